using Zarvex.Game.Hud;
using Zarvex.Engine;
using Zarvex.Game.Missions;
using Zarvex.Game.Weapons;

namespace Zarvex.Content;

/// <summary>
/// The in-flight HUD as <see cref="GameplayPanel.Build"/> made it. The members named like the
/// in-flight buttons' fields go to those fields (<see cref="HandTo(ImpFunctions)"/>), the calibration
/// prompt and the fire buttons also to the mission controller (<see cref="HandTo(GameController)"/>);
/// the fuel gauge is for the jet's fuel behaviour, the buttons are here for the scene and tests.
/// </summary>
public sealed class GameplayPanelSet
{
    public required SceneObject gamePlayPanel { get; init; }
    public required SceneObject calliberatePanel { get; init; }
    /// <summary>Rockets, flares, brake, gear and view: hidden by the mission outside the touch scheme.</summary>
    public required SceneObject InteractableButtonsGO { get; init; }
    /// <summary>The cannon (held) and the guided missile: the touch fire buttons, and in the other
    /// schemes the mission's state-only fire buttons.</summary>
    public required SceneObject FireButton1 { get; init; }
    public required SceneObject Firebutton2 { get; init; }
    public required SceneObject dodge { get; init; }
    public required SceneObject LowHeightText_Non_VR { get; init; }
    public required SceneObject FastMovingEffectGO { get; init; }
    public required SceneObject HitEffect_Non_VR_3D { get; init; }
    public required UiImage HealthBarFG { get; init; }
    public required UiText HealthBarPercentage { get; init; }
    /// <summary>The fuel bar: the jet's fuel behaviour fills it (its <c>fuelImage</c>), the percent follows it.</summary>
    public required UiImage FuelGauge { get; init; }
    public required UiText FuelBarPercentageText { get; init; }
    public required UiText jetSpeed { get; init; }
    public required UiText jetAltitude { get; init; }
    public required UiRawImage SpeedRawimage { get; init; }
    public required UiRawImage AltitudeRawImage { get; init; }
    /// <summary>The video offer's status line (it lives on the offer panel).</summary>
    public required UiText rewardStatusField { get; init; }

    public required UiButton RocketButton { get; init; }
    public required UiButton FlaresButton { get; init; }
    public required UiButton BrakeButton { get; init; }
    public required UiButton GearButton { get; init; }
    public required UiButton ViewButton { get; init; }
    /// <summary>Opens the offer of guided missiles for a video.</summary>
    public required UiButton VideoButton { get; init; }
    public required UiButton DodgeButton { get; init; }
    /// <summary>The calibration prompt's button.</summary>
    public required UiButton ReadyButton { get; init; }

    /// <summary>Sets the in-flight buttons' HUD fields to these objects, and gives their object the
    /// low-altitude beep (a loop that plays while the source is enabled) unless it has a sound already.</summary>
    public void HandTo(ImpFunctions buttons)
    {
        buttons.gamePlayPanel = gamePlayPanel;
        buttons.calliberatePanel = calliberatePanel;
        buttons.FireButton1 = FireButton1;
        buttons.Firebutton2 = Firebutton2;
        buttons.dodge = dodge;
        buttons.LowHeightText_Non_VR = LowHeightText_Non_VR;
        buttons.FastMovingEffectGO = FastMovingEffectGO;
        buttons.HitEffect_Non_VR_3D = HitEffect_Non_VR_3D;
        buttons.HealthBarFG = HealthBarFG;
        buttons.HealthBarPercentage = HealthBarPercentage;
        buttons.FuelBarPercentageText = FuelBarPercentageText;
        buttons.jetSpeed = jetSpeed;
        buttons.jetAltitude = jetAltitude;
        buttons.SpeedRawimage = SpeedRawimage;
        buttons.AltitudeRawImage = AltitudeRawImage;
        buttons.rewardStatusField = rewardStatusField;

        var beep = buttons.Object.Get<AudioSource>();
        if (!Component.Exists(beep))
            beep = buttons.Object.Add(new AudioSource(GameplayArt.LowHeightBeep, loop: true, playOnEnable: true) { Enabled = false });
        buttons.MyAudioSource = beep;
    }

    /// <summary>Sets the mission controller's calibration prompt, touch-control group and fire buttons.</summary>
    public void HandTo(GameController controller)
    {
        controller.calliberatePanel = calliberatePanel;
        controller.InteractableButtonsGO = InteractableButtonsGO;
        controller.BulletsFireButtonGO = FireButton1;
        controller.GuiddedMissileButtonGO = Firebutton2;
    }
}

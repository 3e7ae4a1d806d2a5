using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Flight;
using Zarvex.Game.Hud;
using Zarvex.Game.Missions;

namespace Zarvex.Content.Hud;

/// <summary>
/// The jet's power in a mission: the fuel on the fuel gauge (ten minutes of it: twelve targets of "Level1" take
/// five to nine) with the engine-out warning, its beep and the cover over the controls once it is
/// out; the boost with its charge gauge, its button and its offer panel; and the engine switch.
/// </summary>
public static class PowerHud
{
    /// <summary>Seconds of fuel in a mission.</summary>
    public const float MissionFuel = 600f;
    /// <summary>Seconds in one boost charge.</summary>
    public const float BoostCharge = 4f;
    public const string EngineOut = "NO FUEL - ENGINE OUT";
    public const string OfferTitle = "OUT OF BOOSTS";

    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);
    static readonly Vector2 BottomLeft = new(0f, 0f);
    static readonly Colour Cover = new(0.02f, 0.03f, 0.05f, 0.45f);
    static readonly Colour BoostBlue = new(0.35f, 0.8f, 1f);

    /// <summary>Puts the fuel and the engine switch on <paramref name="jet"/> and the boost in the
    /// scene, with their HUD on the mission's panels.</summary>
    public static Booster Build(World world, JetController jet, UiSlider throttle, SceneObject gameplay, SceneObject canvasRoot,
        UiImage fuelGauge, SceneObject brakeButton, SceneObject touchButtons, ImpFunctions buttons, GameController controller)
    {
        var b = new MissionPanels.Builder(world);
        var root = jet.Object;

        // Fuel: the cover over the lower controls, the warning and its beep once it is out.
        var cover = b.Image("FuelOutCover", gameplay, new UiRect { AnchorMin = BottomLeft, AnchorMax = new Vector2(1f, 0f), Pivot = Bottom, SizeDelta = new Vector2(0, 220) }, Cover);
        cover.Object.SetActive(false);
        // The warning stands on the cover, clear of the jet and the middle.
        var warning = b.Image("FuelOutWarning", gameplay, UiRect.At(Bottom, new Vector2(0, 160), new Vector2(380, 44)), MissionPanels.WarnPlate);
        warning.RaycastTarget = false;
        b.Label("Text", warning.Object, UiRect.Stretch(), EngineOut, 24, TextAlign.MiddleCenter, Colour.White, bold: true);
        warning.Object.Add(new ButtonsAlphaFader { minAlphaValue = 0.35f, maxAlphaValue = 1f, Speed = 1.6f });
        var beep = world.Create("FuelBeep", warning.Object);
        beep.Add(new AudioSource(SoundBank.Shared.Beep, loop: true, playOnEnable: true) { Volume = 0.6f });
        beep.Add(new BeeperSound());
        beep.SetActive(false);
        warning.Object.SetActive(false);
        root.Add(new FuelDecreaser
        {
            timeToEndMission = MissionFuel, fuelImage = fuelGauge, slider = throttle, impgo = buttons.Object,
            buttonHider = cover.Object, HealthBlinker = warning.Object, FuelBeep = beep,
        });

        // The engine switch.
        root.Add(new EngineController { slider = throttle.Object, Brake = brakeButton, jc = jet, EngineThrust = root.Find("Model/NozzleGlow") });

        // The boost: its offer panel over everything, the button beside the gear and view buttons.
        var booster = world.Create("Booster").Add(new Booster { BoostTime = BoostCharge, Forwarddeviation = 50, forwardLimit = 60 });
        var sound = booster.Object.Add(new AudioSource(SoundBank.Shared.JetEngine, loop: true, playOnEnable: true) { Pitch = 1.7f, Volume = 0.8f });
        sound.Enabled = false;
        booster.BoosterSound = sound;
        var boostFill = gameplay.Find("Gauges/" + GameplayPanel.BoostCaption + "Bar/Fill");
        if (Component.Exists(boostFill)) booster.BoosterImage = boostFill.Get<UiImage>();
        booster.topBar = controller.pauseButton;
        var boostText = gameplay.Find("Gauges/" + GameplayPanel.BoostCaption + "Percent");
        if (Component.Exists(boostText)) booster.bst = boostText.Get<UiText>();
        booster.BoosterBundle = Offer(b, canvasRoot, booster, out var status);
        booster.BundleStatus = status;

        var face = b.Image("BoostButton", touchButtons, UiRect.At(BottomLeft, new Vector2(322, 205), new Vector2(90, 90)), BoostBlue, HudArt.Disc);
        var hold = face.Object.Add(new PointerEvents());
        hold.PointerDown.Add(booster.BoostStart);
        hold.PointerUp.Add(booster.BoostStop);
        b.Label("Caption", face.Object, UiRect.Stretch(), "BOOST", 20, TextAlign.MiddleCenter, MissionPanels.Ink, bold: true);
        b.KeyCap(face.Object, "Shift / RB");
        return booster;
    }

    static SceneObject Offer(MissionPanels.Builder b, SceneObject canvasRoot, Booster booster, out UiText status)
    {
        var panel = b.Panel("BoosterBundle", canvasRoot);
        b.Image("Dim", panel, UiRect.Stretch(), MissionPanels.Dim);
        var card = b.Image("Card", panel, UiRect.At(Centre, Vector2.Zero, new Vector2(560, 300)), MissionPanels.Plate).Object;
        b.Image("Line", card, new UiRect { AnchorMin = new Vector2(0f, 1f), AnchorMax = new Vector2(1f, 1f), Pivot = Top, SizeDelta = new Vector2(0, 4) }, BoostBlue);
        b.Label("Title", card, UiRect.At(Top, new Vector2(0, -44), new Vector2(520, 50)), OfferTitle, 34, TextAlign.MiddleCenter, BoostBlue, bold: true);
        b.Label("Text", card, UiRect.At(Centre, new Vector2(0, 30), new Vector2(520, 40)), $"{Booster.PackBoosts} boosts for {Booster.PackPrice} coins", 24, TextAlign.MiddleCenter, Colour.White);
        status = b.Label("Status", card, UiRect.At(Centre, new Vector2(0, -10), new Vector2(520, 30)), "", 20, TextAlign.MiddleCenter, MissionPanels.Amber);
        b.Button("BuyButton", card, UiRect.At(Bottom, new Vector2(-120, 64), new Vector2(210, 56)), "BUY", booster.BuyBoosts, primary: true);
        b.Button("CloseButton", card, UiRect.At(Bottom, new Vector2(120, 64), new Vector2(210, 56)), "CLOSE", booster.HideBoosterBundle);
        b.Label("Hint", card, UiRect.At(Bottom, new Vector2(0, 18), new Vector2(520, 24)), "Esc closes", 16, TextAlign.MiddleCenter, MissionPanels.Muted);
        return panel;
    }
}

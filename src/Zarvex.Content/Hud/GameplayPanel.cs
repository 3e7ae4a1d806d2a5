using Zarvex.Game.Hud;
using System.Numerics;
using static Zarvex.Content.Anchors;
using Zarvex.Engine;
using Zarvex.Game.Behaviours;
using Zarvex.Game.Flight;
using Zarvex.Game.Missions;

namespace Zarvex.Content;

/// <summary>
/// The in-flight HUD inside the mission panels' gameplay panel, laid out for 1280 × 720 in their flat
/// look: speed and altitude tapes left and right of the middle, health and fuel under the pause
/// button, the low-altitude warning above the middle, the fire buttons bottom right (left of where the
/// stick sits), brake, gear and view bottom left (right of the throttle's strip), the video offer's
/// button beside the ammunition rows, the dodge prompt below the middle; the speed lines and the hit
/// flash behind them all. The calibration prompt goes on top of the whole canvas. Every button calls
/// a method of the given in-flight buttons; the gameplay panel stays hidden until calibration.
/// </summary>
public static class GameplayPanel
{
    /// <summary>The hit flash's time on screen (scaled seconds).</summary>
    public const float HitFlashSeconds = 0.25f;
    /// <summary>The calibration prompt's words.</summary>
    public const string CalibrationText = "Hold your device the way you like to fly, then press READY.";

    /// <summary>The boost gauge's caption; its fill is "Gauges/BOOSTBar/Fill" on the gameplay panel and
    /// its count "Gauges/BOOSTPercent".</summary>
    public const string BoostCaption = "BOOST";

    static readonly Colour HealthColour = new(0.45f, 0.9f, 0.5f);
    static readonly Colour BoostColour = new(0.35f, 0.8f, 1f);
    static readonly Colour Track = new(1f, 1f, 1f, 0.12f);
    static readonly Colour TapePlate = new(0.06f, 0.08f, 0.11f, 0.55f);
    static readonly Colour HitRed = new(0.9f, 0.05f, 0.02f, 0.28f);
    static readonly Colour Lines = new(1f, 1f, 1f, 0.55f);

    /// <summary>Fills the mission panels' gameplay panel (<see cref="MissionPanels.Build"/> made them
    /// for <paramref name="controller"/>), binds its buttons to <paramref name="buttons"/> and sets the
    /// in-flight buttons', the controller's and the jet's HUD fields to what it made.</summary>
    public static void Build(World world, GameController controller, ImpFunctions buttons, JetController? jet = null)
    {
        var b = new MissionPanels.Builder(world);
        var gameplay = controller.gameplayPanel!;
        var canvas = gameplay.Parent!;

        // Behind everything: the speed lines and the hit flash, which never take a touch.
        var lines = b.Element("SpeedLines", gameplay, UiRect.Stretch()).Add(new UiRawImage { Texture = GameplayArt.SpeedLines, Colour = Lines, RaycastTarget = false });
        lines.Object.SetActive(false);
        var hit = b.Image("HitFlash", gameplay, UiRect.Stretch(), HitRed);
        hit.RaycastTarget = false;
        hit.Object.Add(new SetMeFalse { timer = HitFlashSeconds });
        hit.Object.SetActive(false);

        // Tapes, either side of the middle; the read-out faces the middle.
        var speedTape = Tape(b, gameplay, "SpeedTape", Left, new(200, 60), "SPD", out var speed, readoutOnRight: true);
        var altitudeTape = Tape(b, gameplay, "AltitudeTape", Right, new(-200, 60), "ALT", out var altitude, readoutOnRight: false);

        // Health, fuel and the boost's charge, left of the radar in the top-right corner.
        var gauges = b.Image("Gauges", gameplay, UiRect.At(TopRight, new(-230, -12), new(200, 124), TopRight), MissionPanels.Plate);
        var health = Gauge(b, gauges.Object, 0, "HEALTH", HealthColour, out var healthText);
        var fuel = Gauge(b, gauges.Object, 1, "FUEL", MissionPanels.Amber, out var fuelText);
        Gauge(b, gauges.Object, 2, BoostCaption, BoostColour, out _);

        // Low-altitude warning, above the middle.
        var low = b.Image("LowAltitudeWarning", gameplay, UiRect.At(Centre, new(0, 150), new(420, 56)), MissionPanels.WarnPlate);
        low.RaycastTarget = false;
        b.Label("Text", low.Object, UiRect.Stretch(), "LOW ALTITUDE - PULL UP", 28, TextAlign.MiddleCenter, Colour.White, bold: true);
        low.Object.SetActive(false);

        // Fire buttons, bottom right: the cannon fires while held, the guided missile on a tap.
        var cannon = RoundButton(b, gameplay, "CannonButton", UiRect.At(BottomRight, new(-420, 120), new(150, 150)), "FIRE", null, primary: true);
        var hold = cannon.Object.Add(new PointerEvents());
        hold.PointerDown.Add(buttons.StartGunFire);
        hold.PointerUp.Add(buttons.StopGunFire);
        cannon.Object.SetActive(false);
        var guided = RoundButton(b, gameplay, "GuidedMissileButton", UiRect.At(BottomRight, new(-600, 95), new(112, 112)), "GUIDED", HudSprites.Missile);
        guided.OnClick.Add(buttons.ShootwithGuidedMissile);
        guided.Object.SetActive(false);

        // The rest of the touch controls, which the mission hides in the other schemes.
        var touch = b.Element("TouchButtons", gameplay, UiRect.Stretch());
        var rockets = RoundButton(b, touch, "RocketButton", UiRect.At(BottomRight, new(-580, 230), new(96, 96)), "ROCKETS", HudSprites.Missile);
        rockets.OnClick.Add(buttons.ShootwithRocket);
        var flares = RoundButton(b, touch, "FlaresButton", UiRect.At(BottomRight, new(-420, 265), new(84, 84)), "FLARES", HudSprites.Star);
        flares.OnClick.Add(buttons.ShootFlares);
        var brake = b.Button("BrakeButton", touch, UiRect.At(BottomLeft, new(230, 80), new(112, 112)), "BRAKE", null);
        brake.OnPress.Add(buttons.startBrake);
        brake.OnRelease.Add(buttons.stopBrake);
        var gear = b.Button("GearButton", touch, UiRect.At(BottomLeft, new(362, 80), new(112, 112)), "GEAR", buttons.LandingButton);
        b.Button("ViewButton", touch, UiRect.At(BottomLeft, new(494, 80), new(112, 112)), "VIEW", buttons.SwitchCamera);

        // Five guided missiles for a video, beside the ammunition rows and below the targets counter,
        // so the two stay apart on a 4:3 screen too.
        var video = b.Button("WatchVideoButton", gameplay, UiRect.At(TopLeft, new(250, -64), new(170, 44), TopLeft), "", buttons.BuyMissiles);
        b.Image("Icon", video.Object, UiRect.At(Left, new(12, 0), new(36, 18), Left), Colour.White, HudSprites.Missile).RaycastTarget = false;
        b.Label("Text", video.Object, UiRect.At(Right, new(-12, 0), new(110, 40), Right), "+5 VIDEO", 18, TextAlign.MiddleRight, MissionPanels.Amber, bold: true);

        // The dodge prompt, below the middle, over everything else in play.
        var dodge = b.Image("DodgePrompt", gameplay, UiRect.At(Centre, new(0, -20), new(340, 110)), MissionPanels.Amber);
        dodge.Object.Add(new UiButton()).OnPress.Add(buttons.dodgeMissile);
        b.Label("Title", dodge.Object, UiRect.At(Top, new(0, -40), new(320, 56)), "DODGE!", 44, TextAlign.MiddleCenter, MissionPanels.Ink, bold: true);
        b.Label("Text", dodge.Object, UiRect.At(Bottom, new(0, 24), new(320, 30)), "Missile incoming - tap now", 20, TextAlign.MiddleCenter, MissionPanels.Ink);
        dodge.Object.SetActive(false);

        // Calibration, over the whole canvas; play (and its HUD) starts when it is done.
        var calibration = b.Panel("CalibrationPanel", canvas, shown: true);
        b.Image("Dim", calibration, UiRect.Stretch(), MissionPanels.Dim);
        var card = b.Image("Card", calibration, UiRect.At(Centre, Vector2.Zero, new(600, 260)), MissionPanels.Plate).Object;
        b.Image("Line", card, new UiRect { AnchorMin = TopLeft, AnchorMax = TopRight, Pivot = Top, SizeDelta = new(0, 4) }, MissionPanels.Amber);
        b.Label("Title", card, UiRect.At(Top, new(0, -44), new(560, 50)), "CALIBRATE", 36, TextAlign.MiddleCenter, MissionPanels.Amber, bold: true);
        var prompt = b.Label("Text", card, UiRect.At(Centre, new(0, 4), new(520, 64)), CalibrationText, 22, TextAlign.MiddleCenter, Colour.White);
        prompt.Wrap = true;
        var ready = b.Button("ReadyButton", card, UiRect.At(Bottom, new(0, 50), new(220, 56)), "READY", buttons.CalliberateBtn, primary: true);
        gameplay.SetActive(false);

        buttons.gamePlayPanel = gameplay;
        buttons.calliberatePanel = calibration;
        buttons.FireButton1 = cannon.Object;
        buttons.Firebutton2 = guided.Object;
        buttons.dodge = dodge.Object;
        buttons.LowHeightText_Non_VR = low.Object;
        buttons.FastMovingEffectGO = lines.Object;
        buttons.HitEffect_Non_VR_3D = hit.Object;
        buttons.HealthBarFG = health;
        buttons.HealthBarPercentage = healthText;
        buttons.FuelBarPercentageText = fuelText;
        buttons.jetSpeed = speed;
        buttons.jetAltitude = altitude;
        buttons.SpeedRawimage = speedTape;
        buttons.AltitudeRawImage = altitudeTape;
        // The low-altitude beep: a loop that plays while its source is enabled.
        var beep = buttons.Object.Get<AudioSource>();
        if (!Component.Exists(beep))
            beep = buttons.Object.Add(new AudioSource(GameplayArt.LowHeightBeep, loop: true, playOnEnable: true) { Enabled = false });
        buttons.MyAudioSource = beep;

        controller.calliberatePanel = calibration;
        controller.InteractableButtonsGO = touch;
        controller.BulletsFireButtonGO = cannon.Object;
        controller.GuiddedMissileButtonGO = guided.Object;

        if (Component.Exists(jet))
        {
            // The flight controller shows and hides the brake, gear and fire buttons; its fuel
            // behaviour, if it has one, fills the fuel bar.
            jet.Brks = brake.Object;
            jet.LandGearButton = gear.Object;
            jet.FireButton = cannon.Object;
            var fuelTank = jet.Object.Get<FuelDecreaser>();
            if (Component.Exists(fuelTank)) fuelTank.fuelImage = fuel;
        }
        // Enter presses the calibration prompt's button, so a keyboard player can start without a pointer.
        world.Ui.Selected = ready;
    }

    /// <summary>A tape 64 × 220 on a translucent strip with an amber index across its middle, a caption
    /// above and the read-out box beside it, towards the screen's middle.</summary>
    static UiRawImage Tape(MissionPanels.Builder b, SceneObject gameplay, string name, Vector2 anchor, Vector2 position, string caption, out UiText readout, bool readoutOnRight)
    {
        var strip = b.Image(name, gameplay, UiRect.At(anchor, position, new(64, 220)), TapePlate);
        strip.RaycastTarget = false;
        var scale = b.Element("Scale", strip.Object, UiRect.Stretch()).Add(new UiRawImage { Texture = GameplayArt.Tape, Colour = MissionPanels.Muted, RaycastTarget = false });
        b.Image("Index", strip.Object, new UiRect { AnchorMin = Left, AnchorMax = Right, SizeDelta = new(0, 3) }, MissionPanels.Amber).RaycastTarget = false;
        b.Label("Caption", strip.Object, UiRect.At(Top, new(0, 16), new(80, 24)), caption, 16, TextAlign.MiddleCenter, MissionPanels.Muted, bold: true);

        var side = readoutOnRight ? Right : Left;
        var boxPivot = readoutOnRight ? Left : Right;
        var box = b.Image("Readout", strip.Object, UiRect.At(side, new(readoutOnRight ? 8 : -8, 0), new(124, 40), boxPivot), MissionPanels.Plate);
        box.RaycastTarget = false;
        readout = b.Label("Value", box.Object, UiRect.Stretch(), "0", 22, TextAlign.MiddleCenter, Colour.White, bold: true);
        return scale;
    }

    /// <summary>One gauge row of the health and fuel plate: caption, bar, percent.</summary>
    static UiImage Gauge(MissionPanels.Builder b, SceneObject plate, int row, string caption, Colour colour, out UiText percent)
    {
        float y = -22 - row * 40;
        b.Label("Caption" + caption, plate, UiRect.At(TopLeft, new(10, y), new(58, 26), Left), caption, 13, TextAlign.MiddleLeft, MissionPanels.Muted, bold: true);
        var track = b.Image(caption + "Bar", plate, UiRect.At(TopLeft, new(68, y), new(74, 12), Left), Track);
        track.RaycastTarget = false;
        var fill = b.Image("Fill", track.Object, UiRect.Stretch(), colour);
        fill.Kind = ImageKind.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.RaycastTarget = false;
        percent = b.Label(caption + "Percent", plate, UiRect.At(TopRight, new(-8, y), new(50, 26), Right), "100%", 16, TextAlign.MiddleRight, Colour.White, bold: true);
        return fill;
    }

    /// <summary>A round plate button with an optional icon over its caption.</summary>
    static UiButton RoundButton(MissionPanels.Builder b, SceneObject parent, string name, UiRect rect, string caption, Sprite? icon, bool primary = false)
    {
        var face = b.Image(name, parent, rect, primary ? MissionPanels.Amber : MissionPanels.ButtonColour, HudSprites.Disc);
        var button = face.Object.Add(new UiButton());
        var ink = primary ? MissionPanels.Ink : Colour.White;
        float size = rect.SizeDelta.X;
        if (icon is not null)
            b.Image("Icon", face.Object, UiRect.At(Centre, new(0, size * 0.12f), new(size * 0.5f, size * 0.25f)), ink, icon).RaycastTarget = false;
        b.Label("Caption", face.Object, UiRect.At(Centre, new(0, icon is null ? 0 : -size * 0.18f), new(size, 28)), caption,
            icon is null ? 30 : 15, TextAlign.MiddleCenter, ink, bold: true);
        return button;
    }
}

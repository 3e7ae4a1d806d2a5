using Zarvex.Content.Hud;
using Zarvex.Game.Hud;
using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Behaviours;
using Zarvex.Game.Flight;
using Zarvex.Game.Missions;
using Zarvex.Game.Weapons;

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
    /// <summary>The calibration card's words: on a desktop the keys that fly (the simulated tilt counts
    /// from how it is held when READY is pressed, so nothing needs holding).</summary>
    public const string CalibrationText = "W/S climb, A/D bank, E/Q throttle, X guns, Z missile. Press READY to fly.";

    /// <summary>The ground-proximity warning on the gameplay panel, and its words.</summary>
    public const string PullUpName = "PullUpWarning", PullUpText = "PULL UP";

    /// <summary>The boost gauge's caption; its fill is "Gauges/BOOSTBar/Fill" on the gameplay panel and
    /// its count "Gauges/BOOSTPercent".</summary>
    public const string BoostCaption = "BOOST";

    /// <summary>The fill of the gauge captioned <paramref name="caption"/> on <paramref name="gameplay"/>, if it has one.</summary>
    internal static UiImage? GaugeFill(SceneObject gameplay, string caption) => SceneParts.Part<UiImage>(gameplay, "Gauges/" + caption + "Bar/Fill");

    /// <summary>The percentage written beside the gauge captioned <paramref name="caption"/>, if it has one.</summary>
    internal static UiText? GaugePercent(SceneObject gameplay, string caption) => SceneParts.Part<UiText>(gameplay, "Gauges/" + caption + "Percent");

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

        // The warnings share a row under the heading strip, clear of the middle: the low-altitude
        // warning on the left, the ground ahead on the right.
        var low = b.Image("LowAltitudeWarning", gameplay, UiRect.At(Top, new(-140, -270), new(270, 32)), MissionPanels.WarnPlate);
        low.RaycastTarget = false;
        b.Label("Text", low.Object, UiRect.Stretch(), "LOW ALTITUDE - PULL UP", 18, TextAlign.MiddleCenter, Colour.White, bold: true);
        low.Object.SetActive(false);
        var pullUp = b.Image(PullUpName, gameplay, UiRect.At(Top, new(140, -270), new(270, 32)), MissionPanels.WarnPlate);
        pullUp.RaycastTarget = false;
        b.Label("Text", pullUp.Object, UiRect.Stretch(), PullUpText, 24, TextAlign.MiddleCenter, Colour.White, bold: true);
        pullUp.Object.Add(new ButtonsAlphaFader { minAlphaValue = 0.45f, maxAlphaValue = 1f, Speed = 3f });
        pullUp.Object.Add(PullUpBeep());
        pullUp.Object.Add(new BeeperSound());
        pullUp.Object.SetActive(false);

        // Fire buttons, bottom right: the cannon fires while held, the guided missile on a tap.
        // Every touch control sits in the bottom strip or at the sides, never over the jet or the
        // middle, and carries the key (and pad button) that does the same.
        var cannon = RoundButton(b, gameplay, "CannonButton", UiRect.At(BottomRight, new(-410, 110), new(140, 140)), "FIRE", null, primary: true);
        b.KeyCap(cannon.Object, "X / A");
        var hold = cannon.Object.Add(new PointerEvents());
        hold.PointerDown.Add(buttons.StartGunFire);
        hold.PointerUp.Add(buttons.StopGunFire);
        cannon.Object.SetActive(false);
        var guided = RoundButton(b, gameplay, "GuidedMissileButton", UiRect.At(BottomRight, new(-600, 95), new(112, 112)), "GUIDED", HudSprites.Missile);
        b.KeyCap(guided.Object, "Z / Y");
        guided.OnClick.Add(buttons.ShootwithGuidedMissile);
        guided.Object.SetActive(false);

        // The rest of the touch controls, which the mission hides in the other schemes.
        var touch = b.Element("TouchButtons", gameplay, UiRect.Stretch());
        var rockets = RoundButton(b, touch, "RocketButton", UiRect.At(BottomRight, new(-750, 80), new(96, 96)), "ROCKETS", HudSprites.Missile);
        rockets.OnClick.Add(buttons.ShootwithRocket);
        b.KeyCap(rockets.Object, "R");
        var flares = RoundButton(b, touch, "FlaresButton", UiRect.At(BottomLeft, new(200, 200), new(84, 84)), "FLARES", HudSprites.Star);
        flares.OnClick.Add(buttons.ShootFlares);
        b.KeyCap(flares.Object, "F");
        var brake = b.Button("BrakeButton", touch, UiRect.At(BottomLeft, new(200, 72), new(96, 96)), "BRAKE", null);
        brake.OnPress.Add(buttons.startBrake);
        brake.OnRelease.Add(buttons.stopBrake);
        b.KeyCap(brake.Object, "B");
        var gear = b.Button("GearButton", touch, UiRect.At(BottomLeft, new(308, 72), new(96, 96)), "GEAR", buttons.LandingButton);
        b.KeyCap(gear.Object, "U");
        var view = b.Button("ViewButton", touch, UiRect.At(BottomLeft, new(416, 72), new(96, 96)), "VIEW", buttons.SwitchCamera);
        b.KeyCap(view.Object, "C");

        // Five guided missiles for a video, beside the ammunition rows and below the targets counter,
        // so the two stay apart on a 4:3 screen too.
        var video = b.Button("WatchVideoButton", gameplay, UiRect.At(TopLeft, new(250, -64), new(170, 44), TopLeft), "", buttons.BuyMissiles);
        b.Image("Icon", video.Object, UiRect.At(Left, new(12, 0), new(36, 18), Left), Colour.White, HudSprites.Missile).RaycastTarget = false;
        b.Label("Text", video.Object, UiRect.At(Right, new(-40, 0), new(100, 40), Right), "+5 VIDEO", 18, TextAlign.MiddleRight, MissionPanels.Amber, bold: true);
        b.KeyCap(video.Object, "V", Right);

        // The dodge prompt, one bright strip under the radio line, above the warnings, clear of the middle.
        var dodge = b.Image("DodgePrompt", gameplay, UiRect.At(Top, new(0, -230), new(540, 44)), MissionPanels.Amber);
        dodge.Object.Add(new UiButton()).OnPress.Add(buttons.dodgeMissile);
        b.Label("Title", dodge.Object, UiRect.At(Left, new(14, 0), new(160, 40), Left), "DODGE!", 32, TextAlign.MiddleLeft, MissionPanels.Ink, bold: true);
        b.Label("Text", dodge.Object, UiRect.At(Right, new(-76, 0), new(290, 30), Right), "Missile incoming - tap now", 19, TextAlign.MiddleRight, MissionPanels.Ink);
        b.KeyCap(dodge.Object, "Space", Right);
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
        b.KeyCap(ready.Object, "Enter");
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
            jet.Object.Add(new GroundProximityWarning { Jet = jet.Object, Warning = pullUp.Object });
            AreaEdgeHud.Build(b, gameplay, jet.Object, dodge.Object);
            TakeOff(b, gameplay, canvas, speedTape.Object, jet);
            jet.Brks = brake.Object;
            jet.LandGearButton = gear.Object;
            jet.FireButton = cannon.Object;
            var fuelTank = jet.Object.Get<FuelDecreaser>();
            if (Component.Exists(fuelTank)) fuelTank.fuelImage = fuel;
        }
        // Enter presses the calibration prompt's button, so a keyboard player can start without a pointer.
        world.Ui.Selected = ready;
    }

    /// <summary>The "PULL UP" beep: faster than the low-altitude one, playing while the warning shows.</summary>
    public static AudioSource PullUpBeep() => new(SoundBank.Shared.Beep, loop: true, playOnEnable: true) { Volume = 0.6f, Pitch = 1.6f };

    /// <summary>The hand flares left, beside the cannon's row of the ammunition block.</summary>
    public static void FlareCounter(World world, SceneObject gameplay, FlaresActivation flares)
    {
        var b = new MissionPanels.Builder(world);
        var plate = b.Image("FLARES", gameplay, UiRect.At(TopLeft, new(250, -116), new(170, 44), TopLeft), MissionPanels.Plate);
        b.Image("Icon", plate.Object, UiRect.At(Left, new(12, 0), new(22, 22), Left), MissionPanels.Amber, HudSprites.Star).RaycastTarget = false;
        var count = b.Label("Count", plate.Object, UiRect.At(Left, new(42, 0), new(40, 40), Left), "0", 24, TextAlign.MiddleLeft, Colour.White, bold: true);
        b.Label("Name", plate.Object, UiRect.At(Right, new(-38, 0), new(70, 30), Right), "FLARES", 15, TextAlign.MiddleRight, MissionPanels.Muted);
        b.KeyCap(plate.Object, "F", Right);
        plate.Object.Add(new FlareCount { Flares = flares, Count = count });
    }

    /// <summary>The take-off mark on the speed tape and the first flight's hint under the heading strip.</summary>
    static void TakeOff(MissionPanels.Builder b, SceneObject gameplay, SceneObject canvas, SceneObject speedTape, JetController jet)
    {
        var mark = b.Image("TakeOffMark", speedTape, UiRect.At(Centre, Vector2.Zero, new(64, 3)), MissionPanels.Amber);
        mark.RaycastTarget = false;
        b.Label("Text", mark.Object, UiRect.At(Left, new(-4, 0), new(44, 18), Right), "T/O", 14, TextAlign.MiddleRight, MissionPanels.Amber, bold: true);
        // Between the tapes' read-outs, under the radio line; it waits while the briefing is there.
        var hint = b.Image("FirstFlightHint", canvas, UiRect.At(Top, new(0, -231), new(520, 44)), MissionPanels.Plate);
        hint.RaycastTarget = false;
        var words = b.Label("Text", hint.Object, UiRect.Stretch(3), TakeOffCue.HintText, 16, TextAlign.MiddleCenter, Colour.White, bold: true);
        words.Wrap = true;
        hint.Object.SetActive(false);
        // Under the speed read-out, out of the middle: the gear drags until U raises it.
        var gear = b.Image("GearHint", speedTape, UiRect.At(Right, new(8, -48), new(124, 34), Left), MissionPanels.Amber);
        gear.RaycastTarget = false;
        b.Label("Text", gear.Object, UiRect.At(Left, new(8, 0), new(84, 30), Left), TakeOffCue.GearHintText, 16, TextAlign.MiddleLeft, MissionPanels.Ink, bold: true);
        b.KeyCap(gear.Object, "U", Right);
        gear.Object.SetActive(false);
        gameplay.Add(new TakeOffCue { Jet = jet, Mark = mark.Object.Get<UiRect>(), Hint = hint.Object, GearHint = gear.Object });
    }

    /// <summary>A tape 64 × 220 on a translucent strip with an amber index across its middle, a caption
    /// above and the read-out box beside it, towards the screen's middle.</summary>
    static UiRawImage Tape(MissionPanels.Builder b, SceneObject gameplay, string name, Vector2 anchor, Vector2 position, string caption, out UiText readout, bool readoutOnRight)
    {
        var strip = b.Image(name, gameplay, UiRect.At(anchor, position, new(64, 220)), TapePlate);
        strip.RaycastTarget = false;
        var scale = b.Element("Scale", strip.Object, UiRect.Stretch()).Add(new UiRawImage { Texture = GameplayArt.Tape, Colour = MissionPanels.Muted, RaycastTarget = false });
        b.Image("Index", strip.Object, new UiRect { AnchorMin = Left, AnchorMax = Right, SizeDelta = new(0, 3) }, MissionPanels.Amber).RaycastTarget = false;
        // On a plate of its own: on a pale sky the grey caption alone is lost.
        b.Image("CaptionPlate", strip.Object, UiRect.At(Top, new(0, 15), new(64, 22)), TapePlate).RaycastTarget = false;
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

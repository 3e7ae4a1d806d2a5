using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Flight;

namespace Zarvex.Content.Hud;

/// <summary>
/// The touch scheme's flight HUD: a screen canvas laid out for 1280×720 and scaled with the screen,
/// with the throttle on the left, the stick on the right, brake, gear and fire buttons, the speed
/// and altitude read-out and the calibration prompt. <see cref="Build"/> makes it under a root
/// object (in a scene or in a template), binds its buttons to the jet's controller and gives the
/// controller the parts it drives.
/// </summary>
public sealed class FlightHud
{
    static readonly Colour Panel = new(0.05f, 0.07f, 0.1f, 0.55f);
    static readonly Colour Ink = new(1f, 1f, 1f, 0.92f);
    static readonly Colour Accent = new(0.35f, 0.85f, 1f, 0.9f);
    static readonly Colour Lamp = new(0.3f, 0.9f, 0.45f, 0.95f);

    /// <summary>The canvas object.</summary>
    public SceneObject Root { get; private set; } = null!;
    public Canvas Canvas { get; private set; } = null!;
    /// <summary>The throttle, 0 at the bottom to 1 at the top.</summary>
    public UiSlider Throttle { get; private set; } = null!;
    /// <summary>The object carrying the stick (the controller's <c>joystick</c>).</summary>
    public SceneObject Joystick { get; private set; } = null!;
    public ScreenJoystick Stick { get; private set; } = null!;
    /// <summary>Held: brake (press and release).</summary>
    public UiButton BrakeButton { get; private set; } = null!;
    /// <summary>Raises or lowers the gear.</summary>
    public UiButton GearButton { get; private set; } = null!;
    /// <summary>The "GEAR UP" lamp that slides into view above the gear button (the controller's <c>LGtext</c>).</summary>
    public UiImage GearIndicator { get; private set; } = null!;
    /// <summary>The prompt shown until the player calibrates.</summary>
    public SceneObject CalibrationPanel { get; private set; } = null!;
    /// <summary>The prompt's button.</summary>
    public UiButton CalibrateButton { get; private set; } = null!;
    /// <summary>The corner button that calibrates again at any time.</summary>
    public UiButton RecalibrateButton { get; private set; } = null!;
    /// <summary>The cannon button; what it fires is bound by the mission.</summary>
    public UiButton FireButton { get; private set; } = null!;
    public UiText SpeedText { get; private set; } = null!;
    public UiText AltitudeText { get; private set; } = null!;

    /// <summary>The prompt's words.</summary>
    public const string PromptText = "W/S climb, A/D bank, E/Q throttle. Press Calibrate to fly.";

    /// <summary>Builds the HUD under <paramref name="root"/>, binds its buttons to <paramref name="jet"/>
    /// and sets the jet's HUD fields to its parts.
    /// <paramref name="throttle"/> is where the throttle starts (0..1).</summary>
    public static FlightHud Build(SceneObject root, JetController jet, float throttle = 0f)
    {
        var hud = new FlightHud { Root = root };
        hud.Canvas = root.Add(new Canvas
        {
            Mode = CanvasMode.Screen,
            Scaling = CanvasScaling.FitInside,
            ReferenceResolution = new Vector2(1280, 720),
            SortOrder = 10,
        });
        hud.BuildThrottle(throttle);
        hud.BuildStick();
        hud.BuildButtons(jet);
        hud.BuildReadout();
        hud.BuildPrompt(jet);
        // The controller drives the throttle, the stick, brake, gear button and indicator, and the
        // fire button (shown only while airborne).
        jet.Throtle = hud.Throttle;
        jet.joystick = hud.Joystick;
        jet.Brks = hud.BrakeButton.Object;
        jet.LandGearButton = hud.GearButton.Object;
        jet.LGtext = hud.GearIndicator;
        jet.FireButton = hud.FireButton.Object;
        return hud;
    }

    /// <summary>Puts away everything but the throttle and the stick, for scenes whose gameplay panel
    /// has its own buttons, read-outs and calibration prompt.</summary>
    public void KeepOnlySteering()
    {
        foreach (var o in new[] { BrakeButton.Object, GearButton.Object, GearIndicator.Object, FireButton.Object,
                     CalibrationPanel, RecalibrateButton.Object, SpeedText.Object.Parent! })
            o.SetActive(false);
    }

    // ---------------------------------------------------------------- parts

    void BuildThrottle(float start)
    {
        var panel = Element(Root, "ThrottlePanel", UiRect.At(new(0f, 0.5f), new(84, -30), new(104, 380)));
        Fill(panel, Panel);
        Label(panel, "Label", UiRect.At(new(0.5f, 1f), new(0, -22), new(100, 30)), "THR", 18, TextAlign.MiddleCenter);

        var slider = Element(panel, "Throttle", UiRect.At(new(0.5f, 0.5f), new(0, -14), new(72, 300)));
        var track = slider.Add(new UiImage { Colour = new Colour(1f, 1f, 1f, 0.10f) });
        var fill = Element(slider, "Fill", new UiRect { AnchorMin = new(0.3f, 0f), AnchorMax = new(0.7f, 1f), SizeDelta = Vector2.Zero });
        fill.Add(new UiImage { Colour = Accent, RaycastTarget = false });
        var handle = Element(slider, "Handle", new UiRect { AnchorMin = new(0.5f, 0f), AnchorMax = new(0.5f, 0f), SizeDelta = new(84, 22) });
        handle.Add(new UiImage { Colour = Ink, RaycastTarget = false });
        Throttle = slider.Add(new UiSlider
        {
            Min = 0f, Max = 1f, Direction = SliderDirection.BottomToTop,
            Fill = fill.Get<UiRect>(), Handle = handle.Get<UiRect>(), TargetGraphic = track,
        });
        Throttle.Value = start;
    }

    void BuildStick()
    {
        var stick = Element(Root, "Joystick", UiRect.At(new(1f, 0f), new(-180, 180), new(250, 250)));
        stick.Add(new UiImage { Sprite = HudArt.Disc, Colour = Panel });
        var ring = Element(stick, "Ring", UiRect.Stretch(8));
        ring.Add(new UiImage { Sprite = HudArt.Ring, Colour = new Colour(1f, 1f, 1f, 0.35f), RaycastTarget = false });
        var knob = Element(stick, "Knob", UiRect.At(new(0.5f, 0.5f), Vector2.Zero, new(96, 96)));
        knob.Add(new UiImage { Sprite = HudArt.Disc, Colour = new Colour(1f, 1f, 1f, 0.8f), RaycastTarget = false });
        Joystick = stick;
        Stick = stick.Add(new ScreenJoystick { Radius = 90f, Knob = knob.Get<UiRect>() });
    }

    void BuildButtons(JetController jet)
    {
        BrakeButton = Button(Root, "BrakeButton", UiRect.At(new(0f, 0f), new(230, 80), new(112, 112)), HudArt.Brake, "BRAKE");
        BrakeButton.OnPress.Add(jet.StartBrake);
        BrakeButton.OnRelease.Add(jet.StopBrake);

        GearButton = Button(Root, "GearButton", UiRect.At(new(0f, 0f), new(362, 80), new(112, 112)), HudArt.Gear, "GEAR");
        GearButton.OnClick.Add(jet.LandingMechanism);
        // The lamp lives in a window above the button: the controller slides it up into view while
        // the gear is up and down out of it while the gear is down.
        var window = Element(GearButton.Object, "IndicatorWindow", UiRect.At(new(0.5f, 1f), new(0, 24), new(112, 40)));
        window.Add(new UiClip());
        var lamp = Element(window, "GearIndicator", UiRect.At(new(0.5f, 0f), new(0, -60), new(104, 32)));
        GearIndicator = lamp.Add(new UiImage { Colour = Lamp, RaycastTarget = false });
        Label(lamp, "Text", UiRect.Stretch(), "GEAR UP", 16, TextAlign.MiddleCenter, bold: true, colour: new Colour(0.02f, 0.1f, 0.04f));

        FireButton = Button(Root, "FireButton", UiRect.At(new(1f, 0f), new(-390, 120), new(136, 136)), HudArt.Crosshair, "FIRE", round: true);
    }

    void BuildReadout()
    {
        var panel = Element(Root, "Readout", UiRect.At(new(0.5f, 1f), new(0, -38), new(380, 52)));
        Fill(panel, Panel);
        var edge = Element(panel, "Edge", new UiRect { AnchorMin = new(0f, 0f), AnchorMax = new(1f, 0f), Pivot = new(0.5f, 0f), SizeDelta = new(0, 2) });
        edge.Add(new UiImage { Colour = Accent, RaycastTarget = false });
        SpeedText = Label(panel, "Speed", new UiRect { AnchorMin = new(0f, 0f), AnchorMax = new(0.5f, 1f), SizeDelta = Vector2.Zero }, "0 KN", 24, TextAlign.MiddleCenter, bold: true);
        AltitudeText = Label(panel, "Altitude", new UiRect { AnchorMin = new(0.5f, 0f), AnchorMax = new(1f, 1f), SizeDelta = Vector2.Zero }, "0 ft", 24, TextAlign.MiddleCenter, bold: true);
    }

    void BuildPrompt(JetController jet)
    {
        var panel = Element(Root, "CalibrationPanel", UiRect.At(new(0.5f, 0.5f), new(0, 40), new(560, 230)));
        Fill(panel, new Colour(0.04f, 0.05f, 0.08f, 0.78f));
        var icon = Element(panel, "Icon", UiRect.At(new(0.5f, 1f), new(0, -46), new(60, 60)));
        icon.Add(new UiImage { Sprite = HudArt.Calibrate, Colour = Accent, RaycastTarget = false });
        Label(panel, "Text", UiRect.At(new(0.5f, 0.5f), new(0, 4), new(500, 64)), PromptText, 21, TextAlign.MiddleCenter);
        var prompt = panel.Add(new CalibrationPrompt());
        CalibrationPanel = panel;

        CalibrateButton = TextButton(panel, "CalibrateButton", UiRect.At(new(0.5f, 0f), new(0, 44), new(220, 52)), "CALIBRATE");
        CalibrateButton.OnClick.Add(jet.calliberate);
        CalibrateButton.OnClick.Add(prompt.Calibrated);

        RecalibrateButton = Button(Root, "RecalibrateButton", UiRect.At(new(1f, 1f), new(-62, -62), new(84, 84)), HudArt.Calibrate, "");
        RecalibrateButton.OnClick.Add(jet.calliberate);
        RecalibrateButton.OnClick.Add(prompt.Calibrated);
    }

    // ---------------------------------------------------------------- helpers

    static SceneObject Element(SceneObject parent, string name, UiRect rect)
    {
        var o = SceneParts.Child(parent, name);
        o.Add(rect);
        return o;
    }

    static void Fill(SceneObject o, Colour colour) => o.Add(new UiImage { Colour = colour });

    static UiText Label(SceneObject parent, string name, UiRect rect, string text, float size, TextAlign align,
        bool bold = false, Colour? colour = null)
    {
        var o = Element(parent, name, rect);
        return o.Add(new UiText { Text = text, FontSize = size, Alignment = align, Bold = bold, Colour = colour ?? Ink, Wrap = true });
    }

    static UiButton Button(SceneObject parent, string name, UiRect rect, Sprite icon, string caption, bool round = false)
    {
        var o = Element(parent, name, rect);
        var face = o.Add(new UiImage { Sprite = round ? HudArt.Disc : null, Colour = Panel });
        var glyph = Element(o, "Icon", UiRect.At(new(0.5f, 0.5f), new(0, caption.Length > 0 ? 10 : 0), new(56, 56)));
        glyph.Add(new UiImage { Sprite = icon, Colour = Ink, RaycastTarget = false });
        if (caption.Length > 0)
            Label(o, "Caption", UiRect.At(new(0.5f, 0f), new(0, 18), new(110, 24)), caption, 15, TextAlign.MiddleCenter, bold: true);
        return o.Add(new UiButton { TargetGraphic = face });
    }

    static UiButton TextButton(SceneObject parent, string name, UiRect rect, string caption)
    {
        var o = Element(parent, name, rect);
        var face = o.Add(new UiImage { Colour = Accent });
        Label(o, "Caption", UiRect.Stretch(), caption, 20, TextAlign.MiddleCenter, bold: true, colour: new Colour(0.02f, 0.06f, 0.1f));
        return o.Add(new UiButton { TargetGraphic = face });
    }
}

using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Flight;
using Zarvex.Game.Behaviours;
using Zarvex.Game.Hud;

namespace Zarvex.Content.Hud;

/// <summary>
/// The cockpit view's flat overlay ("twoD_Cockpit"): an instrument panel across the bottom of the
/// screen, below the sights, with the throttle lever, the airspeed dial, the altimeter, the heading
/// dial and the health and fuel bars. The lever and the bars are second views of the HUD's throttle
/// and gauges: they follow them, so a keyboard pilot whose touch throttle has stepped aside still
/// sees where it stands. It sits behind the buttons on the gameplay panel, so it goes with the rest of the
/// HUD when play ends; the view switch shows it in the cockpit view only.
/// </summary>
public static class CockpitOverlay
{
    static readonly Colour PanelColour = new(0.05f, 0.06f, 0.08f, 0.88f);
    static readonly Colour DialFace = new(0.1f, 0.12f, 0.15f, 1f);
    static readonly Colour Needle = new(1f, 0.72f, 0.2f);
    static readonly Colour North = new(1f, 0.3f, 0.25f);

    static Sprite? dial;

    /// <summary>A ring with twelve ticks.</summary>
    public static Sprite Dial => dial ??= HudArt.Paint("cockpit-dial", 96, 96, (x, y) =>
    {
        float r = MathF.Sqrt(x * x + y * y);
        float ring = MathF.Abs(r - 44f) - 1.6f;
        float a = MathF.Atan2(y, x) / (MathF.PI / 6f);
        float off = MathF.Abs(a - MathF.Round(a)) * (MathF.PI / 6f) * r;
        float tick = MathF.Max(off - 1.2f, MathF.Abs(r - 38f) - 5f);
        return MathF.Min(ring, tick);
    });

    /// <summary>Builds the overlay (hidden) on <paramref name="gameplay"/>, its instruments reading
    /// <paramref name="jet"/>, its lever the touch <paramref name="throttle"/> and its bars the
    /// gameplay panel's health and fuel gauges; returns its root for the view switch.</summary>
    public static SceneObject Build(World world, SceneObject gameplay, JetController jet, UiSlider throttle)
    {
        var b = new MissionPanels.Builder(world);
        var root = b.Element("twoD_Cockpit", gameplay, UiRect.Stretch());
        // Behind the buttons and read-outs, above the speed lines and the hit flash.
        root.SetSiblingIndex(2);
        var panel = b.Image("InstrumentPanel", root, UiRect.At(Bottom, Vector2.Zero, new(880, 150), Bottom), PanelColour);
        panel.RaycastTarget = false;
        b.Image("GlareShield", panel.Object, new UiRect { AnchorMin = TopLeft, AnchorMax = TopRight, Pivot = Top, SizeDelta = new(0, 4) }, MissionPanels.Amber)
            .RaycastTarget = false;

        var instruments = root.Add(new CockpitInstruments { Jet = jet });
        instruments.SpeedNeedle = Gauge(b, panel.Object, -300, "SPD", out var speed);
        instruments.SpeedText = speed;
        instruments.AltitudeNeedle = Gauge(b, panel.Object, -150, "ALT", out var altitude);
        instruments.AltitudeText = altitude;
        instruments.NorthNeedle = Gauge(b, panel.Object, 0, "HDG", out var heading, North);
        instruments.HeadingText = heading;
        Bar(b, panel.Object, 165, "HEALTH", new Colour(0.45f, 0.9f, 0.5f)).Object
            .Add(new CopyAllImageFillAmount { CopyFrom = GameplayPanel.GaugeFill(gameplay, "HEALTH") });
        Bar(b, panel.Object, 300, "FUEL", MissionPanels.Amber).Object
            .Add(new CopyAllImageFillAmount { CopyFrom = GameplayPanel.GaugeFill(gameplay, "FUEL") });
        Lever(b, panel.Object, -390).Object.Add(new CopyAllSliderValFromOther { CopyFrom = throttle });
        root.SetActive(false);
        return root;
    }

    /// <summary>A dial at <paramref name="x"/> along the panel with its caption, needle and read-out.</summary>
    static SceneObject Gauge(MissionPanels.Builder b, SceneObject panel, float x, string caption, out UiText readout, Colour? needleColour = null)
    {
        var face = b.Image(caption + "Dial", panel, UiRect.At(Bottom, new(x, 80), new(96, 96)), DialFace, HudArt.Disc);
        face.RaycastTarget = false;
        b.Image("Ring", face.Object, UiRect.Stretch(), MissionPanels.Muted, Dial).RaycastTarget = false;
        var needle = b.Image("Needle", face.Object, UiRect.At(Centre, Vector2.Zero, new(4, 40), Bottom), needleColour ?? Needle);
        needle.RaycastTarget = false;
        b.Label("Caption", face.Object, UiRect.At(Top, new(0, 14), new(90, 20)), caption, 14, TextAlign.MiddleCenter, MissionPanels.Muted, bold: true);
        readout = b.Label("Value", panel, UiRect.At(Bottom, new(x, 16), new(120, 24)), "0", 17, TextAlign.MiddleCenter, Colour.White, bold: true);
        return needle.Object;
    }

    /// <summary>The throttle lever at <paramref name="x"/> along the panel: a slider that shows, and
    /// takes no touch (the HUD's throttle is the one that is moved).</summary>
    static UiSlider Lever(MissionPanels.Builder b, SceneObject panel, float x)
    {
        var slot = b.Image("ThrottleLever", panel, UiRect.At(Bottom, new(x, 74), new(14, 96)), new Colour(1f, 1f, 1f, 0.12f));
        slot.RaycastTarget = false;
        var fill = b.Element("Fill", slot.Object, new UiRect { AnchorMin = new(0.25f, 0f), AnchorMax = new(0.75f, 1f), SizeDelta = Vector2.Zero });
        fill.Add(new UiImage { Colour = Needle, RaycastTarget = false });
        var handle = b.Element("Handle", slot.Object, new UiRect { AnchorMin = new(0.5f, 0f), AnchorMax = new(0.5f, 0f), SizeDelta = new(40, 12) });
        handle.Add(new UiImage { Colour = Colour.White, RaycastTarget = false });
        b.Label("Caption", panel, UiRect.At(Bottom, new(x, 14), new(80, 20)), "THR", 14, TextAlign.MiddleCenter, MissionPanels.Muted, bold: true);
        return slot.Object.Add(new UiSlider
        {
            Min = 0f, Max = 1f, Direction = SliderDirection.BottomToTop, Interactable = false,
            Fill = fill.Get<UiRect>(), Handle = handle.Get<UiRect>(), TargetGraphic = slot,
        });
    }

    /// <summary>An upright bar gauge at <paramref name="x"/> along the panel.</summary>
    static UiImage Bar(MissionPanels.Builder b, SceneObject panel, float x, string caption, Colour colour)
    {
        var track = b.Image(caption + "Gauge", panel, UiRect.At(Bottom, new(x, 74), new(26, 96)), new Colour(1f, 1f, 1f, 0.12f));
        track.RaycastTarget = false;
        var fill = b.Image("Fill", track.Object, UiRect.Stretch(), colour);
        fill.Kind = ImageKind.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillOrigin = 0;
        fill.FillAmount = 1f;
        fill.RaycastTarget = false;
        b.Label("Caption", panel, UiRect.At(Bottom, new(x, 14), new(110, 20)), caption, 14, TextAlign.MiddleCenter, MissionPanels.Muted, bold: true);
        return fill;
    }
}

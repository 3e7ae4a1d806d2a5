using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Game.Hud;

/// <summary>
/// Marks every target with a tag: a marker over each one on screen (with its range under it), an
/// arrow at the edge (inside 85 % of the half-screen) toward each one off screen or behind.
/// </summary>
public sealed class pointer_OnScreenOffScreen : TargetPointers
{
    public Colour playerColor = new(0f, 1f, 0f), EnemyColor = new(1f, 0f, 0f);

    protected override bool Arrows => true;
    protected override Colour TintFor(string tag) => tag == EnemyTag ? EnemyColor : playerColor;

    /// <summary>Where an off-screen target's arrow sits, relative to the screen's centre in pixels, and
    /// the arrow's angle in radians (atan2 of the way to the target, less a quarter turn).</summary>
    public static float EdgePoint(Vector3 s, float w, float h, out Vector2 p)
    {
        var c = new Vector3(w / 2, h / 2, 0f);
        // Behind the camera the projection comes out mirrored through the screen's centre: mirror it
        // back there (not through the pixel origin, which would send every arrow to the bottom left).
        if (s.Z < 0f) s = new Vector3(2 * c.X - s.X, 2 * c.Y - s.Y, -s.Z);
        var d = s - c;
        float angle = MathF.Atan2(d.Y, d.X) - MathF.PI / 2;
        float cs = MathF.Cos(angle), sn = -MathF.Sin(angle);
        float m = cs / sn;
        var b = c * 0.85f;
        p = cs > 0 ? new Vector2(b.Y / m, b.Y) : new Vector2(-b.Y / m, -b.Y);
        if (p.X > b.X) p = new Vector2(b.X, b.X * m);
        else if (p.X < -b.X) p = new Vector2(-b.X, -b.X * m);
        return angle;
    }

    /// <summary>Markers closer than this (canvas units) share one range label: the nearer target's.</summary>
    public const float MergeDistance = 36f;
    /// <summary>A range label's size in canvas units, and how far under the marker's centre it sits.</summary>
    public static readonly Vector2 LabelSize = new(90f, 20f);
    public const float LabelBelow = 32f;
    /// <summary>Labels keep this far inside the canvas's edges.</summary>
    public const float EdgeMargin = 8f;

    /// <summary>The other marker set on the same canvas, whose labels this one's step aside from.</summary>
    public pointer_OnScreenOffScreen? ShareLabelsWith;
    /// <summary>HUD elements the range labels keep off (the tapes, the gauges, the touch controls
    /// while they show).</summary>
    public UiRect[] KeepClear = [];

    readonly List<Vector2> markerCentres = new(16), labelCentres = new(16);
    readonly List<Rect> clearRects = new(16);
    long labelsFrame = -1;

    /// <summary>A marker with a text under it shows how far its target is, in tenths of a kilometre
    /// (a diamond alone says nothing of range). Labels of markers on top of each other merge into
    /// one; a label that would cover another steps above its marker, then to a side, or gives way.</summary>
    protected override void MarkerPlaced(SceneObject marker, float metres)
    {
        var label = marker.GetInChildren<UiText>();
        if (label is null) return;
        if (labelsFrame != Clock.FrameCount)
        {
            labelsFrame = Clock.FrameCount;
            markerCentres.Clear();
            labelCentres.Clear();
            GatherKeepClear();
        }
        var rect = marker.Get<UiRect>();
        var labelRect = label.Object.Get<UiRect>();
        var at = rect is null ? Vector2.Zero : rect.AnchoredPosition;
        int tenths = Math.Clamp((int)MathF.Round(metres / 100f), 0, RangeTexts.Length - 1);
        label.Text = RangeTexts[tenths];
        var offset = Vector2.Zero;
        bool shown = !Merged(at) && PlaceLabel(at, out offset);
        markerCentres.Add(at);
        label.Enabled = shown;
        if (!shown || labelRect is null) return;
        labelCentres.Add(at + offset);
        // The label's rect hangs from the marker's bottom edge; move it by the chosen offset.
        labelRect.AnchoredPosition = offset + new Vector2(0f, LabelBelow - 10f);
    }

    /// <summary>This frame's keep-clear rectangles, relative to the canvas's centre.</summary>
    void GatherKeepClear()
    {
        clearRects.Clear();
        var half = CanvasRect / 2f;
        foreach (var r in KeepClear)
        {
            if (!Exists(r) || !r.Object.ActiveInHierarchy) continue;
            var g = r.Object.Get<UiGroup>();
            if (Exists(g) && g.Alpha < 0.5f) continue;
            var local = r.Rect;
            var m = r.ToCanvas;
            var a = Vector2.Transform(new Vector2(local.X, local.Y), m);
            var b = Vector2.Transform(new Vector2(local.X + local.W, local.Y + local.H), m);
            var min = Vector2.Min(a, b) - half;
            var max = Vector2.Max(a, b) - half;
            clearRects.Add(new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y));
        }
    }

    bool OnHud(Vector2 c)
    {
        float hx = LabelSize.X / 2, hy = LabelSize.Y / 2;
        for (int i = 0; i < clearRects.Count; i++)
        {
            var r = clearRects[i];
            if (c.X + hx > r.X && c.X - hx < r.X + r.W && c.Y + hy > r.Y && c.Y - hy < r.Y + r.H) return true;
        }
        return false;
    }

    bool Merged(Vector2 at)
    {
        if (Near(markerCentres, at)) return true;
        var other = ShareLabelsWith;
        return Exists(other) && other.labelsFrame == Clock.FrameCount && Near(other.markerCentres, at);
    }

    static bool Near(List<Vector2> centres, Vector2 at)
    {
        for (int i = 0; i < centres.Count; i++)
            if ((centres[i] - at).LengthSquared() < MergeDistance * MergeDistance) return true;
        return false;
    }

    static readonly Vector2[] LabelSpots = [new(0f, -LabelBelow), new(0f, LabelBelow), new(74f, 0f), new(-74f, 0f)];

    /// <summary>The first spot around the marker where the label covers no other label and stays on
    /// the canvas; false when there is none.</summary>
    bool PlaceLabel(Vector2 at, out Vector2 offset)
    {
        var half = CanvasRect / 2f;
        foreach (var spot in LabelSpots)
        {
            offset = spot;
            var c = at + spot;
            if (MathF.Abs(c.X) + LabelSize.X / 2 + EdgeMargin > half.X || MathF.Abs(c.Y) + LabelSize.Y / 2 + EdgeMargin > half.Y) continue;
            if (Covers(labelCentres, c) || OnHud(c)) continue;
            var other = ShareLabelsWith;
            if (Exists(other) && other.labelsFrame == Clock.FrameCount && Covers(other.labelCentres, c)) continue;
            return true;
        }
        offset = Vector2.Zero;
        return false;
    }

    static bool Covers(List<Vector2> labels, Vector2 c)
    {
        for (int i = 0; i < labels.Count; i++)
        {
            var d = labels[i] - c;
            if (MathF.Abs(d.X) < LabelSize.X + 4f && MathF.Abs(d.Y) < LabelSize.Y + 2f) return true;
        }
        return false;
    }

    static readonly string[] RangeTexts = BuildRangeTexts();

    static string[] BuildRangeTexts()
    {
        var t = new string[201];
        for (int i = 0; i < t.Length; i++) t[i] = (i / 10f).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " km";
        t[^1] = "20+ km";
        return t;
    }
}

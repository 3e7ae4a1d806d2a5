using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Hud;

/// <summary>
/// Marks every target with a tag: a marker over each one on screen (with its range under it), an
/// arrow at the edge (inside 85 % of the half-screen) toward each one off screen or behind. Arrows
/// keep off the HUD's plates and tapes (they slide in toward the middle until clear), and a marker
/// that comes over them is drawn faint with no label, so the read-outs under it stay legible.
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
    /// <summary>HUD elements the range labels and the arrows keep off, and the markers fade over (the
    /// tapes, the gauges, the touch controls while they show).</summary>
    public UiRect[] KeepClear = [];
    /// <summary>The radar scope, drawn by the immediate GUI, kept clear as well while it shows.</summary>
    public RadarPanel? Radar;

    readonly List<Vector2> markerCentres = new(16), labelCentres = new(16);
    readonly List<Rect> clearRects = new(16);
    readonly List<WeaponLauncher> launchers = new(4);
    SceneObject? launchersOf, lockOn;
    Vector2 lockAt, lockHalf;
    long labelsFrame = -1;

    /// <summary>A marker with a text under it shows how far its target is, in tenths of a kilometre
    /// (a diamond alone says nothing of range). Labels of markers on top of each other merge into
    /// one; a label that would cover another, or touch the lock box, steps above its marker, then to a
    /// side, or gives way; the locked marker's label sits outside its box.</summary>
    protected override void MarkerPlaced(SceneObject marker, SceneObject target, float metres)
    {
        var label = marker.GetInChildren<UiText>();
        EnsureGathered();
        var rect = marker.Get<UiRect>();
        var at = Exists(rect) ? rect.AnchoredPosition : Vector2.Zero;
        if (OnHud(at, MarkerHalf))
        {
            var g = marker.Get<UiGraphic>();
            if (Exists(g)) g.Colour = g.Colour with { A = FaintAlpha };
            if (Exists(label)) label.Enabled = false;
            markerCentres.Add(at);
            return;
        }
        if (!Exists(label)) return;
        var labelRect = label.Object.Get<UiRect>();
        int tenths = Math.Clamp((int)MathF.Round(metres / 100f), 0, RangeTexts.Length - 1);
        label.Text = RangeTexts[tenths];
        var offset = Vector2.Zero;
        bool shown = !Merged(at) && PlaceLabel(at, ReferenceEquals(target, lockOn), out offset);
        markerCentres.Add(at);
        label.Enabled = shown;
        if (!shown || !Exists(labelRect)) return;
        labelCentres.Add(at + offset);
        // The label's rect hangs from the marker's bottom edge; move it by the chosen offset.
        labelRect.AnchoredPosition = offset + new Vector2(0f, LabelBelow - 10f);
    }

    /// <summary>Half the size of a marker's visible diamond (not its clear margin) and of an arrow,
    /// canvas units; a marker over the HUD is drawn at <see cref="FaintAlpha"/>.</summary>
    public static readonly Vector2 MarkerHalf = new(16f, 16f), ArrowHalf = new(15f, 15f);
    /// <summary>Faint enough that the read-out under it stays legible, strong enough that the target
    /// is still found beside a tape.</summary>
    public const float FaintAlpha = 0.5f;
    /// <summary>The step an arrow moves by while it looks for a clear spot (canvas units), and how far
    /// it may look (a share of the way from the edge to the middle, or along the edge).</summary>
    const float ArrowSlideStep = 6f, ArrowSlideShare = 0.7f;

    /// <summary>An arrow over the HUD's plates looks for the nearest clear spot: along the edge either
    /// way, or in toward the middle along its own bearing. With none it stays at the edge.</summary>
    protected override Vector2 ArrowSpot(Vector2 edge)
    {
        EnsureGathered();
        float length = edge.Length();
        if (length < 1f || !OnHud(edge, ArrowHalf)) return edge;
        var half = CanvasRect / 2f;
        var inward = -edge / length;
        // On a side edge the arrow slides up and down it, on the top or bottom edge across it.
        bool side = half.X > 0f && half.Y > 0f && MathF.Abs(edge.X) / half.X >= MathF.Abs(edge.Y) / half.Y;
        var along = side ? new Vector2(0f, 1f) : new Vector2(1f, 0f);
        float limitAlong = (side ? MathF.Abs(edge.Y) : MathF.Abs(edge.X)) + (side ? half.Y : half.X) * 0.85f;
        float reach = MathF.Max(length * ArrowSlideShare, limitAlong);
        for (float moved = ArrowSlideStep; moved <= reach; moved += ArrowSlideStep)
        {
            if (moved <= length * ArrowSlideShare && Clear(edge + inward * moved, out var spot)) return spot;
            if (Clear(edge + along * moved, out spot) || Clear(edge - along * moved, out spot)) return spot;
        }
        return edge;

        bool Clear(Vector2 at, out Vector2 result)
        {
            result = at;
            // Along the edge an arrow stays inside the edge frame (85 % of the half-screen).
            if (MathF.Abs(at.X) > half.X * 0.85f + 0.5f || MathF.Abs(at.Y) > half.Y * 0.85f + 0.5f) return false;
            return !OnHud(at, ArrowHalf);
        }
    }

    void EnsureGathered()
    {
        if (labelsFrame == Clock.FrameCount) return;
        labelsFrame = Clock.FrameCount;
        markerCentres.Clear();
        labelCentres.Clear();
        GatherKeepClear();
        GatherLockBox();
    }

    /// <summary>Where the player's lock box sits this frame (canvas units from the centre, and half its
    /// size), so no range label touches its brackets: the locked marker's own label steps outside it.</summary>
    void GatherLockBox()
    {
        lockOn = null;
        // The jet flown now (the chosen one is shown after the markers first look for a player).
        var buttons = ImpFunctions.instance;
        var jet = Exists(buttons) && Exists(buttons.ActiveJet) ? buttons.ActiveJet : Player;
        if (!Exists(jet) || Pixels.X <= 0f) return;
        if (!ReferenceEquals(launchersOf, jet))
        {
            launchersOf = jet;
            launchers.Clear();
            jet.GetAllInChildren(launchers, includeHidden: true);
        }
        var cam = World.MainCamera;
        if (!Exists(cam)) return;
        for (int i = 0; i < launchers.Count; i++)
        {
            var l = launchers[i];
            if (!Exists(l) || !l.LockBoxShown(out var on, out float halfPixels)) continue;
            var v = cam.WorldToViewportPoint(on.Position);
            if (v.Z <= 0f) continue;
            lockOn = on;
            lockAt = new Vector2(v.X * CanvasRect.X - CanvasRect.X / 2, v.Y * CanvasRect.Y - CanvasRect.Y / 2);
            lockHalf = new Vector2(halfPixels * CanvasRect.X / Pixels.X, halfPixels * CanvasRect.Y / Pixels.Y);
            return;
        }
    }

    /// <summary>A label centred at <paramref name="c"/> would touch the lock box (with a small gap).</summary>
    bool OnLockBox(Vector2 c)
    {
        if (!Exists(lockOn)) return false;
        var d = c - lockAt;
        return MathF.Abs(d.X) < lockHalf.X + LabelSize.X / 2 + LockGap && MathF.Abs(d.Y) < lockHalf.Y + LabelSize.Y / 2 + LockGap;
    }

    /// <summary>Canvas units a range label keeps from the lock box's brackets.</summary>
    public const float LockGap = 3f;

    /// <summary>This frame's keep-clear rectangles, relative to the canvas's centre. The other set on
    /// the canvas, run just before this one with the same elements, has them already.</summary>
    void GatherKeepClear()
    {
        clearRects.Clear();
        var other = ShareLabelsWith;
        if (Exists(other) && other.labelsFrame == Clock.FrameCount && ReferenceEquals(other.KeepClear, KeepClear)
            && other.Radar == Radar && other.CanvasRect == CanvasRect && other.Pixels == Pixels)
        {
            clearRects.AddRange(other.clearRects);
            return;
        }
        var half = CanvasRect / 2f;
        foreach (var r in KeepClear)
        {
            if (!Exists(r) || !r.Object.ActiveInHierarchy || Faded(r.Object)) continue;
            // An element with its captions and read-outs is one block to the eye: keep off all of it.
            var min = new Vector2(float.PositiveInfinity);
            var max = new Vector2(float.NegativeInfinity);
            r.GrowByShownGraphics(ref min, ref max);
            min -= half;
            max -= half;
            clearRects.Add(new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y));
        }
        if (Exists(Radar) && Radar.IsActiveAndEnabled && Radar.Show && Pixels.X > 0f)
        {
            // The scope's GUI rect is in pixels from the top left: into canvas units from the centre, y up.
            float k = CanvasRect.X / Pixels.X;
            var r = new Rect(Radar.inposition.X * k - half.X, half.Y - (Radar.inposition.Y + Radar.Size) * k, Radar.Size * k, Radar.Size * k);
            clearRects.Add(r);
        }
    }

    /// <summary>Faded out on a group of its own or of a parent (the touch controls while the keys fly).</summary>
    static bool Faded(SceneObject o)
    {
        for (var p = o; Exists(p); p = p.Parent)
        {
            var g = p.Get<UiGroup>();
            if (Exists(g) && g.Alpha < 0.5f) return true;
        }
        return false;
    }

    bool OnHud(Vector2 c) => OnHud(c, LabelSize / 2);

    bool OnHud(Vector2 c, Vector2 halfSize)
    {
        float hx = halfSize.X, hy = halfSize.Y;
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
    bool PlaceLabel(Vector2 at, bool locked, out Vector2 offset)
    {
        var half = CanvasRect / 2f;
        for (int i = 0; i < LabelSpots.Length; i++)
        {
            // The locked marker's label keeps the same order of spots, pushed out past the box's edges.
            var spot = LabelSpots[i];
            if (locked)
            {
                var clear = lockHalf + LabelSize / 2 + new Vector2(LockGap + 0.5f);
                spot = spot.X == 0f ? new Vector2(0f, MathF.Sign(spot.Y) * MathF.Max(MathF.Abs(spot.Y), clear.Y))
                    : new Vector2(MathF.Sign(spot.X) * MathF.Max(MathF.Abs(spot.X), clear.X), 0f);
            }
            offset = spot;
            var c = at + spot;
            if (MathF.Abs(c.X) + LabelSize.X / 2 + EdgeMargin > half.X || MathF.Abs(c.Y) + LabelSize.Y / 2 + EdgeMargin > half.Y) continue;
            if (Covers(labelCentres, c) || OnHud(c) || OnLockBox(c)) continue;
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

using System.Numerics;

namespace Zarvex.Engine;

/// <summary>
/// Where a screen-UI element sits inside its parent element, in canvas units with y up. The anchors
/// are fractions of the parent's rectangle; the pivot is a fraction of the element's own rectangle;
/// <see cref="AnchoredPosition"/> is the pivot's offset from the anchor point (the anchor box's point
/// at the pivot fraction); <see cref="SizeDelta"/> is how much bigger than the anchor box the element
/// is. The object's local rotation about z and its local scale turn and scale the element (and its
/// children) about its pivot; its local position is not used: UI elements are placed by their rect.
/// An object under a canvas without a UiRect takes its parent's rectangle. Clips can drive
/// <see cref="AnchoredPositionValue"/> and <see cref="SizeDeltaValue"/> (a panel sliding away, a
/// button growing back).
/// </summary>
public sealed class UiRect : Component, IAnimatable
{
    /// <summary>Animated value names: the anchored position and the size delta, each (x, y, 0, 0).</summary>
    public const string AnchoredPositionValue = "AnchoredPosition", SizeDeltaValue = "SizeDelta";

    /// <summary>Lower-left anchor, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    /// <summary>Upper-right anchor, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    /// <summary>The point the element turns and scales about, as fractions of its own rectangle.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);
    /// <summary>The pivot's offset from the anchor point, in canvas units.</summary>
    public Vector2 AnchoredPosition;
    /// <summary>Size minus the anchor box's size, in canvas units (the plain size when both anchors meet).</summary>
    public Vector2 SizeDelta = new(100, 100);

    /// <summary>A fixed-size element whose anchors meet at one point of the parent.</summary>
    public static UiRect At(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) => new()
    {
        AnchorMin = anchor, AnchorMax = anchor, AnchoredPosition = position, SizeDelta = size, Pivot = pivot ?? new Vector2(0.5f, 0.5f),
    };

    /// <summary>An element stretched over its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static UiRect Stretch(float inset = 0f) => new()
    {
        AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new Vector2(-2 * inset, -2 * inset),
    };

    /// <summary>The element's rectangle inside a parent rectangle (both in the parent's frame).</summary>
    public Rect LayoutIn(Rect parent)
    {
        var min = new Vector2(parent.X + AnchorMin.X * parent.W, parent.Y + AnchorMin.Y * parent.H);
        var max = new Vector2(parent.X + AnchorMax.X * parent.W, parent.Y + AnchorMax.Y * parent.H);
        var size = max - min + SizeDelta;
        var pivotAt = min + (max - min) * Pivot + AnchoredPosition;
        var corner = pivotAt - size * Pivot;
        return new Rect(corner.X, corner.Y, size.X, size.Y);
    }

    /// <summary>The element's rectangle in its parent's frame (canvas units; for elements whose
    /// ancestors are not turned or scaled, plain canvas coordinates with the origin bottom-left).
    /// A canvas object's rectangle is (0, 0, canvas size).</summary>
    public Rect Rect { get { Resolve(Object, out var r, out _, out _); return r; } }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size { get { var r = Rect; return new Vector2(r.W, r.H); } }

    /// <summary>Maps points of this element's frame (where <see cref="Rect"/> lives) to canvas units.</summary>
    public Matrix3x2 ToCanvas { get { Resolve(Object, out _, out var m, out _); return m; } }

    /// <summary>The canvas this element is drawn on, or null when it is on none.</summary>
    public Canvas? Canvas { get { Resolve(Object, out _, out _, out var c); return c; } }

    /// <summary>A point in canvas units expressed in this element's frame (where <see cref="Rect"/> lives).</summary>
    public Vector2 CanvasToLocal(Vector2 canvasPoint)
    {
        Resolve(Object, out _, out var m, out _);
        return Matrix3x2.Invert(m, out var inv) ? Vector2.Transform(canvasPoint, inv) : canvasPoint;
    }

    /// <summary>Grows the box <paramref name="min"/>..<paramref name="max"/> (canvas units) by this
    /// element's rectangle and by those of the shown elements below it that carry a graphic: a plate
    /// with its captions and read-outs, the block the eye sees. The elements are laid out in one walk
    /// down from here, not each from its canvas, and come out exactly as <see cref="Rect"/> and
    /// <see cref="ToCanvas"/> give them; only two opposite corners of each rectangle are taken.</summary>
    public void GrowByShownGraphics(ref Vector2 min, ref Vector2 max)
    {
        Resolve(Object, out var rect, out var m, out _);
        GrowBy(Object, rect, m, true, ref min, ref max);
    }

    static void GrowBy(SceneObject o, Rect rect, Matrix3x2 m, bool counted, ref Vector2 min, ref Vector2 max)
    {
        if (counted)
        {
            var a = Vector2.Transform(new Vector2(rect.X, rect.Y), m);
            var b = Vector2.Transform(new Vector2(rect.X + rect.W, rect.Y + rect.H), m);
            min = Vector2.Min(min, Vector2.Min(a, b));
            max = Vector2.Max(max, Vector2.Max(a, b));
        }
        var children = o.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.world is not null && !child.activeInHierarchy) continue;
            // One pass over the child's components finds what Resolve would ask for one by one.
            UiRect? u = null;
            Canvas? canvas = null;
            bool graphic = false;
            var list = child.components;
            for (int k = 0; k < list.Count; k++)
            {
                var c = list[k];
                if (c.removed) continue;
                if (c is UiRect r) u ??= r;
                else if (c is UiGraphic) graphic = true;
                else if (c is Canvas cv) canvas ??= cv;
            }
            Rect cr;
            Matrix3x2 cm;
            if (canvas is not null && canvas.IsRoot) { cr = canvas.RootRect; cm = Matrix3x2.Identity; }
            else if (u is not null) { cr = u.LayoutIn(rect); cm = LocalTransform(child, cr, u.Pivot) * m; }
            else { cr = rect; cm = m; }
            GrowBy(child, cr, cm, u is not null && graphic, ref min, ref max);
        }
    }

    /// <summary>Lays out <paramref name="o"/> from its canvas down: its rectangle, its frame-to-canvas
    /// matrix and its canvas (null when it is on none; the rectangle is then laid out in an empty parent).</summary>
    internal static void Resolve(SceneObject o, out Rect rect, out Matrix3x2 toCanvas, out Canvas? canvas)
    {
        var c = o.Get<Canvas>();
        if (c is not null && c.IsRoot)
        {
            rect = c.RootRect;
            toCanvas = Matrix3x2.Identity;
            canvas = c;
            return;
        }
        Rect parentRect = default;
        var parentMatrix = Matrix3x2.Identity;
        canvas = null;
        if (o.Parent is not null) Resolve(o.Parent, out parentRect, out parentMatrix, out canvas);
        var u = o.Get<UiRect>();
        if (u is null) { rect = parentRect; toCanvas = parentMatrix; return; }
        rect = u.LayoutIn(parentRect);
        toCanvas = LocalTransform(o, rect, u.Pivot) * parentMatrix;
    }

    /// <summary>The object's own turn (about z) and scale about the pivot of its rectangle.</summary>
    internal static Matrix3x2 LocalTransform(SceneObject o, Rect rect, Vector2 pivot)
    {
        var q = o.LocalRotation;
        var s = o.LocalScale;
        bool turned = q.Z != 0f || q.X != 0f || q.Y != 0f;
        bool scaled = s.X != 1f || s.Y != 1f;
        if (!turned && !scaled) return Matrix3x2.Identity;
        var p = new Vector2(rect.X + rect.W * pivot.X, rect.Y + rect.H * pivot.Y);
        var m = Matrix3x2.CreateTranslation(-p);
        if (scaled) m *= Matrix3x2.CreateScale(s.X, s.Y);
        if (turned)
        {
            var x = Vector3.Transform(Vector3.UnitX, q);
            m *= Matrix3x2.CreateRotation(MathF.Atan2(x.Y, x.X));
        }
        m *= Matrix3x2.CreateTranslation(p);
        return m;
    }

    bool IAnimatable.Animates(string property) => property is AnchoredPositionValue or SizeDeltaValue;

    Vector4 IAnimatable.GetAnimated(string property) => property switch
    {
        AnchoredPositionValue => new Vector4(AnchoredPosition, 0f, 0f),
        SizeDeltaValue => new Vector4(SizeDelta, 0f, 0f),
        _ => Vector4.Zero,
    };

    void IAnimatable.SetAnimated(string property, Vector4 value)
    {
        if (property == AnchoredPositionValue) AnchoredPosition = new Vector2(value.X, value.Y);
        else if (property == SizeDeltaValue) SizeDelta = new Vector2(value.X, value.Y);
    }
}

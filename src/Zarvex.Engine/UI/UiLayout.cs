using System.Numerics;

namespace Zarvex.Engine;

/// <summary>One drawn graphic after layout: its rectangle, where it lands on the canvas, the groups'
/// alpha above it and the clipping it is under.</summary>
internal struct UiEntry
{
    public UiGraphic Graphic;
    public int Canvas;
    /// <summary>In the graphic's frame.</summary>
    public Rect Rect;
    public Matrix3x2 ToCanvas;
    public float Alpha;
    public bool Blocks;
    public bool Clipped;
    /// <summary>Canvas units.</summary>
    public Rect Clip;
}

/// <summary>One canvas after layout and the range of its entries.</summary>
internal struct UiCanvasEntry
{
    public Canvas Canvas;
    public CanvasMode Mode;
    public Camera? Camera;
    public Rect PixelRect;
    public float Scale;
    public Vector2 Size;
    public int First, Count;
}

/// <summary>
/// Lays out every drawn canvas into flat lists, in draw order: canvases by sort order (then the order
/// they were made), graphics in hierarchy order (a parent before its children, siblings in order).
/// Reversed, the same list is the hit order. The lists are reused from frame to frame.
/// </summary>
internal sealed class UiLayout
{
    public readonly List<UiCanvasEntry> Canvases = new(8);
    public readonly List<UiEntry> Entries = new(256);
    readonly List<Canvas> ordered = new(8);

    public void Build(List<Canvas> all)
    {
        Canvases.Clear();
        Entries.Clear();
        ordered.Clear();
        for (int i = 0; i < all.Count; i++)
            if (all[i].IsDrawn) ordered.Add(all[i]);
        // Insertion sort: stable, allocation-free, and the list is nearly always already in order.
        for (int i = 1; i < ordered.Count; i++)
        {
            var c = ordered[i];
            int j = i - 1;
            while (j >= 0 && Before(c, ordered[j])) { ordered[j + 1] = ordered[j]; j--; }
            ordered[j + 1] = c;
        }
        for (int i = 0; i < ordered.Count; i++)
        {
            var c = ordered[i];
            var entry = new UiCanvasEntry
            {
                Canvas = c, Mode = c.Mode, Camera = c.Mode == CanvasMode.Screen && Component.Exists(c.TargetCamera) ? c.TargetCamera : null,
                PixelRect = c.PixelRect, Scale = c.Scale, Size = c.Size, First = Entries.Count,
            };
            var root = new Rect(0, 0, entry.Size.X, entry.Size.Y);
            Visit(c.Object, Canvases.Count, root, Matrix3x2.Identity, 1f, true, false, default, true);
            entry.Count = Entries.Count - entry.First;
            Canvases.Add(entry);
        }
    }

    static bool Before(Canvas a, Canvas b) => a.SortOrder < b.SortOrder || a.SortOrder == b.SortOrder && a.registration < b.registration;

    void Visit(SceneObject o, int canvas, Rect parentRect, Matrix3x2 parentMatrix, float alpha, bool blocks, bool clipped, Rect clip, bool isRoot)
    {
        if (!o.ActiveInHierarchy) return;
        Rect rect;
        Matrix3x2 m;
        var list = o.components;
        UiRect? u = null;
        if (!isRoot)
            for (int i = 0; i < list.Count; i++)
                if (list[i] is UiRect r && !r.removed) { u = r; break; }
        if (isRoot) { rect = parentRect; m = parentMatrix; }
        else if (u is null) { rect = parentRect; m = parentMatrix; }
        else
        {
            rect = u.LayoutIn(parentRect);
            m = UiRect.LocalTransform(o, rect, u.Pivot) * parentMatrix;
        }
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is UiGroup g && g.IsActiveAndEnabled) { alpha *= g.Alpha; blocks &= g.BlocksRaycasts; }
            else if (c is UiClip k && k.IsActiveAndEnabled)
            {
                var b = Bounds(rect, m);
                clip = clipped ? Intersect(clip, b) : b;
                clipped = true;
            }
        }
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not UiGraphic gr || !gr.IsActiveAndEnabled) continue;
            Entries.Add(new UiEntry
            {
                Graphic = gr, Canvas = canvas, Rect = rect, ToCanvas = m, Alpha = alpha, Blocks = blocks, Clipped = clipped, Clip = clip,
            });
        }
        var children = o.children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i], canvas, rect, m, alpha, blocks, clipped, clip, false);
    }

    /// <summary>The axis-aligned bounds of a rectangle after a transform.</summary>
    internal static Rect Bounds(Rect r, Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    internal static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}

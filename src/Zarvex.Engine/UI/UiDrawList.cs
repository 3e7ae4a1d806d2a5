using System.Numerics;
using System.Runtime.InteropServices;

namespace Zarvex.Engine;

/// <summary>What a draw item is.</summary>
public enum UiDrawKind
{
    /// <summary>A sprite (or a plain colour when <see cref="UiDrawItem.Texture"/> is null), maybe filled.</summary>
    Image,
    /// <summary>A texture rectangle (<see cref="UiDrawItem.Uv"/>) of <see cref="UiDrawItem.Texture"/>
    /// (a plain colour when it is null).</summary>
    RawImage,
    /// <summary>A text label.</summary>
    Text,
}

/// <summary>
/// One canvas to draw, with the range of its items in <see cref="UiDrawList.Items"/>. Screen
/// canvases are drawn over the screen (or <see cref="TargetCamera"/>'s viewport, after that camera)
/// through <see cref="CanvasToScreen"/>; world canvases in the 3D pass through <see cref="CanvasToWorld"/>.
/// </summary>
public struct UiCanvasDraw
{
    public Canvas Canvas;
    public CanvasMode Mode;
    /// <summary>Screen canvases: the camera whose viewport it covers, or null for the whole screen.</summary>
    public Camera? TargetCamera;
    public int SortOrder;
    /// <summary>Pixels per canvas unit (screen canvases).</summary>
    public float Scale;
    /// <summary>Canvas size in canvas units.</summary>
    public Vector2 Size;
    /// <summary>The pixels it covers, origin bottom-left (screen canvases).</summary>
    public Rect PixelRect;
    /// <summary>Canvas units to screen pixels, origin bottom-left (screen canvases).</summary>
    public Matrix3x2 CanvasToScreen;
    /// <summary>Canvas point (x, y, 0) to world space (world canvases).</summary>
    public Matrix4x4 CanvasToWorld;
    public int FirstItem;
    public int ItemCount;
}

/// <summary>
/// One graphic to draw, resolved. "Placed" values are in screen pixels (origin bottom-left, y up)
/// for screen canvases and in canvas units for world canvases (then map them with the canvas's
/// <see cref="UiCanvasDraw.CanvasToWorld"/>). A turned element is the rectangle of
/// <see cref="Size"/> centred on <see cref="Centre"/> and turned <see cref="Rotation"/> degrees
/// counter-clockwise (y up); for a renderer with y down and clockwise angles, flip y and negate it.
/// </summary>
public struct UiDrawItem
{
    public UiGraphic Graphic;
    public UiDrawKind Kind;
    /// <summary>The rectangle in the graphic's own frame (canvas units), after keeping the sprite's aspect.</summary>
    public Rect Rect;
    /// <summary>The graphic's frame to placed space (pixels or canvas units, see above).</summary>
    public Matrix3x2 Placement;
    public Vector2 Centre;
    public Vector2 Size;
    public float Rotation;
    /// <summary>Final colour: the graphic's tint × its control's state tint, alpha × the groups' alpha.</summary>
    public Colour Colour;
    /// <summary>Drawing is cut to <see cref="Clip"/> (placed space, axis aligned).</summary>
    public bool Clipped;
    public Rect Clip;
    /// <summary>The texture (a sprite's texture for images), or null for a plain colour.</summary>
    public Texture? Texture;
    /// <summary>Normalized texture coordinates, origin at the texture's bottom-left, v up; beyond 0..1 repeats.</summary>
    public Rect Uv;
    public ImageKind ImageKind;
    public FillMethod FillMethod;
    public int FillOrigin;
    public float FillAmount;
    public bool FillClockwise;
    public string? Text;
    /// <summary>Font size in placed units (pixels on screen canvases), best fit applied.</summary>
    public float FontSize;
    public TextAlign Alignment;
    public bool Bold;
    public bool Wrap;
    public bool ClipVertically;
}

/// <summary>
/// The visible screen UI in draw order, rebuilt by <see cref="UiEvents.PrepareDraw"/> into reused
/// lists (nothing is allocated per frame once the lists have grown). Draw the canvases in order,
/// and each canvas's items in order: later items on top.
/// </summary>
public sealed class UiDrawList
{
    readonly UiEvents events;
    readonly List<UiCanvasDraw> canvases = new(8);
    readonly List<UiDrawItem> items = new(256);

    internal UiDrawList(UiEvents events) { this.events = events; }

    public ReadOnlySpan<UiCanvasDraw> Canvases => CollectionsMarshal.AsSpan(canvases);
    public ReadOnlySpan<UiDrawItem> Items => CollectionsMarshal.AsSpan(items);

    /// <summary>The items of one canvas.</summary>
    public ReadOnlySpan<UiDrawItem> ItemsOf(in UiCanvasDraw canvas) => Items.Slice(canvas.FirstItem, canvas.ItemCount);

    internal void Build()
    {
        canvases.Clear();
        items.Clear();
        var layout = events.Layout;
        for (int ci = 0; ci < layout.Canvases.Count; ci++)
        {
            var ce = layout.Canvases[ci];
            var c = ce.Canvas;
            bool screen = ce.Mode == CanvasMode.Screen;
            var toScreen = new Matrix3x2(ce.Scale, 0, 0, ce.Scale, ce.PixelRect.X, ce.PixelRect.Y);
            var cd = new UiCanvasDraw
            {
                Canvas = c, Mode = ce.Mode, TargetCamera = ce.Camera, SortOrder = c.SortOrder, Scale = ce.Scale, Size = ce.Size,
                PixelRect = ce.PixelRect, CanvasToScreen = toScreen,
                CanvasToWorld = screen ? Matrix4x4.Identity : c.CanvasToWorld, FirstItem = items.Count,
            };
            for (int i = ce.First; i < ce.First + ce.Count; i++)
            {
                var e = layout.Entries[i];
                var placement = screen ? e.ToCanvas * toScreen : e.ToCanvas;
                if (Make(e, placement, screen ? toScreen : Matrix3x2.Identity, out var item)) items.Add(item);
            }
            cd.ItemCount = items.Count - cd.FirstItem;
            canvases.Add(cd);
        }
    }

    static bool Make(in UiEntry e, Matrix3x2 placement, Matrix3x2 canvasToPlaced, out UiDrawItem item)
    {
        item = default;
        var g = e.Graphic;
        var colour = g.Colour;
        var tinter = g.tintedBy;
        if (tinter is not null && tinter.TargetGraphic == g && tinter.IsActiveAndEnabled) colour *= tinter.CurrentTint;
        colour.A *= e.Alpha;
        if (colour.A <= 0f) return false;
        var rect = e.Rect;
        switch (g)
        {
            case UiImage img:
                if (img.Kind == ImageKind.Filled && img.FillAmount <= 0f) return false;
                item.Kind = UiDrawKind.Image;
                if (img.Sprite is not null)
                {
                    var s = img.Sprite;
                    var t = s.Texture;
                    item.Texture = t;
                    item.Uv = new Rect(s.X / t.Width, 1f - (s.Y + s.H) / t.Height, s.W / t.Width, s.H / t.Height);
                    if (img.PreserveAspect && s.W > 0 && s.H > 0) rect = KeepAspect(rect, s.W / s.H);
                }
                else item.Uv = new Rect(0, 0, 1, 1);
                item.ImageKind = img.Kind;
                item.FillMethod = img.FillMethod;
                item.FillOrigin = img.FillOrigin;
                item.FillAmount = img.Kind == ImageKind.Filled ? img.FillAmount : 1f;
                item.FillClockwise = img.FillClockwise;
                break;
            case UiRawImage raw:
                item.Kind = UiDrawKind.RawImage;
                item.Texture = raw.Texture;
                item.Uv = raw.UvRect;
                item.FillAmount = 1f;
                break;
            case UiText text:
                if (string.IsNullOrEmpty(text.Text)) return false;
                item.Kind = UiDrawKind.Text;
                item.Text = text.Text;
                item.Alignment = text.Alignment;
                item.Bold = text.Bold;
                item.Wrap = text.Wrap;
                item.ClipVertically = text.ClipVertically;
                item.FontSize = text.ResolvedSize(rect.W, rect.H);
                break;
            default:
                return false;
        }
        item.Graphic = g;
        item.Rect = rect;
        item.Placement = placement;
        item.Colour = colour;
        var ax = new Vector2(placement.M11, placement.M12);
        var ay = new Vector2(placement.M21, placement.M22);
        float sx = ax.Length(), sy = ay.Length();
        item.Centre = Vector2.Transform(rect.Center, placement);
        item.Size = new Vector2(rect.W * sx, rect.H * sy);
        item.Rotation = MathF.Atan2(placement.M12, placement.M11) * Maths.Rad2Deg;
        if (item.Kind == UiDrawKind.Text) item.FontSize *= sy;
        item.Clipped = e.Clipped;
        if (e.Clipped) item.Clip = UiLayout.Bounds(e.Clip, canvasToPlaced);
        return true;
    }

    static Rect KeepAspect(Rect r, float aspect)
    {
        if (r.W <= 0 || r.H <= 0) return r;
        if (r.W / r.H > aspect)
        {
            float w = r.H * aspect;
            return new Rect(r.X + (r.W - w) * 0.5f, r.Y, w, r.H);
        }
        float h = r.W / aspect;
        return new Rect(r.X, r.Y + (r.H - h) * 0.5f, r.W, h);
    }
}

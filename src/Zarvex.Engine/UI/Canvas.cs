using System.Numerics;

namespace Zarvex.Engine;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasMode
{
    /// <summary>Flat over the screen, or over one camera's viewport when the canvas names a camera.</summary>
    Screen,
    /// <summary>A plane in the world, drawn by whatever camera sees it.</summary>
    World,
}

/// <summary>How a screen canvas turns pixels into canvas units.</summary>
public enum CanvasScaling
{
    /// <summary>One canvas unit is <see cref="Canvas.ScaleFactor"/> pixels, whatever the screen size.</summary>
    ConstantPixelSize,
    /// <summary>The layout is made for <see cref="Canvas.ReferenceResolution"/> and scaled to the screen,
    /// matching its width, its height or a blend of the two (<see cref="Canvas.MatchWidthOrHeight"/>).</summary>
    ScaleWithScreen,
    /// <summary>The layout made for <see cref="Canvas.ReferenceResolution"/> is scaled to fit inside the
    /// screen whole: by the smaller of the width and height ratios, so a narrower screen (4:3) gets a
    /// taller canvas instead of a narrower one and elements anchored to opposite sides never meet.</summary>
    FitInside,
}

/// <summary>
/// The root of a screen-UI tree. Canvas coordinates have their origin at the canvas's bottom-left
/// corner, y up, in canvas units. A screen canvas covers the whole screen, or the viewport of
/// <see cref="TargetCamera"/> when one is set (two eye cameras side by side each show their own
/// canvas). A world canvas is a plane through its object: its size in canvas units is the SizeDelta
/// of the object's <see cref="UiRect"/>, one canvas unit is one local unit of the object (scale the
/// object to size it in the world), and the rect's pivot sits at the object's position.
/// A canvas beneath another canvas is laid out as a plain element of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasMode Mode = CanvasMode.Screen;
    /// <summary>Screen canvas: the camera whose viewport it fills (null: the whole screen). World
    /// canvas: the camera whose pointer rays reach it (null: the main camera).</summary>
    public Camera? TargetCamera;
    public CanvasScaling Scaling = CanvasScaling.ConstantPixelSize;
    /// <summary>The screen size the layout was made for (scale-with-screen).</summary>
    public Vector2 ReferenceResolution = new(800, 600);
    /// <summary>0 matches the reference width, 1 its height, between blends them (scale-with-screen).</summary>
    public float MatchWidthOrHeight;
    /// <summary>Pixels per canvas unit (constant pixel size).</summary>
    public float ScaleFactor = 1f;
    /// <summary>Higher sort orders draw later, on top, and are hit first.</summary>
    public int SortOrder;

    internal int registration;

    internal override void AttachToWorld(World world) => world.Ui.Register(this);
    internal override void DetachFromWorld(World world) => world.Ui.Unregister(this);

    /// <summary>No canvas above this one in the hierarchy.</summary>
    public bool IsRoot
    {
        get
        {
            for (var p = Object.Parent; p is not null; p = p.Parent)
                if (p.Get<Canvas>() is not null) return false;
            return true;
        }
    }

    /// <summary>The pixels a screen canvas covers (origin bottom-left): the target camera's viewport
    /// or the whole screen.</summary>
    public Rect PixelRect
    {
        get
        {
            if (Exists(TargetCamera) && TargetCamera.Object.World is not null) return TargetCamera.PixelRect;
            var input = owner?.World?.Input;
            return input is null ? new Rect(0, 0, 1280, 720) : new Rect(0, 0, input.ScreenWidth, input.ScreenHeight);
        }
    }

    /// <summary>Pixels per canvas unit (screen canvases); 1 for world canvases.</summary>
    public float Scale
    {
        get
        {
            if (Mode == CanvasMode.World) return 1f;
            if (Scaling == CanvasScaling.ConstantPixelSize) return ScaleFactor > 1e-4f && float.IsFinite(ScaleFactor) ? ScaleFactor : 1f;
            var px = PixelRect;
            float rw = ReferenceResolution.X > 0 ? ReferenceResolution.X : 800, rh = ReferenceResolution.Y > 0 ? ReferenceResolution.Y : 600;
            float w = MathF.Max(px.W, 1f), h = MathF.Max(px.H, 1f);
            if (Scaling == CanvasScaling.FitInside) return MathF.Min(w / rw, h / rh);
            // A blend in log space keeps a 2x-wide, 0.5x-tall screen at scale 1 when matching half and half.
            float lw = MathF.Log2(w / rw), lh = MathF.Log2(h / rh);
            return MathF.Pow(2f, lw + (lh - lw) * Maths.Clamp01(MatchWidthOrHeight));
        }
    }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            if (Mode == CanvasMode.World)
            {
                var u = Object.Get<UiRect>();
                return u is null ? new Vector2(100, 100) : u.SizeDelta;
            }
            var px = PixelRect;
            float s = Scale;
            return new Vector2(px.W / s, px.H / s);
        }
    }

    /// <summary>The canvas's own rectangle: (0, 0, width, height) in canvas units.</summary>
    public Rect RootRect { get { var s = Size; return new Rect(0, 0, s.X, s.Y); } }

    /// <summary>Screen canvas: canvas units to screen pixels (origin bottom-left).</summary>
    public Matrix3x2 CanvasToScreen
    {
        get { var px = PixelRect; float s = Scale; return new Matrix3x2(s, 0, 0, s, px.X, px.Y); }
    }

    /// <summary>World canvas: a canvas point (x, y, 0) to world space.</summary>
    public Matrix4x4 CanvasToWorld
    {
        get
        {
            var size = Size;
            var pivot = Object.Get<UiRect>()?.Pivot ?? new Vector2(0.5f, 0.5f);
            return Matrix4x4.CreateTranslation(-pivot.X * size.X, -pivot.Y * size.Y, 0) * Object.LocalToWorld;
        }
    }

    /// <summary>Screen canvas: a pixel (origin bottom-left) in canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 pixel)
    {
        var px = PixelRect;
        float s = Scale;
        return new Vector2((pixel.X - px.X) / s, (pixel.Y - px.Y) / s);
    }

    /// <summary>Screen canvas: a canvas point in pixels (origin bottom-left).</summary>
    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint) => Vector2.Transform(canvasPoint, CanvasToScreen);

    /// <summary>World canvas: where a ray crosses the canvas plane (from either side), in canvas units.</summary>
    public bool RayToCanvas(Ray ray, out Vector2 canvasPoint, out float distance)
    {
        canvasPoint = default;
        distance = 0;
        var o = Object;
        var n = o.Forward;
        float denom = Vector3.Dot(ray.Direction, n);
        if (MathF.Abs(denom) < 1e-6f) return false;
        distance = Vector3.Dot(o.Position - ray.Origin, n) / denom;
        if (distance < 0 || !float.IsFinite(distance)) return false;
        var local = o.InverseTransformPoint(ray.GetPoint(distance));
        var size = Size;
        var pivot = o.Get<UiRect>()?.Pivot ?? new Vector2(0.5f, 0.5f);
        canvasPoint = new Vector2(local.X + pivot.X * size.X, local.Y + pivot.Y * size.Y);
        return true;
    }

    /// <summary>Drawn this frame: enabled, shown, a root canvas, and its target camera (if any) live.</summary>
    internal bool IsDrawn
    {
        get
        {
            if (!IsActiveAndEnabled || !IsRoot) return false;
            if (Mode == CanvasMode.Screen && TargetCamera is not null)
                return Exists(TargetCamera) && TargetCamera.IsActiveAndEnabled && TargetCamera.DrawsScreenUi;
            return true;
        }
    }
}

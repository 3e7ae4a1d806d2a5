using System.Numerics;

namespace Zarvex.Engine;

public enum CameraClear { Sky, SolidColour, DepthOnly, Nothing }

/// <summary>
/// A perspective camera looking along its object's forward. Cameras draw in depth order into their
/// normalized viewport rectangle (origin bottom-left), so two eye cameras can share the screen.
/// Screen points are pixels with the origin bottom-left; z is the distance along the view axis.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float Near = 0.3f;
    public float Far = 5000f;
    /// <summary>Lower depth draws first.</summary>
    public float Depth;
    public Rect Viewport = new(0, 0, 1, 1);
    public CameraClear Clear = CameraClear.Sky;
    public Colour Background = new(0.1f, 0.1f, 0.15f);
    /// <summary>Layers this camera draws (bit per layer).</summary>
    public int CullingMask = -1;
    /// <summary>Screen-space canvases are drawn in this camera's viewport when they name it (eye views).</summary>
    public bool DrawsScreenUi = true;
    /// <summary>Barrel lens correction for a headset viewer (0 = none).</summary>
    public float LensDistortion;

    internal override void AttachToWorld(World world) => world.Cameras.Add(this);
    internal override void DetachFromWorld(World world) => world.Cameras.Remove(this);

    World W => Object.LiveWorld;
    float ScreenW => W.Input.ScreenWidth;
    float ScreenH => W.Input.ScreenHeight;

    /// <summary>Width over height of this camera's part of the screen.</summary>
    public float Aspect => MathF.Max(1e-3f, Viewport.W * ScreenW) / MathF.Max(1e-3f, Viewport.H * ScreenH);

    /// <summary>Pixel rectangle of the viewport, origin bottom-left.</summary>
    public Rect PixelRect => new(Viewport.X * ScreenW, Viewport.Y * ScreenH, Viewport.W * ScreenW, Viewport.H * ScreenH);

    /// <summary>World to viewport: x, y in 0..1 over this camera's rectangle, z = distance along the view axis.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Object.InverseTransformPoint(world);
        float t = MathF.Tan(FieldOfView * 0.5f * Maths.Deg2Rad);
        float z = local.Z;
        // Behind the camera the projection flips, as players of any flight game expect of pointers.
        float zz = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        float x = local.X / (zz * t * Aspect);
        float y = local.Y / (zz * t);
        return new Vector3(x * 0.5f + 0.5f, y * 0.5f + 0.5f, z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var r = PixelRect;
        return new Vector3(r.X + v.X * r.W, r.Y + v.Y * r.H, v.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3((screen.X - r.X) / MathF.Max(r.W, 1e-3f), (screen.Y - r.Y) / MathF.Max(r.H, 1e-3f), screen.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float t = MathF.Tan(FieldOfView * 0.5f * Maths.Deg2Rad);
        var local = new Vector3((viewport.X * 2 - 1) * t * Aspect * viewport.Z, (viewport.Y * 2 - 1) * t * viewport.Z, viewport.Z);
        return Object.TransformPoint(local);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var p = ViewportToWorldPoint(new Vector3(viewport, 1f));
        var o = Object.Position;
        return Ray.Towards(o, p - o);
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var v = ScreenToViewportPoint(new Vector3(screen, 1f));
        return ViewportPointToRay(new Vector2(v.X, v.Y));
    }

    /// <summary>View matrix (world to camera space, left-handed, row-vector convention).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Object.Rotation) * Matrix4x4.CreateTranslation(Object.Position), out var v);
            return v;
        }
    }
}

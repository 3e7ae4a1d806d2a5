using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Desktop.Rendering;

/// <summary>
/// A camera's view for one frame: matrices in System.Numerics form (row vectors) that take world
/// points to OpenGL clip space, and the sphere test for culling. This is the one place where the
/// engine's left-handed space (z forward) turns into OpenGL's right-handed one (z toward the viewer):
/// the view matrix mirrors z. Mirroring reverses the turn of every triangle on screen, which the mesh
/// upload answers by handing GL each triangle in the opposite order.
/// </summary>
public readonly struct CameraView
{
    static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    public readonly Camera Camera;
    /// <summary>World to the engine's camera space (x right, y up, z forward).</summary>
    public readonly Matrix4x4 EngineView;
    public readonly Matrix4x4 View, Projection, ViewProjection;
    public readonly Vector3 Eye;
    public readonly float Near, Far, TanY, TanX;
    /// <summary>Turns distances into the distances a 60° lens would see, for choosing detail levels:
    /// a narrower lens magnifies, so what it shows counts as nearer.</summary>
    public readonly float DetailScale;
    /// <summary>Target pixels of this view, origin bottom-left.</summary>
    public readonly int X, Y, Width, Height;
    /// <summary>Serial of this view within the frame (shaders keep per-view uniforms by it).</summary>
    public readonly int Serial;

    public CameraView(Camera camera, int x, int y, int width, int height, int serial)
    {
        Camera = camera;
        X = x; Y = y; Width = width; Height = height; Serial = serial;
        Near = MathF.Max(camera.Near, 1e-3f);
        Far = MathF.Max(camera.Far, Near * 2);
        float aspect = MathF.Max(width, 1) / (float)MathF.Max(height, 1);
        TanY = MathF.Tan(Maths.Clamp(camera.FieldOfView, 1f, 179f) * 0.5f * Maths.Deg2Rad);
        TanX = TanY * aspect;
        DetailScale = TanY / MathF.Tan(30f * Maths.Deg2Rad);
        Eye = camera.Object.Position;
        EngineView = camera.ViewMatrix;
        View = EngineView * MirrorZ;
        Projection = Perspective(TanY, aspect, Near, Far);
        ViewProjection = View * Projection;
    }

    /// <summary>OpenGL's right-handed perspective (clip z from −1 at near to 1 at far), in row-vector form.</summary>
    static Matrix4x4 Perspective(float tanY, float aspect, float near, float far)
    {
        float f = 1f / tanY;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>Whether a world-space sphere is at least partly inside the view.</summary>
    public bool SphereVisible(Vector3 centre, float radius)
    {
        var p = Vector3.Transform(centre, EngineView);
        if (p.Z + radius < Near || p.Z - radius > Far) return false;
        // Each side plane passes through the eye; (z·t − |x|)/√(1+t²) is the distance inside it.
        float ny = 1f / MathF.Sqrt(1 + TanY * TanY), nx = 1f / MathF.Sqrt(1 + TanX * TanX);
        if ((p.Z * TanY - MathF.Abs(p.Y)) * ny < -radius) return false;
        if ((p.Z * TanX - MathF.Abs(p.X)) * nx < -radius) return false;
        return true;
    }

    /// <summary>World directions to clip space with the eye at the origin (turn and lens only), for the sky.</summary>
    public Matrix4x4 RotationProjection()
    {
        var rotationOnly = View;
        rotationOnly.M41 = rotationOnly.M42 = rotationOnly.M43 = 0;
        return rotationOnly * Projection;
    }
}

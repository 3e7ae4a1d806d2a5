using System.Numerics;

namespace Zarvex.Engine;

/// <summary>Sphere-against-view tests, for culling and visibility callbacks.</summary>
public static class Frustum
{
    /// <summary>Whether a world-space sphere is at least partly inside the camera's view.</summary>
    public static bool SphereVisible(Camera cam, Vector3 centre, float radius)
    {
        var o = cam.Object;
        var local = Vector3.Transform(centre - o.Position, Quaternion.Inverse(o.Rotation));
        if (local.Z + radius < cam.Near || local.Z - radius > cam.Far) return false;
        float ty = MathF.Tan(cam.FieldOfView * 0.5f * Maths.Deg2Rad);
        float tx = ty * cam.Aspect;
        // Distance from the centre to each side plane through the eye (planes' normals point inward).
        float ny = 1f / MathF.Sqrt(1 + ty * ty), nx = 1f / MathF.Sqrt(1 + tx * tx);
        if ((local.Z * ty - local.Y) * ny < -radius) return false;
        if ((local.Z * ty + local.Y) * ny < -radius) return false;
        if ((local.Z * tx - local.X) * nx < -radius) return false;
        if ((local.Z * tx + local.X) * nx < -radius) return false;
        return true;
    }
}

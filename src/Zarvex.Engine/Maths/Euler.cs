using System.Numerics;

namespace Zarvex.Engine;

/// <summary>
/// Euler angles in degrees: x pitch (+ nose down), y heading (+ right), z roll (+ right wing up),
/// composed as R = Ry · Rx · Rz (roll first, then pitch, then heading). Read back in [0, 360).
/// </summary>
public static class Euler
{
    public static Quaternion ToRotation(Vector3 degrees) => ToRotation(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion ToRotation(float pitch, float heading, float roll)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * Maths.Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Maths.Up, heading * Maths.Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * Maths.Deg2Rad);
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Vector3 ToAngles(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        var r = Vector3.Transform(Vector3.UnitX, q);
        var u = Vector3.Transform(Maths.Up, q);
        float sinPitch = Math.Clamp(-f.Y, -1f, 1f);
        float pitch = MathF.Asin(sinPitch);
        float heading, roll;
        if (MathF.Abs(sinPitch) > 0.99999f)
        {
            // Straight up or down: heading and roll turn about the same axis; put it all in heading.
            roll = 0;
            heading = MathF.Atan2(-r.Z, r.X);
        }
        else
        {
            heading = MathF.Atan2(f.X, f.Z);
            roll = MathF.Atan2(r.Y, u.Y);
        }
        return new Vector3(Wrap360(pitch * Maths.Rad2Deg), Wrap360(heading * Maths.Rad2Deg), Wrap360(roll * Maths.Rad2Deg));
    }

    static float Wrap360(float a)
    {
        a %= 360f;
        if (a < 0) a += 360f;
        // Rounding can leave 360 itself, and -0 reads better as 0.
        if (a >= 359.9999f) a = 0f;
        return a == 0 ? 0f : a;
    }
}

using System.Numerics;

namespace Zarvex.Engine;

internal enum ShapeKind : byte { Sphere, Capsule, Box, Terrain }

/// <summary>
/// A collider's shape in world space, rebuilt only when its object moved or its size changed, so
/// contacts and queries never touch matrices.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    /// <summary>Sphere centre, capsule middle, box centre.</summary>
    public Vector3 Centre;
    /// <summary>Sphere and capsule radius.</summary>
    public float Radius;
    /// <summary>Capsule segment ends.</summary>
    public Vector3 P0, P1;
    /// <summary>Box axes (unit) and half sizes along them.</summary>
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 Half;
    public HeightField? Field;
    /// <summary>Height range of the field, cached by the terrain collider.</summary>
    public float FieldMin, FieldMax;
    public Vector3 Min, Max;

    /// <summary>Radius of the largest sphere that fits at the centre: how fast sweeps kick in.</summary>
    public readonly float InnerRadius => Kind switch
    {
        ShapeKind.Sphere or ShapeKind.Capsule => Radius,
        ShapeKind.Box => MathF.Min(Half.X, MathF.Min(Half.Y, Half.Z)),
        _ => float.PositiveInfinity,
    };

    /// <summary>Splits a local-to-world matrix into unit axes and per-axis scale.</summary>
    public static void Axes(in Matrix4x4 m, out Vector3 x, out Vector3 y, out Vector3 z, out Vector3 scale)
    {
        x = new Vector3(m.M11, m.M12, m.M13);
        y = new Vector3(m.M21, m.M22, m.M23);
        z = new Vector3(m.M31, m.M32, m.M33);
        scale = new Vector3(x.Length(), y.Length(), z.Length());
        x = scale.X > 1e-12f ? x / scale.X : Vector3.UnitX;
        y = scale.Y > 1e-12f ? y / scale.Y : Maths.Up;
        z = scale.Z > 1e-12f ? z / scale.Z : Vector3.UnitZ;
    }

    public void FinishBounds()
    {
        switch (Kind)
        {
            case ShapeKind.Sphere:
                Min = Centre - new Vector3(Radius); Max = Centre + new Vector3(Radius);
                break;
            case ShapeKind.Capsule:
                Min = Vector3.Min(P0, P1) - new Vector3(Radius); Max = Vector3.Max(P0, P1) + new Vector3(Radius);
                break;
            case ShapeKind.Box:
                var e = Vector3.Abs(AxisX) * Half.X + Vector3.Abs(AxisY) * Half.Y + Vector3.Abs(AxisZ) * Half.Z;
                Min = Centre - e; Max = Centre + e;
                break;
            default:
                var f = Field!;
                Min = new Vector3(f.Origin.X, FieldMin, f.Origin.Z);
                Max = new Vector3(f.Origin.X + f.SizeX, FieldMax, f.Origin.Z + f.SizeZ);
                Centre = (Min + Max) * 0.5f;
                break;
        }
    }

    public readonly Vector3 Corner(int i) => Centre
        + AxisX * ((i & 1) != 0 ? Half.X : -Half.X)
        + AxisY * ((i & 2) != 0 ? Half.Y : -Half.Y)
        + AxisZ * ((i & 4) != 0 ? Half.Z : -Half.Z);

    /// <summary>How far the shape reaches from its centre along a unit direction.</summary>
    public readonly float Support(Vector3 dir) => Kind switch
    {
        ShapeKind.Sphere => Radius,
        ShapeKind.Capsule => MathF.Abs(Vector3.Dot(P1 - Centre, dir)) + Radius,
        ShapeKind.Box => Half.X * MathF.Abs(Vector3.Dot(AxisX, dir)) + Half.Y * MathF.Abs(Vector3.Dot(AxisY, dir))
                       + Half.Z * MathF.Abs(Vector3.Dot(AxisZ, dir)),
        _ => 0f,
    };

    public void Translate(Vector3 d)
    {
        Centre += d; P0 += d; P1 += d; Min += d; Max += d;
    }

    public readonly bool Overlaps(in WorldShape o, float margin) =>
        Min.X <= o.Max.X + margin && Max.X + margin >= o.Min.X &&
        Min.Y <= o.Max.Y + margin && Max.Y + margin >= o.Min.Y &&
        Min.Z <= o.Max.Z + margin && Max.Z + margin >= o.Min.Z;
}

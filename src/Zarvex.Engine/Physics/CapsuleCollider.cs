using System.Numerics;

namespace Zarvex.Engine;

/// <summary>The local axis a capsule runs along.</summary>
public enum CapsuleAxis { X, Y, Z }

/// <summary>A capsule (a cylinder with round ends): total height along one local axis, end to end,
/// including the caps. The radius scales with the larger of the two other axes' scale.</summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;
    float height = 2f;
    CapsuleAxis direction = CapsuleAxis.Y;

    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }
    public float Radius { get => radius; set { if (ValidSize(value, "radius")) { radius = value; ShapeChanged(); } } }
    /// <summary>End to end; shorter than twice the radius makes a ball.</summary>
    public float Height { get => height; set { if (ValidSize(value, "height")) { height = value; ShapeChanged(); } } }
    public CapsuleAxis Direction { get => direction; set { direction = value; ShapeChanged(); } }

    internal override ShapeKind Kind => ShapeKind.Capsule;

    internal override void Build(in Matrix4x4 m, ref WorldShape s)
    {
        WorldShape.Axes(m, out var ax, out var ay, out var az, out var scale);
        Vector3 axis; float along, across;
        switch (direction)
        {
            case CapsuleAxis.X: axis = ax; along = scale.X; across = MathF.Max(scale.Y, scale.Z); break;
            case CapsuleAxis.Z: axis = az; along = scale.Z; across = MathF.Max(scale.X, scale.Y); break;
            default: axis = ay; along = scale.Y; across = MathF.Max(scale.X, scale.Z); break;
        }
        s.Centre = Vector3.Transform(center, m);
        s.Radius = radius * across;
        float half = MathF.Max(0f, height * 0.5f * along - s.Radius);
        s.P0 = s.Centre - axis * half;
        s.P1 = s.Centre + axis * half;
    }
}

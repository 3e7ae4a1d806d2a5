using System.Numerics;

namespace Zarvex.Engine;

/// <summary>A ball: centre in the object's local space, radius scaled by the largest axis of its world scale.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;

    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }

    public float Radius { get => radius; set { if (ValidSize(value, "radius")) { radius = value; ShapeChanged(); } } }

    internal override ShapeKind Kind => ShapeKind.Sphere;

    internal override void Build(in Matrix4x4 m, ref WorldShape s)
    {
        WorldShape.Axes(m, out _, out _, out _, out var scale);
        s.Centre = Vector3.Transform(center, m);
        s.Radius = radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
    }
}

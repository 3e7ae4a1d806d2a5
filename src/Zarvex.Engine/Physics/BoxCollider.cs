using System.Numerics;

namespace Zarvex.Engine;

/// <summary>A box turned with its object: centre and full size in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 center;
    Vector3 size = Vector3.One;

    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }

    /// <summary>Full edge lengths along the object's local axes (before its scale).</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            if (!ValidSize(value.X, "size x") || !ValidSize(value.Y, "size y") || !ValidSize(value.Z, "size z")) return;
            size = value; ShapeChanged();
        }
    }

    internal override ShapeKind Kind => ShapeKind.Box;

    internal override void Build(in Matrix4x4 m, ref WorldShape s)
    {
        WorldShape.Axes(m, out s.AxisX, out s.AxisY, out s.AxisZ, out var scale);
        s.Centre = Vector3.Transform(center, m);
        s.Half = size * scale * 0.5f;
    }
}

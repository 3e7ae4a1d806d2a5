using System.Numerics;

namespace Zarvex.Engine;

/// <summary>
/// The ground's surface from a height field. Always static: it never joins a rigid body, and the
/// field carries its own world placement (the object's pose does not move it). Nothing under the
/// surface is outside it: a body pushed below the ground comes back up.
/// </summary>
public sealed class TerrainCollider : Collider
{
    HeightField? heights;

    public TerrainCollider() { }
    public TerrainCollider(HeightField field) { heights = field; }

    public HeightField? Field { get => heights; set { heights = value; ShapeChanged(); } }

    /// <summary>Call after editing the field's heights so contacts and rays see the new ground.</summary>
    public void RefreshHeights() => ShapeChanged();

    internal override ShapeKind Kind => ShapeKind.Terrain;
    internal override bool HasShape => heights is not null;

    internal override void Build(in Matrix4x4 m, ref WorldShape s)
    {
        s.Field = heights;
        if (heights is null) { s.FieldMin = s.FieldMax = 0; s.Field = EmptyField; return; }
        heights.HeightRange(out s.FieldMin, out s.FieldMax);
    }

    // Keeps the bounds code simple for a terrain whose field is not set yet; never collides.
    static readonly HeightField EmptyField = new(2, 2, 1f, Vector3.Zero);
}

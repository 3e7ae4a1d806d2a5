using System.Numerics;

namespace Zarvex.Engine;

/// <summary>
/// A regular grid of heights: the ground's shape, shared by the terrain's meshes and its collider.
/// Sample (i, j) lies at world (Origin.X + i·CellSize, Heights[j·Columns + i], Origin.Z + j·CellSize).
/// </summary>
public sealed class HeightField
{
    public int Columns { get; }
    public int Rows { get; }
    public float CellSize { get; }
    /// <summary>World position of sample (0, 0); its y is ignored.</summary>
    public Vector3 Origin { get; }
    public float[] Heights { get; }

    public HeightField(int columns, int rows, float cellSize, Vector3 origin)
    {
        if (columns < 2 || rows < 2 || !(cellSize > 0)) throw new ArgumentOutOfRangeException(nameof(columns));
        Columns = columns; Rows = rows; CellSize = cellSize; Origin = origin;
        Heights = new float[columns * rows];
    }

    public float this[int i, int j]
    {
        get => Heights[Math.Clamp(j, 0, Rows - 1) * Columns + Math.Clamp(i, 0, Columns - 1)];
        set => Heights[j * Columns + i] = value;
    }

    public float SizeX => (Columns - 1) * CellSize;
    public float SizeZ => (Rows - 1) * CellSize;

    public bool Contains(float x, float z) =>
        x >= Origin.X && z >= Origin.Z && x <= Origin.X + SizeX && z <= Origin.Z + SizeZ;

    /// <summary>Height at a world (x, z), bilinear between samples; the edge value outside the grid.</summary>
    public float HeightAt(float x, float z)
    {
        float fx = Math.Clamp((x - Origin.X) / CellSize, 0, Columns - 1.0001f);
        float fz = Math.Clamp((z - Origin.Z) / CellSize, 0, Rows - 1.0001f);
        int i = (int)fx, j = (int)fz;
        float u = fx - i, v = fz - j;
        // i and j are inside the grid already; only the far neighbours can fall on the edge.
        int row = j * Columns, nextRow = Math.Min(j + 1, Rows - 1) * Columns, next = Math.Min(i + 1, Columns - 1);
        var h = Heights;
        float h00 = h[row + i], h10 = h[row + next], h01 = h[nextRow + i], h11 = h[nextRow + next];
        return (h00 * (1 - u) + h10 * u) * (1 - v) + (h01 * (1 - u) + h11 * u) * v;
    }

    /// <summary>Upward surface normal at a world (x, z).</summary>
    public Vector3 NormalAt(float x, float z)
    {
        float e = CellSize * 0.5f;
        float dx = HeightAt(x + e, z) - HeightAt(x - e, z);
        float dz = HeightAt(x, z + e) - HeightAt(x, z - e);
        return Vector3.Normalize(new Vector3(-dx, 2 * e, -dz));
    }

    /// <summary>Lowest and highest sample.</summary>
    public void HeightRange(out float min, out float max)
    {
        min = float.PositiveInfinity; max = float.NegativeInfinity;
        foreach (var h in Heights)
        {
            if (h < min) min = h;
            if (h > max) max = h;
        }
    }
}

using System.Runtime.CompilerServices;
using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Content;

/// <summary>
/// Faceted meshes of the ground: one per chunk of the height field (so the renderer can cull them),
/// and a coarse ring beyond the playing area so the horizon is never empty. Triangles wholly under
/// the sea are left out: the water is opaque.
/// </summary>
public static class TerrainMeshes
{
    /// <summary>Triangles whose corners all lie deeper than this are hidden by the water and skipped.</summary>
    public const float HiddenBelow = -2.5f;
    /// <summary>How far the skirts along the playing area's edge hang down (hides cracks against the distant ring).</summary>
    const float SkirtDepth = 40f;

    /// <summary>
    /// The mesh of one chunk: cells [i0, i0 + cells) × [j0, j0 + cells). Null when every cell is under water.
    /// Chunks on the field's border get a skirt on their outer side.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Mesh? Chunk(HeightField field, int i0, int j0, int cells, Noise tint)
    {
        var b = new TriangleList(cells * cells * 2);
        int i1 = Math.Min(i0 + cells, field.Columns - 1), j1 = Math.Min(j0 + cells, field.Rows - 1);
        for (int j = j0; j < j1; j++)
            for (int i = i0; i < i1; i++)
            {
                var p00 = Sample(field, i, j); var p10 = Sample(field, i + 1, j);
                var p01 = Sample(field, i, j + 1); var p11 = Sample(field, i + 1, j + 1);
                // Alternate the diagonal like a chequerboard: fewer straight creases across the land.
                if (((i + j) & 1) == 0)
                {
                    b.Ground(p00, p01, p11, tint);
                    b.Ground(p00, p11, p10, tint);
                }
                else
                {
                    b.Ground(p00, p01, p10, tint);
                    b.Ground(p10, p01, p11, tint);
                }
            }
        if (j0 == 0) for (int i = i0; i < i1; i++) b.Skirt(Sample(field, i, 0), Sample(field, i + 1, 0), -Vector3.UnitZ);
        if (j1 == field.Rows - 1) for (int i = i0; i < i1; i++) b.Skirt(Sample(field, i, j1), Sample(field, i + 1, j1), Vector3.UnitZ);
        if (i0 == 0) for (int j = j0; j < j1; j++) b.Skirt(Sample(field, 0, j), Sample(field, 0, j + 1), -Vector3.UnitX);
        if (i1 == field.Columns - 1) for (int j = j0; j < j1; j++) b.Skirt(Sample(field, i1, j), Sample(field, i1, j + 1), Vector3.UnitX);
        return b.Count == 0 ? null : b.ToMesh($"terrain {i0 / cells},{j0 / cells}");
    }

    /// <summary>
    /// The distant ground: the shape sampled every <paramref name="cell"/> metres from the edge of the
    /// playing area (half size <paramref name="inner"/>) out to <paramref name="outer"/>, in four pieces.
    /// </summary>
    public static List<Mesh> DistantRing(TerrainShape shape, float inner, float outer, float cell, Noise tint)
    {
        var meshes = new List<Mesh>(4);
        int n = (int)MathF.Round(2 * outer / cell);
        int innerLo = (int)MathF.Round((outer - inner) / cell), innerHi = n - innerLo;
        var heights = new float[(n + 1) * (n + 1)];
        for (int j = 0; j <= n; j++)
            for (int i = 0; i <= n; i++)
            {
                float x = -outer + i * cell, z = -outer + j * cell;
                // Far ranges settle lower, so the coarse facets sit low in the haze instead of towering.
                float beyond = MathF.Max(MathF.Abs(x), MathF.Abs(z)) - inner;
                float h = shape.Height(x, z);
                heights[j * (n + 1) + i] = h > 0 ? h * (1f - 0.5f * Noise.SmoothStep(0, 5000, beyond)) : h;
            }
        Vector3 P(int i, int j) => new(-outer + i * cell, heights[j * (n + 1) + i], -outer + j * cell);

        // Four pieces: south band, north band, west and east strips between them.
        (int I0, int I1, int J0, int J1, string Name)[] pieces =
        [
            (0, n, 0, innerLo, "distant south"), (0, n, innerHi, n, "distant north"),
            (0, innerLo, innerLo, innerHi, "distant west"), (innerHi, n, innerLo, innerHi, "distant east"),
        ];
        foreach (var (a0, a1, c0, c1, name) in pieces)
        {
            var b = new TriangleList((a1 - a0) * (c1 - c0) * 2);
            for (int j = c0; j < c1; j++)
                for (int i = a0; i < a1; i++)
                {
                    var p00 = P(i, j); var p10 = P(i + 1, j); var p01 = P(i, j + 1); var p11 = P(i + 1, j + 1);
                    b.Ground(p00, p01, p11, tint);
                    b.Ground(p00, p11, p10, tint);
                }
            if (b.Count > 0) meshes.Add(b.ToMesh(name));
        }
        return meshes;
    }

    static Vector3 Sample(HeightField f, int i, int j) =>
        new(f.Origin.X + i * f.CellSize, f[i, j], f.Origin.Z + j * f.CellSize);

    /// <summary>Faceted triangles with their own corners, coloured by the ground palette.</summary>
    sealed class TriangleList
    {
        readonly List<Vector3> v;
        readonly List<Color32> c;
        public int Count => v.Count / 3;

        public TriangleList(int triangles)
        {
            v = new List<Vector3>(triangles * 3);
            c = new List<Color32>(triangles * 3);
        }

        /// <summary>A ground triangle given in front-face order (seen from above).</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Ground(Vector3 a, Vector3 b, Vector3 d, Noise tint)
        {
            if (a.Y < HiddenBelow && b.Y < HiddenBelow && d.Y < HiddenBelow) return;
            var n = Vector3.Cross(b - a, d - a);
            if (n.Y < 0) { (b, d) = (d, b); n = -n; }
            n = Vector3.Normalize(n);
            var m = (a + b + d) / 3f;
            float patch = tint.Fractal(m.X / 700f, m.Z / 700f, 2);
            float grain = tint.Cell((int)MathF.Floor(m.X * 0.25f), (int)MathF.Floor(m.Z * 0.25f)) * 2f - 1f;
            float field = tint.Cell((int)MathF.Floor(m.X / 192f), (int)MathF.Floor(m.Z / 160f));
            var col = GroundColours.At(m.Y, 1f - n.Y, patch, grain, field);
            Add(a, col); Add(b, col); Add(d, col);
        }

        /// <summary>A vertical strip hanging from edge a–b, facing <paramref name="outward"/>.</summary>
        public void Skirt(Vector3 a, Vector3 b, Vector3 outward)
        {
            if (a.Y < HiddenBelow && b.Y < HiddenBelow) return;
            var col = GroundColours.At(MathF.Min(a.Y, b.Y), 1f, 0f, 0f);
            var a2 = a - new Vector3(0, SkirtDepth, 0); var b2 = b - new Vector3(0, SkirtDepth, 0);
            Oriented(a, b, b2, outward, col);
            Oriented(a, b2, a2, outward, col);
        }

        void Oriented(Vector3 a, Vector3 b, Vector3 d, Vector3 outward, Color32 col)
        {
            if (Vector3.Dot(Vector3.Cross(b - a, d - a), outward) < 0) (b, d) = (d, b);
            Add(a, col); Add(b, col); Add(d, col);
        }

        void Add(Vector3 p, Color32 col) { v.Add(p); c.Add(col); }

        public Mesh ToMesh(string name)
        {
            var mesh = new Mesh(name) { Vertices = v.ToArray(), Colors = c.ToArray(), Indices = new ushort[v.Count] };
            for (int i = 0; i < v.Count; i++) mesh.Indices[i] = (ushort)i;
            mesh.RecalculateNormals();
            mesh.MarkChanged();
            return mesh;
        }
    }
}

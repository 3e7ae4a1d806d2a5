using System.Runtime.CompilerServices;
using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Content;

/// <summary>
/// The sea at height 0: a gently faceted surface over the playing area, coloured by the depth of the
/// ground below it (turquoise shallows, deep blue offshore), and flat rings of large cells reaching
/// past the fog to the horizon.
/// </summary>
public static class SeaMeshes
{
    static readonly Colour shallow = new(0.30f, 0.70f, 0.66f);
    static readonly Colour middle = new(0.13f, 0.45f, 0.55f);
    static readonly Colour deep = new(0.07f, 0.26f, 0.42f);

    /// <summary>Wave facets rise and fall this much (metres); they flatten out toward the playing area's edge.</summary>
    public const float WaveHeight = 0.35f;

    /// <summary>Sea over the height field, one mesh per chunk of <paramref name="chunkSize"/> metres, cells of
    /// <paramref name="cell"/> metres; cells over dry land are left out. Each of <paramref name="coarserSteps"/>
    /// adds a stand-in with cells that many times larger, drawn from the distance <paramref name="detailFrom"/>
    /// gives for its step and height error; its edges keep every corner, so neighbours meet without cracks.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static List<Mesh> Near(HeightField ground, float chunkSize, float cell, Noise waves,
        ReadOnlySpan<int> coarserSteps = default, Func<int, float, float>? detailFrom = null)
    {
        var meshes = new List<Mesh>();
        float x0 = ground.Origin.X, z0 = ground.Origin.Z;
        int chunksX = (int)MathF.Round(ground.SizeX / chunkSize), chunksZ = (int)MathF.Round(ground.SizeZ / chunkSize);
        int n = (int)MathF.Round(chunkSize / cell), row = n + 1;
        var points = new Vector3[row * row];
        var colours = new Color32[row * row];
        var dry = new bool[row * row];
        var v = new List<Vector3>(n * n * 6);
        var c = new List<Color32>(n * n * 6);
        var triangles = new List<GridTriangle>(n * n);
        var levels = new List<DetailLevel>(coarserSteps.Length);
        for (int cz = 0; cz < chunksZ; cz++)
            for (int cx = 0; cx < chunksX; cx++)
            {
                // The chunk's grid once: wave height, depth colour and whether the ground is above water.
                for (int j = 0; j <= n; j++)
                    for (int i = 0; i <= n; i++)
                    {
                        float x = x0 + cx * chunkSize + i * cell, z = z0 + cz * chunkSize + j * cell;
                        float h = ground.HeightAt(x, z);
                        int k = j * row + i;
                        points[k] = Point(ground, waves, x, z);
                        colours[k] = Color32.From(WaterColour(-h) * (1f + 0.04f * waves.At(x / 9f + 300f, z / 9f)));
                        dry[k] = h > 0.8f;
                    }
                v.Clear(); c.Clear();
                for (int j = 0; j < n; j++)
                    for (int i = 0; i < n; i++)
                    {
                        int k00 = j * row + i, k10 = k00 + 1, k01 = k00 + row, k11 = k01 + 1;
                        if (dry[k00] && dry[k10] && dry[k01] && dry[k11]) continue;
                        // Seen from above, (00, 01, 11) and (00, 11, 10) turn the way the engine calls front.
                        Add(v, c, points, colours, k00, k01, k11);
                        Add(v, c, points, colours, k00, k11, k10);
                    }
                if (v.Count == 0) continue;
                var mesh = ToMesh($"sea {cx},{cz}", v, c);
                meshes.Add(mesh);
                if (detailFrom is null) continue;

                levels.Clear();
                float nearest = 0f;
                foreach (int step in coarserSteps)
                {
                    if (step <= 1 || n % step != 0) continue;
                    triangles.Clear();
                    GridDetail.Triangles(n, step, triangles);
                    float from = MathF.Max(nearest, detailFrom(step, TerrainMeshes.HeightError(points, row, triangles)));
                    if (!float.IsFinite(from)) break;
                    v.Clear(); c.Clear();
                    foreach (var t in triangles)
                        if (!AllDry(t, row, dry)) Add(v, c, points, colours, t.A, t.B, t.C);
                    if (v.Count == 0) continue;
                    levels.Add(new DetailLevel(from, ToMesh($"{mesh.Name} /{step}", v, c)));
                    nearest = from;
                }
                mesh.Farther = levels.ToArray();
            }
        return meshes;
    }

    /// <summary>Whether every grid point under a coarse triangle's bounds is dry land (no water to draw there).</summary>
    static bool AllDry(GridTriangle t, int row, bool[] dry)
    {
        int ia = t.A % row, ja = t.A / row, ib = t.B % row, jb = t.B / row, ic = t.C % row, jc = t.C / row;
        int iMin = Math.Min(ia, Math.Min(ib, ic)), iMax = Math.Max(ia, Math.Max(ib, ic));
        int jMin = Math.Min(ja, Math.Min(jb, jc)), jMax = Math.Max(ja, Math.Max(jb, jc));
        for (int j = jMin; j <= jMax; j++)
            for (int i = iMin; i <= iMax; i++)
                if (!dry[j * row + i]) return false;
        return true;
    }

    static void Add(List<Vector3> v, List<Color32> c, Vector3[] p, Color32[] col, int a, int b, int d)
    {
        v.Add(p[a]); v.Add(p[b]); v.Add(p[d]);
        c.Add(col[a]); c.Add(col[b]); c.Add(col[d]);
    }

    static Mesh ToMesh(string name, List<Vector3> v, List<Color32> c)
    {
        var mesh = new Mesh(name) { Vertices = v.ToArray(), Colors = c.ToArray(), Indices = new ushort[v.Count] };
        for (int i = 0; i < v.Count; i++) mesh.Indices[i] = (ushort)i;
        mesh.RecalculateNormals();
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>Flat deep water round the square of half size <paramref name="inner"/>, in rings, each out to
    /// its reach with its own cells.</summary>
    public static Mesh Far(float inner, ReadOnlySpan<(float Reach, float Cell)> rings)
    {
        var b = new MeshBuilder { Paint = Color32.From(deep) };
        foreach (var (outer, cell) in rings)
        {
            int n = (int)MathF.Round(2 * outer / cell);
            for (int j = 0; j < n; j++)
                for (int i = 0; i < n; i++)
                {
                    float ax = -outer + i * cell, az = -outer + j * cell;
                    if (ax >= -inner - 1 && ax + cell <= inner + 1 && az >= -inner - 1 && az + cell <= inner + 1) continue;
                    b.OrientedQuad(new Vector3(ax, 0, az), new Vector3(ax + cell, 0, az), new Vector3(ax + cell, 0, az + cell), new Vector3(ax, 0, az + cell), Maths.Up);
                }
            inner = outer;
        }
        return b.ToMesh("sea distant");
    }

    static Vector3 Point(HeightField ground, Noise waves, float x, float z)
    {
        float edge = MathF.Min(MathF.Min(x - ground.Origin.X, ground.Origin.X + ground.SizeX - x),
            MathF.Min(z - ground.Origin.Z, ground.Origin.Z + ground.SizeZ - z));
        float amp = WaveHeight * Noise.SmoothStep(0, 600, edge);
        return new Vector3(x, waves.At(x / 70f, z / 55f) * amp, z);
    }

    static Colour WaterColour(float depth) => depth < 6
        ? Colour.Lerp(shallow, middle, Noise.SmoothStep(-1, 6, depth))
        : Colour.Lerp(middle, deep, Noise.SmoothStep(6, 45, depth));
}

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
    /// Chunks on the field's border get a skirt on their outer side. Each of <paramref name="coarser"/>
    /// adds a stand-in that leaves out the corners whose loss moves the ground less than <c>MaxError</c>
    /// metres, with facets at most <c>MaxCells</c> cells across, drawn from the distance
    /// <paramref name="detailFrom"/> gives for those two (the error as it came out); its edges keep every
    /// corner of the full chunk, so chunks meet without cracks whatever their detail. A stand-in's facet
    /// takes the mean of the full facets it covers, as lit by <paramref name="light"/>, so the far ground
    /// keeps its look. The chunk must be square with a power of two cells for stand-ins.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Mesh? Chunk(HeightField field, int i0, int j0, int cells, Noise tint,
        ReadOnlySpan<(int MaxCells, float MaxError)> coarser = default, Func<int, float, float>? detailFrom = null, FacetLight? light = null)
    {
        int i1 = Math.Min(i0 + cells, field.Columns - 1), j1 = Math.Min(j0 + cells, field.Rows - 1);
        int nx = i1 - i0, nz = j1 - j0;
        if (nx <= 0 || nz <= 0) return null;
        // A clipped chunk at the field's far end is not square: it is drawn at full detail only.
        if (nx != nz || (nx & (nx - 1)) != 0 || detailFrom is null) coarser = default;
        int row = nx + 1;
        var points = new Vector3[row * (nz + 1)];
        for (int j = 0; j <= nz; j++)
            for (int i = 0; i <= nx; i++) points[j * row + i] = Sample(field, i0 + i, j0 + j);

        var b = new TriangleList(nx * nz * 2);
        // Facets of the full chunk, alternating the diagonal like a chequerboard: fewer straight creases across the land.
        var facets = new Vector3[nx * nz * 2];
        Vector3 Seen(Color32 col, Vector3 a, Vector3 p, Vector3 d) =>
            new Vector3(col.R, col.G, col.B) * (light is { } l ? l.On(UpNormal(a, p, d)) : Vector3.One);
        for (int j = 0; j < nz; j++)
            for (int i = 0; i < nx; i++)
            {
                int k00 = j * row + i, k10 = k00 + 1, k01 = k00 + row, k11 = k01 + 1;
                int f = (j * nx + i) * 2;
                var (p00, p10, p01, p11) = (points[k00], points[k10], points[k01], points[k11]);
                if (((i0 + i + j0 + j) & 1) == 0)
                {
                    facets[f] = Seen(b.Ground(p00, p01, p11, tint), p00, p01, p11);
                    facets[f + 1] = Seen(b.Ground(p00, p11, p10, tint), p00, p11, p10);
                }
                else
                {
                    facets[f] = Seen(b.Ground(p00, p01, p10, tint), p00, p01, p10);
                    facets[f + 1] = Seen(b.Ground(p10, p01, p11, tint), p10, p01, p11);
                }
            }
        if (b.Count == 0) return null;
        Skirts(b, field, i0, j0, i1, j1);
        var mesh = b.ToMesh($"terrain {i0 / cells},{j0 / cells}");

        if (coarser.Length > 0)
        {
            var levels = new DetailLevel[coarser.Length];
            int made = 0;
            float nearest = 0f;
            var triangles = new List<GridTriangle>(nx * nz);
            var claimed = new bool[facets.Length];
            var heights = new float[points.Length];
            for (int k = 0; k < points.Length; k++) heights[k] = points[k].Y;
            var errors = GridDetail.AdaptiveErrors(heights, nx);
            foreach (var (maxCells, maxError) in coarser)
            {
                triangles.Clear();
                GridDetail.Adaptive(errors, nx, maxError, maxCells, triangles);
                if (triangles.Count >= nx * nz * 2) continue;
                float from = MathF.Max(nearest, detailFrom!(maxCells, HeightError(points, row, triangles)));
                if (!float.IsFinite(from)) break;
                var c = new TriangleList(triangles.Count);
                Array.Clear(claimed);
                foreach (var t in triangles)
                {
                    var (pa, pb, pd) = (points[t.A], points[t.B], points[t.C]);
                    if (c.Hidden(pa, pb, pd)) continue;
                    var seen = AverageFacets(t, row, nx, i0 + j0, facets, claimed, out bool any);
                    if (!any) { c.Ground(pa, pb, pd, tint); continue; }
                    // The colour that, lit as this facet faces, looks like the facets it covers.
                    var lit = light is { } l ? l.On(UpNormal(pa, pb, pd)) : Vector3.One;
                    var col = Vector3.Clamp(seen / Vector3.Max(lit, new Vector3(1e-3f)), Vector3.Zero, new Vector3(255f));
                    c.Facet(pa, pb, pd, new Color32((byte)(col.X + 0.5f), (byte)(col.Y + 0.5f), (byte)(col.Z + 0.5f)));
                }
                if (c.Count == 0) continue;
                Skirts(c, field, i0, j0, i1, j1);
                levels[made++] = new DetailLevel(from, c.ToMesh($"{mesh.Name} /{maxCells}"));
                nearest = from;
            }
            mesh.Farther = levels[..made];
        }
        return mesh;
    }

    /// <summary>How far (metres, up or down) the points of the full grid lie from the surface of the
    /// coarse triangles over them; drowned points do not count.</summary>
    internal static float HeightError(Vector3[] points, int row, List<GridTriangle> triangles)
    {
        float worst = 0f;
        foreach (var t in triangles)
        {
            float ax = t.A % row, az = t.A / row, bx = t.B % row, bz = t.B / row, cx = t.C % row, cz = t.C / row;
            float area = (bx - ax) * (cz - az) - (cx - ax) * (bz - az);
            if (MathF.Abs(area) < 1e-6f) continue;
            int iMin = (int)MathF.Min(ax, MathF.Min(bx, cx)), iMax = (int)MathF.Max(ax, MathF.Max(bx, cx));
            int jMin = (int)MathF.Min(az, MathF.Min(bz, cz)), jMax = (int)MathF.Max(az, MathF.Max(bz, cz));
            for (int j = jMin; j <= jMax; j++)
                for (int i = iMin; i <= iMax; i++)
                {
                    // Barycentric weights of the point in the triangle (grid units).
                    float wa = ((bx - i) * (cz - j) - (cx - i) * (bz - j)) / area;
                    float wb = ((cx - i) * (az - j) - (ax - i) * (cz - j)) / area;
                    float wc = 1f - wa - wb;
                    if (wa < -1e-4f || wb < -1e-4f || wc < -1e-4f) continue;
                    float h = points[j * row + i].Y;
                    if (h < HiddenBelow) continue;
                    float onCoarse = wa * points[t.A].Y + wb * points[t.B].Y + wc * points[t.C].Y;
                    worst = MathF.Max(worst, MathF.Abs(h - onCoarse));
                }
        }
        return worst;
    }

    static void Skirts(TriangleList b, HeightField field, int i0, int j0, int i1, int j1)
    {
        if (j0 == 0) for (int i = i0; i < i1; i++) b.Skirt(Sample(field, i, 0), Sample(field, i + 1, 0), -Vector3.UnitZ);
        if (j1 == field.Rows - 1) for (int i = i0; i < i1; i++) b.Skirt(Sample(field, i, j1), Sample(field, i + 1, j1), Vector3.UnitZ);
        if (i0 == 0) for (int j = j0; j < j1; j++) b.Skirt(Sample(field, 0, j), Sample(field, 0, j + 1), -Vector3.UnitX);
        if (i1 == field.Columns - 1) for (int j = j0; j < j1; j++) b.Skirt(Sample(field, i1, j), Sample(field, i1, j + 1), Vector3.UnitX);
    }

    static Vector3 UpNormal(Vector3 a, Vector3 b, Vector3 d)
    {
        var n = Vector3.Cross(b - a, d - a);
        return Vector3.Normalize(n.Y < 0 ? -n : n);
    }

    /// <summary>
    /// The mean of the full chunk's facets (as seen: colour times light) whose middles lie in a coarse
    /// triangle, each facet counted once, so a far chunk keeps the look of the ground it stands for.
    /// <paramref name="any"/> is false when no facet's middle falls inside (a thin sliver along an edge).
    /// </summary>
    static Vector3 AverageFacets(GridTriangle t, int row, int cells, int parity, Vector3[] facets, bool[] claimed, out bool any)
    {
        // Grid coordinates of the corners; a facet's middle is a third of the way across its cell.
        float ax = t.A % row, az = t.A / row, bx = t.B % row, bz = t.B / row, cx = t.C % row, cz = t.C / row;
        int iMin = (int)MathF.Min(ax, MathF.Min(bx, cx)), iMax = (int)MathF.Max(ax, MathF.Max(bx, cx));
        int jMin = (int)MathF.Min(az, MathF.Min(bz, cz)), jMax = (int)MathF.Max(az, MathF.Max(bz, cz));
        float area = (bx - ax) * (cz - az) - (cx - ax) * (bz - az);
        var sum = Vector3.Zero;
        int n = 0;
        for (int j = jMin; j < jMax; j++)
            for (int i = iMin; i < iMax; i++)
            {
                bool even = ((parity + i + j) & 1) == 0;
                for (int h = 0; h < 2; h++)
                {
                    int f = (j * cells + i) * 2 + h;
                    if (claimed[f]) continue;
                    // Middles: even cells (1/3, 2/3) then (2/3, 1/3); odd cells (1/3, 1/3) then (2/3, 2/3).
                    float px = i + (h == 0 ? 1f / 3 : 2f / 3);
                    float pz = j + (even ? (h == 0 ? 2f / 3 : 1f / 3) : (h == 0 ? 1f / 3 : 2f / 3));
                    if (!Inside(ax, az, bx, bz, cx, cz, area, px, pz)) continue;
                    claimed[f] = true;
                    sum += facets[f];
                    n++;
                }
            }
        any = n > 0;
        return n == 0 ? Vector3.Zero : sum / n;
    }

    static bool Inside(float ax, float az, float bx, float bz, float cx, float cz, float area, float px, float pz)
    {
        // Signed areas against each side, in the triangle's own turning; points on a side count as inside.
        const float eps = -1e-4f;
        float s = MathF.Sign(area);
        float w0 = ((bx - px) * (cz - pz) - (cx - px) * (bz - pz)) * s;
        float w1 = ((cx - px) * (az - pz) - (ax - px) * (cz - pz)) * s;
        float w2 = ((ax - px) * (bz - pz) - (bx - px) * (az - pz)) * s;
        return w0 >= eps && w1 >= eps && w2 >= eps;
    }

    /// <summary>
    /// The distant ground in rings round the playing area (half size <paramref name="inner"/>), each out to
    /// its reach with its own cells, every ring's cells twice as large as the last's; the four pieces (south,
    /// north, west, east) hold every ring's part on their side. A ring's outer edge keeps to the straight
    /// sides of the next ring's cells, so the two meet without a crack.
    /// </summary>
    public static List<Mesh> DistantRings(TerrainShape shape, float inner, ReadOnlySpan<(float Reach, float Cell)> rings, Noise tint)
    {
        var lists = new TriangleList[4];
        string[] names = ["distant south", "distant north", "distant west", "distant east"];
        float from = inner;
        for (int r = 0; r < rings.Length; r++)
        {
            var (outer, cell) = rings[r];
            int n = (int)MathF.Round(2 * outer / cell);
            int innerLo = (int)MathF.Round((outer - from) / cell), innerHi = n - innerLo;
            var heights = new float[(n + 1) * (n + 1)];
            for (int j = 0; j <= n; j++)
                for (int i = 0; i <= n; i++)
                    heights[j * (n + 1) + i] = DistantHeight(shape, -outer + i * cell, -outer + j * cell, inner);
            if (r < rings.Length - 1)
                for (int k = 1; k < n; k += 2)
                {
                    // Every other corner of the outer edge lies halfway along a side of the coarser ring.
                    heights[k] = 0.5f * (heights[k - 1] + heights[k + 1]);
                    heights[n * (n + 1) + k] = 0.5f * (heights[n * (n + 1) + k - 1] + heights[n * (n + 1) + k + 1]);
                    heights[k * (n + 1)] = 0.5f * (heights[(k - 1) * (n + 1)] + heights[(k + 1) * (n + 1)]);
                    heights[k * (n + 1) + n] = 0.5f * (heights[(k - 1) * (n + 1) + n] + heights[(k + 1) * (n + 1) + n]);
                }
            Vector3 P(int i, int j) => new(-outer + i * cell, heights[j * (n + 1) + i], -outer + j * cell);

            // Four pieces: south band, north band, west and east strips between them.
            (int I0, int I1, int J0, int J1)[] pieces =
                [(0, n, 0, innerLo), (0, n, innerHi, n), (0, innerLo, innerLo, innerHi), (innerHi, n, innerLo, innerHi)];
            for (int k = 0; k < 4; k++)
            {
                var (a0, a1, c0, c1) = pieces[k];
                var b = lists[k] ??= new TriangleList((a1 - a0) * (c1 - c0) * 2);
                for (int j = c0; j < c1; j++)
                    for (int i = a0; i < a1; i++)
                    {
                        var p00 = P(i, j); var p10 = P(i + 1, j); var p01 = P(i, j + 1); var p11 = P(i + 1, j + 1);
                        b.Ground(p00, p01, p11, tint);
                        b.Ground(p00, p11, p10, tint);
                    }
            }
            from = outer;
        }
        var meshes = new List<Mesh>(4);
        for (int k = 0; k < 4; k++)
            if (lists[k] is { Count: > 0 } b) meshes.Add(b.ToMesh(names[k]));
        return meshes;
    }

    /// <summary>The distant ground's height: far ranges settle lower, so the coarse facets sit low in the
    /// haze instead of towering.</summary>
    static float DistantHeight(TerrainShape shape, float x, float z, float settleFrom)
    {
        float beyond = MathF.Max(MathF.Abs(x), MathF.Abs(z)) - settleFrom;
        float h = shape.Height(x, z);
        return h > 0 ? h * (1f - 0.5f * Noise.SmoothStep(0, 5000, beyond)) : h;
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

        /// <summary>Whether the water hides a triangle with these corners.</summary>
        public bool Hidden(Vector3 a, Vector3 b, Vector3 d) => a.Y < HiddenBelow && b.Y < HiddenBelow && d.Y < HiddenBelow;

        /// <summary>A ground triangle given in front-face order (seen from above), coloured by the
        /// palette at its middle; returns that colour (also for a drowned triangle, which is left out).</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public Color32 Ground(Vector3 a, Vector3 b, Vector3 d, Noise tint)
        {
            var n = Vector3.Cross(b - a, d - a);
            if (n.Y < 0) n = -n;
            n = Vector3.Normalize(n);
            var m = (a + b + d) / 3f;
            float patch = tint.Fractal(m.X / 700f, m.Z / 700f, 2);
            float grain = tint.Cell((int)MathF.Floor(m.X * 0.25f), (int)MathF.Floor(m.Z * 0.25f)) * 2f - 1f;
            float field = tint.Cell((int)MathF.Floor(m.X / 192f), (int)MathF.Floor(m.Z / 160f));
            var col = GroundColours.At(m.Y, 1f - n.Y, patch, grain, field);
            if (!Hidden(a, b, d)) Facet(a, b, d, col);
            return col;
        }

        /// <summary>A ground triangle of one colour, turned to face up.</summary>
        public void Facet(Vector3 a, Vector3 b, Vector3 d, Color32 col)
        {
            if (Vector3.Cross(b - a, d - a).Y < 0) (b, d) = (d, b);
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

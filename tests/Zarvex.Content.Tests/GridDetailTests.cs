namespace Zarvex.Content.Tests;

public class GridDetailTests
{
    /// <summary>
    /// Checks a patch's triangles: each turns the front way up with some area, together they cover the
    /// patch once, every inner edge is shared by exactly two triangles (no T-junction, so no crack), and
    /// the patch's outline is made of single-cell segments only, so any two patches meet point for point.
    /// </summary>
    static void AssertSealedPatch(List<GridTriangle> triangles, int cells)
    {
        int row = cells + 1;
        double area = 0;
        var edges = new Dictionary<(int, int), int>();
        foreach (var t in triangles)
        {
            int ax = t.A % row, az = t.A / row, bx = t.B % row, bz = t.B / row, cx = t.C % row, cz = t.C / row;
            // (b − a) × (c − a) along y, in the engine's left-handed space.
            int up = (bz - az) * (cx - ax) - (bx - ax) * (cz - az);
            Assert.True(up > 0, $"triangle {t} is flat or faces down");
            area += up * 0.5;
            foreach (var (p, q) in new[] { (t.A, t.B), (t.B, t.C), (t.C, t.A) })
            {
                var key = (Math.Min(p, q), Math.Max(p, q));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        Assert.Equal(cells * cells, area, 6);
        int outline = 0;
        foreach (var ((p, q), uses) in edges)
        {
            int px = p % row, pz = p / row, qx = q % row, qz = q / row;
            bool onEdge = (px == qx && (px == 0 || px == cells)) || (pz == qz && (pz == 0 || pz == cells));
            if (onEdge)
            {
                Assert.Equal(1, uses);
                Assert.Equal(1, Math.Abs(px - qx) + Math.Abs(pz - qz));
                outline++;
            }
            else Assert.True(uses == 2, $"inner edge {p}-{q} is used {uses} times");
        }
        Assert.Equal(4 * cells, outline);
    }

    [Theory]
    [InlineData(32, 1)]
    [InlineData(32, 2)]
    [InlineData(32, 8)]
    [InlineData(16, 16)] // one coarse cell: fanned from its middle
    [InlineData(6, 3)]
    public void Coarse_spacings_cover_the_patch_and_keep_every_edge_point(int cells, int step)
    {
        var triangles = new List<GridTriangle>();
        int added = GridDetail.Triangles(cells, step, triangles);
        Assert.Equal(triangles.Count, added);
        AssertSealedPatch(triangles, cells);
        if (step == 1) Assert.Equal(cells * cells * 2, added);
        else Assert.True(added < cells * cells * 2);
    }

    [Theory]
    [InlineData(0f, 32)]
    [InlineData(2f, 4)]
    [InlineData(8f, 32)]
    [InlineData(1000f, 32)]
    public void Adaptive_triangles_cover_the_patch_without_cracks(float maxError, int maxCells)
    {
        const int cells = 32;
        var rng = new Rng(3);
        var heights = new float[(cells + 1) * (cells + 1)];
        for (int j = 0; j <= cells; j++)
            for (int i = 0; i <= cells; i++)
                // A ridge across one corner and rough ground: some parts need points, some do not.
                heights[j * (cells + 1) + i] = (i + j > 40 ? 60f * MathF.Sin(i * 0.7f) * MathF.Cos(j * 0.5f) : 0f) + rng.Range(-0.5f, 0.5f);
        var errors = GridDetail.AdaptiveErrors(heights, cells);
        var triangles = new List<GridTriangle>();
        GridDetail.Adaptive(errors, cells, maxError, maxCells, triangles);
        AssertSealedPatch(triangles, cells);
        // With no error allowed every cell stays; with any error allowed the flat part thins out.
        if (maxError == 0f) Assert.Equal(cells * cells * 2, triangles.Count);
        else Assert.True(triangles.Count < cells * cells * 2);
    }

    [Fact]
    public void Adaptive_triangles_keep_points_where_the_ground_bends_and_drop_them_where_it_is_flat()
    {
        const int cells = 16;
        int row = cells + 1;
        var heights = new float[row * row];
        // A single spike in the middle of otherwise level ground.
        heights[8 * row + 8] = 30f;
        var errors = GridDetail.AdaptiveErrors(heights, cells);
        var triangles = new List<GridTriangle>();
        GridDetail.Adaptive(errors, cells, 1f, cells, triangles);
        Assert.Contains(triangles, t => t.A == 8 * row + 8 || t.B == 8 * row + 8 || t.C == 8 * row + 8);
        // A point of the level ground away from the spike and the edges is left out.
        Assert.DoesNotContain(triangles, t => t.A == 3 * row + 13 || t.B == 3 * row + 13 || t.C == 3 * row + 13);
        Assert.Throws<ArgumentException>(() => GridDetail.AdaptiveErrors(new float[13 * 13], 12));
    }
}

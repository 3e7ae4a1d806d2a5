namespace Zarvex.Content.Tests;

public class TerrainTests
{
    static readonly TerrainShape shape = new();
    static readonly HeightField field = shape.Sample(Landscape.Cells, Landscape.CellSize);

    [Theory]
    [InlineData(-3800, 0)]      // far west, open sea
    [InlineData(0, -3800)]      // far south
    [InlineData(-1700, -2600)]  // off the south-west corner
    public void The_sea_floor_lies_below_sea_level(float x, float z)
    {
        Assert.True(field.HeightAt(x, z) < -10f, $"ground at ({x}, {z}) is {field.HeightAt(x, z)}");
    }

    [Fact]
    public void The_land_rises_to_snowy_mountains_inland()
    {
        float highest = field.Heights.Max();
        Assert.InRange(highest, 700f, 1600f);
        Assert.True(field.HeightAt(300, 300) > 0);
        // Some of the map is sea and some is land.
        int wet = field.Heights.Count(h => h < 0);
        Assert.InRange(wet, field.Heights.Length / 5, field.Heights.Length * 4 / 5);
    }

    [Fact]
    public void The_runway_area_is_level_and_below_the_paving()
    {
        float h0 = field.HeightAt(0, 0);
        for (float z = -Airfield.RunwayLength / 2; z <= Airfield.RunwayLength / 2; z += 10)
            for (float x = -Airfield.RunwayWidth / 2; x <= Airfield.RunwayWidth / 2; x += 7.5f)
                Assert.Equal(h0, field.HeightAt(x, z), 2);
        Assert.Equal(shape.AirfieldHeight - shape.PadSink, h0, 2);
        // The whole pad stays under the paving's height, so the two never overlap.
        for (float z = Airfield.PadMin.Y; z <= Airfield.PadMax.Y; z += 16)
            for (float x = Airfield.PadMin.X; x <= Airfield.PadMax.X; x += 16)
                Assert.True(field.HeightAt(x, z) < shape.AirfieldHeight - 0.05f, $"ground pokes through the pad at ({x}, {z})");
    }

    [Fact]
    public void Chunks_leave_out_drowned_ground_and_meet_their_neighbours_at_every_detail()
    {
        var tint = new Noise(1);
        Func<int, float, float> from = (cells, error) => Landscape.DetailFrom(cells * Landscape.CellSize, error, Landscape.FacetPixels, Landscape.ErrorPixels, 900, 11000);
        var deep = TerrainMeshes.Chunk(field, 0, 96, 32, tint, Landscape.GroundDetail, from); // the far west: all open sea
        Assert.Null(deep);
        // A lowland chunk beside a mountain one: each with its stand-ins.
        var a = TerrainMeshes.Chunk(field, 128, 160, 32, tint, Landscape.GroundDetail, from)!;
        var b = TerrainMeshes.Chunk(field, 160, 160, 32, tint, Landscape.GroundDetail, from)!;
        Assert.NotEmpty(a.Farther);
        Assert.NotEmpty(b.Farther);
        // Shared edge x = 32·(160) − 4096 metres: whatever detail each side draws, every corner on it
        // is a corner of the other side too, so the two meet without a crack.
        float edge = field.Origin.X + 160 * field.CellSize;
        HashSet<(float, float)> OnEdge(Mesh m) => m.Vertices.Where(v => MathF.Abs(v.X - edge) < 1e-3f).Select(v => (v.Z, v.Y)).ToHashSet();
        var full = OnEdge(a);
        Assert.NotEmpty(full);
        foreach (var m in a.Farther.Select(l => l.Mesh!).Concat(b.Farther.Select(l => l.Mesh!)).Append(b))
            Assert.True(full.SetEquals(OnEdge(m)), $"{m.Name} does not meet {a.Name}");
        // Each stand-in is lighter than the one before and comes in no nearer.
        int last = a.TriangleCount;
        float lastFrom = 0;
        foreach (var level in a.Farther)
        {
            Assert.True(level.Mesh!.TriangleCount < last && level.From >= lastFrom, $"{level.Mesh.Name} from {level.From}");
            last = level.Mesh.TriangleCount; lastFrom = level.From;
        }
    }

    [Fact]
    public void Stand_ins_take_over_only_where_they_pass_for_the_full_ground()
    {
        // Mountains (large height error) keep their detail farther out than level farmland.
        float farm = Landscape.DetailFrom(64, 1f, Landscape.FacetPixels, Landscape.ErrorPixels, 900, 11000);
        float mountain = Landscape.DetailFrom(64, 40f, Landscape.FacetPixels, Landscape.ErrorPixels, 900, 11000);
        Assert.InRange(farm, 1000f, 4000f);
        Assert.True(mountain > farm);
        // Larger facets wait longer; a very rough stand-in waits for the thick of the fog, and with no
        // fog to hide it, never comes in.
        Assert.True(Landscape.DetailFrom(128, 1f, Landscape.FacetPixels, Landscape.ErrorPixels, 900, 11000) > farm);
        Assert.InRange(Landscape.DetailFrom(64, 5000f, Landscape.FacetPixels, Landscape.ErrorPixels, 900, 11000), 10500f, 11000f);
        Assert.Equal(float.PositiveInfinity, Landscape.DetailFrom(64, 5000f, Landscape.FacetPixels, Landscape.ErrorPixels, float.PositiveInfinity, 0));
    }
}

/// <summary>The canyon mission's ground: a floor to fly along between walls up to the plateau's rim,
/// open at both mouths, and the guns' places on it really on its floor and its rims.</summary>
public class CanyonTests
{
    static readonly CanyonCut cut = Campaign.Canyon;
    static readonly TerrainShape shape = new() { Canyon = cut };
    static readonly HeightField field = shape.Sample(Landscape.Cells, Landscape.CellSize);

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    [InlineData(0.7f)]
    [InlineData(0.95f)]
    public void Along_the_canyon_the_floor_is_low_and_walls_rise_to_the_rim_on_both_sides(float along)
    {
        var middle = cut.At(along, 0f);
        Assert.InRange(field.HeightAt(middle.X, middle.Y), cut.Floor - 8f, cut.Floor + 8f);
        float rim = cut.FloorHalfWidth + cut.WallWidth + 60f;
        foreach (float side in new[] { -rim, rim })
        {
            var top = cut.At(along, side);
            Assert.True(field.HeightAt(top.X, top.Y) > cut.Rim - 45f, $"the wall at {along} {side} m tops out at {field.HeightAt(top.X, top.Y)}");
        }
        // Half-way up the wall the ground is already well above the floor: a wall, not a slope.
        var wall = cut.At(along, cut.FloorHalfWidth + cut.WallWidth * 0.6f);
        Assert.True(shape.Height(wall.X, wall.Y) > cut.Floor + 40f);
    }

    [Fact]
    public void Both_mouths_open_onto_low_ground_and_the_island_elsewhere_keeps_its_shape()
    {
        var plain = new TerrainShape();
        foreach (var mouth in new[] { cut.Path[0], cut.Path[^1] })
            Assert.True(shape.Height(mouth.X, mouth.Y) < cut.Rim * 0.5f, $"the mouth at {mouth} is at {shape.Height(mouth.X, mouth.Y)}");
        // The airfield, the west coast and the northern mountains are untouched.
        foreach (var (x, z) in new[] { (0f, 0f), (-2500f, 0f), (1500f, 2500f) })
            Assert.Equal(plain.Height(x, z), shape.Height(x, z));
    }
}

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
    public void Chunks_leave_out_drowned_ground_and_meet_their_neighbours()
    {
        var tint = new Noise(1);
        var deep = TerrainMeshes.Chunk(field, 0, 96, 32, tint); // the far west: all open sea
        Assert.Null(deep);
        var a = TerrainMeshes.Chunk(field, 128, 128, 32, tint)!;
        var b = TerrainMeshes.Chunk(field, 160, 128, 32, tint)!;
        // Shared edge x = 32·32 − 4096 metres: every corner on it is a corner of both chunks.
        float edge = field.Origin.X + 160 * field.CellSize;
        var onA = a.Vertices.Where(v => MathF.Abs(v.X - edge) < 1e-3f).Select(v => (v.Z, v.Y)).ToHashSet();
        var onB = b.Vertices.Where(v => MathF.Abs(v.X - edge) < 1e-3f).Select(v => (v.Z, v.Y)).ToHashSet();
        Assert.NotEmpty(onA);
        Assert.True(onA.SetEquals(onB));
    }
}

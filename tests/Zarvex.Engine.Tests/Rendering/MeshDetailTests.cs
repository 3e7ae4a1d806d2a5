namespace Zarvex.Engine.Tests.Rendering;

public sealed class MeshDetailTests
{
    static Mesh Box(string name, Vector3 size)
    {
        var m = new Mesh(name) { Vertices = [Vector3.Zero, size], Indices = [0, 1, 0] };
        m.MarkChanged();
        return m;
    }

    [Theory]
    [InlineData(0f, "full")]
    [InlineData(499f, "full")]
    [InlineData(500f, "simple")]   // a stand-in counts from its own distance on
    [InlineData(1999f, "simple")]
    [InlineData(2000f, null)]      // the last stand-in draws nothing
    [InlineData(1e9f, null)]
    public void The_mesh_for_a_distance_is_the_last_stand_in_reached(float distance, string? expected)
    {
        var full = Box("full", Vector3.One);
        full.Farther = [new DetailLevel(500f, Box("simple", Vector3.One)), new DetailLevel(2000f, null)];
        Assert.Equal(expected, full.ForDistance(distance)?.Name);
        // A mesh without stand-ins is itself at every distance.
        var plain = Box("plain", Vector3.One);
        Assert.Same(plain, plain.ForDistance(distance));
    }

    [Fact]
    public void Flat_meshes_seen_at_a_low_angle_count_as_farther_and_solid_ones_never_do()
    {
        // A 1 km patch of ground 10 m thick, and a cube.
        var patch = Box("patch", new Vector3(1000, 10, 1000));
        var cube = Box("cube", new Vector3(10, 10, 10));
        // From straight above, and from inside the bounds: at its distance.
        Assert.Equal(1f, patch.Foreshortening(new Vector3(500, 800, 500)), 3);
        Assert.Equal(1f, patch.Foreshortening(new Vector3(500, 5, 500)), 3);
        // From far off along the ground: squeezed, up to the most allowed.
        float low = patch.Foreshortening(new Vector3(500, 20, -3000));
        Assert.Equal(Mesh.MaxForeshortening, low, 3);
        float steeper = patch.Foreshortening(new Vector3(500, 1500, -1500));
        Assert.InRange(steeper, 1.01f, Mesh.MaxForeshortening - 0.01f);
        Assert.Equal(1f, cube.Foreshortening(new Vector3(5, 5.5f, -3000)), 3);
    }
}

/*
 * Checks the built sandbox scene: mesh arrays, tagged objects, and the jet's place on the runway.
 * Those tests only read the one world that SandboxFixture loads. The camera test steps frames and
 * moves things, so it builds a world of its own and leaves the shared one as it was.
 */
using Zarvex.Game.Cameras;
namespace Zarvex.Content.Tests;

/// <summary>
/// xUnit makes a new instance of this class for each test but one fixture for them all, so a test
/// that changes this world could upset the others.
/// </summary>
public class SandboxSceneTests(SandboxFixture sandbox) : IClassFixture<SandboxFixture>
{
    readonly World world = sandbox.World;

    [Fact]
    public void Every_mesh_fits_sixteen_bit_indices_and_its_arrays_agree()
    {
        var seen = new HashSet<Mesh>();
        foreach (var r in world.AllRenderers)
        {
            var m = r.Mesh!;
            Assert.NotNull(r.Material);
            // Renderers can share a mesh. The material is checked for each renderer, the arrays
            // only the first time a mesh turns up.
            if (!seen.Add(m)) continue;
            int n = m.Vertices.Length;
            Assert.InRange(n, 3, MeshBuilder.MaxVertices);
            Assert.Equal(n, m.Normals.Length);
            Assert.True(m.Colors.Length == n || m.Colors.Length == 0, $"{m.Name}: colours");
            Assert.True(m.Uvs.Length == n || m.Uvs.Length == 0, $"{m.Name}: uvs");
            Assert.True(m.Indices.Length > 0 && m.Indices.Length % 3 == 0, $"{m.Name}: indices");
            foreach (var i in m.Indices) Assert.True(i < n, $"{m.Name}: index {i} past {n} vertices");
            // One NaN or infinite component makes the sum non-finite, so a single test covers all
            // three.
            foreach (var v in m.Vertices) Assert.True(float.IsFinite(v.X + v.Y + v.Z), $"{m.Name}: bad vertex");
            foreach (var v in m.Normals) Assert.InRange(v.Length(), 0.99f, 1.01f);
            if (r.Material.Texture is not null) Assert.Equal(n, m.Uvs.Length);
        }
        // Keeps the loop from passing on a scene that came out nearly empty.
        Assert.True(seen.Count > 50);
    }

    [Fact]
    public void The_scene_has_its_tagged_and_named_objects()
    {
        var runway = world.FindWithTag("runway");
        Assert.NotNull(runway);
        Assert.Equal("Runway", world.FindByName("Runway")!.Name);
        Assert.Equal("runway", world.FindByName("Runway")!.Tag);
        Assert.NotNull(world.FindByName("Military Base"));
        Assert.NotNull(world.FindWithTag("cva"));
        var cam = world.MainCamera;
        Assert.NotNull(cam);
        Assert.Equal("MainCamera", cam.Object.Tag);
        Assert.NotNull(cam.Object.Get<FreeFlyCamera>());
        // With different colours, distant ground would fade to a shade that stands out against the
        // sky.
        Assert.Equal(world.Look.SkyHorizon, world.Look.FogColour);
    }

    [Fact]
    public void The_player_jet_stands_on_its_wheels_on_the_runway()
    {
        var jet = world.FindWithTag("Player")!;
        var runway = world.FindByName("Runway")!;
        // In the runway's own space its heading does not matter, and the limits are half its size
        // either side of the middle.
        var local = runway.InverseTransformPoint(jet.Position);
        Assert.InRange(local.X, -Airfield.RunwayWidth / 2, Airfield.RunwayWidth / 2);
        Assert.InRange(local.Z, -Airfield.RunwayLength / 2, Airfield.RunwayLength / 2);
        // The lowest point of the wheels rests on the runway's surface.
        float lowest = float.MaxValue;
        foreach (var name in new[] { "Ftire", "Rtire", "Ltire" })
        {
            var wheel = jet.Find("Model/LandGear/" + name)!;
            var mesh = wheel.Get<MeshRenderer>()!.Mesh!;
            foreach (var v in mesh.Vertices) lowest = MathF.Min(lowest, wheel.TransformPoint(v).Y);
        }
        Assert.Equal(runway.Position.Y, lowest, 1);
    }

    [Fact]
    public void The_camera_sees_the_jet_and_the_free_fly_camera_moves_it()
    {
        var w = new World(GameCatalog.Create());
        w.Scenes.LoadNow("Sandbox");
        var cam = w.MainCamera!;
        var jet = w.FindWithTag("Player")!;
        var input = new InputFrame();
        w.Step(1 / 60f, input);
        var v = cam.WorldToViewportPoint(jet.Position);
        Assert.InRange(v.X, 0.05f, 0.95f);
        Assert.InRange(v.Y, 0.05f, 0.95f);
        // Z is the distance ahead of the camera. A point behind it could still give X and Y within
        // range.
        Assert.True(v.Z > 0);

        var start = cam.Object.Position;
        var forward = cam.Object.Forward;
        input.SetKey(Key.W, true);
        for (int i = 0; i < 30; i++) w.Step(1 / 60f, input);
        var moved = cam.Object.Position - start;
        // Thirty frames are half a second, so more than 15 units means over 30 a second on
        // average.
        Assert.True(Vector3.Dot(moved, forward) > 15f, $"W moved the camera {moved}");

        // Dragging right turns the view right.
        input.SetKey(Key.W, false);
        float heading = cam.Object.EulerAngles.Y;
        // The first frame with the button down only sets the starting point. The next moves 100
        // pixels at 0.2 degrees each, so 20 degrees, and Repeat wraps 350 to 10.
        input.Mouse0 = true; input.Pointer = new Vector2(100, 100);
        w.Step(1 / 60f, input);
        input.Pointer = new Vector2(200, 100);
        w.Step(1 / 60f, input);
        Assert.Equal(Maths.Repeat(heading + 100 * 0.2f, 360), cam.Object.EulerAngles.Y, 1);
        Assert.Equal(0, w.ErrorCount);
    }
}

using Zarvex.Desktop.Rendering;

namespace Zarvex.Desktop.Tests;

/// <summary>The one place where our left-handed world meets OpenGL: where points land on screen,
/// which way triangles turn, what the culling keeps.</summary>
public class CameraViewTests
{
    static CameraView View(Vector3 at, Vector3 lookAt, int w = 800, int h = 600)
    {
        var world = new World();
        var o = world.Create("Camera");
        o.Position = at;
        o.LookAt(lookAt);
        var cam = o.Add(new Camera { FieldOfView = 60, Near = 0.5f, Far = 1000 });
        return new CameraView(cam, 0, 0, w, h, 1);
    }

    static Vector3 Ndc(in CameraView v, Vector3 world)
    {
        var c = Vector4.Transform(new Vector4(world, 1), v.ViewProjection);
        return new Vector3(c.X, c.Y, c.Z) / c.W;
    }

    [Fact]
    public void Right_up_near_and_far_land_where_GL_expects_them()
    {
        // Looking along +z from the origin: +x is to the right, +y up.
        var v = View(Vector3.Zero, Vector3.UnitZ);
        Assert.True(Ndc(v, new Vector3(1, 0, 10)).X > 0);
        Assert.True(Ndc(v, new Vector3(0, 1, 10)).Y > 0);
        Assert.Equal(-1f, Ndc(v, new Vector3(0, 0, 0.5f)).Z, 4);
        Assert.Equal(1f, Ndc(v, new Vector3(0, 0, 1000)).Z, 4);

        // Turned to look along +x (heading 90°): what was on the right is now behind, and −z is on the right.
        var turned = View(Vector3.Zero, Vector3.UnitX);
        Assert.True(Ndc(turned, new Vector3(10, 0, -1)).X > 0);
    }

    [Fact]
    public void A_triangle_facing_the_camera_turns_counter_clockwise_for_GL()
    {
        var v = View(new Vector3(0, 0, -10), Vector3.Zero);
        // (b − a) × (c − a) = (0, 0, −1): this triangle faces the camera at z = −10.
        Vector3[] p = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)];
        Assert.True(Vector3.Cross(p[1] - p[0], p[2] - p[0]).Z < 0);
        ushort[] ours = [0, 1, 2, 0, 2, 1], gl = new ushort[6];
        MeshCache.ToGlOrder(ours, gl);

        float Turn(int first)
        {
            var a = Ndc(v, p[gl[first]]); var b = Ndc(v, p[gl[first + 1]]); var c = Ndc(v, p[gl[first + 2]]);
            return (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        }
        Assert.True(Turn(0) > 0, "facing triangle must be a GL front face");
        Assert.True(Turn(3) < 0, "the same triangle the other way round faces away");
    }

    [Theory]
    [InlineData(0, 0, 50, 1, true)]
    [InlineData(0, 0, -5, 1, false)]      // behind
    [InlineData(0, 0, -0.3, 1, true)]     // behind, but the sphere reaches past the near plane
    [InlineData(200, 0, 50, 1, false)]    // far off to the right
    [InlineData(0, 0, 1200, 1, false)]    // past the far plane
    [InlineData(0, 0, 1100, 150, true)]   // its edge is inside
    [InlineData(45, 0, 50, 10, true)]     // off the right edge, radius reaches in (800 × 600: x spans ±38.5 at z 50)
    [InlineData(60, 0, 50, 10, false)]    // 17 from the right edge plane, radius 10
    [InlineData(0, 45, 50, 10, false)]    // above the top edge by more than its radius
    public void The_sphere_test_keeps_what_is_in_view(float x, float y, float z, float r, bool visible)
    {
        var v = View(Vector3.Zero, Vector3.UnitZ);
        Assert.Equal(visible, v.SphereVisible(new Vector3(x, y, z), r));
    }
}

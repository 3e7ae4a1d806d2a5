/*
 * Builds the render bench's 3D scenes in a World handed in by the caller, and holds two behaviours
 * that keep them moving. Check is the base scene; Eyes calls it first and then replaces its camera
 * with a pair, while Stress stands alone and shares only the sun. Orbit moves a camera or a box by
 * writing its pose each frame, and Ripple rewrites the vertices of the mesh on its own object.
 * Cameras are found by name, so the object names here matter to code that extends a scene.
 */
using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.RenderBench;

/// <summary>Turns its object about the world's up axis around a centre: the stress scene's camera.</summary>
sealed class Orbit : Behaviour
{
    public Vector3 Centre;
    public float Radius = 300, Height = 80, DegreesPerSecond = 6;
    /// <summary>
    /// Degrees turned so far; it starts at 0, which puts the object at Centre plus Radius along +z.
    /// </summary>
    float angle;

    protected override void OnFrame()
    {
        // Scaling by Dt keeps the speed independent of frame rate: at the default 6 degrees per
        // second a full circle takes 60 seconds.
        angle += DegreesPerSecond * Dt;
        float a = angle * Maths.Deg2Rad;
        Object.Position = Centre + new Vector3(MathF.Sin(a) * Radius, Height, MathF.Cos(a) * Radius);
        // The position has to be set first, because the direction to look in depends on it. The
        // target is 10 units above Centre, not Centre itself.
        Object.LookAt(Centre + new Vector3(0, 10, 0));
    }
}

/// <summary>Ripples its own mesh every frame: the renderer rewrites the same-size buffers.</summary>
sealed class Ripple : Behaviour
{
    Mesh? mesh;
    /// <summary>
    /// The undisturbed vertices. Each frame starts from these, so the ripple never adds up from
    /// frame to frame.
    /// </summary>
    Vector3[] rest = [];

    protected override void OnCreate()
    {
        // Needs a MeshRenderer with a mesh on the same object by the time this runs.
        mesh = Object.Get<MeshRenderer>()!.Mesh;
        rest = (Vector3[])mesh!.Vertices.Clone();
    }

    protected override void OnFrame()
    {
        var v = mesh!.Vertices;
        float t = (float)Clock.Now;   // a wave's phase; the bench runs far short of float's limits
        // Only z is displaced, by at most 0.3. The factor 2 on x gives a wave about 3.14 units
        // long and the factor 4 on time a period of about 1.57 seconds.
        for (int i = 0; i < v.Length; i++) v[i] = rest[i] + new Vector3(0, 0, 0.3f * MathF.Sin(rest[i].X * 2 + t * 4));
        // The shape has changed, so lighting needs new normals; MarkChanged comes last so that it
        // covers both the vertices and the normals.
        mesh.RecalculateNormals();
        mesh.MarkChanged();
    }
}

static class BenchScenes
{
    static void Sun(World world)
    {
        var sun = world.Create("Sun");
        sun.LocalEulerAngles = new Vector3(50, 30, 0);
        sun.Add(new Light { Kind = LightKind.Directional, Intensity = 1.1f });
    }

    /// <summary>Known things in known places: red box right of the view, blue left, a checker box in
    /// the middle (red quarter top-left on its front face), glass in front, a glow, a far pillar in fog.</summary>
    public static void Check(World world)
    {
        Sun(world);
        var cam = world.Create("Main Camera");
        cam.Tag = "MainCamera";
        cam.Position = new Vector3(0, 5, -14);
        cam.LookAt(new Vector3(0, 1, 0));
        cam.Add(new Camera { FieldOfView = 60, Far = 2000 });

        var ground = world.Create("Ground");
        ground.Add(new MeshRenderer(Shapes.Box("ground", new Vector3(400, 1, 400), new Color32(90, 140, 70)), new Material("ground")));
        // The box is 1 unit thick, so lowering it by half puts its top at y = 0, where the 2-unit
        // boxes centred at y = 1 stand.
        ground.Position = new Vector3(0, -0.5f, 0);

        void Box(string name, Vector3 at, Color32 c, Material m)
        {
            var o = world.Create(name);
            o.Position = at;
            o.Add(new MeshRenderer(Shapes.Box(name, new Vector3(2, 2, 2), c), m));
        }
        Box("Right red", new Vector3(4, 1, 0), new Color32(220, 40, 40), new Material("red") { Gloss = 0.8f });
        Box("Left blue", new Vector3(-4, 1, 0), new Color32(40, 80, 220), new Material("blue"));
        Box("Middle checker", new Vector3(0, 1, 0), Color32.White, new Material("checker") { Texture = Shapes.Checker("checker"), Gloss = 0.3f });
        Box("Unlit", new Vector3(0, 3.5f, 2), new Color32(255, 200, 0), new Material("unlit") { Shading = Shading.Unlit });

        var glass = world.Create("Glass");
        glass.Position = new Vector3(-2, 1.5f, -3);
        glass.Add(new MeshRenderer(Shapes.Quad("glass", 3, 3, new Color32(120, 200, 255, 110)),
            new Material("glass") { Shading = Shading.Transparent, DoubleSided = true }));
        var glow = world.Create("Glow");
        glow.Position = new Vector3(2.5f, 2.5f, -3);
        glow.Add(new MeshRenderer(Shapes.Quad("glow", 1.5f, 1.5f, new Color32(255, 160, 40, 255)),
            new Material("glow") { Shading = Shading.Additive, DoubleSided = true }));

        var flag = world.Create("Flag");
        flag.Position = new Vector3(0, 4.5f, 6);
        var sheet = Shapes.Terrain("flag", 16, 4, new Vector2(-2, -2));
        // The sheet is made lying in x and z. Moving z into y stands it upright and drops its
        // height values, leaving it flat at z = 0. This must happen before Ripple takes its copy
        // of the rest shape.
        for (int i = 0; i < sheet.Vertices.Length; i++) sheet.Vertices[i] = new Vector3(sheet.Vertices[i].X, sheet.Vertices[i].Z, 0);
        sheet.MarkChanged();
        flag.Add(new MeshRenderer(sheet, new Material("flag") { Colour = new Colour(0.9f, 0.3f, 0.6f), DoubleSided = true }));
        flag.Add(new Ripple());

        for (int i = 0; i < 6; i++)
        {
            var p = world.Create("Pillar " + i);
            // The pillars run from (-150, 20, 300) to (150, 20, 1800), so the last is still inside
            // the camera's far distance of 2000.
            p.Position = new Vector3(-150 + i * 60, 20, 300 + i * 300);
            p.Add(new MeshRenderer(Shapes.Box("pillar", new Vector3(12, 40, 12), new Color32(230, 230, 230)), new Material("pillar")));
        }
    }

    /// <summary>The check scene seen by a headset's pair of eye cameras with lens correction, with
    /// motion blur and a box flying past.</summary>
    public static void Eyes(World world)
    {
        Check(world);
        world.Look.MotionBlur = 0.7f;
        var main = world.FindByName("Main Camera")!;
        // The main camera stops drawing but its object stays as the parent of both eyes, so they
        // keep its position and direction.
        main.Get<Camera>()!.Enabled = false;
        // The second value is the left edge of the eye's viewport, 0 or 0.5 for the two screen
        // halves; the third is the sideways offset, which sets the eyes 0.6 units apart.
        foreach (var (name, x, side) in new[] { ("Left Eye", 0f, -0.3f), ("Right Eye", 0.5f, 0.3f) })
        {
            var eye = world.Create(name, main);
            eye.LocalPosition = new Vector3(side, 0, 0);
            eye.Add(new Camera { FieldOfView = 70, Far = 2000, Viewport = new Rect(x, 0, 0.5f, 1), LensDistortion = 0.3f });
        }
        var flyer = world.Create("Flyer");
        flyer.Add(new MeshRenderer(Shapes.Box("flyer", new Vector3(1.5f, 1.5f, 1.5f), new Color32(250, 250, 60)), new Material("flyer")));
        // Centre and Height combine to y = 2, so the box circles the middle of the scene at that
        // height, once in about 1.6 seconds.
        flyer.Add(new Orbit { Centre = new Vector3(0, -8, 0), Radius = 6, Height = 10, DegreesPerSecond = 220 });
    }

    /// <summary>About 105k triangles of land in view, 400 boxes, an orbiting camera.</summary>
    public static void Stress(World world)
    {
        Sun(world);
        world.Look.FogStart = 300; world.Look.FogEnd = 1400;
        for (int cz = 0; cz < 2; cz++)
            for (int cx = 0; cx < 2; cx++)
            {
                var chunk = world.Create($"Land {cx},{cz}");
                // The corner moves by 400, the same as the chunk's size, so the four chunks meet
                // edge to edge and cover -400 to 400 both ways. With 114 cells a side they come to
                // 4 x 114 x 114 x 2 = 103,968 triangles.
                chunk.Add(new MeshRenderer(Shapes.Terrain("land", 114, 400, new Vector2(-400 + cx * 400, -400 + cz * 400)), new Material("land")));
            }
        // One mesh and one material serve all 400 boxes.
        var box = Shapes.Box("box", new Vector3(6, 6, 6), new Color32(200, 200, 210));
        var mat = new Material("box") { Gloss = 0.5f };
        var rng = new Rng(3);
        for (int i = 0; i < 400; i++)
        {
            var o = world.Create("Box " + i);
            o.Position = new Vector3(rng.Range(-380f, 380f), rng.Range(30f, 60f), rng.Range(-380f, 380f));
            o.Add(new MeshRenderer(box, mat));
        }
        var cam = world.Create("Main Camera");
        cam.Tag = "MainCamera";
        cam.Add(new Camera { FieldOfView = 60, Far = 3000 });
        // No position is set on the camera, since Orbit writes it each frame from its default
        // radius of 300 and height of 80.
        cam.Add(new Orbit { Centre = Vector3.Zero });
    }
}

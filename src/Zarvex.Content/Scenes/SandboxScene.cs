using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Content;

/// <summary>A first world to look at: ground, sea, sky and a camera.</summary>
public static class SandboxScene
{
    public static void Build(World world)
    {
        var look = world.Look;
        look.Fog = true;

        var sun = world.Create("Sun");
        sun.LocalEulerAngles = new Vector3(50, 30, 0);
        sun.Add(new Light { Kind = LightKind.Directional, Intensity = 1.1f });

        var cam = world.Create("Main Camera");
        cam.Tag = "MainCamera";
        cam.Position = new Vector3(0, 30, -60);
        cam.LookAt(Vector3.Zero);
        cam.Add(new Camera { FieldOfView = 60, Far = 6000 });

        var ground = world.Create("Ground");
        var mesh = new Mesh("ground")
        {
            Vertices = new[] { new Vector3(-500, 0, -500), new Vector3(-500, 0, 500), new Vector3(500, 0, 500), new Vector3(500, 0, -500) },
            Normals = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY },
            Indices = new ushort[] { 0, 1, 2, 0, 2, 3 },
        };
        mesh.MarkChanged();
        ground.Add(new MeshRenderer(mesh, new Material("grass") { Colour = new Colour(0.3f, 0.55f, 0.25f) }));
    }
}

using System.Numerics;
using Zarvex.Content;
using Zarvex.Engine;

namespace Zarvex.RenderBench;

/// <summary>Holds its camera at one spot and sweeps the heading slowly to and fro, so a run sees a
/// little more than one picture of the island.</summary>
sealed class Sweep : Behaviour
{
    public Vector3 Pitch;
    public float Heading, Swing = 25f, Period = 10f;
    float t;

    protected override void OnFrame()
    {
        t += Dt;
        float h = Heading + Swing * MathF.Sin(t * MathF.Tau / Period);
        Object.LocalEulerAngles = new Vector3(Pitch.X, h, 0);
    }
}

/// <summary>
/// The island world without the game, seen from fixed spots with a chase camera's lens: on the
/// runway, low over the farmland, high up at the horizon, and over the sea. For measuring the cost
/// of the world's picture alone (no HUD, no jets):
///   zarvex-renderbench --headless --scene IslandHigh --frames 600 --record /tmp/high.txt
///   zarvex-renderbench --timedemo /tmp/high.txt --width 1024 --height 768 --no-audio
/// </summary>
static class IslandScenes
{
    public static void Runway(World world) => View(world, new Vector3(0, 16f, Airfield.HoldingPointZ - 24f), 4f, 0f);
    public static void Low(World world) => View(world, new Vector3(300, 60f, 200f), 8f, 60f);
    public static void High(World world) => View(world, new Vector3(-800, 1500f, -3000f), 12f, 20f);
    public static void Sea(World world) => View(world, new Vector3(-2600, 180f, 300f), 6f, 250f);

    static void View(World world, Vector3 at, float pitch, float heading)
    {
        Island.Build(world);
        var cam = world.Create("Main Camera");
        cam.Tag = "MainCamera";
        cam.Position = at;
        cam.LocalEulerAngles = new Vector3(pitch, heading, 0);
        cam.Add(new Camera { FieldOfView = 60, Near = 0.5f, Far = 16000 });
        cam.Add(new Sweep { Pitch = new Vector3(pitch, 0, 0), Heading = heading });
    }
}

using Zarvex.Game;
using BenchmarkDotNet.Attributes;
using Zarvex.Content;
using Zarvex.Engine;
using Zarvex.Game.Autopilot;
using Zarvex.Game.Data;

namespace Zarvex.Bench;

/// <summary>One simulated frame of "Level1" in the thick of it: the autopilot has taken off, found
/// its first targets and is firing; the whole scene runs (flight, weapons, projectiles, physics,
/// damage, cameras, HUD and mission panels), without drawing.</summary>
[MemoryDiagnoser]
public class Level1FrameBench
{
    const float Dt = 1 / 60f;
    World world = null!;
    AiPilot pilot = null!;
    readonly InputFrame frame = new();

    [GlobalSetup]
    public void Setup()
    {
        SharedState.ResetToInitial();
        world = new World(GameCatalog.Create(), seed: 7);
        world.Scenes.LoadNow("Level1");
        pilot = new AiPilot(world);
        // Through the take-off and onto the first attack run.
        for (int i = 0; i < WarmFrames; i++) Frame();
    }

    /// <summary>Frames flown before measuring (the first kill comes at about 1,900).</summary>
    public static int WarmFrames = 1500;

    [Benchmark]
    public void Frame()
    {
        frame.Clear();
        pilot.Fill(frame, Dt);
        world.Step(Dt, frame);
        world.Ui.PrepareDraw();
    }
}

using Zarvex.Game;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Zarvex.Content;
using Zarvex.Engine;
using Zarvex.Game.Autopilot;

namespace Zarvex.Bench;

/// <summary>A simulated frame of "Level1" in the thick of it: the autopilot has taken off, found
/// its first targets and is firing; the whole scene runs (flight, weapons, projectiles, physics,
/// damage, cameras, HUD and mission panels), without drawing. Each measurement flies the same
/// stretch of the fight from a freshly loaded mission, so no frame is measured after the mission
/// is over (frames past its end do almost nothing and made the figure look far better than play).</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 12, invocationCount: 1)]
public class Level1FrameBench
{
    const float Dt = 1 / 60f;
    /// <summary>Frames flown before measuring: the take-off and the approach (the first kill comes at about 1,900).</summary>
    public const int WarmFrames = 1500;
    /// <summary>Frames measured: the first attack runs.</summary>
    public const int FightFrames = 900;
    World world = null!;
    AiPilot pilot = null!;
    readonly InputFrame frame = new();

    [IterationSetup]
    public void TakeOff()
    {
        SharedState.ResetToInitial();
        world = new World(GameCatalog.Create(), seed: 7);
        world.Scenes.LoadNow("Level1");
        pilot = new AiPilot(world);
        for (int i = 0; i < WarmFrames; i++) Frame();
    }

    [Benchmark(OperationsPerInvoke = FightFrames)]
    public void Fight()
    {
        for (int i = 0; i < FightFrames; i++) Frame();
    }

    void Frame()
    {
        frame.Clear();
        pilot.Fill(frame, Dt);
        world.Step(Dt, frame);
        world.Ui.PrepareDraw();
    }
}

using Zarvex.Game;
using BenchmarkDotNet.Attributes;
using Zarvex.Content;
using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Missions;

namespace Zarvex.Bench;

/// <summary>A frame of steady mission play with the full mission panels: the controller's checks
/// and read-outs, the cannon count changing every frame, and the HUD laid out for drawing.</summary>
[MemoryDiagnoser]
public class MissionFrameBench
{
    World world = null!;
    GameController controller = null!;
    int rounds;

    [GlobalSetup]
    public void Setup()
    {
        SharedState.ResetToInitial();
        world = new World(new SceneCatalog().Add("Level1", w =>
        {
            var c = w.Create("Mission").Add(new GameController { TotalEnemies = 8 });
            MissionPanels.Build(w, c);
            w.Create("Jet").Tag = Tags.Player;
        }));
        world.Scenes.LoadNow("Level1");
        controller = GameController.instance!;
        // Every count the loop shows has been seen once, as in play after the first magazine.
        for (int i = 0; i <= 200; i++) { controller.ShowBulletCount(i); world.Step(1 / 60f); }
    }

    [Benchmark]
    public void Frame()
    {
        rounds = rounds == 0 ? 200 : rounds - 1;
        controller.ShowBulletCount(rounds);
        world.Step(1 / 60f);
        world.Ui.PrepareDraw();
    }
}

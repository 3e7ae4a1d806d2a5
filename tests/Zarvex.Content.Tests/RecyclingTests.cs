using Zarvex.Game;
using Zarvex.Game.Autopilot;

namespace Zarvex.Content.Tests;

/// <summary>Shells, missiles, flashes and effects are recycled: in a real fight, no behaviour keeps
/// a plain reference to a shot that is spawned again as a new one.</summary>
public class RecyclingTests
{
    [Theory]
    [InlineData("Level1", 3000)]
    [InlineData("Invasion", 1500)]
    public void No_behaviour_holds_a_recycled_shot_in_a_fight(string scene, int frames)
    {
        SharedState.ResetToInitial();
        var world = new World(GameCatalog.Create(), seed: 7) { AuditRecycling = true };
        world.Scenes.LoadNow(scene);
        var pilot = new AiPilot(world);
        var frame = new InputFrame();
        for (int i = 0; i < frames; i++)
        {
            frame.Clear();
            pilot.Fill(frame, 1 / 60f);
            world.Step(1 / 60f, frame);
        }
        Assert.Empty(world.StaleReferences);
        SharedState.ResetToInitial();
    }
}

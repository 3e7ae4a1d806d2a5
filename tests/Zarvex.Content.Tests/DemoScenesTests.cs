/*
 * Loads each demo scene into a fresh world, steps it through five simulated seconds, then checks
 * the error count and, outside the menu, the player's jet, the game UI and the AI pilots.
 */
using Zarvex.Game;
using Zarvex.Game.Combat;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;
using Zarvex.Game.Hud;

namespace Zarvex.Content.Tests;

public class DemoScenesTests
{
    [Theory]
    [InlineData("Mainmenu", 0)]
    [InlineData("Classic", 1)]
    [InlineData("Modern", 2)]
    [InlineData("Invasion", 0)]
    public void Each_demo_scene_loads_and_flies_without_a_fault(string scene, int fighters)
    {
        SharedState.ResetToInitial();
        var world = new World(GameCatalog.Create(), seed: 5);
        Assert.True(world.Scenes.LoadNow(scene));
        for (int i = 0; i < 300; i++) world.Step(1f / 60, new InputFrame { ScreenWidth = 1280, ScreenHeight = 720 });
        Assert.Equal(0, world.ErrorCount);
        // The menu case ends here, so its fighter count of 0 is never compared.
        if (scene == "Mainmenu") return;
        var jet = world.FindWithTag(Tags.Player)!;
        Assert.NotNull(jet.Get<PlayerController>());
        Assert.NotNull(jet.Get<Indicator>());
        Assert.Equal(scene == "Modern", jet.Get<Indicator>() is ModernIndicator);
        Assert.NotNull(world.FindFirst<GameUI>());
        var hunters = new List<AIController>();
        world.FindAll(hunters);
        // Invasion's 0 goes unused too: one or more hunters after the 300 frames is enough.
        if (scene == "Invasion") Assert.True(hunters.Count >= 1, "the first wave is up");
        else Assert.Equal(fighters, hunters.Count);
        // Assert.All passes on an empty list, but the counts above already require at least one
        // hunter.
        Assert.All(hunters, h => Assert.True(h.Get<FlightSystem>()!.AutoPilot));
    }
}

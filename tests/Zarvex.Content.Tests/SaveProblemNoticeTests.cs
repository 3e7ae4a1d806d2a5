/*
 * Runs the real scenes on a memory store whose save problem the test sets, and looks for the
 * notice among the drawn GUI commands. Clearing the problem must remove it by the next frame,
 * without a reload.
 */
using Zarvex.Game.Menus;
using Zarvex.Game.Missions;

namespace Zarvex.Content.Tests;

/// <summary>The notice that progress cannot be saved: on the main menu and on both result cards, and
/// only while it is true.</summary>
public class SaveProblemNoticeTests
{
    /// <summary>
    /// Gives the test a way to set SaveProblem, which it could not assign from outside the store.
    /// </summary>
    sealed class Store : MemoryPreferenceStore
    {
        public string? Problem { set => SaveProblem = value; }
    }

    static bool Shows(World world)
    {
        // The commands are read after a fresh frame, so they reflect the latest change to the
        // store or the cards.
        world.Step(1f / 60, new InputFrame());
        foreach (var c in world.Gui.Commands)
            if (c.Text == SaveProblemNotice.Heading) return true;
        return false;
    }

    [Theory]
    [InlineData("ZarvexMainMenu")]
    [InlineData("Level1")]
    public void The_menu_and_the_result_cards_say_so_while_progress_cannot_be_saved(string scene)
    {
        var store = new Store { Problem = "Cannot write to '/data/zarvex': the disk is full. What you earn is kept and saved as soon as it can be." };
        var world = new World(GameCatalog.Create(), store, seed: 3);
        world.Scenes.LoadNow(scene);
        if (scene == "Level1")
        {
            Assert.False(Shows(world)); // not over the flying
            var mission = GameController.instance!;
            foreach (var card in new[] { mission.MissionCompleteDetailsGO, mission.MissionFailedDetailsGO })
            {
                Component.SetShown(card, true);
                Assert.True(Shows(world));
                Component.SetShown(card, false);
            }
            // Leaves one card up, so the checks shared with the menu have a place for the notice
            // to show.
            Component.SetShown(mission.MissionCompleteDetailsGO, true);
        }
        Assert.True(Shows(world));
        Assert.Contains(world.Gui.Commands.ToArray(), c => c.Text is { } t && t.Contains("'/data/zarvex': the disk is full"));

        store.Problem = null; // the disk took it all
        Assert.False(Shows(world));
    }
}

/*
 * Pins the saved-data keys and scene names that the game builds from a number, together with the
 * mission order and the menu's back links. Two tests are tables whose rows go straight through
 * SavedKeys and SceneNames; the third reads the static build order and link list. None of them
 * needs a world or a frame.
 */
using Zarvex.Game.Data;

namespace Zarvex.Game.Tests;

public class VocabularyTests
{
    [Theory]
    [InlineData("status", 1, "Level_status_1")]
    [InlineData("stars", 10, "Level_stars_10")]
    [InlineData("jet", 0, "Jet0Purchased")]
    [InlineData("jet", 3, "Jet3Purchased")]
    [InlineData("jet", 1234, "Jet1234Purchased")]  // beyond the prepared names
    [InlineData("marker", 4, "level4Status")]
    [InlineData("star", 6, "star6")]
    [InlineData("scene", 7, "Level7")]
    [InlineData("older", 2, "Scene2d")]
    public void Per_item_keys_and_names_are_prefix_number_suffix(string kind, int n, string expected)
    {
        // The last arm takes any kind not named above it, so "older" ends there, and a misspelt
        // kind would be checked against OlderMissionD as well.
        string key = kind switch
        {
            "status" => SavedKeys.LevelStatus(n),
            "stars" => SavedKeys.LevelStars(n),
            "jet" => SavedKeys.JetPurchased(n),
            "marker" => SavedKeys.LevelMarkerStatus(n),
            "star" => SavedKeys.OlderStar(n),
            "scene" => SceneNames.Mission(n),
            _ => SceneNames.OlderMissionD(n),
        };
        Assert.Equal(expected, key);
    }

    [Theory]
    [InlineData("Level1", 1, "Level2")]
    [InlineData("Level9", 9, "Level10")]
    [InlineData("Level10", 10, "Level1")]
    [InlineData("Level11", 0, null)]
    [InlineData("Level0", 0, null)]
    [InlineData("Level01", 0, null)]
    [InlineData("level1", 0, null)]
    [InlineData("Level", 0, null)]
    [InlineData("Level-1", 0, null)]
    [InlineData("Scene1d", 0, null)]
    [InlineData(null, 0, null)]
    public void Only_the_ten_mission_scenes_have_a_number_and_a_next_mission(string? scene, int number, string? next)
    {
        // Zero means no mission number and null no next mission. The match is exact in case and
        // digits, so level1 and Level01 get neither, while Level10 has a number and wraps round to
        // Level1.
        Assert.Equal(number, SceneNames.MissionNumber(scene));
        Assert.Equal(next, SceneNames.NextMission(scene));
    }

    [Fact]
    public void The_back_links_set_the_order_of_the_menu_scenes()
    {
        // Only the first six entries are held to this order; what follows Level1 is not checked
        // here.
        Assert.Equal(new[] { "Splash", "ZarvexMainMenu", "GameStore", "SelectionScene", "MissionSelection", "Level1" },
            SceneNames.BuildOrder.Take(6));
        Assert.Contains(SceneNames.Links, l => l is { From: "MissionSelection", To: "GameStore" });
        Assert.Contains(SceneNames.Links, l => l is { From: "SelectionScene", To: "GameStore" });
        Assert.Contains(SceneNames.Links, l => l is { From: "GameStore", To: "ZarvexMainMenu" });
        // Every link joins scenes of the build.
        Assert.All(SceneNames.Links, l => Assert.Contains(l.To, SceneNames.BuildOrder));
    }
}

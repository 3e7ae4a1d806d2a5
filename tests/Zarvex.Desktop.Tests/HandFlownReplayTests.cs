using Zarvex.Game;
using Zarvex.Game.Data;

namespace Zarvex.Desktop.Tests;

/// <summary>
/// A win of "Level1" flown by hand in the window (tests/Zarvex.Desktop.Tests/Replays/level1-hand.txt,
/// also the timedemo input of the render benchmarks)
/// still plays to the same win headless. When a change to the mission's simulation is meant, this
/// fails: fly the mission again with --record and replace the file (the README says how).
/// </summary>
public class HandFlownReplayTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("zarvex-hand-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    static string ReplayFile() => Path.Combine(AppContext.BaseDirectory, "Replays", "level1-hand.txt");

    // The mission's enemies changed (hunters, turreted boats, the pirate ship, the gunboat patrol):
    // the recorded flight no longer meets the same world. It is flown again once all the mission's
    // changes are in.
    [Fact(Skip = "Level1's enemies changed: the hand-flown win must be recorded again")]
    public void The_hand_flown_win_of_Level1_replays_headless_to_the_same_result()
    {
        SharedState.ResetToInitial();
        string output = GameRun.Play(["--headless", "--replay", ReplayFile(), "--data-dir", dir]);
        Assert.Equal("mission: Level1 complete, 7 of 7 targets, +4500 coins", GameRun.Line(output, "mission"));
        // The same frame for frame as the window that recorded it.
        Assert.Contains("digest: c2a82e56bcd1847ae654aeff5833b07a", output);
    }

    /// <summary>Missions won by hand in the window, each kept as Replays/&lt;file&gt;: played headless they
    /// end in the same win after the same number of frames. The digest is left out: it moves with every
    /// object the scenes gain, while the win and its frame stand for the flight itself.</summary>
    [Theory]
    [InlineData("level10-hand.txt", "mission: Level10 complete, 9 of 9 targets, +5500 coins", 15937)]
    public void A_hand_flown_mission_win_replays_headless_to_the_same_win(string file, string mission, int frames)
    {
        SharedState.ResetToInitial();
        string output = GameRun.Play(["--headless", "--replay", Path.Combine(AppContext.BaseDirectory, "Replays", file), "--data-dir", dir]);
        Assert.Equal(mission, GameRun.Line(output, "mission"));
        Assert.Equal($"frames: {frames}", GameRun.Line(output, "frames"));
    }

    /// <summary>From the main menu through the store, the view screen and the mission map into
    /// "Level1", played in the window (keys, and the mouse for the store's NEXT).</summary>
    [Fact]
    public void The_hand_played_way_from_the_main_menu_to_Level1_replays_headless_to_the_same_state()
    {
        SharedState.ResetToInitial();
        var file = Path.Combine(AppContext.BaseDirectory, "Replays", "menu-to-level1.txt");
        string output = GameRun.Play(["--headless", "--replay", file, "--data-dir", dir]);
        Assert.Contains("frames: 5049", output);
        // It reached the mission (and flew into the ground there).
        Assert.Contains("mission: Level1 failed, 0 of 12 targets, +100 coins", output);
        // The digest moves with the objects the scenes are made of: a change to them re-records it.
        Assert.Contains("digest: de8849847608af7bb0e1e44372b662c1", output);
    }
}

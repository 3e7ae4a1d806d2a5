using Zarvex.Game;
using Zarvex.Game.Data;

namespace Zarvex.Desktop.Tests;

/// <summary>
/// Missions won by hand in the window, keyboard only (tests/Zarvex.Desktop.Tests/Replays/levelN-hand.txt;
/// level1-hand.txt is also the timedemo input of the render benchmarks), still play to the same win
/// headless: the same mission line on the same frame count. When a change to a mission's simulation
/// is meant, its case fails: fly the mission again with --record and replace the file (the README
/// says how). The digest is left out: it moves with every visual object a scene gains.
/// </summary>
public class HandFlownReplayTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("zarvex-hand-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>One hand-flown win: its file under Replays, the mission line it ends on, its frames.</summary>
    public static TheoryData<string, string, int> Wins => new()
    {
        { "level1-hand.txt", "mission: Level1 complete, 12 of 12 targets, +7000 coins", 14350 },
        // The escort boat and the four pirate ships down with missiles, cannon and rockets, no damage taken.
        { "level2-hand.txt", "mission: Level2 complete, 5 of 5 targets, +3500 coins", 9048 },
        // The canyon run: over the rims, the radar and a rim gun to the cannon, the rest to guided missiles
        // (five more from the video offer), won on 12% health.
        { "level5-hand.txt", "mission: Level5 complete, 7 of 7 targets, +4500 coins", 11325 },
        // The fleet in the storm, its fighters waiting over the battle: a gunboat and three boats to the
        // cannon, both fighters, the other gunboat and the flagship to guided missiles, the picket to one
        // of five more from the video offer, won on 25% health.
        { "level10-hand.txt", "mission: Level10 complete, 9 of 9 targets, +5500 coins", 23492 },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_hand_flown_win_replays_headless_to_the_same_result(string file, string mission, int frames)
    {
        SharedState.ResetToInitial();
        var path = Path.Combine(AppContext.BaseDirectory, "Replays", file);
        string output = GameRun.Play(["--headless", "--replay", path, "--data-dir", dir]);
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
        Assert.Contains("digest: ac199e84dd84e66f749c66a14666a416", output);
    }
}

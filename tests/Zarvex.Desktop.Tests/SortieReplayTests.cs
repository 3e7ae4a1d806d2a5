using System.Text.RegularExpressions;
using Zarvex.Desktop.Cli;
using Zarvex.Game;

namespace Zarvex.Desktop.Tests;

/// <summary>
/// The sorties played by hand in the window with the keys (Replays/sorties-to-scene1d.txt): PLAY in
/// "menu2", PLAY on the free aircraft in the showcase "store", the first sortie in "Missions", the
/// canopy closed in "mission2", then "Scene1d" flown: a turn onto the fugitive, the gun held on it,
/// two guided missiles, and the chase closed until it went down; the result card came up and the
/// window was closed on it. Headless it plays to the same win and pay.
/// </summary>
public class SortieReplayTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("zarvex-sortie-replay-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_hand_flown_way_from_menu2_to_a_won_Scene1d_replays_headless_to_the_same_win()
    {
        SharedState.ResetToInitial();
        var file = Path.Combine(AppContext.BaseDirectory, "Replays", "sorties-to-scene1d.txt");
        string output = GameRun.Play(["--headless", "--replay", file, "--print-prefs", "--data-dir", dir]);
        Assert.Equal("mission: Scene1d complete, +2500 cash", GameRun.Line(output, "mission"));
        Assert.Contains("frames: 2639", output);

        var prefs = new Dictionary<string, string>();
        foreach (Match m in Regex.Matches(output, @"^(\S+)\t(?:int|string|float)\t(.*)$", RegexOptions.Multiline))
            prefs[m.Groups[1].Value] = m.Groups[2].Value.TrimEnd();
        Assert.Equal("Scene1d", prefs["level"]);        // chosen in the list, loaded through the cockpit
        Assert.Equal("2500", prefs["cash"]);            // the reward of 1500 and 1000 for the fighter
        Assert.Equal("2", prefs["UnLockedLevel"]);      // the second sortie is open
        Assert.InRange(float.Parse(prefs["star1"], System.Globalization.CultureInfo.InvariantCulture), 0.8f, 0.9f);   // won with most of the clock left
        Assert.Equal("0", prefs["NoOfGuidedMissiles"]); // the guided shots took no stock below nothing
    }
}

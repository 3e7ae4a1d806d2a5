using System.Text.RegularExpressions;
using Zarvex.Desktop.Cli;
using Zarvex.Game;

namespace Zarvex.Desktop.Tests;

/// <summary>
/// The front of the game played by hand in the window with the keys (Replays/front-store.txt): the
/// splash, the menu (settings, sound off and on, the quit dialog), the store from a save with 30000
/// coins and only jet 0 owned: jet 1 bought for 5500 (which equips it), jet 0 and jet 1 equipped in
/// turn, a pack of 10 missiles for 800, jet 5 (24000) refused for want of coins and the get-coins way
/// to the coins tab, then next, on to the selection screen, where the visit ends.
/// </summary>
public class FrontStoreReplayTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("zarvex-front-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    static string ReplayFile() => Path.Combine(AppContext.BaseDirectory, "Replays", "front-store.txt");

    static Dictionary<string, string> Prefs(string output)
    {
        var prefs = new Dictionary<string, string>();
        foreach (Match m in Regex.Matches(output, @"^(\S+)\t(?:int|string|float)\t(.*)$", RegexOptions.Multiline))
            prefs[m.Groups[1].Value] = m.Groups[2].Value.TrimEnd();
        return prefs;
    }

    string Run(params string[] extra)
    {
        SharedState.ResetToInitial();
        return GameRun.Play(["--headless", "--replay", ReplayFile(), "--print-prefs", "--data-dir", dir, .. extra]);
    }

    [Fact]
    public void The_store_visit_replays_to_the_coins_jets_and_stocks_it_bought()
    {
        // Part way: jet 1 just bought and flown, then jet 0 equipped again.
        foreach (var (frames, cash, jet) in new[] { ("1650", "24500", "1"), ("1750", "24500", "0") })
        {
            var part = Prefs(Run("--frames", frames));
            Assert.Equal((cash, jet, "15"), (part["TotalCash"], part["JetSelected"], part["NoOfMissiles"]));
        }

        var end = Run();
        var prefs = Prefs(end);
        Assert.Equal("23700", prefs["TotalCash"]);           // 30000 - 5500 - 800
        Assert.Equal("True", prefs["Jet1Purchased"]);
        Assert.Equal("False", prefs["Jet5Purchased"]);
        Assert.Equal("1", prefs["JetSelected"]);
        Assert.Equal("10", prefs["NoOfGuidedMissiles"]);
        Assert.Equal("25", prefs["NoOfMissiles"]);
        Assert.Equal("True", prefs["SoundOn"]);                // off and on again in the settings
        Assert.Contains("frames: 4306", end);
        Assert.DoesNotMatch("^mission: ", end);
    }
}

using System.Text.RegularExpressions;
using Zarvex.Content;
using Zarvex.Desktop.Cli;
using Zarvex.Desktop.Host;
using Zarvex.Game;

namespace Zarvex.Desktop.Tests;

/// <summary>
/// The front of the game played by hand in the window with the keys (Replays/front-store.txt): the
/// splash, the menu (settings, sound off and on, the quit dialog), the store from a save with 30000
/// coins and only jet 0 owned: jet 1 bought for 5500 and equipped, jet 0 and jet 1 selected in turn,
/// a pack of 10 missiles for 800, jet 10 refused for want of coins and the get-coins way to the coins
/// tab, then next, the selection card and on into Level1, whose start sets the missiles to 5.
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
        var options = CommandLine.Parse(["--headless", "--replay", ReplayFile(), "--print-prefs", "--data-dir", dir, .. extra], out var error);
        Assert.Null(error);
        var stdout = new StringWriter();
        Assert.Equal(Launcher.Ok, Launcher.Run(options!, GameCatalog.Create(), GameCatalog.FirstScene, stdout, new StringWriter()));
        return stdout.ToString();
    }

    [Fact]
    public void The_store_visit_replays_to_the_coins_jets_and_stocks_it_bought()
    {
        // Stopped on the selection card: the pack is in the stock.
        var atSelection = Prefs(Run("--frames", "12300"));
        Assert.Equal("23700", atSelection["TotalCash"]);
        Assert.Equal("25", atSelection["NoOfMissiles"]);

        var end = Run();
        var prefs = Prefs(end);
        Assert.Equal("23700", prefs["TotalCash"]);           // 30000 - 5500 - 800
        Assert.Equal("True", prefs["Jet1Purchased"]);
        Assert.Equal("False", prefs["Jet10Purchased"]);
        Assert.Equal("1", prefs["JetSelected"]);
        Assert.Equal("10", prefs["NoOfGuidedMissiles"]);
        Assert.Equal("25", prefs["NoOfMissiles"]);             // a mission start tops up to 5 and keeps what was bought
        Assert.Equal("True", prefs["SoundOn"]);                // off and on again in the settings
        // Recorded against the take-off card that stood in for the selection screens: the real ones
        // now follow the store, so the visit ends there instead of on the runway.
        Assert.DoesNotMatch("^mission: ", end);
    }
}

/*
 * Plays missions 1 to SavedData.MissionCount in a single test and checks each one twice: by the
 * mission line the run prints, and by the preferences it leaves in the data folder. The folder is
 * what links the runs, so the order of the loop matters, and the first failed check ends the
 * campaign. Each store opened here is closed before the next run opens the same folder.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Zarvex.Content;
using Zarvex.Desktop.Cli;
using Zarvex.Desktop.Host;
using Zarvex.Game;
using Zarvex.Game.Data;

namespace Zarvex.Desktop.Tests;

/// <summary>The game's own pilot flies the whole campaign headless, one data folder for all ten
/// missions in order, as a player's progress would go.</summary>
public sealed class CampaignTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("zarvex-campaign-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>A seed each mission is won with (the pilot is no ace: on some seeds it is shot down).</summary>
    static readonly int[] Seeds = [6, 1, 1, 3, 1, 2, 2, 3, 3, 3];

    string Fly(int mission)
    {
        // The runs share this process, so its shared state is put back before each one.
        SharedState.ResetToInitial();
        return GameRun.Play(["--headless", "--scene", SceneNames.Mission(mission), "--autopilot",
            "--seed", Seeds[mission - 1].ToString(CultureInfo.InvariantCulture), "--data-dir", dir], GameRun.Autopilot);
    }

    int Cash()
    {
        var prefs = Launcher.OpenPreferences(dir);
        try { return prefs.GetInt(SavedKeys.TotalCash); }
        finally { (prefs as IDisposable)?.Dispose(); }
    }

    [Fact]
    public void Every_mission_is_won_and_paid_and_the_map_walks_round_the_campaign()
    {
        for (int n = 1; n <= SavedData.MissionCount; n++)
        {
            // The balance grows from mission to mission, so the pay is checked as a difference.
            int before = Cash();
            var output = Fly(n);
            // A lost mission does not match "complete"; the message below then shows the mission
            // line as printed.
            var line = Regex.Match(output, "^mission: (Level[0-9]+) complete, ([0-9]+) of ([0-9]+) targets, \\+([0-9]+) coins", RegexOptions.Multiline);
            Assert.True(line.Success, $"Level{n}: {Regex.Match(output, "^mission: .*$", RegexOptions.Multiline).Value}");
            Assert.Equal(SceneNames.Mission(n), line.Groups[1].Value);
            int kills = int.Parse(line.Groups[2].Value, CultureInfo.InvariantCulture);
            Assert.Equal(line.Groups[3].Value, line.Groups[2].Value);
            Assert.Equal(500 * kills + 1000, int.Parse(line.Groups[4].Value, CultureInfo.InvariantCulture));

            var prefs = Launcher.OpenPreferences(dir);
            try
            {
                Assert.Equal(SavedKeys.Cleared, prefs.GetString(SavedKeys.LevelMarkerStatus(n)));
                // Wraps after the last mission: with ten, n = 3 gives 4 and n = 10 gives 10 % 10 +
                // 1 = 1.
                int next = n % SavedData.MissionCount + 1;
                Assert.Equal(SavedKeys.Current, prefs.GetString(SavedKeys.LevelMarkerStatus(next)));
                if (n < SavedData.MissionCount) Assert.Equal(1, prefs.GetInt(SavedKeys.LevelStatus(n + 1)));
                Assert.Equal(before + 500 * kills + 1000, prefs.GetInt(SavedKeys.TotalCash));
            }
            finally { (prefs as IDisposable)?.Dispose(); }
        }
    }
}

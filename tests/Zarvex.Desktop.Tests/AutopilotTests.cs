using Zarvex.Game;
using System.Text.RegularExpressions;
using Zarvex.Content;
using Zarvex.Desktop.Cli;
using Zarvex.Desktop.Host;
using Zarvex.Game.Data;

namespace Zarvex.Desktop.Tests;

/// <summary>The game's own pilot wins the first mission headless, through the same controls a player uses.</summary>
public class AutopilotTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("zarvex-autopilot-").FullName;

    public void Dispose()
    {
        Directory.Delete(dir, recursive: true);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(6)]
    [InlineData(9)]
    public void The_autopilot_completes_Level1_and_is_paid_for_it(int seed)
    {
        SharedState.ResetToInitial();
        // No frame count: the pilot lets go once the result is paid.
        var options = CommandLine.Parse(["--headless", "--scene", "Level1", "--autopilot", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", dir], out var error);
        Assert.Null(error);
        var stdout = new StringWriter();
        int code = Launcher.Run(options!, GameCatalog.Create(), GameCatalog.FirstScene, stdout, new StringWriter(),
            (world, width, height) => new AutopilotInput(world, width, height));
        Assert.Equal(Launcher.Ok, code);
        var line = Regex.Match(stdout.ToString(), "^mission: .*$", RegexOptions.Multiline).Value;
        // 12 kills at 500 and the 1000 bonus: fighters that shoot back and the pirate ship stopped in time.
        Assert.Equal("mission: Level1 complete, 12 of 12 targets, +7000 coins", line.TrimEnd());
        Assert.Matches("^frames: ([0-9]+)$", Regex.Match(stdout.ToString(), "^frames: [0-9]+", RegexOptions.Multiline).Value);
        Assert.DoesNotMatch($"^frames: {Launcher.AutopilotFrameLimit}$", stdout.ToString());
    }
}

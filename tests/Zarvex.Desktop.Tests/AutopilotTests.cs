using Zarvex.Game;
using System.Text.RegularExpressions;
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
        string output = GameRun.Play(["--headless", "--scene", "Level1", "--autopilot", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", dir], GameRun.Autopilot);
        // 12 kills at 500 and the 1000 bonus: fighters that shoot back and the pirate ship stopped in time.
        Assert.Equal("mission: Level1 complete, 12 of 12 targets, +7000 coins", GameRun.Line(output, "mission"));
        Assert.Matches("^frames: ([0-9]+)$", GameRun.Line(output, "frames"));
        Assert.DoesNotMatch($"^frames: {Launcher.AutopilotFrameLimit}$", output);
    }
}

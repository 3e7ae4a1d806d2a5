using System.Text.RegularExpressions;
using Zarvex.Content;
using Zarvex.Desktop.Cli;
using Zarvex.Desktop.Host;
using Zarvex.Engine;

namespace Zarvex.Desktop.Tests;

/// <summary>Runs the whole game from a command line, as a player would start it, and hands back what it
/// printed; the run must end well. Its lines ("mission: …", "frames: …", "digest: …") are read with
/// <see cref="Line"/>.</summary>
static class GameRun
{
    /// <summary>The game flying itself, for runs started with --autopilot.</summary>
    public static readonly Func<World, int, int, IInputSource?> Autopilot = (world, width, height) => new AutopilotInput(world, width, height);

    public static string Play(string[] args, Func<World, int, int, IInputSource?>? pilot = null)
    {
        var options = CommandLine.Parse(args, out var error);
        Assert.Null(error);
        var stdout = new StringWriter();
        Assert.Equal(Launcher.Ok, Launcher.Run(options!, GameCatalog.Create(), GameCatalog.FirstScene, stdout, new StringWriter(), pilot));
        return stdout.ToString();
    }

    /// <summary>The printed line that starts with <paramref name="key"/> and a colon, or "" if there is none.</summary>
    public static string Line(string output, string key) =>
        Regex.Match(output, $"^{Regex.Escape(key)}: .*$", RegexOptions.Multiline).Value.TrimEnd();
}

/*
 * Turns the command line into the process's exit code: arguments that do not parse end the run
 * before the game is built, and otherwise the launcher's result is returned unless an exception
 * escapes.
 */
using Zarvex.Content;
using Zarvex.Desktop.Cli;
using Zarvex.Desktop.Host;
using Zarvex.Engine;

namespace Zarvex.Desktop;

/// <summary>The zarvex executable.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine($"zarvex: {error}");
            return CommandLine.UsageExitCode;
        }
        // The catalogue is created inside the try too, so a failure while building it ends in the
        // same exit code as one during play.
        try
        {
            // The game flies itself with --autopilot: its own pilot at the controls.
            return Launcher.Run(options, GameCatalog.Create(), GameCatalog.FirstScene, Console.Out, Console.Error,
                (world, width, height) => new AutopilotInput(world, width, height));
        }
        catch (Exception e)
        {
            // The log gets the whole exception with its stack trace, the console line below only
            // its message.
            Log.Error($"the game stopped: {e}");
            Console.Error.WriteLine($"zarvex: the game stopped: {e.Message}");
            return Launcher.Failed;
        }
    }
}

using Zarvex.Engine;
using Zarvex.Game.Autopilot;

namespace Zarvex.Desktop.Host;

/// <summary>
/// Passes another source's input through and logs the flight's state every so many frames
/// (<c>--flight-report N</c>), skipping a line that says the same as the one before (a paused game).
/// </summary>
public sealed class FlightReportInput(IInputSource inner, World world, int every) : IInputSource
{
    readonly FlightReport report = new(world);
    long frames;
    string? last;

    public bool Next(InputFrame frame, ref float dt)
    {
        if (!inner.Next(frame, ref dt)) return false;
        if (frames++ % every == 0)
        {
            var line = report.Describe();
            if (line is not null && line != last) Log.Info($"flight at frame {frames - 1}: {line}");
            last = line;
        }
        return true;
    }
}

using System.Diagnostics;
using Zarvex.Desktop.Window;

namespace Zarvex.Desktop.Tests;

/// <summary>
/// An X display for the window tests: the one in DISPLAY when it opens, else a private Xvfb when one
/// is installed. Without either the window tests report themselves skipped, with the reason.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    readonly Process? xvfb;

    public string? Display { get; }
    public string SkipReason { get; } = "";

    public DisplayFixture()
    {
        if (DisplayCheck.CanOpen(out string why)) { Display = Environment.GetEnvironmentVariable("DISPLAY"); return; }
        var server = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);
        if (server is null) { SkipReason = $"no X display ({why}) and no Xvfb installed"; return; }
        for (int n = 140; n < 200; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            xvfb = Process.Start(new ProcessStartInfo(server, $":{n} -screen 0 1280x800x24 -nolisten tcp")
            {
                UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true,
            });
            var sw = Stopwatch.StartNew();
            while (sw.Elapsed < TimeSpan.FromSeconds(10) && !File.Exists($"/tmp/.X11-unix/X{n}") && !xvfb!.HasExited) Thread.Sleep(50);
            if (xvfb!.HasExited) { xvfb = null; continue; }
            Thread.Sleep(200);
            Display = $":{n}";
            return;
        }
        SkipReason = "Xvfb could not be started";
    }

    public Dictionary<string, string?> Env() => new() { ["DISPLAY"] = Display };

    public void Dispose()
    {
        if (xvfb is { HasExited: false }) { xvfb.Kill(); xvfb.WaitForExit(); }
        xvfb?.Dispose();
    }
}

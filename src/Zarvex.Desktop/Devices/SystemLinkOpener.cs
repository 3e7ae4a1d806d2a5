using System.Diagnostics;

using Zarvex.Engine;

namespace Zarvex.Desktop.Devices;

/// <summary>Opens addresses with the desktop's own opener: <c>xdg-open</c> on Linux, <c>open</c> on
/// macOS, the shell's URL handler on Windows. The address goes over as one argument, never through a
/// command shell.</summary>
public sealed class SystemLinkOpener : LinkOpener
{
    protected override bool Launch(string address)
    {
        ProcessStartInfo psi;
        if (OperatingSystem.IsWindows())
        {
            psi = new ProcessStartInfo(address) { UseShellExecute = true };
        }
        else
        {
            psi = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(address);
        }
        using var p = Process.Start(psi);
        Log.Info($"links: opened {address}");
        return p is not null || OperatingSystem.IsWindows();
    }
}

using Zarvex.Engine;

namespace Zarvex.Desktop.Devices;

/// <summary>The outside services of a desktop run.</summary>
public static class DesktopServices
{
    /// <summary>Logged analytics, simulated ads, the system's browser, shares written to
    /// <c>shared.txt</c> in <paramref name="dataFolder"/>, and the real machine's memory and network.</summary>
    public static PlatformServices Create(string? dataFolder, AdSimulation? ads = null)
    {
        ads ??= new AdSimulation();
        return new PlatformServices(new AnalyticsLog(), new SimulatedPrimaryAdNetwork(ads), new SimulatedSecondaryAdNetwork(ads),
            new SystemLinkOpener(), new DesktopShareSheet(dataFolder), new DesktopDevice());
    }
}

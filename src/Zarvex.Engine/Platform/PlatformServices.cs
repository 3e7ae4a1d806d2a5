namespace Zarvex.Engine;

/// <summary>
/// The outside services the game reaches through the world: analytics, the two ad networks, links,
/// the share sheet and the device. <see cref="Headless"/> (the world's default) opens nothing, writes
/// nothing and has no internet; the desktop host installs the desktop's own. Quitting is
/// <see cref="World.Quit"/>. The world calls <see cref="Update"/> once per frame, right after the input
/// snapshot, so ad events arrive on the main loop in a frame after the call that caused them.
/// </summary>
public sealed class PlatformServices
{
    /// <summary>The services a host installs (the desktop host builds its own from the system's).</summary>
    public PlatformServices(IAnalyticsSink analytics, IPrimaryAdNetwork primary, ISecondaryAdNetwork secondary,
        LinkOpener links, IShareSheet share, IDevice device)
    {
        Analytics = new Analytics(analytics);
        PrimaryAds = primary;
        SecondaryAds = secondary;
        Links = links;
        ShareSheet = share;
        Device = device;
    }

    public Analytics Analytics { get; }
    public IPrimaryAdNetwork PrimaryAds { get; set; }
    public ISecondaryAdNetwork SecondaryAds { get; set; }
    public LinkOpener Links { get; set; }
    public IShareSheet ShareSheet { get; set; }
    public IDevice Device { get; set; }

    /// <summary>A full-screen ad of either network covers the game (the host may draw an overlay).</summary>
    public bool AdShowing => PrimaryAds.IsShowing || SecondaryAds.IsShowing;

    /// <summary>Tests and headless runs: simulated ads, recorded links, shares and analytics kept in memory.</summary>
    public static PlatformServices Headless(AdSimulation? ads = null)
    {
        ads ??= new AdSimulation();
        return new PlatformServices(new AnalyticsLog(writeToLog: false), new SimulatedPrimaryAdNetwork(ads),
            new SimulatedSecondaryAdNetwork(ads), new RecordingLinkOpener(), new DesktopShareSheet(null), new FixedDevice());
    }

    /// <summary>Pumps both ad networks with the frame's real duration. Never throws.</summary>
    public void Update(float unscaledDt)
    {
        try { PrimaryAds.Update(unscaledDt); }
        catch (Exception e) { Log.Error($"ads: first network failed: {e.GetType().Name}: {e.Message}"); }
        try { SecondaryAds.Update(unscaledDt); }
        catch (Exception e) { Log.Error($"ads: second network failed: {e.GetType().Name}: {e.Message}"); }
    }
}

using Zarvex.Engine;

namespace Zarvex.Game.Platform;

/// <summary>
/// Where behaviours send analytics. Without a service (headless runs, tests) nothing is sent; a
/// failing service is logged and ignored, so analytics never stops a screen from working.
/// </summary>
public static class Analytics
{
    /// <summary>The service the host installs; null sends nothing.</summary>
    public static IAnalyticsService? Service { get; set; }

    public static void ScreenVisit(string screen)
    {
        var s = Service;
        if (s is null) return;
        try { s.ScreenVisit(screen); }
        catch (Exception e) { Log.Warn($"analytics screen visit '{screen}' failed: {e.Message}"); }
    }

    public static void CustomEvent(string name)
    {
        var s = Service;
        if (s is null) return;
        try { s.CustomEvent(name); }
        catch (Exception e) { Log.Warn($"analytics event '{name}' failed: {e.Message}"); }
    }

    public static void CustomEvent(string name, string field, int value)
    {
        var s = Service;
        if (s is null) return;
        try { s.CustomEvent(name, field, value); }
        catch (Exception e) { Log.Warn($"analytics event '{name}' failed: {e.Message}"); }
    }
}

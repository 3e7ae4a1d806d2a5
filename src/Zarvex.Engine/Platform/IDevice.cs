namespace Zarvex.Engine;

/// <summary>What the game asks about the machine it runs on.</summary>
public interface IDevice
{
    /// <summary>Physical memory in megabytes.</summary>
    int SystemMemoryMB { get; }
    /// <summary>Whether the platform's app store is installed (phones); false on the desktop.</summary>
    bool HasAppStore { get; }
    Reachability InternetReachability { get; }
    /// <summary>Keep the screen from sleeping; the host follows this flag.</summary>
    bool KeepScreenAwake { get; set; }
}

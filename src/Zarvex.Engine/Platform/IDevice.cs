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
    /// <summary>The machine has a gyroscope. The host sets it from its devices (the desktop's simulated
    /// gyro) or from the replay it plays.</summary>
    bool HasGyroscope { get; set; }
    /// <summary>The gyroscope is on and reporting: never without one; on by default where there is one.</summary>
    bool GyroscopeEnabled { get; set; }
    /// <summary>Starts the headset viewer's sensor service, named by its platform class; true when it
    /// runs. The desktop's headset sensor is its simulated gyroscope.</summary>
    bool ActivateHeadsetSensor(string sensorClass);
}

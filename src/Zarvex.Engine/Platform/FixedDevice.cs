namespace Zarvex.Engine;

/// <summary>Headless runs and tests: a device whose answers are set, not measured. By default a
/// 2048 MB machine without an app store or internet, so a headless run requests no ads.</summary>
public sealed class FixedDevice : IDevice
{
    public int SystemMemoryMB { get; set; } = 2048;
    public bool HasAppStore { get; set; }
    public Reachability InternetReachability { get; set; } = Reachability.None;
    public bool KeepScreenAwake { get; set; }
    /// <summary>No gyroscope unless a test or a replay says so.</summary>
    public bool HasGyroscope { get; set; }
    public bool GyroscopeEnabled { get => HasGyroscope && gyroOn; set => gyroOn = value; }
    bool gyroOn = true;
    /// <summary>How many times the headset sensor was started.</summary>
    public int HeadsetSensorStarts { get; private set; }
    public bool ActivateHeadsetSensor(string sensorClass)
    {
        HeadsetSensorStarts++;
        return HasGyroscope;
    }
}

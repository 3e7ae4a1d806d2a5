using System.Globalization;
using System.Net.NetworkInformation;

using Zarvex.Engine;

namespace Zarvex.Desktop.Devices;

/// <summary>The real desktop: memory from <c>/proc/meminfo</c> (or the runtime's view elsewhere), no
/// app store, and the local network counted as reachable while an up, non-loopback interface exists.</summary>
public sealed class DesktopDevice : IDevice
{
    int memoryMB = -1;

    public int SystemMemoryMB => memoryMB >= 0 ? memoryMB : memoryMB = ProbeMemoryMB();

    public bool HasAppStore => false;

    public bool KeepScreenAwake { get; set; }

    /// <summary>Set by the window from its devices: the simulated gyro is there unless controls.txt says otherwise.</summary>
    public bool HasGyroscope { get; set; }
    public bool GyroscopeEnabled { get => HasGyroscope && gyroOn; set => gyroOn = value; }
    bool gyroOn = true;

    /// <summary>The headset's sensor on the desktop is the simulated gyroscope: nothing to start.</summary>
    public bool ActivateHeadsetSensor(string sensorClass)
    {
        Log.Info($"device: headset sensor '{sensorClass}' is the simulated gyroscope ({(HasGyroscope ? "present" : "absent")})");
        return HasGyroscope;
    }

    public Reachability InternetReachability
    {
        get
        {
            try
            {
                foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                    if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                        return Reachability.LocalNetwork;
            }
            catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or IOException)
            {
                Log.Warn($"device: cannot list network interfaces ({e.Message}); counting the internet as unreachable");
            }
            return Reachability.None;
        }
    }

    static int ProbeMemoryMB()
    {
        try
        {
            if (OperatingSystem.IsLinux() && File.Exists("/proc/meminfo"))
                foreach (var line in File.ReadLines("/proc/meminfo"))
                {
                    if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
                    var digits = line.AsSpan(9).Trim();
                    int space = digits.IndexOf(' ');
                    if (space > 0) digits = digits[..space];
                    if (long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out long kb)) return (int)(kb / 1024);
                    break;
                }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }
}

using Zarvex.Engine;

namespace Zarvex.Game.Vr;

/// <summary>What the VR screens ask about the phone's gyroscope. A device that can answer implements
/// this beside <see cref="IDevice"/>; one that cannot is the desktop, whose simulated tilt (the keys
/// that tip the "phone") stands in for a gyroscope that is there and switched on.</summary>
public interface IGyroscope
{
    /// <summary>The machine has a gyroscope.</summary>
    bool HasGyroscope { get; }
    /// <summary>Its readings are switched on.</summary>
    bool GyroscopeEnabled { get; }
}

/// <summary>The one way the game asks the device about its gyroscope.</summary>
public static class Gyroscope
{
    public static bool Has(World world) => world.Platform.Device is not IGyroscope g || g.HasGyroscope;

    public static bool Enabled(World world) => world.Platform.Device is not IGyroscope g || g.GyroscopeEnabled;
}

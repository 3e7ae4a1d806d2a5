using Zarvex.Engine;

namespace Zarvex.Game.Vr;

/// <summary>The one way the game asks the device about its gyroscope (the desktop's is simulated).</summary>
public static class Gyroscope
{
    public static bool Has(World world) => world.Platform.Device.HasGyroscope;

    public static bool Enabled(World world) => world.Platform.Device.HasGyroscope && world.Platform.Device.GyroscopeEnabled;
}

using Zarvex.Engine;

namespace Zarvex.Game.Weapons;

/// <summary>A weapon launcher: target search, lock-on, magazines and reloads.</summary>
public sealed class WeaponLauncher : Behaviour
{
    /// <summary>An action-camera missile is in flight: launchers spawn nothing.</summary>
    public static bool DontFireNow;
}

using Zarvex.Engine;

namespace Zarvex.Content.Weapons;

/// <summary>The weapons' sounds, taken from the game's one <see cref="SoundBank"/>.</summary>
public static class WeaponSounds
{
    /// <summary>A missile's whoosh as it leaves and passes (<see cref="SoundBank.Whoosh"/>).</summary>
    public static AudioClip Whoosh() => SoundBank.Shared.Whoosh;

    /// <summary>One cannon round (<see cref="SoundBank.CannonShot"/>).</summary>
    public static AudioClip CannonShot() => SoundBank.Shared.CannonShot;
}

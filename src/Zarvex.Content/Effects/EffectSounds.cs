using Zarvex.Engine;

namespace Zarvex.Content.Effects;

/// <summary>The sounds of destruction, taken from the game's one <see cref="SoundBank"/>.</summary>
public static class EffectSounds
{
    /// <summary>A heavy explosion with a long rumble (jets, ships, missiles).</summary>
    public static AudioClip BigExplosion => SoundBank.Shared.ExplosionBig;

    /// <summary>A short, bright explosion (shells, rockets).</summary>
    public static AudioClip SmallExplosion => SoundBank.Shared.ExplosionSmall;

    /// <summary>A dull metallic thud: a round striking an airframe.</summary>
    public static AudioClip HitThud => SoundBank.Shared.HitThud;
}

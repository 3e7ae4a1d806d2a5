using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Combat;

/// <summary>What every projectile's damage part carries: the shooter, the damage and the effect.</summary>
public abstract class DamageBase : Behaviour
{
    /// <summary>Spawned where the projectile goes off.</summary>
    public Template? Effect;
    /// <summary>Seconds before that effect is removed.</summary>
    public float LifeTimeEffect = 3f;
    /// <summary>The shooter, set by the launcher.</summary>
    public SceneObject? Owner;
    public int Damage = 20;
    public string[] TargetTag = { Tags.Enemy };
}

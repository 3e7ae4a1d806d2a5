using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Combat;

/// <summary>What every damaging projectile carries: its shooter, its damage and the effect it leaves.</summary>
public abstract class DamageBase : Behaviour
{
    /// <summary>Spawned where the projectile goes off.</summary>
    public Template? Effect;
    /// <summary>Seconds before that effect is removed.</summary>
    public float LifeTimeEffect = 3f;
    /// <summary>The shooter, set by the launcher; its own shots never hurt it.</summary>
    public SceneObject? Owner;
    /// <summary>Hit points taken per hit.</summary>
    public int Damage = 20;
    /// <summary>Tags of what the projectile is meant for; the launchers and movers read them.</summary>
    public string[] TargetTag = { Tags.Enemy };

    /// <summary>The shooter while it lives; null once it is gone.</summary>
    protected SceneObject? LiveOwner => Exists(Owner) ? Owner : null;

    /// <summary>Whether <paramref name="o"/> is the shooter or part of it.</summary>
    protected bool IsOwnPart(SceneObject o) => Exists(Owner) && o.IsUnder(Owner!);
}

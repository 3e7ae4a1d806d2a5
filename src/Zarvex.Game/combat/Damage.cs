using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Combat;

/// <summary>
/// A projectile's damage part in its plainest form: a direct hit damages what it struck and sets
/// the projectile off; it never strikes its own shooter.
/// </summary>
public sealed class Damage : DamageBase
{
    /// <summary>Contacts can set the projectile off.</summary>
    public bool HitedActive = true;
    /// <summary>The projectile has already hit.</summary>
    public bool HitSomething;

    protected override void OnFirstFrame()
    {
        HitSomething = false;
        if (!Exists(Owner)) return;
        var mine = Object.Get<Collider>();
        var theirs = Owner!.Get<Collider>();
        if (Exists(mine) && Exists(theirs)) World.Physics.IgnoreCollision(mine!, theirs!);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var tag = collision.Object.Tag;
        bool counts = tag != Tags.Particle && tag != Tag && tag != Tags.Runway && tag != Tags.Self;
        if (HitedActive && !HitSomething)
        {
            if (counts)
            {
                NormalDamage(collision);
                Active();
            }
            HitSomething = true;
        }
        Destroy(Object);
    }

    /// <summary>Damages the hit object's root, when it has hit points.</summary>
    public void NormalDamage(Collision collision)
    {
        var target = collision.Object.Root.Get<DamageManager>();
        if (Exists(target)) target!.ApplyDamage(Damage, Owner);
    }

    /// <summary>Sets the projectile off: its effect, then it is gone.</summary>
    public void Active()
    {
        if (Effect is not null) Destroy(Spawn(Effect, Position, Rotation), LifeTimeEffect);
        Destroy(Object);
    }
}

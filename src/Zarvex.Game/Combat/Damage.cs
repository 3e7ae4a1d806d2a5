using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Combat;

/// <summary>
/// The damage of a projectile. On its first contact it goes off: a plain projectile damages what it
/// hit, an explosive one damages every destructible in its radius instead (never the player's jet,
/// never its own shooter) and pushes the rigid bodies there. Every contact removes the projectile;
/// contacts with particles, the runway, "self" parts and its own kind only remove it.
/// </summary>
public sealed class Damage : DamageBase
{
    /// <summary>Deals area damage instead of direct-hit damage.</summary>
    public bool Explosive;
    /// <summary>Radius of the area damage and of the blast force.</summary>
    public float ExplosionRadius = 20f;
    /// <summary>Blast force on rigid bodies.</summary>
    public float ExplosionForce = 1000f;
    /// <summary>Contacts can set the projectile off.</summary>
    public bool HitedActive = true;
    /// <summary>Fuse time; only drawn at random when <see cref="RandomTimeActive"/>, never read.</summary>
    public float TimeActive;
    /// <summary><see cref="TimeActive"/> becomes a random value between half of it and it.</summary>
    public bool RandomTimeActive;
    double timetemp;
    /// <summary>Kept for the content; nothing reads it.</summary>
    public SceneObject? waterHit;
    /// <summary>The blast only pushes; it damages nothing.</summary>
    public bool IsPlayerBullet;
    /// <summary>The projectile has already hit something.</summary>
    public bool HitSomething;

    bool wentOff;

    /// <summary>When the projectile started.</summary>
    public double StartTime => timetemp;

    protected override void OnFirstFrame()
    {
        timetemp = Clock.Now;
        if (RandomTimeActive) TimeActive = World.Random.Range(TimeActive / 2f, TimeActive);
        HitSomething = false;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.Object;
        // The launcher turns off contacts with the shooter as it fires; a shot that reaches its
        // shooter anyway (one nobody launched) passes it by.
        if (IsOwnPart(other)) return;
        bool armed = HitedActive && !HitSomething;
        if (armed && !PassesThrough(other.Tag))
        {
            if (!Explosive) NormalDamage(collision);
            Active();
        }
        if (armed) HitSomething = true;
        Destroy(Object);
    }

    /// <summary>Goes off beside <paramref name="target"/> as if it had struck it (a proximity fuse):
    /// the destructible at its root takes the damage, once, unless it is part of the shooter (the rule
    /// contacts follow).</summary>
    public void StrikeNear(SceneObject target)
    {
        if (!HitedActive || HitSomething || wentOff || IsOwnPart(target)) return;
        HitSomething = true;
        var hitPoints = target.Root.Get<DamageManager>();
        if (Exists(hitPoints)) hitPoints.ApplyDamage(Damage, LiveOwner);
        Active();
    }

    /// <summary>Direct hit: the destructible at the root of what was hit takes the damage.</summary>
    public void NormalDamage(Collision collision)
    {
        var target = collision.Object.Root.Get<DamageManager>();
        if (Exists(target)) target.ApplyDamage(Damage, LiveOwner);
    }

    /// <summary>Sets the projectile off: its effect, its blast when explosive, and its removal.
    /// Goes off once; a projectile already on its way out stays quiet.</summary>
    public void Active()
    {
        if (wentOff || Object.IsDestroyPending) return;
        wentOff = true;
        if (Effect is not null) Destroy(World.Spawn(Effect, Position, Rotation), LifeTimeEffect);
        if (Explosive) ExplosionDamage();
        Destroy(Object);
    }

    /// <summary>Full damage, without fall-off, to each destructible reached within
    /// <see cref="ExplosionRadius"/> (once each, however many of its colliders are in reach), and a
    /// push to each rigid body there.</summary>
    public void ExplosionDamage()
    {
        var centre = Position;
        var reach = BlastReach.Collect(World, centre, ExplosionRadius);
        if (!IsPlayerBullet)
        {
            for (int i = 0; i < reach.Count; i++)
            {
                var target = BlastTarget(reach[i], warn: true);
                if (Exists(target) && !HitEarlier(reach, i, target!)) target.ApplyDamage(Damage, LiveOwner);
            }
        }
        BlastReach.Push(reach, centre, ExplosionForce, ExplosionRadius);
        BlastReach.Release(reach);
    }

    /// <summary>The destructible a reached collider stands for: a collider counts when its own object
    /// carries a damage manager and is not the player's jet; the damage goes to the manager on its
    /// root, and nowhere when the root has none. The shooter's own manager never counts.</summary>
    DamageManager? BlastTarget(Collider collider, bool warn)
    {
        var o = collider.Object;
        if (o.Tag == Tags.Player || !Exists(o.Get<DamageManager>())) return null;
        var target = o.Root.Get<DamageManager>();
        if (!Exists(target))
        {
            if (warn) Log.Warn($"blast of '{Object.Path}': '{o.Path}' has a damage manager but its root has none; no damage");
            return null;
        }
        return Exists(Owner) && Owner.IsUnder(target.Object) ? null : target;
    }

    bool HitEarlier(List<Collider> reach, int index, DamageManager target)
    {
        for (int j = 0; j < index; j++)
            if (BlastTarget(reach[j], warn: false) == target) return true;
        return false;
    }

    bool PassesThrough(string otherTag) =>
        otherTag == Tags.Particle || otherTag == Tag || otherTag == Tags.Runway || otherTag == Tags.Self;

    protected override void OnCopied()
    {
        timetemp = 0;
        HitSomething = false;
        wentOff = false;
    }
}

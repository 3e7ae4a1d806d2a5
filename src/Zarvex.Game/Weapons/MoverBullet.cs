using Zarvex.Engine;

namespace Zarvex.Game.Weapons;

/// <summary>
/// A cannon shell or unguided rocket: flies straight. On physics force it points along its path;
/// otherwise it is driven along its nose at <see cref="Speed"/>, which may grow to
/// <see cref="SpeedMax"/>. It is removed after <see cref="Lifetime"/> seconds.
/// </summary>
public sealed class MoverBullet : WeaponBase
{
    const int FallbackLifetime = 5;

    /// <summary>Seconds the projectile lives.</summary>
    public int Lifetime;
    /// <summary>Speed along the nose in units per second, when not flying on physics force.</summary>
    public float Speed = 80f;
    public float SpeedMax = 80f;
    /// <summary>Growth of <see cref="Speed"/> per second until <see cref="SpeedMax"/>.</summary>
    public float SpeedMult = 1f;

    RigidBody? body;

    protected override void OnCopied() => body = null;

    protected override void OnFirstFrame()
    {
        int life = Lifetime;
        if (life <= 0)
        {
            // A shell that vanished the moment it was fired would look like a dead gun.
            Log.Warn($"'{Object.Path}' has no lifetime; it lives {FallbackLifetime} s");
            life = FallbackLifetime;
        }
        Destroy(Object, life);
        body = Get<RigidBody>();
    }

    /// <summary>Sends a shot just fired on its way along its nose at once. Its physics steps start
    /// only after its first frame, so without this it waited at the muzzle for a whole frame (one or
    /// two steps), arrived late and passed behind a crossing fighter it was aimed ahead of.</summary>
    public void Fly()
    {
        if (RigidbodyProjectile) return;
        var b = Get<RigidBody>();
        if (Exists(b)) b.Velocity = Object.Forward * Speed;
    }

    protected override void OnPhysicsStep()
    {
        if (!Exists(body)) return;
        if (RigidbodyProjectile)
        {
            var v = body.Velocity;
            if (v.LengthSquared() > 0f) SetForward(Object, v);
        }
        else body.Velocity = Object.Forward * Speed;
        if (Speed < SpeedMax) Speed += SpeedMult * Dt;
    }
}

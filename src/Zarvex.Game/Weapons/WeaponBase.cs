using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Weapons;

/// <summary>
/// What launchers and projectiles share: who fired, what is locked, which tags are sought, and
/// whether projectiles fly on physics force.
/// </summary>
public abstract class WeaponBase : Behaviour
{
    /// <summary>The aircraft that fired; projectiles pass it on to their damage part.</summary>
    public SceneObject? Owner;
    /// <summary>The locked target handed to a projectile.</summary>
    public SceneObject? Target;
    /// <summary>Tags of the objects this weapon seeks.</summary>
    public string[] TargetTag = { Tags.Enemy };
    /// <summary>Projectiles are pushed by physics force (and inherit the owner's velocity).</summary>
    public bool RigidbodyProjectile;
    /// <summary>Spin given to <see cref="TorqueObject"/> on each shot, degrees per second about its axes.</summary>
    public Vector3 TorqueSpeedAxis;
    /// <summary>Optional part that spins on each shot (a rotary barrel).</summary>
    public SceneObject? TorqueObject;

    /// <summary>Cosine between this object's nose and the direction to <paramref name="point"/>.</summary>
    protected float NoseCosine(Vector3 point, out float distance)
    {
        var to = point - Position;
        distance = to.Length();
        // Something exactly here is in no direction at all, so it is in no cone.
        return distance > 1e-6f ? Vector3.Dot(Object.Forward, to / distance) : -2f;
    }

    /// <summary>Turns <paramref name="o"/> the shortest way until its forward axis lies along <paramref name="direction"/>.</summary>
    public static void SetForward(SceneObject o, Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-12f) return;
        o.Rotation = Quaternion.Normalize(Maths.FromToRotation(o.Forward, direction) * o.Rotation);
    }
}

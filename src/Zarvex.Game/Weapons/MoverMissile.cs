using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Combat;

namespace Zarvex.Game.Weapons;

/// <summary>
/// A homing missile. The physics step drives it along its nose with a random jitter; each frame
/// it turns toward its target and loses it for good once the target is more than 60° off the
/// nose (with the default cone). A seeker looks for a new target of its own after its first 40
/// frames, among objects nearer than 70 units. Half a second before the end of its life it sets
/// itself off.
/// </summary>
public sealed class MoverMissile : WeaponBase
{
    const float DetonateBeforeEnd = 0.5f;

    /// <summary>Turn rate factor of homing.</summary>
    public float Damping = 3f;
    /// <summary>Speed parameter; the velocity is nose × Speed × physics step length.</summary>
    public float Speed = 80f;
    public float SpeedMax = 80f;
    /// <summary>Growth of <see cref="Speed"/> per second until <see cref="SpeedMax"/>.</summary>
    public float SpeedMult = 1f;
    /// <summary>Per-axis amplitude of the random velocity jitter.</summary>
    public Vector3 Noise = new(20f, 20f, 20f);
    /// <summary>Least cosine between the nose and the direction to the target.</summary>
    public float TargetLockDirection = 0.5f;
    /// <summary>Range of the missile's own search.</summary>
    public int DistanceLock = 70;
    /// <summary>Frames before the missile's own search starts.</summary>
    public int DurationLock = 40;
    /// <summary>The missile searches for targets itself.</summary>
    public bool Seeker;
    /// <summary>Seconds the missile lives.</summary>
    public float LifeTime = 5f;
    /// <summary>Steer for where the target will be when the missile gets there (from the target's
    /// movement over the last frames) instead of where it is.</summary>
    public bool LeadTarget;
    TargetMotion leadMotion;
    /// <summary>The missile goes off when it stops closing on its target after coming within this
    /// distance of it (0: only on contact). A missile chasing a turning jet passes a few metres off it.</summary>
    public float ProximityFuse;
    float lastRange = float.PositiveInfinity;
    SceneObject? rangeOf;
    bool locked;
    int timetorock;
    double timeCount;

    RigidBody? body;
    Damage? damage;
    readonly List<SceneObject> found = new(16);

    protected override void OnCopied()
    {
        body = null;
        damage = null;
        rangeOf = null;
        leadMotion.Reset();
        lastRange = float.PositiveInfinity;
    }

    protected override void OnFirstFrame()
    {
        timeCount = Clock.Now;
        Destroy(Object, LifeTime);
        body = Get<RigidBody>();
        damage = Get<Damage>();
    }

    protected override void OnPhysicsStep()
    {
        if (!Exists(body)) return;
        float step = Dt;
        var rng = World.Random;
        var jitter = new Vector3(rng.Range(-Noise.X, Noise.X), rng.Range(-Noise.Y, Noise.Y), rng.Range(-Noise.Z, Noise.Z));
        body.Velocity = Object.Forward * Speed * step + jitter;
        if (Speed < SpeedMax) Speed += SpeedMult * step;
    }

    protected override void OnFrame()
    {
        if (Clock.Now >= timeCount + LifeTime - DetonateBeforeEnd && Exists(damage)) damage.Active();

        // The fuse keeps watching the last target after the seeker loses it going past.
        if (ProximityFuse > 0f && Exists(damage))
        {
            if (Exists(Target) && !ReferenceEquals(rangeOf, Target)) { rangeOf = Target; lastRange = float.PositiveInfinity; }
            if (Exists(rangeOf))
            {
                float range = Vector3.Distance(rangeOf.Position, Position);
                if (lastRange < ProximityFuse && range > lastRange) { damage.StrikeNear(rangeOf); return; }
                lastRange = range;
            }
        }

        if (Exists(Target))
        {
            var wanted = Maths.LookRotation(AimPoint(Target!) - Position);
            Rotation = Maths.Slerp(Rotation, wanted, Dt * Damping);
            if (NoseCosine(Target.Position, out _) < TargetLockDirection) Target = null;
        }

        if (Seeker)
        {
            if (timetorock <= DurationLock) timetorock++;
            else if (!locked && !Exists(Target)) Search();
        }

        if (!Exists(Target))
        {
            Target = null;
            locked = false;
        }
    }

    Vector3 AimPoint(SceneObject target)
    {
        var at = target.Position;
        if (!LeadTarget) return at;
        var leadVelocity = leadMotion.Track(target, Dt);
        float speed = Exists(body) ? body.Velocity.Length() : 0f;
        if (speed < 1f) return at;
        // Closing speed along the line of sight sets the time to go; half a minute at most.
        var to = at - Position;
        float range = to.Length();
        float closing = speed - Vector3.Dot(leadVelocity, to / MathF.Max(range, 1e-3f));
        float t = closing > 1f ? MathF.Min(range / closing, 30f) : range / speed;
        return at + leadVelocity * t;
    }

    void Search()
    {
        for (int t = 0; t < TargetTag.Length; t++)
        {
            found.Clear();
            World.FindAllWithTag(TargetTag[t], found);
            for (int i = 0; i < found.Count; i++)
            {
                var o = found[i];
                if (NoseCosine(o.Position, out float distance) >= TargetLockDirection && distance < DistanceLock)
                {
                    Target = o;
                    locked = true;
                }
            }
        }
    }
}

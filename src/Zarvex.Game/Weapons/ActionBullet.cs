using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Combat;
using Zarvex.Game.Data;

namespace Zarvex.Game.Weapons;

/// <summary>
/// The guided missile that carries the action camera. The camera sequence enables it; it then
/// turns on the enemy and is pushed at it, harder the farther the enemy is. It is a guided missile
/// still: while the enemy stays within 60° of its nose it keeps its speed bent onto the enemy, so a
/// fighter that keeps flying (and jinking) through the slow motion is met all the same. On impact it
/// ends the slow-motion view and is gone.
/// </summary>
public sealed class ActionBullet : Behaviour
{
    const float SpinRate = 100f, HitValue = 100f;
    /// <summary>How far the camera takes the enemy to be before it has seen it.</summary>
    const float UnseenEnemyDistance = 1000f;
    /// <summary>Least cosine between the missile's path and the enemy for it to keep steering (60°, as
    /// every guided missile of the game); beyond it the missile has passed or lost the enemy and flies on.</summary>
    public const float SteerCone = 0.5f;
    /// <summary>The missile goes off when it stops closing on its enemy after coming within this
    /// distance of it (0: only on contact), as the guided missile does beside a jinking fighter.</summary>
    public float ProximityFuse;
    float lastRange = float.PositiveInfinity;

    /// <summary>Slow-motion settings the content carries; the missile does not read them.</summary>
    public float slowDownFacter = 0.05f, slowDownLength = 2f;
    /// <summary>The visual part that spins about its nose.</summary>
    public SceneObject? BulletRotGO;
    float ForceShoot = 3000f;
    RigidBody? rb;
    /// <summary>Carried by the content; not used.</summary>
    public float distance;
    public SceneObject? fgunn;
    /// <summary>The action camera the missile carries; its <see cref="myActionCam"/> names the enemy.</summary>
    public SceneObject? ChildCam;
    float distanceFactor;

    protected override void OnCopied()
    {
        rb = null;
        lastRange = float.PositiveInfinity;
    }

    protected override void OnFirstFrame()
    {
        var enemy = Enemy();
        Measure(enemy);
        if (Name != ObjectNames.ActionRocket && Exists(enemy)) Object.LookAt(LeadPoint(enemy));
        Push();
    }

    /// <summary>Pushes the missile at the enemy once more, without turning it.</summary>
    public void AddForceNow()
    {
        Measure(Enemy());
        Push();
    }

    /// <summary>Bends the path onto where the enemy will be when the missile gets there, keeping its speed.</summary>
    protected override void OnPhysicsStep()
    {
        var enemy = Enemy();
        if (!Exists(enemy) || !Exists(rb)) return;
        var v = rb.Velocity;
        float speed = v.Length();
        if (speed < 1f) return;
        var to = enemy.Position - Position;
        float d = to.Length();
        if (ProximityFuse > 0f && lastRange < ProximityFuse && d > lastRange)
        {
            GoOffBeside(enemy);
            return;
        }
        lastRange = d;
        if (d < 1e-3f || Vector3.Dot(v / speed, to / d) < SteerCone) return;
        var aim = to + EnemyVelocity(enemy) * (d / speed);
        if (aim.LengthSquared() < 1e-6f) return;
        var dir = Vector3.Normalize(aim);
        rb.Velocity = dir * speed;
        Object.Rotation = Maths.LookRotation(dir);
    }

    protected override void OnFrame()
    {
        if (Exists(BulletRotGO)) BulletRotGO.RotateAround(Vector3.UnitZ, Clock.TimeScale * SpinRate);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        collision.Object.Root.Send(ObjectNames.OnHit, HitValue);
        Struck();
    }

    /// <summary>The proximity fuse: the missile's damage goes to the enemy it passed, as a hit would.</summary>
    void GoOffBeside(SceneObject enemy)
    {
        var damage = Get<Damage>();
        if (Exists(damage)) damage.StrikeNear(enemy);
        Struck();
    }

    void Struck()
    {
        if (Exists(myActionCam.Static)) myActionCam.Static.normalGamePlay();
        Destroy(Object);
    }

    /// <summary>Where the enemy will be when the push has carried the missile there: one push over one
    /// physics step gives a speed in proportion to the distance, so the flight time is the same at any
    /// range and a moving enemy is met ahead of where it is now.</summary>
    Vector3 LeadPoint(SceneObject enemy)
    {
        if (!Exists(rb)) return enemy.Position;
        float flight = rb.Mass / MathF.Max(ForceShoot * Clock.PhysicsStep, 1e-6f);
        return enemy.Position + EnemyVelocity(enemy) * flight;
    }

    /// <summary>How the enemy moves: its own body's velocity when physics flies it, else what the camera sees.</summary>
    Vector3 EnemyVelocity(SceneObject enemy)
    {
        var body = enemy.Get<RigidBody>();
        if (Exists(body) && !body.IsKinematic) return body.Velocity;
        var cam = Exists(ChildCam) ? ChildCam.Get<myActionCam>() : null;
        return Exists(cam) ? cam.EnemyVelocity : Vector3.Zero;
    }

    SceneObject? Enemy()
    {
        var cam = Exists(ChildCam) ? ChildCam.Get<myActionCam>() : null;
        return Exists(cam) ? cam.enemy : null;
    }

    void Measure(SceneObject? enemy)
    {
        distanceFactor = Exists(enemy) ? (enemy.Position - Position).Length() : UnseenEnemyDistance;
        rb = Get<RigidBody>();
    }

    void Push()
    {
        if (Exists(rb)) rb.AddForce(Object.Forward * ForceShoot * distanceFactor);
    }
}

using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Weapons;

/// <summary>
/// The guided missile that carries the action camera. The camera sequence enables it; it then
/// turns on the enemy and is pushed at it, harder the farther the enemy is. On impact it ends the
/// slow-motion view and is gone.
/// </summary>
public sealed class ActionBullet : Behaviour
{
    const float SpinRate = 100f, HitValue = 100f;
    /// <summary>How far the camera takes the enemy to be before it has seen it.</summary>
    const float UnseenEnemyDistance = 1000f;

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

    protected override void OnCopied() => rb = null;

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

    protected override void OnFrame()
    {
        if (Exists(BulletRotGO)) BulletRotGO.RotateAround(Vector3.UnitZ, Clock.TimeScale * SpinRate);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        collision.Object.Root.Send(ObjectNames.OnHit, HitValue);
        if (Exists(myActionCam.Static)) myActionCam.Static.normalGamePlay();
        Destroy(Object);
    }

    /// <summary>Where the enemy will be when the push has carried the missile there: one push over one
    /// physics step gives a speed in proportion to the distance, so the flight time is the same at any
    /// range and a moving enemy is met ahead of where it is now.</summary>
    Vector3 LeadPoint(SceneObject enemy)
    {
        var cam = Exists(ChildCam) ? ChildCam.Get<myActionCam>() : null;
        if (!Exists(cam) || !Exists(rb)) return enemy.Position;
        float flight = rb.Mass / MathF.Max(ForceShoot * Clock.PhysicsStep, 1e-6f);
        return enemy.Position + cam.EnemyVelocity * flight;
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

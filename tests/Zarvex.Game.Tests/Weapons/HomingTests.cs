/*
 * Checks how MoverMissile turns towards, loses and finds targets, how MoverBullet drives shells,
 * and when a fuse or a lead on the target ends in damage. A test places its objects in the world
 * W, advances it with Step or Seconds, and then reads back the target, orientation, velocity or
 * hit points. Missiles get zero Noise, so their paths depend only on the geometry that the test
 * sets up.
 */
using Zarvex.Game.Data;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Tests.Weapons;

public class HomingTests : WeaponTest
{
    /// <summary>
    /// The missile has no RigidBody, so these tests look at steering and target choice alone. Its
    /// 30 s LifeTime outlasts the longest run that uses it, 100 frames, so it cannot expire before
    /// the assertions.
    /// </summary>
    MoverMissile Missile(SceneObject? target, bool seeker = false)
    {
        var o = W.Create("missile");
        return o.Add(new MoverMissile { Target = target, Seeker = seeker, Noise = Vector3.Zero, LifeTime = 30f, TargetTag = new[] { Tags.Enemy } });
    }

    static float OffNose(SceneObject missile, SceneObject target) =>
        Maths.Angle(missile.Forward, target.Position - missile.Position);

    /// <summary>
    /// The nose is read after the first frame because the missile may still turn in the frame that
    /// drops the target; from then on it must not change. A homing case must gain more than 5°:
    /// starting at 55°, the target has to be less than 50° off the nose after 11 frames.
    /// </summary>
    [Theory]
    [InlineData(30f, true)]
    [InlineData(55f, true)]
    [InlineData(65f, false)]     // beyond 60° even after this frame's turn
    [InlineData(120f, false)]
    public void A_missile_homes_inside_its_cone_and_loses_a_target_beyond_60_degrees(float degrees, bool homing)
    {
        var t = Target(Off(degrees, 500f));
        var m = Missile(t);
        Step();
        var nose = m.Object.Forward;
        Step(10);
        Assert.Equal(homing ? t : null, m.Target);
        if (homing) Assert.True(OffNose(m.Object, t) < degrees - 5f);
        else Assert.Equal(nose, m.Object.Forward);         // lost: it flies straight on
    }

    [Fact]
    public void A_lost_target_stays_lost_even_when_it_comes_back_in_front()
    {
        // At 90° the first frame clears Target. Moving the object dead ahead then changes nothing,
        // because a missile that is not a seeker has no reference left to follow.
        var t = Target(Off(90f, 50f));
        var m = Missile(t);
        Step();
        Assert.Null(m.Target);
        t.Position = Off(0f, 50f);
        Step(100);
        Assert.Null(m.Target);
    }

    [Fact]
    public void A_seeker_finds_a_new_target_only_after_40_frames_and_only_nearer_than_70_units()
    {
        var m = Missile(null, seeker: true);
        // The far object lies straight ahead but beyond 70 units, while the near one is 5° off at
        // 60 units, so range decides here and not the smaller angle. The pick must fall in frames
        // 41 to 45.
        var far = Target(Off(0f, 90f));
        var near = Target(Off(5f, 60f));
        Step(40);
        Assert.Null(m.Target);
        Step(5);
        Assert.Equal(near, m.Target);
        Assert.NotEqual(far, m.Target);
    }

    [Fact]
    public void Shells_fly_on_along_their_nose_or_point_along_their_path()
    {
        // Three cases run side by side, spaced 50 units apart: a shell driven along its nose at
        // its set speed, a projectile that turns to its body's velocity, and one with no velocity
        // to take a direction from.
        var straight = W.Create("shell");
        var body = straight.Add(new RigidBody { UseGravity = false });
        straight.Add(new MoverBullet { Lifetime = 5, Speed = 300f, SpeedMax = 300f });
        var pushed = W.Create("rocket");
        pushed.Position = new Vector3(50, 0, 0);
        var pushedBody = pushed.Add(new RigidBody { UseGravity = false, Velocity = new Vector3(0, 100, 100) });
        pushed.Add(new MoverBullet { Lifetime = 5, RigidbodyProjectile = true });
        var still = W.Create("still");
        still.Position = new Vector3(-50, 0, 0);
        still.LocalEulerAngles = new Vector3(0, 45, 0);
        still.Add(new RigidBody { UseGravity = false });
        still.Add(new MoverBullet { Lifetime = 5, RigidbodyProjectile = true });
        Seconds(0.5f);

        Assert.Equal(new Vector3(0, 0, 300), body.Velocity);
        Assert.True(Vector3.Distance(Vector3.Normalize(pushedBody.Velocity), pushed.Forward) < 1e-3f);
        Assert.Equal(45f, still.EulerAngles.Y, 2);          // no velocity: it keeps its orientation
        // Half a second plus 5 s exceeds the Lifetime of 5, so the shell must be gone.
        Seconds(5f);
        Assert.False(Component.Exists(straight));
    }

    [Theory]
    [InlineData(12f, 80)]   // passes 6 units off: the fuse sets it off beside the target
    [InlineData(4f, 200)]   // a tighter fuse lets it fly by
    [InlineData(0f, 200)]   // no fuse: only a contact counts
    public void A_proximity_fuse_sets_a_missile_off_as_it_passes_its_target(float fuse, int hpLeft)
    {
        // The target sits 6 units beside the flight line, so a fuse of 12 reaches it and one of 4
        // does not. One hit of 120 leaves 200 - 120 = 80 hit points.
        var t = Target(new Vector3(6f, 0f, 200f));
        var health = t.Add(new Zarvex.Game.Combat.DamageManager { HP = 200, addMyCounter = false });
        var o = W.Create("missile");
        o.Add(new RigidBody { UseGravity = false });
        o.Add(new Zarvex.Game.Combat.Damage { Damage = 120 });
        // Without turning (no homing), along +z at 300 units a second.
        o.Add(new MoverMissile { Target = t, Noise = Vector3.Zero, LifeTime = 30f, Damping = 0f, Speed = 300f * 60f, SpeedMax = 300f * 60f, ProximityFuse = fuse });
        // Two seconds at 300 units a second is 600 units, far past the target at z = 200. A
        // missile that did not go off is therefore well beyond 230 when its position is checked.
        Seconds(2f);
        Assert.Equal(hpLeft, health.HP);
        Assert.True(o.Position.Z < 230f || fuse < 6f, "a missile that went off stops there");
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]   // chasing where it is, it falls behind and loses it beyond 60°
    public void A_leading_missile_meets_a_jet_crossing_its_path(bool lead, bool hits)
    {
        // The jet starts about 27° off the nose (300 across, 600 ahead), inside the 60° limit, so
        // both missiles begin with a target and only the lead makes the difference.
        var t = Target(new Vector3(-300f, 0f, 600f), radius: 3f);
        var health = t.Add(new Zarvex.Game.Combat.DamageManager { HP = 200, addMyCounter = false });
        var o = W.Create("missile");
        // At 450 units a second the missile covers 9 units in a 0.02 s physics step, more than the
        // 7 units of both spheres' diameters together. Without continuous detection it could step
        // over the jet.
        o.Add(new RigidBody { UseGravity = false, ContinuousDetection = true });
        o.Add(new SphereCollider { Radius = 0.5f });
        o.Add(new Zarvex.Game.Combat.Damage { Damage = 120 });
        o.Add(new MoverMissile { Target = t, Noise = Vector3.Zero, LifeTime = 30f, Damping = 8f, Speed = 450f * 60f, SpeedMax = 450f * 60f, LeadTarget = lead });
        // The run ends at the first loss of hit points or after 240 frames, which is 4 s. The jet
        // is moved by hand one frame's distance before each step.
        for (int i = 0; i < 240 && health.HP == 200; i++)
        {
            t.Position += new Vector3(200f / 60f, 0f, 0f);    // left to right at 200 units a second
            Step(1);
        }
        Assert.Equal(hits ? 80 : 200, health.HP);
    }
}

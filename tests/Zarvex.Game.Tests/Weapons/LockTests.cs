using Zarvex.Game.Data;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Tests.Weapons;

public class LockTests : WeaponTest
{
    // Straight on its own root, so its nose is exactly +z.
    WeaponLauncher Seeker() => W.Create("seeker", W.Create("turret")).Add(new WeaponLauncher
    {
        Missile = Shot,
        Seeker = true,
        DistanceLock = 200f,
        TimeToLock = 2f,
        AimDirection = 0.8f,     // about 36.9° off the nose
        TargetTag = new[] { Tags.Enemy },
    });

    [Theory]
    // degrees off the nose, distance, seconds since the world started (the last unlock was at 0) -> locked
    [InlineData(0f, 100f, 2.5f, true)]
    [InlineData(0f, 100f, 1.5f, false)]     // the lock delay
    [InlineData(30f, 100f, 2.5f, true)]
    [InlineData(40f, 100f, 2.5f, false)]    // outside the cone
    [InlineData(0f, 199f, 2.5f, true)]
    [InlineData(0f, 250f, 2.5f, false)]     // out of range
    [InlineData(170f, 100f, 2.5f, false)]   // behind
    public void A_lock_needs_the_delay_the_cone_and_the_range(float degrees, float distance, float seconds, bool locked)
    {
        var l = Seeker();
        var t = Target(Off(degrees, distance));
        Seconds(seconds);
        Assert.Equal(locked ? t : null, l.target);
    }

    [Fact]
    public void The_nearest_object_in_the_cone_is_taken_and_a_lock_that_leaves_the_cone_restarts_the_delay()
    {
        var l = Seeker();
        var far = Target(Off(10f, 150f));
        var near = Target(Off(-10f, 80f));
        Seconds(2.5f);
        Assert.Equal(near, l.target);

        near.Position = Off(60f, 80f);
        Step();
        Assert.Equal(far, l.target);                // the search moves on before the old lock is dropped
        far.Position = Off(0f, 300f);
        Step();
        Assert.Null(l.target);
        near.Position = Off(0f, 80f);
        Seconds(1.9f);
        Assert.Null(l.target);
        Seconds(0.2f);
        Assert.Equal(near, l.target);
    }

    [Fact]
    public void An_object_exactly_on_the_edge_of_the_cone_is_taken_and_dropped_in_the_same_frame()
    {
        var l = Seeker();
        // Direction (0.6, 0, 0.8): its cosine with the nose is exactly the cone's 0.8.
        var edge = Target(new Vector3(60f, 0f, 80f));
        Seconds(2.1f);                              // taken and dropped just after 2 s
        Assert.Null(l.target);
        // The drop restarted the delay, so even straight ahead it waits until 2 s after the drop.
        edge.Position = new Vector3(0f, 0f, 100f);
        Seconds(1.8f);
        Assert.Null(l.target);
        Seconds(0.3f);
        Assert.Equal(edge, l.target);
    }

    [Fact]
    public void A_destroyed_target_reads_as_none_and_the_next_shot_gets_no_target()
    {
        var l = Seeker();
        var t = Target(Off(0f, 100f));
        Seconds(2.5f);
        W.Destroy(t);
        Step(2);
        Assert.Null(l.target);
        l.FireRate = 0f;
        l.Shoot();
        scratch.Clear();
        W.FindAllWithTag(ShotTag, scratch);
        Assert.Null(scratch[0].Get<MoverBullet>()!.Target);
    }

    [Fact]
    public void A_locked_target_is_handed_to_the_projectile_with_the_shooter()
    {
        var turret = W.Create("turret");
        var l = Launcher(turret, "seeker", x => { x.Seeker = true; x.FireRate = 0f; });
        var t = Target(Off(0f, 100f));
        Seconds(2.5f);
        l.Shoot();
        scratch.Clear();
        W.FindAllWithTag(ShotTag, scratch);
        var mover = scratch[0].Get<MoverBullet>()!;
        Assert.Equal(t, mover.Target);
        Assert.Equal(turret, mover.Owner);
    }
}

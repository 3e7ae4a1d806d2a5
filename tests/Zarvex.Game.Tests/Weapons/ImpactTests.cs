/*
 * Checks hits through the physics itself: a fast shell against a thin plate, and the scripted
 * Bullet against walls with different tags. The first test fires through a launcher, and HitProbe
 * components record contacts on the jet and the plate. The second sets bullets in motion directly
 * and looks at whether they, and their explosion, exist afterwards.
 */
using Zarvex.Game.Data;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Tests.Weapons;

public class ImpactTests : WeaponTest
{
    static readonly Template Shell = Template.Build("shell", root =>
    {
        root.Tag = ShotTag;
        root.Add(new RigidBody { UseGravity = false, Mass = 0.1f });
        root.Add(new SphereCollider { Radius = 0.1f });
        root.Add(new MoverBullet { Lifetime = 3, Speed = 800f, SpeedMax = 800f });
    });

    [Theory]
    [InlineData(0.05f)]     // 16 units a physics step against a plate thinner than the shell
    [InlineData(1f)]
    public void A_shell_at_800_units_a_second_strikes_a_thin_plate_and_not_its_own_jet(float thickness)
    {
        var jet = PlayerJet();
        jet.Add(new BoxCollider { Size = new Vector3(10, 3, 12) });   // the muzzle sits inside the airframe
        jet.Add(new RigidBody { UseGravity = false, IsKinematic = true });
        var ownHits = jet.Add(new HitProbe());
        // With no spread the shell flies straight along z, and a fire rate of 0 lets the single
        // request fire early in the run.
        var gun = Launcher(jet, "gun", x => { x.Missile = Shell; x.Spread = 0f; x.FireRate = 0f; });

        var plate = W.Create("plate");
        plate.Position = new Vector3(0, 0, 300);
        plate.Add(new BoxCollider { Size = new Vector3(6, 6, thickness) });
        var hits = plate.Add(new HitProbe());
        Step();
        gun.Shoot();
        // At 800 units a second the plate is reached after about 0.375 s, so 0.6 s is enough and
        // stays within the shell's Lifetime of 3.
        Seconds(0.6f);

        Assert.Equal(0, ownHits.Hits);
        Assert.True(hits.Hits >= 1);
        // For a thickness of 1 the near face is at 300 - 0.5 = 299.5. A contact found only after
        // passing through would give a larger z.
        Assert.Equal(300f - thickness / 2f, hits.FirstPoint.Z, 2);   // struck on the near face
    }

    [Fact]
    public void The_scripted_bullet_flies_past_arms_and_bursts_on_anything_else()
    {
        var burst = Template.Build("burst", _ => { });
        // The wall stands 20 units ahead and the bullet flies at 100 units a second, so it arrives
        // after about 0.2 s, well within the half second that follows.
        SceneObject Fire(string wallTag)
        {
            var wall = W.Create("wall");
            wall.Tag = wallTag;
            wall.Position = new Vector3(0, 0, 20);
            wall.Add(new BoxCollider { Size = new Vector3(10, 10, 1) });
            var b = W.Create("bullet");
            b.Add(new RigidBody { UseGravity = false, Velocity = new Vector3(0, 0, 100) });
            b.Add(new SphereCollider { Radius = 0.2f });
            b.Add(new Bullet { miniExplosion = burst });
            return b;
        }

        // The wall tagged Arms goes first, while no burst exists yet, so finding none proves that
        // this bullet passed without exploding. After 5.1 s in all it must be gone by its own
        // lifetime.
        var stays = Fire(Tags.Arms);
        Seconds(0.5f);
        Assert.True(Component.Exists(stays));
        Assert.Null(W.FindByName("burst(Clone)"));
        Seconds(4.6f);
        Assert.False(Component.Exists(stays));

        // The first wall still stands in the same place, so this bullet meets both walls and only
        // the untagged one can set it off.
        var gone = Fire(Tags.Untagged);
        Seconds(0.5f);
        Assert.False(Component.Exists(gone));
        Assert.NotNull(W.FindByName("burst(Clone)"));
    }
}

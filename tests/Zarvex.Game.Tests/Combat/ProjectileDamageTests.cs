/*
 * Fires shells at targets and sets off blasts, then reads hit points, the number of "Boom" markers
 * and whether the shell still exists. Shell describes the projectile and Fire launches it with its
 * owner set; stepping the world then lets physics report the contact to its Damage component. The
 * blast test calls that component directly instead. Hit points are compared before and after, so
 * both a missed hit and a double one show.
 */
using Zarvex.Game.Combat;
using Zarvex.Game.Data;

namespace Zarvex.Game.Tests.Combat;

public class ProjectileDamageTests : CombatTest
{
    /// <summary>A shell flying along +z, tagged like the content's missiles.</summary>
    static Template Shell(string tag = Tags.Missile) => Template.Build("Shell", root =>
    {
        // The tag is a parameter because an untagged round has to be recognised as a projectile as
        // well.
        root.Tag = tag;
        root.Add(new RigidBody { UseGravity = false });
        root.Add(new SphereCollider { Radius = 0.2f });
        root.Add(new Damage { Effect = Marker("Boom") });
    });

    /// <summary>Spawns a shell from a running frame, as a launcher does: the next frame's physics
    /// step comes before the shell's first frame.</summary>
    SceneObject Fire(Template shell, SceneObject owner, Vector3 at)
    {
        Step();
        var o = W.Spawn(shell, at, Quaternion.Identity);
        // Owner and speed are set before the next step, so the first contact the physics reports
        // already finds the shooter known. A shell that starts inside its shooter depends on this.
        o.Get<Damage>()!.Owner = owner;
        o.Get<RigidBody>()!.Velocity = new Vector3(0, 0, 30);
        return o;
    }

    SceneObject Shooter()
    {
        var jet = W.Create("Shooter");
        jet.Tag = Tags.Player;
        // The box reaches to z = 2, so a shell of radius 0.2 spawned at 1.2 begins wholly inside
        // it.
        jet.Add(new BoxCollider { Size = new Vector3(4, 4, 4) });
        jet.Add(new DamageManager());
        return jet;
    }

    [Theory]
    [InlineData(Tags.Enemy, true, true, 20)]
    [InlineData(Tags.Untagged, false, true, 0)]   // nothing to hurt: it still goes off
    [InlineData(Tags.Runway, true, false, 0)]
    [InlineData(Tags.Particle, true, false, 0)]
    public void A_shell_goes_off_on_what_it_meets_first_and_never_on_its_shooter(string targetTag, bool withHealth, bool goesOff, int damage)
    {
        var shooter = Shooter();
        var target = W.Create("Target");
        target.Tag = targetTag;
        target.Position = new Vector3(0, 0, 10);
        target.Add(new SphereCollider { Radius = 1f });
        var health = withHealth ? target.Add(new DamageManager()) : null;
        // Leaving the shooter's nose, still inside it.
        var shell = Fire(Shell(), shooter, new Vector3(0, 0, 1.2f));
        Step();
        // Read after the health component has had a frame, so the comparison uses the value it
        // holds in play.
        int start = withHealth ? health!.HP : 0;

        // At 30 units a second, 40 frames cover 20 units. The shell meets the target's surface at
        // z = 9 after 7.6 units, about 15 frames, which leaves time for the effect and the
        // removal.
        Step(40);

        // Expected in all four cases: the runway and particle targets use up the shell too, but
        // without a "Boom" or damage.
        Assert.False(Component.Exists(shell));
        Assert.Equal(goesOff ? 1 : 0, Named("Boom(Clone)").Count);
        Assert.Equal(400, shooter.Get<DamageManager>()!.HP);
        if (withHealth) Assert.Equal(start - damage, health!.HP);
        Assert.Equal(0, W.ErrorCount);
    }

    [Fact]
    public void An_untagged_enemy_round_is_a_hit_on_the_player_jet_not_a_crash()
    {
        var jet = W.Create("Jet");
        jet.Tag = Tags.Player;
        jet.Position = new Vector3(0, 0, 10);
        jet.Add(new BoxCollider { Size = new Vector3(4, 2, 4) });
        var health = jet.Add(new DamageManager());
        var enemy = Destructible("Bandit", Tags.EnemyJet, new Vector3(0, 0, -20));
        Fire(Shell(Tags.Untagged), enemy.Object, Vector3.Zero);
        Step(40);
        Assert.True(Component.Exists(jet));
        // One hit of 20 from the jet's 400.
        Assert.Equal(380, health.HP);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_blast_hurts_each_destructible_in_reach_once_but_never_its_shooter_nor_the_player(bool playerBullet)
    {
        // Distances from the blast at the origin decide the roles: the shooter at 5 and the player
        // at 5 are within reach but exempt, the target at 12 is hurt, and the one at 30 is too far
        // away.
        var shooter = Destructible("Turret", Tags.Enemy, new Vector3(-5, 0, 0));
        var near = Destructible("Near", Tags.Enemy, new Vector3(12, 0, 0));
        near.Object.Add(new BoxCollider());   // two colliders, one target
        var far = Destructible("Far", Tags.Enemy, new Vector3(30, 0, 0));
        var player = Destructible("Jet", Tags.Player, new Vector3(0, 5, 0), body: true);
        // A damage manager on a part whose root has none: nothing to hurt, and nothing breaks.
        var part = W.Create("Part", W.Create("Scenery"));
        part.Position = new Vector3(0, -5, 0);
        part.Add(new SphereCollider());
        var partHealth = part.Add(new DamageManager());
        var shell = W.Create("Missile");
        var blast = shell.Add(new Damage { Explosive = true, Owner = shooter.Object, IsPlayerBullet = playerBullet, Effect = Marker("Boom") });
        Step();

        blast.Active();
        blast.Active();   // the mover asks again in the same frame: it went off already

        // One hit takes 200 down to 180; counting both colliders, or both Active calls, would show
        // 160 or less. With IsPlayerBullet set, the blast takes nothing from this enemy.
        Assert.Equal(playerBullet ? 200 : 180, near.HP);
        Assert.Equal(200, far.HP);
        Assert.Equal(200, shooter.HP);
        Assert.Equal(400, player.HP);
        Assert.Equal(100, partHealth.HP);
        Assert.Single(Named("Boom(Clone)"));
        Step();
        // Checked a step after the blast, because destruction is marked first and carried out
        // later.
        Assert.False(Component.Exists(shell));
        Assert.True(player.Object.Get<RigidBody>()!.Velocity.Y > 1f);   // pushed, up and away
        Assert.Equal(0, W.ErrorCount);
    }
}

/*
 * Runs the real projectile templates through whole flights: a guided missile from lock to damage,
 * cannon shells from alternating muzzles, and an enemy missile lured away by flares. ArmedJet and
 * Enemy build the two sides, then each test fires, steps the world and looks at what has moved,
 * been hurt or changed target. The closing check on the error count catches faults that the world
 * records instead of throwing.
 */
using Zarvex.Content.Weapons;
using Zarvex.Game.Combat;
using Zarvex.Game.Data;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Tests.Weapons;

/// <summary>The player's armed jet with the game's own projectile templates.</summary>
public class PlayerWeaponsTests : WeaponTest
{
    static readonly WeaponTemplates Kit = new();

    JetFireScript ArmedJet()
    {
        // The stock is saved before Arm builds the weapons, so the rail has missiles to load.
        W.Prefs.SetInt(SavedKeys.NoOfGuidedMissiles, 5);
        var jet = PlayerJet();
        jet.Add(new BoxCollider { Size = new Vector3(8, 2, 12) });
        jet.Add(new RigidBody { IsKinematic = true, UseGravity = false });
        return PlayerWeapons.Arm(jet, Kit);
    }

    SceneObject Enemy(Vector3 at)
    {
        var e = Target(at, Tags.EnemyJet, radius: 4f);
        e.Add(new DamageManager());
        return e;
    }

    [Fact]
    public void A_guided_missile_homes_onto_the_locked_enemy_and_damages_it()
    {
        var fire = ArmedJet();
        var enemy = Enemy(new Vector3(120, 40, 900));
        var hp = enemy.Get<DamageManager>()!;
        // The enemy stands about 909 units away and 8° off the nose.
        Seconds(2.5f);                                    // the rail takes its lock
        int before = hp.HP;
        fire.ShootWithGuidedMissile();
        Assert.Equal(4, W.Prefs.GetInt(SavedKeys.NoOfGuidedMissiles));
        Seconds(3f);
        // A kill may have removed the enemy, so its absence counts as a hit and its HP is compared
        // only while it exists.
        Assert.True(!Component.Exists(enemy) || hp.HP < before, "the missile missed");
        Assert.Equal(0, W.ErrorCount);
    }

    [Fact]
    public void Cannon_shells_leave_both_muzzles_in_turn_and_fly_ahead_fast()
    {
        var fire = ArmedJet();
        Seconds(0.1f);
        var xs = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            fire.ShootWithGun();
            scratch.Clear();
            W.FindAllWithTag(Tags.Self, scratch);
            // Taking the last entry as the newest shell relies on the search listing shells in the
            // order they were spawned.
            xs.Add(scratch[^1].Position.X);
            Seconds(0.1f);
        }
        Assert.Equal(4, scratch.Count);
        Assert.True(xs[0] < 0 && xs[1] > 0 && xs[2] < 0 && xs[3] > 0);
        var first = scratch[0];
        Assert.InRange(first.Position.Z, 200f, 400f);      // about 900 units a second for the 0.3 s it flew
        Assert.Equal(0, W.ErrorCount);
    }

    [Fact]
    public void Flares_draw_the_enemy_missile_onto_the_decoy_template()
    {
        var jet = W.Create("prey");
        var flares = jet.Add(new FlaresActivation { Decoy = Kit.Flare, Flares = W.Create("fx", jet).Add(new ParticleEmitter { PlayOnEnable = false }) });
        SceneObject? missile = null;
        // One missile may ignore the flares, so up to eight are tried, and playing flares mark the
        // one that set them off.
        for (int round = 0; round < 8 && missile is null; round++)
        {
            var m = W.Spawn(Kit.EnemyMissile("prey"), new Vector3(0, 0, 60), Quaternion.Identity);
            Step();
            if (flares.Flares!.IsPlaying) missile = m;
            else W.Destroy(m);
            Seconds(3.2f);
            // Stopped and cleared, so that IsPlaying in the next round can only come from the next
            // missile.
            flares.Flares.Stop(clear: true);
        }
        Assert.NotNull(missile);
        Assert.Equal("flare(Clone)", missile!.Get<LookAtObject>()!.TargetGO!.Name);
        Assert.Equal(Tags.Bullet, missile.Tag);
        Assert.Equal(0, W.ErrorCount);
    }
}

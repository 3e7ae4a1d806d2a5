/*
 * Checks where launchers point and what they show by placing a camera, a jet and targets at known
 * positions and comparing the gun's forward direction with one worked out by hand. Two ways of
 * aiming are covered: a cast down the view or from an aim mark, and a seeker lock that follows its
 * target. Which of them applies depends on the scene, so tests for Level1 load it before anything
 * else is created. A gun with nothing to aim at must return to straight ahead, which is +Z here.
 */
using Zarvex.Game.Cameras;
using Zarvex.Game.Data;
using Zarvex.Game.Missions;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Tests.Weapons;

/// <summary>The player's cannon aim, the lock box, and launchers that are not the player's.</summary>
public class AimTests : WeaponTest
{
    SceneObject MainCamera(SceneObject? parent = null)
    {
        var cam = W.Create("Main Camera", parent);
        cam.Tag = Tags.MainCamera;
        cam.Add(new Camera { Far = 6000f });
        return cam;
    }

    [Theory]
    [InlineData(2500f, true)]
    [InlineData(900f, false)]     // too near to aim at
    [InlineData(4100f, false)]    // beyond the aim cast
    public void Outside_Level1_the_cannon_turns_onto_an_enemy_under_the_view_centre_between_1000_and_4000_units(float distance, bool aims)
    {
        MainCamera();
        var jet = PlayerJet();
        // The jet sits 5 units below the camera, so a gun that merely copied the view direction
        // would not pass: it has to turn up as well as sideways.
        jet.Position = new Vector3(0, -5, 0);
        var gun = Launcher(jet, "cannon");
        Target(new Vector3(15, 0, distance), Tags.EnemyJet, radius: 10f);
        Step(2);
        if (aims)
        {
            // From the gun at (0, -5, 0) to the target's centre at (15, 0, 2500) is (15, 5, 2500).
            // The centre is 15 units off the view line and the radius is 10, so a bare line would
            // miss by 5; the cast needs some width to find it, and the gun then aims at the
            // centre, not at the point hit.
            var expected = Vector3.Normalize(new Vector3(15, 5, distance));
            Assert.True(Vector3.Distance(expected, gun.Object.Forward) < 1e-3f);
            Assert.InRange(gun.currentHitDistance, 2480f, 2500f);
        }
        else Assert.True(Vector3.Distance(Vector3.UnitZ, gun.Object.Forward) < 1e-4f);   // back at rest on its mount
    }

    [Fact]
    public void In_Level1_a_locked_cannon_stays_on_its_target_until_it_leaves_the_mounts_cone()
    {
        W.Scenes.LoadNow(SceneNames.Level1);
        MainCamera();
        var jet = PlayerJet();
        // Taken as a cosine, 0.97 is a cone of about 14° around the nose. The target starts at
        // 4.6°, with a cosine of 0.997, and later moves to 31°, with 0.857, which is outside.
        var gun = Launcher(jet, "cannon", x => { x.Seeker = true; x.TimeToLock = 0f; x.DistanceLock = 4000f; x.AimDirection = 0.97f; });
        var target = Target(new Vector3(80, 0, 1000), Tags.Enemy);   // about 4.6° off the nose
        Step(3);
        Assert.Same(target, gun.target);
        var expected = Vector3.Normalize(target.Position - gun.Object.Position);
        Assert.True(Vector3.Distance(expected, gun.Object.Forward) < 1e-3f);

        target.Position = new Vector3(600, 0, 1000);                   // 31° off: out of the cone
        Step(3);
        Assert.Null(gun.target);
        Assert.True(Vector3.Distance(Vector3.UnitZ, gun.Object.Forward) < 1e-4f);
    }

    [Fact]
    public void A_locked_cannon_keeps_its_lock_while_firing_and_aims_ahead_of_a_crossing_target()
    {
        W.Scenes.LoadNow(SceneNames.Level1);
        MainCamera();
        var jet = PlayerJet();
        var gun = Launcher(jet, "cannon", x => { x.Seeker = true; x.TimeToLock = 0f; x.DistanceLock = 4000f; x.AimDirection = 0.97f; x.LeadSpeed = 900f; x.TargetTag = new[] { Tags.EnemyJet }; });
        var target = Target(new Vector3(0, 0, 900), Tags.EnemyJet);
        float dt = 1f / 60f;
        for (int i = 0; i < 30; i++)
        {
            // The target moves 2 units before each frame. The first five frames are left for the
            // lock to form, so firing and the check on the lock begin at the sixth.
            target.Position += new Vector3(120f * dt, 0, 0);   // crossing left to right at 120 units a second
            Step(1);
            if (i >= 5) gun.Shoot();                         // firing all the while: a gun that never runs dry keeps its lock
            Assert.True(i < 5 || ReferenceEquals(target, gun.target), $"lock lost at frame {i}");
        }
        // A shell takes about a second to get there: the gun points about 120 units ahead of it.
        var aim = gun.Object.Position + gun.Object.Forward * ((target.Position.Z - gun.Object.Position.Z) / gun.Object.Forward.Z);
        // The gun's line is followed to the target's depth, and the sideways gap there is the
        // lead: 900 units at a LeadSpeed of 900 take 1 s, in which the target covers 120 units.
        // The range allows for the lead being an estimate.
        Assert.InRange(aim.X - target.Position.X, 100f, 140f);

        // Standing still: the lead dies away.
        for (int i = 0; i < 10; i++) Step(1);
        var still = Vector3.Normalize(target.Position - gun.Object.Position);
        Assert.True(Vector3.Distance(still, gun.Object.Forward) < 1e-3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]    // the jet rides under a carrier (a rail): it is still the player's jet
    public void Outside_Level1_a_locked_cannon_turns_onto_its_target_and_fires_at_it_with_another_enemy_in_the_cone(bool carried)
    {
        MainCamera();
        var jet = PlayerJet();
        // With the rail above it the jet is no longer the top of its hierarchy, so a launcher that
        // took the topmost object for its owner would find the rail.
        if (carried) jet.SetParent(W.Create("rail"), false);
        var box = new Texture("box", 20, 10);
        var gun = Launcher(jet, "cannon", x =>
        {
            x.Seeker = true; x.TimeToLock = 0f; x.DistanceLock = 4000f; x.AimDirection = 0.97f; x.TargetLockedTexture = box;
            x.TargetTag = new[] { Tags.EnemyJet }; x.FireRate = 0f; x.Spread = 0f;
        });
        if (carried) gun.Owner = jet;
        // Too near for the view-centre cast, 12 units above the nose: a straight shot goes under it.
        var target = Target(new Vector3(0, 12, 800), Tags.EnemyJet);
        Target(new Vector3(30, 12, 1500), Tags.EnemyJet);
        Step(2);
        // The nearer target is about 0.9° above the nose and the other about 1.2° away from it. A
        // dot product above 0.99999 allows only about 0.26°, so shots flying straight ahead or at
        // the second enemy would fail the check below.
        Assert.Same(target, gun.target);
        for (int i = 0; i < 20; i++) { gun.Shoot(); Step(); }
        scratch.Clear();
        W.FindAllWithTag(ShotTag, scratch);
        Assert.NotEmpty(scratch);
        var towards = Vector3.Normalize(target.Position - gun.Object.Position);
        Assert.All(scratch, shot => Assert.True(Vector3.Dot(shot.Forward, towards) > 0.99999f, $"{shot.Forward}"));
    }

    [Fact]
    public void In_Level1_the_cannon_without_an_aim_mark_to_look_down_simply_rests()
    {
        W.Scenes.LoadNow(SceneNames.Level1);
        MainCamera();
        var jet = PlayerJet();                      // its camera switch has no aim marks
        var gun = Launcher(jet, "cannon");
        Target(new Vector3(0, 0, 2500), Tags.EnemyJet, radius: 50f);
        // The gun is turned away from rest first; otherwise a cannon that did nothing at all would
        // pass.
        gun.Object.LocalEulerAngles = new Vector3(10, 30, 0);
        Step(3);
        Assert.Equal(0, W.ErrorCount);
        Assert.True(Vector3.Distance(Vector3.UnitZ, gun.Object.Forward) < 1e-4f);

        // With the outside mark shown, the cast leaves from the mark.
        var mark = W.Create("normal aim");
        mark.Position = new Vector3(30, 0, 0);
        CameraSwitch.instance!.NormalAim = mark;
        // The target moves sideways with the mark, so a cast from the mark runs straight into it.
        // Turning onto it gives a forward X of about 30 / 2500 = 0.012, well above the 0.005 asked
        // for.
        W.FindWithTag(Tags.EnemyJet)!.Position = new Vector3(30, 0, 2500);
        Step(2);
        Assert.True(gun.Object.Forward.X > 0.005f);
    }

    [Fact]
    public void The_guided_lock_box_is_drawn_over_the_target_and_shrinks_from_50()
    {
        W.Prefs.SetInt(SavedKeys.NoOfGuidedMissiles, 5);
        MainCamera();
        var box = new Texture("box", 20, 10);
        var rail = Launcher(PlayerJet(), "weapon_rocketg", x =>
        {
            x.Seeker = true; x.TimeToLock = 0f; x.DistanceLock = 3000f; x.TargetLockedTexture = box;
        });
        Target(new Vector3(0, 0, 1000), Tags.Enemy);
        Step(2);
        var drawn = W.Gui.Commands.ToArray().Where(c => c.Texture == box).ToArray();
        float size = rail.lockTextureSize;
        Assert.InRange(size, 48f, 50f);
        // Grown, the box is its four corners at their own size, centred on the target (the screen's middle).
        Assert.Equal(4, drawn.Length);
        Assert.All(drawn, c => Assert.Equal((10f, 5f), (c.Rect.W, c.Rect.H)));
        // The box is 20 by 10 and the screen's middle is (640, 360), so each side lies half the
        // texture times the size away: at 50 the left edge is 640 - 500 = 140 and the top is 360 -
        // 250 = 110.
        Assert.Equal(640 - 10 * size, drawn.Min(c => c.Rect.X), 3);
        Assert.Equal(640 + 10 * size, drawn.Max(c => c.Rect.X + c.Rect.W), 3);
        Assert.Equal(360 - 5 * size, drawn.Min(c => c.Rect.Y), 3);

        Seconds(3f);
        Assert.InRange(rail.lockTextureSize, 1f, 1.5f);

        GameController.isPause = true;     // the pause menu is not drawn over
        Step();
        Assert.DoesNotContain(W.Gui.Commands.ToArray(), c => c.Texture == box);
    }

    [Fact]
    public void The_lock_display_brings_the_aim_mark_back_only_while_the_mission_is_in_play()
    {
        MainCamera();
        var jet = PlayerJet();
        Launcher(jet, "cannon", x => x.Seeker = true);
        var mark = W.Create("normal aim");
        jet.Get<CameraSwitch>()!.NormalAim = mark;
        Step();
        mark.SetActive(false);
        GameController.isPause = true;
        // Several frames pass, because a display that brought the mark back on any of them would
        // break the rule, while one frame of play is enough to bring it back.
        Step(3);
        Assert.False(mark.ActiveSelf);
        GameController.isPause = false;
        Step();
        Assert.True(mark.ActiveSelf);
    }

    [Fact]
    public void Enemy_launchers_do_not_touch_the_players_counters_aim_or_stock()
    {
        W.Prefs.SetInt(SavedKeys.NoOfMissiles, 5);
        var gc = Hud();
        var player = Launcher(PlayerJet(), "cannon");
        Step();
        Assert.Equal("50   ", gc.NormalBullets!.Text);

        var enemy = W.Create("enemy jet");
        enemy.Tag = Tags.EnemyJet;
        var guns = Launcher(enemy, "cannon", x => x.FireRate = 0f);
        var turret = Launcher(enemy, "turret gun", x => x.FireRate = 0f);
        var pod = Launcher(enemy, "weapon_rocket", x => x.FireRate = 0f);
        Step();
        // Sixty frames are more than the 50 rounds in the player's cannon, so a shared counter
        // would run dry and show the reload sign. The count of shots below proves that the enemy
        // really fired, without which the unchanged numbers would mean nothing.
        for (int i = 0; i < 60; i++) { guns.Shoot_NonVR(); turret.Shoot_NonVR(); pod.Shoot(); Step(); }

        Assert.True(Shots() > 50);
        Assert.Equal("50   ", gc.NormalBullets.Text);
        Assert.False(gc.ReloaderCannonGO!.ActiveSelf);
        Assert.Equal(5, W.Prefs.GetInt(SavedKeys.NoOfMissiles));
        Assert.Equal(50, player.CurrentLoadedBullets);
    }
}

/*
 * Checks how a DamageManager gets its hit points, takes hits and dies, depending on its object's
 * tag. The hit points are set in the first frame, so the tests choose the static control flags
 * before that Step and apply damage after it. ApplyDamage does its counting, messages, overlays
 * and wreck at once and is checked without a frame in between; the dead object itself is gone
 * after the next Step.
 */
using Zarvex.Game.Hud;
using Zarvex.Game.Cameras;
using Zarvex.Game.Combat;
using Zarvex.Game.Data;
using Zarvex.Game.Missions;
using Zarvex.Game.Vr;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Tests.Combat;

public class DamageManagerTests : CombatTest
{
    [Theory]
    [InlineData(Tags.Enemy, false, false, 200)]
    [InlineData(Tags.EnemyJet, true, false, 50)]   // VR: harder to aim
    [InlineData(Tags.Enemy, false, true, 50)]      // gamepad: likewise
    [InlineData(Tags.Player, true, false, 400)]
    [InlineData(Tags.Untagged, false, false, 70)]  // anything else keeps its own value
    public void Hit_points_start_by_tag_and_presentation(string tag, bool vr, bool gamepad, int expected)
    {
        VR_nonVRSelector.isVR_Control = vr;
        VR_Non_VR_Manager.PlayWithGamepad = gamepad;
        VR_Non_VR_Manager.PlayWithTouchControls = !gamepad;
        var target = Destructible("Target", tag, Vector3.Zero);
        // Set before the first frame: the known tags overwrite it, while an untagged object keeps
        // 70.
        target.HP = 70;
        Step();
        Assert.Equal(expected, target.HP);
        Assert.Equal(expected, target.Originalhp);
    }

    [Fact]
    public void An_enemy_jet_dies_once_however_many_hits_land_in_its_last_frame()
    {
        AddMission();
        var voice = Carrier(out var targetDestroyed, out var niceShot);
        var jet = Destructible("Bandit", Tags.EnemyJet, new Vector3(0, 50, 0), body: true);
        // The wreck template needs a body of its own, or there would be nothing to carry the jet's
        // velocity on.
        jet.Effect = Marker("Wreck", body: true);
        jet.Object.Get<RigidBody>()!.Velocity = new Vector3(0, 0, 80);
        var ship = Destructible("Ship", Tags.Enemy, new Vector3(100, 0, 0));
        Step();

        // The jet starts with 200, so this hit leaves 100: a message but no kill.
        jet.ApplyDamage(100, null);
        Assert.Equal("HIT!", Green.Text);
        Assert.Equal(0, GameController.enemiesKilled);
        jet.ApplyDamage(100, null);   // to exactly 0: the death
        jet.ApplyDamage(100, null);   // at 0 it still takes the call, but it has already died
        jet.ApplyDamage(100, null);   // below 0 it is past caring
        ship.ApplyDamage(500, null);  // a second kill in the same frame counts too

        // Two deaths from five calls: the surplus hits on the jet add nothing.
        Assert.Equal(2, GameController.enemiesKilled);
        // Exactly one jet's reward, so the surplus hits pay no second time and the ship pays no
        // cash.
        Assert.Equal(DamageManager.EnemyJetCash, W.Prefs.GetInt(SavedKeys.Cash));
        Assert.Equal("DESTROYED!", Green.Text);
        var wreck = Assert.Single(Named("Wreck(Clone)"));
        Assert.Equal(new Vector3(0, 0, 80), wreck.Get<RigidBody>()!.Velocity);   // the wreck flies on
        // Either of the two voice lines will do.
        Assert.Contains(voice.PlayingClip, new[] { targetDestroyed, niceShot });

        Step();
        Assert.False(Component.Exists(jet.Object) || Component.Exists(ship.Object));
        Assert.Equal(2, GameController.enemiesKilled);
    }

    [Fact]
    public void The_player_jet_smokes_below_120_and_goes_at_the_fourth_strike_with_no_kill_counted()
    {
        AddMission();
        var smoke = W.Create("DamageSmoke");
        smoke.SetActive(false);
        var jet = Destructible("Jet", Tags.Player, Vector3.Zero);
        jet.PlayerDamageSmokeGO = smoke;
        jet.Effect = Marker("JetWreck");
        Step();

        jet.ApplyDamage(100, null);
        jet.ApplyDamage(100, null);
        Assert.Equal("Got Hit!", Red.Text);
        // Two hits leave 200 of the 400, still above the smoke limit of 120.
        Assert.False(smoke.ActiveSelf);
        jet.ApplyDamage(100, null);   // 100 left
        Assert.Equal("Critical Damage!", Red.Text);
        Assert.True(smoke.ActiveSelf);

        GreenBoard.SetActive(true);   // some good news on the board
        jet.ApplyDamage(100, null);
        // The fourth hit brought the jet to exactly 0, so this fifth one arrives after its death
        // and must not leave a second wreck.
        jet.ApplyDamage(100, null);
        Assert.False(GreenBoard.ActiveSelf);   // no good news left to show
        Assert.Single(Named("JetWreck(Clone)"));
        Step();
        Assert.False(Component.Exists(jet.Object));
        Assert.Equal(0, GameController.enemiesKilled);
    }

    [Theory]
    [InlineData(false, false, false, "chase")]
    [InlineData(false, false, true, "cockpit")]
    [InlineData(true, false, false, "cockpit")]   // VR with the gyro
    [InlineData(true, true, false, "gamepad")]
    public void A_hit_on_the_player_flashes_the_overlay_of_the_view_and_shakes_its_camera(bool vr, bool gamepad, bool cockpitView, string overlay)
    {
        VR_nonVRSelector.isVR_Control = vr;
        VR_Non_VR_Manager.PlayWithGamepad = gamepad;
        VR_Non_VR_Manager.PlayWithGyrocontrols = vr && !gamepad;
        VR_Non_VR_Manager.PlayWithTouchControls = !vr && !gamepad;
        // The overlays start hidden and carry the names used in the test data, so the check
        // further down can pick the expected one by name.
        SceneObject Hidden(string name) { var o = W.Create(name); o.SetActive(false); return o; }
        var overlays = new[] { Hidden("chase"), Hidden("cockpit"), Hidden("gamepad") };
        W.Create("Buttons").Add(new ImpFunctions { HitEffect_Non_VR_3D = overlays[0] });
        var cameras = W.Create("Views").Add(new CameraSwitch { HitEffevt_Non_VR_CockpitGO = overlays[1], HitEffevt_VR_CockpitGamepadGO = overlays[2] });
        var shake = W.Create("CockpitCamera").Add(new CameraShake());
        var follower = W.Create(ObjectNames.Cameras_Follower).Add(new SmoothFollowBB());
        var jet = Destructible("Jet", Tags.Player, Vector3.Zero);
        Step();
        cameras.c = cockpitView;

        jet.ApplyDamage(20, null);

        // Checks all three, so a second overlay lighting up fails as surely as a missing one.
        foreach (var o in overlays) Assert.Equal(o.Name == overlay, o.ActiveSelf);
        bool chase = overlay == "chase";
        // No frame has passed since the hit, so the full duration is still there, and the camera
        // of the other view must stay at 0.
        Assert.Equal(chase ? DamageManager.ChaseShakeSeconds : 0f, follower.shakeDuration);
        Assert.Equal(chase ? 0f : DamageManager.CockpitShakeSeconds, shake.shakeDuration);
        Assert.Equal(380, jet.HP);
    }

    [Theory]
    [InlineData(Tags.Untagged, false, true)]
    [InlineData(Tags.EnemyJet, false, true)]
    [InlineData(Tags.Runway, false, false)]
    [InlineData(Tags.Untagged, true, false)]   // after the objective, a crash no longer loses the jet
    public void The_player_jet_crashing_into_terrain_or_an_enemy_is_lost_whatever_its_hit_points(string groundTag, bool missionComplete, bool lost)
    {
        Ground(groundTag);
        // The ball has radius 1 and the slab's top is at 0, so the jet falls 0.3 before it
        // touches, well within the 40 frames.
        var jet = Destructible("Jet", Tags.Player, new Vector3(0, 1.3f, 0), body: true);
        // Destructible creates its bodies without gravity; the jet would otherwise hang above the
        // slab.
        jet.Object.Get<RigidBody>()!.UseGravity = true;
        GameController.isMissionComplete = missionComplete;
        Step(40);
        Assert.Equal(!lost, Component.Exists(jet.Object));
        // Where the jet survives, the contact must not cost it any hit points either.
        if (!lost) Assert.Equal(400, jet.HP);
    }
}

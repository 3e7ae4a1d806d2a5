/*
 * Runs the slow-motion missile sequence in a mission scene and checks the shared state it borrows
 * on the way. Begin builds the enemy, the missile and its camera, then steps once so that the
 * sequence is live. Tests let frames pass with Seconds or Step, and several loop until the static
 * ActionCamLive drops, with a frame limit so that a stuck sequence fails an assertion instead of
 * hanging. The clock, WeaponLauncher.DontFireNow and the gameplay panel are what must come back to
 * normal.
 */
using Zarvex.Game.Combat;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;
using Zarvex.Game.Missions;
using Zarvex.Game.Tests.Missions;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Tests.Weapons;

/// <summary>The slow-motion missile camera: its time scales, the enemy held still and let go, the
/// HUD and fire permission, a pause in the middle, and the watchdog for sequences that cannot end.</summary>
public class ActionCamTests : MissionTest
{
    /// <summary>
    /// Counts the calls and keeps the body handed over, so a test can tell one release from a
    /// repeated one and compare that body with the one the enemy then carries.
    /// </summary>
    sealed class Flight : Behaviour, IActionCamFreeze
    {
        public int Frozen, Released;
        public RigidBody? Body;
        public void ActionCamFreeze() { Frozen++; Enabled = false; }
        public void ActionCamRelease(RigidBody? body) { Released++; Body = body; Enabled = true; }
    }

    /// <summary>A fighter that keeps turning hard: its body's path bends at <see cref="Rate"/> radians a second.</summary>
    sealed class Weave : Behaviour
    {
        /// <summary>
        /// The sideways and forward parts trace a circle of 160 / 3, about 53 units, in radius,
        /// once every 2.1 s; the climb and dive add up to 48 units a second.
        /// </summary>
        public float Speed = 160f, Rate = 3f;
        public int Contacts;
        float t;
        protected override void OnPhysicsStep()
        {
            t += Dt;
            var body = Get<RigidBody>();
            // The velocity is set anew on each physics step, so drag or a knock cannot straighten
            // the path for longer than one step.
            if (body is not null) body.Velocity = new Vector3(MathF.Sin(Rate * t), 0.3f * MathF.Cos(2f * t), -MathF.Cos(Rate * t)) * Speed;
        }
        protected override void OnCollisionEnter(Collision collision) => Contacts++;
    }

    SceneObject enemy = null!;
    Flight flight = null!;
    myActionCam cam = null!;
    SceneObject missile = null!;

    /// <summary>An enemy <paramref name="radius"/> across (0: none to touch) and the action missile at it.</summary>
    void Begin(int mission, Vector3 enemyAt, bool turnsOnEnemy = true, float radius = 8f, int missileDamage = 0)
    {
        // The scene is loaded first because the rest is created in it, and the closing Step gives
        // the camera its first frame with the enemy, LastEnemy and the clock already in place.
        Start(SceneNames.Mission(mission));
        enemy = W.Create("Bandit");
        enemy.Tag = Tags.EnemyJet;
        enemy.Position = enemyAt;
        // These settings are checked again at the end of the first test: the freeze takes this
        // body away, and the new one must have the same mass, drag and lack of gravity.
        enemy.Add(new RigidBody { UseGravity = false, Mass = 3f, Drag = 0.5f });
        if (radius > 0f) enemy.Add(new SphereCollider { Radius = radius });
        flight = enemy.Add(new Flight());
        C.LastEnemy = enemy;
        W.Clock.PhysicsStep = 0.02f;

        // A missile named as the template is does not turn on its enemy: it flies where it points.
        missile = W.Create(turnsOnEnemy ? "ActionRocket(Clone)" : ObjectNames.ActionRocket);
        missile.Add(new RigidBody { UseGravity = false, ContinuousDetection = true });
        missile.Add(new SphereCollider { Radius = 0.5f });
        var eye = W.Create("ActionCam", missile);
        eye.LocalPosition = new Vector3(0, 1, -5);
        eye.Add(new Camera { Depth = 5f });
        cam = eye.Add(new myActionCam());
        if (missileDamage > 0) missile.Add(new Damage { Damage = missileDamage });
        var bullet = missile.Add(new ActionBullet { ChildCam = eye, ProximityFuse = missileDamage > 0 ? 12f : 0f });
        bullet.Enabled = false;
        WeaponLauncher.DontFireNow = true;
        Step();
    }

    /// <summary>
    /// Takes real seconds at 60 frames each, whatever the time scale: 1.2 is 72 frames, but only
    /// 0.012 s of game time at a scale of 0.01.
    /// </summary>
    void Seconds(float real) => Step((int)MathF.Round(real * 60f));

    [Fact]
    public void The_sequence_freezes_carries_slows_and_gives_play_back_with_the_enemy_flying_again()
    {
        Begin(2, new Vector3(0, 0, 1500));
        Assert.True(myActionCam.ActionCamLive);
        Assert.Equal((0.01f, 0.001f, 0.33333f), (W.Clock.TimeScale, W.Clock.PhysicsStep, W.Clock.MaxDelta));
        Assert.False(Shown(C.gameplayPanel));

        Seconds(1.2f);                               // 0.012 s of game time: carried out, the enemy held
        Assert.True(cam.startBool);
        Assert.Null(enemy.Get<RigidBody>());
        Assert.Equal(1, flight.Frozen);

        Seconds(2f);                                 // past 0.03 s: let go at the enemy in slow motion
        Assert.Equal(myActionCam.FlightScale, W.Clock.TimeScale);
        Assert.True(missile.Get<ActionBullet>()!.Enabled);

        // Scales are gathered only once the camera has let go and while the sequence lives, so the
        // normal scale restored at the end cannot get into the set.
        var watched = new HashSet<float>();
        for (int i = 0; i < 60 * 30 && myActionCam.ActionCamLive; i++)
        {
            Step();
            if (cam.once && myActionCam.ActionCamLive) watched.Add(W.Clock.TimeScale);
        }
        Assert.True(cam.once, "the camera let go near the enemy");
        Assert.Contains(myActionCam.CloseScale, watched);
        Assert.Contains(myActionCam.ImpactScale, watched);
        Assert.False(myActionCam.ActionCamLive);
        Assert.True(myActionCam.endBool);
        Assert.Equal((1f, 0.02f, 1f / 3f), (W.Clock.TimeScale, W.Clock.PhysicsStep, W.Clock.MaxDelta));
        Assert.False(WeaponLauncher.DontFireNow);
        Assert.True(Shown(C.gameplayPanel));
        var body = enemy.Get<RigidBody>()!;
        Assert.Equal((3f, 0.5f, false), (body.Mass, body.Drag, body.UseGravity));
        Assert.Same(body, flight.Body);
        Assert.Equal(1, flight.Released);
        Step();
        Assert.False(Exists(cam));
    }

    static bool Exists(Component? c) => c is not null && Component.Exists(c);

    [Fact]
    public void In_the_first_mission_the_enemy_keeps_flying()
    {
        Begin(1, new Vector3(0, 0, 1500));
        Seconds(1.5f);
        Assert.NotNull(enemy.Get<RigidBody>());
        Assert.Equal(0, flight.Frozen);
    }

    [Fact]
    public void In_the_first_mission_a_fighter_turning_hard_through_the_slow_motion_is_met_all_the_same()
    {
        // Pushed once and left to fly straight, the missile would pass some 25 units off it.
        Begin(1, new Vector3(0, 0, 1200), radius: 1.5f);
        var weave = enemy.Add(new Weave());
        for (int i = 0; i < 60 * 40 && myActionCam.ActionCamLive; i++) Step();
        // That the sequence ended is not enough, since the watchdog could have ended it; the
        // contact proves that the missile met the fighter.
        Assert.Equal(1, weave.Contacts);
        Assert.False(myActionCam.ActionCamLive);
        Assert.NotNull(enemy.Get<RigidBody>());
    }

    [Fact]
    public void The_missile_goes_off_beside_an_enemy_it_passes_without_touching_and_the_enemy_takes_the_damage()
    {
        // A fighter carried on a path is aimed at by its carrier, which has nothing to touch.
        Begin(1, new Vector3(0, 0, 1200), radius: 0f, missileDamage: 60);
        var hp = enemy.Add(new DamageManager { HP = 100 });
        for (int i = 0; i < 60 * 40 && myActionCam.ActionCamLive; i++) Step();
        Assert.Equal(hp.Originalhp - 60, hp.HP);
        Assert.False(myActionCam.ActionCamLive);
        Assert.True(cam.once, "the camera let go before the missile went off");
    }

    [Fact]
    public void A_hunter_hangs_still_and_flies_on_with_its_fresh_body_and_its_pilot_in_charge_again()
    {
        Begin(2, new Vector3(0, 0, 1500));
        // The counting behaviour goes, so that the flight model and the pilot are what gets held
        // and let go here.
        W.Remove(flight);
        enemy.Add(new WeaponController());
        var model = enemy.Add(new FlightSystem { Speed = 70f });
        var pilot = enemy.Add(new AIController { TargetTag = new[] { Tags.Player }, TimeToLock = 1000f });
        Seconds(1.2f);
        Assert.Null(enemy.Get<RigidBody>());
        // Only 0.01 s of game time passes before the second reading, in which a jet at 70 units a
        // second would still move 0.7 units, so equal positions mean it was held.
        var hangsAt = enemy.Position;
        Seconds(1f);
        Assert.Equal(hangsAt, enemy.Position);

        for (int i = 0; i < 60 * 40 && myActionCam.ActionCamLive; i++) Step();
        Assert.False(myActionCam.ActionCamLive);
        var body = enemy.Get<RigidBody>()!;
        Assert.NotNull(body);
        Assert.Same(model, pilot.flight);
        Assert.True(model.AutoPilot);
        var from = enemy.Position;
        // Half a second at 70 units a second is 35 units, so the limit of 30 leaves a little room.
        Step(30);
        Assert.True(Vector3.Distance(from, enemy.Position) > 30f, "the hunter flies again");
        Assert.True(body.Velocity.Length() > 60f);
    }

    public enum Stuck { EnemyGone, MissileGone, MissesWide }

    [Theory]
    [InlineData(Stuck.EnemyGone, 2.5f)]
    [InlineData(Stuck.MissileGone, 0.1f)]
    [InlineData(Stuck.MissesWide, 13.5f)]
    public void The_watchdog_ends_a_sequence_that_cannot_end_by_itself(Stuck how, float realSeconds)
    {
        // Missing wide: the enemy off to the side of a missile that does not turn on it.
        Begin(2, how == Stuck.MissesWide ? new Vector3(3000, 0, 0) : new Vector3(0, 0, 2500), turnsOnEnemy: how != Stuck.MissesWide);
        // About 3 s at a scale of 0.01 use up the 0.03 s before the release, so the enemy or
        // missile is lost during the slow-motion flight.
        Seconds(3.5f);
        Assert.True(myActionCam.ActionCamLive);
        if (how == Stuck.EnemyGone) W.Destroy(enemy);
        if (how == Stuck.MissileGone) W.Destroy(missile);
        Step();
        // This is the latest end allowed, not the exact one: 0.1 is 6 frames and 13.5 is 810, and
        // an earlier end would pass too.
        Seconds(realSeconds);
        Assert.False(myActionCam.ActionCamLive);
        Assert.Equal((1f, 0.02f), (W.Clock.TimeScale, W.Clock.PhysicsStep));
        Assert.False(WeaponLauncher.DontFireNow);
        Assert.True(Shown(C.gameplayPanel));
    }

    [Fact]
    public void A_pause_in_the_middle_resumes_into_the_slow_motion_with_the_hud_still_away()
    {
        Begin(2, new Vector3(0, 0, 2500));
        Seconds(3.5f);
        Assert.Equal(myActionCam.FlightScale, W.Clock.TimeScale);
        C.TogglePause();
        Assert.Equal(0f, W.Clock.TimeScale);
        // More than twice the 13.5 s within which a wide miss is ended, so a watchdog that counted
        // the pause would have cut the sequence off.
        Seconds(30f);                                // the watchdog does not count a pause
        Assert.True(myActionCam.ActionCamLive);
        C.TogglePause();
        Assert.Equal(myActionCam.FlightScale, W.Clock.TimeScale);
        Assert.False(Shown(C.gameplayPanel));
    }
}

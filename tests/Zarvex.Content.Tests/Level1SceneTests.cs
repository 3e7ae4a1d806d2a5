/*
 * Loads "Level1" through the real game catalogue and checks that the mission is set up and plays
 * as designed. The first class looks at the scene one frame after loading: targets, the player's
 * jet and the flight report. The second fires spawned shells at standing targets to prove that
 * hits reach their hit points. The third runs the enemies for seconds at a time and watches them
 * fly, smoke, sail and respawn. Time passes only through World.Step at a sixtieth of a second, so
 * frame counts divided by 60 are seconds of game time.
 */
using Zarvex.Game;
using Zarvex.Game.Combat;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;
using Zarvex.Game.Missions;
using Zarvex.Game.Weapons;

namespace Zarvex.Content.Tests;

public class Level1SceneTests
{
    /// <summary>
    /// The fixed seed makes runs repeatable, and the one step lets the scene run a frame before
    /// anything is checked.
    /// </summary>
    static World Load(string scene)
    {
        var world = new World(GameCatalog.Create(), seed: 3);
        world.Scenes.LoadNow(scene);
        world.Step(1f / 60, new InputFrame());
        return world;
    }

    [Theory]
    [InlineData("Level1", 1)]
    public void Every_target_counts_and_has_hit_points_a_collider_and_ground_under_it(string scene, int level)
    {
        var world = Load(scene);
        var mission = GameController.instance!;
        Assert.Equal(level, mission.__CurrentLevel);
        Assert.False(mission.InAirMission);

        var enemies = world.FindAllWithTag(Tags.Enemy);
        var jets = world.FindAllWithTag(Tags.EnemyJet);
        // Two missile boats, the radar, the depot, the AA site and the pirate ship; two path fighters
        // and two hunters; the gunboats are still to come from the spawner.
        Assert.Equal(6, enemies.Length);
        Assert.Equal(4, jets.Length);
        // The total includes gunboats that do not exist yet: 6 + 4 + a budget of 2 gives the 12
        // that the flight report prints.
        Assert.Equal(enemies.Length + jets.Length + Level1Enemies.PatrolBudget, mission.TotalEnemies);
        // The AA site's launcher is an enemy gun; the site itself is the target that counts.
        var gun = world.FindWithTag(Tags.EnemyGuns)!;
        Assert.NotNull(gun.Get<WeaponLauncher>());
        Assert.Equal(Tags.Enemy, gun.Root.Tag);

        var terrain = world.FindFirst<TerrainCollider>()!.Field!;
        foreach (var t in enemies.Concat(jets))
        {
            Assert.Same(t, t.Root); // hits find the hit points on the root of what they strike
            Assert.NotNull(t.Get<DamageManager>());
            var colliders = new List<Collider>();
            t.GetAllInChildren(colliders);
            Assert.NotEmpty(colliders);
            // Where the terrain dips below zero the sea surface counts as the ground: a height of
            // -30 gives 0, so a boat need only be above the water.
            float ground = MathF.Max(0f, terrain.HeightAt(t.Position.X, t.Position.Z));
            Assert.True(t.Position.Y > ground, $"{t.Name} at {t.Position} is under the ground ({ground})");
            // Inside the playing area, where the player can fly to it and the radar shows it.
            Assert.True(MathF.Abs(t.Position.X) < TestFlightScene.Boundary && MathF.Abs(t.Position.Z) < TestFlightScene.Boundary,
                $"{t.Name} at {t.Position} starts outside the playing area");
        }
        foreach (var j in jets) Assert.True(j.Position.Y > 300f, $"{j.Name} flies at {j.Position.Y}");
        Assert.Equal(0, world.ErrorCount);
    }

    [Fact]
    public void The_flight_report_lists_the_jet_its_weapons_and_every_target_nearest_first()
    {
        var world = Load("Level1");
        var line = new Zarvex.Game.Autopilot.FlightReport(world).Describe()!;
        Assert.StartsWith("flying | targets 0/12 | at ", line);
        Assert.Contains(" landed | gun 50 ", line);
        // Picks the distance out of each "| name 1234m +5 el" entry. The pattern is tied to the
        // report's wording, so a change of format shows up as a wrong count below.
        var ranges = System.Text.RegularExpressions.Regex.Matches(line, @"\| [A-Za-z0-9 ]+ ([0-9]+)m [+-]?[0-9]+ el").Select(m => int.Parse(m.Groups[1].Value)).ToArray();
        // Ten, not twelve, because the two gunboats have not been spawned and have no position to
        // report.
        Assert.Equal(10, ranges.Length);
        // Comparing the list with its sorted copy proves nearest first; equal distances are
        // allowed.
        Assert.Equal(ranges.Order(), ranges);
    }

    [Fact]
    public void The_players_jet_is_armed_on_the_runway_with_its_cameras_and_base()
    {
        var world = Load("Level1");
        var jet = world.FindWithTag(Tags.Player)!;
        Assert.Same(jet, jet.Root);
        var controller = jet.Get<JetController>()!;
        Assert.False(controller.AirStart);
        Assert.True(JetController.Landed);
        var fire = jet.Get<JetFireScript>()!;
        foreach (var launcher in new[] { fire.jetNormalGun, fire.jetNormalRocket, fire.jetGuidedMissile })
            Assert.NotNull(launcher!.Get<WeaponLauncher>());
        Assert.NotNull(jet.Get<DamageManager>());
        Assert.NotNull(jet.Get<FlaresActivation>());
        // The camera helper must hang directly on the jet, so that it moves and turns with it.
        Assert.Same(jet, world.FindByName(ObjectNames.CamHelper)!.Parent);
        Assert.NotNull(world.FindByName(ObjectNames.Cameras_Follower)!.Get<Zarvex.Game.Cameras.SmoothFollowBB>());
        Assert.NotNull(world.FindWithTag(Tags.Cva)!.Get<CommandSounds>());
        Assert.NotNull(world.MainCamera);
    }
}

/// <summary>The targets can be hit where they stand: over the sea floor, on the ground.</summary>
public class Level1TargetHitTests
{
    [Theory]
    [InlineData("Missile Boat 1")]
    [InlineData("Radar Site")]
    public void A_cannon_burst_from_a_shallow_dive_damages_the_target(string name)
    {
        var world = new World(GameCatalog.Create(), seed: 3);
        world.Scenes.LoadNow("Level1");
        world.Step(1f / 60, new InputFrame());
        var target = world.FindByName(name)!;
        var hp = target.Get<DamageManager>()!;
        int before = hp.HP;
        var kit = new Zarvex.Content.Weapons.WeaponTemplates();
        // Shells from 600 units out and 50 up, aimed at the middle of the target.
        var from = target.Position + new Vector3(0, 50, -600);
        for (int i = 0; i < 10; i++)
        {
            // A throwaway object turns a direction into a rotation: it stands at the origin, so
            // looking at the difference vector means looking along it.
            var look = new SceneObject("aim");
            look.LookAt(target.Position - from);
            var shell = world.Spawn(kit.CannonShell, from, look.Rotation);
            var body = shell.Get<RigidBody>()!;
            // The launcher is bypassed, so the speed has to be given here. At 900 units a second a
            // shell covers 15 a frame and needs about 40 frames to arrive.
            body.Velocity = Vector3.Normalize(target.Position - from) * 900f;
            for (int f = 0; f < 10; f++) world.Step(1f / 60, new InputFrame());
        }
        // The last shells are still on their way when the loop ends; two more seconds let them
        // land before the hit points are read.
        for (int f = 0; f < 120; f++) world.Step(1f / 60, new InputFrame());
        Assert.True(hp.HP < before, $"{name}: {hp.HP} of {before}");
    }
}

/// <summary>The mission's enemies: who fights back, what sails for the base and what keeps coming.</summary>
public class Level1EnemyTests
{
    static World Load()
    {
        // Mission flags such as isMissionFail are static, so they are cleared before each load; a
        // failure in one test would otherwise show in the next.
        SharedState.ResetToInitial();
        var world = new World(GameCatalog.Create(), seed: 3);
        world.Scenes.LoadNow("Level1");
        world.Step(1f / 60, new InputFrame());
        return world;
    }

    static void Step(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Step(1f / 60, new InputFrame());
    }

    [Fact]
    public void The_fighters_jink_on_their_paths_and_the_hunters_come_armed_for_the_player()
    {
        var world = Load();
        var jets = world.FindAllWithTag(Tags.EnemyJet);
        // The two kinds of fighter are told apart by their brain: a path fighter has its
        // EnemyJetAI somewhere in its tree, a hunter has an AIController on the root.
        var jinkers = jets.Where(j => j.GetInChildren<EnemyJetAI>() is not null).ToArray();
        var hunters = jets.Where(j => j.Get<AIController>() is not null).ToArray();
        Assert.Equal(2, jinkers.Length);
        Assert.Equal(2, hunters.Length);
        foreach (var j in jinkers)
        {
            Assert.NotNull(j.Get<PathMover>());
            Assert.NotNull(j.GetInChildren<EnemyJetAI>()!.jet);
        }
        foreach (var h in hunters)
        {
            var ai = h.Get<AIController>()!;
            Assert.Equal(new[] { Tags.Player }, ai.TargetTag);
            var flight = h.Get<FlightSystem>()!;
            Assert.True(flight.AutoPilot);
            var rack = h.Get<WeaponController>()!;
            Assert.Equal(new[] { "cannon", "weapon_enemy" }, rack.WeaponLists.Select(l => l!.Name));
            // A kinematic body would not be moved by its velocity, and the hunters fly by physics.
            Assert.False(h.Get<RigidBody>()!.IsKinematic);
        }
        // Once up, the hunters fly on their rigid bodies.
        var start = hunters[0].Position;
        Step(world, 120);
        // More than 100 units in two seconds, measured in a straight line, is an average above 50
        // a second.
        Assert.True(Vector3.Distance(start, hunters[0].Position) > 100f);
        Assert.Equal(0, world.ErrorCount);
    }

    [Fact]
    public void A_fighter_that_has_lost_a_quarter_of_its_hit_points_trails_smoke_until_it_goes_down()
    {
        var world = Load();
        foreach (var jet in world.FindAllWithTag(Tags.EnemyJet))
        {
            var smoke = jet.Get<Zarvex.Game.Behaviours.smokeActivator>()!.DamageSmoke!;
            var damage = jet.Get<DamageManager>()!;
            int full = damage.HP;
            // The two blows fall either side of the quarter: of 100 points the first takes 20 and
            // leaves the smoke off, the second takes 10 more and must start it.
            damage.ApplyDamage(full / 5, null);
            Step(world, 2);
            Assert.False(Component.IsShown(smoke), jet.Name);
            damage.ApplyDamage(full / 10, null);
            Step(world, 2);
            Assert.True(Component.IsShown(smoke), jet.Name);
            // Being shown is not enough; half a second gives the emitter time to put out
            // particles.
            Step(world, 30);
            Assert.True(smoke.GetInChildren<ParticleEmitter>()!.ParticleCount > 0);
        }
        Assert.Equal(0, world.ErrorCount);
    }

    [Fact]
    public void The_boats_and_the_AA_site_are_turrets_and_the_pirates_sail_for_the_carrier()
    {
        var world = Load();
        var turrets = new List<Turretfire>();
        world.FindAll(turrets);
        // Names are sorted because the order in which the world finds components does not matter
        // here. The root is used since a turret may sit on a child object.
        Assert.Equal(new[] { "AA Site", "Missile Boat 1", "Missile Boat 2" }, turrets.Select(t => t.Object.Root.Name).Order());
        var home = world.FindByName(ObjectNames.MilitaryBase)!;
        Assert.Equal(Tags.Cva, home.Tag);
        var ship = world.FindFirst<PirateShipAI>()!;
        float before = ship.DistanceToBase;
        Step(world, 600);
        Assert.Same(home, ship.PlayerHeliCarrier);
        // In ten seconds the ship must close at least four fifths of speed times time; at a speed
        // of 10 that would be 80 units.
        Assert.True(ship.DistanceToBase < before - Level1Enemies.PirateSpeed * 10f * 0.8f);
    }

    [Fact]
    public void A_pirate_ship_at_the_carrier_fails_the_mission_with_its_notice()
    {
        var world = Load();
        var ship = world.FindFirst<PirateShipAI>()!;
        var home = world.FindByName(ObjectNames.MilitaryBase)!;
        // Puts the ship 20 units inside its stopping distance: a stop of 100 would place it 80
        // from the carrier along X.
        ship.Position = home.Position + new Vector3(-Level1Enemies.PirateStop + 20f, 4f, 0);
        Assert.True(Component.IsShown(GameController.instance!.calliberatePanel)); // the player never pressed READY
        Step(world, 60 * 4);
        Assert.False(Component.IsShown(GameController.instance!.calliberatePanel));
        Assert.True(GameController.isMissionFail);
        Assert.False(GameController.isMissionComplete);
        Assert.True(PirateShipAI.enemiesReached);
        Assert.True(GameController.instance!.enemiesReachedGO!.ActiveInHierarchy);
    }

    [Fact]
    public void The_patrol_spawner_keeps_one_gunboat_out_until_its_two_are_spent()
    {
        var world = Load();
        var spawner = world.FindFirst<Spawner>()!;
        Step(world, 200);
        // The tag alone also matches the six targets placed in the scene, so the clone's name
        // picks out the spawned boats.
        var boats = world.FindAllWithTag(Tags.Enemy).Where(o => o.Name == "Gunboat(Clone)").ToArray();
        var boat = Assert.Single(boats);
        Assert.Equal(Vector3.One, boat.LocalScale);
        Assert.InRange(boat.Position.Y, 2f, 4f); // on the sea, not 20 above it
        // Killing the boat directly makes room for the next one; 200 frames, a little over three
        // seconds, must be enough for it to appear.
        boat.Get<DamageManager>()!.Dead();
        Step(world, 200);
        boat = Assert.Single(world.FindAllWithTag(Tags.Enemy), o => o.Name == "Gunboat(Clone)");
        boat.Get<DamageManager>()!.Dead();
        // Twice the earlier wait, so that a third boat, if the budget allowed one, would have had
        // time to show up.
        Step(world, 400);
        Assert.True(spawner.Spent);
        Assert.DoesNotContain(world.FindAllWithTag(Tags.Enemy), o => o.Name == "Gunboat(Clone)");
    }
}

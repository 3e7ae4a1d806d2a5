/*
 * Sets up ground and sea threats, object spawners and a path follower in a simulated world, and
 * checks them through spawned copies, mission flags, positions and log lines. Small builders such
 * as Turret, Ship, Patrol and Enemy create one threat with its tunable values; the tests add a
 * jet, base or wall, step the frames and read the result. Random or time-based behaviour is pinned
 * down by equal minimum and maximum values, a zero radius or a slowed clock. Mission results live
 * in static fields of GameController and PirateShipAI, so the tests read them from the classes and
 * not from an instance.
 */
using Zarvex.Game.Combat;
using Zarvex.Game.Data;
using Zarvex.Game.Missions;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Tests.Combat;

/// <summary>Turrets, pirate ships, patrols, spawners and the path follower.</summary>
public class ThreatTests : CombatTest
{
    /// <summary>
    /// Receives the logged lines, starting empty for each test case because xUnit builds a new
    /// instance.
    /// </summary>
    readonly List<string> log = new();

    public ThreatTests() => Log.Sink = log.Add;

    /// <summary>
    /// The collider sits on a child, so a test can take the body away from the turret's sight line
    /// while the tagged jet itself stays in the world.
    /// </summary>
    SceneObject Jet(Vector3 at)
    {
        var jet = W.Create("Jet");
        jet.Tag = Tags.Player;
        jet.Position = at;
        W.Create("Body", jet).Add(new SphereCollider { Radius = 3f });
        return jet;
    }

    /// <summary>A turret head on a site with its own box round it, facing +z.</summary>
    Turretfire Turret(int range = 1000, float delay = 0f)
    {
        // The box reaches 10 units from the site's centre and the head sits 5 above it, so a sight
        // ray starts inside the turret's own collider and has to get past it. With the launcher's
        // fire rate at zero, the turret's delay sets the pace.
        var site = W.Create("Site");
        site.Add(new BoxCollider { Size = new Vector3(20, 20, 20) });
        var head = W.Create("Head", site);
        head.LocalPosition = new Vector3(0, 5, 0); // inside the site's own box
        var launcher = W.Create("weapon_enemy", head).Add(new WeaponLauncher { InfinityAmmo = true, FireRate = 0f, Missile = Marker("Shot") });
        return head.Add(new Turretfire { Range = range, weapon = launcher, delay = delay });
    }

    [Theory]
    [InlineData(0f, 500f, true)]          // ahead, in range, clear sight, even from inside its own box
    [InlineData(0f, 995f, true)]          // the jet's middle just inside range
    [InlineData(0f, 1000f, false)]        // exactly at range
    [InlineData(0f, 1200f, false)]        // beyond it
    [InlineData(0f, -500f, false)]        // behind: outside the cone
    [InlineData(1.021f, 500f, false)]     // just outside the 0.7 cone (the jet's x over its z)
    [InlineData(1.019f, 500f, true)]      // just inside it
    public void A_turret_fires_only_inside_its_range_and_cone(float slope, float z, bool fires)
    {
        var turret = Turret();
        var head = turret.Object.Position;
        // The slope gives the sideways offset as a share of the forward distance. At 1.021 the
        // cosine of the angle is 1 / sqrt(1 + 1.021²) = 0.6997, just under the limit of 0.7; at
        // 1.019 it is 0.7004, just over. Both jets are about 715 away, well inside range.
        var jet = Jet(head + new Vector3(slope * MathF.Abs(z), 0, z));
        W.Clock.TimeScale = 1e-4f; // time barely moves, so nothing turns: the cone is the one set up
        Step(3);
        Assert.Equal(fires, Named("Shot(Clone)").Count > 0);
        // Sight and cone are separate conditions. In the 1.021 case the turret sees the jet yet
        // does not shoot, which shows that the cone and not a blocked ray held it back.
        Assert.True(turret.fire || MathF.Abs(z) >= 1000f || z < 0, "the sight line saw the jet past the turret's own box");
        _ = jet;
    }

    [Fact]
    public void A_wall_in_between_stops_it_and_a_sight_line_into_empty_sky_keeps_the_last_answer()
    {
        var turret = Turret();
        var jet = Jet(turret.Object.Position + new Vector3(0, 0, 400));
        var wall = W.Create("Wall");
        wall.Position = turret.Object.Position + new Vector3(0, 0, 200);
        var block = wall.Add(new BoxCollider { Size = new Vector3(50, 50, 2) });
        // The wall stands halfway, at 200 of the 400 units, so the ray meets it before the jet.
        Step(3);
        Assert.False(turret.fire);
        Assert.Empty(Named("Shot(Clone)"));

        W.Destroy(wall);
        Step(2);
        Assert.True(turret.fire);
        // Taken before the jet's body goes, so that later shots can be told from those already
        // fired.
        int shots = Named("Shot(Clone)").Count;
        Assert.True(shots > 0);

        // The jet's own collider gone (beyond everything): the ray meets nothing, permission stays.
        W.Destroy(jet.Find("Body")!);
        Step(3);
        Assert.True(turret.fire);
        Assert.True(Named("Shot(Clone)").Count > shots);
        _ = block;
    }

    [Fact]
    public void A_turret_waits_its_delay_between_shots_and_stays_idle_with_no_jet()
    {
        var turret = Turret(delay: 1f);
        // 3.5 s is more than three times the delay, so a turret that fired without a target would
        // have left shots behind.
        Step(60 * 3 + 30);
        Assert.Empty(Named("Shot(Clone)"));
        Assert.Equal(0, W.ErrorCount);

        var other = Turret(delay: 1f);
        Jet(other.Object.Position + new Vector3(0, 0, 300));
        Step(60 * 3 + 30);
        // The new one: a shot at each whole second after its first frame, and the first idle still.
        Assert.InRange(Named("Shot(Clone)").Count, 3, 4);
        // The first turret started with no jet in the world and has not taken up the later one.
        // Had it joined in, the count above would be about twice as high.
        Assert.False(Component.Exists(turret.target));
    }

    // ---------------------------------------------------------------- pirate ships

    GameController Mission(int total)
    {
        // The total is the number of kills that completes the mission. Tests about arriving ships
        // set it above the kills they make, so a win cannot get in before the loss. Both panels
        // start hidden, as neither ending has happened yet.
        var c = AddMission();
        c.TotalEnemies = total;
        c.missionFailedPanel = W.Create("Failed");
        c.missionFailedPanel.SetActive(false);
        c.missionCompletePanel = W.Create("Complete");
        c.missionCompletePanel.SetActive(false);
        return c;
    }

    PirateShipAI Ship(Vector3 at, float stop = 100f)
    {
        var ship = W.Create("Pirate");
        ship.Tag = Tags.Enemy;
        ship.Position = at;
        return ship.Add(new PirateShipAI { speed = 30f, stopAtDistance = stop });
    }

    SceneObject Base(Vector3 at)
    {
        // The ship finds its base by this object name, so a world without such an object is the
        // case with no destination.
        var b = W.Create(ObjectNames.MilitaryBase);
        b.Position = at;
        return b;
    }

    [Fact]
    public void A_pirate_ship_sails_level_for_the_base_and_loses_the_mission_once_it_gets_there()
    {
        Mission(total: 3);
        Jet(new Vector3(0, 500, 0));
        Base(new Vector3(0, 0, 1000));
        var ship = Ship(new Vector3(400, 0, 0));
        // The base bears about 338 degrees from here, so the ship starts facing well away from it
        // and has to come round.
        ship.Object.LocalEulerAngles = new Vector3(0, 200, 0);
        Step(60 * 5);
        Assert.False(GameController.JetDestroyed);
        Assert.Equal(0f, ship.Object.Position.Y, 3);
        Assert.Equal(0f, Maths.Fold180(ship.Object.EulerAngles.X), 3);
        // The start is 1077 units from the base. At 30 units a second, 5 s allow 150 units, and
        // more than 100 of them must have brought the ship closer.
        Assert.True(Vector3.Distance(ship.Position, new Vector3(0, 0, 1000)) < Vector3.Distance(new Vector3(400, 0, 0), new Vector3(0, 0, 1000)) - 100f);

        // 40 s more allow 1200 units, enough for the 977 between the start and the stopping
        // distance.
        Step(60 * 40);
        Assert.True(ship.DistanceToBase <= 100f + 1f);
        Assert.True(PirateShipAI.enemiesReached);
        Assert.True(GameController.isMissionFail);
        Assert.False(GameController.isMissionComplete);
    }

    [Fact]
    public void A_ship_exactly_at_its_stopping_distance_has_arrived()
    {
        Mission(total: 3);
        Jet(new Vector3(0, 500, 0));
        Base(new Vector3(0, 0, 250));
        var ship = Ship(Vector3.Zero, stop: 250f);
        // Frozen time keeps the ship from moving, so the distance is exactly 250 when it is
        // compared. Arrival must therefore include the limit itself.
        W.Clock.TimeScale = 0f;
        Step();
        Assert.Equal(Vector3.Zero, ship.Position);
        Assert.True(PirateShipAI.enemiesReached);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_last_kill_and_the_ship_arriving_in_one_frame_end_the_mission_one_way_only(bool shipUpdatesFirst)
    {
        // A ship created before the mission controller updates ahead of it. Both orders are tried,
        // because whichever runs first sees its own ending first.
        PirateShipAI? ship = shipUpdatesFirst ? Ship(Vector3.Zero) : null;
        Mission(total: 2);
        Jet(new Vector3(0, 500, 0));
        var home = Base(new Vector3(0, 0, 5000));
        ship ??= Ship(Vector3.Zero);
        Step();
        // A settled starting point: with the base 5000 away and no kills, neither ending may have
        // begun.
        Assert.False(GameController.isMissionComplete || GameController.isMissionFail);
        // In one frame the ship comes within reach and the last target falls.
        home.Position = ship.Position + new Vector3(0, 0, 50);
        GameController.enemiesKilled = 2;
        Step();
        // Eight more seconds give a delayed second ending time to appear.
        Step(60 * 8);
        // Exclusive or fails when both endings are set and also when neither is.
        Assert.True(GameController.isMissionComplete ^ GameController.isMissionFail);
        // The reach notice goes with the loss only.
        Assert.Equal(GameController.isMissionFail, PirateShipAI.enemiesReached);
    }

    [Fact]
    public void A_ship_with_no_base_to_sail_for_says_so_once_and_lies_still()
    {
        Mission(total: 1);
        Jet(new Vector3(0, 500, 0));
        var ship = Ship(new Vector3(10, 0, 10));
        Step(120);
        // Two seconds at 30 units a second would have moved the ship by 60 units, and the start is
        // off the origin so that a reset would show as well.
        Assert.Equal(new Vector3(10, 0, 10), ship.Position);
        Assert.Single(log, l => l.Contains("Military Base"));
        Assert.False(GameController.JetDestroyed);
        Assert.Equal(0, W.ErrorCount);
    }

    // ---------------------------------------------------------------- patrols

    PatrolBehaviorah Patrol(params Vector3[] points)
    {
        var unit = W.Create("Patrol");
        // Equal minimum and maximum make the drawn delay exactly 2 s, so the timing does not
        // depend on the seed.
        var patrol = unit.Add(new PatrolBehaviorah { patrolWalkSpeed = 20f, delayAtPatrolPointMin = 2f, delayAtPatrolPointMax = 2f });
        for (int i = 0; i < points.Length; i++)
        {
            var p = W.Create("Point " + i);
            p.Position = points[i];
            patrol.patrolPoints.Add(p);
        }
        return patrol;
    }

    [Fact]
    public void A_patrol_goes_round_its_points_resting_a_second_less_than_drawn_at_each()
    {
        var patrol = Patrol(new Vector3(0, 0, 40), new Vector3(40, 0, 40), new Vector3(40, 0, 0));
        var visited = new List<int>();
        for (int i = 0; i < 60 * 30; i++)
        {
            Step();
            // A wait lasts many frames, so a point is noted only when it differs from the last one
            // noted. This works because the route has three points and does not wait at the same
            // one twice running.
            if (patrol.State == PatrolBehaviorState.WaitingForNextMove && (visited.Count == 0 || visited[^1] != patrol.PointIndex))
                visited.Add(patrol.PointIndex);
        }
        // A leg of 40 units at speed 20 takes 2 s and the rest 1 s, so 30 s have room for about
        // ten stops. Asking for five leaves time for turning.
        Assert.True(visited.Count >= 5, string.Join(",", visited));
        // The remainder by 3 gives the expected round 0, 1, 2, 0, 1.
        for (int i = 0; i < visited.Count; i++) Assert.Equal(i % 3, visited[i]);
    }

    [Fact]
    public void Two_points_never_turn_back_one_point_is_waited_at_again_and_none_stands_still()
    {
        var two = Patrol(new Vector3(0, 0, 30), new Vector3(30, 0, 30));
        var one = Patrol(new Vector3(-30, 0, 0));
        var none = Patrol();
        none.Object.Position = new Vector3(5, 0, 5);
        int waitsAtOne = 0;
        var was = PatrolBehaviorState.MovingToNextPatrolPoint;
        var twoWas = PatrolBehaviorState.MovingToNextPatrolPoint;
        for (int i = 0; i < 60 * 20; i++)
        {
            Step();
            // The first frame of a wait is skipped, as the heading may still be that of the walk.
            // From the second frame on it must be the same at both points, so the unit has not
            // turned round to face the way back.
            if (two.State == PatrolBehaviorState.WaitingForNextMove && twoWas == two.State) Assert.Equal(20f, two.Object.EulerAngles.Y, 2);
            twoWas = two.State;
            // Counts entries into the waiting state, not frames spent in it. With a single point,
            // the patrol has to leave the state and enter it again to score.
            if (one.State == PatrolBehaviorState.WaitingForNextMove && was != one.State) waitsAtOne++;
            was = one.State;
        }
        Assert.True(waitsAtOne >= 3);
        Assert.Equal(new Vector3(5, 0, 5), none.Position);
        Assert.Equal(0, W.ErrorCount);
    }

    // ---------------------------------------------------------------- spawners

    SceneObject Enemy(string name)
    {
        var o = W.Create(name);
        o.Tag = Tags.Enemy;
        // Hidden, so it can serve as a pattern to copy without being found by its tag.
        o.SetActive(false);
        return o;
    }

    [Fact]
    public void The_spawner_keeps_its_count_at_most_every_tenth_frame_and_stops_when_spent()
    {
        var original = Enemy("Gunboat");
        // The hidden original does not count.
        var spawner = W.Create("Spawner").Add(new Spawner { Objectman = original, enemyCount = 3, timeSpawnMax = 0, radiun = 0, Budget = 5, Stretch = false });
        var times = new List<long>();
        for (int i = 0; i < 40; i++)
        {
            int before = spawner.Spawned;
            Step();
            // Notes the frame of each spawn, so the gaps can be checked afterwards.
            if (spawner.Spawned > before) times.Add(W.Clock.FrameCount);
        }
        Assert.Equal(3, W.FindAllWithTag(Tags.Enemy).Length);
        // At least ten frames between spawns: three copies need two gaps, 20 frames, which fits
        // into the 40 stepped above.
        for (int i = 1; i < times.Count; i++) Assert.True(times[i] - times[i - 1] >= 10);
        var copy = W.FindAllWithTag(Tags.Enemy)[0];
        Assert.Equal(new Vector3(0, 20, 0), copy.Position);
        Assert.Equal(Vector3.One, copy.LocalScale);

        // Losses are replaced at once (the counter kept counting) until the budget is spent.
        foreach (var o in W.FindAllWithTag(Tags.Enemy)) W.Destroy(o);
        Step(60);
        // Three of the budget of 5 went on the first group, so 5 - 3 = 2 replacements are left
        // even though the wanted count is still 3.
        Assert.Equal(2, W.FindAllWithTag(Tags.Enemy).Length);
        Assert.True(spawner.Spent);
        foreach (var o in W.FindAllWithTag(Tags.Enemy)) W.Destroy(o);
        // With the budget spent, an empty sea must stay empty although the count is below its
        // target.
        Step(60);
        Assert.Empty(W.FindAllWithTag(Tags.Enemy));
    }

    [Fact]
    public void The_spawner_stretches_what_it_puts_up_unless_told_not_to_and_needs_something_to_copy()
    {
        var cloud = Enemy("Cloud");
        cloud.LocalScale = new Vector3(2, 2, 2);
        W.Create("Spawner").Add(new Spawner { Objectman = cloud, enemyCount = 1, radiun = 5 });
        // Has nothing to copy and a negative radius; it must neither raise an error nor add to the
        // single copy counted below.
        W.Create("Empty Spawner").Add(new Spawner { enemyCount = 4, radiun = -3 });
        Step(20);
        var copy = W.FindWithTag(Tags.Enemy)!;
        // The original is 2 in each direction. The copy is redrawn in X and keeps its 2 in Y, so
        // the stretch is not a uniform scaling.
        Assert.InRange(copy.LocalScale.X, 5f, 19f);
        Assert.Equal(2f, copy.LocalScale.Y);
        Assert.Single(W.FindAllWithTag(Tags.Enemy));
        Assert.Equal(0, W.ErrorCount);
    }

    [Fact]
    public void The_wave_spawner_tags_its_copies_keeps_its_count_and_does_nothing_with_no_templates()
    {
        var spawner = W.Create("Waves").Add(new EnemySpawner { Objectman = { Marker("Fighter") }, timeSpawn = 1f, enemyCount = 3, radius = 20, Tag = Tags.EnemyJet });
        W.Create("Empty").Add(new EnemySpawner());
        // Ten seconds at one spawn a second would give about ten copies without the limit of 3.
        Step(60 * 10);
        var copies = W.FindAllWithTag(Tags.EnemyJet);
        Assert.Equal(3, copies.Length);
        Assert.All(copies, c => Assert.Equal("Fighter(Clone)", c.Name));
        Assert.All(copies, c => Assert.InRange(c.Position.X, -20f, 19f));
        // Disabled before the copies are destroyed; otherwise the spawner would see the loss and
        // replace them during the next 3 s.
        spawner.Enabled = false;
        foreach (var o in copies) W.Destroy(o);
        Step(60 * 3);
        Assert.Empty(W.FindAllWithTag(Tags.EnemyJet));
        Assert.Equal(0, W.ErrorCount);
    }

    [Fact]
    public void The_path_follower_trails_close_in_plan_and_lags_in_height()
    {
        var leader = W.Create("Leader");
        // The follower starts at the origin, 100 units from the leader on each axis, so what is
        // left after a second shows how fast it closes in.
        var follower = W.Create("Follower").Add(new follow_homove_obj { player_homove_parent = leader, Yabove = 10f });
        leader.Position = new Vector3(100, 100, 100);
        Step(60);
        var p = follower.Position;
        Assert.True(p.X > 95f && p.Z > 95f);
        // In the same second in which X and Z come within 5 units, the height gets no further than
        // 60 of the leader's 100, so it must be smoothed more slowly than the plan position.
        Assert.InRange(p.Y, 10f, 60f);
    }
}

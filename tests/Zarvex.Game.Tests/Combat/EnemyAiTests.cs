/*
 * Puts enemy pilots into a small simulated world, steps it frame by frame at 60 frames a second,
 * and checks what they did from positions, states, animator flags and counted shells. Jinker
 * builds a fighter that dodges inside a box in its carrier's space; Fighter and Prey set up a duel
 * for the state machine, with Shells as the evidence of firing. Some tests let the pilot run by
 * itself, others stop its own schedule and call its decision methods directly. In those, a first
 * step must run before the pilot is cancelled or disabled, so that its start-up is done.
 */
using Zarvex.Content;
using Zarvex.Game.Combat;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Tests.Combat;

/// <summary>The enemy's pilots: the jinking fighter on its path, the dog-fighter and the demo set's gun.</summary>
public class EnemyAiTests : GameTest
{
    /// <summary>
    /// Collects what the code logs through the static sink set in the constructor. xUnit builds a
    /// new instance for each test case, so the list starts empty and a check for a single line also
    /// proves that a warning is not repeated frame after frame.
    /// </summary>
    readonly List<string> log = new();

    public EnemyAiTests() => Log.Sink = log.Add;

    EnemyJetAI Jinker(bool animator = true)
    {
        // Three levels are needed: the carrier takes the flight path, the jet under it dodges in
        // local coordinates, and the model below holds the animator. Without the animator the
        // field ai.jet stays unset, which is the case the warning test needs.
        var carrier = W.Create("Carrier");
        carrier.Position = new Vector3(0, 500, 0);
        var model = W.Create("Jet", carrier);
        var inner = W.Create("Model", model);
        var ai = model.Add(new EnemyJetAI { UpperX = 30, LowerX = -30, UpperY = 15, LowerY = -15, FixedTime = 1.5f, RandomTime = 0.5f });
        if (animator) ai.jet = inner.Add(new Animator { Graph = JetRig.Graph });
        return ai;
    }

    [Fact]
    public void A_jinking_fighter_never_leaves_its_box_for_more_than_a_frame()
    {
        var ai = Jinker();
        var carrier = ai.Object.Parent!;
        // Starting from -1 lets the first value seen count as a change. Two equal values in a row
        // count once, so the total is a lower bound.
        int decisions = 0, last = -1;
        for (int i = 0; i < 60 * 90; i++)
        {
            // The carrier flies its path meanwhile; the box is in its own space.
            carrier.Position += new Vector3(0, 0, 2f);
            carrier.LocalEulerAngles = new Vector3(0, i * 0.1f, 0);
            Step();
            var p = ai.Object.LocalPosition;
            // Checked after each of the 5400 frames, so even a single frame outside the limits
            // fails, and in local space, so the carrier's travel and turning do not matter.
            Assert.InRange(p.X, ai.LowerX, ai.UpperX);
            Assert.InRange(p.Y, ai.LowerY, ai.UpperY);
            Assert.Equal(0f, p.Z);
            if (ai.p != last) { decisions++; last = ai.p; }
        }
        Assert.True(decisions > 10, $"{decisions} decisions in 90 s");
    }

    [Fact]
    public void It_rolls_only_when_it_reverses_sideways()
    {
        var ai = Jinker();
        Step();
        // Drops the calls the first frame has scheduled. Otherwise a decision of the pilot's own
        // could fall between the ones made below and change which side it came from.
        ai.CancelAllCalls();
        ai.Decide(2); // left
        ai.Decide(0); // left and down: no reversal
        Assert.False(ai.jet!.GetBool(AnimatorParameters.Multiroling) || ai.jet.GetBool(AnimatorParameters.MultirolingN));
        ai.Decide(5); // right and up after left: a roll to the right
        Assert.True(ai.jet.GetBool(AnimatorParameters.Multiroling));
        // 50 frames are 50 / 60 = 0.83 s, just past the 0.78 s.
        Step(50); // the roll flag comes down after 0.78 s
        Assert.False(ai.jet.GetBool(AnimatorParameters.Multiroling));
        ai.Decide(7); // left and up after right
        Assert.True(ai.jet.GetBool(AnimatorParameters.MultirolingN));
    }

    [Fact]
    public void At_its_right_limit_a_right_turn_only_banks_and_yaws()
    {
        var ai = Jinker();
        Step();
        ai.CancelAllCalls();
        // Starts half a unit outside, at 30.5, so the check for 30 below shows the position being
        // pulled back to the limit and not merely left alone.
        ai.Object.LocalPosition = new Vector3(ai.UpperX + 0.5f, 0, 0);
        ai.Decide(1);
        Step(60);
        Assert.Equal(ai.UpperX, ai.Object.LocalPosition.X, 3);
        // Fold180 brings the angle into the signed range, where 315 degrees reads as -45. A bank
        // to the right is negative about Z, while the yaw to the right is positive about Y.
        Assert.InRange(Maths.Fold180(ai.Erot.Z), -60f, -30f); // banked into it
        Assert.InRange(Maths.Fold180(ai.Erot.Y), 10f, 20f);
    }

    [Fact]
    public void A_fighter_model_without_its_animator_says_so_once_and_holds_still()
    {
        var ai = Jinker(animator: false);
        // A place other than the origin, so that being reset to zero would show up as movement
        // too.
        ai.Object.LocalPosition = new Vector3(3, 4, 0);
        Step(60 * 10);
        Assert.Equal(new Vector3(3, 4, 0), ai.Object.LocalPosition);
        Assert.Single(log, l => l.Contains("no animator"));
        Assert.Equal(0, W.ErrorCount);
    }

    // ---------------------------------------------------------------- the dog-fighter

    (AIController Ai, FlightSystem Flight, WeaponLauncher Gun) Fighter(Vector3 at, bool weapons = true, bool body = true)
    {
        // The gun is built in either case, but without weapons no controller is added to list it.
        // Leaving out the body keeps the fighter where it is put. Zero spread sends the shells
        // straight, and zero fire rate with endless ammunition leaves the decision to shoot with
        // the pilot.
        var o = W.Create("Fighter");
        o.Tag = Tags.EnemyJet;
        o.Position = at;
        if (body) o.Add(new RigidBody { UseGravity = false });
        var flight = o.Add(new FlightSystem());
        var gun = W.Create("cannon", o).Add(new WeaponLauncher { InfinityAmmo = true, FireRate = 0f, Spread = 0f, Missile = Template.Build("shell", _ => { }) });
        if (weapons) o.Add(new WeaponController { WeaponLists = new WeaponLauncher?[] { gun } });
        var ai = o.Add(new AIController { TargetTag = new[] { Tags.Player }, FlyDistance = 1500f });
        return (ai, flight, gun);
    }

    SceneObject Prey(Vector3 at)
    {
        var o = W.Create("Prey");
        o.Tag = Tags.Player;
        o.Position = at;
        return o;
    }

    /// <summary>
    /// Spawned copies are root objects named after their template plus "(Clone)". Those already
    /// marked for destruction are left out, so this is the number still in flight.
    /// </summary>
    int Shells() => W.Roots.Count(o => o.Name == "shell(Clone)" && !o.IsDestroyPending);

    [Fact]
    public void The_dog_fighter_patrols_commits_attacks_breaks_off_and_comes_back()
    {
        var (ai, flight, _) = Fighter(new Vector3(0, 500, 0));
        var prey = Prey(new Vector3(0, 500, 600)); // ahead, in range, beyond half the firing range
        // Holds the states in the order they were entered, without repeats from frame to frame, so
        // IndexOf gives the first entry into a state.
        var seen = new List<AIState> { ai.AIstate };
        // Ends as soon as the pilot reaches Idle; the 120 s are a limit that keeps a stuck pilot
        // from looping on.
        for (int i = 0; i < 60 * 120 && !seen.Contains(AIState.Idle); i++)
        {
            // The prey hangs ahead of it, slowly climbing away.
            prey.Position += new Vector3(0f, 0.1f, 0.2f);
            Step();
            if (ai.AIstate != seen[^1]) seen.Add(ai.AIstate);
        }
        Assert.Equal(AIState.Patrol, seen[0]);
        // Presence has to be checked before order: IndexOf gives -1 for a missing state, and -1
        // would pass as "earlier" in the comparisons below.
        Assert.Contains(AIState.Attacking, seen);
        Assert.True(seen.Contains(AIState.TurnPosition), string.Join(",", seen));
        Assert.Contains(AIState.Idle, seen);
        // Attacking comes before any break-off, the return to the centre after one.
        Assert.True(seen.IndexOf(AIState.Attacking) < seen.IndexOf(AIState.TurnPosition));
        Assert.True(seen.IndexOf(AIState.TurnPosition) < seen.IndexOf(AIState.Idle));
        Assert.True(flight.AutoPilot);
    }

    [Fact]
    public void The_same_seed_flies_the_same_fight()
    {
        string Run()
        {
            // Static state outlives a world. Without this reset the second run would start from
            // what the first one left behind, and equal seeds would not be enough for equal
            // fights.
            SharedState.ResetToInitial();
            var w = new World(seed: 42);
            var o = w.Create("Fighter");
            o.Position = new Vector3(0, 500, 0);
            o.Add(new RigidBody { UseGravity = false });
            o.Add(new FlightSystem());
            var gun = w.Create("cannon", o).Add(new WeaponLauncher { InfinityAmmo = true, FireRate = 0f, Missile = Template.Build("shell", _ => { }) });
            o.Add(new WeaponController { WeaponLists = new WeaponLauncher?[] { gun } });
            var ai = o.Add(new AIController { TargetTag = new[] { Tags.Player } });
            var prey = w.Create("Prey");
            prey.Tag = Tags.Player;
            prey.Position = new Vector3(0, 500, 400);
            var states = new System.Text.StringBuilder();
            for (int i = 0; i < 60 * 20; i++) { prey.Position += new Vector3(1f, 0, 1f); w.Step(1 / 60f); states.Append((int)ai.AIstate); }
            // One digit or more per frame for the state plus the final position, so a difference
            // in either the decisions or the flight makes the strings unequal.
            return states + "|" + o.Position;
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_target_close_ahead_is_fired_on_about_a_fifth_of_the_time_and_breaks_the_attack_off_at_once()
    {
        var (ai, _, _) = Fighter(new Vector3(0, 500, 0), body: false); // held in place
        var prey = Prey(new Vector3(0, 500, 100));
        Step();
        ai.Enabled = false; // the test asks it to shoot, a frame apart so the gun's rate allows each shot
        int fired = 0;
        const int tries = 2000;
        for (int i = 0; i < tries; i++)
        {
            // shootTarget leaves the pilot in TurnPosition, so the attack has to be set up again
            // for the next try.
            ai.AIstate = AIState.Attacking;
            Step();
            int before = Shells();
            Assert.True(ai.shootTarget(prey.Position));
            Assert.Equal(AIState.TurnPosition, ai.AIstate);
            if (Shells() > before) fired++;
        }
        // For 2000 tries this accepts 300 to 460 shots, a band round one fifth (400) wide enough
        // for the luck of the draw.
        Assert.InRange(fired, tries * 0.15, tries * 0.23);
    }

    [Fact]
    public void Before_its_lock_delay_it_takes_no_target_but_still_fires_at_what_is_ahead()
    {
        var (ai, _, _) = Fighter(new Vector3(0, 500, 0));
        ai.TimeToLock = 3f;
        ai.DistanceAttack = 1000f;
        var prey = Prey(new Vector3(0, 500, 800));
        // 170 frames are 2.83 s, just short of the 3 s lock delay. The prey at 800 is inside the
        // attack distance of 1000, so it is the delay that holds the lock back. The later 180
        // frames bring the time to 5.83 s.
        Step(60 * 2 + 50);
        Assert.False(Component.Exists(ai.Target));
        Assert.Equal(AIState.Patrol, ai.AIstate);
        Assert.True(Shells() > 0);
        Step(60 * 3);
        Assert.Same(prey, ai.Target);
    }

    [Fact]
    public void A_fighter_without_weapons_says_so_once_and_holds_its_course()
    {
        var (ai, flight, _) = Fighter(new Vector3(0, 500, 0), weapons: false);
        // Close ahead, where an armed fighter would attack; staying in Patrol is therefore due to
        // the missing weapons and not to an empty sky.
        Prey(new Vector3(0, 500, 100));
        Step(60 * 5);
        Assert.Equal(AIState.Patrol, ai.AIstate);
        Assert.Single(log, l => l.Contains("weapon controller"));
        Assert.Equal(0, W.ErrorCount);
        Assert.False(flight.FollowTarget);
    }

    [Fact]
    public void Touching_an_obstacle_breaks_it_off()
    {
        var (ai, _, _) = Fighter(new Vector3(0, 500, 0));
        ai.Object.Add(new SphereCollider { Radius = 2f });
        var rock = W.Create("Rock");
        rock.Tag = Tags.Cub;
        rock.Position = new Vector3(0, 500, 30);
        // The near face is at z = 28, so with its radius of 2 the fighter touches after about 26
        // units of straight flight. No prey is placed, so there is no attack whose end could
        // explain the change of state.
        rock.Add(new BoxCollider { Size = new Vector3(40, 40, 4) });
        Step(60 * 2);
        Assert.Equal(AIState.TurnPosition, ai.AIstate);
    }

    [Fact]
    public void The_kit_gun_turns_to_the_nearest_target_and_fires_once_it_points_at_it()
    {
        var gunSite = W.Create("Gun");
        var launcher = W.Create("cannon", gunSite).Add(new WeaponLauncher { InfinityAmmo = true, FireRate = 0f, Missile = Template.Build("shell", _ => { }) });
        gunSite.Add(new WeaponController { WeaponLists = new WeaponLauncher?[] { launcher } });
        var look = gunSite.Add(new AILook());
        // The far target lies dead ahead and the near one 90 degrees to the side, so choosing by
        // angle would pick the wrong one.
        var far = W.Create("Far"); far.Tag = Tags.Enemy; far.Position = new Vector3(0, 0, 500);
        var near = W.Create("Near"); near.Tag = Tags.Enemy; near.Position = new Vector3(300, 0, 0);
        Step(2);
        Assert.Same(near, look.target);
        // The target is chosen within two frames, but the gun still faces along z, so firing has
        // to wait for the turn.
        Assert.Equal(0, Shells());
        Step(60 * 2);
        // A dot product of 0.9 means the gun points within about 26 degrees of the target.
        Assert.True(Vector3.Dot(gunSite.Forward, Vector3.UnitX) > 0.9f);
        Assert.True(Shells() > 0);
    }
}

/*
 * Tests the animator by building small state graphs and clips in code, stepping a world by hand
 * and reading back states, times, poses and recorded calls. Jet sets up the usual scene, a "Jet"
 * object with a Listener and an Animator and a child "Body" for the clips to move, using JetGraph
 * unless a test passes its own graph. Steps then advances the world in equal steps. Log.Sink is
 * static: the constructor redirects it into a list and Dispose puts the old one back, so tests
 * that use it must not overlap.
 */
namespace Zarvex.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// An eighth of a second is exact in binary, so eight steps add up to exactly the 1 s length of
    /// the clips, with no rounding at their ends.
    /// </summary>
    const float Dt = 0.125f;
    readonly List<string> log = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this still gets the sink that was set
    /// before the test replaced it.
    /// </summary>
    readonly Action<string> oldSink = Log.Sink;

    public AnimatorTests() { Log.Sink = log.Add; }
    public void Dispose() => Log.Sink = oldSink;

    /// <summary>Counts the calls animation events and state hooks make on the jet.</summary>
    sealed class Listener : Behaviour
    {
        /// <summary>
        /// The methods below have no direct caller. The graph and the clips refer to them by name
        /// in strings, so renaming one breaks tests without a compile error.
        /// </summary>
        public readonly List<string> Calls = new();
        void Touchdown() => Calls.Add("Touchdown");
        void Say(string word) => Calls.Add(word);
        void EnterRoll() => Calls.Add("enter");
        void ExitRoll() => Calls.Add("exit");
    }

    // A jet model: "Body" rolls a full turn in the roll state and climbs in the climb state.
    static TransformClip RollClip()
    {
        // The keys are angles in degrees. 0 and 360 are the same orientation, so blending
        // orientations instead of angles would leave the body still.
        var clip = new TransformClip("Roll", 1f);
        clip.Track("Body", TrackKind.Rotation).Key(0f, Vector3.Zero).Key(1f, new Vector3(0, 0, 360));
        return clip;
    }

    static TransformClip ClimbClip()
    {
        var clip = new TransformClip("Climb", 1f);
        clip.Track("Body", TrackKind.Position).Key(0f, Vector3.Zero).Key(1f, new Vector3(0, 10, 0));
        return clip;
    }

    /// <summary>
    /// The graph most tests share. It starts in "Idle", the first state added. "Roll" has no
    /// condition of its own and leaves only at its end, "Climb" has no way out, and "dodge" leads
    /// to "Climb" from any state.
    /// </summary>
    static AnimatorGraph JetGraph()
    {
        var g = new AnimatorGraph("Jet").Bool("Multiroling").Int("BarrelRole").Float("multiplyer", 1f).Trigger("dodge");
        var idle = g.State("Idle");
        var roll = g.State("Roll", RollClip()).Hooks("EnterRoll", "ExitRoll");
        g.State("Climb", ClimbClip());
        idle.To("Roll").When("Multiroling", true);
        idle.To("Climb").When("BarrelRole", Compare.Equal, 2);
        roll.To("Idle").AtEnd();
        g.FromAnyState("Climb").WhenTriggered("dodge");
        return g;
    }

    /// <summary>
    /// The child must be called "Body", because the clips' tracks look for that name below the
    /// animator's object.
    /// </summary>
    static (World world, Animator animator, SceneObject body, Listener listener) Jet(AnimatorGraph? graph = null)
    {
        var world = new World();
        var jet = world.Create("Jet");
        var body = world.Create("Body", jet);
        var listener = jet.Add(new Listener());
        var animator = jet.Add(new Animator { Graph = graph ?? JetGraph() });
        return (world, animator, body, listener);
    }

    static void Steps(World w, int n, float dt = Dt)
    {
        for (int i = 0; i < n; i++) w.Step(dt);
    }

    [Fact]
    public void Parameters_read_back_and_unknown_names_are_logged_once()
    {
        var (_, a, _, _) = Jet();
        a.SetBool("Multiroling", true);
        a.SetInteger("BarrelRole", 5);
        a.SetFloat("multiplyer", 0.5f);
        a.SetTrigger("dodge");
        Assert.True(a.GetBool("Multiroling"));
        Assert.Equal(5, a.GetInteger("BarrelRole"));
        Assert.Equal(0.5f, a.GetFloat("multiplyer"));
        Assert.True(a.IsTriggerSet("dodge"));
        a.ResetTrigger("dodge");
        Assert.False(a.IsTriggerSet("dodge"));

        // The same unknown name is set twice on purpose, as the second try must not add another
        // log line.
        a.SetBool("Nope", true);
        a.SetBool("Nope", true);
        a.SetInteger("Multiroling", 3); // a bool set as an int is refused, not coerced
        Assert.False(a.GetBool("Nope"));
        Assert.True(a.GetBool("Multiroling"));
        Assert.Single(log, l => l.Contains("'Nope'"));
        Assert.Single(log, l => l.Contains("'Multiroling'"));
    }

    /// <summary>
    /// Each row sets the parameter before the first step and expects the transition within that
    /// step. The rows with 3 against 3 show that Greater and Less are strict.
    /// </summary>
    [Theory]
    [InlineData(Compare.Equal, 2, 2, true)]
    [InlineData(Compare.Equal, 2, 3, false)]
    [InlineData(Compare.NotEqual, 0, 0, false)]
    [InlineData(Compare.NotEqual, 0, 6, true)]
    [InlineData(Compare.Greater, 3, 3, false)]
    [InlineData(Compare.Greater, 3, 4, true)]
    [InlineData(Compare.Less, 3, 2, true)]
    [InlineData(Compare.Less, 3, 3, false)]
    public void Int_conditions_decide_the_transition(Compare op, int threshold, int value, bool taken)
    {
        var g = new AnimatorGraph("g").Int("BarrelRole");
        g.State("Idle").To("Roll").When("BarrelRole", op, threshold);
        g.State("Roll");
        var (w, a, _, _) = Jet(g);
        a.SetInteger("BarrelRole", value);
        Steps(w, 1);
        Assert.Equal(taken ? "Roll" : "Idle", a.CurrentState);
    }

    [Fact]
    public void A_bool_starts_the_roll_which_returns_at_its_end_with_hooks_and_full_turn()
    {
        var (w, a, body, listener) = Jet();
        Steps(w, 1);
        Assert.Equal("Idle", a.CurrentState);
        a.SetBool("Multiroling", true);
        // The step that takes the transition enters the new state at time 0; only the next one
        // moves it on.
        Steps(w, 1);
        Assert.Equal("Roll", a.CurrentState);
        Assert.Equal(new[] { "enter" }, listener.Calls);
        // Clearing the flag does not cut the roll short, and it keeps "Idle" from starting another
        // one when the roll returns.
        a.SetBool("Multiroling", false);

        // Halfway through, the angles are interpolated as given: 180° of roll, not a shortcut to 0.
        Steps(w, 4);
        // Four steps after entry: 4 × 0.125 s = 0.5 s of a 1 s clip.
        Assert.Equal(0.5f, a.NormalizedTime, 3);
        Assert.Equal(180f, body.LocalEulerAngles.Z, 1);

        // Four more steps reach exactly 1 s, and the way back to "Idle" is taken in that same
        // step.
        Steps(w, 4);
        Assert.Equal("Idle", a.CurrentState);
        Assert.Equal(new[] { "enter", "exit" }, listener.Calls);
        // Idle does not animate the body: it is back at its rest pose.
        Assert.True(Maths.Angle(body.LocalRotation, Quaternion.Identity) < 0.1f);
    }

    [Fact]
    public void A_trigger_is_kept_until_a_transition_takes_it()
    {
        var g = new AnimatorGraph("g").Trigger("dodge").Bool("ready");
        // Both conditions must hold. While "ready" is false the transition is not taken, so the
        // trigger stays set.
        g.State("Idle").To("Dodge").WhenTriggered("dodge").When("ready", true);
        g.State("Dodge").To("Idle").AtEnd();
        var (w, a, _, _) = Jet(g);
        a.SetTrigger("dodge");
        Steps(w, 3);
        Assert.Equal("Idle", a.CurrentState);
        Assert.True(a.IsTriggerSet("dodge"));

        a.SetBool("ready", true);
        Steps(w, 1);
        Assert.Equal("Dodge", a.CurrentState);
        Assert.False(a.IsTriggerSet("dodge"));
        Steps(w, 8);
        Assert.Equal("Idle", a.CurrentState); // back, and the consumed trigger does not fire again
        // "ready" is still true here, so a trigger that had been left set would send "Idle" to
        // "Dodge" again in this step.
        Steps(w, 1);
        Assert.Equal("Idle", a.CurrentState);
    }

    [Fact]
    public void Any_state_transition_does_not_restart_the_state_it_leads_to()
    {
        var (w, a, _, _) = Jet();
        a.SetTrigger("dodge");
        // The first step enters "Climb" at time 0, the second brings it to one Dt.
        Steps(w, 2);
        Assert.Equal("Climb", a.CurrentState);
        a.SetTrigger("dodge");
        Steps(w, 1);
        // The third step makes it 2 × 0.125 = 0.25; a restart would have put it back to 0. The
        // transition was not taken, so it did not use up the trigger either.
        Assert.Equal(2 * Dt, a.NormalizedTime, 4); // still the first pass, not re-entered
        Assert.True(a.IsTriggerSet("dodge"));
    }

    [Fact]
    public void Events_fire_once_per_pass_at_their_time()
    {
        // The events are added in reverse order of time, yet the calls must come in the order of
        // their times. The one at 0 belongs to the start of each pass.
        var clip = new TransformClip("Taxi", 1f).Event(0.5f, "Touchdown").Event(0f, "Say", "rolling");
        var g = new AnimatorGraph("g");
        g.State("Taxi", clip, loop: true);
        var (w, _, _, listener) = Jet(g);
        Steps(w, 3); // 0.375 s
        Assert.Equal(new[] { "rolling" }, listener.Calls);
        // An event fires in the step that reaches its time exactly, not in the one after.
        Steps(w, 1); // 0.5 s
        Assert.Equal(new[] { "rolling", "Touchdown" }, listener.Calls);
        // Passing 1 s starts the second pass and fires the event at 0 again; 1.5 s is once more
        // the middle of the clip.
        Steps(w, 8); // 1.5 s: the next pass
        Assert.Equal(new[] { "rolling", "Touchdown", "rolling", "Touchdown" }, listener.Calls);
    }

    [Fact]
    public void Cross_fade_blends_the_two_poses()
    {
        var g = new AnimatorGraph("g").Bool("up");
        var hold = new TransformClip("Hold", 1f);
        // A single key holds the body at height 10 throughout, so any height in between comes from
        // the fade alone.
        hold.Track("Body", TrackKind.Position).Key(0f, new Vector3(0, 10, 0));
        g.State("Level").To("High").When("up", true).Fade(0.5f);
        g.State("High", hold, loop: true);
        var (w, a, body, _) = Jet(g);
        a.SetBool("up", true);
        Steps(w, 1);
        Assert.True(a.IsInTransition);
        Assert.Equal(0f, body.LocalPosition.Y, 3); // the fade starts from the old pose
        // Two steps are 0.25 s of the 0.5 s fade, so the weight is one half: half of 0 plus half
        // of 10 is 5.
        Steps(w, 2);
        Assert.Equal(5f, body.LocalPosition.Y, 3);
        Steps(w, 2);
        Assert.False(a.IsInTransition);
        Assert.Equal(10f, body.LocalPosition.Y, 3);
    }

    [Fact]
    public void Copies_from_one_template_keep_their_own_state()
    {
        var world = new World();
        var template = Template.Build("F16", root =>
        {
            // Each spawned copy gets its own "Body", so one animator can move its child without
            // touching the other's.
            new SceneObject("Body").SetParent(root);
            root.Add(new Animator { Graph = JetGraph() });
        });
        var one = world.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var two = world.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var a1 = one.Get<Animator>()!;
        var a2 = two.Get<Animator>()!;
        Steps(world, 1);
        a1.SetInteger("BarrelRole", 2);
        // One step enters "Climb" and four play it, which puts the first body at 10 × 0.5 = 5. The
        // second was given no parameter and must stay at rest.
        Steps(world, 5);
        Assert.Equal("Climb", a1.CurrentState);
        Assert.Equal("Idle", a2.CurrentState);
        Assert.Equal(0, a2.GetInteger("BarrelRole"));
        Assert.True(one.Find("Body")!.LocalPosition.Y > 1f);
        Assert.Equal(0f, two.Find("Body")!.LocalPosition.Y);
    }

    [Fact]
    public void Time_scale_zero_holds_scaled_animators_but_not_unscaled_ones()
    {
        var (w, a, _, _) = Jet();
        // The panel has no "Body" to move; only the time of its state is compared.
        var ui = w.Create("Panel").Add(new Animator { Graph = JetGraph(), UnscaledTime = true });
        a.SetInteger("BarrelRole", 2);
        ui.SetInteger("BarrelRole", 2);
        // One step enters "Climb" and one advances it, so both animators stand at 0.125 when time
        // is stopped.
        Steps(w, 2);
        float held = a.NormalizedTime;
        w.Clock.TimeScale = 0f;
        Steps(w, 3);
        Assert.Equal(held, a.NormalizedTime);
        // The unscaled one goes on by 3 × 0.125 to 0.5, while the other keeps exactly the value it
        // had.
        Assert.Equal(held + 3 * Dt, ui.NormalizedTime, 4);
    }

    [Fact]
    public void Showing_again_restarts_in_the_default_state_unless_kept()
    {
        var (w, a, _, _) = Jet();
        a.SetInteger("BarrelRole", 2);
        Steps(w, 2);
        Assert.Equal("Climb", a.CurrentState);
        // Hiding and showing without a step between is enough for the reset. It clears the
        // parameters too; a "BarrelRole" still at 2 would lead straight back to "Climb".
        a.Object.SetActive(false);
        a.Object.SetActive(true);
        Steps(w, 1);
        Assert.Equal("Idle", a.CurrentState);
        Assert.Equal(0, a.GetInteger("BarrelRole"));

        a.KeepStateOnDisable = true;
        a.SetInteger("BarrelRole", 2);
        Steps(w, 1);
        // This time the component is switched off and on, not its object. With the state kept,
        // "Climb" and its parameter survive.
        a.Enabled = false;
        a.Enabled = true;
        Steps(w, 1);
        Assert.Equal("Climb", a.CurrentState);
    }

    [Fact]
    public void Clips_drive_a_panels_rectangle_group_and_picture_each_by_its_own_value()
    {
        var w = new World();
        var panel = w.Create("Panel");
        var rect = panel.Add(UiRect.Stretch());
        var image = panel.Add(new UiImage { Colour = Colour.White });
        var group = panel.Add(new UiGroup());
        var button = w.Create("Button", panel).Add(UiRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100)));
        var close = new TransformClip("Close", 1f);
        // An empty path means the animator's own object, a name means a child. Positions and sizes
        // are keyed as Vector3 with z unused, alpha as a float and colour as a Vector4.
        close.Property("", UiRect.AnchoredPositionValue).Key(0f, Vector3.Zero).Key(1f, new Vector3(0, -720, 0));
        close.Property("", UiGroup.AlphaValue).Key(0f, 1f).Key(1f, 0f);
        close.Property("", UiGraphic.ColourValue).Key(0f, new Vector4(1, 1, 1, 1)).Key(1f, new Vector4(1, 0, 0, 1));
        close.Property("Button", UiRect.SizeDeltaValue).Key(0f, Vector3.Zero).Key(1f, new Vector3(100, 100, 0));
        // No component offers this value. It must be logged, and the other tracks must play on
        // regardless.
        close.Property("Button", "NoSuchValue").Key(0f, 1f);
        var g = new AnimatorGraph("Panel");
        g.State("Close", close);
        panel.Add(new Animator { Graph = g, UnscaledTime = true });
        w.Clock.TimeScale = 0f; // menus animate while the game is paused

        // Four steps of 0.125 s reach 0.5 s, so each value is midway between its keys, for example
        // -720 × 0.5 = -360.
        Steps(w, 4); // half way
        Assert.Equal(new Vector2(0, -360), rect.AnchoredPosition);
        Assert.Equal(0.5f, group.Alpha, 4);
        Assert.Equal(new Colour(1, 0.5f, 0.5f, 1), image.Colour);
        Assert.Equal(new Vector2(50, 50), button.SizeDelta);
        // Twelve steps make 1.5 s. The state does not loop, so the last keys stay; a loop would
        // show the halfway values again.
        Steps(w, 8); // held at the end
        Assert.Equal(new Vector2(0, -720), rect.AnchoredPosition);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(new Vector2(100, 100), button.SizeDelta);
        Assert.Contains(log, l => l.Contains("no animatable value 'NoSuchValue'"));
    }
}

/*
 * Pins down the order and number of the calls a World makes on its behaviours, from creation
 * through updates to destruction. Probes write "label:event" lines into a shared journal, and the
 * tests compare that journal after building, stepping, hiding or destroying. Others check that
 * exceptions are contained and their log lines thinned out, and that physics catches up within a
 * limit. Tests that capture log lines replace the static Log.Sink and restore it in a finally
 * block.
 */
namespace Zarvex.Engine.Tests.Core;

public class LifecycleTests
{
    const float Dt = 1 / 60f;

    [Fact]
    public void Scene_objects_are_created_after_the_build_and_start_before_their_first_update()
    {
        var w = new World();
        var journal = new List<string>();
        Probe a, b;
        // Creation calls are held back until this scope is disposed, so a behaviour can rely on
        // objects made later in the same build.
        using (w.Building())
        {
            a = w.Create("A").Add(new Probe { Journal = journal, Label = "a" });
            // Nothing is called while the scene is still being wired.
            Assert.Empty(journal);
            b = w.Create("B").Add(new Probe { Journal = journal, Label = "b" });
        }
        // Create and enable run in pairs, one behaviour after the other, whereas the phases of a
        // frame each run over both behaviours before the next phase begins.
        Assert.Equal(new[] { "a:create", "a:enable", "b:create", "b:enable" }, journal);
        journal.Clear();
        w.Step(Dt);
        Assert.Equal(new[] { "a:first", "b:first", "a:frame", "b:frame", "a:late", "b:late" }, journal);
    }

    [Fact]
    public void Hidden_objects_get_no_calls_until_first_shown_and_disabled_behaviours_get_no_updates()
    {
        var w = new World();
        var journal = new List<string>();
        var parent = w.Create("Panel");
        var child = w.Create("Button", parent);
        // The parent is hidden before the probe is added, so even its creation call has to wait.
        // Showing the parent then brings create and enable at once, without a step.
        parent.SetActive(false);
        var p = child.Add(new Probe { Journal = journal });
        Assert.False(child.ActiveInHierarchy);
        w.Step(Dt);
        Assert.Empty(journal);

        parent.SetActive(true);
        Assert.Equal(new[] { "p:create", "p:enable" }, journal);
        w.Step(Dt);
        Assert.Contains("p:first", journal);
        Assert.Contains("p:frame", journal);

        journal.Clear();
        p.Enabled = false;
        w.Step(Dt);
        // The whole journal is compared, so this also proves that no update ran in the frame after
        // disabling.
        Assert.Equal(new[] { "p:disable" }, journal);

        journal.Clear();
        p.Enabled = true;
        // Hiding a parent reaches the child's behaviour as a disable call, though the behaviour's
        // own Enabled stays true.
        parent.SetActive(false);
        Assert.Equal(new[] { "p:enable", "p:disable" }, journal);
    }

    [Fact]
    public void A_behaviour_added_during_an_update_starts_next_frame_before_its_first_update()
    {
        var w = new World();
        var journal = new List<string>();
        var host = w.Create("Host");
        // The hook adds the second probe in the middle of frame one's updates; it must neither
        // join the pass under way nor miss its first-frame call in the next one.
        host.Add(new Probe
        {
            Journal = journal, Label = "h",
            OnFrameHook = self => { if (self.World.Clock.FrameCount == 1) self.Object.Add(new Probe { Journal = journal, Label = "n" }); },
        });
        w.Step(Dt);
        Assert.DoesNotContain("n:frame", journal);
        journal.Clear();
        w.Step(Dt);
        Assert.True(journal.IndexOf("n:first") < journal.IndexOf("n:frame"));
    }

    [Fact]
    public void Destroyed_objects_read_as_present_until_the_end_of_the_frame_then_absent()
    {
        var w = new World();
        var journal = new List<string>();
        var o = w.Create("Target");
        o.Tag = "Enemy";
        var child = w.Create("Part", o);
        var p = child.Add(new Probe { Journal = journal });
        w.Step(Dt);

        w.Destroy(o);
        w.Destroy(o); // twice is harmless
        Assert.True(Component.Exists(o));
        Assert.True(Component.Exists(p));
        // Destroy only marks the object and its children. Ending the frame carries it out, so no
        // full step is needed here.
        w.EndFrame();
        Assert.False(Component.Exists(o));
        Assert.False(Component.Exists(child));
        Assert.False(Component.Exists(p));
        Assert.Null(w.FindWithTag("Enemy"));
        // The second Destroy call must not lead to a second destroyed call.
        Assert.Equal(1, journal.Count(x => x == "p:destroyed"));
        Assert.Empty(w.Roots);
    }

    [Fact]
    public void Delayed_destroy_counts_scaled_time()
    {
        var w = new World();
        var o = w.Create("Smoke");
        w.Destroy(o, 0.5f);
        w.Clock.TimeScale = 0;
        // A second of real time passes at scale zero and must not count towards the delay.
        for (int i = 0; i < 60; i++) w.Step(Dt);
        Assert.True(Component.Exists(o));
        w.Clock.TimeScale = 1;
        // The delay is 30 frames long. It is checked after 29 and then after 31, which leaves a
        // frame for rounding in the sum of sixtieths.
        for (int i = 0; i < 29; i++) w.Step(Dt);
        Assert.True(Component.Exists(o));
        w.Step(Dt); w.Step(Dt);
        Assert.False(Component.Exists(o));
    }

    [Fact]
    public void An_exception_in_one_callback_is_logged_with_the_path_and_the_loop_goes_on()
    {
        var lines = new List<string>();
        var old = Log.Sink;
        Log.Sink = lines.Add;
        try
        {
            var w = new World();
            var journal = new List<string>();
            var root = w.Create("Jet");
            // The throwing probe sits on a child made before the good one, so the log must give
            // the full path and the later object must still get its update.
            w.Create("Wing", root).Add(new Probe { Journal = journal, Label = "bad", OnFrameHook = _ => throw new InvalidOperationException("wing fell off") });
            w.Create("Tail").Add(new Probe { Journal = journal, Label = "good" });
            w.Step(Dt);
            w.Step(Dt);
            Assert.Equal(2, journal.Count(x => x == "good:frame"));
            Assert.Equal(2, w.ErrorCount);
            Assert.Contains(lines, l => l.Contains("Jet/Wing") && l.Contains("wing fell off"));
        }
        finally { Log.Sink = old; }
    }

    [Fact]
    public void A_callback_that_throws_every_frame_is_logged_in_full_a_few_times_then_counted_once_a_minute()
    {
        var lines = new List<string>();
        var old = Log.Sink;
        Log.Sink = lines.Add;
        try
        {
            // The error counter reads its time from this variable, which the loop sets by hand, so
            // three minutes pass without waiting.
            double now = 0;
            var w = new World { Errors = new RepeatedErrors(() => now) };
            w.Create("Jet").Add(new Probe { OnFrameHook = _ => throw new InvalidOperationException("wing fell off") });
            w.Create("Tail").Add(new Probe { OnFrameHook = _ => throw new ArgumentException("rudder") });
            // Three minutes at 60 frames a second.
            for (int f = 0; f < 3 * 60 * 60; f++) { now = f / 60.0; w.Step(Dt); }
            w.Quit();

            Assert.Equal(2 * 3 * 60 * 60, w.ErrorCount); // every one is counted
            var wing = lines.Where(l => l.Contains("'Jet'")).ToList();
            // A full entry is recognised by its stack trace lines, which start with "   at "; the
            // summary lines carry none.
            Assert.Equal(RepeatedErrors.InFull, wing.Count(l => l.Contains("wing fell off") && l.Contains("   at ")));
            var counts = wing.Where(l => l.Contains("more the same")).ToList();
            Assert.Equal(3, counts.Count); // after the first, second and third minute (the last at quit)
            // One minute at 60 frames a second is 3600 repeats. The last summary gives the total
            // instead, 3 * 3600 = 10800.
            Assert.Contains(" 3600 more the same", counts[0]);
            Assert.Contains($"({3 * 60 * 60} in all)", counts[^1]);
            // The other place is counted on its own.
            Assert.Equal(RepeatedErrors.InFull, lines.Count(l => l.Contains("'Tail'") && l.Contains("rudder")));
            Assert.True(lines.Count < 20, $"{lines.Count} lines for two broken behaviours");
        }
        finally { Log.Sink = old; }
    }

    [Fact]
    public void Time_scale_zero_still_runs_frame_updates_with_zero_dt()
    {
        var w = new World();
        var dts = new List<float>();
        w.Create("X").Add(new Probe { OnFrameHook = p => dts.Add(p.World.Clock.Dt) });
        w.Clock.TimeScale = 0;
        // Scaled time stays at zero while the updates still come, so code that runs during a pause
        // has to read the unscaled clock.
        w.Step(Dt); w.Step(Dt);
        Assert.Equal(new[] { 0f, 0f }, dts);
        Assert.Equal(0f, w.Clock.Now);
        Assert.True(w.Clock.UnscaledNow > 0);
    }

    /// <summary>
    /// Counts its physics steps, so a test can take the difference across one frame.
    /// </summary>
    sealed class StepCounter : Behaviour
    {
        public int Steps;
        protected internal override void OnPhysicsStep() => Steps++;
    }

    /// <summary>
    /// The limit applies to scaled time: at scale 5 and 3 fps a frame brings 1.67 s, is cut to
    /// 0.33333 s and gives 16 whole steps of 0.02 s. Below the limit nothing is cut: 0.27 / 30 =
    /// 0.009 s gives 9 steps of 0.001 s.
    /// </summary>
    [Theory]
    // time scale, physics step, frames a second, maximum frame time -> steps each frame on average
    [InlineData(0.27f, 0.001f, 30f, 0.33333f, 9.0)]    // slow motion at 30 fps: not capped at 8
    [InlineData(0.27f, 0.001f, 20f, 0.33333f, 13.5)]
    [InlineData(1f, 0.02f, 3f, 0.33333f, 16.0)]        // a frame at the longest: 16 steps, the rest dropped
    [InlineData(1f, 0.03f, 2f, 0.44444f, 14.0)]        // the missile camera's longer maximum
    [InlineData(5f, 0.02f, 3f, 0.33333f, 16.0)]        // fast forward still catches up no more than one longest frame
    public void Physics_catches_up_at_most_the_maximum_frame_time_each_frame(float scale, float step, float fps, float maxDelta, double perFrame)
    {
        var w = new World();
        var counter = w.Create("Body").Add(new StepCounter());
        w.Clock.TimeScale = scale;
        w.Clock.PhysicsStep = step;
        w.Clock.MaxDelta = maxDelta;
        w.Step(1f / fps);   // the counter's first frame: its physics steps start with the next
        const int frames = 60;
        int total = 0, fewest = int.MaxValue, most = 0;
        for (int i = 0; i < frames; i++)
        {
            int before = counter.Steps;
            w.Step(1f / fps);
            int n = counter.Steps - before;
            total += n; fewest = Math.Min(fewest, n); most = Math.Max(most, n);
        }
        // A step may fall just inside or just outside the measured frames, hence the one step of
        // slack on the total.
        Assert.InRange(total, perFrame * frames - 1, perFrame * frames + 1);
        // A whole average must give the same count in each frame; 13.5 has to alternate between 13
        // and 14.
        Assert.InRange(most - fewest, 0, perFrame % 1 == 0 ? 0 : 1);
    }

    [Fact]
    public void An_object_that_destroys_itself_in_its_creation_call_never_runs_or_sounds()
    {
        var w = new World();
        var journal = new List<string>();
        var clip = new AudioClip("music", new float[44100]);
        var template = new Template(new SceneObject("Music"));
        template.Root.Add(new AudioSource(clip, loop: true, playOnEnable: true));
        template.Root.Add(new Probe { Journal = journal, Label = "dup" });
        // Placed between the two audio sources, so one comes before the self-destruction and one
        // after it, and neither may sound.
        template.Root.Add(new SelfDestroyer());
        template.Root.Add(new AudioSource(clip, loop: true, playOnEnable: true));

        var copy = w.Spawn(template, Vector3.Zero, Quaternion.Identity);
        journal = copy.Get<Probe>()!.Journal;   // a copy keeps its own list
        Assert.Contains("dup:create", journal);
        Assert.Equal(0, w.Audio.VoiceCount);
        var sources = new List<AudioSource>();
        // The copy is only marked for destruction at this point, so its components can still be
        // fetched; the step below removes it.
        copy.GetAll(sources);
        Assert.Equal(2, sources.Count);
        Assert.All(sources, s => Assert.False(s.IsPlaying));
        w.Step(0.02f);   // the spawn came between frames, as a scene load does
        Assert.DoesNotContain("dup:first", journal);
        Assert.DoesNotContain("dup:frame", journal);
        Assert.DoesNotContain("dup:late", journal);
        Assert.False(Component.Exists(copy));

        // The original it gave way to runs as ever.
        var survivor = w.Spawn(new Template(MusicWithProbe(journal, clip)), Vector3.Zero, Quaternion.Identity);
        // The template's journal was copied along with the probe, so the list to read is the one
        // on the spawned copy.
        journal = survivor.Get<Probe>()!.Journal;
        w.Step(0.02f);
        Assert.Contains("keep:first", journal);
        Assert.Contains("keep:frame", journal);
        Assert.Equal(1, w.Audio.VoiceCount);
        Assert.True(Component.Exists(survivor));
    }

    /// <summary>
    /// Builds the object outside a world, as a template root must be; its label "keep" sets its
    /// lines apart from those of the duplicate.
    /// </summary>
    static SceneObject MusicWithProbe(List<string> journal, AudioClip clip)
    {
        var o = new SceneObject("Keeper");
        o.Add(new AudioSource(clip, loop: true, playOnEnable: true));
        o.Add(new Probe { Journal = journal, Label = "keep" });
        return o;
    }

    sealed class SelfDestroyer : Behaviour
    {
        /// <summary>
        /// Runs while the spawn is still going on, which makes this the earliest moment an object
        /// can give itself up.
        /// </summary>
        protected internal override void OnCreate() => World.Destroy(Object);
    }
}

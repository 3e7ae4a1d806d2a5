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
        using (w.Building())
        {
            a = w.Create("A").Add(new Probe { Journal = journal, Label = "a" });
            // Nothing is called while the scene is still being wired.
            Assert.Empty(journal);
            b = w.Create("B").Add(new Probe { Journal = journal, Label = "b" });
        }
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
        Assert.Equal(new[] { "p:disable" }, journal);

        journal.Clear();
        p.Enabled = true;
        parent.SetActive(false);
        Assert.Equal(new[] { "p:enable", "p:disable" }, journal);
    }

    [Fact]
    public void A_behaviour_added_during_an_update_starts_next_frame_before_its_first_update()
    {
        var w = new World();
        var journal = new List<string>();
        var host = w.Create("Host");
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
        w.EndFrame();
        Assert.False(Component.Exists(o));
        Assert.False(Component.Exists(child));
        Assert.False(Component.Exists(p));
        Assert.Null(w.FindWithTag("Enemy"));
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
        for (int i = 0; i < 60; i++) w.Step(Dt);
        Assert.True(Component.Exists(o));
        w.Clock.TimeScale = 1;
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
            double now = 0;
            var w = new World { Errors = new RepeatedErrors(() => now) };
            w.Create("Jet").Add(new Probe { OnFrameHook = _ => throw new InvalidOperationException("wing fell off") });
            w.Create("Tail").Add(new Probe { OnFrameHook = _ => throw new ArgumentException("rudder") });
            // Three minutes at 60 frames a second.
            for (int f = 0; f < 3 * 60 * 60; f++) { now = f / 60.0; w.Step(Dt); }
            w.Quit();

            Assert.Equal(2 * 3 * 60 * 60, w.ErrorCount); // every one is counted
            var wing = lines.Where(l => l.Contains("'Jet'")).ToList();
            Assert.Equal(RepeatedErrors.InFull, wing.Count(l => l.Contains("wing fell off") && l.Contains("   at ")));
            var counts = wing.Where(l => l.Contains("more the same")).ToList();
            Assert.Equal(3, counts.Count); // after the first, second and third minute (the last at quit)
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
        w.Step(Dt); w.Step(Dt);
        Assert.Equal(new[] { 0f, 0f }, dts);
        Assert.Equal(0f, w.Clock.Now);
        Assert.True(w.Clock.UnscaledNow > 0);
    }
}

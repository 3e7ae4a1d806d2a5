/*
 * Tests work put off to a later frame: calls by method name after a delay, repeating calls, and
 * routines that yield waits. Fixture makes a world with one Probe whose Fired counter shows how
 * often Ping ran, and Run steps that world by whole frames. Due times follow the scaled game
 * clock, so the tests change TimeScale to hold or stretch them. Tests that expect log lines swap
 * the static Log.Sink and put it back in a finally block, since it outlives the test.
 */
using System.Collections;

namespace Zarvex.Engine.Tests.Core;

public class DelayedCallTests
{
    const float Dt = 0.125f; // exact in binary, so due times compare exactly

    static (World, Probe) Fixture()
    {
        var w = new World();
        var p = w.Create("X").Add(new Probe());
        return (w, p);
    }

    static void Run(World w, int frames) { for (int i = 0; i < frames; i++) w.Step(Dt); }

    [Fact]
    public void Calls_run_after_their_delay_several_may_be_pending_and_cancel_by_name_drops_all()
    {
        var (w, p) = Fixture();
        // With frames of 0.125 s, 0.3 s falls due on the third frame (0.375) and 0.55 s on the
        // fifth (0.625). Cancelling after the third therefore catches the second call still
        // pending.
        p.CallLater(nameof(Probe.Ping), 0.3f);
        p.CallLater(nameof(Probe.Ping), 0.55f);
        Assert.True(p.IsCallPending(nameof(Probe.Ping)));
        Run(w, 2);
        Assert.Equal(0, p.Fired);
        Run(w, 1);
        Assert.Equal(1, p.Fired);
        p.CancelCall(nameof(Probe.Ping));
        Assert.False(p.IsCallPending(nameof(Probe.Ping)));
        Run(w, 5);
        Assert.Equal(1, p.Fired);
    }

    [Fact]
    public void A_delay_of_zero_runs_next_frame_not_this_one()
    {
        var (w, p) = Fixture();
        // Queues the call from inside the first frame's update; a zero delay must not let it run
        // within that same frame.
        p.OnFrameHook = self => { if (self.World.Clock.FrameCount == 1) self.CallLater(nameof(Probe.Ping), 0); };
        Run(w, 1);
        Assert.Equal(0, p.Fired);
        Run(w, 1);
        Assert.Equal(1, p.Fired);
    }

    [Fact]
    public void Repeating_calls_keep_their_interval_survive_disabling_and_hold_at_time_scale_zero()
    {
        var (w, p) = Fixture();
        p.CallRepeating(nameof(Probe.Ping), 0.125f, 0.25f);
        Run(w, 5); // fired at 0.125, 0.375, 0.625
        Assert.Equal(3, p.Fired);
        p.Enabled = false;
        // The next call is due at 0.875 s, which is frame seven, so it must arrive while the
        // behaviour is disabled.
        Run(w, 2);
        Assert.Equal(4, p.Fired);
        w.Clock.TimeScale = 0;
        // Game time stays at 0.875 s through these frames. Two more at full scale reach 1.125 s,
        // the next due time, so there is one call and no burst to catch up.
        Run(w, 20);
        Assert.Equal(4, p.Fired);
        w.Clock.TimeScale = 1;
        Run(w, 2);
        Assert.Equal(5, p.Fired);
        p.CancelAllCalls();
        Run(w, 5);
        Assert.Equal(5, p.Fired);
    }

    [Fact]
    public void Calls_die_with_their_object_and_unknown_methods_are_refused_with_a_log_line()
    {
        var lines = new List<string>();
        var old = Log.Sink; Log.Sink = lines.Add;
        try
        {
            var (w, p) = Fixture();
            p.CallLater(nameof(Probe.Ping), 0.3f);
            p.CallLater("NoSuchMethod", 0.1f);
            Assert.Contains(lines, l => l.Contains("NoSuchMethod"));
            // The valid call is still pending here; the destroy must also take it off the
            // scheduler, or the pending count would stay at one.
            w.Destroy(p.Object);
            Run(w, 10);
            Assert.Equal(0, p.Fired);
            Assert.Equal(0, w.Scheduler.PendingCallCount);
        }
        finally { Log.Sink = old; }
    }

    [Fact]
    public void A_throwing_delayed_call_does_not_stop_the_others()
    {
        var old = Log.Sink; Log.Sink = _ => { };
        try
        {
            var (w, p) = Fixture();
            // Both calls fall due on the second frame and the throwing one is queued first, so
            // Ping counts only if the exception is caught per call.
            p.CallLater(nameof(Probe.Boom), 0.1f);
            p.CallLater(nameof(Probe.Ping), 0.1f);
            Run(w, 2);
            Assert.Equal(1, p.Fired);
            Assert.Equal(1, w.ErrorCount);
        }
        finally { Log.Sink = old; }
    }

    static IEnumerator Steps(List<string> log)
    {
        log.Add("start");
        yield return null;
        log.Add("next frame");
        yield return Wait.Seconds(0.5f);
        log.Add("after wait");
    }

    [Fact]
    public void Routines_wait_frames_and_scaled_seconds_and_can_be_stopped()
    {
        var (w, p) = Fixture();
        var log = new List<string>();
        // StartRoutine runs the body up to its first yield before it returns, so "start" is logged
        // without a step.
        p.StartRoutine(Steps(log));
        Assert.Equal(new[] { "start" }, log);
        Run(w, 1);
        Assert.Equal(2, log.Count);
        w.Clock.TimeScale = 0;
        Run(w, 30);
        Assert.Equal(2, log.Count);
        w.Clock.TimeScale = 1;
        // The half-second wait began at 0.125 s of game time and ends at 0.625. Three frames reach
        // only 0.5; two more reach 0.75 and wake it.
        Run(w, 3);
        Assert.Equal(2, log.Count);
        Run(w, 2);
        Assert.Equal("after wait", log[^1]);

        var log2 = new List<string>();
        var r = p.StartRoutine(Steps(log2));
        p.StopRoutine(r);
        Run(w, 10);
        Assert.Single(log2);
        Assert.True(r.IsDone);
    }

    [Theory]
    [InlineData(1000.0)]   // a float clock ran such a delay about a quarter off here
    [InlineData(5000.0)]   // and never let it come due past 4,096 s
    public void In_deep_slow_motion_late_in_a_long_run_a_short_delay_still_comes_due_on_time(double start)
    {
        var (w, p) = Fixture();
        // A frame adds about 0.00017 s of game time here. Floats near 5000 lie about 0.0005 apart,
        // so a float sum would round back to where it was; the clock has to hold its time in a
        // double.
        w.Clock.Now = start;
        w.Clock.TimeScale = 0.01f;
        const float frame = 1f / 60;   // 0.01 s of game time takes 60 such frames
        w.Step(frame);
        p.CallLater(nameof(Probe.Ping), 0.01f);
        int calledAfter = 0, wokeAfter = 0;
        // The lambda reads the framesRun field when the wait ends, so it stores the number of the
        // frame that woke the routine.
        p.StartRoutine(WaitThenCount(() => wokeAfter = framesRun));
        for (framesRun = 1; framesRun <= 200 && (calledAfter == 0 || wokeAfter == 0); framesRun++)
        {
            w.Step(frame);
            if (calledAfter == 0 && p.Fired > 0) calledAfter = framesRun;
        }
        // The exact answer is 0.01 / (0.01 / 60) = 60 frames; one either way is allowed for
        // rounding.
        Assert.InRange(calledAfter, 59, 61);
        Assert.InRange(wokeAfter, 59, 61);
    }

    int framesRun;

    static IEnumerator WaitThenCount(Action done)
    {
        yield return Wait.Seconds(0.01f);
        done();
    }
}

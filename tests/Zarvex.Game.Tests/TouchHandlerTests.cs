/*
 * Drives the touch dispatcher with mouse and touch input frame by frame and compares the exact,
 * ordered log of what its subscribers heard. Build makes a dispatcher and hooks Listen to it,
 * Frame sets pointer and buttons and steps the world once, and the callbacks append text to the
 * shared events list that the asserts read. Input goes in with y up and is reported with y down,
 * so on a screen 720 pixels high an input y of 700 is logged as 20.
 */
using Zarvex.Game.Flight;

namespace Zarvex.Game.Tests;

public class TouchHandlerTests : GameTest
{
    readonly List<string> events = new();
    TouchHandler handler = null!;

    /// <summary>
    /// The tag goes in front of each line, so two sets of callbacks writing to the same list can be
    /// told apart.
    /// </summary>
    void Listen(TouchHandler h, string tag = "")
    {
        h.Subscribe(
            (id, p) => events.Add($"{tag}began {id} {p.X},{p.Y}"),
            (id, p) => events.Add($"{tag}moved {id} {p.X},{p.Y}"),
            (id, p) => events.Add($"{tag}stationary {id} {p.X},{p.Y}"),
            (id, p) => events.Add($"{tag}ended {id} {p.X},{p.Y}"),
            (id, p) => events.Add($"{tag}cancelled {id} {p.X},{p.Y}"));
    }

    void Build(bool mouse)
    {
        using (W.Building()) handler = W.Create("X").Add(new TouchHandler());
        // The switch is static and not part of the handler, so each test states it before its
        // first frame.
        TouchHandler.stimulateMouseTouches = mouse;
        Listen(handler);
    }

    void Frame(float x, float y, bool button0, bool button1 = false)
    {
        F.Pointer = new Vector2(x, y);
        F.Mouse0 = button0;
        F.Mouse1 = button1;
        Step();
    }

    [Fact]
    public void The_mouse_stands_in_for_a_finger_with_positions_from_the_top_left()
    {
        Build(mouse: true);
        Frame(100, 700, false);   // hovering raises nothing
        Frame(100, 700, true);
        Frame(110, 690, true);
        // The same position with the button still down is what makes this frame stationary instead
        // of moved.
        Frame(110, 690, true);
        Frame(110, 690, false);
        Frame(200, 300, false);
        Assert.Equal(new[] { "began 0 100,20", "moved 0 110,30", "stationary 0 110,30", "ended 0 110,30" }, events);
    }

    [Fact]
    public void Other_buttons_are_their_own_fingers_and_leaving_the_window_cancels_a_held_one()
    {
        Build(mouse: true);
        Frame(10, 710, false, button1: true);
        Frame(10, 710, false, button1: false);
        Frame(50, 620, true);
        // The pointer vanishes while button 0 is down, so finger 0 is cancelled at its last
        // position, 720 - 620 = 100 from the top.
        F.PointerPresent = false;
        Frame(50, 620, true);
        F.PointerPresent = true;
        Frame(60, 620, true);     // still held after coming back: no new touch until a new press
        Frame(60, 620, false);
        Assert.Equal(new[] { "began 1 10,10", "ended 1 10,10", "began 0 50,100", "cancelled 0 50,100" }, events);
    }

    [Fact]
    public void Real_touches_are_dispatched_by_phase_with_their_finger_ids()
    {
        Build(mouse: true);
        F.Touches.Add(new Touch { FingerId = 3, Position = new(5, 700), Phase = TouchPhase.Began });
        // Finger 4 never began, yet its phase is passed on as given: the dispatcher does not ask
        // for a began first.
        F.Touches.Add(new Touch { FingerId = 4, Position = new(6, 0), Phase = TouchPhase.Stationary });
        F.Mouse0 = true;          // the mouse is ignored while real touches arrive
        Step();
        F.Touches.Clear();
        F.Touches.Add(new Touch { FingerId = 3, Position = new(5, 650), Phase = TouchPhase.Moved });
        F.Touches.Add(new Touch { FingerId = 4, Position = new(6, 0), Phase = TouchPhase.Cancelled });
        Step();
        F.Touches.Clear();
        F.Touches.Add(new Touch { FingerId = 3, Position = new(5, 650), Phase = TouchPhase.Ended });
        Step();
        Assert.Equal(new[]
        {
            "began 3 5,20", "stationary 4 6,720", "moved 3 5,70", "cancelled 4 6,720", "ended 3 5,70",
        }, events);
    }

    [Fact]
    public void A_failing_subscriber_does_not_keep_the_others_from_the_touch()
    {
        Build(mouse: true);
        var lines = new List<string>();
        // The sink is static, so the old one is put back in the finally block even when the step
        // throws; later tests would otherwise log into this list.
        var sink = Log.Sink;
        Log.Sink = lines.Add;
        try
        {
            // Subscribed between the two listeners, so the second one is heard only if the
            // exception is caught for each subscriber by itself.
            handler.onTouchesBegin += (_, _) => throw new InvalidOperationException("boom");
            Listen(handler, "second ");
            Frame(1, 1, true);
        }
        finally { Log.Sink = sink; }
        Assert.Equal(new[] { "began 0 1,719", "second began 0 1,719" }, events);
        Assert.Contains(lines, l => l.Contains("boom"));
    }

    [Fact]
    public void The_shared_dispatcher_is_made_once_survives_scene_loads_and_goes_on_quit()
    {
        var scenes = new SceneCatalog().Add("A", _ => { }).Add("B", _ => { });
        var w = new World(scenes);
        w.Scenes.LoadNow("A");
        var h = TouchHandler.SharedHandler(w);
        Assert.Same(h, TouchHandler.SharedHandler(w));
        Assert.Equal("TouchHandler", h.Name);
        w.Scenes.Load("B");
        w.Step(1 / 60f);
        Assert.True(Component.Exists(h));
        Assert.Same(h, TouchHandler.handler);

        // A second dispatcher stays idle: touches are not reported twice.
        TouchHandler second;
        using (w.Building()) second = w.Create("Another").Add(new TouchHandler());
        Assert.Same(h, TouchHandler.handler);
        Listen(h);
        Listen(second, "idle ");
        TouchHandler.stimulateMouseTouches = true;
        // Pointer y 720 is the top edge of the screen, hence the position 0,0 in the log.
        w.Step(1 / 60f, new InputFrame { Mouse0 = true, Pointer = new(0, 720) });
        Assert.Equal(new[] { "began 0 0,0" }, events);

        w.Quit();
        w.Step(1 / 60f);
        Assert.False(Component.Exists(h));
        Assert.Null(TouchHandler.handler);
    }
}

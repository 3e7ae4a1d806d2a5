/*
 * Checks how mouse, touch and gaze input turns into events on buttons, toggles, sliders, lists and
 * joysticks. Most tests place boxes on UiFixture's 800 × 600 canvas, with y counted from the
 * bottom, and step once before any input. Press, MoveTo and Release each set the input frame and
 * step the world once, so handlers have run when the call returns. The gaze tests build their own
 * World instead, because they need cameras and a module added to World.Ui. Results are read from
 * counters or lists filled by the handlers.
 */
namespace Zarvex.Engine.Tests.UI;

public class UiEventsTests
{
    [Theory]
    [InlineData("plain", 1)]
    [InlineData("not interactable", 0)]
    [InlineData("group not interactable", 0)]
    [InlineData("hidden", 0)]
    [InlineData("button disabled", 0)]
    [InlineData("released elsewhere", 0)]
    public void A_press_and_release_clicks_a_button_even_at_time_scale_zero(string setup, int clicks)
    {
        var f = new UiFixture();
        // Stops game time for the whole test: the click has to come through although scaled time
        // does not advance.
        f.World.Clock.TimeScale = 0;
        var panel = f.World.Create("Panel", f.Canvas.Object);
        var o = f.Box("Fire", 100, 100, 80, 40, panel);
        var button = o.Add(new UiButton());
        var counter = o.Add(new Counter());
        button.OnClick.Add(counter.Hit);
        // "plain" and "released elsewhere" match no case and keep the button usable; the latter
        // differs only in the pointer move before the release.
        switch (setup)
        {
            case "not interactable": button.Interactable = false; break;
            // The group sits on the parent panel, while the button's own Interactable stays true;
            // the click must be refused because of the ancestor.
            case "group not interactable": panel.Add(new UiGroup { Interactable = false }); break;
            case "hidden": o.SetActive(false); break;
            case "button disabled": button.Enabled = false; break;
        }
        f.Step();

        f.Press(120, 120);
        // The box covers x 100 to 180 and y 100 to 140, so (400, 400) is well off it when the
        // button comes up.
        if (setup == "released elsewhere") f.MoveTo(400, 400);
        f.Release();

        Assert.Equal(clicks, counter.Calls);
    }

    [Fact]
    public void The_topmost_graphic_takes_the_pointer()
    {
        var f = new UiFixture();
        var under = f.Box("Under", 0, 0, 200, 200).Add(new UiButton());
        var over = f.Box("Over", 50, 50, 100, 100).Add(new UiButton());
        // A later canvas with a lower sort order stays below.
        var low = f.World.Create("Low").Add(new Canvas { SortOrder = -1 });
        var lowButton = f.Box("LowButton", 0, 0, 800, 600, low.Object).Add(new UiButton());
        // A see-through group on top lets the pointer pass.
        var glass = f.Box("Glass", 0, 0, 800, 600);
        // Glass is created last and covers the whole canvas, so its image would take all three
        // clicks below if it blocked raycasts.
        glass.Add(new UiGroup { BlocksRaycasts = false });
        int u = 0, o = 0, l = 0;
        under.OnClick.Add(() => u++); over.OnClick.Add(() => o++); lowButton.OnClick.Add(() => l++);
        f.Step();

        // (100, 100) lies on Over, Under and LowButton, and Over wins. (20, 20) misses Over, which
        // starts at 50, and goes to Under. (500, 500) is outside both, so it reaches the lower
        // canvas.
        f.Click(100, 100);
        f.Click(20, 20);
        f.Click(500, 500);

        Assert.Equal((1, 1, 1), (o, u, l));
        // The hit test returns the graphic, here the UiImage that Box added, and not the button on
        // the same object.
        Assert.Same(over.Object.Get<UiImage>(), f.World.Ui.HitTest(new Vector2(100, 100)));
    }

    [Fact]
    public void Values_set_from_code_tell_no_handler_but_player_input_does()
    {
        var f = new UiFixture();
        var slider = f.Box("Throttle", 100, 100, 200, 20).Add(new UiSlider { Min = 0, Max = 10, WholeNumbers = true });
        var toggle = f.Box("Gyro", 400, 100, 30, 30).Add(new UiToggle());
        var changes = new List<float>();
        var toggled = new List<bool>();
        slider.OnValueChanged.Add(changes.Add);
        toggle.OnValueChanged.Add(toggled.Add);
        f.Step();

        // WholeNumbers also applies to values set from code: 7.4 is stored as 7.
        slider.Value = 7.4f;
        toggle.IsOn = true;
        Assert.Equal(7f, slider.Value);
        Assert.Empty(changes);
        Assert.Empty(toggled);

        // The slider spans x 100 to 300, so 150 gives (150 - 100) / 200 × 10 = 2.5. The half goes
        // up to 3; .NET's default rounding to even would give 2 and fail the test.
        f.Press(150, 110);      // a quarter along: 2.5 rounds to 3
        f.MoveTo(400, 110);     // past the end: 10
        f.MoveTo(401, 120);     // still 10: no new event
        // The pointer is now over the toggle (x 400 to 430, y 100 to 130), but the press began on
        // the slider, so this release does not flip it. Only the click that follows does, from on
        // to off.
        f.Release();
        f.Click(410, 110);

        Assert.Equal(new[] { 3f, 10f }, changes);
        Assert.Equal(new[] { false }, toggled);
        Assert.False(toggle.IsOn);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        var f = new UiFixture();
        var group = f.Canvas.Object.Add(new UiToggleGroup());
        var a = f.Box("A", 0, 0, 50, 50).Add(new UiToggle { Group = group, IsOn = true });
        var b = f.Box("B", 100, 0, 50, 50).Add(new UiToggle { Group = group });
        var heard = new List<string>();
        a.OnValueChanged.Add(on => heard.Add("a" + on));
        b.OnValueChanged.Add(on => heard.Add("b" + on));
        f.Step();

        f.Click(25, 25);    // the one that is on: stays on
        f.Click(125, 25);

        Assert.Equal((false, true), (a.IsOn, b.IsOn));
        // The first click is silent because A was already on and may not go off. In the second, B
        // reports before A, so a handler hearing "bTrue" runs before A's own report.
        Assert.Equal(new[] { "bTrue", "aFalse" }, heard);
    }

    [Fact]
    public void Pointer_handlers_can_be_removed_at_run_time_and_see_press_and_release()
    {
        var f = new UiFixture();
        var brake = f.Box("Brake", 100, 100, 50, 50).Add(new PointerEvents());
        var log = new List<string>();
        // The delegates are kept in variables because Remove has to be given the same one that was
        // added; a second lambda with the same body would not be equal to it.
        Action down = () => log.Add("down"), up = () => log.Add("up"), click = () => log.Add("click");
        brake.PointerDown.Add(down); brake.PointerUp.Add(up); brake.Click.Add(click);
        brake.PointerEnter.Add(() => log.Add("enter")); brake.PointerExit.Add(() => log.Add("exit"));
        f.Step();

        f.Press(120, 120);
        f.MoveTo(500, 500);     // the release away from it still comes to it, without a click
        f.Release();
        brake.PointerDown.Remove(down);
        brake.Click.Remove(click);
        f.Click(120, 120);

        // The first press gives enter and down, the move exit, the release up. With down and click
        // removed, the last click leaves only enter and up, and no exit because the pointer stays
        // on the box.
        Assert.Equal(new[] { "enter", "down", "exit", "up", "enter", "up" }, log);
    }

    [Fact]
    public void A_spawned_button_calls_the_copy_of_its_own_behaviour()
    {
        var f = new UiFixture();
        var template = Template.Build("Dodge", root =>
        {
            root.Add(UiRect.At(Vector2.Zero, Vector2.Zero, new Vector2(100, 100), Vector2.Zero));
            root.Add(new UiImage());
            var counter = root.Add(new Counter());
            // The handler is bound to the template's own Counter. Spawning has to point it at the
            // copy's Counter, or every spawned button would count on the template.
            root.Add(new UiButton()).OnClick.Add(counter.Hit);
        });
        var first = f.World.Spawn(template, Vector3.Zero, Quaternion.Identity, f.Canvas.Object);
        var second = f.World.Spawn(template, Vector3.Zero, Quaternion.Identity, f.Canvas.Object);
        // Moves the second copy to x 300 to 400, clear of the first at 0 to 100, so the click at x
        // 350 can only hit the second.
        second.Get<UiRect>()!.AnchoredPosition = new Vector2(300, 0);
        f.Step();

        f.Click(350, 50);

        Assert.Equal((0, 1, 0), (first.Get<Counter>()!.Calls, second.Get<Counter>()!.Calls, template.Root.Get<Counter>()!.Calls));
    }

    [Fact]
    public void Dragging_a_list_scrolls_it_and_does_not_click_the_button_under_the_finger()
    {
        var f = new UiFixture();
        var below = f.Box("Outside", 0, 310, 200, 100).Add(new UiButton());   // drawn under the list
        var view = f.Box("List", 0, 0, 200, 300);
        var list = view.Add(new UiScrollView { Inertia = false });
        var content = f.World.Create("Content", view);
        // The content hangs from the top of the 300 high view and is 900 high, so it reaches from
        // y 300 down to -600. The item at 800 inside it therefore shows at y 200 to 300, where the
        // press lands.
        list.Content = content.Add(new UiRect { AnchorMin = new(0, 1), AnchorMax = new(1, 1), Pivot = new(0.5f, 1), SizeDelta = new(0, 900) });
        var item = f.Box("Level1", 0, 800, 200, 100, content).Add(new UiButton());
        int clicks = 0, outside = 0;
        var positions = new List<float>();
        item.OnClick.Add(() => clicks++);
        below.OnClick.Add(() => outside++);
        list.OnValueChanged.Add(positions.Add);
        f.Step();
        Assert.Equal(1f, list.NormalizedPosition);

        f.Press(100, 250);      // on the first level's button
        f.MoveTo(100, 280);     // past the drag threshold: the list takes over
        f.MoveTo(100, 400);
        f.Release();

        Assert.Equal(0, clicks);
        // The content follows the finger from the press point, 400 - 250 = 150, with nothing lost
        // to the drag threshold. The scroll range is 900 - 300 = 600, so the position falls from 1
        // at the top to 0.75.
        Assert.Equal(150f, content.Get<UiRect>()!.AnchoredPosition.Y, 3);
        Assert.Equal(1f - 150f / 600f, list.NormalizedPosition, 4);
        Assert.NotEmpty(positions);
        // The viewport clips: the list's content pushed above it does not take a click there.
        f.Click(100, 350);
        // The scroll has carried the item to y 350 and above, beyond the view's top at 300, so the
        // click goes to Outside, which covers 310 to 410.
        Assert.Equal((0, 1), (clicks, outside));

        int heard = positions.Count;
        // Zero is the bottom of the list, so the content rises by the full 600. Set from code, it
        // moves the content at once and tells no handler.
        list.NormalizedPosition = 0;
        Assert.Equal(600f, content.Get<UiRect>()!.AnchoredPosition.Y, 3);
        Assert.Equal(heard, positions.Count);
    }

    [Fact]
    public void Touches_on_buttons_belong_to_the_ui()
    {
        var f = new UiFixture();
        f.Box("Fire", 700, 0, 100, 100).Add(new UiButton());
        f.Step();
        f.Frame.Touches.Add(new Touch { FingerId = 3, Position = new(750, 50), Phase = TouchPhase.Began });
        f.Frame.Touches.Add(new Touch { FingerId = 4, Position = new(100, 300), Phase = TouchPhase.Began });
        f.Step();
        Assert.True(f.World.Ui.IsPointerOverUi(3));
        Assert.False(f.World.Ui.IsPointerOverUi(4));

        // Finger 3 slides off the button but still belongs to it until it lifts.
        f.Frame.Touches.Clear();
        f.Frame.Touches.Add(new Touch { FingerId = 3, Position = new(300, 300), Phase = TouchPhase.Moved });
        f.Step();
        Assert.True(f.World.Ui.IsPointerOverUi(3));
        // A finger missing from the list counts as lifted, even with no touch in an Ended phase.
        f.Frame.Touches.Clear();
        f.Step();
        Assert.False(f.World.Ui.IsPointerOverUi(3));
    }

    [Fact]
    public void The_joystick_follows_the_finger_within_its_radius_and_springs_back()
    {
        var f = new UiFixture();
        var stick = f.Box("Joystick", 0, 0, 200, 200);
        // The knob is anchored to the middle of the stick, so its AnchoredPosition is the offset
        // from rest and zero means centred.
        var knob = f.World.Create("Knob", stick).Add(UiRect.At(new(0.5f, 0.5f), Vector2.Zero, new(40, 40)));
        var joystick = stick.Add(new ScreenJoystick { Radius = 50, Knob = knob });
        f.Step();

        // The stick's centre is (100, 100) and its radius 50, so a press 25 to the right gives 25
        // / 50 = 0.5.
        f.Press(125, 100);
        Assert.Equal(0.5f, joystick.Horizontal, 4);
        Assert.Equal(0f, joystick.Vertical, 4);
        f.MoveTo(100, 300);     // far above: clamped to the rim, straight up
        Assert.Equal(0f, joystick.Horizontal, 4);
        Assert.Equal(1f, joystick.Vertical, 4);
        Assert.Equal(new Vector2(0, 50), knob.AnchoredPosition);
        // An offset of (-30, -40) is exactly 50 long, on the rim, so it is divided by the radius
        // without being shortened: (-0.6, -0.8).
        f.MoveTo(100 - 30, 100 - 40);
        Assert.Equal(-0.6f, joystick.Horizontal, 4);
        Assert.Equal(-0.8f, joystick.Vertical, 4);

        f.Release();
        Assert.Equal(Vector2.Zero, joystick.Value);
        Assert.Equal(Vector2.Zero, knob.AnchoredPosition);
        Assert.False(joystick.IsHeld);
    }

    [Fact]
    public void Gaze_presses_what_it_rests_on_after_the_dwell_time_in_real_time()
    {
        var w = new World();
        var frame = new InputFrame { ScreenWidth = 800, ScreenHeight = 600 };
        UiButton button;
        Camera eye;
        using (w.Building())
        {
            eye = w.Create("LeftEye").Add(new Camera { Viewport = new Rect(0, 0, 0.5f, 1) });
            var canvasObject = w.Create("Menu");
            canvasObject.LocalPosition = new Vector3(0, 0, 10);
            // At this scale the 400 × 300 canvas is 4 × 3 world units, and the button 1 × 0.5,
            // centred straight ahead of the unrotated eye.
            canvasObject.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
            canvasObject.Add(new UiRect { SizeDelta = new(400, 300) });
            canvasObject.Add(new Canvas { Mode = CanvasMode.World });
            var b = w.Create("Play", canvasObject);
            b.Add(UiRect.At(new(0.5f, 0.5f), Vector2.Zero, new(100, 50)));
            b.Add(new UiImage());
            button = b.Add(new UiButton());
        }
        var gaze = w.Ui.AddModule(new GazeInputModule { Camera = eye, DwellTime = 1.5f });
        w.Clock.TimeScale = 0;
        int clicks = 0;
        button.OnClick.Add(() => clicks++);

        // Real time counts (the frames are 0.25 s, the time scale 0); the sixth frame reaches 1.5 s.
        var progress = new List<float>();
        for (int i = 0; i < 6; i++) { w.Step(0.25f, frame); progress.Add(gaze.Progress); }
        // Each frame adds 0.25 / 1.5 = 1/6, the first one included. The sixth completes the dwell,
        // clicks and sets Progress back to 0 instead of leaving it at 1.
        Assert.Equal(new[] { 1 / 6f, 2 / 6f, 3 / 6f, 4 / 6f, 5 / 6f, 0f }, progress, new Near());
        Assert.Equal(1, clicks);
        Assert.Same(button.Object, gaze.Target);
        w.Step(0.25f, frame);
        Assert.Equal((0f, 1), (gaze.Progress, clicks));   // once per look

        // Looking away and back presses again.
        eye.Object.LocalRotation = Euler.ToRotation(0, 90, 0);
        // One frame with nothing in view clears the target, which lets the same button be pressed
        // again after another six frames.
        w.Step(0.25f, frame);
        Assert.Null(gaze.Target);
        eye.Object.LocalRotation = Quaternion.Identity;
        for (int i = 0; i < 6; i++) w.Step(0.25f, frame);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Gaze_reaches_a_screen_canvas_bound_to_its_eye()
    {
        var w = new World();
        var frame = new InputFrame { ScreenWidth = 800, ScreenHeight = 600 };
        Camera left, right;
        UiButton onRight;
        using (w.Building())
        {
            left = w.Create("Left").Add(new Camera { Viewport = new Rect(0, 0, 0.5f, 1) });
            right = w.Create("Right").Add(new Camera { Viewport = new Rect(0.5f, 0, 0.5f, 1) });
            var c = w.Create("RightCanvas").Add(new Canvas { TargetCamera = right });
            var b = w.Create("Ok", c.Object);
            b.Add(UiRect.At(new(0.5f, 0.5f), Vector2.Zero, new(60, 60)));
            b.Add(new UiImage());
            onRight = b.Add(new UiButton());
        }
        var gaze = w.Ui.AddModule(new GazeInputModule { Camera = left, DwellTime = 0.2f });
        int clicks = 0;
        onRight.OnClick.Add(() => clicks++);
        // Three frames of 0.1 s exceed the 0.2 s dwell time, so the missing click is due to the
        // canvas's camera and not to too short a look.
        for (int i = 0; i < 3; i++) w.Step(0.1f, frame);
        Assert.Equal(0, clicks);    // the left eye does not see the right eye's canvas

        // The module takes a new camera while running. The third frame after the change adds no
        // second click.
        gaze.Camera = right;
        for (int i = 0; i < 3; i++) w.Step(0.1f, frame);
        Assert.Equal(1, clicks);
    }

    sealed class Near : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-3f;
        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which only a
        /// constant can promise here.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}

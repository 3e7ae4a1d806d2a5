/*
 * Checks how InputState turns raw frames into buttons, touches and gamepad lists. Some tests call
 * Apply directly, where each call counts as one frame and presses and releases come from comparing
 * it with the one before. The timing test goes through World.Step instead, since the step supplies
 * the frame time that touches may need.
 */
namespace Zarvex.Engine.Tests.Input;

public class InputStateTests
{
    /// <summary>
    /// A dt of 0 stands for a touch that reports no time of its own; the world's step then fills in
    /// the frame's time.
    /// </summary>
    static Touch Finger(TouchPhase phase, float dt = 0f) =>
        new() { FingerId = 1, Position = new Vector2(100, 100), DeltaPosition = new Vector2(4, 0), DeltaTime = dt, Phase = phase };

    [Theory]
    [InlineData(TouchPhase.Began, true)]
    [InlineData(TouchPhase.Moved, true)]
    [InlineData(TouchPhase.Stationary, true)]
    [InlineData(TouchPhase.Ended, false)]
    [InlineData(TouchPhase.Cancelled, false)]
    public void A_finger_on_the_screen_holds_Fire1_without_the_mouse(TouchPhase phase, bool held)
    {
        var input = new InputState();
        var f = new InputFrame();
        f.Touches.Add(Finger(phase));
        input.Apply(f);
        Assert.Equal(held, input.GetButton("Fire1"));
        // There was no earlier frame, so a button held now also went down now, and both answers
        // match.
        Assert.Equal(held, input.GetButtonDown("Fire1"));

        input.Apply(new InputFrame());
        Assert.False(input.GetButton("Fire1"));
        // A release needs an earlier press: a finger that first appears as Ended or Cancelled
        // never held the button, so no release is reported either.
        Assert.Equal(held, input.GetButtonUp("Fire1"));
    }

    [Fact]
    public void Touches_carry_their_time_delta_and_a_touch_without_one_gets_the_frames()
    {
        var w = new World();
        var f = new InputFrame();
        f.Touches.Add(Finger(TouchPhase.Moved, dt: 0.05f));
        f.Touches.Add(Finger(TouchPhase.Moved) with { FingerId = 2 });
        w.Step(0.02f, f);
        Assert.Equal(0.05f, w.Input.GetTouch(0).DeltaTime);
        Assert.Equal(0.02f, w.Input.GetTouch(1).DeltaTime);

        // The mouse standing in for a finger: the frame's real time, whatever the time scale.
        w.Clock.TimeScale = 0f;
        var m = new InputFrame { Mouse0 = true, Pointer = new Vector2(10, 10) };
        w.Step(0.03f, m);
        // The same frame object is changed and passed again, so the earlier pointer position must
        // be remembered apart from it for the phase to come out as Moved.
        m.Pointer = new Vector2(20, 10);
        w.Step(0.04f, m);
        Assert.Equal(TouchPhase.Moved, w.Input.GetTouch(0).Phase);
        Assert.Equal(0.04f, w.Input.GetTouch(0).DeltaTime);
    }

    /// <summary>
    /// Columns are the slot names, the names listed, and the first name. A null slot is skipped,
    /// while an empty name keeps its place and can itself be the first.
    /// </summary>
    public static TheoryData<string?[], string[], string> PadLists => new()
    {
        { new string?[0], new string[0], "" },
        { new[] { "" }, new[] { "" }, "" },
        { new[] { "", "Pad" }, new[] { "", "Pad" }, "" },
        { new[] { null, "Pad" }, new[] { "Pad" }, "Pad" },
        { new[] { "Pad", null, "" }, new[] { "Pad", "" }, "Pad" },
    };

    [Theory]
    [MemberData(nameof(PadLists))]
    public void A_gamepad_with_an_empty_name_is_listed_as_empty(string?[] slots, string[] listed, string first)
    {
        var input = new InputState();
        var f = new InputFrame();
        // Each slot has the lowest button bit set, even a null one, so only the name decides
        // whether the press counts.
        for (int i = 0; i < slots.Length; i++) f.Gamepads[i] = new GamepadFrame { Name = slots[i], Buttons = 1 };
        input.Apply(f);
        Assert.Equal(listed, input.GetGamepadNames());
        Assert.Equal(listed.Length, input.GamepadCount);
        Assert.Equal(first, input.FirstGamepadName);
        // A pad under an empty name presses nothing.
        bool anyNamed = Array.Exists(slots, s => !string.IsNullOrEmpty(s));
        Assert.Equal(anyNamed, input.GetGamepadButton(0));
    }
}

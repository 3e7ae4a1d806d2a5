/*
 * Tries the on-screen flight controls the way a finger would, by moving a pointer to where each
 * element is drawn and reading what the jet did. `At` turns an element into a screen point,
 * `Pointer` runs one frame with the pointer there, and `Click` joins a press and a release. The
 * jet comes from a `JetFixture` in the air at speed 300, and `FlightHud.Build` binds its controls
 * to that jet, either directly in the scene or inside a template that is then copied.
 */
using Zarvex.Content.Hud;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;

namespace Zarvex.Game.Tests.Flight;

public class FlightHudTests : GameTest
{
    readonly JetFixture f;

    public FlightHudTests()
    {
        f = new JetFixture(W, airStart: true, sp: 300f);
        f.Jet.speedmax = 300f;   // stays below flying speed: the gear obeys its button
    }

    FlightHud BuildInScene()
    {
        FlightHud hud;
        using (W.Building()) hud = FlightHud.Build(W.Create("FlightHud"), f.Jet, throttle: 0.2f);
        Step();
        return hud;
    }

    /// <summary>Where an element's centre is on the screen, plus an offset in canvas units.</summary>
    static Vector2 At(SceneObject element, Vector2 offset = default)
    {
        // The offset is added before the step from canvas to screen, so a drag of 30 units means
        // the same on the canvas whatever the screen size.
        var rect = element.Get<UiRect>()!;
        var canvasPoint = Vector2.Transform(rect.Rect.Center, rect.ToCanvas) + offset;
        return rect.Canvas!.CanvasToScreenPoint(canvasPoint);
    }

    void Pointer(Vector2 at, bool down)
    {
        F.Pointer = at;
        F.Mouse0 = down;
        Step();
    }

    void Click(SceneObject element)
    {
        // Press and release need a frame each; set within one frame, the press would be
        // overwritten before any control saw it.
        Pointer(At(element), true);
        Pointer(At(element), false);
    }

    [Fact]
    public void The_controls_fly_the_jet()
    {
        var hud = BuildInScene();
        Assert.Same(hud.Throttle, f.Jet.Throtle);

        Pointer(At(hud.BrakeButton.Object), true);
        Assert.True(f.Jet.Brake);
        Pointer(At(hud.BrakeButton.Object), false);
        Assert.False(f.Jet.Brake);

        Click(hud.GearButton.Object);
        Assert.True(f.Jet.LandngGearup);
        // 20 is the indicator's height for raised gear.
        Assert.Equal(20f, hud.GearIndicator.Object.Get<UiRect>()!.AnchoredPosition.Y);

        var throttle = hud.Throttle.Object;
        // Half the slider's height above its centre is its top end, which stands for a throttle of
        // 1.
        Pointer(At(throttle, new Vector2(0, throttle.Get<UiRect>()!.Size.Y / 2)), true);
        Pointer(At(throttle, new Vector2(0, throttle.Get<UiRect>()!.Size.Y / 2)), false);
        Assert.Equal(1f, f.Jet.DoubleThrottleVal, 3);

        // Working the stick steers, and is not a swipe of the model.
        Pointer(At(hud.Joystick), true);
        // Six frames of 30 units each pull the stick 180 units to the right, to its full
        // deflection.
        for (int i = 1; i <= 6; i++) Pointer(At(hud.Joystick, new Vector2(30 * i, 0)), true);
        Assert.Equal(1f, f.Jet.input.X, 3);
        Assert.False(f.Model.GetBool(AnimatorParameters.Multiroling));
        Pointer(At(hud.Joystick, new Vector2(180, 0)), false);
        Assert.Equal(0f, f.Jet.input.X, 3);

        Assert.True(hud.FireButton.Object.ActiveSelf);   // airborne
    }

    [Fact]
    public void Calibrating_puts_the_prompt_away_also_in_a_copy_made_from_a_template()
    {
        // The jet lies outside the template while the panel lies inside it. A copy must therefore
        // point to its own panel but to the same jet: calibrating in the copy hides only the
        // copy's panel, and its brake button still works `f.Jet`.
        var template = Template.Build("FlightHud", root => FlightHud.Build(root, f.Jet));
        var copy = W.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Step();
        var panel = copy.FindChild("CalibrationPanel")!;
        Assert.True(panel.ActiveSelf);

        // Set before the click, because calibrating takes the tilt of that moment as the dead
        // zone.
        F.Acceleration = new Vector3(0, -1, 0);
        Click(panel.FindChild("CalibrateButton")!);
        Assert.False(panel.ActiveSelf);
        Assert.True(template.Root.FindChild("CalibrationPanel")!.ActiveSelf);
        Assert.Equal(new Vector3(0, -1, 0), AccelerometerCalibrator.wantedDeadZone);

        // The jet's own operations stay bound to the jet.
        Pointer(At(copy.FindChild("BrakeButton")!), true);
        Assert.True(f.Jet.Brake);
    }
}

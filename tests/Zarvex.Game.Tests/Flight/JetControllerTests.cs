/*
 * Pins down the rules of `JetController` with numbers, from the take-off roll through steering,
 * limits, gear and rolls to the flight after a won mission. Each test sets the statics for scheme,
 * view or mission, calls `Make` for a fresh `JetFixture`, and then reads the jet, its model and
 * its buttons after one or more frames. `Step` runs frames of a sixtieth of a second, while
 * `Still` runs the rules with no time passing, which keeps a value set on a limit exactly there
 * until it is tested. Input comes in through `Tilt`, which writes the calibrated tilt directly, or
 * through the axes and touches of `F`.
 */
using Zarvex.Game.Cameras;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;
using Zarvex.Game.Hud;
using Zarvex.Game.Missions;
using Zarvex.Game.Vr;

namespace Zarvex.Game.Tests.Flight;

public class JetControllerTests : GameTest
{
    const float Dt = 1 / 60f;

    /// <summary>
    /// Null until `Make` has run, so `Jet` can be used only after that call.
    /// </summary>
    JetFixture f = null!;
    JetController Jet => f.Jet;

    /// <summary>
    /// The default height of 100 lies above the limits of 25, 40 and 60 tested below, so height
    /// rules count as "high" unless a test asks for less.
    /// </summary>
    JetFixture Make(bool airStart, float sp, float height = 100f) => f = new JetFixture(W, airStart, sp, height);

    /// <summary>A frame in which no time passes: every rule runs, nothing moves or eases.</summary>
    void Still() => W.Step(0f, F);

    static void Tilt(float x, float y) => AccelerometerCalibrator.CalliberatedInput = new Vector3(x, y, 0f);

    /// <summary>
    /// The schemes are two separate flags, so both have to be set: turning gamepad play on does not
    /// by itself turn touch play off.
    /// </summary>
    static void Gamepad()
    {
        VR_Non_VR_Manager.PlayWithTouchControls = false;
        VR_Non_VR_Manager.PlayWithGamepad = true;
    }

    // ---------------------------------------------------------------- phases

    [Theory]
    // air start, speed -> still on the ground, controllable
    [InlineData(false, 400f, true, false)]
    [InlineData(false, 400.5f, false, true)]
    [InlineData(true, 400f, false, false)]
    [InlineData(true, 400.5f, false, true)]
    public void Only_a_speed_above_400_ends_the_take_off_roll_and_grants_control(bool airStart, float sp, bool landed, bool controllable)
    {
        // The comparison is strict: exactly 400 changes nothing. `Still` matters here, since a
        // real frame at full throttle would push 400 over the limit before the result is read. An
        // air start at 400 is off the ground yet not controllable, so the two states are separate.
        Make(airStart, sp, height: 2f);
        f.Throttle.Value = 1f;
        Still();
        Assert.Equal(landed, JetController.Landed);
        Assert.Equal(controllable, Jet.AllowToControlJet);
        Assert.Equal(landed || airStart, f.Brakes.ActiveSelf);   // only the end of a take-off roll puts the brake away
    }

    [Fact]
    public void From_the_runway_the_jet_rolls_takes_off_and_only_then_turns()
    {
        Make(airStart: false, sp: 0f, height: 2f);
        Jet.speedmax = 2000f;
        f.Throttle.Value = 1f;
        // Held through the whole roll, so the level wings and fixed heading below show input being
        // ignored, not input being absent.
        Tilt(0.5f, 0f);
        float before = 0f;
        for (int frame = 0; frame < 1000; frame++)
        {
            // Keeps the speed from before the frame, so the test can show that 400 was crossed in
            // the very frame that ended the roll.
            before = Jet.sp;
            Step();
            if (!JetController.Landed) break;
            // Rolling: wings level, no heading change, no gun.
            Assert.Equal(0f, f.Root.LocalEulerAngles.Y);
            Assert.Equal(0f, Jet.rot.Z, 3);
            Assert.False(f.Fire.ActiveSelf);
            Assert.False(Jet.AllowToControlJet);
        }
        Assert.False(JetController.Landed);
        Assert.True(before <= 400f && Jet.sp > 400f, $"took off at {Jet.sp} after {before}");
        Assert.True(Jet.AllowToControlJet);
        Assert.False(f.Brakes.ActiveSelf);
        Assert.True(f.Root.Position.Z > 0f);

        Step(60);
        Assert.True(f.Fire.ActiveSelf);
        Assert.InRange(Maths.Fold180(f.Root.LocalEulerAngles.Y), 1f, 90f);   // a held right input turns right
        Assert.InRange(Maths.Fold180(f.Root.LocalEulerAngles.Z), -90f, -1f);  // and banks into the turn
        // Compared as an angle difference, because the stored heading and the one read back from
        // the object may differ by a full turn.
        Assert.InRange(MathF.Abs(Maths.DeltaAngle(Jet.rot.Y, f.Root.LocalEulerAngles.Y)), 0f, 0.01f);
    }

    [Fact]
    public void Climbing_out_below_flying_speed_computes_the_attitude_without_applying_it()
    {
        // Starts in the air but below 400: pitch and bank are eased in `rot`, heading stays 0, and
        // the object's rotation is left untouched while it still moves forward.
        Make(airStart: true, sp: 300f);
        f.Throttle.Value = 0.2f;
        Tilt(0.6f, 0.6f);
        Step(30);
        Assert.False(Jet.AllowToControlJet);
        Assert.NotEqual(0f, Jet.rot.X);
        Assert.NotEqual(0f, Jet.rot.Z);
        Assert.Equal(0f, Jet.rot.Y);
        Assert.Equal(Quaternion.Identity, f.Root.LocalRotation);
        Assert.True(f.Fire.ActiveSelf);
        Assert.True(f.Root.Position.Z > 0f);
    }

    [Theory]
    // throttle, brake -> speed after one frame from 100
    [InlineData(0.05f, false, 99.999167f)]   // idle: only the ground's own slowdown
    [InlineData(0.5f, true, 99.332506f)]     // the brake wins over the throttle
    [InlineData(0.5f, false, 100.332501f)]
    public void On_the_ground_the_throttle_rolls_the_jet_and_the_brake_holds_it(float throttle, bool brake, float expected)
    {
        // In one frame the brake takes about 0.667, or 40 a second, and half throttle adds about
        // 0.333, or 20 a second. The idle loss is only about 0.0008, so the tolerance of 0.0001 is
        // tight enough to tell it from no loss at all.
        Make(airStart: false, sp: 100f, height: 2f);
        f.Throttle.Value = throttle;
        if (brake) Jet.StartBrake();
        Step();
        Assert.InRange(Jet.sp, expected - 1e-4f, expected + 1e-4f);
        Jet.StopBrake();
        Assert.False(Jet.Brake);
    }

    [Theory]
    // VR, touch, gamepad -> throttle used
    [InlineData(false, true, false, 0.3f)]
    [InlineData(false, false, true, 0.9f)]
    [InlineData(true, true, false, 0.9f)]
    [InlineData(true, false, true, 0.9f)]
    public void Only_the_touch_scheme_reads_the_throttle_but_the_engine_always_follows_it(bool vr, bool touch, bool gamepad, float used)
    {
        // Set before the jet is made. The slider stands at 0.3, but outside touch play, and in VR
        // under either scheme, the jet flies with a fixed 0.9.
        VR_nonVRSelector.isVR_Control = vr;
        VR_Non_VR_Manager.PlayWithTouchControls = touch;
        VR_Non_VR_Manager.PlayWithGamepad = gamepad;
        Make(airStart: true, sp: 500f);
        f.Throttle.Value = 0.3f;
        Step();
        Assert.Equal(used, Jet.DoubleThrottleVal, 5);
        // The pitch of 0.6 belongs to the slider's 0.3 and is the same in all rows, even where the
        // jet itself uses 0.9.
        Assert.Equal(0.6f, f.Engine.Pitch, 5);
    }

    // ---------------------------------------------------------------- input and attitude

    [Theory]
    // host, gamepad scheme, Horizontal, Vertical -> input
    [InlineData(false, true, 1f, -0.5f, 0.4f, 0.5f)]
    [InlineData(false, true, 0f, 0.8f, 0f, -1f)]         // a pull above 25 is sharpened, then clamped
    [InlineData(false, false, 1f, 0.5f, 0.39f, 0.39f)]   // tilt scheme: the axes are not read
    [InlineData(true, true, 1f, 0.5f, 0.5f, 0.5f)]       // development host: its own formula in every scheme
    [InlineData(true, false, 0f, -0.8f, 0f, -0.8f)]      // ... without the pull factor
    public void Each_scheme_feeds_its_own_input(bool editorHost, bool gamepad, float h, float v, float x, float y)
    {
        // On the gamepad, a horizontal 1 gives 0.4 and the vertical axis changes sign: 0.8 becomes
        // −0.8, times 1.6 is −1.28, clamped to −1. The tilt of 0.3 gives 0.3 × 1.3 = 0.39. The
        // development host halves the horizontal axis and takes the vertical one as it is.
        W.Input.IsEditorHost = editorHost;
        if (gamepad) Gamepad();
        Tilt(0.3f, 0.3f);
        F.Horizontal = h;
        F.Vertical = v;
        Make(airStart: true, sp: 500f);
        Step();
        Assert.Equal(x, Jet.input.X, 5);
        Assert.Equal(y, Jet.input.Y, 5);
    }

    [Theory]
    // tilt y, height -> input y
    [InlineData(-0.5f, 100f, -1f)]       // × 1.3 × 1.6 = −1.04: the factor comes before the clamp
    [InlineData(-0.4f, 100f, -0.832f)]
    [InlineData(-0.4f, 25f, -0.52f)]     // at 25 and below, no factor
    [InlineData(0.4f, 100f, 0.52f)]
    [InlineData(1f, 100f, 1f)]
    public void The_pull_factor_applies_above_25_and_before_the_clamp(float tiltY, float height, float expected)
    {
        // The factor of 1.6 is for pulling, which is negative y. A push of 0.4 gives only 0.4 ×
        // 1.3 = 0.52, and a push of 1 gives 1.3, clamped to 1.
        Make(airStart: true, sp: 500f, height);
        Tilt(0f, tiltY);
        Step();
        Assert.Equal(expected, Jet.input.Y, 5);
    }

    [Theory]
    [InlineData(599.9f, 35f)]
    [InlineData(600f, 50f)]
    public void From_speed_600_the_pitch_reaches_further(float sp, float factor)
    {
        Make(airStart: true, sp: sp);
        Tilt(0f, 1f);
        Step();
        // One frame of easing from level: 35 × 0.7 / 60 is about 0.41° below 600, and 50 × 0.7 /
        // 60 about 0.58° from 600 on.
        Assert.Equal(factor * 0.7f * Dt, Jet.rot.X, 4);
        Assert.Equal(factor * 0.7f * Dt, Maths.Fold180(f.Root.LocalEulerAngles.X), 3);
    }

    [Fact]
    public void Calibration_feeds_the_tilt_so_the_way_the_player_holds_the_device_flies_straight()
    {
        Make(airStart: true, sp: 500f);
        using (W.Building()) W.Create("Calibrator").Add(new AccelerometerCalibrator());
        F.Acceleration = new Vector3(0, -1, 0);   // held upright
        // Two frames, so the reading gets through the calibrator to the jet whichever of the two
        // is updated first.
        Step(2);
        Assert.Equal(Vector3.Zero, Jet.input);   // nothing steers before calibration

        // Takes the present hold as the neutral one, so the same acceleration now gives no input.
        Jet.calliberate();
        Step(2);
        Assert.Equal(0f, Jet.input.X, 4);
        Assert.Equal(0f, Jet.input.Y, 4);

        // This is upright rolled by 30°, still of length 1. The sideways 0.5 times 1.3 gives 0.65,
        // and the pitch must stay 0 although the downward part has shrunk.
        F.Acceleration = new Vector3(0.5f, -0.8660254f, 0);   // upright, rolled right
        Step(2);
        Assert.Equal(0.65f, Jet.input.X, 4);
        Assert.Equal(0f, Jet.input.Y, 4);
    }

    // ---------------------------------------------------------------- ceiling and area

    [Theory]
    [InlineData(100f, 99.9f)]     // exactly at the ceiling is put back
    [InlineData(250f, 99.9f)]
    [InlineData(99.95f, 99.95f)]
    public void The_ceiling_puts_the_jet_back_just_below_it(float height, float expected)
    {
        Make(airStart: true, sp: 500f, height);
        Jet.UpperY = 100f;
        // No time passes, so the height read is exactly what the ceiling rule left: at `UpperY` or
        // above it becomes `UpperY` − 0.1, and below it stays.
        Still();
        Assert.Equal(expected, f.Root.Position.Y, 4);
    }

    [Fact]
    public void A_jet_may_climb_through_the_ceiling_during_a_frame_and_is_put_back_next_frame()
    {
        Make(airStart: true, sp: 1000f, height: 99.95f);
        Jet.UpperY = 100f;
        // Nose up by 30° and fast, so one frame carries the jet from just under the ceiling to
        // above it. The height is tested before the move, which is why the correction shows only
        // in the next frame.
        f.Root.LocalEulerAngles = new Vector3(-30, 0, 0);
        Step();
        Assert.True(f.Root.Position.Y > 100f);
        Still();
        Assert.Equal(99.9f, f.Root.Position.Y, 4);
    }

    [Theory]
    // position, heading -> turned round
    [InlineData(100f, 0f, 90f, true)]      // on the boundary value
    [InlineData(99.9f, 0f, 270f, false)]
    [InlineData(-100f, 0f, 270f, true)]
    [InlineData(0f, 100f, 0f, true)]
    [InlineData(0f, -100f, 180f, true)]
    [InlineData(0f, -99.9f, 0f, false)]
    public void The_area_edges_turn_the_jet_round_and_the_controller_flies_on_from_there(float x, float z, float heading, bool turned)
    {
        Make(airStart: true, sp: 500f);
        // The limits belong to the `follow` component on the same object, which makes the turn;
        // the controller has to take over the new heading.
        var box = f.Root.Get<follow>()!;
        box.minx = box.minz = -100;
        box.maxX = box.maxz = 100;
        f.Root.Position = new Vector3(x, 100, z);
        f.Root.LocalEulerAngles = new Vector3(0, heading, 0);
        Still();
        float after = turned ? (heading + 180f) % 360f : heading;
        Assert.Equal(0f, Maths.DeltaAngle(after, f.Root.LocalEulerAngles.Y), 3);
        // If `rot` kept the old heading, the controller would write it back to the object in the
        // next frame and undo the turn.
        Assert.Equal(0f, Maths.DeltaAngle(after, Jet.rot.Y), 3);

        // A real frame moves a turned jet inward off the edge. A second turn, or a return to the
        // old heading, would show here as a difference of 180°.
        Step();
        Assert.Equal(0f, Maths.DeltaAngle(after, f.Root.LocalEulerAngles.Y), 3);
    }

    // ---------------------------------------------------------------- won mission

    [Fact]
    public void After_a_won_mission_the_jet_flies_on_unsteered_and_settles_near_a_ninth_of_its_speed()
    {
        // A minute of frames lets the speed settle from 900 to about 100. The tilt is held all the
        // while, yet the attitude must stay at the heading of 30°, since input no longer steers.
        Make(airStart: true, sp: 900f);
        f.Throttle.Value = 0.9f;
        f.Root.LocalEulerAngles = new Vector3(0, 30, 0);
        // Switched off so that finding it on at the end proves the controller enabled it for the
        // victory roll.
        f.Model.Enabled = false;
        GameController.isMissionComplete = true;
        Tilt(0.1f, 1f);
        Step(3600);

        Assert.Equal(100f, Jet.sp, 0);
        Assert.True(Vector3.Distance(new Vector3(0, 30, 0), Jet.rot) < 1e-3f, $"attitude moved to {Jet.rot}");
        // The tilt of 1 times 1.3, without the clamp to 1 that applies during play.
        Assert.Equal(1.3f, Jet.input.Y, 5);                                    // not clamped
        // 1.3 × 40 = 52, beyond the 40° that a clamped input would give.
        Assert.Equal(52f, Maths.Fold180(f.Elevator.LocalEulerAngles.X), 1);    // the surfaces follow it raw
        Assert.Equal(3, f.Model.GetInteger(AnimatorParameters.BarrelRole));
        Assert.True(f.Model.Enabled);
        Assert.False(f.FrontWheel.ActiveSelf || f.RightWheel.ActiveSelf || f.LeftWheel.ActiveSelf);
    }

    // ---------------------------------------------------------------- barrel roll

    [Theory]
    // view, stick, roll allowed, mission complete -> BarrelRole, roll still allowed
    [InlineData("outside", 1f, true, false, 2, true)]
    [InlineData("cockpit", 1f, true, false, 5, false)]
    [InlineData("vr", 1f, true, false, 5, false)]
    [InlineData("outside", -1f, true, false, 1, true)]
    [InlineData("cockpit", -1f, true, false, 6, false)]
    [InlineData("outside", 0.5f, true, false, 0, true)]      // exactly 0.2 is no hard input
    [InlineData("outside", 1f, false, false, 0, false)]
    [InlineData("outside", 0f, false, true, 3, false)]
    [InlineData("cockpit", 0f, false, true, 9, false)]       // left as it was
    [InlineData("vr", 0f, false, true, 9, false)]
    [InlineData("outside", 1f, true, true, 2, true)]
    public void The_barrel_roll_follows_the_view_and_the_draw(string view, float stick, bool allowed, bool missionComplete, int role, bool allowedAfter)
    {
        // On the gamepad the stick counts 0.4 times, so 1 gives 0.4, a hard input, while 0.5 gives
        // exactly 0.2 and does not count. From outside, a roll leaves the permission in place; in
        // the cockpit or VR it uses the permission up. An allowed hard input also goes before the
        // victory roll, as the last row shows.
        Gamepad();
        VR_nonVRSelector.isVR_Control = view == "vr";
        if (view == "cockpit")
            using (W.Building()) W.Create("Views").Add(new CameraSwitch { c = true });
        GameController.isMissionComplete = missionComplete;
        F.Horizontal = stick;
        Make(airStart: true, sp: 500f);
        Jet.BarrelRoleNow = allowed;
        // No rule gives 9, so reading 9 afterwards shows that nothing wrote the value.
        f.Model.SetInteger(AnimatorParameters.BarrelRole, 9);
        Step();
        Assert.Equal(role, f.Model.GetInteger(AnimatorParameters.BarrelRole));
        Assert.Equal(allowedAfter, Jet.BarrelRoleNow);
    }

    [Fact]
    public void The_barrel_roll_is_redrawn_every_5_seconds_from_the_worlds_random_numbers_one_time_in_four()
    {
        const int seed = 7;
        W.Random.Reseed(seed);
        // A second generator with the same seed repeats the world's draws in order. The two stay
        // in step only while nothing else in this test draws from `W.Random`, so a further draw
        // per interval would break the comparison.
        var replica = new Rng(seed);
        Make(airStart: true, sp: 0f);
        int draws = 0, hits = 0;
        for (int n = 1; n <= 40; n++)
        {
            // Look in the middle of each 5 s interval.
            while (W.Clock.Now < 5f * n + 2.5f) W.Step(0.25f, F);
            bool expected = replica.Range(0, 4) == 1;
            Assert.Equal(expected, Jet.BarrelRoleNow);
            draws++;
            if (expected) hits++;
        }
        // At least one hit and one miss, so a flag that never changes could not have passed.
        Assert.InRange(hits, 1, draws - 1);
    }

    // ---------------------------------------------------------------- gear

    [Fact]
    public void The_gear_comes_down_once_as_control_begins_then_goes_up_and_down_only_by_the_button()
    {
        Make(airStart: true, sp: 500f);
        // Gear and wheels are hidden first, so finding them out after one frame shows that gaining
        // control lowered them.
        f.Gear.SetActive(false);
        foreach (var wheel in new[] { f.RightWheel, f.FrontWheel, f.LeftWheel }) wheel.SetActive(false);
        Step();
        Assert.True(Jet.AllowToControlJet);
        Assert.True(f.Gear.ActiveSelf && f.RightWheel.ActiveSelf);
        Assert.False(Jet.LandngGearup);
        // The wheel clip folds the wheel when played forward, so −1 is lowering and +1 raising.
        Assert.Equal(-1f, JetFixture.WheelClip(f.RightWheel).Speed);
        Step(120);
        Assert.False(JetFixture.WheelClip(f.RightWheel).IsPlaying);

        // Raised in flight it stays up, and the boost button shows.
        Jet.LandingMechanism();
        Assert.True(Jet.LandngGearup);
        Assert.True(f.GearSound.IsPlaying);
        Assert.Equal(1f, JetFixture.WheelClip(f.RightWheel).Speed);
        Step(70);
        // The jet is still under control here, so this also shows that the automatic lowering does
        // not happen a second time.
        Assert.True(Jet.LandngGearup);
        Assert.False(f.Gear.ActiveSelf || f.RightWheel.ActiveSelf);
        Assert.True(f.Boost.ActiveSelf);
        // The indicator stands at 20 with the gear up and at −60 with it down; a fully folded
        // wheel is turned by 90°.
        Assert.Equal(20f, f.Indicator.AnchoredPosition.Y);
        Assert.Equal(90f, JetFixture.Fold(f.RightWheel), 1);

        // The button lowers it again; it stays down.
        Jet.LandingMechanism();
        Step(120);
        Assert.False(Jet.LandngGearup);
        Assert.True(f.Gear.ActiveSelf && f.RightWheel.ActiveSelf);
        Assert.False(f.Boost.ActiveSelf);
        Assert.Equal(-60f, f.Indicator.AnchoredPosition.Y);
        Assert.Equal(0f, JetFixture.Fold(f.RightWheel), 2);
    }

    [Fact]
    public void Below_flying_speed_the_gear_goes_up_and_down_but_on_the_ground_it_stays_down()
    {
        Make(airStart: true, sp: 300f);
        f.Throttle.Value = 0.2f;
        Step();
        Jet.LandingMechanism();
        Step(70);
        Assert.True(Jet.LandngGearup);
        Assert.True(f.Boost.ActiveSelf);
        Assert.Equal(20f, f.Indicator.AnchoredPosition.Y);
        Assert.False(f.Gear.ActiveSelf || f.FrontWheel.ActiveSelf || f.RightWheel.ActiveSelf || f.LeftWheel.ActiveSelf);
        Assert.Equal(90f, JetFixture.Fold(f.RightWheel), 1);

        Jet.LandingMechanism();
        // Read with no frame in between: gear and wheels must be visible at once, and the clip
        // must start from its folded end at 1 and run backwards, or the wheel would not be seen
        // coming out.
        Assert.True(f.Gear.ActiveSelf && f.FrontWheel.ActiveSelf);
        Assert.Equal(1f, JetFixture.WheelClip(f.LeftWheel).NormalizedTime, 3);
        Assert.Equal(-1f, JetFixture.WheelClip(f.LeftWheel).Speed);
        Step(90);
        Assert.False(Jet.LandngGearup);
        Assert.False(f.Boost.ActiveSelf);
        Assert.Equal(0f, JetFixture.Fold(f.LeftWheel), 2);

        JetController.Landed = true;
        // The sound is stopped first, so silence after the call shows that the button did nothing
        // on the ground.
        f.GearSound.Stop();
        Jet.LandingMechanism();
        Assert.False(Jet.LandngGearup);
        Assert.False(f.GearSound.IsPlaying);
    }

    [Theory]
    // height, on the ground, gear down -> button shown
    [InlineData(30f, false, false, true)]
    [InlineData(30f, false, true, true)]
    [InlineData(5f, false, true, false)]     // about to touch down with the gear out
    [InlineData(5f, false, false, true)]
    [InlineData(30f, true, true, false)]
    [InlineData(60f, false, true, false)]    // exactly 60: hidden
    [InlineData(60f, false, false, false)]
    [InlineData(60.5f, false, true, true)]
    [InlineData(60.5f, false, false, false)]
    [InlineData(200f, true, true, true)]
    public void The_gear_button_shows_low_in_the_air_and_high_up_with_the_gear_down(float height, bool landed, bool gearDown, bool shown)
    {
        Make(airStart: !landed, sp: 300f, height);
        // Below 60 the button shows in the air, except close to the ground with the gear out.
        // Above 60 it shows with the gear down, whether or not the jet counts as landed, and at
        // exactly 60 it is hidden.
        f.Gear.SetActive(gearDown);
        // Set to the opposite of the expected state, so a rule that writes nothing fails in every
        // row.
        f.GearButton.SetActive(!shown);
        Still();
        Assert.Equal(shown, f.GearButton.ActiveSelf);
    }

    // ---------------------------------------------------------------- swipe roll

    // A finger on the screen holds "Fire1" by itself, as on a phone.
    void Touch(TouchPhase phase, float x)
    {
        // One finger per frame, with the same id each time so the moves belong to one swipe. The
        // list is emptied afterwards, so later frames run without a finger.
        F.Touches.Clear();
        F.Touches.Add(new Touch { FingerId = 3, Position = new Vector2(x, 300), Phase = phase });
        Step();
        F.Touches.Clear();
    }

    bool RollingRight => f.Model.GetBool(AnimatorParameters.Multiroling);
    bool RollingLeft => f.Model.GetBool(AnimatorParameters.MultirolingN);

    [Fact]
    public void A_swipe_rolls_the_model_once_the_distance_before_the_move_passes_90()
    {
        // The distance is summed over the whole touch and compared before the new move is added.
        // At 180 the tested value is 120, past 90, so the roll starts.
        Make(airStart: true, sp: 500f);
        Step();
        Touch(TouchPhase.Began, 0);
        Touch(TouchPhase.Moved, 60);
        Touch(TouchPhase.Moved, 120);      // 120 now, but 60 was tested
        Assert.False(RollingRight);
        Touch(TouchPhase.Moved, 180);
        Assert.True(RollingRight && !RollingLeft);

        // Turning back does not start a new count: the sum runs down from 180, and only the move
        // to −220 finds −140, past −90, and switches the roll to the left.
        foreach (var x in new[] { 100f, 20f, -60f, -140f })
            Touch(TouchPhase.Moved, x);    // −140 is reached, but −60 was tested
        Assert.True(RollingRight);
        Touch(TouchPhase.Moved, -220);
        Assert.True(RollingLeft && !RollingRight);

        Touch(TouchPhase.Ended, -220);
        // The roll outlasts the lifted finger: still on after 80 frames, about 1.3 s, and off
        // after 100, about 1.7 s.
        Step(80);
        Assert.True(RollingLeft);
        Step(20);
        Assert.False(RollingLeft || RollingRight);
    }

    [Fact]
    public void A_swipe_needs_height()
    {
        // At 40 and below the jet does not swipe-roll, though the finger holds "Fire1".
        Make(airStart: true, sp: 500f, 40f);
        Step();
        Touch(TouchPhase.Began, 0);
        foreach (var x in new[] { 100f, 200f, 300f, 400f })
        {
            Touch(TouchPhase.Moved, x);
            // Confirms that the press does arrive, so the missing roll is due to the height alone;
            // `Mag` staying 0 shows that the distance is not even summed.
            Assert.True(W.Input.GetButton(InputNames.Fire1));
        }
        Assert.False(RollingRight || RollingLeft);
        Assert.Equal(0f, Jet.Mag.X);
    }

    // ---------------------------------------------------------------- VR radar

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_VR_the_two_eye_radars_replace_the_normal_one(bool vr)
    {
        // The view is set before the jet is made, and the radars are added before the first frame,
        // in which the jet finds them. The eye radars start disabled and the normal one enabled,
        // so the VR row needs all three to be switched and the other row needs them left alone.
        VR_nonVRSelector.isVR_Control = vr;
        Make(airStart: true, sp: 500f);
        var normal = f.Root.Add(new RadarSystem_New());
        var left = f.Root.Add(new RadarSystem_New_VR_L { Enabled = false });
        var right = f.Root.Add(new RadarSystem_New_VR_R { Enabled = false });
        Step();
        Assert.Same(normal, Jet.Radar_Normal);
        Assert.Equal(!vr, normal.Enabled);
        Assert.Equal(vr, left.Enabled);
        Assert.Equal(vr, right.Enabled);
    }
}

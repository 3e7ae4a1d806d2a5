using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Cameras;
using Zarvex.Game.Data;
using Zarvex.Game.Hud;
using Zarvex.Game.Missions;
using Zarvex.Game.Vr;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Flight;

/// <summary>
/// The player's jet flight controller, on the root of the jet tagged "Player". It alone moves and
/// turns the jet: each frame it turns the control input into target pitch, roll and heading, eases
/// the jet's angles toward them, eases the speed <see cref="sp"/> toward the throttle's target and
/// moves the jet straight ahead by <see cref="sp"/> × 0.2 units per second. It also works the
/// control surfaces, the model's roll animations, the take-off roll, the brake, the landing gear,
/// the ceiling and the slowdown after a won mission.
/// </summary>
/// <remarks>
/// Three phases: on the ground (<see cref="Landed"/>), climbing out (airborne, not yet
/// <see cref="AllowToControlJet"/>: pitch and roll are computed but not applied, no heading) and
/// flying (full control). The jet leaves the ground and gains control only above speed 400.
/// </remarks>
public sealed class JetController : Behaviour
{
    /// <summary>Above this speed the take-off roll ends and the jet answers to every control.</summary>
    public const float FlyingSpeed = 400f;
    /// <summary>World units per second for each unit of <see cref="sp"/>.</summary>
    public const float UnitsPerSpeed = 0.2f;

    /// <summary>The player's jet is on the ground (rolling on the runway or parked).</summary>
    public static bool Landed;

    /// <summary>The jet's Euler angles (x pitch, y heading, z roll), owned by this controller after the first frame.</summary>
    public Vector3 rot;
    /// <summary>The elevators' local Euler angles.</summary>
    public Vector3 srot;
    /// <summary>This frame's control input: x roll and turn, y pitch.</summary>
    public Vector3 input;
    /// <summary>The ceiling: world height the jet may not reach.</summary>
    public float UpperY;
    /// <summary>Speed at full throttle.</summary>
    public float speedmax;

    /// <summary>Elevator part of the model.</summary>
    public SceneObject? stablizers;
    /// <summary>Second elevator part, given the same angles; may be absent.</summary>
    public SceneObject? stablizers1;
    /// <summary>The model's animator: "Multiroling", "MultirolingN" (bool) and "BarrelRole" (int).</summary>
    public Animator? F16;
    public SceneObject? LeftAlliron, RightAlliron;
    public Vector3 LArot, RArot;
    /// <summary>The two rudder parts.</summary>
    public SceneObject? Radr, Radr2;
    public Vector3 RadrRot, RadrRot2;
    /// <summary>The object carrying the on-screen joystick; may be absent.</summary>
    public SceneObject? joystick;

    /// <summary>Current forward speed (the HUD shows it as knots).</summary>
    public float sp;
    /// <summary>The on-screen throttle slider, 0..1.</summary>
    public UiSlider? Throtle;
    /// <summary>The brake is held.</summary>
    public bool Brake;
    /// <summary>The brake button; hidden when the take-off roll ends.</summary>
    public SceneObject? Brks;
    /// <summary>Wheel objects, each with a clip player holding "FrontWheel", "Rightwheel" or "LeftWheel".</summary>
    public SceneObject? Ftire, Rtire, Ltire;
    /// <summary>The landing-gear model; active means the gear is down.</summary>
    public SceneObject? LandGear;
    public SceneObject? LandGearButton;
    /// <summary>The gear indicator on the HUD, slid by its rect; may be absent.</summary>
    public UiImage? LGtext;
    /// <summary>Gear motor sound.</summary>
    public AudioSource? LandingGearSound;
    /// <summary>The mission starts with the jet in the air.</summary>
    public bool AirStart;
    /// <summary>Swipe-roll accumulator and touch positions (top-left pixels).</summary>
    public Vector2 Mag, Previous, Current;
    /// <summary>The cannon fire button, shown only while airborne.</summary>
    public SceneObject? FireButton;
    /// <summary>The boost button, shown only while the gear is up; may be absent.</summary>
    public SceneObject? Boost;
    /// <summary>The landing gear is retracted.</summary>
    public bool LandngGearup;
    /// <summary>The throttle setting 0..1 the flight model uses; fixed at 0.9 outside the touch scheme.</summary>
    public float DoubleThrottleVal = 0.9f;
    /// <summary>The radars on the jet's own object, looked up on the first frame.</summary>
    public RadarSystem_New? Radar_Normal;
    public RadarSystem_New_VR_R? Radar_VR_R;
    public RadarSystem_New_VR_L? Radar_VR_L;
    /// <summary>The jet has reached flying speed once and answers to heading input, has its angles
    /// applied and may fire. Never cleared again.</summary>
    public bool AllowToControlJet;
    /// <summary>The next hard roll input may start a barrel roll; redrawn every 5 s.</summary>
    public bool BarrelRoleNow;

    // Carried by the content; nothing here uses them.
    public SceneObject? roll, EngineThrust, EngineThrust2, MyGyroCams, FlytimeCalliberation;

    TouchHandler? dispatcher;
    RigidBody? body;
    AudioSource? engineSound;
    /// <summary>The gear came down as control of the jet began; from then on it is the player's.</summary>
    bool gearLoweredForControl;

    protected override void OnCreate() => DoubleThrottleVal = 0.9f;

    protected override void OnCopied()
    {
        dispatcher = null;
        body = null;
        engineSound = null;
        gearLoweredForControl = false;
    }

    protected override void OnFirstFrame()
    {
        AllowToControlJet = false;
        gearLoweredForControl = false;
        var self = Object;
        Radar_VR_R = self.Get<RadarSystem_New_VR_R>();
        Radar_VR_L = self.Get<RadarSystem_New_VR_L>();
        Radar_Normal = self.Get<RadarSystem_New>();
        body = self.Get<RigidBody>();
        engineSound = self.Get<AudioSource>();
        ReportMissingParts();

        Landed = !AirStart;

        rot = self.LocalEulerAngles;
        srot = AnglesOf(stablizers);
        LArot = AnglesOf(LeftAlliron);
        RArot = AnglesOf(RightAlliron);
        RadrRot = AnglesOf(Radr);
        RadrRot2 = AnglesOf(Radr2);

        TouchHandler.stimulateMouseTouches = true;
        dispatcher = TouchHandler.SharedHandler(World);
        dispatcher.Subscribe(Begin2, Moved2, Stationary2, Ended2, Cancelled2);

        LandngGearup = !(Exists(LandGear) && LandGear.ActiveSelf);

        if (VR_nonVRSelector.isVR_Control)
        {
            if (Exists(Radar_VR_R)) Radar_VR_R.Enabled = true;
            if (Exists(Radar_VR_L)) Radar_VR_L.Enabled = true;
            if (Exists(Radar_Normal)) Radar_Normal.Enabled = false;
        }

        CallLater(nameof(BarrelRoleScenario), 5f);
    }

    protected override void OnDestroyed()
    {
        if (Exists(dispatcher)) dispatcher.Unsubscribe(Begin2, Moved2, Stationary2, Ended2, Cancelled2);
        dispatcher = null;
    }

    // ---------------------------------------------------------------- each frame

    protected override void OnFrame()
    {
        float dt = Dt;
        var self = Object;
        bool vr = VR_nonVRSelector.isVR_Control;
        bool missionComplete = GameController.isMissionComplete;

        // Only the touch scheme has a throttle; every other scheme flies at the last setting.
        if (!vr && VR_Non_VR_Manager.PlayWithTouchControls && Exists(Throtle))
            DoubleThrottleVal = Throtle.NormalizedValue;

        // The ceiling: a jet that got there during the last frame is put back just under it.
        var position = self.Position;
        if (position.Y >= UpperY)
        {
            position.Y = UpperY - 0.1f;
            self.Position = position;
        }

        bool steer = ReadInput();

        if (steer && missionComplete)
        {
            // A won mission: the jet flies on at its last attitude and slows down.
            sp = Maths.Lerp(sp, 0f, 0.4f * dt);
        }
        else
        {
            // A pull below zero is sharpened above the lowest 25 units, before the clamp.
            if (steer && input.Y < 0f && position.Y > 25f) input.Y *= 1.6f;
            input.X = Maths.Clamp(input.X, -1f, 1f);
            input.Y = Maths.Clamp(input.Y, -1f, 1f);
            Attitude(dt);
        }

        Speed(dt);

        if (vr && VR_Non_VR_Manager.PlayWithGamepad) ShowUncontrolledHint();

        if (Exists(engineSound) && Exists(Throtle)) engineSound.Pitch = Throtle.Value + 0.3f;

        self.Position += self.Forward * (sp * UnitsPerSpeed * dt);

        if (sp > FlyingSpeed) AllowToControlJet = true;
        if (AllowToControlJet)
        {
            BarrelRoll(vr, missionComplete);
            self.LocalEulerAngles = rot;
        }

        ControlSurfaces(dt);
        KeyboardRoll();
        NewLandingMechanism();
    }

    /// <summary>Reads this frame's input; false on the development host, whose formula skips the
    /// mission-end slowdown and the pull factor.</summary>
    bool ReadInput()
    {
        var inputState = Input;
        if (inputState.IsEditorHost)
        {
            input = new Vector3(inputState.GetAxis(InputNames.Horizontal) * 0.5f, inputState.GetAxis(InputNames.Vertical), 0f);
            return false;
        }
        if (VR_Non_VR_Manager.PlayWithGamepad)
            input = new Vector3(inputState.GetAxis(InputNames.Horizontal) / 2.5f, -inputState.GetAxis(InputNames.Vertical), 0f);
        else
            input = AccelerometerCalibrator.CalliberatedInput * 1.3f;

        var stick = Exists(joystick) ? joystick.Get<ScreenJoystick>() : null;
        if (stick is not null)
        {
            input.X += stick.Horizontal;
            input.Y += stick.Vertical;
        }
        return true;
    }

    void Attitude(float dt)
    {
        if (!Landed)
        {
            float pitch = input.Y * (sp < 600f ? 35f : 50f);
            rot.X = Maths.LerpAngle(rot.X, pitch, 0.7f * dt);
            rot.Z = Maths.LerpAngle(rot.Z, input.X * -90f, 0.75f * dt);
        }
        // The target moves with the heading, so a held input turns the jet at a steady rate.
        if (input.X != 0f && AllowToControlJet)
        {
            rot.Y = Landed
                ? Maths.LerpAngle(rot.Y, rot.Y + input.X * 30f, 0.5f * dt)
                : Maths.LerpAngle(rot.Y, rot.Y + input.X * 40f, 2f * dt);
        }
    }

    /// <summary>The take-off roll is over: the jet leaves the ground and the brake button goes.</summary>
    public void LiftOff()
    {
        Landed = false;
        SetShown(Brks, false);
    }

    void Speed(float dt)
    {
        if (Landed)
        {
            rot.X = Maths.LerpAngle(rot.X, 0f, dt);
            rot.Z = Maths.LerpAngle(rot.Z, 0f, dt);
            sp = Maths.Lerp(sp, 0f, 0.0005f * dt);
            if (Brake) sp = Maths.Lerp(sp, 0f, 0.4f * dt);
            else if (DoubleThrottleVal > 0.05f)
            {
                sp = Maths.Lerp(sp, DoubleThrottleVal * speedmax, 0.05f * dt);
                if (sp > FlyingSpeed) LiftOff();
            }
            SetShown(FireButton, false);
            return;
        }

        float target, drag;
        if (DoubleThrottleVal > 0.4f)
        {
            target = DoubleThrottleVal * speedmax;
            drag = 50f;
        }
        else
        {
            target = DoubleThrottleVal * speedmax + Maths.Lerp(200f, 0f, 7f * dt);
            drag = 2f;
        }
        sp = Maths.Lerp(sp, target, 0.05f * dt);
        if (Exists(body)) body.Drag = Maths.Lerp(body.Drag, drag, dt);
        SetShown(FireButton, true);
    }

    // VR with a gamepad: a hint that the jet does not answer yet while it is below flying speed.
    void ShowUncontrolledHint()
    {
        var actions = ImpFunctions.instance;
        if (!Exists(actions)) return;
        SetShown(actions.JetUncontrolGO, sp < FlyingSpeed && (input.X != 0f || input.Y != 0f));
    }

    void BarrelRoll(bool vr, bool missionComplete)
    {
        if (!Exists(F16)) return;
        var cameraSwitch = CameraSwitch.instance;
        bool inside = vr || (Exists(cameraSwitch) && cameraSwitch.c);
        if (input.X > 0.2f && BarrelRoleNow)
        {
            // The outside view rolls on every such frame; inside, one roll per draw.
            F16.SetInteger(AnimatorParameters.BarrelRole, inside ? 5 : 2);
            if (inside) BarrelRoleNow = false;
        }
        else if (input.X < -0.2f && BarrelRoleNow)
        {
            F16.SetInteger(AnimatorParameters.BarrelRole, inside ? 6 : 1);
            if (inside) BarrelRoleNow = false;
        }
        else if (!missionComplete) F16.SetInteger(AnimatorParameters.BarrelRole, 0);
        else if (!inside) F16.SetInteger(AnimatorParameters.BarrelRole, 3);
    }

    void ControlSurfaces(float dt)
    {
        float t = 1.5f * dt;
        srot.X = Maths.LerpAngle(srot.X, input.Y * 40f, t);
        Apply(stablizers, srot);
        Apply(stablizers1, srot);

        bool turning = input.X != 0f;
        LArot.X = Maths.LerpAngle(LArot.X, turning ? input.X * 45f : 0f, t);
        RArot.X = Maths.LerpAngle(RArot.X, turning ? input.X * -45f : 0f, t);
        RadrRot.Y = Maths.LerpAngle(RadrRot.Y, turning ? input.X * -40f : 0f, t);
        RadrRot2.Y = Maths.LerpAngle(RadrRot2.Y, turning ? input.X * -40f : 0f, t);
        Apply(LeftAlliron, LArot);
        Apply(RightAlliron, RArot);
        Apply(Radr, RadrRot);
        Apply(Radr2, RadrRot2);
    }

    // The desktop's roll key plays the model's roll toward the side the stick leans.
    void KeyboardRoll()
    {
        if (!Exists(F16)) return;
        var inputState = Input;
        if (inputState.GetKey(InputNames.RollKey)) RollAnimation(input.X >= 0f);
        else if (inputState.GetKeyUp(InputNames.RollKey)) ResetAnimator();
    }

    void RollAnimation(bool right)
    {
        if (!Exists(F16)) return;
        F16.SetBool(right ? AnimatorParameters.MultirolingN : AnimatorParameters.Multiroling, false);
        F16.SetBool(right ? AnimatorParameters.Multiroling : AnimatorParameters.MultirolingN, true);
    }

    // ---------------------------------------------------------------- after all frame updates

    protected override void OnLateFrame()
    {
        if (GameController.isMissionComplete)
        {
            if (!VR_nonVRSelector.isVR_Control && Exists(F16)) F16.Enabled = true;
            SetShown(Ftire, false);
            SetShown(Rtire, false);
            SetShown(Ltire, false);
        }

        if (LandngGearup)
        {
            SlideIndicator(20f);
            SetShown(Boost, true);
        }
        else
        {
            SetShown(Boost, false);
            SlideIndicator(-60f);
        }

        if (Exists(LandGearButton)) LandGearButton.SetActive(GearButtonShown(Object.Position.Y, Landed, GearDown));
    }

    /// <summary>The gear button shows low in the air (not in the last 10 units with the gear down)
    /// and high up with the gear down; at exactly 60 it is hidden.</summary>
    public static bool GearButtonShown(float height, bool landed, bool gearDown) =>
        (height < 60f && !landed && !(height < 10f && gearDown)) || (height > 60f && gearDown);

    bool GearDown => Exists(LandGear) && LandGear.ActiveSelf;

    void SlideIndicator(float y)
    {
        if (!Exists(LGtext)) return;
        var rect = LGtext.Object.Get<UiRect>();
        if (rect is null) return;
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
    }

    // ---------------------------------------------------------------- operations

    /// <summary>The brake button went down.</summary>
    public void StartBrake() => Brake = true;

    /// <summary>The brake button came up.</summary>
    public void StopBrake() => Brake = false;

    /// <summary>The gear button: lowers a raised (or folding) gear; raises a lowered one unless the jet is on the ground.</summary>
    public void LandingMechanism()
    {
        // Folding away counts as up: a second press lowers it again.
        if (!GearDown || LandngGearup)
        {
            LowerGear();
            return;
        }
        if (Landed) return;
        StartGearSound();
        CallLater(nameof(disableTyres), 1f);
        RaiseWheel(Rtire, AnimatorParameters.Rightwheel);
        RaiseWheel(Ftire, AnimatorParameters.FrontWheel);
        RaiseWheel(Ltire, AnimatorParameters.LeftWheel);
        LandngGearup = true;
    }

    /// <summary>Called at the end of every frame update: when control of the jet begins the gear is
    /// lowered, once; after that only the gear button moves it, so the player can raise it in flight
    /// and fly on with the boost.</summary>
    public void NewLandingMechanism()
    {
        if (!AllowToControlJet || gearLoweredForControl) return;
        gearLoweredForControl = true;
        LowerGear();
    }

    /// <summary>Puts the raised gear away, a second after the wheels began to fold.</summary>
    public void disableTyres()
    {
        SetShown(LandGear, false);
        SetShown(Ftire, false);
        SetShown(Rtire, false);
        SetShown(Ltire, false);
    }

    /// <summary>The calibration button: the way the player holds the device now becomes neutral.</summary>
    public void calliberate() => AccelerometerCalibrator.Calliberate();

    /// <summary>Redraws <see cref="BarrelRoleNow"/> (true one time in four), and again in 5 s.</summary>
    public void BarrelRoleScenario()
    {
        BarrelRoleNow = World.Random.Range(0, 4) == 1;
        CallLater(nameof(BarrelRoleScenario), 5f);
    }

    /// <summary>Ends a swipe or key roll of the model.</summary>
    public void ResetAnimator()
    {
        if (!Exists(F16)) return;
        F16.SetBool(AnimatorParameters.Multiroling, false);
        F16.SetBool(AnimatorParameters.MultirolingN, false);
    }

    // Lowering, from the button or when control begins. A gear that is already down is
    // only kept shown: starting its wheels again from the folded end every frame would hold them
    // folded while the gear shows, and a motor sound that is playing is not started over.
    void LowerGear()
    {
        // Lowered again before the raised gear was put away: it stays out (the wheels vanished a
        // second later and the next touchdown was on the belly).
        CancelCall(nameof(disableTyres));
        bool wasUp = LandngGearup || !GearDown;
        if (wasUp && !(Exists(LandingGearSound) && LandingGearSound.IsPlaying)) StartGearSound();
        SetShown(LandGear, true);
        SetShown(Ftire, true);
        SetShown(Rtire, true);
        SetShown(Ltire, true);
        if (wasUp)
        {
            LowerWheel(Rtire, AnimatorParameters.Rightwheel);
            LowerWheel(Ftire, AnimatorParameters.FrontWheel);
            LowerWheel(Ltire, AnimatorParameters.LeftWheel);
        }
        LandngGearup = false;
    }

    void StartGearSound()
    {
        if (Exists(LandingGearSound) && LandingGearSound.IsActiveAndEnabled) LandingGearSound.Play();
    }

    // The wheels' clips fold them; played backwards from the end they unfold.
    static void LowerWheel(SceneObject? wheel, string clip)
    {
        if (!WheelClip(wheel, clip, out var player, out var state)) return;
        state.NormalizedTime = 1f;
        state.Speed = -1f;
        player.Play(clip);
    }

    static void RaiseWheel(SceneObject? wheel, string clip)
    {
        if (!WheelClip(wheel, clip, out var player, out var state)) return;
        state.Speed = 1f;
        player.Play(clip);
    }

    static bool WheelClip(SceneObject? wheel, string clip, [NotNullWhen(true)] out ClipPlayer? player, [NotNullWhen(true)] out ClipState? state)
    {
        player = Exists(wheel) ? wheel.Get<ClipPlayer>() : null;
        state = Exists(player) ? player[clip] : null;
        return state is not null;
    }

    // ---------------------------------------------------------------- swipe roll

    void Begin2(int finger, Vector2 position) => Mag = Vector2.Zero;

    void Moved2(int finger, Vector2 position)
    {
        if (!Input.GetButton(InputNames.Fire1) || Object.Position.Y <= 40f) return;
        // A finger working the stick, the throttle or a button is not swiping the jet.
        if (World.Ui.IsPointerOverUi(finger)) return;
        Current = position;
        // The thresholds are tested before this move's distance is added.
        if (Current.X > Previous.X && Mag.X > 90f) RollAnimation(true);
        if (Current.X < Previous.X && Mag.X < -90f) RollAnimation(false);
        Mag += Current - Previous;
        Previous = Current;
    }

    void Ended2(int finger, Vector2 position) => TouchEnded();
    void Cancelled2(int finger, Vector2 position) => TouchEnded();
    void Stationary2(int finger, Vector2 position) => TouchEnded();

    // A resting finger is reported every frame, and each report schedules its own reset.
    void TouchEnded()
    {
        CallLater(nameof(ResetAnimator), 1.5f);
        Mag = Vector2.Zero;
    }

    // ---------------------------------------------------------------- helpers

    void ReportMissingParts()
    {
        string missing = "";
        if (!Exists(stablizers)) missing += " stablizers";
        if (!Exists(F16)) missing += " F16";
        if (!Exists(LeftAlliron)) missing += " LeftAlliron";
        if (!Exists(RightAlliron)) missing += " RightAlliron";
        if (!Exists(Radr)) missing += " Radr";
        if (!Exists(Radr2)) missing += " Radr2";
        if (!Exists(Throtle)) missing += " Throtle";
        if (!Exists(LandGear)) missing += " LandGear";
        if (!Exists(LandGearButton)) missing += " LandGearButton";
        if (!Exists(Brks)) missing += " Brks";
        if (!Exists(FireButton)) missing += " FireButton";
        if (!Exists(Ftire)) missing += " Ftire";
        if (!Exists(Rtire)) missing += " Rtire";
        if (!Exists(Ltire)) missing += " Ltire";
        if (!Exists(LandingGearSound)) missing += " LandingGearSound";
        if (body is null) missing += " (rigid body)";
        if (engineSound is null) missing += " (audio source)";
        if (missing.Length > 0) Log.Warn($"jet '{Object.Path}' flies without:{missing}");
    }

    static Vector3 AnglesOf(SceneObject? part) => Exists(part) ? part.LocalEulerAngles : Vector3.Zero;

    static void Apply(SceneObject? part, Vector3 angles)
    {
        if (Exists(part)) part.LocalEulerAngles = angles;
    }

}

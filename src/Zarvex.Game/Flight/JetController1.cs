using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Flight;

/// <summary>
/// Rail flight: the jet is carried along a path by its parent and only slides left, right, up and
/// down inside a box in the parent's space, banking and pitching with the stick and working its
/// control surfaces; now and then the player's jet throws in a roll of its own.
/// </summary>
public sealed class JetController1 : Behaviour
{
    public const float SideSpeed = 75f, ClimbSpeed = 25f, TiltGain = 4f;
    public const float PitchDegrees = 50f, BankDegrees = -45f;
    /// <summary>Height is put this far inside the box when it touches a side.</summary>
    public const float HeightMargin = 0.1f;
    public const float FirstRoll = 10f, RollFor = 3f;

    /// <summary>The box in the parent's space.</summary>
    public float UpperY, LowerY, UpperX, LowerX;
    /// <summary>Carried, not used.</summary>
    public float speedmin, speedmax;
    public SceneObject? roll;

    public Vector3 rot, srot, input;
    public SceneObject? stablizers, stablizers1;
    public Animator? F16;
    public SceneObject? LeftAlliron, RightAlliron;
    public Vector3 LArot, RArot;
    public SceneObject? Radr, Radr2;
    public Vector3 RadrRot, RadrRot2;
    public SceneObject? joystick;
    public Vector2 Mag, Previous, Current;

    TouchHandler? dispatcher;

    protected override void OnCopied() => dispatcher = null;

    protected override void OnFirstFrame()
    {
        if (!Exists(Radr2)) Radr2 = Radr;
        rot = Object.LocalEulerAngles;
        srot = AnglesOf(stablizers);
        LArot = AnglesOf(LeftAlliron);
        RArot = AnglesOf(RightAlliron);
        RadrRot = AnglesOf(Radr);
        RadrRot2 = AnglesOf(Radr2);
        TouchHandler.stimulateMouseTouches = true;
        dispatcher = TouchHandler.SharedHandler(World);
        dispatcher.Subscribe(Begin2, Moved2, Stationary2, Ended2, Cancelled2);
        CallLater(nameof(callib), 0.5f);
        AccelerometerCalibrator.Calliberate();
        if (Tag == Tags.Player)
        {
            int every = World.Random.Range(10, 15);
            CallRepeating(nameof(Rolling), FirstRoll, every);
        }
    }

    protected override void OnDestroyed()
    {
        if (Exists(dispatcher)) dispatcher.Unsubscribe(Begin2, Moved2, Stationary2, Ended2, Cancelled2);
        dispatcher = null;
    }

    public void callib() => AccelerometerCalibrator.Calliberate();

    public void Rolling()
    {
        if (!Exists(F16)) return;
        int draw = World.Random.Range(0, 2);
        F16.SetBool(AnimatorParameters.MultirolingN, draw == 1);
        F16.SetBool(AnimatorParameters.Multiroling, draw == 0);
        CallLater(nameof(ResetAnimator), RollFor);
    }

    public void ResetAnimator()
    {
        if (!Exists(F16)) return;
        F16.SetBool(AnimatorParameters.Multiroling, false);
        F16.SetBool(AnimatorParameters.MultirolingN, false);
    }

    protected override void OnFrame()
    {
        float dt = Dt;
        ReadInput();
        rot.X = Maths.LerpAngle(rot.X, input.Y * PitchDegrees, dt);
        rot.Z = Maths.LerpAngle(rot.Z, input.X * BankDegrees, 2f * dt);
        Object.LocalEulerAngles = rot;
        ControlSurfaces(dt);
        Slide(dt);
    }

    void ReadInput()
    {
        var state = Input;
        input = state.IsEditorHost
            ? new Vector3(state.GetAxis(InputNames.Horizontal), state.GetAxis(InputNames.Vertical), 0f)
            : AccelerometerCalibrator.CalliberatedInput * TiltGain;
        var stick = Exists(joystick) ? joystick.Get<ScreenJoystick>() : null;
        if (stick is not null)
        {
            input.X += stick.Horizontal;
            input.Y += stick.Vertical;
        }
        input.X = Maths.Clamp(input.X, -1f, 1f);
        input.Y = Maths.Clamp(input.Y, -1f, 1f);
    }

    void ControlSurfaces(float dt)
    {
        float t = 1.5f * dt;
        // The elevators go the other way from the jet that flies free.
        srot.X = Maths.LerpAngle(srot.X, input.Y * -40f, t);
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

    /// <summary>The moves go along the jet's own axes (so a banked or pitched jet drifts in depth too,
    /// which nothing puts back); then the box holds it.</summary>
    void Slide(float dt)
    {
        var self = Object;
        var p = self.LocalPosition;
        if (input.X != 0f && p.X >= LowerX && p.X <= UpperX)
        {
            float y = p.Y;
            MoveAlong(self.Right * (input.X * dt * SideSpeed));
            p = self.LocalPosition;
            self.LocalPosition = p with { Y = y };
        }
        p = self.LocalPosition;
        if (input.Y != 0f && p.Y >= LowerY && p.Y <= UpperY)
        {
            float x = p.X;
            MoveAlong(-self.Up * (input.Y * dt * ClimbSpeed));
            p = self.LocalPosition;
            self.LocalPosition = p with { X = x };
        }
        p = self.LocalPosition;
        if (p.X <= LowerX) p.X = LowerX;
        else if (p.X >= UpperX) p.X = UpperX;
        if (p.Y <= LowerY) p.Y = LowerY + HeightMargin;
        else if (p.Y >= UpperY) p.Y = UpperY - HeightMargin;
        self.LocalPosition = p;
    }

    /// <summary>Moves by a world-space step, kept in the parent's space.</summary>
    void MoveAlong(Vector3 worldStep) => Object.Position += worldStep;

    void Begin2(int finger, Vector2 position) => Mag = Vector2.Zero;

    void Moved2(int finger, Vector2 position)
    {
        if (!Input.GetButton(InputNames.Fire1)) return;
        Current = position;
        Mag += Current - Previous;
        Previous = Current;
    }

    void Ended2(int finger, Vector2 position) => TouchEnded();
    void Cancelled2(int finger, Vector2 position) => TouchEnded();
    void Stationary2(int finger, Vector2 position) => TouchEnded();

    void TouchEnded()
    {
        CallLater(nameof(ResetAnimator), 1.5f);
        Mag = Vector2.Zero;
    }

    static Vector3 AnglesOf(SceneObject? part) => Exists(part) ? part.LocalEulerAngles : Vector3.Zero;

    static void Apply(SceneObject? part, Vector3 angles)
    {
        if (Exists(part)) part.LocalEulerAngles = angles;
    }
}

using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Combat;
using Zarvex.Game.Hud;
using Zarvex.Game.Missions;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Flight;

/// <summary>
/// The physics flight model of the enemy fighters (and of the desktop pilot's demo jet): each physics
/// step it turns the rigid body toward where it wants to point and pulls the body's velocity toward
/// its nose times its speed. Under <see cref="AutoPilot"/> it steers for <see cref="PositionTarget"/>
/// (the AI sets it); by hand it follows <see cref="AxisControl"/>, <see cref="TurnControl"/> and
/// <see cref="SpeedUp"/>. Without a rigid body it does nothing. While the missile camera holds its
/// enemy still it flies nothing, and it takes up the fresh body it is given after.
/// </summary>
public sealed class FlightSystem : Behaviour, IActionCamFreeze
{
    /// <summary>The followed point's nudge of the nose: pitch per unit of height off the nose, bank per unit sideways.</summary>
    const float PitchIntoTarget = -2f, BankIntoTurn = -10f;

    /// <summary>Cruise speed, added to <see cref="MoveSpeed"/> (units per second).</summary>
    public float Speed = 50f;
    /// <summary>What <see cref="SpeedUp"/> pushes the extra speed toward.</summary>
    public float SpeedMax = 100f;
    /// <summary>Rate of turning toward the wanted rotation.</summary>
    public float RotationSpeed = 1f;
    /// <summary>Carried for the designers; the model does not read it.</summary>
    public float TurnSpeed = 2f;
    /// <summary>Hand-flying rates.</summary>
    public float SpeedPitch = 1f, SpeedRoll = 1f, SpeedYaw = 1f;
    /// <summary>How fast the followed point catches up with <see cref="PositionTarget"/>.</summary>
    public float DampingTarget = 10f;
    /// <summary>Fly toward a target instead of by hand.</summary>
    public bool AutoPilot;
    /// <summary>Under the autopilot, steer toward <see cref="PositionTarget"/>; off, fly straight on.</summary>
    public bool FollowTarget;
    /// <summary>The world point to fly toward.</summary>
    public Vector3 PositionTarget;
    /// <summary>Hit points of this aircraft, found on the first frame.</summary>
    public DamageManager? DamageManage;
    /// <summary>Its weapons, found on the first frame.</summary>
    public WeaponController? WeaponControl;
    /// <summary>Hand-flying state, degrees per step.</summary>
    public float roll, pitch, yaw;

    float MoveSpeed = 10f;
    Vector3 positionTarget;
    Quaternion mainRot = Quaternion.Identity;
    RigidBody? body;
    bool held;

    /// <summary>The extra speed over <see cref="Speed"/> (eases back toward <see cref="Speed"/>).</summary>
    public float ExtraSpeed => MoveSpeed;
    /// <summary>The smoothed point the autopilot steers for.</summary>
    public Vector3 FollowedPoint => positionTarget;

    protected override void OnFirstFrame()
    {
        DamageManage = Get<DamageManager>();
        WeaponControl = Get<WeaponController>();
        body = Get<RigidBody>();
        mainRot = Rotation;
        positionTarget = PositionTarget;
    }

    protected override void OnCopied()
    {
        DamageManage = null;
        WeaponControl = null;
        body = null;
        MoveSpeed = 10f;
        roll = pitch = yaw = 0f;
        held = false;
    }

    /// <summary>Held still: its body is about to be taken away.</summary>
    public void ActionCamFreeze()
    {
        held = true;
        body = null;
    }

    /// <summary>Flies on with the fresh body from where it hangs, its hit points and weapons looked up again.</summary>
    public void ActionCamRelease(RigidBody? fresh)
    {
        held = false;
        body = Exists(fresh) ? fresh : Get<RigidBody>();
        DamageManage = Get<DamageManager>();
        WeaponControl = Get<WeaponController>();
        mainRot = Rotation;
        // It picks up at its cruise speed rather than from a standstill.
        if (Exists(body)) body.Velocity = Object.Forward * (Speed + MoveSpeed);
    }

    protected override void OnPhysicsStep()
    {
        if (held) return;
        if (!Exists(body)) body = Get<RigidBody>();
        if (!Exists(body)) return;
        float st = Dt;
        var o = Object;
        if (AutoPilot)
        {
            if (FollowTarget)
            {
                positionTarget = Maths.Lerp(positionTarget, PositionTarget, st * DampingTarget);
                var toPoint = positionTarget - o.Position;
                if (toPoint.LengthSquared() > 1e-6f)
                {
                    var r = Vector3.Normalize(o.InverseTransformDirection(toPoint));
                    mainRot = Maths.LookRotation(toPoint);
                    var turned = Quaternion.Lerp(o.Rotation, mainRot, Maths.Clamp01(st * RotationSpeed));
                    o.Rotation = Quaternion.Normalize(turned * Euler.ToRotation(r.Y * PitchIntoTarget, 0f, r.X * BankIntoTurn));
                }
            }
        }
        else
        {
            mainRot = Quaternion.Normalize(mainRot * Euler.ToRotation(pitch, yaw, -roll));
            o.Rotation = Quaternion.Normalize(Quaternion.Lerp(o.Rotation, mainRot, Maths.Clamp01(st * RotationSpeed)));
        }
        var wanted = o.Forward * (Speed + MoveSpeed);
        body.Velocity = Maths.Lerp(body.Velocity, wanted, st);
        // The model steers the body itself; contacts must not leave it spinning.
        body.AngularVelocity = Vector3.Zero;
        yaw = Maths.Lerp(yaw, 0f, st);
        MoveSpeed = Maths.Lerp(MoveSpeed, Speed, st);
    }

    protected override void OnFrame()
    {
        // The action camera watches the last enemy flying; both the in-flight buttons and the mission
        // controller must be there (the demo scenes have neither).
        var buttons = ImpFunctions.instance;
        var mission = GameController.instance;
        if (Exists(buttons) && Exists(mission) && buttons.ActionCamAllow) mission.LastEnemy = Object.Root;
    }

    /// <summary>Stick input: roll follows x (clamped to ±2), pitch follows y (clamped to ±1).</summary>
    public void AxisControl(Vector2 axis)
    {
        roll = Maths.Lerp(roll, Maths.Clamp(axis.X, -2f, 2f) * SpeedRoll, Dt);
        pitch = Maths.Lerp(pitch, Maths.Clamp(axis.Y, -1f, 1f) * SpeedPitch, Dt);
    }

    /// <summary>Rudder: turns the heading by <paramref name="turn"/> × <see cref="SpeedYaw"/> a second.</summary>
    public void TurnControl(float turn) => yaw += Dt * turn * SpeedYaw;

    /// <summary>Afterburner: the extra speed climbs toward <see cref="SpeedMax"/>.</summary>
    public void SpeedUp() => MoveSpeed = Maths.Lerp(MoveSpeed, SpeedMax, 10f * Dt);
}

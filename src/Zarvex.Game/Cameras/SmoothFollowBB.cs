using Zarvex.Game.Hud;
using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Cameras;

/// <summary>
/// The chase camera. After all frame updates it sits <see cref="distance"/> behind its target and
/// looks at it. The jet covers 80 to 240 units a second, so the camera is tied to the target's
/// position (no trailing gap that stretches with speed) and only its direction lags: it eases
/// toward the target's heading and attitude, so a turn shows the jet from a little outside the
/// turn, and the camera banks with only part of the jet's roll so the horizon still tilts. The
/// swing is limited in speed, so the half turn the jet makes at the edge of the area becomes a
/// sweep round the jet at full distance, never a jump or a pass through it.
/// While the in-flight buttons say not to follow, the camera stays where it is and only turns
/// toward the target; when following resumes it eases in from there.
/// A hit shakes it: writing <see cref="shakeDuration"/> starts a shake of <see cref="camTransform"/>.
/// </summary>
public sealed class SmoothFollowBB : Behaviour
{
    /// <summary>The live SmoothFollowBB, while its scene is loaded; absent in a scene without one.</summary>
    public static SmoothFollowBB? instance;

    /// <summary>The followed point; the object named "CamHelper" when not set.</summary>
    public SceneObject? target;
    /// <summary>How far behind the target the camera sits, world units.</summary>
    public float distance = 25f;
    /// <summary>How far above the chase line the camera rides, in the jet's own "up", still looking
    /// at the target: the jet then sits low on the screen and the line of fire (the sights and what
    /// they are on) shows above its tail instead of behind it.</summary>
    public float height;
    /// <summary>What shakes: best a child camera at its parent's origin. When it is this object
    /// itself the shake is laid over each frame's placement instead.</summary>
    public SceneObject? camTransform;
    /// <summary>Seconds of shaking left; write it to start a shake.</summary>
    public float shakeDuration;
    /// <summary>Radius of the shake in world units.</summary>
    public float shakeAmount = 0.7f;
    /// <summary>How fast <see cref="shakeDuration"/> runs down (1 = real seconds).</summary>
    public float decreaseFactor = 1f;

    /// <summary>How quickly the camera's direction catches up with the target's, per second.</summary>
    public float rotationDamping = 5f;
    /// <summary>The fastest the camera swings round the target, degrees per second (above the
    /// jet's own turn rate, so it never falls behind for good).</summary>
    public float turnRateLimit = 200f;
    /// <summary>How quickly the camera's distance settles on <see cref="distance"/>, per second.</summary>
    public float distanceDamping = 3f;
    /// <summary>Share of the target's roll the camera banks with (0 = horizon level, 1 = fully).</summary>
    public float rollFollow = 0.5f;

    ShakeClock clock;
    ShakeMotion? motion;
    Quaternion chase = Quaternion.Identity;
    float armLength;
    bool tracking;
    Vector3 shakeOffset, appliedOffset, lift;

    protected override void OnCreate() => instance = this;

    protected override void OnFirstFrame()
    {
        if (!Exists(target))
        {
            target = World.FindByName(ObjectNames.CamHelper);
            if (!Exists(target)) Log.Warn($"'{Object.Path}': no target and no object named \"{ObjectNames.CamHelper}\"; the chase camera stands still");
        }
        if (!Exists(camTransform)) camTransform = Object;
        ShakeClock.CheckRate(decreaseFactor, Object);
    }

    bool ShakesItself => !Exists(camTransform) || camTransform == Object;

    /// <summary>The in-flight buttons' follow flag; follow when there are none.</summary>
    static bool Following
    {
        get
        {
            var buttons = ImpFunctions.instance;
            return !Exists(buttons) || buttons.CameraFollower;
        }
    }

    protected override void OnFrame()
    {
        bool fresh = clock.Run(ref shakeDuration, decreaseFactor, Dt, out float lasts);
        if (shakeDuration == 0f)
        {
            shakeOffset = Vector3.Zero;
            if (Exists(motion)) motion.Stop();
            return;
        }
        if (!ShakesItself)
        {
            if (fresh) ShakeClock.On(camTransform!, ref motion).Shake(shakeAmount, lasts);
        }
        // A paused game (dt 0) holds the picture still rather than buzzing in place.
        else if (fresh || Dt > 0f) shakeOffset = World.Random.InsideUnitSphere() * shakeAmount;
    }

    protected override void OnLateFrame()
    {
        var self = Object;
        // Last frame's shake comes off first, so it never adds up and the rest pose stays true.
        var rest = self.Position - appliedOffset;
        appliedOffset = Vector3.Zero;
        if (Exists(target))
        {
            var aim = target.Position;
            Vector3 up = Maths.Up;
            if (Following)
            {
                rest = Chase(rest, aim, Dt);
                up = BankedUp();
                lift = Vector3.Transform(Vector3.UnitY, chase) * height;
            }
            else tracking = false;
            // Standing still, the camera keeps the lift it had, so nothing jumps.
            appliedOffset = lift;
            self.Position = rest + lift;
            self.LookAt(aim, up);
        }
        else self.Position = rest;
        if (ShakesItself && shakeOffset != Vector3.Zero)
        {
            appliedOffset += shakeOffset;
            self.Position += shakeOffset;
        }
    }

    /// <summary>The camera's place this frame, from its place <paramref name="from"/> and the target at <paramref name="aim"/>.</summary>
    Vector3 Chase(Vector3 from, Vector3 aim, float dt)
    {
        var goal = target!.Rotation;
        if (!tracking)
        {
            // Pick up from wherever the camera is now, so nothing jumps.
            var arm = aim - from;
            armLength = arm.Length();
            chase = armLength > 1e-3f ? Maths.LookRotation(arm, target.Up) : goal;
            tracking = true;
        }
        float angle = Maths.Angle(chase, goal);
        if (angle > 0f)
        {
            float step = angle * Ease(rotationDamping, dt);
            if (turnRateLimit > 0f) step = MathF.Min(step, turnRateLimit * dt);
            chase = Maths.RotateTowards(chase, goal, step);
        }
        float wanted = float.IsFinite(distance) ? distance : 0f;
        armLength = Maths.Lerp(armLength, wanted, Ease(distanceDamping, dt));
        return aim - Vector3.Transform(Vector3.UnitZ, chase) * armLength;
    }

    Vector3 BankedUp()
    {
        var up = Maths.Lerp(Maths.Up, Vector3.Transform(Maths.Up, chase), rollFollow);
        return up.LengthSquared() > 1e-6f ? Vector3.Normalize(up) : Maths.Up;
    }

    /// <summary>The share of the way an exponential ease covers in <paramref name="dt"/>, whatever the frame rate.</summary>
    static float Ease(float ratePerSecond, float dt) =>
        ratePerSecond > 0f ? 1f - MathF.Exp(-ratePerSecond * dt) : 1f;   // 0 or less: no easing at all

    protected override void OnDisable()
    {
        shakeDuration = 0f;
        clock = default;
        if (Exists(motion)) motion.Stop();
        if (appliedOffset != Vector3.Zero) Object.Position -= appliedOffset;
        appliedOffset = shakeOffset = lift = Vector3.Zero;
        tracking = false;
    }

    protected override void OnCopied()
    {
        clock = default;
        motion = null;
        tracking = false;
        appliedOffset = shakeOffset = lift = Vector3.Zero;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}

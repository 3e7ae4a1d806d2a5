using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Game.Cameras;

/// <summary>
/// The shake of the cockpit (or VR) camera on a hit: writing <see cref="shakeDuration"/> starts one,
/// replacing what was left of the last. The motion itself is the engine's smooth shake, started at
/// <see cref="shakeAmount"/> and fading over the seconds given; when they are up the camera is back
/// exactly where the shake found it. Between shakes the camera is left alone, so whatever else
/// places it (the cockpit height of the view switch) keeps its say.
/// </summary>
public sealed class CameraShake : Behaviour
{
    /// <summary>The live CameraShake, while its scene is loaded; absent in a scene without one.</summary>
    public static CameraShake? instance;

    /// <summary>What shakes; this behaviour's own object when not set.</summary>
    public SceneObject? camTransform;
    /// <summary>Seconds of shaking left; write it to start a shake.</summary>
    public float shakeDuration;
    /// <summary>Radius of the shake in world units, at its start.</summary>
    public float shakeAmount = 0.7f;
    /// <summary>How fast <see cref="shakeDuration"/> runs down (1 = real seconds).</summary>
    public float decreaseFactor = 1f;
    /// <summary>Local position of <see cref="camTransform"/> when this behaviour was enabled.</summary>
    public Vector3 originalPos;

    ShakeClock clock;
    ShakeMotion? motion;

    protected override void OnCreate()
    {
        instance = this;
        if (!Exists(camTransform)) camTransform = Object;
    }

    protected override void OnEnable()
    {
        if (Exists(camTransform)) originalPos = camTransform.LocalPosition;
    }

    protected override void OnFirstFrame() => ShakeClock.CheckRate(decreaseFactor, Object);

    protected override void OnFrame()
    {
        var shaken = Exists(camTransform) ? camTransform! : Object;
        if (clock.Run(ref shakeDuration, decreaseFactor, Dt, out float lasts))
            ShakeClock.On(shaken, ref motion).Shake(shakeAmount, lasts);
        if (shakeDuration == 0f && Exists(motion)) motion.Stop();
    }

    protected override void OnDisable()
    {
        // A switched-off shake must not leave the camera off its seat.
        shakeDuration = 0f;
        clock = default;
        if (Exists(motion)) motion.Stop();
    }

    protected override void OnCopied()
    {
        clock = default;
        motion = null;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}

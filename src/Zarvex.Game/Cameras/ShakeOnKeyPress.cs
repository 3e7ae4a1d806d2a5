using Zarvex.Engine;

namespace Zarvex.Game.Cameras;

/// <summary>One shake of its camera as the scene starts: the engine's shake with this magnitude and
/// roughness, fading out over <see cref="FadeOutTime"/> seconds.</summary>
public sealed class ShakeOnKeyPress : Behaviour
{
    /// <summary>Largest offset, world units.</summary>
    public float Magnitude = 2f;
    /// <summary>Changes of direction per second.</summary>
    public float Roughness = 10f;
    /// <summary>Seconds over which the shake fades to nothing.</summary>
    public float FadeOutTime = 5f;

    ShakeMotion? motion;

    protected override void OnFirstFrame() => ShakeClock.On(Object, ref motion).Shake(Magnitude, FadeOutTime, Roughness);

    protected override void OnCopied() => motion = null;
}

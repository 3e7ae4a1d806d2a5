using Zarvex.Engine;

namespace Zarvex.Game.Cameras;

/// <summary>Camera shake; other behaviours set its shake fields through the instance.</summary>
public sealed class CameraShake : Behaviour
{
    /// <summary>The live CameraShake, while its scene is loaded; absent in a scene without one.</summary>
    public static CameraShake? instance;
    /// <summary>Seconds of shaking left; setting it starts a shake.</summary>
    public float shakeDuration;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}

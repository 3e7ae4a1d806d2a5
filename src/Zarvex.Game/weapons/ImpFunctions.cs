using Zarvex.Engine;

namespace Zarvex.Game.Weapons;

/// <summary>The in-flight button hub.</summary>
public sealed class ImpFunctions : Behaviour
{
    /// <summary>The live ImpFunctions, while its scene is loaded; absent in a scene without one.</summary>
    public static ImpFunctions? instance;
    /// <summary>The player finished tilt calibration in this mission (the radar is drawn only after it).</summary>
    public static bool isCalliberated;
    /// <summary>The chase camera follows the jet; while it is off the chase camera stays put and only turns toward the jet.</summary>
    public bool CameraFollower = true;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}

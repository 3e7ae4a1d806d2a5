using Zarvex.Engine;

namespace Zarvex.Game.Weapons;

/// <summary>The in-flight button hub.</summary>
public sealed class ImpFunctions : Behaviour
{
    /// <summary>The live ImpFunctions, while its scene is loaded; absent in a scene without one.</summary>
    public static ImpFunctions? instance;
    /// <summary>The player finished tilt calibration in this mission (the radar is drawn only after it).</summary>
    public static bool isCalliberated;

    /// <summary>Hit flash of the chase view.</summary>
    public SceneObject? HitEffect_Non_VR_3D;

    /// <summary>Shows the given hit-flash object.</summary>
    public void ShowHitEffect(SceneObject? effect)
    {
        if (Exists(effect)) effect!.SetActive(true);
    }

    protected override void OnCreate() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}

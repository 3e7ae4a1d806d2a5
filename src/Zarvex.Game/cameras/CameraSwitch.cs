using Zarvex.Engine;

namespace Zarvex.Game.Cameras;

/// <summary>The switch between the outside and the cockpit view.</summary>
public sealed class CameraSwitch : Behaviour
{
    /// <summary>The live CameraSwitch, while its scene is loaded; absent in a scene without one.</summary>
    public static CameraSwitch? instance;
    /// <summary>The cockpit view is active; the view starts outside.</summary>
    public bool c;
    /// <summary>Hit overlays of the cockpit view and of the VR gamepad cockpit.</summary>
    public SceneObject? HitEffevt_Non_VR_CockpitGO, HitEffevt_VR_CockpitGamepadGO;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}

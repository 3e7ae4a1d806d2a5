using Zarvex.Engine;

namespace Zarvex.Game.Cameras;

/// <summary>The switch between the outside and the cockpit view.</summary>
public sealed class CameraSwitch : Behaviour
{
    /// <summary>The live CameraSwitch, while its scene is loaded; absent in a scene without one.</summary>
    public static CameraSwitch? instance;
    /// <summary>The cockpit view is active; the view starts outside.</summary>
    public bool c;
    /// <summary>Aim marks of the outside view and of the cockpit view.</summary>
    public SceneObject? NormalAim, Cockpit_Aim;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Hides the aim mark while the game is paused and shows it again on resume.
    /// The marks do not follow the pause yet.</summary>
    public void ToggleAimFromPause(bool paused) { }

    /// <summary>Toggles between the outside and the cockpit view.</summary>
    public void CockPitView() => c = !c;
}

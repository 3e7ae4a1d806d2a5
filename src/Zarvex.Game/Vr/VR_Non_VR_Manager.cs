using Zarvex.Engine;

namespace Zarvex.Game.Vr;

/// <summary>
/// The mission scene's presentation switch and the run's control-scheme flags. On its first frame it
/// puts up the HUD root of the presentation chosen in the menus and switches its four object lists:
/// in VR the VR lists, otherwise the normal ones. Every writer of the flags sets all three scheme
/// flags together (one true, two false); a run starts with touch controls.
/// </summary>
public sealed class VR_Non_VR_Manager : Behaviour
{
    /// <summary>The live VR_Non_VR_Manager, while its scene is loaded; absent in a scene without one.</summary>
    public static VR_Non_VR_Manager? instance;
    /// <summary>The normal-mode on-screen touch controls (throttle slider, fire buttons) are in use.</summary>
    public static bool PlayWithTouchControls = true;
    /// <summary>A gamepad steers and fires.</summary>
    public static bool PlayWithGamepad;
    /// <summary>VR with head (gyro) aiming and automatic cannon fire.</summary>
    public static bool PlayWithGyrocontrols;

    /// <summary>The HUD roots of the normal and the VR presentation; either may be absent.</summary>
    public SceneObject? Non_Vr_GameplayUI, VR_GameplayUI;
    /// <summary>Shown and hidden in VR.</summary>
    public List<SceneObject?> ActivateOnVR = new(), DeActivateOnVR = new();
    /// <summary>Shown and hidden in the normal presentation.</summary>
    public List<SceneObject?> ActivateOn_Non_VR = new(), DeActivate_Non_VR = new();

    protected override void OnCreate() => instance = this;

    protected override void OnFirstFrame()
    {
        ActivateUI();
        if (VR_nonVRSelector.isVR_Control) Switch(ActivateOnVR, DeActivateOnVR);
        else Switch(ActivateOn_Non_VR, DeActivate_Non_VR);
    }

    /// <summary>Shows the HUD root of the current presentation and hides the other's.</summary>
    public void ActivateUI()
    {
        bool vr = VR_nonVRSelector.isVR_Control;
        SetShown(vr ? Non_Vr_GameplayUI : VR_GameplayUI, false);
        SetShown(vr ? VR_GameplayUI : Non_Vr_GameplayUI, true);
    }

    /// <summary>Shows every object of <paramref name="show"/> and hides every one of <paramref name="hide"/>;
    /// missing entries are skipped.</summary>
    internal static void Switch(List<SceneObject?> show, List<SceneObject?> hide)
    {
        for (int i = 0; i < show.Count; i++) SetShown(show[i], true);
        for (int i = 0; i < hide.Count; i++) SetShown(hide[i], false);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}

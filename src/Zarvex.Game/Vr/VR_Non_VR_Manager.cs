using Zarvex.Engine;

namespace Zarvex.Game.Vr;

/// <summary>The scene's presentation manager and the run's control-scheme flags. Every writer sets all three
/// scheme flags together (one true, two false); a run starts with touch controls.</summary>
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

    protected override void OnCreate() => instance = this;

    /// <summary>Shows the in-play UI of the current presentation.</summary>
    public void ActivateUI() { }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}

using Zarvex.Engine;
using Zarvex.Game.Hud;

namespace Zarvex.Game.Vr;

/// <summary>
/// A menu camera made into a headset pair: this camera takes the left half of the screen and the
/// right camera, shown beside it, the right half. The scene places it only on objects its VR lists
/// switch on. A menu has no in-flight buttons; the view switch is asked for only where they live.
/// </summary>
public sealed class MakeVRcamera : Behaviour
{
    /// <summary>Stereo conversion of menu cameras is allowed.</summary>
    public static bool ConvertIntoVR = true;

    /// <summary>The right eye.</summary>
    public Camera? RightCam;
    /// <summary>This object's camera.</summary>
    public Camera? LeftCamera;

    protected override void OnCreate() => LeftCamera = Object.Get<Camera>();

    protected override void OnFirstFrame()
    {
        if (!ConvertIntoVR) return;
        var buttons = ImpFunctions.instance;
        if (Exists(buttons)) buttons.SwitchCamera();
        if (Exists(RightCam)) RightCam.Object.SetActive(true);
        if (Exists(LeftCamera)) LeftCamera.Viewport = new Rect(0f, 0f, 0.5f, 1f);
    }
}

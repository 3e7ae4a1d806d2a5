using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Cameras;
using Zarvex.Game.Vr;

namespace Zarvex.Game.Hud;

/// <summary>
/// One eye's aim marks in VR: a mark on the cannon's target and one on the guided missiles' target,
/// each placed on the eye's canvas where its camera sees the target. The weapon launcher's lock
/// display writes the targets and the switches.
/// </summary>
public abstract class VrAimMarks : Behaviour
{
    /// <summary>The cannon's and the guided missiles' targets.</summary>
    public SceneObject? EnemyGOForBullets, EnemyGOforMissiles;
    /// <summary>The two marks; each sits in a parent shown with it.</summary>
    public UiImage? Aim_ForBullets_VR, Aim_ForMissiles_VR;
    /// <summary>Show the cannon's and the missiles' target marks.</summary>
    public bool ShowBulletAim, ShowMissilesAim;
    /// <summary>The eye canvas's size in canvas units; read from <see cref="canvas"/> each frame when set.</summary>
    public Vector2 CanvasRect;
    /// <summary>The eye's canvas; may be absent (then the scene sets <see cref="CanvasRect"/>).</summary>
    public Canvas? canvas;
    /// <summary>The camera the marks follow: the second eye's for the right-eye copy, else the main one.</summary>
    public Camera? RefCam;
    /// <summary>This copy serves the second (right-eye) camera.</summary>
    public bool IamForVR;
    public Camera? VRCam_SecondPart;

    protected override void OnFirstFrame()
    {
        if (VR_nonVRSelector.isVR_Control && IamForVR && Exists(CameraSwitch.instance))
            VRCam_SecondPart = CameraSwitch.instance.VR_CamSecondPart;
        RefCam = Exists(VRCam_SecondPart) ? VRCam_SecondPart : World.MainCamera;
    }

    protected override void OnFrame()
    {
        if (Exists(canvas)) CanvasRect = canvas.Size;
        Mark(EnemyGOForBullets, ShowBulletAim, Aim_ForBullets_VR);
        Mark(EnemyGOforMissiles, ShowMissilesAim, Aim_ForMissiles_VR);
    }

    void Mark(SceneObject? target, bool show, UiImage? image)
    {
        if (!Exists(image)) return;
        var parent = image.Object.Parent;
        if (!Exists(target))
        {
            image.Object.SetActive(false);
            return;
        }
        image.Object.SetActive(show);
        SetShown(parent, show);
        // The left eye becomes the main camera only once the headset view is set up: until this
        // copy's camera draws, the current main camera stands in.
        var cam = Exists(RefCam) && RefCam.IsActiveAndEnabled ? RefCam : World.MainCamera;
        if (!show || !Exists(cam)) return;
        var v = cam.WorldToViewportPoint(target.Position);
        var rect = image.Object.Get<UiRect>();
        if (Exists(rect)) rect.AnchoredPosition = new Vector2(v.X * CanvasRect.X - CanvasRect.X / 2f, v.Y * CanvasRect.Y - CanvasRect.Y / 2f);
    }
}

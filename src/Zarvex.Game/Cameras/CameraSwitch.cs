using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Hud;
using Zarvex.Game.Missions;
using Zarvex.Game.Vr;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Cameras;

/// <summary>
/// The switch between the outside (chase) view and the cockpit view, on the player's jet, with the
/// aim mark that belongs to each view. The view button (through the in-flight buttons) and, on a
/// desktop, the key <see cref="InputNames.ViewKey"/> toggle it. A jet without a cockpit camera
/// stays in the outside view, except in VR gamepad play, where the cockpit is the model's own.
/// </summary>
public sealed class CameraSwitch : Behaviour
{
    /// <summary>The live CameraSwitch, while its scene is loaded; absent in a scene without one.</summary>
    public static CameraSwitch? instance;

    /// <summary>The cockpit view is active; the view starts outside.</summary>
    public bool c;
    /// <summary>The cockpit camera's object; may be absent.</summary>
    public SceneObject? CockPitCam;
    /// <summary>Local height given to the cockpit camera on each toggle (outside VR gamepad play).</summary>
    public float cockpitCamValVR;
    /// <summary>The on-screen crosshair, found by its tag on the first frame.</summary>
    public SceneObject? CrossHair;
    /// <summary>The crosshair's camera, kept shown in the outside view.</summary>
    public SceneObject? CrossHairCam;
    /// <summary>Aim marks of the cockpit view and of the outside view; each carries a <see cref="CrossHair_Working"/>.</summary>
    public SceneObject? Cockpit_Aim, NormalAim;
    /// <summary>The flat cockpit overlay.</summary>
    public SceneObject? twoD_Cockpit;
    /// <summary>The parts of the jet model hidden in the cockpit in VR gamepad play.</summary>
    public SceneObject? RemainingBodyGO;
    /// <summary>Hit overlays of the cockpit view, shown by the jet's damage.</summary>
    public SceneObject? HitEffevt_Non_VR_CockpitGO, HitEffevt_VR_CockpitGamepadGO;
    /// <summary>The second eye camera in VR, for the target pointers.</summary>
    public Camera? VR_CamSecondPart;
    /// <summary>Local scale of <see cref="Cockpit_Aim"/> on the first frame.</summary>
    public Vector3 TempLocalScaleCrosshair;
    /// <summary>Carried for the scene.</summary>
    public SceneObject? NewCockpit, GyroCameras, Cockpit_UI_GO;

    bool warnedNoCockpit;

    protected override void OnCreate() => instance = this;

    protected override void OnFirstFrame()
    {
        CrossHair = World.FindWithTag(Tags.Crosshair);
        if (Exists(Cockpit_Aim)) TempLocalScaleCrosshair = Cockpit_Aim.LocalScale;
    }

    protected override void OnFrame()
    {
        // The headset's view is the cockpit's: the desktop's view key leaves it there.
        if (Input.Platform == RuntimePlatform.Desktop && Input.GetKeyDown(InputNames.ViewKey) && !GameController.isPause && !VR_nonVRSelector.isVR_Control)
            CockPitView();

        var cockpitCamera = CockpitCamera;
        if (c)
        {
            if (Exists(cockpitCamera)) cockpitCamera.Enabled = true;
            return;
        }
        if (Exists(cockpitCamera)) cockpitCamera.Enabled = false;
        if (Exists(CrossHair) && !gui.MComp && Exists(CrossHairCam)) CrossHairCam.SetActive(true);
    }

    Camera? CockpitCamera => Exists(CockPitCam) ? CockPitCam.Get<Camera>() : null;

    static bool VrGamepadPlay => VR_nonVRSelector.isVR_Control && VR_Non_VR_Manager.PlayWithGamepad;

    /// <summary>Toggles between the outside and the cockpit view.</summary>
    public void CockPitView()
    {
        if (!c && !VrGamepadPlay && !Exists(CockpitCamera))
        {
            // Switching would hide the main camera with nothing to take its place.
            if (!warnedNoCockpit) Log.Warn($"'{Object.Path}': no cockpit camera; staying in the outside view");
            warnedNoCockpit = true;
            return;
        }
        c = !c;
        SetShown(Cockpit_Aim, c);
        SetShown(NormalAim, !c);
        ActivateNewInternalCockpit();
        if (!VrGamepadPlay) SetShown(twoD_Cockpit, c);
        var mission = GameController.instance;
        if (Exists(mission)) SetShown(mission.MainCameraGO, !c);
    }

    /// <summary>Puts the cockpit camera at its height, or, in VR gamepad play, swaps the model's
    /// cockpit parts for the rest of its body.</summary>
    public void ActivateNewInternalCockpit()
    {
        if (VrGamepadPlay)
        {
            SetShown(twoD_Cockpit, c);
            SetShown(RemainingBodyGO, !c);
            return;
        }
        if (!Exists(CockPitCam)) return;
        var p = CockPitCam.LocalPosition;
        CockPitCam.LocalPosition = new Vector3(p.X, cockpitCamValVR, p.Z);
    }

    /// <summary>Tints the visible aim mark yellow while a target is in the sights, white otherwise.</summary>
    public void AimDetected(bool detected)
    {
        var mark = Exists(Cockpit_Aim) && Cockpit_Aim.ActiveInHierarchy ? Cockpit_Aim : NormalAim;
        if (!Exists(mark)) return;
        var crosshair = mark.Get<CrossHair_Working>();
        if (Exists(crosshair)) crosshair.ChangeColor(detected ? Colour.Yellow : Colour.White);
    }

    /// <summary>Hides the aim mark of the current view while paused and shows it again on resume.
    /// Nothing happens before a control scheme is chosen.</summary>
    public void ToggleAimFromPause(bool paused)
    {
        if (!VR_Non_VR_Manager.PlayWithTouchControls && !VR_Non_VR_Manager.PlayWithGamepad && !VR_Non_VR_Manager.PlayWithGyrocontrols)
            return;
        SetShown(c ? Cockpit_Aim : NormalAim, !paused);
    }

    protected override void OnCopied() => warnedNoCockpit = false;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}

using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Hud;

namespace Zarvex.Game.Vr;

/// <summary>
/// The cockpit camera as the left eye of a headset pair, on the jet. In VR, on its first frame it
/// takes the left half of the screen, shows the right eye beside it, switches on both lenses, puts
/// both eyes at the pair's field of view, hides the left/right touch buttons and switches the jet to
/// the cockpit view, lowering the eyes to eye height. Then, in VR without a gamepad, the cannon fires
/// by itself whenever the middle of the view rests on an enemy within <see cref="raycastDist"/>;
/// the jet's own body in the way stops the gaze.
/// </summary>
public sealed class MakeVR_View : Behaviour
{
    /// <summary>Stereo conversion of menu cameras is allowed (carried; not read here).</summary>
    public static bool ConvertIntoVR = true;
    /// <summary>Reach of the VR gaze ray.</summary>
    public static float raycastDist = 4000f;
    /// <summary>How far the eyes sit below the cockpit camera's place.</summary>
    public const float EyeDrop = 0.051f;

    /// <summary>The right eye's object; its camera is set up for the right half of the screen.</summary>
    public SceneObject? OtherCam;
    /// <summary>This object's camera, the left eye.</summary>
    public Camera? MySelfCam;
    /// <summary>Field of view of both eyes, degrees.</summary>
    public float SetFieldOfView = 60f;
    /// <summary>The left/right touch buttons, hidden in VR; may be absent.</summary>
    public SceneObject? LR_ButtonsGO;
    /// <summary>The lenses of the two eyes.</summary>
    public LensCorrection? MyLensCorrectionScript, OtherCamLensCorrectionScript;

    protected override void OnCreate()
    {
        if (!Exists(MySelfCam)) MySelfCam = Object.Get<Camera>();
    }

    protected override void OnFirstFrame()
    {
        if (!VR_nonVRSelector.isVR_Control) return;
        if (Exists(MyLensCorrectionScript)) MyLensCorrectionScript.Enabled = true;
        if (Exists(OtherCamLensCorrectionScript)) OtherCamLensCorrectionScript.Enabled = true;
        if (Exists(MySelfCam))
        {
            MySelfCam.FieldOfView = SetFieldOfView;
            MySelfCam.Viewport = new Rect(0f, 0f, 0.5f, 1f);
        }
        var other = Exists(OtherCam) ? OtherCam.Get<Camera>() : null;
        if (Exists(other)) other.FieldOfView = SetFieldOfView;
        SetShown(OtherCam, true);
        SetShown(LR_ButtonsGO, false);
        var buttons = ImpFunctions.instance;
        if (Exists(buttons)) buttons.SwitchCamera();
        // After the view switch, which puts the cockpit camera at its own height: the eyes sit lower.
        Object.Position -= new Vector3(0f, EyeDrop, 0f);
    }

    /// <summary>The cannon fires under the gaze: in VR, unless a gamepad has the trigger.</summary>
    public static bool GazeFires => VR_nonVRSelector.isVR_Control && !VR_Non_VR_Manager.PlayWithGamepad;

    protected override void OnFrame()
    {
        if (!GazeFires || !Exists(MySelfCam)) return;
        if (!GazeOnEnemy(World, MySelfCam.ViewportPointToRay(new Vector2(0.5f, 0.5f)), raycastDist)) return;
        var buttons = ImpFunctions.instance;
        if (Exists(buttons)) buttons.ShootwithGun();
    }

    /// <summary>The first solid thing along the gaze, within <paramref name="reach"/>, is an enemy
    /// ("Enemy" or "EnemyJet"). Whatever is nearer blocks the gaze, the player's own jet included; the
    /// collider the eye sits inside is not met.</summary>
    public static bool GazeOnEnemy(World world, Ray gaze, float reach)
    {
        if (!world.Physics.Raycast(gaze, out var hit, reach, hitTriggers: false)) return false;
        var tag = hit.Object.Tag;
        return tag == Tags.Enemy || tag == Tags.EnemyJet;
    }
}

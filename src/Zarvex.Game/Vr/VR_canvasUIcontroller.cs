using Zarvex.Engine;

namespace Zarvex.Game.Vr;

/// <summary>
/// Makes a scene's menus work by gaze in the headset: one frame after its first frame (when every
/// canvas exists) it swaps the scene's pointer input for gaze input, where looking at a control for
/// <see cref="lookToPressTime"/> presses it, and gives every world canvas the gaze camera. Each frame
/// it fills the progress rings in the middle of the eyes while a look runs, and shows the reticles.
/// </summary>
public sealed class VR_canvasUIcontroller : Behaviour
{
    /// <summary>The child path of the gaze camera.</summary>
    public const string DummyCameraPath = "VRCamera/VR_UI_dummyCamera";

    /// <summary>Seconds of looking that press a control.</summary>
    public float lookToPressTime = 2f;
    /// <summary>The circular progress picture and the pointer picture.</summary>
    public Sprite? defaultProgressBarTex;
    public Texture? defaultPointerTex;
    /// <summary>The camera at <see cref="DummyCameraPath"/>: the world canvases' event camera. Kept
    /// switched off, the gaze comes from the main camera (the left eye).</summary>
    public Camera? UI_dummyCamera;
    /// <summary>One progress ring and one reticle in the middle of each eye.</summary>
    public List<UiImage?> ProgressRings = new();
    public List<UiImage?> Reticles = new();

    GazeInputModule? gaze;

    protected override void OnFirstFrame() => CallLater(nameof(UpdatesSceneCanvases), 0f);

    /// <summary>Prepares the scene's menus for gaze input.</summary>
    public void UpdatesSceneCanvases()
    {
        var dummy = Object.Find(DummyCameraPath);
        UI_dummyCamera = Exists(dummy) ? dummy.Get<Camera>() : null;
        var events = World.Ui;
        // A scene without an event system has no input modules at all: nothing to change.
        if (events.Modules.Count == 0) return;
        gaze = events.GetModule<GazeInputModule>();
        if (gaze is null)
        {
            var pointer = events.GetModule<PointerInputModule>();
            if (pointer is not null) pointer.Enabled = false;
            gaze = events.AddModule(new GazeInputModule());
            gaze.Enabled = true;
            gaze.DwellTime = lookToPressTime;
            gaze.ProgressSprite = defaultProgressBarTex;
            gaze.PointerTexture = defaultPointerTex;
            gaze.Camera = UI_dummyCamera;
        }
        var canvases = events.Canvases;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].Mode == CanvasMode.World) canvases[i].TargetCamera = UI_dummyCamera;
    }

    protected override void OnFrame()
    {
        float progress = gaze is not null && gaze.Enabled ? gaze.Progress : 0f;
        bool onControl = gaze is not null && gaze.Enabled && UiEvents.IsClickable(gaze.Target);
        for (int i = 0; i < ProgressRings.Count; i++)
        {
            var ring = ProgressRings[i];
            if (!Exists(ring)) continue;
            ring.FillAmount = progress;
            if (ring.Object.ActiveSelf != progress > 0f) ring.Object.SetActive(progress > 0f);
        }
        for (int i = 0; i < Reticles.Count; i++)
        {
            var dot = Reticles[i];
            if (!Exists(dot)) continue;
            // The dot opens up over something that a look would press.
            var rect = dot.Object.Get<UiRect>();
            if (Exists(rect)) rect.SizeDelta = onControl ? ReticleOpen : ReticleRest;
        }
    }

    static readonly System.Numerics.Vector2 ReticleRest = new(14, 14), ReticleOpen = new(20, 20);
}

namespace Zarvex.Engine;

/// <summary>
/// Gaze input for headset menus: the pointer is the centre of <see cref="Camera"/>'s view. Looking at
/// something that a click would reach starts a timer in real time; after <see cref="DwellTime"/> it is
/// pressed and clicked once (look away and back to press it again). <see cref="Progress"/> (0..1) and
/// <see cref="Target"/> let a reticle fill. It reaches world canvases and screen canvases bound to its
/// camera. The reticle's pictures are carried here for whoever draws it.
/// </summary>
public sealed class GazeInputModule : UiInputModule
{
    /// <summary>The eye the gaze comes from; null uses the main camera.</summary>
    public Camera? Camera;
    /// <summary>Seconds of looking that press a control (real time).</summary>
    public float DwellTime = 1.5f;
    /// <summary>The circular progress picture the reticle fills.</summary>
    public Sprite? ProgressSprite;
    /// <summary>The reticle's pointer picture.</summary>
    public Texture? PointerTexture;

    float timer;
    bool fired;

    /// <summary>How far the dwell timer has run, 0..1 (0 when nothing pressable is looked at, and after the press).</summary>
    public float Progress { get; private set; }
    /// <summary>The object that answers for what is looked at, or null.</summary>
    public SceneObject? Target { get; private set; }
    /// <summary>The graphic looked at, or null.</summary>
    public UiGraphic? HitGraphic { get; private set; }
    /// <summary>Distance along the view to what is looked at on a world canvas (0 on screen canvases).</summary>
    public float HitDistance { get; private set; }

    internal override void Process(UiEvents events)
    {
        var p = events.GetPointer(UiEvents.GazePointerId, false, true);
        var cam = Component.Exists(Camera) && Camera.IsActiveAndEnabled ? Camera : events.World.MainCamera;
        if (cam is null) { Clear(events, p); return; }
        p.Seen = true;
        p.GazeCamera = cam;
        p.Screen = cam.PixelRect.Center;
        events.HitGaze(cam, out var hit);
        p.OverUi = hit.Graphic is not null;
        HitGraphic = hit.Graphic;
        HitDistance = hit.Distance;
        if (hit.Target != Target)
        {
            Target = hit.Target;
            timer = 0;
            fired = false;
        }
        events.SetHover(p, hit.Target);
        if (fired || !UiEvents.IsClickable(Target)) { Progress = 0; timer = 0; return; }
        timer += events.World.Clock.UnscaledDt;
        Progress = DwellTime > 0 ? Maths.Clamp01(timer / DwellTime) : 1f;
        if (timer < DwellTime) return;
        fired = true;
        Progress = 0;
        events.Press(p, hit);
        events.Release(p, hit, false);
    }

    internal override void Cancel(UiEvents events) => Clear(events, events.GetPointer(UiEvents.GazePointerId, false, true));

    void Clear(UiEvents events, UiPointer p)
    {
        events.Cancel(p);
        Target = null;
        HitGraphic = null;
        Progress = 0;
        timer = 0;
        fired = false;
    }
}

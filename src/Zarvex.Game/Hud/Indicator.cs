using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Flight;

namespace Zarvex.Game.Hud;

/// <summary>
/// The demo jet's sight: a crosshair in the middle of the screen (the cockpit one while the cockpit
/// camera is on) and a mark over every target of its tags within about 45° of the nose and
/// <see cref="DistanceSee"/>.
/// </summary>
public class Indicator : Behaviour
{
    /// <summary>Targets nearer the nose than this cosine get a mark.</summary>
    protected const float MarkCone = 0.7f;
    /// <summary>The camera must have the target this far in front of it to draw its mark.</summary>
    const float CameraCone = 0.5f;

    /// <summary>Tags of the marked targets; <see cref="NavTexture"/> holds each tag's mark.</summary>
    public List<string> TargetTag = new();
    public List<Texture?> NavTexture = new();
    public Texture? Crosshair, Crosshair_in;
    public Vector2 CrosshairOffset;
    public float DistanceSee = 800f;
    public float Alpha = 0.7f;
    /// <summary>The cockpit camera's object; the first camera among the children when unset.</summary>
    public SceneObject? CockpitCamera;
    public bool Show = true;
    public NavMode Mode;
    /// <summary>The flight model on this object.</summary>
    public FlightSystem? flight;

    readonly List<SceneObject> found = new(32);

    protected override void OnCreate()
    {
        if (!Exists(CockpitCamera))
        {
            var camera = Object.GetInChildren<Camera>(includeHidden: true);
            if (Exists(camera) && camera.Object != Object) CockpitCamera = camera.Object;
        }
        flight = Get<FlightSystem>();
    }

    protected override void OnCopied()
    {
        CockpitCamera = null;
        flight = null;
    }

    protected override void OnFrame()
    {
        var cockpit = Exists(CockpitCamera) ? CockpitCamera.Get<Camera>() : null;
        Mode = Exists(cockpit) && cockpit.IsActiveAndEnabled ? NavMode.Cockpit : NavMode.Third;
    }

    protected override void OnGui()
    {
        if (!Show) return;
        var gui = World.Gui;
        gui.Colour = new Colour(1f, 1f, 1f, Alpha);
        if (Mode == NavMode.Cockpit) DrawCrosshair(Crosshair_in);
        else if (Mode == NavMode.Third) DrawCrosshair(Crosshair);
        else return;
        DrawMarks();
    }

    /// <summary>A texture at its size in the middle of the screen, shifted by <see cref="CrosshairOffset"/>.</summary>
    protected void DrawCrosshair(Texture? texture)
    {
        if (texture is null) return;
        var gui = World.Gui;
        int w = (int)gui.ScreenWidth, h = (int)gui.ScreenHeight;
        gui.DrawTexture(new Rect(w / 2 - texture.Width / 2 + CrosshairOffset.X, h / 2 - texture.Height / 2 + CrosshairOffset.Y,
            texture.Width, texture.Height), texture);
    }

    /// <summary>Marks the targets ahead within sight.</summary>
    protected void DrawMarks()
    {
        var gui = World.Gui;
        var camera = World.MainCamera;
        if (!Exists(camera)) return;
        float h = gui.ScreenHeight;
        var here = Position;
        var nose = Object.Forward;
        for (int i = 0; i < TargetTag.Count; i++)
        {
            var mark = i < NavTexture.Count ? NavTexture[i] : null;
            if (mark is null) continue;
            found.Clear();
            World.FindAllWithTag(TargetTag[i], found);
            for (int k = 0; k < found.Count; k++)
            {
                var o = found[k];
                if (!o.ActiveInHierarchy) continue;
                var to = o.Position - here;
                float d = to.Length();
                if (d < 1e-3f || d >= DistanceSee || Vector3.Dot(to / d, nose) < MarkCone) continue;
                var fromCamera = o.Position - camera.Object.Position;
                if (fromCamera.LengthSquared() < 1e-6f || Vector3.Dot(Vector3.Normalize(fromCamera), camera.Object.Forward) <= CameraCone) continue;
                var s = camera.WorldToScreenPoint(o.Position);
                gui.DrawTexture(new Rect(s.X - mark.Width / 2f, h - s.Y - mark.Height / 2f, mark.Width, mark.Height), mark);
            }
        }
    }
}

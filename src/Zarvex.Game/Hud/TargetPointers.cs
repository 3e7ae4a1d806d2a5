using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Cameras;
using Zarvex.Game.Data;
using Zarvex.Game.Vr;

namespace Zarvex.Game.Hud;

/// <summary>
/// What the target pointers share: after the frame's updates, a marker over every target with a tag
/// that is on screen (and, in the full member, an arrow at the edge toward each one that is not).
/// Markers and arrows are kept in pools of children: each frame shows the first of them it needs and
/// hides the rest, so a target that comes and goes makes nothing new. Spares for every target tagged
/// at the first frame are made then. The object sits at the centre of its canvas.
/// </summary>
public abstract class TargetPointers : Behaviour
{
    /// <summary>The on-screen marker and the off-screen arrow (an arrow points down when not turned).</summary>
    public Template? indicatorPrefeb, arrowPrefeb;
    public string PlayerTag = Tags.Player;
    public string EnemyTag = Tags.Enemy;
    public Canvas? canvas;
    /// <summary>This copy serves the right-eye camera in the VR presentation.</summary>
    public bool IamForVR;
    public Camera? VRCam_SecondPart;
    public SceneObject? Player;
    /// <summary>The canvas's size in canvas units (read from <see cref="canvas"/> each frame where the
    /// member takes it from there; set by the scene otherwise).</summary>
    public Vector2 CanvasRect;

    public readonly List<SceneObject> indicatorPool = new();
    public readonly List<SceneObject> arrowPool = new();
    /// <summary>How many of each pool the last frame showed (the rest are hidden spares).</summary>
    public int indicatorPoolCursor, arrowPoolCursor;
    protected Vector3 screenpos;
    /// <summary>This frame's size in pixels of the reference camera's view.</summary>
    protected Vector2 Pixels;
    readonly List<SceneObject> found = new();

    /// <summary>Targets off screen get an arrow at the edge.</summary>
    protected virtual bool Arrows => false;
    /// <summary>The canvas rectangle is read from <see cref="canvas"/> rather than set by the scene.</summary>
    protected virtual bool RectFromCanvas => true;
    /// <summary>A marker shows only while the target's screen x is below this.</summary>
    protected virtual float RightBound(float w) => w;
    /// <summary>The tint of a target's marker or arrow.</summary>
    protected virtual Colour TintFor(string tag) => tag == EnemyTag ? Colour.Red : Colour.Green;

    protected override void OnCopied()
    {
        indicatorPool.Clear();
        arrowPool.Clear();
    }

    protected override void OnFirstFrame()
    {
        if (VR_nonVRSelector.isVR_Control && IamForVR && Exists(CameraSwitch.instance))
            VRCam_SecondPart = CameraSwitch.instance.VR_CamSecondPart;
        Player = World.FindWithTag(PlayerTag);
        if (RectFromCanvas && Exists(canvas)) CanvasRect = canvas.Size;
        // Every target the mission starts with may be marked at once: make their markers (and arrows)
        // now, hidden, so the fight does not make them as targets come into view.
        found.Clear();
        World.FindAllWithTag(EnemyTag, found);
        int spares = found.Count + SparesOver;
        MakeSpares(indicatorPool, indicatorPrefeb, spares);
        if (Arrows) MakeSpares(arrowPool, arrowPrefeb, spares);
        found.Clear();
    }

    /// <summary>Spares made beyond the targets tagged at the first frame, for those that join later.</summary>
    const int SparesOver = 4;

    void MakeSpares(List<SceneObject> pool, Template? template, int count)
    {
        if (template is null) return;
        while (pool.Count < count)
        {
            var o = World.Spawn(template, Position, Rotation, Object);
            SetShown(o, false);
            pool.Add(o);
        }
    }

    /// <summary>The camera that judges on or off screen: the second eye's when set, else the main one.</summary>
    protected Camera? Reference
    {
        get
        {
            var main = World.MainCamera;
            return Exists(VRCam_SecondPart) ? VRCam_SecondPart : main;
        }
    }

    /// <summary>Strictly inside the screen and in front of the camera (an edge or the camera plane is off).</summary>
    protected bool OnScreen(Vector3 s, float w, float h) => s.Z > 0f && s.X > 0f && s.X < RightBound(w) && s.Y > 0f && s.Y < h;

    protected override void OnLateFrame()
    {
        indicatorPoolCursor = 0;
        arrowPoolCursor = 0;
        var main = World.MainCamera;
        var reference = Reference;
        if (RectFromCanvas && Exists(canvas)) CanvasRect = canvas.Size;

        if (Exists(reference))
        {
            found.Clear();
            World.FindAllWithTag(EnemyTag, found);
            var pixels = reference.PixelRect;
            float w = pixels.W, h = pixels.H;
            Pixels = new Vector2(w, h);
            for (int i = 0; i < found.Count; i++)
            {
                var target = found[i];
                if (target.Tag == PlayerTag) continue;
                screenpos = reference.WorldToScreenPoint(target.Position) - new Vector3(pixels.X, pixels.Y, 0f);
                var tint = TintFor(target.Tag);
                if (OnScreen(screenpos, w, h))
                {
                    var marker = Next(indicatorPool, ref indicatorPoolCursor, indicatorPrefeb);
                    if (!Exists(marker)) continue;
                    Tint(marker, tint);
                    var v = (Exists(main) ? main : reference).WorldToViewportPoint(target.Position);
                    Place(marker, new Vector2(v.X * CanvasRect.X - CanvasRect.X / 2, v.Y * CanvasRect.Y - CanvasRect.Y / 2), 0f);
                    MarkerPlaced(marker, target, Vector3.Distance(reference.Object.Position, target.Position));
                }
                else if (Arrows)
                {
                    var arrow = Next(arrowPool, ref arrowPoolCursor, arrowPrefeb);
                    if (!Exists(arrow)) continue;
                    Tint(arrow, tint);
                    float angle = pointer_OnScreenOffScreen.EdgePoint(screenpos, w, h, out var p);
                    // Pixels to canvas units: the arrow lives on the canvas.
                    float scale = w > 0 ? CanvasRect.X / w : 1f;
                    Place(arrow, ArrowSpot(p * scale), angle * 57.29578f + 180f);
                }
            }
        }

        Trim(indicatorPool, indicatorPoolCursor);
        Trim(arrowPool, arrowPoolCursor);
    }

    /// <summary>Where an arrow at <paramref name="edge"/> (canvas units from the centre) is put.</summary>
    protected virtual Vector2 ArrowSpot(Vector2 edge) => edge;

    /// <summary>A marker was placed over <paramref name="target"/>, this far from the camera.</summary>
    protected virtual void MarkerPlaced(SceneObject marker, SceneObject target, float metres) { }

    SceneObject? Next(List<SceneObject> pool, ref int cursor, Template? template)
    {
        SceneObject? o;
        // A spare destroyed from outside (its canvas torn down) is dropped from the pool.
        while (cursor < pool.Count && !Exists(pool[cursor])) pool.RemoveAt(cursor);
        if (cursor < pool.Count)
        {
            o = pool[cursor];
            if (!o.ActiveSelf) SetShown(o, true);
        }
        else
        {
            if (template is null) return null;
            o = World.Spawn(template, Position, Rotation, Object);
            pool.Add(o);
        }
        cursor++;
        return o;
    }

    /// <summary>Hides the markers past the ones this frame used; they wait as spares.</summary>
    static void Trim(List<SceneObject> pool, int used)
    {
        for (int i = used; i < pool.Count; i++)
        {
            var o = pool[i];
            if (Exists(o) && o.ActiveSelf) SetShown(o, false);
        }
    }

    static void Tint(SceneObject o, Colour colour)
    {
        var g = o.Get<UiGraphic>();
        if (Exists(g)) g.Colour = colour;
    }

    static void Place(SceneObject o, Vector2 at, float degrees)
    {
        var r = o.Get<UiRect>();
        if (Exists(r)) r.AnchoredPosition = at;
        o.LocalEulerAngles = new Vector3(0f, 0f, degrees);
    }
}

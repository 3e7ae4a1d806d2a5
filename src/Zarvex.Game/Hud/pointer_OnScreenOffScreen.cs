using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Cameras;
using Zarvex.Game.Data;
using Zarvex.Game.Vr;

namespace Zarvex.Game.Hud;

/// <summary>
/// Marks every target with a tag: a marker over each one on screen, an arrow at the edge (inside 85 %
/// of the half-screen) toward each one off screen or behind. Markers and arrows are kept in pools of
/// children, and the surplus is destroyed each frame, so a frame ends with exactly as many as it used.
/// It runs after the frame's updates, so it sees this frame's positions; its object sits at the
/// centre of <see cref="canvas"/>.
/// </summary>
public sealed class pointer_OnScreenOffScreen : Behaviour
{
    /// <summary>The on-screen marker and the off-screen arrow (an arrow points down when not turned).</summary>
    public Template? indicatorPrefeb, arrowPrefeb;
    public string PlayerTag = Tags.Player;
    public string EnemyTag = Tags.Enemy;
    public Colour playerColor = new(0f, 1f, 0f), EnemyColor = new(1f, 0f, 0f);
    public Canvas? canvas;
    /// <summary>This copy serves the right-eye camera in the VR presentation.</summary>
    public bool IamForVR;
    public Camera? VRCam_SecondPart;
    public SceneObject? Player;
    /// <summary>The canvas's size in canvas units, read every frame so a resized window is followed.</summary>
    public Vector2 CanvasRect;

    public readonly List<SceneObject> indicatorPool = new();
    public readonly List<SceneObject> arrowPool = new();
    public int indicatorPoolCursor, arrowPoolCursor;
    Vector3 screenpos;
    readonly List<SceneObject> found = new();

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
    }

    protected override void OnLateFrame()
    {
        indicatorPoolCursor = 0;
        arrowPoolCursor = 0;
        var main = World.MainCamera;
        var reference = Exists(VRCam_SecondPart) ? VRCam_SecondPart : main;
        if (Exists(canvas)) CanvasRect = canvas.Size;

        if (Exists(reference))
        {
            found.Clear();
            World.FindAllWithTag(EnemyTag, found);
            var pixels = reference.PixelRect;
            float w = pixels.W, h = pixels.H;
            for (int i = 0; i < found.Count; i++)
            {
                var target = found[i];
                if (target.Tag == PlayerTag) continue;
                screenpos = reference.WorldToScreenPoint(target.Position) - new Vector3(pixels.X, pixels.Y, 0f);
                var tint = target.Tag == EnemyTag ? EnemyColor : playerColor;
                if (screenpos.Z > 0f && screenpos.X > 0f && screenpos.X < w && screenpos.Y > 0f && screenpos.Y < h)
                {
                    var marker = Next(indicatorPool, ref indicatorPoolCursor, indicatorPrefeb);
                    if (marker is null) continue;
                    Tint(marker, tint);
                    var v = (Exists(main) ? main! : reference).WorldToViewportPoint(target.Position);
                    Place(marker, new Vector2(v.X * CanvasRect.X - CanvasRect.X / 2, v.Y * CanvasRect.Y - CanvasRect.Y / 2), 0f);
                    ShowRange(marker, Vector3.Distance(reference.Object.Position, target.Position));
                }
                else
                {
                    var arrow = Next(arrowPool, ref arrowPoolCursor, arrowPrefeb);
                    if (arrow is null) continue;
                    Tint(arrow, tint);
                    float angle = EdgePoint(screenpos, w, h, out var p);
                    // Pixels to canvas units: the arrow lives on the canvas.
                    float scale = w > 0 ? CanvasRect.X / w : 1f;
                    Place(arrow, p * scale, angle * 57.29578f + 180f);
                }
            }
        }

        Trim(indicatorPool, indicatorPoolCursor);
        Trim(arrowPool, arrowPoolCursor);
    }

    /// <summary>Where an off-screen target's arrow sits, relative to the screen's centre in pixels, and
    /// the arrow's angle in radians (atan2 of the way to the target, less a quarter turn).</summary>
    public static float EdgePoint(Vector3 s, float w, float h, out Vector2 p)
    {
        var c = new Vector3(w / 2, h / 2, 0f);
        // Behind the camera the projection comes out mirrored through the screen's centre: mirror it
        // back there (not through the pixel origin, which would send every arrow to the bottom left).
        if (s.Z < 0f) s = new Vector3(2 * c.X - s.X, 2 * c.Y - s.Y, -s.Z);
        var d = s - c;
        float angle = MathF.Atan2(d.Y, d.X) - MathF.PI / 2;
        float cs = MathF.Cos(angle), sn = -MathF.Sin(angle);
        float m = cs / sn;
        var b = c * 0.85f;
        p = cs > 0 ? new Vector2(b.Y / m, b.Y) : new Vector2(-b.Y / m, -b.Y);
        if (p.X > b.X) p = new Vector2(b.X, b.X * m);
        else if (p.X < -b.X) p = new Vector2(-b.X, -b.X * m);
        return angle;
    }

    SceneObject? Next(List<SceneObject> pool, ref int cursor, Template? template)
    {
        SceneObject? o;
        if (cursor < pool.Count) o = pool[cursor];
        else
        {
            if (template is null) return null;
            o = World.Spawn(template, Position, Rotation, Object);
            pool.Add(o);
        }
        cursor++;
        return o;
    }

    void Trim(List<SceneObject> pool, int used)
    {
        for (int i = pool.Count - 1; i >= used; i--)
        {
            Destroy(pool[i]);
            pool.RemoveAt(i);
        }
    }

    /// <summary>A marker with a text under it shows how far its target is, in tenths of a kilometre
    /// (a diamond alone says nothing of range).</summary>
    static void ShowRange(SceneObject marker, float metres)
    {
        var label = marker.GetInChildren<UiText>();
        if (label is null) return;
        int tenths = Math.Clamp((int)MathF.Round(metres / 100f), 0, RangeTexts.Length - 1);
        label.Text = RangeTexts[tenths];
    }

    static readonly string[] RangeTexts = BuildRangeTexts();

    static string[] BuildRangeTexts()
    {
        var t = new string[201];
        for (int i = 0; i < t.Length; i++) t[i] = (i / 10f).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " km";
        t[^1] = "20+ km";
        return t;
    }

    static void Tint(SceneObject o, Colour colour)
    {
        var g = o.Get<UiGraphic>();
        if (g is not null) g.Colour = colour;
    }

    static void Place(SceneObject o, Vector2 at, float degrees)
    {
        var r = o.Get<UiRect>();
        if (r is not null) r.AnchoredPosition = at;
        o.LocalEulerAngles = new Vector3(0f, 0f, degrees);
    }
}

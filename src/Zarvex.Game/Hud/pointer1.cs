using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Game.Hud;

/// <summary>
/// One arrow at the screen's border toward one target: a 24-pixel square on the line from the
/// screen's middle toward the target (mirrored back when it is behind), kept 7 pixels in from the
/// edges, drawn in the GUI pass.
/// </summary>
public sealed class pointer1 : Behaviour
{
    public const float ArrowSize = 24f, EdgeGap = 7f;
    public SceneObject? enemyTarget;
    public Texture? targetArrow;
    /// <summary>The arrow's rectangle in GUI pixels (origin top-left).</summary>
    public Rect rect;

    protected override void OnFrame()
    {
        var cam = World.MainCamera;
        if (!Exists(enemyTarget) || !Exists(cam)) return;
        rect = BorderRect(cam.WorldToScreenPoint(enemyTarget.Position), World.Gui.ScreenWidth, World.Gui.ScreenHeight);
    }

    /// <summary>The arrow's square on the border toward a screen point (pixels, origin bottom-left, z depth).</summary>
    public static Rect BorderRect(Vector3 s, float w, float h)
    {
        var c = new Vector2(w / 2f, h / 2f);
        var d = new Vector2(s.X, s.Y) - c;
        if (s.Z < 0f) d = -d;
        if (d.LengthSquared() < 1e-6f) d = new Vector2(0f, 1f);
        // The arrow's centre runs on a frame inset by the gap and half the arrow.
        float half = ArrowSize / 2f, bx = c.X - EdgeGap - half, by = c.Y - EdgeGap - half;
        float k = MathF.Min(MathF.Abs(d.X) > 1e-6f ? bx / MathF.Abs(d.X) : float.MaxValue, MathF.Abs(d.Y) > 1e-6f ? by / MathF.Abs(d.Y) : float.MaxValue);
        var p = c + d * k;
        // Screen y up to GUI y down.
        return new Rect(p.X - half, h - p.Y - half, ArrowSize, ArrowSize);
    }

    protected override void OnGui()
    {
        if (Exists(enemyTarget) && targetArrow is not null) World.Gui.DrawTexture(rect, targetArrow);
    }
}

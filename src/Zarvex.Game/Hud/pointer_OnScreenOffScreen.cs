using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Game.Hud;

/// <summary>
/// Marks every target with a tag: a marker over each one on screen (with its range under it), an
/// arrow at the edge (inside 85 % of the half-screen) toward each one off screen or behind.
/// </summary>
public sealed class pointer_OnScreenOffScreen : TargetPointers
{
    public Colour playerColor = new(0f, 1f, 0f), EnemyColor = new(1f, 0f, 0f);

    protected override bool Arrows => true;
    protected override Colour TintFor(string tag) => tag == EnemyTag ? EnemyColor : playerColor;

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

    /// <summary>A marker with a text under it shows how far its target is, in tenths of a kilometre
    /// (a diamond alone says nothing of range).</summary>
    protected override void MarkerPlaced(SceneObject marker, float metres)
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
}

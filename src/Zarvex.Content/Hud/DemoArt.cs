using Zarvex.Engine;

namespace Zarvex.Content.Hud;

/// <summary>The demo scenes' sights and marks, painted in code: thin white lines on clear.</summary>
public static class DemoArt
{
    static readonly Color32 Clear = new(0, 0, 0, 0), White = new(255, 255, 255), Red = new(255, 70, 50);

    static Texture? crosshair, crosshairIn, mark, horizon, ladder, logo, gunIcon, missileIcon;

    /// <summary>The chase view's sight: a ring with four ticks.</summary>
    public static Texture Crosshair => crosshair ??= Paint("demo crosshair", 64, 64, (x, y) =>
    {
        float dx = x - 31.5f, dy = y - 31.5f, r = MathF.Sqrt(dx * dx + dy * dy);
        bool ring = MathF.Abs(r - 14f) < 1.2f;
        bool ticks = (MathF.Abs(dx) < 1f && r > 20f && r < 30f) || (MathF.Abs(dy) < 1f && r > 20f && r < 30f);
        return ring || ticks ? White : Clear;
    });

    /// <summary>The cockpit sight: a small cross with a gap and a centre dot.</summary>
    public static Texture CrosshairIn => crosshairIn ??= Paint("demo cockpit crosshair", 48, 48, (x, y) =>
    {
        float dx = x - 23.5f, dy = y - 23.5f, r = MathF.Sqrt(dx * dx + dy * dy);
        bool cross = (MathF.Abs(dx) < 1f || MathF.Abs(dy) < 1f) && r > 6f && r < 22f;
        return cross || r < 2f ? White : Clear;
    });

    /// <summary>The mark over a target ahead: red corners.</summary>
    public static Texture TargetMark => mark ??= Paint("demo target mark", 40, 40, (x, y) =>
    {
        bool edgeX = x < 2 || x >= 38, edgeY = y < 2 || y >= 38;
        bool cornerX = x < 11 || x >= 29, cornerY = y < 11 || y >= 29;
        return (edgeX && cornerY) || (edgeY && cornerX) ? Red : Clear;
    });

    /// <summary>The modern sight's horizon line, broken in the middle.</summary>
    public static Texture HorizonLine => horizon ??= Paint("demo horizon line", 360, 9, (x, y) =>
        y >= 3 && y <= 5 && (x < 150 || x >= 210) ? White : Clear);

    /// <summary>The pitch ladder, one rung a tile, repeating up the strip.</summary>
    public static Texture Ladder => ladder ??= Paint("demo pitch ladder", 200, 80, (x, y) =>
        (y == 40 || y == 41) && (x < 70 || x >= 130) || ((x == 0 || x == 199) && y > 40 && y < 48) ? White : Clear, TextureWrap.Repeat);

    /// <summary>The demo set's title: a delta wing over three bars.</summary>
    public static Texture Logo => logo ??= Paint("demo logo", 220, 120, (x, y) =>
    {
        float cx = x - 110f;
        bool wing = y > 10 && y < 70 && MathF.Abs(cx) < (y - 10) * 1.6f && MathF.Abs(cx) > (y - 10) * 1.6f - 6f;
        bool bars = y > 82 && (y - 82) % 12 < 5 && MathF.Abs(cx) < 90f - (y - 82) * 1.5f;
        return wing || bars ? White : Clear;
    });

    /// <summary>Weapon icons for the game screen: a shell and a missile.</summary>
    public static Texture GunIcon => gunIcon ??= Paint("demo gun icon", 64, 64, (x, y) =>
        (MathF.Abs(x - 32) < 6 && y > 14 && y < 54) || (MathF.Abs(x - 32) < 4 && y >= 8 && y <= 14) ? White : Clear);

    public static Texture MissileIcon => missileIcon ??= Paint("demo missile icon", 64, 64, (x, y) =>
        (MathF.Abs(x - 32) < 4 && y > 6 && y < 58) || (y > 46 && y < 58 && MathF.Abs(x - 32) < (y - 44) * 1.2f) ? White : Clear);

    static Texture Paint(string name, int w, int h, Func<int, int, Color32> at, TextureWrap wrap = TextureWrap.Clamp)
    {
        var t = new Texture(name, w, h) { Wrap = wrap, Filter = TextureFilter.Bilinear };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) t[x, y] = at(x, y);
        t.MarkChanged();
        return t;
    }
}

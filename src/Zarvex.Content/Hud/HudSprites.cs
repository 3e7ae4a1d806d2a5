using System.Numerics;
using Zarvex.Engine;
using Zarvex.Content.Hud;

namespace Zarvex.Content;

/// <summary>
/// The mission panels' white glyphs (tinted by the image that shows them): a star, a disc and a
/// missile seen from the side, nose right. Painted like the rest of the HUD's art (<see cref="HudArt"/>); built once.
/// </summary>
public static class HudSprites
{
    static Sprite? star, missile;

    /// <summary>A five-pointed star, one point up.</summary>
    public static Sprite Star => star ??= HudArt.Paint("hud-star", 64, 64, (x, y) => HudArt.Polygon(x, y, StarCorners));
    /// <summary>A filled circle: the HUD's own disc.</summary>
    public static Sprite Disc => HudArt.Disc;
    /// <summary>Body, pointed nose to the right and swept tail fins on the left, in a 64 × 32 picture.</summary>
    public static Sprite Missile => missile ??= HudArt.Paint("hud-missile", 64, 32, (x, y) =>
        MathF.Min(HudArt.Polygon(x, y, MissileBody), HudArt.Polygon(x, y, MissileFins)));

    static readonly Vector2[] MissileBody = [new(-25.6f, -4.16f), new(17.92f, -4.16f), new(30.08f, 0f), new(17.92f, 4.16f), new(-25.6f, 4.16f)];
    static readonly Vector2[] MissileFins = [new(-28.16f, -10.56f), new(-12.8f, -4.16f), new(-12.8f, 4.16f), new(-28.16f, 10.56f)];

    static readonly Vector2[] StarCorners = MakeStar();

    // Ten corners, outer and inner radius in turn, the star sitting a little below the middle.
    static Vector2[] MakeStar()
    {
        var corners = new Vector2[10];
        for (int k = 0; k < 10; k++)
        {
            float r = k % 2 == 0 ? 30.72f : 12.8f;
            float a = MathF.PI / 2f + k * MathF.PI / 5f;
            corners[k] = new Vector2(r * MathF.Cos(a), r * MathF.Sin(a) - 2.56f);
        }
        return corners;
    }
}

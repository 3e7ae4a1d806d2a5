using Zarvex.Engine;

namespace Zarvex.Content;

/// <summary>
/// White HUD glyphs drawn in code (tinted by the image that shows them): a star, a disc and a missile
/// seen from the side, nose right. Edges are smoothed by sampling each pixel 4 × 4 times. Built once.
/// </summary>
public static class HudSprites
{
    const int Samples = 4;
    static Sprite? star, disc, missile;

    public static Sprite Star => star ??= Draw("hud-star", 64, 64, InStar);
    public static Sprite Disc => disc ??= Draw("hud-disc", 64, 64, (x, y) => (x - 0.5f) * (x - 0.5f) + (y - 0.5f) * (y - 0.5f) <= 0.46f * 0.46f);
    public static Sprite Missile => missile ??= Draw("hud-missile", 64, 32, InMissile);

    /// <summary>A texture whose alpha is the share of each pixel inside <paramref name="inside"/>
    /// (x right, y up, both 0..1 over the texture).</summary>
    static Sprite Draw(string name, int width, int height, Func<float, float, bool> inside)
    {
        var t = new Texture(name, width, height) { Wrap = TextureWrap.Clamp, Filter = TextureFilter.Bilinear };
        for (int py = 0; py < height; py++)
        {
            for (int px = 0; px < width; px++)
            {
                int hits = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        float x = (px + (sx + 0.5f) / Samples) / width;
                        float y = 1f - (py + (sy + 0.5f) / Samples) / height;   // row 0 is the top
                        if (inside(x, y)) hits++;
                    }
                t[px, py] = new Color32(255, 255, 255, (byte)(255 * hits / (Samples * Samples)));
            }
        }
        return new Sprite(t, name);
    }

    /// <summary>A five-pointed star, one point up.</summary>
    static bool InStar(float x, float y)
    {
        // Even-odd test against the ten corners, alternating outer and inner radius.
        bool inside = false;
        for (int i = 0, j = 9; i < 10; j = i++)
        {
            Corner(i, out float xi, out float yi);
            Corner(j, out float xj, out float yj);
            if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
        }
        return inside;
    }

    static void Corner(int k, out float x, out float y)
    {
        float r = k % 2 == 0 ? 0.48f : 0.2f;
        float a = MathF.PI / 2f + k * MathF.PI / 5f;
        x = 0.5f + r * MathF.Cos(a);
        y = 0.46f + r * MathF.Sin(a);
    }

    /// <summary>Body, pointed nose to the right and swept tail fins on the left.</summary>
    static bool InMissile(float x, float y)
    {
        float off = MathF.Abs(y - 0.5f);
        const float half = 0.13f;
        if (x >= 0.1f && x <= 0.78f && off <= half) return true;
        if (x > 0.78f && x <= 0.97f && off <= half * (0.97f - x) / 0.19f) return true;
        return x >= 0.06f && x <= 0.3f && off <= half + 0.2f * (0.3f - x) / 0.24f;
    }
}

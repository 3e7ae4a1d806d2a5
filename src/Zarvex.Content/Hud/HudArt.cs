using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Content.Hud;

/// <summary>
/// The flight HUD's pictures, painted in code: white shapes with soft edges on a clear background,
/// tinted by the images that show them. Each is made once and shared.
/// </summary>
public static class HudArt
{
    const int Size = 64;
    const float Mid = Size / 2f;

    /// <summary>A filled circle (the stick's knob, round buttons).</summary>
    public static readonly Sprite Disc = Paint("hud-disc", (x, y) => Circle(x, y, 30f));

    /// <summary>A thin circle (the stick's base).</summary>
    public static readonly Sprite Ring = Paint("hud-ring", (x, y) => Band(Circle(x, y, 29.5f), 1.5f));

    /// <summary>Gun sight: a ring, four ticks and a centre dot (the fire button).</summary>
    public static readonly Sprite Crosshair = Paint("hud-crosshair", (x, y) =>
        Min(Band(Circle(x, y, 18f), 2f),
            Segment(x, y, new(Mid, 4), new(Mid, 16), 2f), Segment(x, y, new(Mid, 48), new(Mid, 60), 2f),
            Segment(x, y, new(4, Mid), new(16, Mid), 2f), Segment(x, y, new(48, Mid), new(60, Mid), 2f),
            Circle(x, y, 3.5f)));

    /// <summary>The brake mark: a wheel between two arcs, with a bar through it.</summary>
    public static readonly Sprite Brake = Paint("hud-brake", (x, y) =>
        Min(Band(Circle(x, y, 16f), 3f),
            Arc(x, y, 25f, 2.5f, left: true), Arc(x, y, 25f, 2.5f, left: false),
            Segment(x, y, new(Mid, 22), new(Mid, 34), 3f), Circle(x, y + 8f, 2.5f)));

    /// <summary>A padlock: the body below, the shackle's arch above.</summary>
    public static readonly Sprite Padlock = Paint("hud-padlock", (x, y) =>
        MathF.Min(Box(x, y + 9f, 15f, 12f, 2f), MathF.Max(Band(Circle(x, y - 3f, 11f), 3f), 3f - y)));

    /// <summary>A gear leg with its wheel.</summary>
    public static readonly Sprite Gear = Paint("hud-gear", (x, y) =>
        Min(Segment(x, y, new(Mid, 4), new(Mid, 30), 3.5f),
            Segment(x, y, new(Mid, 16), new(Mid + 14, 6), 2.5f),
            Band(Circle(x, y + 12f, 14f), 4f), Circle(x, y + 12f, 4f)));

    /// <summary>A phone held level between two tilt arrows (calibration).</summary>
    public static readonly Sprite Calibrate = Paint("hud-calibrate", (x, y) =>
        Min(Band(Box(x, y, 9f, 18f, 3f), 2.5f), Segment(x, y, new(Mid - 3, 46), new(Mid + 3, 46), 1.5f),
            Arc(x, y, 24f, 2.5f, left: true), Arc(x, y, 24f, 2.5f, left: false)));

    // ---------------------------------------------------------------- painting

    static Sprite Paint(string name, Func<float, float, float> distance) => Paint(name, Size, Size, distance);

    /// <summary>
    /// Paints a white picture whose alpha covers where <paramref name="distance"/> (pixels from the
    /// shape's edge, negative inside) is below zero, with a one-pixel soft edge. The distance is read
    /// at each pixel's centre, in pixels from the picture's middle with y up, so shapes are written
    /// the way they look. A <paramref name="colour"/> paints it in that colour instead of white (for
    /// pictures drawn under one shared tint, such as the radar's blips).
    /// </summary>
    internal static Sprite Paint(string name, int width, int height, Func<float, float, float> distance, Color32? colour = null)
    {
        var c = colour ?? new Color32(255, 255, 255, 255);
        var t = new Texture(name, width, height) { Wrap = TextureWrap.Clamp, Filter = TextureFilter.Bilinear };
        for (int py = 0; py < height; py++)
            for (int px = 0; px < width; px++)
            {
                float d = distance(px + 0.5f - width / 2f, height / 2f - (py + 0.5f));
                float cover = Maths.Clamp01(0.5f - d);
                t[px, py] = new Color32(c.R, c.G, c.B, (byte)(cover * c.A + 0.5f));
            }
        return new Sprite(t, name);
    }

    /// <summary>Distance from a polygon's outline (corners in the picture's centred pixels), negative inside.</summary>
    internal static float Polygon(float x, float y, ReadOnlySpan<Vector2> corners)
    {
        var p = new Vector2(x, y);
        float nearest = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            Vector2 a = corners[j], b = corners[i], ab = b - a;
            float t = Maths.Clamp01(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f));
            nearest = MathF.Min(nearest, Vector2.Distance(p, a + ab * t));
            // Even-odd crossing test for the sign.
            if ((b.Y > y) != (a.Y > y) && x < ab.X * (y - b.Y) / ab.Y + b.X) inside = !inside;
        }
        return inside ? -nearest : nearest;
    }

    internal static float Circle(float x, float y, float radius) => MathF.Sqrt(x * x + y * y) - radius;

    internal static float Band(float d, float halfWidth) => MathF.Abs(d) - halfWidth;

    static float Box(float x, float y, float halfW, float halfH, float corner)
    {
        float qx = MathF.Abs(x) - halfW + corner, qy = MathF.Abs(y) - halfH + corner;
        float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - corner;
    }

    // Segment ends are given in texture pixels (origin top-left) for easy reading of the layouts.
    static float Segment(float x, float y, Vector2 a, Vector2 b, float halfWidth)
    {
        var p = new Vector2(x + Mid, Mid - y);
        var ab = b - a;
        float t = Maths.Clamp01(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f));
        return Vector2.Distance(p, a + ab * t) - halfWidth;
    }

    // The left or right third of a ring, like brackets around the centre.
    static float Arc(float x, float y, float radius, float halfWidth, bool left)
    {
        bool side = left ? x < 0 : x > 0;
        float angle = MathF.Atan2(MathF.Abs(y), MathF.Abs(x));
        if (!side || angle > MathF.PI / 4f) return 99f;
        return Band(Circle(x, y, radius), halfWidth);
    }

    internal static float Min(params float[] d)
    {
        float m = d[0];
        for (int i = 1; i < d.Length; i++) m = MathF.Min(m, d[i]);
        return m;
    }
}

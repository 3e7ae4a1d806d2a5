using System.Runtime.CompilerServices;
using Zarvex.Engine;

namespace Zarvex.Content;

/// <summary>
/// Asphalt made in code: a plain 100 m runway section (edge lines, centre-line dashes) that repeats
/// along the runway, and a threshold section (piano keys, the runway number, touchdown bars).
/// u runs across the runway's width from its left edge; v runs along it, v = 0 (pixel row 0) at the
/// runway's end for the threshold.
/// </summary>
public static class RunwayTextures
{
    /// <summary>Metres of runway one texture covers along its length.</summary>
    public const float SectionLength = 100f;
    public const int Width = 256, Height = 512;

    static readonly Color32 paint = new(236, 236, 228);

    /// <summary>The repeating middle section.</summary>
    public static Texture Section(float runwayWidth)
    {
        var t = Asphalt("runway section", 11);
        var m = new Metres(runwayWidth);
        EdgeLines(t, m);
        // Centre line: 30 m dashes with 20 m gaps, two per section.
        for (float s = 10; s < SectionLength; s += 50) Fill(t, m, -0.45f, 0.45f, s, s + 30);
        t.MarkChanged();
        return t;
    }

    /// <summary>The first 100 m from a runway end, with its number (for example "36").</summary>
    public static Texture Threshold(float runwayWidth, string number)
    {
        var t = Asphalt("runway threshold " + number, 12 + number.Length);
        var m = new Metres(runwayWidth);
        EdgeLines(t, m);
        // A solid bar across the very end, then the piano keys.
        Fill(t, m, -runwayWidth / 2 + 1, runwayWidth / 2 - 1, 1.0f, 2.2f);
        for (int k = 0; k < 6; k++)
        {
            float x = 3.0f + k * 3.1f;
            Fill(t, m, x, x + 1.8f, 5, 35);
            Fill(t, m, -x - 1.8f, -x, 5, 35);
        }
        // The number, 9 m tall, read by a pilot on approach: its top lies farther down the runway.
        float digitW = 5.2f, gap = 1.6f, tall = 9f;
        float total = number.Length * digitW + (number.Length - 1) * gap;
        for (int d = 0; d < number.Length; d++)
            Digit(t, m, number[d], -total / 2 + d * (digitW + gap), 41, digitW, tall);
        // Touchdown bars either side of the centre line, and the centre line picking up again.
        for (int row = 0; row < 2; row++)
        {
            float s = 66 + row * 17;
            for (int k = 0; k < 3; k++)
            {
                float x = 4f + k * 1.7f;
                Fill(t, m, x, x + 0.9f, s, s + 11);
                Fill(t, m, -x - 0.9f, -x, s, s + 11);
            }
        }
        Fill(t, m, -0.45f, 0.45f, 60, 90);
        t.MarkChanged();
        return t;
    }

    /// <summary>Converts metres (x across from the centre line, s along from the section's start) to pixels.</summary>
    readonly struct Metres(float runwayWidth)
    {
        public float RunwayWidth => runwayWidth;
        public int X(float x) => (int)MathF.Round((x / runwayWidth + 0.5f) * Width);
        public int S(float s) => (int)MathF.Round(s / SectionLength * Height);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static Texture Asphalt(string name, int seed)
    {
        var t = new Texture(name, Width, Height) { Wrap = TextureWrap.Repeat, Filter = TextureFilter.Trilinear };
        var n = new Noise(seed);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                // Broad patches of repair and wear, fine grain, and a darker band where tyres run.
                float patch = n.Fractal(x / 40f, y / 60f, 3) * 0.06f;
                float grain = (n.Cell(x, y) - 0.5f) * 0.10f;
                float wheelBand = MathF.Abs(x - Width / 2f) / (Width / 2f);
                float tyre = -0.05f * MathF.Exp(-MathF.Pow((wheelBand - 0.12f) / 0.10f, 2));
                float v = Math.Clamp(0.30f + patch + grain + tyre, 0, 1);
                byte g = (byte)(v * 255);
                t[x, y] = new Color32(g, g, (byte)Math.Min(255, g + 4));
            }
        return t;
    }

    static void EdgeLines(Texture t, Metres m)
    {
        float half = m.RunwayWidth / 2;
        Fill(t, m, -half + 0.8f, -half + 1.7f, 0, SectionLength);
        Fill(t, m, half - 1.7f, half - 0.8f, 0, SectionLength);
    }

    /// <summary>Paints a rectangle, metres across [x0, x1] and along [s0, s1]; paint wears a little like the asphalt under it.</summary>
    static void Fill(Texture t, Metres m, float x0, float x1, float s0, float s1)
    {
        int px0 = Math.Clamp(m.X(x0), 0, Width), px1 = Math.Clamp(m.X(x1), 0, Width);
        int py0 = Math.Clamp(m.S(s0), 0, Height), py1 = Math.Clamp(m.S(s1), 0, Height);
        for (int y = py0; y < py1; y++)
            for (int x = px0; x < px1; x++)
            {
                var under = t[x, y];
                float wear = under.R / 255f - 0.30f;
                t[x, y] = new Color32(Wear(paint.R, wear), Wear(paint.G, wear), Wear(paint.B, wear));
            }
    }

    static byte Wear(byte c, float wear) => (byte)Math.Clamp(c + wear * 300f, 0, 255);

    // 5 × 7 digits, top row first.
    static readonly string[] glyphs =
    [
        "01110100011001110101110011000101110", "00100011000010000100001000010001110",
        "01110100010000100110010001000011111", "11111000100010000010000011000101110",
        "00010001100101010010111110001000010", "11111100001111000001000011000101110",
        "00110010001000011110100011000101110", "11111000010001000100010000100001000",
        "01110100011000101110100011000101110", "01110100011000101111000010001001100",
    ];

    static void Digit(Texture t, Metres m, char c, float left, float s0, float width, float tall)
    {
        if (c < '0' || c > '9') return;
        var g = glyphs[c - '0'];
        float cw = width / 5f, ch = tall / 7f;
        for (int row = 0; row < 7; row++)
            for (int col = 0; col < 5; col++)
            {
                if (g[row * 5 + col] != '1') continue;
                // Glyph row 0 (its top) lies farthest from the runway's end.
                float s = s0 + (6 - row) * ch;
                Fill(t, m, left + col * cw, left + (col + 1) * cw, s, s + ch);
            }
    }
}

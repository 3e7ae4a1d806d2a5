using System.Runtime.CompilerServices;
using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Content;

/// <summary>
/// The carrier's flight deck: dark non-skid with an axial centre line, the angled landing lane on
/// the port side and elevator outlines. The texture covers deck x in [−40, 40] and z in [−140, 140]
/// (metres, bow toward +z); <see cref="UvFromDeck"/> maps deck coordinates onto it.
/// </summary>
public static class DeckTexture
{
    const int W = 128, H = 448;
    const float MinX = -40, SpanX = 80, MinZ = -140, SpanZ = 280;

    /// <summary>Deck (x, z) to texture uv.</summary>
    public static Matrix3x2 UvFromDeck => new(1f / SpanX, 0, 0, 1f / SpanZ, -MinX / SpanX, -MinZ / SpanZ);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Texture Carrier()
    {
        var t = new Texture("carrier deck", W, H) { Wrap = TextureWrap.Clamp };
        var n = new Noise(31);
        var white = new Colour(0.88f, 0.88f, 0.86f);
        var yellow = new Colour(0.90f, 0.72f, 0.15f);
        var laneFrom = new Vector2(-6, -128); var laneTo = new Vector2(-29, 40);
        var laneDir = Vector2.Normalize(laneTo - laneFrom);
        var laneSide = new Vector2(laneDir.Y, -laneDir.X);
        for (int py = 0; py < H; py++)
            for (int px = 0; px < W; px++)
            {
                var p = new Vector2(MinX + (px + 0.5f) * SpanX / W, MinZ + (py + 0.5f) * SpanZ / H);
                float g = 0.25f + n.Fractal(px / 14f, py / 14f, 2) * 0.03f + (n.Cell(px, py) - 0.5f) * 0.04f;
                var c = new Colour(g, g * 1.02f, g * 1.06f);
                // Axial centre line, dashed.
                if (MathF.Abs(p.X - 2) < 0.5f && p.Y > -100 && p.Y < 125 && Repeat(p.Y, 12) < 7) c = white;
                // Landing lane: dashed centre and solid edges.
                if (Near(p, laneFrom, laneTo, 0.5f) && Repeat(Vector2.Dot(p - laneFrom, laneDir), 10) < 6) c = white;
                if (Near(p, laneFrom + laneSide * 11, laneTo + laneSide * 11, 0.45f) || Near(p, laneFrom - laneSide * 11, laneTo - laneSide * 11, 0.45f)) c = white;
                // Elevator outlines to starboard and a yellow foul line off the island.
                if (Outline(p, new Vector2(11, -70), new Vector2(21, -52), 0.4f) || Outline(p, new Vector2(11, 44), new Vector2(21, 60), 0.4f)) c = yellow;
                if (MathF.Abs(p.X - 12.5f) < 0.35f && p.Y > -40 && p.Y < 40) c = yellow;
                t[px, py] = Color32.From(c);
            }
        t.MarkChanged();
        return t;
    }

    static float Repeat(float v, float period) => v - MathF.Floor(v / period) * period;

    static bool Near(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.DistanceSquared(p, a + ab * t) < halfWidth * halfWidth;
    }

    static bool Outline(Vector2 p, Vector2 min, Vector2 max, float halfWidth)
    {
        bool inside = p.X > min.X - halfWidth && p.X < max.X + halfWidth && p.Y > min.Y - halfWidth && p.Y < max.Y + halfWidth;
        bool core = p.X > min.X + halfWidth && p.X < max.X - halfWidth && p.Y > min.Y + halfWidth && p.Y < max.Y - halfWidth;
        return inside && !core;
    }
}

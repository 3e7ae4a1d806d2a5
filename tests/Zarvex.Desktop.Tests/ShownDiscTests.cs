using System.Numerics;
using Zarvex.Content.Effects;
using Zarvex.Engine;
using Zarvex.Desktop.Effects;

namespace Zarvex.Desktop.Tests;

/// <summary>A big sprite is cut to the octagon round its shown disc: nowhere outside that disc may a
/// sample of its texture, under its tint, blend in any alpha at all.</summary>
public class ShownDiscTests
{
    /// <summary>The texture's alpha at uv (u, t), t down from the top row, filtered as bilinearly as a
    /// renderer does it with clamped edges.</summary>
    static float Sample(Texture tex, float u, float t)
    {
        float x = u * tex.Width - 0.5f, y = t * tex.Height - 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float A(int i, int j) => tex[Math.Clamp(i, 0, tex.Width - 1), Math.Clamp(j, 0, tex.Height - 1)].A;
        return (A(x0, y0) * (1 - fx) + A(x0 + 1, y0) * fx) * (1 - fy) + (A(x0, y0 + 1) * (1 - fx) + A(x0 + 1, y0 + 1) * fx) * fy;
    }

    static Texture Ring()
    {
        // Bright at the middle, a faint ring far out, clear corners: the reach must follow the faint ring
        // for full tints and shrink past it for faint ones.
        var t = new Texture("ring", 40, 40) { Filter = TextureFilter.Bilinear };
        for (int y = 0; y < 40; y++)
            for (int x = 0; x < 40; x++)
            {
                float r = new Vector2(x + 0.5f - 20f, y + 0.5f - 20f).Length();
                t[x, y] = new Color32(255, 255, 255, (byte)(r < 8 ? 250 : r > 16 && r < 18 ? 3 : 0));
            }
        return t;
    }

    public static TheoryData<string> Textures => new() { "puff", "spark", "ring" };

    [Theory]
    [MemberData(nameof(Textures))]
    public void Nothing_blends_in_beyond_the_reach(string name)
    {
        var tex = name switch { "puff" => EffectLooks.Puff, "spark" => EffectLooks.Spark, _ => Ring() };
        var discs = new ShownDisc();
        foreach (byte alpha in new byte[] { 255, 200, 128, 60, 20, 5, 1 })
        {
            float reach = discs.Reach(tex, alpha);
            // Rings of samples just beyond the reach, out to the square's corners.
            for (float d = reach + 1e-3f; d < 0.71f; d += 0.01f)
                for (int k = 0; k < 180; k++)
                {
                    var (sin, cos) = MathF.SinCos(k * MathF.Tau / 180);
                    float u = 0.5f + cos * d, t = 0.5f + sin * d;
                    if (u < 0 || u > 1 || t < 0 || t > 1) continue;
                    float added = MathF.Round(alpha * Sample(tex, u, t) / 255f);
                    Assert.True(added == 0f, $"{name} at tint {alpha}: alpha {added} at {d:0.000} beyond the reach {reach:0.000}");
                }
        }
    }

    [Fact]
    public void Round_puffs_leave_their_corners_out_and_fainter_tints_a_smaller_disc()
    {
        var discs = new ShownDisc();
        float full = discs.Reach(EffectLooks.Puff, 255), faint = discs.Reach(EffectLooks.Puff, 20);
        Assert.InRange(full, 0.3f, 0.5f);
        Assert.True(faint < full - 0.05f, $"faint {faint} against full {full}");
        Assert.True(discs.Reach(Ring(), 255) > discs.Reach(Ring(), 30), "the faint ring shows under a full tint only");
        // A texture that shows to its corners is drawn as its whole square.
        var solid = new Texture("solid", 4, 4);
        for (int i = 0; i < 16; i++) solid.Pixels[i] = new Color32(255, 255, 255, 255);
        Assert.True(discs.Reach(solid, 255) >= 0.5f);
    }
}

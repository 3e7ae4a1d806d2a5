using System.Runtime.CompilerServices;
using Zarvex.Engine;

namespace Zarvex.Desktop.Effects;

/// <summary>
/// How far from its middle a round effect texture (a puff, a soft dot) shows anything, for each tint:
/// a sprite's corners beyond that reach blend nothing in, so a big one is drawn as the octagon round
/// its shown disc instead of the whole square — a fifth of its pixels fewer, more as it fades, and on a
/// software renderer every blended pixel is paid for. A texel of alpha t under a tint of alpha A adds
/// round(A · t / 255) of alpha, nothing at all while A · t ≤ 127, so the fainter the sprite, the
/// smaller its shown disc. Worked out once per texture version.
/// </summary>
public sealed class ShownDisc
{
    sealed class Entry
    {
        public int Version;
        /// <summary>Reach (uv units from the middle, 0.5 at the square's sides) of the texels of alpha above k, k = 0–254.</summary>
        public float[] Reach = [];
    }

    readonly ConditionalWeakTable<Texture, Entry> known = new();

    /// <summary>Beyond this reach (uv units from the middle) a sprite of <paramref name="texture"/> tinted
    /// with alpha <paramref name="alpha"/> shows nothing; 0.5 or more means the square may show to its sides.</summary>
    public float Reach(Texture texture, byte alpha)
    {
        var e = known.GetOrCreateValue(texture);
        if (e.Version != texture.Version)
        {
            e.Version = texture.Version;
            e.Reach = Find(texture);
        }
        if (alpha == 0) return 0f;
        int k = Math.Min(127 / alpha, 254);
        return e.Reach[k];
    }

    internal static float[] Find(Texture t)
    {
        var reach = new float[255];
        if (t.Width == 0 || t.Height == 0) { Array.Fill(reach, 1f); return reach; }
        // The farthest texel of each alpha, as a distance from the middle in uv units.
        var farthest = new float[256];
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                int a = t.Pixels[y * t.Width + x].A;
                if (a == 0) continue;
                float dx = (x + 0.5f) / t.Width - 0.5f, dy = (y + 0.5f) / t.Height - 0.5f;
                farthest[a] = MathF.Max(farthest[a], MathF.Sqrt(dx * dx + dy * dy));
            }
        // A sample takes in the texels within one texel of it (bilinear filtering); a mipmapped texture's
        // smaller levels spread a texel further still, so those get three more of its own texels' width.
        float texel = MathF.Sqrt(1f / (t.Width * t.Width) + 1f / (t.Height * t.Height));
        float halo = t.Filter == TextureFilter.Trilinear ? 4f * texel : texel;
        float most = 0f;
        for (int k = 254; k >= 0; k--)
        {
            most = MathF.Max(most, farthest[k + 1]);
            reach[k] = most > 0f ? most + halo : 0f;
        }
        return reach;
    }
}

using System.Text;
using Raylib_cs;

namespace Zarvex.Desktop.Rendering;

/// <summary>One glyph of a font atlas: where it sits relative to the pen (in atlas pixels at the
/// font's base size, padding included) and its rectangle in the atlas (normalized, top-left origin).</summary>
public readonly struct Glyph
{
    public readonly float Advance, Left, Top, Width, Height;
    public readonly float U0, V0, U1, V1;
    /// <summary>Spaces and the like: they move the pen and draw nothing.</summary>
    public readonly bool Blank;

    public Glyph(float advance, float left, float top, float width, float height, float u0, float v0, float u1, float v1, bool blank)
    {
        Advance = advance; Left = left; Top = top; Width = width; Height = height;
        U0 = u0; V0 = v0; U1 = u1; V1 = v1; Blank = blank;
    }
}

/// <summary>
/// A managed copy of a loaded font's glyph table, so text can be measured and laid out as quads
/// without a call into the native library per character (raylib looks glyphs up by a linear search).
/// Positions follow raylib's own text drawing exactly: measuring here and drawing there agree.
/// </summary>
public sealed unsafe class FontFace
{
    readonly Glyph[] glyphs;
    readonly int[] latin = new int[256];
    readonly Dictionary<int, int> others = new();
    readonly int fallback;

    public FontFace(Font font)
    {
        TextureId = font.Texture.Id;
        BaseSize = MathF.Max(font.BaseSize, 1);
        int count = Math.Max(font.GlyphCount, 0);
        glyphs = new Glyph[count];
        float pad = font.GlyphPadding;
        float tw = MathF.Max(font.Texture.Width, 1), th = MathF.Max(font.Texture.Height, 1);
        Array.Fill(latin, -1);
        for (int i = 0; i < count; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            float advance = info.AdvanceX != 0 ? info.AdvanceX : rec.Width + info.OffsetX;
            glyphs[i] = new Glyph(advance, info.OffsetX - pad, info.OffsetY - pad, rec.Width + 2 * pad, rec.Height + 2 * pad,
                (rec.X - pad) / tw, (rec.Y - pad) / th, (rec.X + rec.Width + pad) / tw, (rec.Y + rec.Height + pad) / th,
                info.Value is ' ' or '\t' || rec.Width <= 0 || rec.Height <= 0);
            if ((uint)info.Value < 256) { if (latin[info.Value] < 0) latin[info.Value] = i; }
            else others.TryAdd(info.Value, i);
            if (info.Value == '?') fallback = i;
        }
    }

    /// <summary>The atlas texture.</summary>
    public uint TextureId { get; }
    /// <summary>The pixel size the atlas was made at.</summary>
    public float BaseSize { get; }

    /// <summary>The glyph for a character; characters the font lacks show as '?', a tab as a space.</summary>
    public ref readonly Glyph this[int codepoint]
    {
        get
        {
            if (codepoint == '\t') codepoint = ' ';
            int i = (uint)codepoint < 256 ? latin[codepoint] : others.TryGetValue(codepoint, out int j) ? j : -1;
            return ref glyphs[i >= 0 ? i : fallback];
        }
    }

    /// <summary>Width in pixels of one line of text at a size.</summary>
    public float Width(ReadOnlySpan<char> line, float size)
    {
        if (glyphs.Length == 0) return 0;
        float w = 0;
        foreach (Rune r in line.EnumerateRunes()) w += this[r.Value].Advance;
        return w * size / BaseSize;
    }
}

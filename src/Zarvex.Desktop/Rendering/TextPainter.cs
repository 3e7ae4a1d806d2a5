using System.Numerics;
using System.Text;
using Raylib_cs;
using Zarvex.Engine;

namespace Zarvex.Desktop.Rendering;

/// <summary>
/// Text with the game's own fonts (DejaVu Sans, regular and bold, shipped in Fonts/ beside the
/// program), drawn and measured the same way so layouts fit. Falls back to raylib's built-in font
/// when a file is missing. Draws without allocating. <see cref="Face"/> gives the glyph table the
/// screen UI lays its own glyph quads from; <see cref="MeasureLine"/> is the engine's text measure.
/// </summary>
public sealed unsafe class TextPainter : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; mipmaps keep smaller sizes crisp.</summary>
    const int BaseSize = 64;
    const float Spacing = 0f;
    const int MaxChars = 1024;
    /// <summary>Distance between lines as a multiple of the font size (DejaVu's own ascent to descent is 1.16).</summary>
    public const float LineSpacing = 1.17f;
    readonly Font regular, bold;
    readonly bool regularOwned, boldOwned;
    readonly FontFace regularFace, boldFace;
    readonly int[] codepoints = new int[MaxChars];

    public TextPainter()
    {
        string dir = Path.Combine(AppContext.BaseDirectory, "Fonts");
        (regular, regularOwned) = Load(Path.Combine(dir, "DejaVuSans.ttf"));
        (bold, boldOwned) = Load(Path.Combine(dir, "DejaVuSans-Bold.ttf"));
        regularFace = new FontFace(regular);
        boldFace = new FontFace(bold);
        MeasureLine = MeasureOneLine;
    }

    /// <summary>The glyph table of one weight.</summary>
    public FontFace Face(bool isBold) => isBold ? boldFace : regularFace;

    /// <summary>Width of one line and the line height at a size: the engine's <c>TextLayout.Measure</c>.</summary>
    public TextMeasurer MeasureLine { get; }

    Vector2 MeasureOneLine(ReadOnlySpan<char> line, float size, bool isBold) =>
        new(Face(isBold).Width(line, size), size * LineSpacing);

    static (Font, bool) Load(string path)
    {
        if (File.Exists(path))
        {
            var cps = Codepoints();
            int size = 0;
            byte* data = Raylib.LoadFileData(path, ref size);
            GlyphInfo* glyphs = null;
            if (data is not null)
            {
                fixed (int* cp = cps) glyphs = Raylib.LoadFontData(data, size, BaseSize, cp, cps.Length, FontType.Default);
                Raylib.UnloadFileData(data);
            }
            if (glyphs is not null)
            {
                // raylib's own loader makes the mipmaps on the GPU, whose first use costs a fifth of a
                // second on a software renderer; made here on the CPU they cost a few milliseconds.
                const int padding = 4;
                Rectangle* recs = null;
                var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, cps.Length, BaseSize, padding, 0);
                Raylib.ImageMipmaps(ref atlas);
                var texture = Raylib.LoadTextureFromImage(atlas);
                Raylib.UnloadImage(atlas);
                Raylib.SetTextureFilter(texture, Raylib_cs.TextureFilter.Trilinear);
                var font = new Font { BaseSize = BaseSize, GlyphCount = cps.Length, GlyphPadding = padding, Texture = texture, Recs = recs, Glyphs = glyphs };
                if (Raylib.IsFontValid(font)) return (font, true);
                Raylib.UnloadFont(font);
            }
        }
        Log.Warn($"font '{path}' cannot be loaded; using the built-in font");
        return (Raylib.GetFontDefault(), false);
    }

    /// <summary>Printable ASCII, Latin-1 and the few symbols the game's read-outs use.</summary>
    static int[] Codepoints()
    {
        var list = new List<int>(260);
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        foreach (char c in "–—‘’“”•…←↑→↓×÷€™✓✗") list.Add(c);
        return list.ToArray();
    }

    public Font Font(bool isBold) => isBold ? bold : regular;

    /// <summary>Draws text with its top-left corner at (x, y) in raylib's top-left pixels; '\n' starts a new line.</summary>
    public void Draw(ReadOnlySpan<char> text, float x, float y, float size, Color colour, bool isBold = false)
    {
        int n = Decode(text);
        if (n == 0) return;
        fixed (int* cp = codepoints) Raylib.DrawTextCodepoints(Font(isBold), cp, n, new Vector2(x, y), size, Spacing, colour);
    }

    /// <summary>Width and height in pixels that <see cref="Draw"/> covers at this size.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size, bool isBold = false)
    {
        var face = Face(isBold);
        float widest = 0;
        int lines = 1;
        while (true)
        {
            int br = text.IndexOf('\n');
            widest = MathF.Max(widest, face.Width(br < 0 ? text : text[..br], size));
            if (br < 0) break;
            text = text[(br + 1)..];
            lines++;
        }
        // raylib puts 2 pixels between lines by default.
        return new Vector2(widest, lines * size + (lines - 1) * 2f);
    }

    int Decode(ReadOnlySpan<char> text)
    {
        int n = 0;
        foreach (Rune r in text.EnumerateRunes())
        {
            if (n == MaxChars) break;
            // The font has no tab: it draws as a space.
            codepoints[n++] = r.Value == '\t' ? ' ' : r.Value;
        }
        return n;
    }

    public void Dispose()
    {
        if (regularOwned) Raylib.UnloadFont(regular);
        if (boldOwned) Raylib.UnloadFont(bold);
    }
}

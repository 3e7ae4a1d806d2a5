using System.Numerics;
using System.Text;
using Raylib_cs;
using Zarvex.Desktop.Rendering;
using Zarvex.Engine;

namespace Zarvex.Desktop.Ui;

/// <summary>
/// Text laid out in a box and drawn as glyph quads: lines broken by the engine's
/// <see cref="TextLayout.NextLine"/> (so best-fit sizes and drawn lines agree), aligned in the box,
/// optionally cut below it. The box has its own frame: origin at its top-left corner, x right, y down,
/// in the units of the font size; <c>boxToPlaced</c> puts that frame into the batch's placed space
/// (it may turn and scale). Reuses its buffers; draws without allocating.
/// </summary>
public sealed class TextBlock(TextPainter painter)
{
    int[] starts = new int[16], ends = new int[16];

    /// <summary>Draws <paramref name="text"/> in a box of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public void Draw(FlatBatch batch, ReadOnlySpan<char> text, in Matrix3x2 boxToPlaced, float width, float height,
        float size, TextAlign align, bool bold, bool wrap, bool clipBelow, Color colour)
    {
        if (text.IsEmpty || !(size > 0.5f) || colour.A == 0) return;
        var face = painter.Face(bold);
        float lineHeight = TextLayout.LineHeight(size, bold);
        int lines = Lines(text, size, bold, width, wrap);
        // A closing line break makes an empty last line, as TextLayout.Size counts it.
        int counted = text[^1] == '\n' ? lines + 1 : lines;
        if (clipBelow)
        {
            int fit = (int)MathF.Floor((height + 0.01f) / lineHeight);
            lines = Math.Min(lines, fit);
            counted = Math.Min(counted, fit);
        }
        if (lines <= 0) return;
        float top = (height - counted * lineHeight) * align.Vertical();
        float scale = size / face.BaseSize;
        bool snap = batch.PixelAligned && boxToPlaced.M12 == 0 && boxToPlaced.M21 == 0
            && MathF.Abs(boxToPlaced.M11) == 1f && MathF.Abs(boxToPlaced.M22) == 1f;

        Span<FlatVertex> quad = stackalloc FlatVertex[4];
        for (int l = 0; l < lines; l++)
        {
            var line = text[starts[l]..ends[l]];
            float x = (width - face.Width(line, size)) * align.Horizontal();
            float y = top + l * lineHeight + (lineHeight - size) * 0.5f;
            var at = Vector2.Transform(new Vector2(x, y), boxToPlaced);
            if (snap)
            {
                // A line that starts on a whole pixel keeps its glyphs crisp.
                var snapped = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
                x += (snapped.X - at.X) * boxToPlaced.M11;
                y += (snapped.Y - at.Y) * boxToPlaced.M22;
            }
            foreach (Rune r in line.EnumerateRunes())
            {
                ref readonly var g = ref face[r.Value];
                if (!g.Blank)
                {
                    float gx = x + g.Left * scale, gy = y + g.Top * scale, gw = g.Width * scale, gh = g.Height * scale;
                    quad[0] = new FlatVertex(Vector2.Transform(new Vector2(gx, gy), boxToPlaced), new Vector2(g.U0, g.V0));
                    quad[1] = new FlatVertex(Vector2.Transform(new Vector2(gx + gw, gy), boxToPlaced), new Vector2(g.U1, g.V0));
                    quad[2] = new FlatVertex(Vector2.Transform(new Vector2(gx + gw, gy + gh), boxToPlaced), new Vector2(g.U1, g.V1));
                    quad[3] = new FlatVertex(Vector2.Transform(new Vector2(gx, gy + gh), boxToPlaced), new Vector2(g.U0, g.V1));
                    batch.Convex(quad, face.TextureId, colour);
                }
                x += g.Advance * scale;
            }
        }
    }

    /// <summary>Breaks the text into lines (kept in the buffers) and returns how many.</summary>
    int Lines(ReadOnlySpan<char> text, float size, bool bold, float width, bool wrap)
    {
        int n = 0;
        for (int s = 0; s < text.Length;)
        {
            int next = TextLayout.NextLine(text, s, size, bold, width, wrap, out int end);
            if (n == starts.Length)
            {
                Array.Resize(ref starts, n * 2);
                Array.Resize(ref ends, n * 2);
            }
            starts[n] = s;
            ends[n] = end;
            n++;
            s = next;
        }
        return n;
    }
}

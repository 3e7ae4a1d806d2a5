using System.Numerics;

namespace Zarvex.Engine;

/// <summary>Measures one line of text: its width and the line height, in the units of the font size.</summary>
public delegate Vector2 TextMeasurer(ReadOnlySpan<char> line, float fontSize, bool bold);

/// <summary>
/// Text measurement and line breaking shared by the screen UI, the immediate GUI and the host that
/// draws them, so best-fit sizes and drawn lines agree. Headless runs use a plain estimate; the
/// desktop host replaces <see cref="Measure"/> with its font's metrics at start-up.
/// </summary>
public static class TextLayout
{
    /// <summary>The estimate used until a host installs real metrics: 0.55 × size per character,
    /// bold 10 % wider, lines 1.2 × size apart.</summary>
    public static readonly TextMeasurer Estimate = (line, size, bold) =>
        new Vector2(line.Length * size * (bold ? 0.605f : 0.55f), size * 1.2f);

    static TextMeasurer measure = Estimate;

    /// <summary>The measure function in use; setting null restores <see cref="Estimate"/>.</summary>
    public static TextMeasurer Measure
    {
        get => measure;
        set => measure = value ?? Estimate;
    }

    /// <summary>Width of one line (no line breaks in it).</summary>
    public static float Width(ReadOnlySpan<char> line, float fontSize, bool bold) => measure(line, fontSize, bold).X;

    /// <summary>Distance between two lines' baselines.</summary>
    public static float LineHeight(float fontSize, bool bold) => measure(ReadOnlySpan<char>.Empty, fontSize, bold).Y;

    /// <summary>
    /// Finds the line that starts at <paramref name="start"/>: it ends at a line break, or, when
    /// <paramref name="wrap"/> is set, before the word that would pass <paramref name="maxWidth"/>
    /// (a word longer than a whole line is cut between characters). Returns where the next line starts
    /// (past the break and the spaces at the wrap), or text.Length when this is the last line.
    /// Walk the lines without allocating: <c>for (int s = 0; s &lt; text.Length;) { int next =
    /// NextLine(text, s, size, bold, width, wrap, out int end); draw text[s..end]; s = next; }</c>;
    /// an empty text has no lines.
    /// </summary>
    public static int NextLine(ReadOnlySpan<char> text, int start, float fontSize, bool bold, float maxWidth, bool wrap, out int end)
    {
        int hard = text[start..].IndexOf('\n');
        int lineEnd = hard < 0 ? text.Length : start + hard;
        int next = hard < 0 ? text.Length : lineEnd + 1;
        if (!wrap || Width(text[start..lineEnd], fontSize, bold) <= maxWidth)
        {
            end = TrimCarriageReturn(text, start, lineEnd);
            return next;
        }
        // Greedy word wrap: keep adding words while the line fits.
        int fit = -1;
        int i = start;
        while (i < lineEnd)
        {
            int space = text[i..lineEnd].IndexOf(' ');
            int wordEnd = space < 0 ? lineEnd : i + space;
            if (Width(text[start..wordEnd], fontSize, bold) > maxWidth) break;
            fit = wordEnd;
            i = wordEnd + 1;
        }
        if (fit <= start)
        {
            // Not even the first word fits: cut it after as many characters as fit (at least one).
            int c = start + 1;
            while (c < lineEnd && Width(text[start..(c + 1)], fontSize, bold) <= maxWidth) c++;
            end = c;
            return c;
        }
        end = fit;
        int n = fit;
        while (n < lineEnd && text[n] == ' ') n++;
        return n >= lineEnd ? next : n;
    }

    /// <summary>How many lines the text takes and the widest of them.</summary>
    public static Vector2 Size(ReadOnlySpan<char> text, float fontSize, bool bold, float maxWidth, bool wrap, out int lines)
    {
        lines = 0;
        float widest = 0;
        for (int s = 0; s < text.Length;)
        {
            int next = NextLine(text, s, fontSize, bold, maxWidth, wrap, out int end);
            widest = MathF.Max(widest, Width(text[s..end], fontSize, bold));
            lines++;
            s = next;
        }
        if (text.Length > 0 && text[^1] == '\n') lines++;
        return new Vector2(widest, lines * LineHeight(fontSize, bold));
    }

    static int TrimCarriageReturn(ReadOnlySpan<char> text, int start, int end) =>
        end > start && text[end - 1] == '\r' ? end - 1 : end;
}

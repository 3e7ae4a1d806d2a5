using Zarvex.Engine;

namespace Zarvex.Desktop.Rendering;

/// <summary>Cuts a convex polygon to an axis-aligned rectangle, texture coordinates following
/// (one edge of the rectangle at a time). Clipping on the CPU keeps the draw batch whole: no scissor
/// change, and it works for turned elements and for canvases in the world alike.</summary>
public static class PolygonClip
{
    /// <summary>Most corners a clipped polygon of <paramref name="corners"/> corners can have.</summary>
    public static int MaxOut(int corners) => corners + 4;

    /// <summary>Writes the part of <paramref name="polygon"/> inside <paramref name="clip"/> to
    /// <paramref name="output"/> and returns its corner count (0 when nothing is inside).
    /// <paramref name="scratch"/> must be as long as <paramref name="output"/>.</summary>
    public static int ToRect(ReadOnlySpan<FlatVertex> polygon, Rect clip, Span<FlatVertex> output, Span<FlatVertex> scratch)
    {
        polygon.CopyTo(scratch);
        int n = polygon.Length;
        n = Edge(scratch[..n], output, 0, clip.X, keepAbove: true);
        n = Edge(output[..n], scratch, 0, clip.XMax, keepAbove: false);
        n = Edge(scratch[..n], output, 1, clip.Y, keepAbove: true);
        n = Edge(output[..n], scratch, 1, clip.YMax, keepAbove: false);
        scratch[..n].CopyTo(output);
        return n;
    }

    static int Edge(ReadOnlySpan<FlatVertex> input, Span<FlatVertex> output, int axis, float limit, bool keepAbove)
    {
        int n = 0;
        if (input.Length == 0) return 0;
        var prev = input[^1];
        float pd = Distance(prev, axis, limit, keepAbove);
        for (int i = 0; i < input.Length; i++)
        {
            var cur = input[i];
            float cd = Distance(cur, axis, limit, keepAbove);
            if (cd >= 0)
            {
                if (pd < 0) output[n++] = FlatVertex.Lerp(prev, cur, pd / (pd - cd));
                output[n++] = cur;
            }
            else if (pd >= 0) output[n++] = FlatVertex.Lerp(prev, cur, pd / (pd - cd));
            prev = cur;
            pd = cd;
        }
        return n;
    }

    /// <summary>How far inside the edge a corner is (negative: outside).</summary>
    static float Distance(in FlatVertex v, int axis, float limit, bool keepAbove)
    {
        float c = axis == 0 ? v.Position.X : v.Position.Y;
        return keepAbove ? c - limit : limit - c;
    }
}

using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Desktop.Ui;

/// <summary>
/// The part of a filled image that shows, as an outline in the unit square of its rectangle (0..1
/// each way, y up) to be drawn as a fan around its first point. Horizontal and vertical fills are a
/// shorter rectangle. Radial fills turn about a pivot (a corner, the middle of an edge, or the
/// centre) from a start direction, clockwise or not; the sweep is measured in the unit square, so
/// half a 360° fill of any rectangle ends at the point opposite its start.
/// </summary>
public static class FillShape
{
    /// <summary>Most points an outline has: pivot, start, four corners, end.</summary>
    public const int MaxPoints = 7;
    const float Epsilon = 1e-4f;

    /// <summary>Writes the outline and returns its point count (0 when nothing shows).</summary>
    public static int Build(FillMethod method, int origin, float amount, bool clockwise, Span<Vector2> points)
    {
        amount = float.IsNaN(amount) ? 0f : Maths.Clamp01(amount);
        if (amount <= 0f) return 0;
        switch (method)
        {
            case FillMethod.Horizontal:
                return origin == 1 ? Box(points, 1f - amount, 0f, 1f, 1f) : Box(points, 0f, 0f, amount, 1f);
            case FillMethod.Vertical:
                return origin == 1 ? Box(points, 0f, 1f - amount, 1f, 1f) : Box(points, 0f, 0f, 1f, amount);
        }
        if (amount >= 1f && method != FillMethod.Radial360) return Box(points, 0f, 0f, 1f, 1f);

        origin &= 3;
        Vector2 pivot;
        float start, total;
        switch (method)
        {
            case FillMethod.Radial90:
            {
                // The quarter turn that covers the square from its corner: bottom-left, top-left, top-right, bottom-right.
                pivot = origin switch { 0 => new(0, 0), 1 => new(0, 1), 2 => new(1, 1), _ => new(1, 0) };
                float from = origin switch { 0 => 0f, 1 => 270f, 2 => 180f, _ => 90f };
                total = 90f;
                start = clockwise ? from + total : from;
                break;
            }
            case FillMethod.Radial180:
            {
                // The half turn that covers the square from the middle of its bottom, left, top or right edge.
                pivot = origin switch { 0 => new(0.5f, 0), 1 => new(0, 0.5f), 2 => new(0.5f, 1), _ => new(1, 0.5f) };
                float from = origin switch { 0 => 0f, 1 => 270f, 2 => 180f, _ => 90f };
                total = 180f;
                start = clockwise ? from + total : from;
                break;
            }
            default:
                // From the centre, starting toward the bottom, right, top or left.
                pivot = new Vector2(0.5f, 0.5f);
                start = origin switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
                total = 360f;
                break;
        }
        float sweep = amount * total;
        float turn = clockwise ? -1f : 1f;

        int n = 0;
        points[n++] = pivot;
        points[n++] = Hit(pivot, start);
        // The corners the sweep passes, in the order it passes them.
        Span<float> progress = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[4];
        int k = 0;
        for (int c = 0; c < 4; c++)
        {
            var corner = new Vector2(c == 1 || c == 2 ? 1 : 0, c >= 2 ? 1 : 0);
            var d = corner - pivot;
            if (d.LengthSquared() < Epsilon) continue;
            float angle = MathF.Atan2(d.Y, d.X) * Maths.Rad2Deg;
            float p = Maths.Repeat(turn * (angle - start), 360f);
            if (p <= Epsilon || p >= sweep - Epsilon) continue;
            int at = k++;
            while (at > 0 && progress[at - 1] > p) { progress[at] = progress[at - 1]; corners[at] = corners[at - 1]; at--; }
            progress[at] = p;
            corners[at] = corner;
        }
        for (int i = 0; i < k; i++) points[n++] = corners[i];
        points[n++] = Hit(pivot, start + turn * sweep);
        return n;
    }

    static int Box(Span<Vector2> points, float x0, float y0, float x1, float y1)
    {
        points[0] = new Vector2(x0, y0);
        points[1] = new Vector2(x1, y0);
        points[2] = new Vector2(x1, y1);
        points[3] = new Vector2(x0, y1);
        return 4;
    }

    /// <summary>Where the ray from <paramref name="from"/> at <paramref name="degrees"/> (counter-clockwise
    /// from +x) leaves the unit square.</summary>
    static Vector2 Hit(Vector2 from, float degrees)
    {
        float r = degrees * Maths.Deg2Rad;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        float t = float.MaxValue;
        if (d.X > 1e-6f) t = MathF.Min(t, (1f - from.X) / d.X);
        else if (d.X < -1e-6f) t = MathF.Min(t, -from.X / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (1f - from.Y) / d.Y);
        else if (d.Y < -1e-6f) t = MathF.Min(t, -from.Y / d.Y);
        var p = from + d * t;
        return new Vector2(Maths.Clamp01(p.X), Maths.Clamp01(p.Y));
    }
}

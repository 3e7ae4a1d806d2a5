using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Desktop.Effects;

/// <summary>
/// A strip of points turned into quads that face the eye: at each point the strip runs across the
/// line of sight, as wide as that point's width. A closed strip (a loop) repeats its first point at
/// the end. Reuses its buffers.
/// </summary>
public sealed class RibbonBuilder
{
    Vector3[] points = new Vector3[64];
    float[] fractions = new float[64], widths = new float[64];
    Color32[] colours = new Color32[64];
    int count;
    bool closed;

    public int Count => count;
    public float Fraction(int i) => fractions[i];
    public Vector3 Point(int i) => points[i];

    public void Clear() { count = 0; closed = false; }

    public void Add(Vector3 point, float fraction)
    {
        if (count == points.Length)
        {
            int n = count * 2;
            Array.Resize(ref points, n); Array.Resize(ref fractions, n); Array.Resize(ref widths, n); Array.Resize(ref colours, n);
        }
        points[count] = point;
        fractions[count] = fraction;
        count++;
    }

    /// <summary>Sets each point's fraction to its distance along the strip over the whole length
    /// (by index when the strip has no length). A loop gets its first point again at the end.</summary>
    public void FractionsByLength(bool loop)
    {
        if (count < 2) return;
        if (loop) { Add(points[0], 0f); closed = true; }
        float total = 0f;
        fractions[0] = 0f;
        for (int i = 1; i < count; i++)
        {
            total += Vector3.Distance(points[i - 1], points[i]);
            fractions[i] = total;
        }
        for (int i = 0; i < count; i++) fractions[i] = total > 1e-6f ? fractions[i] / total : i / (float)(count - 1);
    }

    public void Style(int i, float width, Color32 colour)
    {
        widths[i] = width;
        colours[i] = colour;
    }

    /// <summary>Half the strip's width at point <paramref name="i"/>, across the line of sight.</summary>
    public Vector3 Side(int i, Vector3 eye, Vector3 previous)
    {
        int last = count - 1;
        Vector3 tangent;
        if (closed && (i == 0 || i == last)) tangent = points[1] - points[last - 1];
        else if (i == 0) tangent = points[1] - points[0];
        else if (i == last) tangent = points[last] - points[last - 1];
        else tangent = points[i + 1] - points[i - 1];
        var side = Vector3.Cross(tangent, eye - points[i]);
        float len = side.Length();
        // Looking straight down the strip: keep the last good direction.
        if (!(len > 1e-6f)) return previous;
        return side * (0.5f * widths[i] / len);
    }

    public void Build(EffectBatch batch, Vector3 eye)
    {
        if (count < 2) return;
        var prevSide = Side(0, eye, Vector3.Zero);
        for (int i = 0; i + 1 < count; i++)
        {
            var side = Side(i + 1, eye, prevSide);
            var a = points[i];
            var b = points[i + 1];
            float s0 = fractions[i], s1 = fractions[i + 1];
            batch.Quad(
                new EffectVertex(a - prevSide, new Vector2(s0, 1f), colours[i]),
                new EffectVertex(b - side, new Vector2(s1, 1f), colours[i + 1]),
                new EffectVertex(b + side, new Vector2(s1, 0f), colours[i + 1]),
                new EffectVertex(a + prevSide, new Vector2(s0, 0f), colours[i]));
            prevSide = side;
        }
    }
}

using System.Numerics;

namespace Zarvex.Content;

/// <summary>Plane polygon helpers for outlines (wing plans, fin profiles, deck shapes).</summary>
public static class Polygon
{
    /// <summary>Signed area: positive when the outline turns counter-clockwise (x right, y up).</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> p)
    {
        float a = 0;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++) a += p[j].X * p[i].Y - p[i].X * p[j].Y;
        return a * 0.5f;
    }

    /// <summary>
    /// Splits a simple polygon (convex or not, either turning order) into triangles by ear clipping,
    /// appending index triples into <paramref name="into"/>. A degenerate outline yields what it can.
    /// </summary>
    public static void Triangulate(ReadOnlySpan<Vector2> p, List<int> into)
    {
        int n = p.Length;
        if (n < 3) return;
        Span<int> left = n <= 128 ? stackalloc int[n] : new int[n];
        for (int i = 0; i < n; i++) left[i] = i;
        float turn = SignedArea(p) >= 0 ? 1f : -1f;
        int count = n, guard = 0;
        int k = 0;
        while (count > 3 && guard < n * n)
        {
            guard++;
            int ia = left[(k + count - 1) % count], ib = left[k % count], ic = left[(k + 1) % count];
            if (IsEar(p, left[..count], ia, ib, ic, turn))
            {
                into.Add(ia); into.Add(ib); into.Add(ic);
                // Remove the ear's tip from the ring.
                int at = k % count;
                for (int m = at; m < count - 1; m++) left[m] = left[m + 1];
                count--;
                k = at == 0 ? 0 : at - 1;
                continue;
            }
            k = (k + 1) % count;
        }
        if (count == 3) { into.Add(left[0]); into.Add(left[1]); into.Add(left[2]); }
    }

    static bool IsEar(ReadOnlySpan<Vector2> p, ReadOnlySpan<int> ring, int ia, int ib, int ic, float turn)
    {
        var a = p[ia]; var b = p[ib]; var c = p[ic];
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross * turn <= 1e-9f) return false; // reflex or flat corner
        foreach (int idx in ring)
        {
            if (idx == ia || idx == ib || idx == ic) continue;
            if (Inside(p[idx], a, b, c, turn)) return false;
        }
        return true;
    }

    static bool Inside(Vector2 q, Vector2 a, Vector2 b, Vector2 c, float turn)
    {
        float d1 = ((b.X - a.X) * (q.Y - a.Y) - (b.Y - a.Y) * (q.X - a.X)) * turn;
        float d2 = ((c.X - b.X) * (q.Y - b.Y) - (c.Y - b.Y) * (q.X - b.X)) * turn;
        float d3 = ((a.X - c.X) * (q.Y - c.Y) - (a.Y - c.Y) * (q.X - c.X)) * turn;
        return d1 >= 0 && d2 >= 0 && d3 >= 0;
    }
}

namespace Zarvex.Content;

/// <summary>
/// Triangles over a square patch of a grid with fewer points than the full grid, for the stand-ins of
/// ground and sea chunks drawn far away. The patch's outer edges always keep every point of the full
/// grid, so a coarse patch meets a finer neighbour (or one simplified any other way) along exactly
/// the same line, and no crack opens between them. Two kinds: a regular coarser spacing, and an
/// adaptive one that keeps points where leaving them out would move the surface too far.
/// </summary>
public static class GridDetail
{
    /// <summary>
    /// Appends the triangles of a patch of <paramref name="cells"/> × <paramref name="cells"/> grid cells
    /// taken <paramref name="step"/> cells at a time (step divides cells). Corners are point numbers
    /// j·(cells + 1) + i; each triangle turns the way the engine calls front seen from above (y up).
    /// Interior coarse cells alternate their diagonal like a chequerboard. Returns the number added.
    /// </summary>
    public static int Triangles(int cells, int step, List<GridTriangle> into)
    {
        if (cells <= 0 || step <= 0 || cells % step != 0)
            throw new ArgumentException($"a step of {step} does not divide {cells} cells");
        int row = cells + 1, coarse = cells / step, before = into.Count;
        Span<int> ring = stackalloc int[4 * step + 1];
        for (int cj = 0; cj < coarse; cj++)
            for (int ci = 0; ci < coarse; ci++)
            {
                int i0 = ci * step, j0 = cj * step, i1 = i0 + step, j1 = j0 + step;
                int p00 = j0 * row + i0, p01 = j1 * row + i0, p11 = j1 * row + i1, p10 = j0 * row + i1;
                bool west = i0 == 0, east = i1 == cells, south = j0 == 0, north = j1 == cells;
                if (step == 1 || !(west || east || south || north))
                {
                    if (((ci + cj) & 1) == 0) { into.Add(new(p00, p01, p11)); into.Add(new(p00, p11, p10)); }
                    else { into.Add(new(p00, p01, p10)); into.Add(new(p10, p01, p11)); }
                    continue;
                }
                // The cell's outline, turning the front way: up the west side, east along the north,
                // down the east side, west along the south; sides on the patch's edge keep every point.
                int n = 0;
                for (int j = j0; j < j1; j += west ? 1 : step) ring[n++] = j * row + i0;
                for (int i = i0; i < i1; i += north ? 1 : step) ring[n++] = j1 * row + i;
                for (int j = j1; j > j0; j -= east ? 1 : step) ring[n++] = j * row + i1;
                for (int i = i1; i > i0; i -= south ? 1 : step) ring[n++] = j0 * row + i;
                // Fan from a corner that lies on no finely split side, so no triangle is flat.
                int apex = !west && !south ? p00 : !west && !north ? p01 : !north && !east ? p11 : !east && !south ? p10 : -1;
                if (apex < 0)
                {
                    // One cell covers the whole patch: fan from its middle point instead.
                    int mid = (j0 + step / 2) * row + i0 + step / 2;
                    for (int k = 0; k < n; k++) into.Add(new(mid, ring[k], ring[(k + 1) % n]));
                    continue;
                }
                int start = ring[..n].IndexOf(apex);
                for (int k = 1; k + 1 < n; k++) into.Add(new(apex, ring[(start + k) % n], ring[(start + k + 1) % n]));
            }
        return into.Count - before;
    }

    /// <summary>
    /// How far the surface would move at each grid point if it were left out of the adaptive triangles
    /// (metres, for <see cref="Adaptive"/>): halving right triangles from the patch's two halves down to
    /// single cells, each point is the middle of a long side; its error is its height's distance from
    /// that side, and no less than the errors of the points inside the triangles it splits, so a point
    /// needed deep down keeps every larger split above it. Points on the patch's edges never go.
    /// <paramref name="cells"/> must be a power of two; heights are per point, row by row.
    /// </summary>
    public static float[] AdaptiveErrors(ReadOnlySpan<float> heights, int cells)
    {
        if (cells < 2 || (cells & (cells - 1)) != 0) throw new ArgumentException($"{cells} cells is not a power of two");
        int row = cells + 1;
        if (heights.Length < row * row) throw new ArgumentException("one height per grid point is needed");
        var errors = new float[row * row];
        // Every right triangle whose long side has a grid point in its middle, smallest first, so a
        // point's error already holds its smaller triangles' when a larger one reads it.
        int splittable = cells * cells * 2 - 2, parents = splittable - cells * cells;
        for (int t = splittable - 1; t >= 0; t--)
        {
            Corners(t + 2, cells, out int ax, out int az, out int bx, out int bz, out int cx, out int cz);
            int mx = (ax + bx) >> 1, mz = (az + bz) >> 1, m = mz * row + mx;
            bool edge = mx == 0 || mz == 0 || mx == cells || mz == cells;
            float own = edge ? float.PositiveInfinity : MathF.Abs(heights[mz * row + mx] - (heights[az * row + ax] + heights[bz * row + bx]) * 0.5f);
            float worst = MathF.Max(errors[m], own);
            if (t < parents)
            {
                // The middles of this triangle's two halves.
                int lm = ((az + cz) >> 1) * row + ((ax + cx) >> 1), rm = ((bz + cz) >> 1) * row + ((bx + cx) >> 1);
                worst = MathF.Max(worst, MathF.Max(errors[lm], errors[rm]));
            }
            errors[m] = worst;
        }
        return errors;
    }

    /// <summary>
    /// Appends adaptive triangles over a patch of <paramref name="cells"/> cells: right triangles halved
    /// while the point in the middle of their long side has an error (from <see cref="AdaptiveErrors"/>)
    /// above <paramref name="maxError"/>, or while they are larger than half a square of
    /// <paramref name="maxCells"/> cells a side. Neighbours always meet corner to corner. Triangles
    /// turn the way the engine calls front seen from above; returns the number added.
    /// </summary>
    public static int Adaptive(float[] errors, int cells, float maxError, int maxCells, List<GridTriangle> into)
    {
        int before = into.Count;
        float maxArea = maxCells * (float)maxCells * 0.5f;
        Split(0, 0, cells, cells, cells, 0, errors, cells, maxError, maxArea, into);
        Split(cells, cells, 0, 0, 0, cells, errors, cells, maxError, maxArea, into);
        return into.Count - before;
    }

    // Corners of right triangle number id (2 and 3 are the patch's halves; 2k and 2k + 1 halve k):
    // (a, b) is the long side, c the right angle.
    static void Corners(int id, int cells, out int ax, out int az, out int bx, out int bz, out int cx, out int cz)
    {
        ax = az = bx = bz = cx = cz = 0;
        if ((id & 1) != 0) { bx = bz = cx = cells; } else { ax = az = cz = cells; }
        while ((id >>= 1) > 1)
        {
            int mx = (ax + bx) >> 1, mz = (az + bz) >> 1;
            if ((id & 1) != 0) { bx = ax; bz = az; ax = cx; az = cz; }
            else { ax = bx; az = bz; bx = cx; bz = cz; }
            cx = mx; cz = mz;
        }
    }

    static void Split(int ax, int az, int bx, int bz, int cx, int cz, float[] errors, int cells, float maxError, float maxArea, List<GridTriangle> into)
    {
        int row = cells + 1;
        // A long side across a single cell has no grid point in its middle: the triangle is as small as it gets.
        bool splittable = ((ax + bx) & 1) == 0 && ((az + bz) & 1) == 0;
        if (splittable)
        {
            int mx = (ax + bx) >> 1, mz = (az + bz) >> 1;
            float area = MathF.Abs((bx - ax) * (cz - az) - (cx - ax) * (bz - az)) * 0.5f;
            if (errors[mz * row + mx] > maxError || area > maxArea)
            {
                Split(cx, cz, ax, az, mx, mz, errors, cells, maxError, maxArea, into);
                Split(bx, bz, cx, cz, mx, mz, errors, cells, maxError, maxArea, into);
                return;
            }
        }
        int a = az * row + ax, b = bz * row + bx, c = cz * row + cx;
        // Front faces turn from a to b to c with (b − a) × (c − a) pointing up.
        if ((bz - az) * (cx - ax) - (bx - ax) * (cz - az) > 0) into.Add(new(a, b, c));
        else into.Add(new(a, c, b));
    }
}

/// <summary>Three corners of a grid triangle, as point numbers of the grid.</summary>
public readonly record struct GridTriangle(int A, int B, int C);

using System.Numerics;

namespace Zarvex.Engine;

/// <summary>
/// Contact points between two world shapes. Every routine writes the normal from B toward A (the
/// way A must move to get out) and points midway between the two surfaces. Shapes closer than
/// <c>margin</c> already count as touching, so a resting body keeps its contact from step to step.
/// </summary>
internal static class ContactFinder
{
    /// <summary>Fills <paramref name="m"/> (normal and points); true when the shapes touch.</summary>
    public static bool Collide(in WorldShape a, in WorldShape b, float margin, ref Manifold m)
    {
        m.Count = 0;
        if (a.Kind > b.Kind)
        {
            if (!Ordered(b, a, margin, ref m)) return false;
            m.Normal = -m.Normal;
            return true;
        }
        return Ordered(a, b, margin, ref m);
    }

    // a.Kind <= b.Kind here.
    static bool Ordered(in WorldShape a, in WorldShape b, float margin, ref Manifold m)
    {
        switch (a.Kind)
        {
            case ShapeKind.Sphere:
                switch (b.Kind)
                {
                    case ShapeKind.Sphere: return SphereSphere(a.Centre, a.Radius, b.Centre, b.Radius, margin, ref m);
                    case ShapeKind.Capsule:
                        return SphereSphere(a.Centre, a.Radius, Geometry.ClosestOnSegment(a.Centre, b.P0, b.P1, out _), b.Radius, margin, ref m);
                    case ShapeKind.Box:
                        if (!SphereBox(a.Centre, a.Radius, b, margin, out var n, out var p, out var sep)) return false;
                        m.Normal = n; m.Add(p, sep);
                        return true;
                    default:
                        return !ClearOfGround(b.Field!, a.Centre, a.Centre, a.Radius + margin)
                            && SphereTerrain(a.Centre, a.Radius, b, margin, ref m, true);
                }
            case ShapeKind.Capsule:
                switch (b.Kind)
                {
                    case ShapeKind.Capsule:
                        Geometry.SegmentSegment(a.P0, a.P1, b.P0, b.P1, out var ca, out var cb);
                        return SphereSphere(ca, a.Radius, cb, b.Radius, margin, ref m);
                    case ShapeKind.Box: return CapsuleBox(a, b, margin, ref m);
                    default: return CapsuleTerrain(a, b, margin, ref m);
                }
            case ShapeKind.Box:
                return b.Kind == ShapeKind.Box ? BoxBox(a, b, margin, ref m) : BoxTerrain(a, b, margin, ref m);
            default:
                return false; // terrain against terrain: both are ground
        }
    }

    static bool SphereSphere(Vector3 ca, float ra, Vector3 cb, float rb, float margin, ref Manifold m)
    {
        var d = ca - cb;
        float reach = ra + rb + margin;
        float dist2 = d.LengthSquared();
        if (dist2 > reach * reach) return false;
        float dist = MathF.Sqrt(dist2);
        var n = dist > 1e-6f ? d / dist : Maths.Up;
        float sep = dist - ra - rb;
        m.Normal = n;
        m.Add(cb + n * (rb + sep * 0.5f), sep);
        return true;
    }

    static bool SphereBox(Vector3 c, float r, in WorldShape b, float margin, out Vector3 n, out Vector3 point, out float sep)
    {
        var d = c - b.Centre;
        float lx = Vector3.Dot(d, b.AxisX), ly = Vector3.Dot(d, b.AxisY), lz = Vector3.Dot(d, b.AxisZ);
        float qx = Math.Clamp(lx, -b.Half.X, b.Half.X), qy = Math.Clamp(ly, -b.Half.Y, b.Half.Y), qz = Math.Clamp(lz, -b.Half.Z, b.Half.Z);
        if (qx != lx || qy != ly || qz != lz)
        {
            var q = b.Centre + b.AxisX * qx + b.AxisY * qy + b.AxisZ * qz;
            var v = c - q;
            float dist2 = v.LengthSquared();
            float reach = r + margin;
            if (dist2 > reach * reach) { n = default; point = default; sep = 0; return false; }
            float dist = MathF.Sqrt(dist2);
            if (dist > 1e-6f)
            {
                n = v / dist;
                sep = dist - r;
                point = q + n * (sep * 0.5f);
                return true;
            }
        }
        // Centre inside the box: out through the nearest face.
        float fx = b.Half.X - MathF.Abs(lx), fy = b.Half.Y - MathF.Abs(ly), fz = b.Half.Z - MathF.Abs(lz);
        float depth;
        if (fx <= fy && fx <= fz) { n = lx < 0 ? -b.AxisX : b.AxisX; depth = fx; }
        else if (fy <= fz) { n = ly < 0 ? -b.AxisY : b.AxisY; depth = fy; }
        else { n = lz < 0 ? -b.AxisZ : b.AxisZ; depth = fz; }
        sep = -depth - r;
        point = c + n * depth + n * (sep * 0.5f);
        return true;
    }

    static bool CapsuleBox(in WorldShape a, in WorldShape b, float margin, ref Manifold m)
    {
        // The two ends and the segment point nearest the box, each as a sphere: enough for a capsule
        // lying on a box (two points) and for one striking an edge.
        var mid = (a.P0 + a.P1) * 0.5f;
        var q = Geometry.ClosestOnBox(mid, b);
        Geometry.ClosestOnSegment(q, a.P0, a.P1, out float t);
        q = Geometry.ClosestOnBox(a.P0 + (a.P1 - a.P0) * t, b);
        Geometry.ClosestOnSegment(q, a.P0, a.P1, out t);
        float bestSep = float.PositiveInfinity;
        for (int k = 0; k < 3; k++)
        {
            float tk = k == 0 ? 0f : k == 1 ? 1f : t;
            if (k == 2 && (tk < 1e-3f || tk > 1 - 1e-3f)) break;
            var p = a.P0 + (a.P1 - a.P0) * tk;
            if (!SphereBox(p, a.Radius, b, margin, out var n, out var point, out var sep)) continue;
            if (sep < bestSep) { bestSep = sep; m.Normal = n; }
            m.Add(point, sep);
        }
        return m.Count > 0;
    }

    /// <summary>Separating axes in A's frame (face axes of both boxes, then the nine edge pairs); for
    /// a face, the other box's facing face clipped to it gives the points, for edges their closest points.</summary>
    static bool BoxBox(in WorldShape a, in WorldShape b, float margin, ref Manifold m)
    {
        Span<float> r = stackalloc float[9], ar = stackalloc float[9];
        Span<float> ha = stackalloc float[3], hb = stackalloc float[3], t = stackalloc float[3];
        var d = a.Centre - b.Centre;
        for (int i = 0; i < 3; i++)
        {
            var ai = Axis(a, i);
            for (int j = 0; j < 3; j++)
            {
                float rij = Vector3.Dot(ai, Axis(b, j));
                r[i * 3 + j] = rij;
                ar[i * 3 + j] = MathF.Abs(rij) + 1e-6f;
            }
            t[i] = Vector3.Dot(d, ai);
        }
        ha[0] = a.Half.X; ha[1] = a.Half.Y; ha[2] = a.Half.Z;
        hb[0] = b.Half.X; hb[1] = b.Half.Y; hb[2] = b.Half.Z;

        float best = float.PositiveInfinity;
        int bestAxis = -1;
        float bestSign = 1f;
        for (int i = 0; i < 3; i++)
        {
            float rb = hb[0] * ar[i * 3] + hb[1] * ar[i * 3 + 1] + hb[2] * ar[i * 3 + 2];
            float overlap = ha[i] + rb - MathF.Abs(t[i]);
            if (overlap < -margin) return false;
            if (overlap < best) { best = overlap; bestAxis = i; bestSign = t[i] < 0 ? -1 : 1; }
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ha[0] * ar[j] + ha[1] * ar[3 + j] + ha[2] * ar[6 + j];
            float dist = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            float overlap = ra + hb[j] - MathF.Abs(dist);
            if (overlap < -margin) return false;
            if (overlap < best) { best = overlap; bestAxis = 3 + j; bestSign = dist < 0 ? -1 : 1; }
        }
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                float len2 = 1f - r[i * 3 + j] * r[i * 3 + j];
                if (len2 < 1e-5f) continue; // parallel edges: the face axes already decide
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = ha[i1] * ar[i2 * 3 + j] + ha[i2] * ar[i1 * 3 + j];
                float rb = hb[j1] * ar[i * 3 + j2] + hb[j2] * ar[i * 3 + j1];
                float dist = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                float inv = 1f / MathF.Sqrt(len2);
                float overlap = (ra + rb - MathF.Abs(dist)) * inv;
                if (overlap < -margin) return false;
                // Face axes win near-ties: they give the stable corner contacts a resting box needs.
                if (overlap * 1.05f + 1e-3f < best) { best = overlap; bestAxis = 6 + i * 3 + j; bestSign = dist < 0 ? -1 : 1; }
            }
        }
        Vector3 normal = bestAxis < 3 ? Axis(a, bestAxis)
            : bestAxis < 6 ? Axis(b, bestAxis - 3)
            : Vector3.Normalize(Vector3.Cross(Axis(a, (bestAxis - 6) / 3), Axis(b, (bestAxis - 6) % 3)));
        normal *= bestSign;
        // The cross product's sense may differ from the axis the distance was measured on.
        if (Vector3.Dot(normal, d) < 0) normal = -normal;
        m.Normal = normal;

        if (bestAxis >= 6)
        {
            EdgeContact(a, b, (bestAxis - 6) / 3, (bestAxis - 6) % 3, normal, -best, ref m);
            return true;
        }
        // Face contact: clip the other box's most facing face to the reference face's sides.
        bool onA = bestAxis < 3;
        ref readonly var rf = ref onA ? ref a : ref b;
        ref readonly var inc = ref onA ? ref b : ref a;
        var refNormal = onA ? -normal : normal; // out of the reference face, toward the other box
        int axis = onA ? bestAxis : bestAxis - 3;
        Span<Vector3> poly = stackalloc Vector3[8], tmp = stackalloc Vector3[8];
        int count = IncidentFace(inc, refNormal, poly);
        var rc = rf.Centre;
        int u = (axis + 1) % 3, v = (axis + 2) % 3;
        var au = Axis(rf, u); var av = Axis(rf, v);
        float hu = Half(rf, u) + margin, hv = Half(rf, v) + margin;
        count = Clip(poly, count, tmp, au, Vector3.Dot(rc, au) + hu);
        count = Clip(tmp, count, poly, -au, -Vector3.Dot(rc, au) + hu);
        count = Clip(poly, count, tmp, av, Vector3.Dot(rc, av) + hv);
        count = Clip(tmp, count, poly, -av, -Vector3.Dot(rc, av) + hv);
        float face = Vector3.Dot(rc, refNormal) + Half(rf, axis);
        Span<float> seps = stackalloc float[8];
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            float sep = Vector3.Dot(poly[i], refNormal) - face;
            if (sep > margin) continue;
            poly[kept] = poly[i] - refNormal * (sep * 0.5f);
            seps[kept++] = sep;
        }
        if (kept == 0) { EdgeContact(a, b, -1, -1, normal, -best, ref m); return true; }
        Reduce(poly, seps, kept, normal, ref m);
        return true;
    }

    static float Half(in WorldShape s, int i) => i == 0 ? s.Half.X : i == 1 ? s.Half.Y : s.Half.Z;

    /// <summary>The face of <paramref name="s"/> whose outward normal is most against <paramref name="n"/>, as 4 corners in order.</summary>
    static int IncidentFace(in WorldShape s, Vector3 n, Span<Vector3> into)
    {
        int axis = 0; float most = 0; float sign = 1;
        for (int i = 0; i < 3; i++)
        {
            float dp = Vector3.Dot(Axis(s, i), n);
            if (MathF.Abs(dp) > most) { most = MathF.Abs(dp); axis = i; sign = dp > 0 ? -1 : 1; }
        }
        var centre = s.Centre + Axis(s, axis) * (sign * Half(s, axis));
        int u = (axis + 1) % 3, v = (axis + 2) % 3;
        var eu = Axis(s, u) * Half(s, u); var ev = Axis(s, v) * Half(s, v);
        into[0] = centre + eu + ev; into[1] = centre - eu + ev; into[2] = centre - eu - ev; into[3] = centre + eu - ev;
        return 4;
    }

    /// <summary>Keeps the part of the polygon with dot(p, n) ≤ offset.</summary>
    static int Clip(Span<Vector3> src, int count, Span<Vector3> dst, Vector3 n, float offset)
    {
        int outCount = 0;
        if (count == 0) return 0;
        var prev = src[count - 1];
        float dPrev = Vector3.Dot(prev, n) - offset;
        for (int i = 0; i < count; i++)
        {
            var cur = src[i];
            float dCur = Vector3.Dot(cur, n) - offset;
            if ((dPrev <= 0) != (dCur <= 0) && outCount < dst.Length)
                dst[outCount++] = prev + (cur - prev) * (dPrev / (dPrev - dCur));
            if (dCur <= 0 && outCount < dst.Length) dst[outCount++] = cur;
            prev = cur; dPrev = dCur;
        }
        return outCount;
    }

    /// <summary>Edge against edge: the closest points of the two edges that face each other.</summary>
    static void EdgeContact(in WorldShape a, in WorldShape b, int ea, int eb, Vector3 normal, float sep, ref Manifold m)
    {
        Support(a, -normal, ea, out var a0, out var a1);
        Support(b, normal, eb, out var b0, out var b1);
        Geometry.SegmentSegment(a0, a1, b0, b1, out var pa, out var pb);
        m.Add((pa + pb) * 0.5f, sep);
    }

    /// <summary>The edge along <paramref name="axis"/> reaching furthest along <paramref name="dir"/>
    /// (a single corner when axis is −1).</summary>
    static void Support(in WorldShape s, Vector3 dir, int axis, out Vector3 p0, out Vector3 p1)
    {
        var p = s.Centre;
        for (int i = 0; i < 3; i++)
        {
            if (i == axis) continue;
            var ax = Axis(s, i);
            p += ax * (Vector3.Dot(ax, dir) >= 0 ? Half(s, i) : -Half(s, i));
        }
        if (axis < 0) { p0 = p1 = p; return; }
        var e = Axis(s, axis) * Half(s, axis);
        p0 = p - e; p1 = p + e;
    }

    /// <summary>Keeps four points that span the widest support, so a resting box does not tip: the
    /// point furthest along a direction fixed by the normal, the one farthest from it, and the two
    /// farthest to either side of the line they make. Chosen by place, not by depth, so the same
    /// points come back step after step (their impulses carry over).</summary>
    static void Reduce(Span<Vector3> pts, Span<float> seps, int n, Vector3 normal, ref Manifold m)
    {
        if (n <= 4)
        {
            for (int i = 0; i < n; i++) m.Add(pts[i], seps[i]);
            return;
        }
        var side0 = Vector3.Cross(normal, MathF.Abs(normal.Y) < 0.9f ? Maths.Up : Vector3.UnitX);
        int i0 = 0;
        for (int i = 1; i < n; i++) if (Vector3.Dot(pts[i], side0) > Vector3.Dot(pts[i0], side0)) i0 = i;
        int i1 = i0 == 0 ? 1 : 0;
        for (int i = 0; i < n; i++)
            if ((pts[i] - pts[i0]).LengthSquared() > (pts[i1] - pts[i0]).LengthSquared()) i1 = i;
        var edge = pts[i1] - pts[i0];
        int i2 = -1, i3 = -1;
        float hi = 0, lo = 0;
        for (int i = 0; i < n; i++)
        {
            float side = Vector3.Dot(Vector3.Cross(edge, pts[i] - pts[i0]), normal);
            if (side > hi) { hi = side; i2 = i; }
            if (side < lo) { lo = side; i3 = i; }
        }
        m.Add(pts[i0], seps[i0]);
        m.Add(pts[i1], seps[i1]);
        if (i2 >= 0) m.Add(pts[i2], seps[i2]);
        if (i3 >= 0) m.Add(pts[i3], seps[i3]);
    }

    static Vector3 Axis(in WorldShape s, int i) => i == 0 ? s.AxisX : i == 1 ? s.AxisY : s.AxisZ;

    // ---------------------------------------------------------------- terrain (always B)

    /// <summary>Metres beyond the bound below that a shape must stand before its ground test is left
    /// out: far more than the rounding of the heights and normals it stands for.</summary>
    const float ClearSlack = 0.1f;

    /// <summary>
    /// Whether every point from <paramref name="lo"/> to <paramref name="hi"/> stands so far above the
    /// ground that the ground tests below could find nothing within <paramref name="reach"/>: the samples
    /// those tests can read (half a cell round, for the normal, and a sample more for rounding) all lie
    /// below the lowest point, and even the steepest normal they could make (every height difference
    /// there in both directions at once) leaves the separation beyond reach. Most shapes in flight and
    /// at sea are clear, and the eight corners' heights and normals need not be sampled.
    /// </summary>
    internal static bool ClearOfGround(HeightField f, Vector3 lo, Vector3 hi, float reach)
    {
        float cs = f.CellSize, e = cs * 0.5f;
        // Off the grid a height is read from its edge cell (both of its samples).
        int i0 = Math.Clamp((int)MathF.Floor((lo.X - e - f.Origin.X) / cs) - 1, 0, f.Columns - 2);
        int i1 = Math.Clamp((int)MathF.Floor((hi.X + e - f.Origin.X) / cs) + 2, 1, f.Columns - 1);
        int j0 = Math.Clamp((int)MathF.Floor((lo.Z - e - f.Origin.Z) / cs) - 1, 0, f.Rows - 2);
        int j1 = Math.Clamp((int)MathF.Floor((hi.Z + e - f.Origin.Z) / cs) + 2, 1, f.Rows - 1);
        if (i1 < i0 || j1 < j0) return false;
        // A shape over many cells (a long ship's box near the ground) is simply tested.
        if ((i1 - i0 + 1) * (j1 - j0 + 1) > 64) return false;
        var heights = f.Heights;
        float top = float.NegativeInfinity, bottom = float.PositiveInfinity;
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++)
            {
                float h = heights[j * f.Columns + i];
                if (float.IsNaN(h)) return false;
                top = MathF.Max(top, h);
                bottom = MathF.Min(bottom, h);
            }
        float gap = lo.Y - top;
        if (!(gap > ClearSlack)) return false;
        // The normal is (−dx, 2e, −dz) normalised, each of dx and dz at most the spread of heights.
        float rise = top - bottom + ClearSlack;
        float up = 2 * e / MathF.Sqrt(2 * rise * rise + 4 * e * e);
        return (gap - ClearSlack) * up > reach + ClearSlack;
    }

    static bool SphereTerrain(Vector3 c, float r, in WorldShape ground, float margin, ref Manifold m, bool setNormal)
    {
        var f = ground.Field!;
        if (!f.Contains(c.X, c.Z)) return false;
        var n = f.NormalAt(c.X, c.Z);
        float sep = (c.Y - f.HeightAt(c.X, c.Z)) * n.Y - r;
        if (sep > margin) return false;
        if (setNormal) m.Normal = n;
        m.Add(c - n * (r + sep * 0.5f), sep);
        return true;
    }

    static bool CapsuleTerrain(in WorldShape a, in WorldShape ground, float margin, ref Manifold m)
    {
        var mid = (a.P0 + a.P1) * 0.5f;
        var f = ground.Field!;
        if (ClearOfGround(f, Vector3.Min(a.P0, a.P1), Vector3.Max(a.P0, a.P1), a.Radius + margin)) return false;
        m.Normal = f.NormalAt(mid.X, mid.Z);
        SphereTerrain(a.P0, a.Radius, ground, margin, ref m, false);
        SphereTerrain(a.P1, a.Radius, ground, margin, ref m, false);
        SphereTerrain(mid, a.Radius, ground, margin, ref m, false);
        return m.Count > 0;
    }

    static bool BoxTerrain(in WorldShape a, in WorldShape ground, float margin, ref Manifold m)
    {
        var f = ground.Field!;
        if (ClearOfGround(f, a.Min, a.Max, margin)) return false;
        m.Normal = f.NormalAt(a.Centre.X, a.Centre.Z);
        for (int k = 0; k < 8; k++)
        {
            var p = a.Corner(k);
            if (!f.Contains(p.X, p.Z)) continue;
            var n = f.NormalAt(p.X, p.Z);
            float sep = (p.Y - f.HeightAt(p.X, p.Z)) * n.Y;
            if (sep <= margin) m.Add(p - n * (sep * 0.5f), sep);
        }
        return m.Count > 0;
    }
}

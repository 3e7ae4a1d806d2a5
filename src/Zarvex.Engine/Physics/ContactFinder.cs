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
                    default: return SphereTerrain(a.Centre, a.Radius, b, margin, ref m, true);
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
        var n = dist > 1e-6f ? d / dist : Vector3.UnitY;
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

    /// <summary>Separating axes in A's frame (face axes of both boxes, then the nine edge pairs), and
    /// the corners of each box that lie inside the other as the contact points.</summary>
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
                float v = Vector3.Dot(ai, Axis(b, j));
                r[i * 3 + j] = v;
                ar[i * 3 + j] = MathF.Abs(v) + 1e-6f;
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

        float pa = Project(a, normal), pb = Project(b, normal);
        Span<Vector3> ca = stackalloc Vector3[8], cb = stackalloc Vector3[8];
        Corners(a, ca);
        Corners(b, cb);
        for (int k = 0; k < 8; k++)
        {
            var v = cb[k];
            if (Inside(v, a, margin))
            {
                float sep = Vector3.Dot(v - a.Centre, -normal) - pa;
                if (sep <= margin) m.Add(v + normal * (sep * 0.5f), sep);
            }
            var u = ca[k];
            if (Inside(u, b, margin))
            {
                float sep = Vector3.Dot(u - b.Centre, normal) - pb;
                if (sep <= margin) m.Add(u - normal * (sep * 0.5f), sep);
            }
        }
        if (m.Count == 0)
        {
            // Edge against edge: no corner lies inside; meet between the two extreme corners.
            Vector3 sa = ca[0], sb = cb[0];
            for (int k = 1; k < 8; k++)
            {
                if (Vector3.Dot(ca[k], normal) < Vector3.Dot(sa, normal)) sa = ca[k];
                if (Vector3.Dot(cb[k], normal) > Vector3.Dot(sb, normal)) sb = cb[k];
            }
            m.Add((sa + sb) * 0.5f, -best);
        }
        return true;
    }

    static void Corners(in WorldShape s, Span<Vector3> into)
    {
        var x = s.AxisX * s.Half.X; var y = s.AxisY * s.Half.Y; var z = s.AxisZ * s.Half.Z;
        var lo = s.Centre - x - y - z;
        x *= 2; y *= 2; z *= 2;
        into[0] = lo; into[1] = lo + x; into[2] = lo + y; into[3] = lo + x + y;
        into[4] = lo + z; into[5] = lo + x + z; into[6] = lo + y + z; into[7] = lo + x + y + z;
    }

    static Vector3 Axis(in WorldShape s, int i) => i == 0 ? s.AxisX : i == 1 ? s.AxisY : s.AxisZ;

    static float Project(in WorldShape s, Vector3 l) =>
        s.Half.X * MathF.Abs(Vector3.Dot(s.AxisX, l)) + s.Half.Y * MathF.Abs(Vector3.Dot(s.AxisY, l)) + s.Half.Z * MathF.Abs(Vector3.Dot(s.AxisZ, l));

    static bool Inside(Vector3 p, in WorldShape s, float margin)
    {
        var d = p - s.Centre;
        return MathF.Abs(Vector3.Dot(d, s.AxisX)) <= s.Half.X + margin
            && MathF.Abs(Vector3.Dot(d, s.AxisY)) <= s.Half.Y + margin
            && MathF.Abs(Vector3.Dot(d, s.AxisZ)) <= s.Half.Z + margin;
    }

    // ---------------------------------------------------------------- terrain (always B)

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
        m.Normal = f.NormalAt(mid.X, mid.Z);
        SphereTerrain(a.P0, a.Radius, ground, margin, ref m, false);
        SphereTerrain(a.P1, a.Radius, ground, margin, ref m, false);
        SphereTerrain(mid, a.Radius, ground, margin, ref m, false);
        return m.Count > 0;
    }

    static bool BoxTerrain(in WorldShape a, in WorldShape ground, float margin, ref Manifold m)
    {
        var f = ground.Field!;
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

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

    static bool BoxBox(in WorldShape a, in WorldShape b, float margin, ref Manifold m)
    {
        var t = a.Centre - b.Centre;
        float best = float.PositiveInfinity;
        var normal = Vector3.UnitY;
        for (int i = 0; i < 3; i++)
        {
            if (!TestAxis(Axis(a, i), a, b, t, margin, false, ref best, ref normal)) return false;
            if (!TestAxis(Axis(b, i), a, b, t, margin, false, ref best, ref normal)) return false;
        }
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var l = Vector3.Cross(Axis(a, i), Axis(b, j));
                float len2 = l.LengthSquared();
                if (len2 < 1e-6f) continue;
                if (!TestAxis(l / MathF.Sqrt(len2), a, b, t, margin, true, ref best, ref normal)) return false;
            }
        m.Normal = normal;
        float ra = Project(a, normal), rb = Project(b, normal);
        for (int k = 0; k < 8; k++)
        {
            var v = b.Corner(k);
            if (Inside(v, a, margin))
            {
                float sep = Vector3.Dot(v - a.Centre, -normal) - ra;
                if (sep <= margin) m.Add(v + normal * (sep * 0.5f), sep);
            }
            var u = a.Corner(k);
            if (Inside(u, b, margin))
            {
                float sep = Vector3.Dot(u - b.Centre, normal) - rb;
                if (sep <= margin) m.Add(u - normal * (sep * 0.5f), sep);
            }
        }
        if (m.Count == 0)
        {
            // Edge against edge: no corner lies inside; meet between the two extreme corners.
            Vector3 sa = a.Corner(0), sb = b.Corner(0);
            for (int k = 1; k < 8; k++)
            {
                var ca = a.Corner(k); if (Vector3.Dot(ca, normal) < Vector3.Dot(sa, normal)) sa = ca;
                var cb = b.Corner(k); if (Vector3.Dot(cb, normal) > Vector3.Dot(sb, normal)) sb = cb;
            }
            m.Add((sa + sb) * 0.5f, -best);
        }
        return true;
    }

    static Vector3 Axis(in WorldShape s, int i) => i == 0 ? s.AxisX : i == 1 ? s.AxisY : s.AxisZ;

    static float Project(in WorldShape s, Vector3 l) =>
        s.Half.X * MathF.Abs(Vector3.Dot(s.AxisX, l)) + s.Half.Y * MathF.Abs(Vector3.Dot(s.AxisY, l)) + s.Half.Z * MathF.Abs(Vector3.Dot(s.AxisZ, l));

    static bool TestAxis(Vector3 l, in WorldShape a, in WorldShape b, Vector3 t, float margin, bool edge, ref float best, ref Vector3 normal)
    {
        float dist = Vector3.Dot(t, l);
        float overlap = Project(a, l) + Project(b, l) - MathF.Abs(dist);
        if (overlap < -margin) return false;
        // Face axes win ties: they give the stable corner contacts a resting box needs.
        bool better = edge ? overlap * 1.05f + 1e-3f < best : overlap < best;
        if (better) { best = overlap; normal = dist < 0 ? -l : l; }
        return true;
    }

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

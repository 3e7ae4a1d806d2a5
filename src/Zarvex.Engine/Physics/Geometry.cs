using System.Numerics;

namespace Zarvex.Engine;

/// <summary>Closest points and ray casts against world shapes. A cast with a radius is a sphere cast:
/// it travels the sphere's centre and inflates the target by the radius.</summary>
internal static class Geometry
{
    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b, out float t)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        t = len2 < 1e-12f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points of two segments (p1-q1 and p2-q2).</summary>
    public static void SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1; var d2 = q2 - p2; var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a < 1e-12f && e < 1e-12f) { c1 = p1; c2 = p2; return; }
        if (a < 1e-12f) { s = 0; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e < 1e-12f) { t = 0; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0) { t = 0; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1) { t = 1; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    public static Vector3 ClosestOnBox(Vector3 p, in WorldShape b)
    {
        var d = p - b.Centre;
        float x = Math.Clamp(Vector3.Dot(d, b.AxisX), -b.Half.X, b.Half.X);
        float y = Math.Clamp(Vector3.Dot(d, b.AxisY), -b.Half.Y, b.Half.Y);
        float z = Math.Clamp(Vector3.Dot(d, b.AxisZ), -b.Half.Z, b.Half.Z);
        return b.Centre + b.AxisX * x + b.AxisY * y + b.AxisZ * z;
    }

    /// <summary>The nearest point of the shape to <paramref name="p"/>; p itself when inside.</summary>
    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        switch (s.Kind)
        {
            case ShapeKind.Sphere: return Outward(p, s.Centre, s.Radius);
            case ShapeKind.Capsule: return Outward(p, ClosestOnSegment(p, s.P0, s.P1, out _), s.Radius);
            case ShapeKind.Box: return ClosestOnBox(p, s);
            default:
                var f = s.Field!;
                float x = Math.Clamp(p.X, f.Origin.X, f.Origin.X + f.SizeX);
                float z = Math.Clamp(p.Z, f.Origin.Z, f.Origin.Z + f.SizeZ);
                float h = f.HeightAt(x, z);
                // Below the ground counts as inside; above it, straight down is close enough.
                return x == p.X && z == p.Z && p.Y <= h ? p : new Vector3(x, h, z);
        }
    }

    static Vector3 Outward(Vector3 p, Vector3 core, float r)
    {
        var d = p - core;
        float len2 = d.LengthSquared();
        return len2 <= r * r ? p : core + d * (r / MathF.Sqrt(len2));
    }

    /// <summary>Whether the ray (unit direction) meets the box [min, max] grown by <paramref name="grow"/> within maxDistance.</summary>
    public static bool RayAabb(Vector3 o, Vector3 d, Vector3 min, Vector3 max, float grow, float maxDistance)
    {
        float t0 = 0f, t1 = maxDistance;
        return Slab(o.X, d.X, min.X - grow, max.X + grow, ref t0, ref t1)
            && Slab(o.Y, d.Y, min.Y - grow, max.Y + grow, ref t0, ref t1)
            && Slab(o.Z, d.Z, min.Z - grow, max.Z + grow, ref t0, ref t1);
    }

    static bool Slab(float o, float d, float lo, float hi, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= lo && o <= hi;
        float inv = 1f / d;
        float a = (lo - o) * inv, b = (hi - o) * inv;
        if (a > b) (a, b) = (b, a);
        if (a > t0) t0 = a;
        if (b < t1) t1 = b;
        return t0 <= t1;
    }

    /// <summary>First hit of a ray (or of a sphere of <paramref name="radius"/> travelling along it) on
    /// the shape. A cast that starts inside (or overlapping) the shape does not hit it.</summary>
    public static bool Cast(in WorldShape s, Vector3 o, Vector3 d, float maxDistance, float radius, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                if (!RaySphere(o, d, s.Centre, s.Radius + radius, out t)) return false;
                normal = Vector3.Normalize(o + d * t - s.Centre);
                break;
            case ShapeKind.Capsule:
                if (!RayCapsule(o, d, s.P0, s.P1, s.Radius + radius, out t, out normal)) return false;
                break;
            case ShapeKind.Box:
                if (!RayBox(o, d, s, radius, out t, out normal)) return false;
                break;
            default:
                if (!RayTerrain(s, o - new Vector3(0, radius, 0), d, maxDistance, out t, out normal)) return false;
                break;
        }
        return t <= maxDistance;
    }

    /// <summary>The hit point on the target surface for a cast hit.</summary>
    public static Vector3 HitPoint(in WorldShape s, Vector3 o, Vector3 d, float t, Vector3 normal, float radius) =>
        s.Kind == ShapeKind.Terrain ? o + d * t - new Vector3(0, radius, 0) : o + d * t - normal * radius;

    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t)
    {
        t = 0;
        var m = o - c;
        float cc = m.LengthSquared() - r * r;
        if (cc <= 0) return false; // starts inside
        float b = Vector3.Dot(m, d);
        if (b > 0) return false;
        float disc = b * b - cc;
        if (disc < 0) return false;
        t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        return true;
    }

    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 p0, Vector3 p1, float r, out float t, out Vector3 normal)
    {
        t = float.PositiveInfinity; normal = default;
        var onAxis = ClosestOnSegment(o, p0, p1, out _);
        if ((o - onAxis).LengthSquared() <= r * r) return false; // starts inside
        var axis = p1 - p0;
        float len = axis.Length();
        bool found = false;
        if (len > 1e-6f)
        {
            var u = axis / len;
            var m = o - p0;
            var dp = d - u * Vector3.Dot(d, u);
            var mp = m - u * Vector3.Dot(m, u);
            float a = dp.LengthSquared();
            if (a > 1e-12f)
            {
                float b = Vector3.Dot(mp, dp), c = mp.LengthSquared() - r * r;
                float disc = b * b - a * c;
                if (disc >= 0)
                {
                    float tc = (-b - MathF.Sqrt(disc)) / a;
                    float h = Vector3.Dot(m + d * tc, u);
                    if (tc >= 0 && h >= 0 && h <= len)
                    {
                        t = tc; found = true;
                        normal = Vector3.Normalize(mp + dp * tc);
                    }
                }
            }
        }
        if (RaySphere(o, d, p0, r, out float t0) && t0 < t) { t = t0; normal = Vector3.Normalize(o + d * t0 - p0); found = true; }
        if (RaySphere(o, d, p1, r, out float t1) && t1 < t) { t = t1; normal = Vector3.Normalize(o + d * t1 - p1); found = true; }
        return found;
    }

    /// <summary>Ray against the box with rounded growth <paramref name="grow"/> (a sphere cast's target).</summary>
    public static bool RayBox(Vector3 o, Vector3 d, in WorldShape b, float grow, out float t, out Vector3 normal)
    {
        if (!RaySlabs(o, d, b, grow, out t, out normal)) return false;
        if (grow <= 0) return true;
        // The grown box's faces are exact; near an edge or a corner the sphere meets the edge itself.
        var p = o + d * t;
        // Rounding grows with the distance from the origin: a face hit far out must not read as a miss.
        float slack = grow * 5e-5f + 2e-6f * (1f + MathF.Abs(p.X) + MathF.Abs(p.Y) + MathF.Abs(p.Z));
        if ((p - ClosestOnBox(p, b)).Length() <= grow + slack) return true;
        bool found = false;
        float best = float.PositiveInfinity;
        for (int k = 0; k < 8; k++)
            for (int bit = 1; bit <= 4; bit <<= 1)
            {
                if ((k & bit) != 0) continue;
                if (RayCapsule(o, d, b.Corner(k), b.Corner(k | bit), grow, out float te, out var ne) && te < best)
                {
                    best = te; normal = ne; found = true;
                }
            }
        t = best;
        return found;
    }

    /// <summary>Ray against the box grown flat by <paramref name="grow"/> on every side.</summary>
    static bool RaySlabs(Vector3 o, Vector3 d, in WorldShape b, float grow, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        var rel = o - b.Centre;
        var lo = new Vector3(Vector3.Dot(rel, b.AxisX), Vector3.Dot(rel, b.AxisY), Vector3.Dot(rel, b.AxisZ));
        var ld = new Vector3(Vector3.Dot(d, b.AxisX), Vector3.Dot(d, b.AxisY), Vector3.Dot(d, b.AxisZ));
        var h = b.Half + new Vector3(grow);
        if (MathF.Abs(lo.X) <= h.X && MathF.Abs(lo.Y) <= h.Y && MathF.Abs(lo.Z) <= h.Z) return false; // starts inside
        float tmin = 0f, tmax = float.PositiveInfinity;
        int axis = -1;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? lo.X : i == 1 ? lo.Y : lo.Z;
            float di = i == 0 ? ld.X : i == 1 ? ld.Y : ld.Z;
            float hi = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float inv = 1f / di;
            float ta = (-hi - oi) * inv, tb = (hi - oi) * inv;
            if (ta > tb) (ta, tb) = (tb, ta);
            if (ta > tmin) { tmin = ta; axis = i; }
            if (tb < tmax) tmax = tb;
            if (tmin > tmax) return false;
        }
        if (axis < 0) return false;
        t = tmin;
        var ax = axis == 0 ? b.AxisX : axis == 1 ? b.AxisY : b.AxisZ;
        float dAxis = axis == 0 ? ld.X : axis == 1 ? ld.Y : ld.Z;
        normal = dAxis > 0 ? -ax : ax;
        return true;
    }

    /// <summary>Ray against the height field's surface, walking the cells the ray crosses and
    /// solving exactly against each cell's bilinear patch. From below the ground it hits nothing.</summary>
    /// <summary>How far above a terrain cell's highest corner a ray passes it untested: far more than
    /// the rounding of the patch's equation, far less than anything a player could see.</summary>
    const float ClearAbove = 0.01f;

    public static bool RayTerrain(in WorldShape s, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        var f = s.Field!;
        float x0 = f.Origin.X, z0 = f.Origin.Z, x1 = x0 + f.SizeX, z1 = z0 + f.SizeZ;
        if (f.Contains(o.X, o.Z) && o.Y <= f.HeightAt(o.X, o.Z)) return false; // starts under the ground
        float ta = 0f, tb = maxDistance;
        if (!Slab(o.X, d.X, x0, x1, ref ta, ref tb) || !Slab(o.Z, d.Z, z0, z1, ref ta, ref tb)
            || !Slab(o.Y, d.Y, s.FieldMin - 1e-3f, s.FieldMax + 1e-3f, ref ta, ref tb)) return false;
        float cs = f.CellSize, inv = 1f / cs;
        var p = o + d * ta;
        int i = Math.Clamp((int)MathF.Floor((p.X - x0) * inv), 0, f.Columns - 2);
        int j = Math.Clamp((int)MathF.Floor((p.Z - z0) * inv), 0, f.Rows - 2);
        int stepI = d.X > 0 ? 1 : -1, stepJ = d.Z > 0 ? 1 : -1;
        float nextX = MathF.Abs(d.X) < 1e-12f ? float.PositiveInfinity : ((x0 + (i + (d.X > 0 ? 1 : 0)) * cs) - o.X) / d.X;
        float nextZ = MathF.Abs(d.Z) < 1e-12f ? float.PositiveInfinity : ((z0 + (j + (d.Z > 0 ? 1 : 0)) * cs) - o.Z) / d.Z;
        float dX = MathF.Abs(d.X) < 1e-12f ? float.PositiveInfinity : cs / MathF.Abs(d.X);
        float dZ = MathF.Abs(d.Z) < 1e-12f ? float.PositiveInfinity : cs / MathF.Abs(d.Z);
        float tEnter = ta;
        int guard = f.Columns + f.Rows + 4;
        var heights = f.Heights;
        int columns = f.Columns;
        while (guard-- > 0 && tEnter <= tb)
        {
            float tExit = MathF.Min(MathF.Min(nextX, nextZ), tb);
            // A patch never rises above its highest corner: a ray that crosses the cell clear above it
            // (by more than any rounding) misses it, and the patch's equation need not be solved.
            int k = j * columns + i;
            float top = MathF.Max(MathF.Max(heights[k], heights[k + 1]), MathF.Max(heights[k + columns], heights[k + columns + 1]));
            bool clear = MathF.Min(o.Y + d.Y * tEnter, o.Y + d.Y * tExit) > top + ClearAbove;
            if (!clear && CellHit(f, i, j, o, d, tEnter, tExit, out t, out normal)) return true;
            if (tExit >= tb) break;
            if (nextX < nextZ) { i += stepI; nextX += dX; }
            else { j += stepJ; nextZ += dZ; }
            if (i < 0 || j < 0 || i > f.Columns - 2 || j > f.Rows - 2) break;
            tEnter = tExit;
        }
        return false;
    }

    static bool CellHit(HeightField f, int i, int j, Vector3 o, Vector3 d, float t0, float t1, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        float cs = f.CellSize;
        float h00 = f[i, j], h10 = f[i + 1, j], h01 = f[i, j + 1], h11 = f[i + 1, j + 1];
        float a = h10 - h00, b = h01 - h00, c = h00 - h10 - h01 + h11;
        // Work relative to the cell entry for precision: u, v are the patch coordinates.
        var p = o + d * t0;
        float u0 = (p.X - (f.Origin.X + i * cs)) / cs, v0 = (p.Z - (f.Origin.Z + j * cs)) / cs;
        float du = d.X / cs, dv = d.Z / cs;
        // Height of the ray above the patch: f(s) = A s² + B s + C, s = t − t0.
        float A = -c * du * dv;
        float B = d.Y - a * du - b * dv - c * (u0 * dv + v0 * du);
        float C = p.Y - (h00 + a * u0 + b * v0 + c * u0 * v0);
        float span = t1 - t0;
        float s;
        if (C <= 0) s = 0; // already at or under the surface where it enters this cell
        else if (!FirstRoot(A, B, C, span, out s)) return false;
        t = t0 + s;
        float u = Math.Clamp(u0 + du * s, 0f, 1f), v = Math.Clamp(v0 + dv * s, 0f, 1f);
        float dhdx = (a + c * v) / cs, dhdz = (b + c * u) / cs;
        normal = Vector3.Normalize(new Vector3(-dhdx, 1f, -dhdz));
        return true;
    }

    /// <summary>Smallest root of A s² + B s + C in [0, span], with C > 0.</summary>
    static bool FirstRoot(float A, float B, float C, float span, out float s)
    {
        s = 0;
        if (MathF.Abs(A) < 1e-9f)
        {
            if (B >= 0) return false;
            s = -C / B;
            return s <= span;
        }
        float disc = B * B - 4 * A * C;
        if (disc < 0) return false;
        float sq = MathF.Sqrt(disc);
        // Numerically stable pair of roots.
        float q = -0.5f * (B + (B >= 0 ? sq : -sq));
        float r1 = q / A, r2 = MathF.Abs(q) > 1e-12f ? C / q : r1;
        if (r1 > r2) (r1, r2) = (r2, r1);
        if (r1 >= 0 && r1 <= span) { s = r1; return true; }
        if (r2 >= 0 && r2 <= span) { s = r2; return true; }
        return false;
    }
}

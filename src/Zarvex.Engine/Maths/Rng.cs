using System.Numerics;

namespace Zarvex.Engine;

/// <summary>
/// The game's seedable random source (xorshift128+): same seed, same game. Whole numbers come from
/// [lo, hi) and give lo for an empty or reversed range; reals come from [lo, hi] inclusive.
/// </summary>
public sealed class Rng
{
    ulong s0, s1;

    public Rng(int seed) { Reseed(seed); }

    public void Reseed(int seed)
    {
        // splitmix64 spreads a small seed over the whole state.
        ulong z = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        s0 = Mix(ref z); s1 = Mix(ref z);
        if ((s0 | s1) == 0) s1 = 1;
    }

    static ulong Mix(ref ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        ulong x = z;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        return x ^ (x >> 31);
    }

    ulong Next()
    {
        ulong x = s0, y = s1;
        s0 = y;
        x ^= x << 23;
        s1 = x ^ y ^ (x >> 17) ^ (y >> 26);
        return s1 + y;
    }

    /// <summary>A whole number in [lo, hi); lo when hi ≤ lo.</summary>
    public int Range(int lo, int hi)
    {
        if (hi <= lo) return lo;
        ulong span = (ulong)((long)hi - lo);
        return (int)(lo + (long)(Next() % span));
    }

    /// <summary>A real number in [lo, hi], both ends included; lo when hi ≤ lo.</summary>
    public float Range(float lo, float hi) => hi <= lo ? lo : lo + (hi - lo) * Value;

    /// <summary>A real number in [0, 1], both ends included.</summary>
    public float Value => (float)((Next() >> 11) * (1.0 / ((1UL << 53) - 1)));

    public bool Chance(float p) => Value < p;

    /// <summary>A point inside the unit sphere.</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    /// <summary>A point on the unit sphere.</summary>
    public Vector3 OnUnitSphere()
    {
        while (true)
        {
            var v = InsideUnitSphere();
            float l = v.LengthSquared();
            if (l > 1e-6f) return v / MathF.Sqrt(l);
        }
    }

    public Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    /// <summary>A uniformly random rotation.</summary>
    public Quaternion Rotation()
    {
        float u1 = Value, u2 = Value * 2 * MathF.PI, u3 = Value * 2 * MathF.PI;
        float a = MathF.Sqrt(1 - u1), b = MathF.Sqrt(u1);
        return Quaternion.Normalize(new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3)));
    }
}

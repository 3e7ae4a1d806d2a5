using System.Runtime.CompilerServices;
namespace Zarvex.Content;

/// <summary>
/// Deterministic 2D gradient noise from an integer hash: the same seed gives the same world on every
/// machine, with no tables to build. Values of <see cref="At"/> lie roughly in −1..1.
/// </summary>
public readonly struct Noise
{
    readonly uint seed;

    public Noise(int seed) { this.seed = (uint)seed * 0x9E3779B1u + 0x7F4A7C15u; }

    /// <summary>Gradient noise at (x, y), one feature per unit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float At(float x, float y)
    {
        float fx = MathF.Floor(x), fy = MathF.Floor(y);
        int ix = (int)fx, iy = (int)fy;
        float u = x - fx, v = y - fy;
        float g00 = Grad(ix, iy, u, v), g10 = Grad(ix + 1, iy, u - 1, v);
        float g01 = Grad(ix, iy + 1, u, v - 1), g11 = Grad(ix + 1, iy + 1, u - 1, v - 1);
        float su = Fade(u), sv = Fade(v);
        float a = g00 + (g10 - g00) * su, b = g01 + (g11 - g01) * su;
        return (a + (b - a) * sv) * 1.41f;
    }

    /// <summary>Sum of <paramref name="octaves"/> layers, each twice as fine and half as strong; about −1..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Fractal(float x, float y, int octaves, float gain = 0.5f)
    {
        float sum = 0, amp = 1, norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            // Each octave is turned and shifted so the grid never lines up.
            sum += At(x + o * 17.31f, y - o * 9.77f) * amp;
            norm += amp;
            amp *= gain;
            (x, y) = (x * 1.62f - y * 1.18f, x * 1.18f + y * 1.62f);
        }
        return sum / norm;
    }

    /// <summary>Ridged layers: sharp crests at 1 and wide valleys near 0, for mountain ranges.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Ridged(float x, float y, int octaves)
    {
        float sum = 0, amp = 1, norm = 0, weight = 1;
        for (int o = 0; o < octaves; o++)
        {
            float n = 1f - MathF.Abs(At(x + o * 31.7f, y + o * 11.3f));
            n *= n;
            n *= weight;
            weight = Math.Clamp(n * 1.6f, 0f, 1f);
            sum += n * amp;
            norm += amp;
            amp *= 0.5f;
            (x, y) = (x * 1.62f - y * 1.18f, x * 1.18f + y * 1.62f);
        }
        return sum / norm;
    }

    /// <summary>A hash of whole coordinates in 0..1 (for per-cell choices).</summary>
    public float Cell(int x, int y) => (Hash(x, y) >> 8) * (1f / 16777216f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    float Grad(int ix, int iy, float dx, float dy)
    {
        uint h = Hash(ix, iy);
        // Eight directions are plenty and keep the noise isotropic enough for terrain.
        return (h & 7) switch
        {
            0 => dx + dy,
            1 => dx - dy,
            2 => -dx + dy,
            3 => -dx - dy,
            4 => dx * 1.41f,
            5 => -dx * 1.41f,
            6 => dy * 1.41f,
            _ => -dy * 1.41f,
        } * 0.5f;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    uint Hash(int x, int y)
    {
        uint h = seed ^ ((uint)x * 0x85EBCA6Bu) ^ ((uint)y * 0xC2B2AE35u);
        h ^= h >> 16; h *= 0x7FEB352Du;
        h ^= h >> 15; h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    /// <summary>Hermite step from 0 at <paramref name="a"/> to 1 at <paramref name="b"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float SmoothStep(float a, float b, float v)
    {
        float t = Math.Clamp((v - a) / (b - a), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}

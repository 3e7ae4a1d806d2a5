using System.Runtime.CompilerServices;
namespace Zarvex.Content;

/// <summary>Small building blocks for sounds made in code: noise, filters, envelopes and loop seams.</summary>
public static class Synth
{
    public const int Rate = 44100;

    public static int Samples(float seconds) => (int)MathF.Round(seconds * Rate);

    /// <summary>Deterministic white noise in −1..1 (xorshift32).</summary>
    public struct WhiteNoise(uint seed)
    {
        uint state = seed == 0 ? 0x9E3779B9u : seed;

        public float Next()
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            return (state >> 8) * (2f / 16777216f) - 1f;
        }
    }

    /// <summary>A one-pole low-pass: smooths toward the input with a corner near <c>cutoff</c> Hz.</summary>
    public struct LowPass
    {
        float y;
        public float Step(float x, float cutoff)
        {
            float a = 1f - MathF.Exp(-MathF.Tau * cutoff / Rate);
            y += (x - y) * a;
            return y;
        }
    }

    /// <summary>A state-variable filter giving low, band and high outputs at a cutoff and resonance (q = 1/Q).</summary>
    public struct StateVariable
    {
        float low, band;
        public float Low, Band, High;

        public void Step(float x, float cutoff, float q)
        {
            // The usual form is stable up to about a sixth of the sample rate, plenty for these sounds.
            float f = 2f * MathF.Sin(MathF.PI * MathF.Min(cutoff, Rate / 6f) / Rate);
            low += f * band;
            float high = x - low - q * band;
            band += f * high;
            Low = low; Band = band; High = high;
        }
    }

    /// <summary>exp(−t/τ): a natural decay.</summary>
    public static float Decay(float t, float tau) => MathF.Exp(-t / tau);

    /// <summary>A linear rise over <paramref name="attack"/> seconds and a fall over the last <paramref name="release"/> seconds of <paramref name="length"/>.</summary>
    public static float Gate(float t, float length, float attack, float release)
    {
        float a = attack > 0 ? MathF.Min(1f, t / attack) : 1f;
        float r = release > 0 ? MathF.Min(1f, MathF.Max(0f, (length - t) / release)) : 1f;
        return a * r;
    }

    /// <summary>
    /// Makes a loop of <paramref name="loopLength"/> samples from a longer take: the take's tail past
    /// the loop is faded (equal power) into its head, so the end runs on into the start without a click.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Seamless(float[] take, int loopLength)
    {
        int fade = take.Length - loopLength;
        if (fade <= 0) throw new ArgumentException("the take must be longer than the loop", nameof(take));
        var loop = new float[loopLength];
        Array.Copy(take, loop, loopLength);
        for (int i = 0; i < fade && i < loopLength; i++)
        {
            float th = MathF.PI * 0.5f * i / fade;
            loop[i] = take[i] * MathF.Sin(th) + take[loopLength + i] * MathF.Cos(th);
        }
        return loop;
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>.</summary>
    public static float[] Normalise(float[] s, float peak)
    {
        float m = 0;
        foreach (var v in s) m = MathF.Max(m, MathF.Abs(v));
        if (m > 0) for (int i = 0; i < s.Length; i++) s[i] *= peak / m;
        return s;
    }
}

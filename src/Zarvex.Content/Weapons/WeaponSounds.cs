using Zarvex.Engine;

namespace Zarvex.Content.Weapons;

/// <summary>The weapons' sounds, synthesised once: a missile's whoosh and a cannon shot.</summary>
public static class WeaponSounds
{
    const int Rate = 22050;

    /// <summary>About a second of rushing air that swells and fades, brightening as it passes.</summary>
    public static AudioClip Whoosh()
    {
        const float length = 1.1f;
        int n = (int)(length * Rate);
        var samples = new float[n];
        var noise = new Rng(7);
        float low = 0f, lower = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / n;
            // The filter opens toward the middle and closes again: the rocket passing by.
            float cutoff = 0.03f + 0.22f * MathF.Sin(MathF.PI * t);
            float white = noise.Range(-1f, 1f);
            low += cutoff * (white - low);
            lower += cutoff * (low - lower);
            float envelope = MathF.Min(1f, t / 0.08f) * MathF.Pow(1f - t, 1.5f);
            samples[i] = lower * envelope * 2.2f;
        }
        return new AudioClip("whoosh", Normalised(samples, 0.8f), Rate);
    }

    /// <summary>A short, hard bang with a low thump under it.</summary>
    public static AudioClip CannonShot()
    {
        const float length = 0.22f;
        int n = (int)(length * Rate);
        var samples = new float[n];
        var noise = new Rng(11);
        float low = 0f;
        for (int i = 0; i < n; i++)
        {
            float time = (float)i / Rate;
            low += 0.35f * (noise.Range(-1f, 1f) - low);
            float crack = low * MathF.Exp(-time * 38f);
            float thump = MathF.Sin(2f * MathF.PI * (95f - 180f * time) * time) * MathF.Exp(-time * 22f);
            samples[i] = crack * 0.9f + thump * 0.7f;
        }
        return new AudioClip("cannon shot", Normalised(samples, 0.9f), Rate);
    }

    static float[] Normalised(float[] samples, float peak)
    {
        float max = 1e-6f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        float k = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= k;
        return samples;
    }
}

using Zarvex.Engine;

namespace Zarvex.Content.Effects;

/// <summary>
/// The sounds of destruction, made in code: filtered noise for the blast, a falling sine for the
/// boom underneath, a short crack on top. Built once, on first use; the same every run.
/// </summary>
public static class EffectSounds
{
    const int Rate = 44100;

    static AudioClip? big, small, thud;

    /// <summary>A heavy explosion with a long rumble (jets, ships, missiles).</summary>
    public static AudioClip BigExplosion => big ??= Blast("big explosion", 2.4f, seed: 11,
        startCutoff: 3000f, endCutoff: 140f, cutoffFall: 0.25f, decay: 0.7f, boomFrom: 70f, boomTo: 38f, boom: 0.6f, crack: 0.35f);

    /// <summary>A short, bright explosion (shells, rockets).</summary>
    public static AudioClip SmallExplosion => small ??= Blast("small explosion", 0.9f, seed: 23,
        startCutoff: 4500f, endCutoff: 300f, cutoffFall: 0.08f, decay: 0.22f, boomFrom: 110f, boomTo: 65f, boom: 0.35f, crack: 0.45f);

    /// <summary>A dull metallic thud: a round striking an airframe.</summary>
    public static AudioClip HitThud => thud ??= Thud();

    static AudioClip Blast(string name, float seconds, int seed, float startCutoff, float endCutoff, float cutoffFall,
        float decay, float boomFrom, float boomTo, float boom, float crack)
    {
        var samples = new float[(int)(seconds * Rate)];
        var rng = new Rng(seed);
        float low1 = 0f, low2 = 0f, phase = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Rate;
            float noise = rng.Range(-1f, 1f);
            float cutoff = endCutoff + (startCutoff - endCutoff) * MathF.Exp(-t / cutoffFall);
            float a = 1f - MathF.Exp(-MathF.Tau * cutoff / Rate);
            low1 += (noise - low1) * a;
            low2 += (low1 - low2) * a;
            // Low-passed noise loses level with its corner; this keeps the roar even as it darkens.
            float roar = low2 * MathF.Sqrt(Rate / (MathF.PI * cutoff)) * 0.35f;
            phase += MathF.Tau * (boomTo + (boomFrom - boomTo) * MathF.Exp(-t / 0.3f)) / Rate;
            float body = (roar + boom * MathF.Sin(phase)) * Envelope(t, seconds, 0.004f, decay);
            samples[i] = body + crack * noise * MathF.Exp(-t / 0.015f);
        }
        return Finish(name, samples);
    }

    static AudioClip Thud()
    {
        const float seconds = 0.3f;
        var samples = new float[(int)(seconds * Rate)];
        var rng = new Rng(37);
        float low = 0f, phase = 0f;
        float a = 1f - MathF.Exp(-MathF.Tau * 1500f / Rate);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Rate;
            phase += MathF.Tau * (55f + 55f * MathF.Exp(-t / 0.05f)) / Rate;
            low += (rng.Range(-1f, 1f) - low) * a;
            samples[i] = MathF.Sin(phase) * Envelope(t, seconds, 0.002f, 0.07f) + 2f * low * MathF.Exp(-t / 0.008f);
        }
        return Finish("hit thud", samples);
    }

    /// <summary>A quick rise, a natural decay, and a short fade at the very end so the clip does not click.</summary>
    static float Envelope(float t, float length, float attack, float decay) =>
        MathF.Min(1f, t / attack) * MathF.Exp(-t / decay) * MathF.Min(1f, (length - t) / 0.01f);

    static AudioClip Finish(string name, float[] samples)
    {
        float peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak > 0f)
            for (int i = 0; i < samples.Length; i++) samples[i] *= 0.9f / peak;
        return new AudioClip(name, samples, Rate);
    }
}

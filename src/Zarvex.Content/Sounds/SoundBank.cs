using System.Runtime.CompilerServices;
using Zarvex.Engine;
using static Zarvex.Content.Synth;

namespace Zarvex.Content;

/// <summary>
/// Every sound of the game, synthesised at 44.1 kHz mono from fixed seeds (the same on every run).
/// Loops (<see cref="JetEngine"/>, <see cref="MissileAlert"/>) end where they begin, so they repeat
/// without a click. Made once per process (<see cref="Shared"/>); clips are read-only.
/// </summary>
public sealed class SoundBank
{
    static readonly Lazy<SoundBank> shared = new(() => new SoundBank());

    /// <summary>The bank, made on first use.</summary>
    public static SoundBank Shared => shared.Value;

    /// <summary>Turbine loop, 2 s: rumble, roar, hiss and the whine. Its pitch follows the throttle.</summary>
    public AudioClip JetEngine { get; }
    /// <summary>One cannon round.</summary>
    public AudioClip CannonShot { get; }
    /// <summary>A half-second burst of the cannon.</summary>
    public AudioClip CannonBurst { get; }
    /// <summary>Rocket ignition and the roar of a missile leaving the rail.</summary>
    public AudioClip MissileLaunch { get; }
    /// <summary>About a second of rushing air that swells and fades, brightening as it passes: a missile going by.</summary>
    public AudioClip Whoosh { get; }
    public AudioClip ExplosionBig { get; }
    public AudioClip ExplosionSmall { get; }
    /// <summary>A dull metallic thud: a round striking an airframe.</summary>
    public AudioClip HitThud { get; }
    /// <summary>A short warning beep (low fuel, low height).</summary>
    public AudioClip Beep { get; }
    public AudioClip ButtonClick { get; }
    /// <summary>The gear motor's whine ending in the lock's clunk.</summary>
    public AudioClip LandingGear { get; }
    /// <summary>"Missile Alert": a two-tone warning loop.</summary>
    public AudioClip MissileAlert { get; }

    public SoundBank()
    {
        JetEngine = Clip("JetEngine", Engine());
        CannonShot = Clip("CannonShot", Normalise(Shot(Samples(0.16f), 0, 101), 0.9f));
        CannonBurst = Clip("CannonBurst", Burst());
        MissileLaunch = Clip("MissileLaunch", Launch());
        Whoosh = Clip("Whoosh", PassBy());
        ExplosionBig = Clip("ExplosionBig", Explosion(2.6f, 1f, 301));
        ExplosionSmall = Clip("ExplosionSmall", Explosion(1.1f, 0.45f, 302));
        HitThud = Clip("HitThud", Thud());
        Beep = Clip("Beep", Tone(0.16f, 1000f, 0.7f));
        ButtonClick = Clip("ButtonClick", Click());
        LandingGear = Clip("LandingGear", GearMotor());
        MissileAlert = Clip("Missile Alert", Alert());
    }

    /// <summary>Every clip, for the host to upload at start-up.</summary>
    public IReadOnlyList<AudioClip> All =>
        [JetEngine, CannonShot, CannonBurst, MissileLaunch, Whoosh, ExplosionBig, ExplosionSmall, HitThud, Beep, ButtonClick, LandingGear, MissileAlert];

    static AudioClip Clip(string name, float[] samples) => new(name, samples, Rate, 1);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Engine()
    {
        // Tones use whole cycles per loop (multiples of 0.5 Hz over 2 s); the noise is made seamless by a crossfade.
        int loop = Samples(2f), take = loop + Samples(0.3f);
        var s = new float[take];
        var white = new WhiteNoise(11);
        var rumble = new LowPass(); var rumble2 = new LowPass();
        var roar = new StateVariable(); var hiss = new StateVariable();
        for (int i = 0; i < take; i++)
        {
            float n = white.Next();
            float low = rumble2.Step(rumble.Step(n, 220f), 220f) * 3.2f;
            roar.Step(n, 750f, 1.3f);
            hiss.Step(n, 4200f, 1.0f);
            s[i] = low * 0.9f + roar.Band * 0.55f + hiss.High * 0.06f;
        }
        s = Seamless(s, loop);
        for (int i = 0; i < loop; i++)
        {
            float t = (float)i / Rate;
            float wobble = 1f + 0.12f * MathF.Sin(MathF.Tau * 1.5f * t);
            float whine = MathF.Sin(MathF.Tau * 1850f * t + 0.6f * MathF.Sin(MathF.Tau * 2f * t)) * 0.07f
                + MathF.Sin(MathF.Tau * 3700f * t) * 0.025f;
            float thrum = MathF.Sin(MathF.Tau * 62f * t) * 0.12f + MathF.Sin(MathF.Tau * 124f * t) * 0.05f;
            s[i] = s[i] * wobble + whine + thrum;
        }
        return Normalise(s, 0.8f);
    }

    /// <summary>One round fired at sample <paramref name="at"/>, added into <paramref name="into"/> (or a new buffer).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Shot(int length, int at, uint seed, float[]? into = null, float gain = 1f)
    {
        var s = into ?? new float[length];
        var white = new WhiteNoise(seed);
        var body = new LowPass();
        float phase = 0;
        for (int i = 0; at + i < s.Length && i < Samples(0.16f); i++)
        {
            float t = (float)i / Rate;
            float crack = white.Next() * Decay(t, 0.012f);
            float blast = body.Step(white.Next(), 2500f) * Decay(t, 0.035f) * 2.5f;
            phase += MathF.Tau * (55f + 120f * Decay(t, 0.02f)) / Rate;
            float thump = MathF.Sin(phase) * Decay(t, 0.05f) * 0.8f;
            s[at + i] += (crack * 0.6f + blast + thump) * gain;
        }
        return s;
    }

    static float[] Burst()
    {
        var s = new float[Samples(0.62f)];
        var jitter = new WhiteNoise(7);
        float t = 0;
        for (uint k = 0; t < 0.46f; k++)
        {
            Shot(s.Length, Samples(t), 200 + k, s, 0.8f + 0.2f * jitter.Next());
            t += 0.042f + 0.004f * jitter.Next();
        }
        return Normalise(s, 0.9f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Launch()
    {
        float len = 1.7f;
        var s = new float[Samples(len)];
        var white = new WhiteNoise(41);
        var sv = new StateVariable(); var low = new LowPass();
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            float n = white.Next();
            float ignition = n * Decay(t, 0.03f) * 1.2f;
            // The roar brightens as the motor comes up to thrust, then drops as the missile pulls away.
            float centre = t < 0.35f ? 500f + 2600f * t : 1400f * Decay(t - 0.35f, 1.4f) + 350f;
            sv.Step(n, centre, 0.8f);
            float body = low.Step(n, 400f) * 2.5f;
            float level = Gate(t, len, 0.06f, 1.1f);
            s[i] = ignition + (sv.Band * 0.9f + body * 0.5f) * level;
        }
        return Normalise(s, 0.85f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] PassBy()
    {
        float len = 1.1f;
        var s = new float[Samples(len)];
        var white = new WhiteNoise(71);
        var low = new LowPass(); var lower = new LowPass();
        for (int i = 0; i < s.Length; i++)
        {
            float u = (float)i / s.Length;
            // The filter opens toward the middle and closes again: the missile passing by.
            float cutoff = 110f + 900f * MathF.Sin(MathF.PI * u);
            float air = lower.Step(low.Step(white.Next(), cutoff), cutoff);
            s[i] = air * MathF.Min(1f, u / 0.08f) * MathF.Pow(1f - u, 1.5f);
        }
        return Normalise(s, 0.8f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Explosion(float len, float size, uint seed)
    {
        var s = new float[Samples(len)];
        var white = new WhiteNoise(seed);
        var boom = new StateVariable(); var tail = new LowPass(); var tail2 = new LowPass();
        var crackle = new WhiteNoise(seed * 7 + 1);
        float phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            float n = white.Next();
            float crack = n * Decay(t, 0.02f * size + 0.005f);
            boom.Step(n, 150f + 1900f * Decay(t, 0.12f * size + 0.03f), 1.1f);
            float body = boom.Low * Decay(t, 0.55f * size + 0.1f) * 1.6f;
            phase += MathF.Tau * (28f / size + 40f * Decay(t, 0.15f)) / Rate;
            float sub = MathF.Sin(phase) * Decay(t, 0.3f * size + 0.05f) * 0.9f;
            float rumble = tail2.Step(tail.Step(n, 120f), 120f) * 6f * Decay(t, 1.0f * size + 0.15f) * MathF.Min(1f, t * 20f);
            // Debris pops scattered through the first part of the tail.
            float pop = crackle.Next() > 0.9993f - 0.0004f * Decay(t, 0.6f) ? 0.6f : 0f;
            s[i] = crack * 0.7f + body + sub + rumble + pop * n * Decay(t, 0.8f * size);
            s[i] *= Gate(t, len, 0.002f, 0.25f * len);
        }
        return Normalise(s, 0.95f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Thud()
    {
        float len = 0.3f;
        var s = new float[Samples(len)];
        var white = new WhiteNoise(37);
        var knock = new LowPass();
        float phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            // A low body note falling an octave, under a short muffled knock of metal.
            phase += MathF.Tau * (55f + 55f * Decay(t, 0.05f)) / Rate;
            float body = MathF.Sin(phase) * Decay(t, 0.07f) * Gate(t, len, 0.002f, 0.01f);
            s[i] = body + 2f * knock.Step(white.Next(), 1500f) * Decay(t, 0.008f);
        }
        return Normalise(s, 0.9f);
    }

    static float[] Tone(float len, float hz, float peak)
    {
        var s = new float[Samples(len)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            s[i] = (MathF.Sin(MathF.Tau * hz * t) + 0.12f * MathF.Sin(MathF.Tau * 2 * hz * t)) * Gate(t, len, 0.005f, 0.02f);
        }
        return Normalise(s, peak);
    }

    static float[] Click()
    {
        float len = 0.04f;
        var s = new float[Samples(len)];
        var white = new WhiteNoise(5);
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            s[i] = (MathF.Sin(MathF.Tau * 2300f * t) * 0.8f + white.Next() * 0.4f) * Decay(t, 0.004f);
        }
        return Normalise(s, 0.7f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] GearMotor()
    {
        float len = 1.35f;
        var s = new float[Samples(len)];
        var white = new WhiteNoise(61);
        var hiss = new StateVariable();
        float phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = (float)i / Rate;
            float hz = 170f + 70f * MathF.Min(1f, t / 1.0f);
            phase += MathF.Tau * hz / Rate;
            // A buzzy motor: a few harmonics of the shaft tone.
            float motor = MathF.Sin(phase) + 0.5f * MathF.Sin(2 * phase) + 0.33f * MathF.Sin(3 * phase) + 0.2f * MathF.Sin(5 * phase);
            hiss.Step(white.Next(), 3000f, 1.2f);
            float run = Gate(t, 1.12f, 0.08f, 0.06f);
            float clunkT = t - 1.12f;
            float clunk = clunkT >= 0 ? (MathF.Sin(MathF.Tau * 90f * clunkT) * 1.2f + white.Next() * 0.6f) * Decay(clunkT, 0.03f) : 0f;
            s[i] = (motor * 0.3f + hiss.Band * 0.12f) * run + clunk;
        }
        return Normalise(s, 0.75f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static float[] Alert()
    {
        // Four beeps, high and low in turn, each gated to silence: the loop ends where it starts.
        var s = new float[Samples(0.5f)];
        int beep = Samples(0.1f), step = Samples(0.125f);
        for (int k = 0; k < 4; k++)
        {
            float hz = k % 2 == 0 ? 1400f : 1000f;
            for (int i = 0; i < beep; i++)
            {
                float t = (float)i / Rate;
                float w = MathF.Sin(MathF.Tau * hz * t);
                // A softened square: its first three odd harmonics.
                float sq = w + MathF.Sin(MathF.Tau * 3 * hz * t) / 3f + MathF.Sin(MathF.Tau * 5 * hz * t) / 5f;
                s[k * step + i] = sq * Gate(t, 0.1f, 0.003f, 0.003f);
            }
        }
        return Normalise(s, 0.7f);
    }
}

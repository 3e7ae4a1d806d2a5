using Zarvex.Engine;
using static Zarvex.Content.Synth;

namespace Zarvex.Content;

/// <summary>
/// The game's two pieces of music, made in code from note lists: a calm, wide theme for the menus and
/// the store, and a driving one for the missions. Each is a whole number of bars that loops without a
/// seam (every note ends inside the loop). Made once per process; clips are read-only.
/// </summary>
public static class MusicThemes
{
    static readonly Lazy<AudioClip> menu = new(ComposeMenu), mission = new(ComposeMission);

    /// <summary>Menus and store: 8 bars at 96 beats a minute in A minor (about 20 s).</summary>
    public static AudioClip Menu => menu.Value;

    /// <summary>Missions: 8 bars at 132 beats a minute in D minor (about 14.5 s), harder bass.</summary>
    public static AudioClip Mission => mission.Value;

    static AudioClip ComposeMenu() => Compose("MenuTheme", 96f,
        chords: [57, 53, 48, 55, 57, 53, 50, 52], // Am F C G Am F Dm E (roots)
        minor: [true, false, false, false, true, false, true, false],
        arpeggio: [0, 7, 12, 16, 12, 7], lead: [76, -1, 74, 72, 71, -1, 72, 74, 76, -1, 79, 77, 76, -1, 74, -1],
        drive: 0.35f, seed: 7);

    static AudioClip ComposeMission() => Compose("MissionTheme", 132f,
        chords: [50, 50, 46, 48, 50, 50, 53, 52], // Dm Dm Bb C Dm Dm F E
        minor: [true, true, false, false, true, true, false, false],
        arpeggio: [0, 12, 7, 12, 0, 12, 7, 15], lead: [74, 74, -1, 77, 76, -1, 74, 72, 74, -1, 69, -1, 70, 72, 74, -1],
        drive: 1f, seed: 11);

    static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    static AudioClip Compose(string name, float bpm, int[] chords, bool[] minor, int[] arpeggio, int[] lead, float drive, uint seed)
    {
        float beat = 60f / bpm;
        int bars = chords.Length;
        int total = Samples(bars * 4 * beat);
        var s = new float[total];
        var noise = new WhiteNoise(seed);

        for (int bar = 0; bar < bars; bar++)
        {
            float barStart = bar * 4 * beat;
            int root = chords[bar];
            int third = minor[bar] ? 3 : 4;
            // Pad: root, third and fifth an octave up, soft attack, whole bar.
            foreach (int step in new[] { 12, 12 + third, 19 })
                Note(s, barStart, 4 * beat, Hz(root + step), 0.07f, attack: 0.25f, release: 0.35f, bright: 0.15f);
            // Bass on every beat (the mission theme on every half beat).
            int hits = drive > 0.5f ? 8 : 4;
            for (int h = 0; h < hits; h++)
            {
                float t0 = barStart + h * 4 * beat / hits;
                Note(s, t0, 4 * beat / hits * 0.9f, Hz(root - 12), 0.16f + 0.08f * drive, attack: 0.005f, release: 0.05f, bright: 0.6f * drive);
            }
            // Arpeggio in sixteenths over the chord.
            int notes = 16;
            for (int k = 0; k < notes; k++)
            {
                int step = arpeggio[k % arpeggio.Length];
                if (step is 16 or 15) step = 12 + third;
                Note(s, barStart + k * beat / 4, beat / 4 * 0.8f, Hz(root + 12 + step), 0.045f, attack: 0.003f, release: 0.06f, bright: 0.5f);
            }
            // Drums: a kick on 1 and 3, a noise hat on the off-beats; the mission adds a snare on 2 and 4.
            for (int b = 0; b < 4; b++)
            {
                float t0 = barStart + b * beat;
                if (b % 2 == 0 || drive > 0.5f) Kick(s, t0, 0.25f * (0.5f + drive * 0.5f));
                Hat(s, t0 + beat / 2, 0.03f + 0.03f * drive, ref noise);
                if (drive > 0.5f && b % 2 == 1) Snare(s, t0, 0.12f, ref noise);
            }
        }
        // The lead: two bars of melody played over bars 3-4 and 7-8, in eighths.
        for (int pass = 0; pass < 2; pass++)
            for (int k = 0; k < lead.Length; k++)
            {
                if (lead[k] < 0) continue;
                float t0 = (2 + pass * 4) * 4 * beat + k * beat / 2;
                Note(s, t0, beat / 2 * 0.95f, Hz(lead[k]), 0.09f, attack: 0.01f, release: 0.12f, bright: 0.35f, vibrato: true);
            }
        return new AudioClip(name, Normalise(s, 0.8f));
    }

    /// <summary>A soft square-ish tone: sine plus some of its odd harmonics, with a gate envelope.</summary>
    static void Note(float[] s, float start, float length, float hz, float amp, float attack, float release, float bright, bool vibrato = false)
    {
        int i0 = Samples(start), n = Samples(length);
        for (int i = 0; i < n && i0 + i < s.Length; i++)
        {
            float t = (float)i / Rate;
            float f = vibrato ? hz * (1f + 0.004f * MathF.Sin(MathF.Tau * 5.5f * t)) : hz;
            float ph = MathF.Tau * f * t;
            float v = MathF.Sin(ph) + bright * (MathF.Sin(3 * ph) / 3f + MathF.Sin(5 * ph) / 5f);
            s[i0 + i] += amp * v * Gate(t, length, attack, release);
        }
    }

    static void Kick(float[] s, float start, float amp)
    {
        int i0 = Samples(start), n = Samples(0.22f);
        float ph = 0;
        for (int i = 0; i < n && i0 + i < s.Length; i++)
        {
            float t = (float)i / Rate;
            ph += MathF.Tau * (45f + 110f * Decay(t, 0.03f)) / Rate;
            s[i0 + i] += amp * MathF.Sin(ph) * Decay(t, 0.07f);
        }
    }

    static void Hat(float[] s, float start, float amp, ref WhiteNoise noise)
    {
        int i0 = Samples(start), n = Samples(0.05f);
        float last = 0;
        for (int i = 0; i < n && i0 + i < s.Length; i++)
        {
            float x = noise.Next();
            s[i0 + i] += amp * (x - last) * Decay((float)i / Rate, 0.012f);
            last = x;
        }
    }

    static void Snare(float[] s, float start, float amp, ref WhiteNoise noise)
    {
        int i0 = Samples(start), n = Samples(0.18f);
        var lp = new LowPass();
        for (int i = 0; i < n && i0 + i < s.Length; i++)
        {
            float t = (float)i / Rate;
            float body = MathF.Sin(MathF.Tau * 190f * t) * Decay(t, 0.03f);
            s[i0 + i] += amp * (lp.Step(noise.Next(), 5000f) * Decay(t, 0.05f) + 0.5f * body);
        }
    }
}

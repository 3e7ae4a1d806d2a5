using Zarvex.Engine;

namespace Zarvex.Content;

/// <summary>
/// Pictures and the warning beep of the in-flight HUD, made in code once: the scale of the speed and
/// altitude tapes, the speed lines round the screen's edge, and the low-altitude beep loop.
/// </summary>
public static class GameplayArt
{
    /// <summary>One tape length: a minor tick every 16 pixels, a major one every 64.</summary>
    const int TapeWidth = 32, TapeHeight = 256, MinorStep = 16, MajorStep = 64;
    const int LinesWidth = 256, LinesHeight = 144;
    /// <summary>Beeps per second of the low-altitude warning.</summary>
    const float BeepsPerSecond = 2f;

    static Texture? tape, speedLines;
    static AudioClip? lowHeightBeep;

    /// <summary>The tape's scale, repeating upward: raw images scroll it by their texture rectangle.</summary>
    public static Texture Tape => tape ??= DrawTape();

    /// <summary>Thin white streaks towards the edges, fading out before the middle.</summary>
    public static Texture SpeedLines => speedLines ??= DrawSpeedLines();

    /// <summary>The warning beep with a rest after it, as a loop.</summary>
    public static AudioClip LowHeightBeep => lowHeightBeep ??= BeepLoop(SoundBank.Shared.Beep);

    static Texture DrawTape()
    {
        var t = new Texture("hud-tape", TapeWidth, TapeHeight) { Wrap = TextureWrap.Repeat, Filter = TextureFilter.Bilinear };
        for (int y = 0; y < TapeHeight; y++)
        {
            bool major = y % MajorStep < 3;
            bool minor = y % MinorStep < 2;
            int half = major ? 13 : minor ? 6 : 0;
            for (int x = 0; x < TapeWidth; x++)
            {
                bool on = half > 0 && Math.Abs(x - TapeWidth / 2 + 0.5f) < half;
                t[x, y] = new Color32(255, 255, 255, (byte)(on ? (major ? 235 : 160) : 0));
            }
        }
        return t;
    }

    static Texture DrawSpeedLines()
    {
        var t = new Texture("hud-speed-lines", LinesWidth, LinesHeight) { Wrap = TextureWrap.Clamp, Filter = TextureFilter.Bilinear };
        const int Streaks = 72;
        for (int y = 0; y < LinesHeight; y++)
        {
            for (int x = 0; x < LinesWidth; x++)
            {
                // Distance from the middle on an ellipse that touches the edges at 1.
                float dx = (x + 0.5f) / LinesWidth * 2f - 1f, dy = (y + 0.5f) / LinesHeight * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float turn = (MathF.Atan2(dy, dx) / (2f * MathF.PI) + 1f) * Streaks;
                int streak = (int)turn % Streaks;
                uint h = (uint)streak * 2654435761u;
                // About half the streaks, each starting at its own distance from the middle.
                float start = 0.62f + (h >> 24) / 255f * 0.25f;
                float across = MathF.Abs(turn - MathF.Floor(turn) - 0.5f);
                float alpha = (h & 1) == 0 && across < 0.12f ? Maths.Clamp01((r - start) * 2.5f) : 0f;
                t[x, y] = new Color32(255, 255, 255, (byte)(alpha * 140f));
            }
        }
        return t;
    }

    static AudioClip BeepLoop(AudioClip beep)
    {
        int length = Math.Max((int)(beep.SampleRate * beep.Channels / BeepsPerSecond), beep.Samples.Length);
        var samples = new float[length];
        Array.Copy(beep.Samples, samples, beep.Samples.Length);
        return new AudioClip("LowHeightBeep", samples, beep.SampleRate, beep.Channels);
    }
}

using System.Globalization;
using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Missions;

/// <summary>
/// A mission's clock: counts <see cref="gameTime"/> down from its first frame, shows minutes, seconds
/// and hundredths, and has the radio call the last minute, thirty and ten seconds (asked every frame
/// of that second; the voice plays the line once).
/// </summary>
public sealed class Timer : Behaviour
{
    public float gameTime;
    /// <summary>Seconds left, never below 0.</summary>
    public float RemainingTime;
    public UiText? mins, secs, MilliSecs;

    double t;
    float elapsed;
    CommandSounds? voice;
    static readonly string[] TwoDigits = BuildTwoDigits();

    static string[] BuildTwoDigits()
    {
        var d = new string[100];
        for (int i = 0; i < d.Length; i++) d[i] = i.ToString("00", CultureInfo.InvariantCulture);
        return d;
    }

    /// <summary>At least two digits, as the clock shows a number.</summary>
    public static string Digits(int n) => n is >= 0 and < 100 ? TwoDigits[n] : n.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>Minutes, seconds and hundredths of <paramref name="remaining"/> seconds.</summary>
    public static (int M, int S, int H) Split(float remaining)
    {
        remaining = MathF.Max(remaining, 0f);
        int m = (int)MathF.Floor(remaining / 60f);
        int s = (int)MathF.Floor(remaining - 60f * m);
        int h = (((int)MathF.Floor(remaining * 100f) - 100 * s) % 100 + 100) % 100;
        return (m, s, h);
    }

    protected override void OnFirstFrame()
    {
        t = Clock.Now;
        var cva = World.FindWithTag(Tags.Cva);
        voice = Exists(cva) ? cva.Get<CommandSounds>() : null;
    }

    protected override void OnFrame()
    {
        elapsed = (float)(Clock.Now - t);
        RemainingTime = MathF.Max(gameTime - elapsed, 0f);
        var (m, s, h) = Split(RemainingTime);
        if (Exists(mins)) mins.Text = Digits(m);
        if (Exists(secs)) secs.Text = Digits(s);
        if (Exists(MilliSecs)) MilliSecs.Text = Digits(h);

        if (!Exists(voice)) return;
        if (RemainingTime is >= 59f and <= 60f) voice.OneMinuteletf();
        else if (RemainingTime is >= 29f and <= 30f) voice.ThirtySecondsLeft();
        else if (RemainingTime is >= 9f and <= 10f) voice.TensecsRemaning();
    }
}

using Zarvex.Desktop.Audio;

namespace Zarvex.Desktop.Tests;

/// <summary>The sound of a run written to a file: each voice where and when the mixer started it,
/// at its loudness, side and pitch, for exactly as long as the run lasted.</summary>
public class AudioCaptureTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("zarvex-capture-").FullName;
    public void Dispose() => Directory.Delete(dir, recursive: true);

    const float Frame = 1f / 60f;

    /// <summary>A steady tone of 0.5 at 440 Hz for <paramref name="seconds"/>.</summary>
    static AudioClip Tone(float seconds) =>
        new("tone", Enumerable.Range(0, (int)(seconds * 44100)).Select(i => 0.5f * MathF.Sin(i * 2f * MathF.PI * 440f / 44100f)).ToArray());

    string Path(string name) => System.IO.Path.Combine(dir, name);

    [Theory]
    // start frame, volume, pan, pitch, loop, stop frame | expected: sound from, sound until (seconds), left, right level
    [InlineData(30, 1f, 0f, 1f, false, -1, 0.5, 1.5, 0.35, 0.35)]   // a 1 s clip started half a second in, centred
    [InlineData(0, 0.5f, 0f, 1f, false, -1, 0.0, 1.0, 0.18, 0.18)]  // half as loud
    [InlineData(0, 1f, 1f, 1f, false, -1, 0.0, 1.0, 0.0, 0.5)]      // full right: the left ear hears nothing
    [InlineData(0, 1f, 0f, 2f, false, -1, 0.0, 0.5, 0.35, 0.35)]    // twice the pitch: over in half the time
    [InlineData(0, 1f, 0f, 1f, true, 90, 0.0, 1.5, 0.35, 0.35)]     // a loop plays on past its end until stopped
    public void A_voice_sounds_where_when_and_how_the_mixer_set_it(int start, float volume, float pan, float pitch, bool loop, int stop,
        double from, double until, double left, double right)
    {
        var clip = Tone(1f);
        string file = Path("v.wav");
        using (var capture = new AudioCapture(file, () => Frame))
        {
            for (int f = 0; f < 150; f++)
            {
                if (f == start) capture.Start(clip, 0f, loop, volume, pitch, pan);
                if (f == stop) capture.Stop(0);
                capture.Update();
            }
        }
        var wav = WavSound.Read(file);
        Assert.Equal(2.5, wav.Seconds, 2);
        if (from > 0.05) Assert.True(wav.Rms(0, from - 0.05) < 1e-4, "silent before the voice starts");
        Assert.True(wav.Rms(until + 0.05, 2.5 - until - 0.1) < 1e-4, "silent once the voice is over");
        int a = (int)((from + 0.05) * 44100), z = (int)((until - 0.05) * 44100);
        Assert.Equal(left, WavSound.Rms(wav.Left[a..z]), 1);
        Assert.Equal(right, WavSound.Rms(wav.Right[a..z]), 1);
    }

    [Fact]
    public void A_held_voice_is_silent_and_goes_on_where_it_stopped()
    {
        var clip = Tone(1f);
        string file = Path("held.wav");
        using (var capture = new AudioCapture(file, () => Frame))
        {
            int h = capture.Start(clip, 0f, false, 1f, 1f, 0f);
            for (int f = 0; f < 120; f++)
            {
                if (f == 30) capture.Pause(h, true);
                if (f == 60) capture.Pause(h, false);
                capture.Update();
            }
        }
        var wav = WavSound.Read(file);
        Assert.True(wav.Rms(0.55, 0.4) < 1e-4);
        // Half a second before the hold and half after: the one-second clip ends at 1.5 s.
        Assert.True(wav.Rms(1.05, 0.4) > 0.3);
        Assert.True(wav.Rms(1.55, 0.4) < 1e-4);
    }

    [Fact]
    public void A_disk_that_fails_ends_the_capture_and_nothing_else()
    {
        if (!File.Exists("/dev/full")) return;
        using var capture = new AudioCapture("/dev/full", () => 1f);
        capture.Start(Tone(1f), 0f, true, 1f, 1f, 0f);
        for (int f = 0; f < 5; f++) capture.Update();
        Assert.False(capture.Writing);
    }
}

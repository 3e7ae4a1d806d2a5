using System.Globalization;
using System.Text.RegularExpressions;
using Zarvex.Game;

namespace Zarvex.Desktop.Tests;

/// <summary>
/// What a player hears in "Level1", captured headless from the game's own pilot: the engine under the
/// whole flight, every kill's explosion standing out of it, and the mix never clipping.
/// </summary>
public class MissionSoundTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("zarvex-sound-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_engine_the_explosions_and_the_levels_of_an_autopilot_win()
    {
        SharedState.ResetToInitial();
        string wavPath = Path.Combine(dir, "level1.wav");
        string output = GameRun.Play(["--headless", "--scene", "Level1", "--autopilot", "--seed", "7", "--data-dir", dir,
            "--record-audio", wavPath], GameRun.Autopilot);
        Assert.Contains("mission: Level1 complete", output);
        var frames = long.Parse(GameRun.Line(output, "frames")["frames: ".Length..], CultureInfo.InvariantCulture);

        var wav = WavSound.Read(wavPath);
        // Headless frames last 1/60 s: the capture is as long as the run.
        Assert.Equal(frames / 60.0, wav.Seconds, 1);

        var log = File.ReadAllText(Path.Combine(dir, "zarvex.log"));
        var kills = Regex.Matches(log, @"destroyed: (.+?) \(\d+ down\) at frame (\d+)");
        var won = Regex.Match(output, @"complete, (\d+) of \1 targets");
        Assert.True(won.Success, "the mission line names every target down");
        Assert.Equal(int.Parse(won.Groups[1].Value, CultureInfo.InvariantCulture), kills.Count);
        double Seconds(Match k) => long.Parse(k.Groups[2].Value, CultureInfo.InvariantCulture) / 60.0;

        // The engine runs from the first second to the last kill (the result card follows): never a
        // silent stretch in flight.
        double end = Seconds(kills[^1]);
        double bed = wav.MedianTenth(1, end);
        Assert.InRange(bed, 0.03, 0.3);
        for (double t = 1; t + 1 < end; t += 1)
            Assert.True(wav.Rms(t, 1) > bed / 3, string.Create(CultureInfo.InvariantCulture, $"near silence at {t:0} s"));

        // Each kill is heard: within a second and a half of it, a tenth of a second above the engine.
        // The farthest kills are over a kilometre off and only just rise above it; on average the
        // bangs stand well clear. The last kill ends the mission, which switches the engine off: its
        // bang is heard over the quiet that follows.
        double sum = 0;
        for (int i = 0; i < kills.Count; i++)
        {
            var k = kills[i];
            double at = Seconds(k);
            double loudest = wav.LoudestTenth(at - 0.1, at + 1.5), need = i < kills.Count - 1 ? 1.1 * bed : 0.5 * bed;
            Assert.True(loudest > need, string.Create(CultureInfo.InvariantCulture,
                $"{k.Groups[1].Value} at {at:0.0} s: loudest {loudest:0.000} against the engine's {bed:0.000}"));
            if (i < kills.Count - 1) sum += loudest / bed;
        }
        Assert.True(sum / (kills.Count - 1) > 1.3, string.Create(CultureInfo.InvariantCulture, $"the bangs average {sum / (kills.Count - 1):0.00} x the engine"));

        // The mix stays inside full scale.
        Assert.True(wav.ClippedShare() < 1e-4, string.Create(CultureInfo.InvariantCulture, $"{wav.ClippedShare():P3} of the samples clip"));
    }
}

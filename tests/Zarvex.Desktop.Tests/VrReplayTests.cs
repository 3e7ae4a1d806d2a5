using System.Numerics;
using System.Text.RegularExpressions;
using Zarvex.Desktop.Cli;
using Zarvex.Desktop.Devices;
using Zarvex.Desktop.Host;
using Zarvex.Game;

namespace Zarvex.Desktop.Tests;

/// <summary>"Level1" flown in the headset (the game's pilot on the tilt, a head that looks about on
/// the simulated gyroscope, the cannon firing under the gaze) records and plays back to the same game.</summary>
public class VrReplayTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("zarvex-vr-").FullName;

    public void Dispose()
    {
        SharedState.ResetToInitial();
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>The pilot's input with a head that turns left and right and nods now and then.</summary>
    sealed class LookingAbout(IInputSource pilot) : IInputSource
    {
        readonly GyroSimulator head = new() { Speed = 30f };
        int frame;

        public bool Next(InputFrame f, ref float dt)
        {
            bool more = pilot.Next(f, ref dt);
            frame++;
            float left = (frame / 90 % 4) switch { 0 => 1, 2 => -1, _ => 0 };
            float up = frame % 400 < 40 ? 1 : frame % 400 < 80 ? -1 : 0;
            head.Update(dt, left * 0.3f, up * 0.3f);
            f.GyroRate = head.Rate;
            f.GyroAttitude = head.Attitude;
            return more;
        }
    }

    (string Digest, string Output) Run(string line, bool lookingAbout = false)
    {
        SharedState.ResetToInitial();
        string output = GameRun.Play(line.Split(' '), lookingAbout ? (world, w, h) => new LookingAbout(new AutopilotInput(world, w, h)) : null);
        var m = Regex.Match(output, "^digest: ([0-9a-f]{32})$", RegexOptions.Multiline);
        return (m.Success ? m.Groups[1].Value : "", output);
    }

    [Fact]
    public void A_flight_in_the_headset_replays_headless_to_the_same_result()
    {
        string file = Path.Combine(dir, "level1-vr.txt");
        var flown = Run($"--headless --scene Level1 --vr --autopilot --frames 1500 --seed 5 --data-dir {dir} --record {file}", lookingAbout: true);
        Assert.Contains("presentation vr", File.ReadAllText(file));
        Assert.Contains(" att=", File.ReadAllText(file));
        // The replay brings the presentation with it: no --vr needed.
        var replayed = Run($"--headless --replay {file} --data-dir {dir}");
        Assert.NotEqual("", flown.Digest);
        Assert.Equal(flown.Digest, replayed.Digest);
        var result = Regex.Match(flown.Output, "^mission: .*$", RegexOptions.Multiline).Value;
        Assert.Matches("[1-9][0-9]* of [0-9]+ targets", result);   // the first targets fall in the first 25 s
        Assert.Equal(result, Regex.Match(replayed.Output, "^mission: .*$", RegexOptions.Multiline).Value);
    }
}

using System.Text.RegularExpressions;
using Zarvex.Desktop.Cli;
using Zarvex.Desktop.Host;

namespace Zarvex.Desktop.Tests;

/// <summary>Flies by the input: axes turn and climb, Space drops a marker, keys and tilt count into
/// the preferences, and the world's random numbers shake it a little.</summary>
sealed class Pilot : Behaviour
{
    protected override void OnFrame()
    {
        var o = Object;
        o.Rotate(new Vector3(-Input.GetAxis("Vertical") * 40 * Dt, Input.GetAxis("Horizontal") * 60 * Dt, 0));
        o.Position += o.Forward * (10 * Dt) + new Vector3(World.Random.Range(-0.01f, 0.01f), 0, 0);
        var tilt = Input.Acceleration;
        o.Position += new Vector3(tilt.X, 0, tilt.Y) * Dt;
        if (Input.GetKeyDown(Key.Space))
        {
            var marker = World.Create("Marker");
            marker.Position = o.Position;
            World.Prefs.SetInt("drops", World.Prefs.GetInt("drops") + 1);
        }
        if (Input.GetMouseButtonDown(0)) World.Prefs.SetFloat("lastClickX", Input.MousePosition.X);
        if (Input.Gamepad(0).Button(7)) World.Prefs.SetString("pad", Input.Gamepad(0).Name ?? "");
    }
}

/// <summary>A player who never does the same thing twice: keys, axes, mouse, tilt and a gamepad,
/// with a wobbling frame time like a real window's.</summary>
sealed class RestlessPlayer(int seed) : IInputSource
{
    readonly Random random = new(seed);

    public bool Next(InputFrame frame, ref float dt)
    {
        frame.Clear();
        frame.ScreenWidth = 1280; frame.ScreenHeight = 720;
        frame.SetKey(Key.Space, random.Next(4) == 0);
        frame.SetKey(Key.W, random.Next(2) == 0);
        frame.Horizontal = (float)(random.NextDouble() * 2 - 1);
        frame.Vertical = random.Next(3) - 1;
        frame.Pointer = new Vector2(random.Next(1280), (float)random.NextDouble() * 720);
        frame.Mouse0 = random.Next(5) == 0;
        frame.Acceleration = new Vector3((float)random.NextDouble() - 0.5f, -0.6f, -0.7f);
        frame.Gamepads[0] = new GamepadFrame { Name = "Test pad", LeftX = 0.25f, Buttons = random.Next(6) == 0 ? 1u << 7 : 0 };
        dt = 1f / 60 + (float)random.NextDouble() * 0.004f;
        return true;
    }
}

public class ReplayDigestTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("zarvex-replay-").FullName;

    static SceneCatalog Catalog()
    {
        var c = new SceneCatalog();
        c.Add("Flight", world =>
        {
            var jet = world.Create("Jet");
            jet.Add(new Pilot());
            world.Create("Ground").Position = new Vector3(0, -5, 0);
        });
        return c;
    }

    (int Code, string Digest, string Output) Run(string line, IInputSource? autopilot = null)
    {
        var options = CommandLine.Parse(line.Split(' '), out var error);
        Assert.Null(error);
        var stdout = new StringWriter();
        int code = Launcher.Run(options!, Catalog(), "Flight", stdout, new StringWriter(), autopilot is null ? null : (_, _, _) => autopilot);
        var m = Regex.Match(stdout.ToString(), "^digest: ([0-9a-f]{32})$", RegexOptions.Multiline);
        return (code, m.Success ? m.Groups[1].Value : "", stdout.ToString());
    }

    [Fact]
    public void A_recorded_run_replays_to_the_same_state()
    {
        string file = Path.Combine(dir, "flight.txt");
        // The player has saved progress: the recording starts from it, and so must the replay.
        using (var saved = (FilePreferenceStore)FilePreferenceStore.Open(dir)) saved.SetInt("drops", 100);
        var recorded = Run($"--headless --autopilot --frames 300 --seed 99 --record {file} --data-dir {dir}", new RestlessPlayer(7));
        Assert.Equal(0, recorded.Code);
        Assert.NotEqual("", recorded.Digest);

        var afterRecording = Run($"--print-prefs --data-dir {dir}").Output;
        Assert.Contains("pref drops int 100", File.ReadAllText(file));
        var replayed = Run($"--headless --replay {file} --data-dir {dir}");
        Assert.Equal(0, replayed.Code);
        Assert.Contains("frames: 300", replayed.Output);
        Assert.Equal(recorded.Digest, replayed.Digest);
        // Watching a replay leaves the player's own preferences as they were.
        Assert.Equal(afterRecording, Run($"--print-prefs --data-dir {dir}").Output);

        // The stick held a little differently for one frame, late in the run, is a different game.
        var lines = File.ReadAllLines(file);
        int late = Array.FindLastIndex(lines, l => l.Contains(" h="));
        lines[late] = Regex.Replace(lines[late], " h=[^ ]+", " h=0.999");
        File.WriteAllLines(file, lines);
        Assert.NotEqual(recorded.Digest, Run($"--headless --replay {file} --data-dir {dir}").Digest);
    }

    // A damaged header stops the run before anything is made; a damaged frame line, read beside the
    // world's making, before the first frame: either way nothing is played and no digest is printed.
    [Theory]
    [InlineData("zarvex-replay 1\nkeys=Nope\n", "line 2: unknown key 'Nope'")]
    [InlineData("zarvex-replay 1\nseed 3\nx5\nkeys=W x2\nkeys=Nope\n", "line 5: unknown key 'Nope'")]
    [InlineData("zarvex-replay 1\nseed three\nx5\n", "line 2: seed needs a whole number")]
    public void A_damaged_replay_stops_the_run_with_usage_code(string text, string message)
    {
        string file = Path.Combine(dir, "bad.txt");
        File.WriteAllText(file, text);
        var options = CommandLine.Parse(["--headless", "--replay", file, "--data-dir", dir], out _)!;
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        Assert.Equal(2, Launcher.Run(options, Catalog(), "Flight", stdout, stderr));
        Assert.Contains("--replay: " + file + ", " + message, stderr.ToString());
        Assert.DoesNotContain("digest", stdout.ToString());
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}

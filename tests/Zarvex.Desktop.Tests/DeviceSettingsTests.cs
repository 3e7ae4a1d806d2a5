using Zarvex.Desktop.Devices;

namespace Zarvex.Desktop.Tests;

public class DeviceSettingsTests
{
    [Fact]
    public void The_first_run_writes_a_key_map_that_reads_back_cleanly()
    {
        var dir = Directory.CreateTempSubdirectory("zarvex-controls-").FullName;
        var lines = new List<string>();
        var sink = Log.Sink;
        Log.Sink = lines.Add;
        try
        {
            var first = ControlSettings.Load(dir);
            Assert.True(File.Exists(Path.Combine(dir, ControlSettings.FileName)));
            Assert.DoesNotContain(lines, l => l.StartsWith("[warn]", StringComparison.Ordinal));
            Assert.Equal(new ControlSettings().AxisLeft, first.AxisLeft);
            Assert.Equal(new[] { Key.I, Key.Keypad8, Key.S, Key.Down }, first.TiltForward);
        }
        finally { Log.Sink = sink; Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_bad_line_is_logged_and_skipped_and_the_rest_applies()
    {
        const string text = """
            axis.left = Q Left      # a comment after a value
            axis.right = Blorp
            tilt.speed = fast
            tilt.max-degrees = 500
            tilt.mouse = on
            nonsense
            brake = B
            mouse.sensitivity = 0.5
            """;
        var lines = new List<string>();
        var sink = Log.Sink;
        Log.Sink = lines.Add;
        ControlSettings s;
        try { s = ControlSettings.Read(new StringReader(text), "controls.txt"); }
        finally { Log.Sink = sink; }

        Assert.Equal(new[] { Key.Q, Key.Left }, s.AxisLeft);
        Assert.Equal(new ControlSettings().AxisRight, s.AxisRight);
        Assert.Equal(120f, s.TiltSpeed);
        Assert.Equal(35f, s.TiltMaxDegrees);
        Assert.True(s.TiltMouse);
        Assert.Equal(0.5f, s.MouseSensitivity);
        Assert.Equal(5, lines.Count);
        Assert.Contains(lines, l => l.Contains("line 2: unknown key 'Blorp'; line ignored"));
        Assert.Contains(lines, l => l.Contains("line 4: '500' is not a number from 1 to 90"));
        Assert.Contains(lines, l => l.Contains("line 6: 'nonsense' is not name = value"));
        Assert.Contains(lines, l => l.Contains("line 7: unknown setting 'brake'"));
    }

    /// <summary>What the game's calibration does with a reading: the rest pose becomes (0, 0, −1).</summary>
    static Vector3 Calibrated(Vector3 rest, Vector3 reading) =>
        Vector3.Transform(reading, Quaternion.Inverse(Maths.FromToRotation(new Vector3(0, 0, -1), rest)));

    [Fact]
    public void The_simulated_phone_steers_like_a_held_phone_and_springs_back()
    {
        var phone = new TiltSimulator();
        var rest = phone.Update(0.016f, 0, 0);
        Assert.Equal(1f, rest.Length(), 4);
        Assert.True(rest.Y < -0.5f && rest.Z < -0.5f, "held in landscape, tilted toward the player");
        Assert.Equal(0f, Calibrated(rest, rest).X, 4);

        Vector3 reading = rest;
        for (int i = 0; i < 30; i++) reading = phone.Update(0.016f, 1, 0);
        var forward = Calibrated(rest, reading);
        Assert.True(forward.Y > 0.3f && MathF.Abs(forward.X) < 1e-4f, $"top edge away reads +y: {forward}");

        for (int i = 0; i < 200; i++) reading = phone.Update(0.016f, 0, 1);
        var right = Calibrated(rest, reading);
        Assert.True(right.X > 0.3f, $"turned right reads +x: {right}");
        Assert.Equal(phone.MaxDegrees, phone.Roll);
        Assert.True(phone.Pitch < 1f, "pitch sprang back while only roll was held");

        for (int i = 0; i < 120; i++) reading = phone.Update(0.016f, 0, 0);
        Assert.Equal((0f, 0f), (phone.Pitch, phone.Roll));
        Assert.Equal(rest, reading);

        var byPointer = Calibrated(rest, phone.Update(0.016f, 0, 0, new Vector2(-1, 0)));
        Assert.True(byPointer.X < -0.3f, "pointer at the left edge turns left");
    }
}

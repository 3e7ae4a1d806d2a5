/*
 * Checks the controls file and the simulated sensors that stand in for a phone. The first two
 * tests read settings and collect log lines by replacing Log.Sink, which is shared by the process
 * and so is restored in a finally block. The tilt tests feed time steps to a TiltSimulator and
 * judge its readings through Calibrated, relative to the rest pose; the gyro test reads heading,
 * pitch and rate directly. The last test holds both IDevice classes to the same gyroscope rules.
 */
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
            // The folder is empty, so this call has to create the file and still return usable
            // settings without a warning.
            var first = ControlSettings.Load(dir);
            Assert.True(File.Exists(Path.Combine(dir, ControlSettings.FileName)));
            Assert.DoesNotContain(lines, l => l.StartsWith("[warn]", StringComparison.Ordinal));
            Assert.Equal(new ControlSettings().AxisLeft, first.AxisLeft);
            Assert.Equal(new[] { Key.I, Key.Keypad8, Key.S, Key.Down }, first.TiltForward);
            Assert.True(first.GyroPresent);
            Assert.Equal(new[] { Key.N }, first.GyroLeft);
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
            gyro.present = off
            gyro.up = PageUp Keypad9
            gyro.mouse = maybe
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
        // A refused line leaves the default in place. Comparing with a fresh ControlSettings keeps
        // the test valid when a default changes.
        Assert.Equal(new ControlSettings().AxisRight, s.AxisRight);
        Assert.Equal(new ControlSettings().TiltSpeed, s.TiltSpeed);
        Assert.Equal(new ControlSettings().TiltMaxDegrees, s.TiltMaxDegrees);
        Assert.True(s.TiltMouse);
        Assert.Equal(0.5f, s.MouseSensitivity);
        Assert.False(s.GyroPresent);
        Assert.Equal(new[] { Key.PageUp, Key.Keypad9 }, s.GyroUp);
        Assert.False(s.GyroMouse);
        Assert.Equal(6, lines.Count);
        Assert.Contains(lines, l => l.Contains("line 2: unknown key 'Blorp'; line ignored"));
        Assert.Contains(lines, l => l.Contains("line 4: '500' is not a number from 1 to 90"));
        Assert.Contains(lines, l => l.Contains("line 8: gyro.mouse is on or off, not 'maybe'"));
        Assert.Contains(lines, l => l.Contains("line 9: 'nonsense' is not name = value"));
        Assert.Contains(lines, l => l.Contains("line 10: unknown setting 'brake'"));
    }

    /// <summary>What the game's calibration does with a reading: the rest pose becomes (0, 0, −1).</summary>
    static Vector3 Calibrated(Vector3 rest, Vector3 reading) =>
        Vector3.Transform(reading, Quaternion.Inverse(Maths.FromToRotation(new Vector3(0, 0, -1), rest)));

    [Fact]
    public void The_simulated_phone_steers_like_a_held_phone_and_springs_back()
    {
        var phone = new TiltSimulator();
        // A step without input gives the rest pose, the reference for the readings that follow.
        var rest = phone.Update(0.016f, 0, 0);
        Assert.Equal(1f, rest.Length(), 4);
        Assert.True(rest.Y < -0.5f && rest.Z < -0.5f, "held in landscape, tilted toward the player");
        Assert.Equal(0f, Calibrated(rest, rest).X, 4);

        Vector3 reading = rest;
        // 30 steps of 0.016 s hold forward for 0.48 s. Calibrated readings have length 1, so a Y
        // above 0.3 means a tilt of more than about 17 degrees.
        for (int i = 0; i < 30; i++) reading = phone.Update(0.016f, 1, 0);
        var forward = Calibrated(rest, reading);
        Assert.True(forward.Y > 0.3f && MathF.Abs(forward.X) < 1e-4f, $"top edge away reads +y: {forward}");

        // 3.2 s is long enough for roll to stop exactly at MaxDegrees while pitch, no longer held,
        // falls back.
        for (int i = 0; i < 200; i++) reading = phone.Update(0.016f, 0, 1);
        var right = Calibrated(rest, reading);
        Assert.True(right.X > 0.3f, $"turned right reads +x: {right}");
        Assert.Equal(phone.MaxDegrees, phone.Roll);
        Assert.True(phone.Pitch < 1f, "pitch sprang back while only roll was held");

        for (int i = 0; i < 120; i++) reading = phone.Update(0.016f, 0, 0);
        // Compared without tolerance: the spring has to land on zero, not just come near it, or
        // the rest reading would not return exactly.
        Assert.Equal((0f, 0f), (phone.Pitch, phone.Roll));
        Assert.Equal(rest, reading);

        // One step of 0.016 s is enough here, where the keys above were held for many.
        var byPointer = Calibrated(rest, phone.Update(0.016f, 0, 0, new Vector2(-1, 0)));
        Assert.True(byPointer.X < -0.3f, "pointer at the left edge turns left");
    }

    [Fact]
    public void The_simulated_gyro_turns_like_a_head_and_stays_where_it_was_turned()
    {
        var head = new GyroSimulator { Speed = 90f };
        // 90 degrees a second for 10 steps of 0.1 s gives a heading of 90. Rate is in radians a
        // second, so its Y is about 1.571.
        for (int i = 0; i < 10; i++) head.Update(0.1f, 1, 0);   // a second turning left
        Assert.Equal(90f, head.Heading, 3);
        Assert.Equal(90f * Maths.Deg2Rad, head.Rate.Y, 3);
        // Looking forward the phone's back (−z) now faces the old left (−x).
        Assert.True(Vector3.Distance(Vector3.Transform(-Vector3.UnitZ, head.Attitude), -Vector3.UnitX) < 1e-3f);

        head.Update(0.1f, 0, 0);
        Assert.Equal(Vector3.Zero, head.Rate);
        Assert.Equal(90f, head.Heading, 3);   // no spring: a head stays turned

        // Three seconds at this speed would be 270 degrees, but pitch stops at 90. Rate.X is then
        // 0 although the input is still held: it reports the turn made, not the one asked for.
        for (int i = 0; i < 30; i++) head.Update(0.1f, 0, 1);   // look up past the zenith
        Assert.Equal(90f, head.Pitch);
        Assert.Equal(0f, head.Rate.X);
        // Moving away from the limit works at full speed from the first step.
        head.Update(0.1f, 0, -1);
        Assert.Equal(-90f * Maths.Deg2Rad, head.Rate.X, 3);

        head.Update(0.1f, 0, 0, new Vector2(-50, 0));   // the mouse moved left: turn left
        Assert.True(head.Rate.Y > 0);
    }

    [Fact]
    public void A_nod_of_the_head_tilts_the_phone_in_the_headset_like_pulling_it_toward_the_player()
    {
        var phone = new TiltSimulator();
        var rest = phone.Update(0.016f, 0, 0);
        // A nod of zero must return the plain reading, both here at rest and at the end with the
        // phone tilted by keys.
        Assert.Equal(rest, phone.ReadingRaised(0f));
        // The limit of 0.3 lies a little under sin 20° = 0.342, the Y that a 20 degree nod gives.
        var up = Calibrated(rest, phone.ReadingRaised(20f));
        var down = Calibrated(rest, phone.ReadingRaised(-20f));
        // Looking up reads as the top edge coming toward the player (the jet climbs), down as away.
        Assert.True(up.Y < -0.3f && MathF.Abs(up.X) < 1e-4f, $"nod up: {up}");
        Assert.True(down.Y > 0.3f, $"nod down: {down}");
        for (int i = 0; i < 10; i++) phone.Update(0.016f, 1, 0);
        Assert.Equal(phone.Reading, phone.ReadingRaised(0f));
    }

    [Theory]
    // has a gyroscope, switched off by the game -> enabled
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void A_device_reports_its_gyroscope_and_whether_it_is_enabled(bool has, bool switchedOff, bool enabled)
    {
        // A gyroscope is enabled once the device has one, unless it was switched off. Without one
        // it reads as disabled, whatever was set.
        foreach (IDevice device in new IDevice[] { new FixedDevice(), new DesktopDevice() })
        {
            Assert.False(device.HasGyroscope);
            device.HasGyroscope = has;
            if (switchedOff) device.GyroscopeEnabled = false;
            Assert.Equal(has, device.HasGyroscope);
            Assert.Equal(enabled, device.GyroscopeEnabled);
        }
    }
}

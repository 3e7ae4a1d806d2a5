/*
 * Pins down the replay text format from both sides. Hand-written text goes through Read into a
 * ReplayScript whose header and runs are checked, and ReplaySource plays such a script back into
 * an InputFrame. The round trip sends frames through ReplayWriter and reads the text again, with
 * Busy supplying a frame full of unusual values and AssertSame comparing the fields. The two
 * theories at the end feed in broken text and look for a telling part of the ReplayFormatException
 * message.
 */
using System.Reflection;
using Zarvex.Desktop.Replay;

namespace Zarvex.Desktop.Tests;

public class ReplayFormatTests
{
    /// <summary>
    /// The raw string drops the indentation of its closing quotes, so each line starts at column 0.
    /// It mixes in a comment before the version line, a blank line and trailing comments, which the
    /// reader has to skip.
    /// </summary>
    const string HandWritten = """
        # Take off, climb and bank left, then tap the screen.
        zarvex-replay 1
        seed 42
        scene Sandbox
        dt 0.02

        idle x10                      # wait on the runway
        keys=W,space h=-1 x5          # key names ignore case
        0.05 ptr=100,200 mouse=0
        tilt=0.1,-0.6,-0.8 pad0="Pad One" pad0.axes=0.5,1 pad0.buttons=0,7 unfocused
        """;

    /// <summary>
    /// The name stands in for a file path and turns up in error messages, as the first
    /// unreadable-line case expects.
    /// </summary>
    static ReplayScript Read(string text) => ReplayReader.Read(new StringReader(text), "test.txt");

    [Fact]
    public void A_hand_written_script_reads_as_written()
    {
        var s = Read(HandWritten);
        Assert.Equal((42, "Sandbox", 0.02f), (s.Header.Seed, s.Header.Scene, s.Header.Dt));
        Assert.Equal(4, s.Runs.Count);
        // 10 + 5 + 1 + 1 = 17: a line without an x count stands for one frame.
        Assert.Equal(17, s.FrameCount);

        var idle = s.Runs[0];
        // The idle line gives no time step, so it takes the header's dt of 0.02.
        Assert.Equal((10, 0.02f), (idle.Count, idle.Dt));
        Assert.False(idle.Input.AnyKey);
        // An idle frame is not all zeros: the device rests at (0, 0, -1), and the window has focus
        // and a pointer.
        Assert.Equal(new Vector3(0, 0, -1), idle.Input.Acceleration);
        Assert.True(idle.Input.Focused && idle.Input.PointerPresent);

        var climb = s.Runs[1];
        Assert.Equal(5, climb.Count);
        Assert.True(climb.Input.Key(Key.W) && climb.Input.Key(Key.Space) && !climb.Input.Key(Key.S));
        Assert.Equal(-1f, climb.Input.Horizontal);

        var tap = s.Runs[2];
        // The leading 0.05 on the line replaces the header's 0.02 for this run.
        Assert.Equal(0.05f, tap.Dt);
        Assert.Equal(new Vector2(100, 200), tap.Input.Pointer);
        Assert.True(tap.Input.Mouse0 && !tap.Input.Mouse1);

        var pad = s.Runs[3].Input;
        Assert.Equal(new Vector3(0.1f, -0.6f, -0.8f), pad.Acceleration);
        Assert.Equal("Pad One", pad.Gamepads[0].Name);
        // Only two axes are listed, so they fill LeftX and LeftY and the rest stay at 0.
        Assert.Equal((0.5f, 1f, 0f), (pad.Gamepads[0].LeftX, pad.Gamepads[0].LeftY, pad.Gamepads[0].RightX));
        // The list 0,7 holds button numbers, not a bit mask, so button 1 stays up.
        Assert.True(pad.Gamepads[0].Button(0) && pad.Gamepads[0].Button(7) && !pad.Gamepads[0].Button(1));
        Assert.False(pad.Gamepads[1].Connected);
        Assert.False(pad.Focused);
    }

    [Fact]
    public void A_replay_played_in_a_window_of_another_size_reports_that_size_with_pointer_and_touches_scaled()
    {
        // A touch lists finger, x, y, phase, then the movement in x and y. Each axis scales by
        // itself: x by 1024/1280 = 0.8, so 640 becomes 512 and 128 becomes 102.4; y by 768/720, so
        // 360 becomes 384 and 72 becomes 76.8.
        var s = Read("zarvex-replay 1\nscreen 1280x720\nptr=640,360 touch=3,1280,0,moved,128,72\n");
        var frame = new InputFrame();
        float dt = 0;
        Assert.True(new ReplaySource(s, 1024, 768).Next(frame, ref dt));
        Assert.Equal((1024, 768), (frame.ScreenWidth, frame.ScreenHeight));
        Assert.Equal(new Vector2(512, 384), frame.Pointer);
        Assert.Equal((3, new Vector2(1024, 0), new Vector2(102.4f, 76.8f)), (frame.Touches[0].FingerId, frame.Touches[0].Position, frame.Touches[0].DeltaPosition));
        // At the recorded size (or with no size given) the frames are as recorded.
        foreach (var source in new[] { new ReplaySource(s, 1280, 720), new ReplaySource(s) })
        {
            // The frame still holds the scaled values from above, so Next has to overwrite them.
            Assert.True(source.Next(frame, ref dt));
            Assert.Equal((1280, 720, new Vector2(640, 360)), (frame.ScreenWidth, frame.ScreenHeight, frame.Pointer));
        }
    }

    [Fact]
    public void The_example_in_the_format_document_reads()
    {
        // The root comes from metadata built into the assembly, so the test does not depend on the
        // directory it is run from.
        string root = typeof(ReplayFormatTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .First(a => a.Key == "RepositoryRoot").Value!;
        var doc = File.ReadAllText(Path.Combine(root, "docs", "replay-format.md"));
        // Finds the last fenced block that opens with a "# " comment line. Adding 4 skips the
        // three backticks and the newline, so the example starts at its '#'.
        int start = doc.LastIndexOf("```\n# ", StringComparison.Ordinal) + 4;
        var example = doc[start..doc.IndexOf("```", start, StringComparison.Ordinal)];
        var s = Read(example);
        Assert.Equal(50 + 100 + 25 + 1 + 1 + 60, s.FrameCount);
        Assert.Equal("Generic Pad", s.Runs[^1].Input.Gamepads[0].Name);
    }

    /// <summary>
    /// Gives nearly every field a value unlike its default, so one lost in writing or reading shows
    /// up in AssertSame. Values such as 1/3 and -1e-7 come back equal only if the text keeps full
    /// float precision.
    /// </summary>
    static InputFrame Busy()
    {
        var f = new InputFrame();
        ReplayLine.Reset(f, new ReplayHeader());
        f.SetKey(Key.LeftControl, true); f.SetKey(Key.Keypad8, true); f.SetKey(Key.F12, true);
        f.Horizontal = 0.1f; f.Vertical = -1e-7f; f.MouseX = -123.456f; f.MouseY = 3; f.ScrollWheel = -1;
        f.Pointer = new Vector2(0.5f, 719.25f); f.PointerPresent = false;
        f.Mouse1 = true; f.Mouse2 = true;
        f.Touches.Add(new Touch { FingerId = 3, Position = new Vector2(10, 20), DeltaPosition = new Vector2(-1.5f, 2), Phase = TouchPhase.Moved });
        f.Touches.Add(new Touch { FingerId = 4, Position = new Vector2(1, 2), Phase = TouchPhase.Cancelled });
        // Has a time delta but no movement, so the later optional value must survive while the
        // ones before it are zero.
        f.Touches.Add(new Touch { FingerId = 5, Position = new Vector2(7, 8), DeltaTime = 0.0125f, Phase = TouchPhase.Stationary });
        f.Acceleration = new Vector3(1f / 3, -0.7f, -0.2f);
        f.GyroRate = new Vector3(0.25f, 0, -2);
        f.GyroAttitude = Quaternion.Normalize(new Quaternion(0.1f, 0.2f, 0.3f, 0.9f));
        f.Gamepads[0] = new GamepadFrame { Name = "" };   // listed under an empty name
        // The quotes and backslash need escaping inside a quoted name. Pad 1 is left unset, so pad
        // 2 must keep its own slot, and the mask holds buttons 16 and 0.
        f.Gamepads[2] = new GamepadFrame { Name = "Pad \"Two\" \\ B", RightTrigger = 0.75f, LeftY = -1, Buttons = (1u << 16) | 1u };
        f.Focused = false;
        // Differs from the 1024x768 header of the round trip, so the size has to travel with the
        // frame itself.
        f.ScreenWidth = 800; f.ScreenHeight = 600;
        return f;
    }

    /// <summary>
    /// Compares floats exactly, with no tolerance. Keys go one at a time so that a failure names
    /// the key.
    /// </summary>
    static void AssertSame(InputFrame a, InputFrame b)
    {
        foreach (var k in Enum.GetValues<Key>()) Assert.True(a.Key(k) == b.Key(k), $"key {k}");
        Assert.Equal((a.Horizontal, a.Vertical, a.MouseX, a.MouseY, a.ScrollWheel), (b.Horizontal, b.Vertical, b.MouseX, b.MouseY, b.ScrollWheel));
        Assert.Equal((a.Pointer, a.PointerPresent, a.Mouse0, a.Mouse1, a.Mouse2), (b.Pointer, b.PointerPresent, b.Mouse0, b.Mouse1, b.Mouse2));
        Assert.Equal(a.Touches, b.Touches);
        Assert.Equal((a.Acceleration, a.GyroRate, a.GyroAttitude), (b.Acceleration, b.GyroRate, b.GyroAttitude));
        Assert.Equal(a.Gamepads, b.Gamepads);
        Assert.Equal((a.Focused, a.ScreenWidth, a.ScreenHeight), (b.Focused, b.ScreenWidth, b.ScreenHeight));
    }

    [Fact]
    public void Writing_then_reading_gives_back_every_field_and_folds_repeats()
    {
        var header = new ReplayHeader { Seed = -7, Scene = "Level3", ScreenWidth = 1024, ScreenHeight = 768, Dt = 0.02f, Gyroscope = true, Vr = true,
            Internet = Reachability.LocalNetwork, MemoryMB = 24000 };
        header.Prefs.Add(new PreferenceEntry("Level", PreferenceType.Int, 3, 0, ""));
        header.Prefs.Add(new PreferenceEntry("sens x", PreferenceType.Float, 0, 0.1f, ""));
        // A quote, '#', a newline and a backslash would each break an unescaped line: '#' opens a
        // comment and a newline ends the entry.
        header.Prefs.Add(new PreferenceEntry("name", PreferenceType.String, 0, 0, "Ace \"One\" # 2\nline\\end"));
        header.Prefs.Add(new PreferenceEntry("empty", PreferenceType.String, 0, 0, ""));
        var idle = new InputFrame();
        // Reset with the same header leaves only default values, which is why this frame is
        // written as a bare "idle".
        ReplayLine.Reset(idle, header);
        var busy = Busy();
        var text = new StringWriter();
        // The block must close before the text is read, since a run's length is known only when a
        // different frame or the end arrives.
        using (var w = new ReplayWriter(text, header))
        {
            for (int i = 0; i < 3; i++) w.Write(0.02f, idle);
            w.Write(1f / 30, busy);
            w.Write(1f / 30, busy);
            w.Write(0.02f, idle);
        }
        var lines = text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("idle x3", lines);
        // 1/30 differs from the header's dt of 0.02, so the line leads with its step; 0.033333335
        // is the shortest text that reads back as that float.
        Assert.Contains(lines, l => l.EndsWith(" x2", StringComparison.Ordinal) && l.StartsWith("0.033333335 ", StringComparison.Ordinal));

        var back = Read(text.ToString());
        Assert.Equal((-7, "Level3", 1024, 768, 0.02f), (back.Header.Seed, back.Header.Scene, back.Header.ScreenWidth, back.Header.ScreenHeight, back.Header.Dt));
        Assert.Equal(header.Start, back.Header.Start);
        Assert.True(back.Header.Gyroscope);
        Assert.True(back.Header.Vr);
        // The machine's answers come back as the device the replay plays on.
        var device = back.Header.Device();
        Assert.Equal((Reachability.LocalNetwork, 24000, true), (device.InternetReachability, device.SystemMemoryMB, device.HasGyroscope));
        Assert.Equal(header.Prefs, back.Header.Prefs);
        // Only neighbouring frames fold: the last idle frame equals the first three but stays a
        // run of its own.
        Assert.Equal(new[] { 3, 2, 1 }, back.Runs.Select(r => r.Count));
        Assert.Equal(1f / 30, back.Runs[1].Dt);
        AssertSame(idle, back.Runs[0].Input);
        AssertSame(busy, back.Runs[1].Input);
    }

    /// <summary>
    /// Time steps must be above 0 and at most 1, so both 0 and 1e30 fail. keys=5 must fail too,
    /// although .NET's enum parsing accepts digits. In the last case the idle line has ended the
    /// header, so seed is read as an unknown frame field.
    /// </summary>
    [Theory]
    [InlineData("keys=Foo", "test.txt, line 2: unknown key 'Foo'")]
    [InlineData("keys=5", "unknown key '5'")]
    [InlineData("mouse=3", "mouse button '3' is not 0, 1 or 2")]
    [InlineData("tilt=1,2", "tilt needs 3 numbers")]
    [InlineData("h=fast", "h: 'fast' is not a number")]
    [InlineData("x0", "'x0' is not a repeat count")]
    [InlineData("-0.5", "'-0.5' is not a time step")]
    [InlineData("0 idle", "'0' is not a time step in seconds (above 0, at most 1)")]
    [InlineData("1e30", "'1e30' is not a time step")]
    [InlineData("pad9=X", "gamepad 'pad9' is not pad0 to pad3")]
    [InlineData("pad0.buttons=40", "gamepad button '40'")]
    [InlineData("touch=1,2,3,pressed", "touch phase 'pressed'")]
    [InlineData("pad0=\"open", "a quoted name is not closed")]
    [InlineData("jump", "unknown field 'jump'")]
    [InlineData("touch=1,2,3,moved,0,0,-1", "touch time delta '-1' is below 0")]
    [InlineData("idle\nseed 3", "line 3: unknown field 'seed'")]
    public void A_line_it_cannot_read_names_the_file_and_line(string frames, string expected)
    {
        var e = Assert.Throws<ReplayFormatException>(() => Read("zarvex-replay 1\n" + frames));
        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// These cases carry their own first line, because an empty text, a missing version line and a
    /// wrong version are tested as well.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("seed 1\nidle", "a replay starts with 'zarvex-replay 1'")]
    [InlineData("zarvex-replay 2", "format version '2'")]
    [InlineData("zarvex-replay 1\nscreen 10", "screen needs WIDTHxHEIGHT")]
    [InlineData("zarvex-replay 1\ndate yesterday", "date needs")]
    [InlineData("zarvex-replay 1\ndt 0", "dt needs a time step in seconds, above 0 and at most 1")]
    [InlineData("zarvex-replay 1\ndt 1e30", "dt needs a time step")]
    [InlineData("zarvex-replay 1\npref Level int", "pref needs a key, a type")]
    [InlineData("zarvex-replay 1\npref Level int 2.5", "pref 'Level': '2.5' is not a whole number")]
    [InlineData("zarvex-replay 1\npref Level long 2", "type 'long' is not int, float or string")]
    public void A_bad_header_is_refused(string text, string expected)
    {
        var e = Assert.Throws<ReplayFormatException>(() => Read(text));
        Assert.Contains(expected, e.Message);
    }
}

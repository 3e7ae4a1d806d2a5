/*
 * Holds CommandLine.Parse to its contract: a good line gives options and a null error, a bad one
 * gives null options and a single-line message. The first test checks the values themselves, the
 * second that allowed combinations pass, the third that bad values and clashing options are
 * refused. They go through the local Parse, which splits at spaces, so no value here can contain
 * one.
 */
using Zarvex.Desktop.Cli;

namespace Zarvex.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Empty entries are dropped, so "" becomes an empty argument list and not one empty argument.
    /// </summary>
    static Options? Parse(string line, out string? error) =>
        CommandLine.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), out error);

    [Fact]
    public void Values_land_in_their_options()
    {
        // Covers both ways to give a value, "--frames=120" and "--seed -5". The minus sign does
        // not make -5 an option, whereas "--frames --headless" below counts as a missing value.
        var o = Parse("--scene Level1 --frames=120 --seed -5 --fixed-dt 0.02 --width 1024 --height 768 --fps-cap 30 --data-dir /tmp/z --no-audio --autopilot", out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal("Level1", o.Scene);
        Assert.Equal(120, o.Frames);
        Assert.Equal(-5, o.Seed);
        Assert.Equal(0.02f, o.FixedDt);
        Assert.Equal((1024, 768), (o.Width, o.Height));
        Assert.Equal(30, o.FpsCap);
        // VSync follows from other options: it is off for this line and for a timedemo, and on for
        // an empty command line.
        Assert.False(o.VSync);
        Assert.True(o.NoAudio && o.Autopilot);
        Assert.Equal("/tmp/z", o.DataDir);
        Assert.True(Parse("", out _)!.VSync);
        Assert.False(Parse("--timedemo run.txt", out _)!.VSync);
    }

    /// <summary>
    /// Several rows sit on a limit: a screenshot at frame 10 of 10 is still in the run, frame 9
    /// comes after a skip to 8, and ".PNG" passes as well as ".png".
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("--help")]
    [InlineData("--headless --frames 60")]
    [InlineData("--headless --replay run.txt")]
    [InlineData("--replay run.txt --screenshot /tmp/a.png")]
    [InlineData("--frames 10 --screenshot a.PNG --screenshot-at 10")]
    [InlineData("--frames 10 --skip-to 8 --screenshot a.png --screenshot-at 9")]
    [InlineData("--record out.txt --fixed-dt 1")]
    [InlineData("--list-scenes")]
    [InlineData("--print-prefs --data-dir d")]
    [InlineData("--timedemo run.txt --uncapped --print-input")]
    [InlineData("--scene Level1 --vr")]
    [InlineData("--timedemo run.txt --vr-compare")]
    public void Good_command_lines_parse(string line)
    {
        Assert.NotNull(Parse(line, out var error));
        Assert.Null(error);
    }

    /// <summary>
    /// The second value is a fragment that the message must contain, so a row may give only its
    /// telling part. Two rows mark the other side of the limits above: frame 6 of 5 is too late,
    /// and with --skip-to 50 frame 50 itself is still skipped.
    /// </summary>
    [Theory]
    [InlineData("--frames abc", "--frames: 'abc' is not a whole number")]
    [InlineData("--frames 0", "--frames: '0'")]
    [InlineData("--frames", "--frames: nothing")]
    [InlineData("--frames --headless", "--frames: nothing")]
    [InlineData("--width 10", "--width: '10' is not a whole number from 64 to 16384")]
    [InlineData("--seed 1.5", "--seed: '1.5'")]
    [InlineData("--fixed-dt -1", "--fixed-dt: '-1'")]
    [InlineData("--fixed-dt NaN", "--fixed-dt: 'NaN'")]
    [InlineData("--fps-cap 0", "--fps-cap")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--headless=yes --frames 1", "--headless takes no value")]
    [InlineData("--headless", "--headless needs --frames, a replay or --autopilot")]
    [InlineData("--replay run.txt --vr-compare", "--vr-compare needs --timedemo")]
    [InlineData("--fps-cap 30 --uncapped", "--fps-cap and --uncapped")]
    [InlineData("--replay a --timedemo b", "--replay and --timedemo")]
    [InlineData("--record a --replay b", "--record cannot be used")]
    [InlineData("--replay a --seed 3", "--seed cannot be used with a replay")]
    [InlineData("--replay a --scene X", "--scene cannot be used with a replay")]
    [InlineData("--timedemo a --fixed-dt 0.1", "--fixed-dt cannot be used with a replay")]
    [InlineData("--screenshot x.jpg --frames 5", "must end in .png")]
    [InlineData("--screenshot x.png", "--screenshot needs --screenshot-at, --frames or a replay")]
    [InlineData("--screenshot-at 5", "--screenshot-at needs --screenshot")]
    [InlineData("--frames 5 --screenshot x.png --screenshot-at 6", "comes after the last frame")]
    [InlineData("--headless --frames 9 --skip-to 5", "--skip-to needs a window")]
    [InlineData("--skip-to 50 --screenshot x.png --screenshot-at 50", "is skipped by --skip-to 50")]
    [InlineData("--headless --frames 3 --screenshot x.png", "--screenshot needs a window")]
    public void Wrong_values_give_one_line_naming_the_option(string line, string expected)
    {
        Assert.Null(Parse(line, out var error));
        Assert.NotNull(error);
        Assert.Contains(expected, error);
        Assert.DoesNotContain('\n', error);
    }
}

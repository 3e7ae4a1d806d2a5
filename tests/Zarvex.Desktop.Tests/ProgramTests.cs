/*
 * Starts the built program as a separate process through GameProcess.Run and judges it by exit
 * code, stdout, stderr and the log file it leaves. xUnit makes a new instance for each test, so
 * each gets its own temporary directory, which most runs take as --data-dir and Dispose deletes
 * afterwards.
 */
using System.Text.RegularExpressions;

namespace Zarvex.Desktop.Tests;

/// <summary>The real program, run as a player or a script would, without a window.</summary>
public class ProgramTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("zarvex-program-").FullName;

    /// <summary>
    /// Asserts the match first, so two runs that both print no digest cannot pass as equal.
    /// </summary>
    static string Digest(string stdout)
    {
        var m = Regex.Match(stdout, "^digest: ([0-9a-f]{32})$", RegexOptions.Multiline);
        Assert.True(m.Success, "no digest in: " + stdout);
        return m.Groups[1].Value;
    }

    [Fact]
    public void A_headless_run_needs_no_display_and_no_native_library()
    {
        // A copy of the program without raylib's native library: any touch of it would fail the run.
        string copy = Path.Combine(dir, "bin");
        foreach (var file in Directory.EnumerateFiles(Path.GetDirectoryName(GameProcess.ProgramPath)!, "*", SearchOption.AllDirectories))
        {
            // The native libraries, and the build a ReadyToRun publish leaves beside this one.
            if (file.Contains("/runtimes/", StringComparison.Ordinal) || file.Contains("/linux-x64/", StringComparison.Ordinal)) continue;
            // The relative path keeps the subfolders, so the copied program finds its files in the
            // same layout.
            var target = Path.Combine(copy, Path.GetRelativePath(Path.GetDirectoryName(GameProcess.ProgramPath)!, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        // Checks the premise: with the library still in the copy, a passing run would prove
        // nothing.
        Assert.Empty(Directory.GetFiles(copy, "libraylib*", SearchOption.AllDirectories));
        var env = new Dictionary<string, string?> { ["DISPLAY"] = null };
        string[] args = ["--headless", "--frames", "60", "--seed", "5", "--data-dir", dir];

        var first = GameProcess.Run(args, env, Path.Combine(copy, "zarvex.dll"));
        Assert.True(first.Code == 0, first.Err);
        Assert.Contains("frames: 60", first.Out);
        // This run shares the data directory, so it starts from whatever the first one left there,
        // and the digest must still agree.
        var second = GameProcess.Run(args, env, Path.Combine(copy, "zarvex.dll"));
        Assert.Equal(Digest(first.Out), Digest(second.Out));
        Assert.True(File.Exists(Path.Combine(dir, "zarvex.log")));
    }

    [Theory]
    [InlineData("--frames abc", "zarvex: --frames: 'abc' is not a whole number of at least 1")]
    [InlineData("--fixed-dt 0 --headless --frames 1", "zarvex: --fixed-dt: '0'")]
    [InlineData("--nope", "zarvex: unknown option '--nope' (see --help)")]
    public void A_wrong_value_exits_with_code_2_and_one_line(string line, string expected)
    {
        // Splits on every space, so no argument in these cases may contain one.
        var r = GameProcess.Run(line.Split(' '));
        Assert.Equal(2, r.Code);
        // Single throws unless the trimmed stderr is exactly one line; StartsWith lets a case give
        // just the beginning of its message.
        Assert.StartsWith(expected, r.Err.Trim().Split('\n').Single());
    }

    [Fact]
    public void Without_a_display_the_window_refuses_with_code_3()
    {
        // DISPLAY is set but names a display where no server is expected, and --headless is left
        // out, so the window is really asked for.
        var r = GameProcess.Run(["--frames", "5", "--data-dir", dir], new Dictionary<string, string?> { ["DISPLAY"] = ":987" });
        Assert.Equal(3, r.Code);
        Assert.Contains("no display", r.Err);
        Assert.Contains("--headless", r.Err);
    }

    [Fact]
    public void Listing_scenes_prefs_and_help_print_and_exit()
    {
        var scenes = GameProcess.Run(["--list-scenes"]);
        Assert.Equal(0, scenes.Code);
        Assert.StartsWith("0\tSplash\n1\tZarvexMainMenu", scenes.Out.ReplaceLineEndings("\n"));

        var prefs = GameProcess.Run(["--print-prefs", "--data-dir", dir]);
        Assert.Equal(0, prefs.Code);
        // Each line has three tab-separated columns; Assert.All also passes when no line is
        // printed.
        Assert.All(prefs.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => Assert.Equal(3, l.Split('\t').Length));

        var help = GameProcess.Run(["--help"]);
        Assert.Equal(0, help.Code);
        foreach (var option in new[] { "--scene", "--frames", "--screenshot-at", "--timedemo", "--headless", "--data-dir", "--print-prefs", "Examples:" })
            Assert.Contains(option, help.Out);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_first_scene_runs()
    {
        // The fallback counts as success: exit code 0, with the notice on stderr.
        var r = GameProcess.Run(["--headless", "--frames", "3", "--scene", "Atlantis", "--data-dir", dir]);
        Assert.Equal(0, r.Code);
        Assert.Contains("scene 'Atlantis' is not in the game", r.Err);
        Assert.Contains("scene 'Splash'", r.Err);
    }

    public void Dispose()
    {
        // A directory that is still in use must not fail a test that has already passed.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}

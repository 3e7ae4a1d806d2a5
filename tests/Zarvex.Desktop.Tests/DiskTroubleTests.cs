using System.Diagnostics;
using System.Text.RegularExpressions;
using Zarvex.Content;
using Zarvex.Desktop.Cli;
using Zarvex.Desktop.Devices;
using Zarvex.Desktop.Host;
using Zarvex.Desktop.Replay;
using Zarvex.Game;

namespace Zarvex.Desktop.Tests;

/// <summary>
/// What the game does when the disk or the input misbehaves: full or unwritable folders, a recording
/// cut off by a kill, files that never end. Whatever happens, the coins of a won mission reach the
/// next start once the disk takes them again.
/// </summary>
public sealed class DiskTroubleTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("zarvex-trouble-").FullName;
    readonly List<string> log = new();
    readonly Action<string> sink = Log.Sink;

    public DiskTroubleTests() { Log.Sink = log.Add; }

    public void Dispose()
    {
        Log.Sink = sink;
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>Wins "Level1" headless with the game's own pilot, in-process; <paramref name="atStart"/>
    /// runs once the world is up (the store opened), before the first frame.</summary>
    (int Code, string Out) WinLevel1(string dataDir, Action<World>? atStart = null, params string[] more)
    {
        SharedState.ResetToInitial();
        Func<World, int, int, IInputSource?> pilot = (world, width, height) =>
        {
            atStart?.Invoke(world);
            return new AutopilotInput(world, width, height);
        };
        var options = CommandLine.Parse(["--headless", "--scene", "Level1", "--autopilot", "--seed", "7", "--data-dir", dataDir, .. more], out var error);
        Assert.Null(error);
        var stdout = new StringWriter();
        int code = Launcher.Run(options!, GameCatalog.Create(), GameCatalog.FirstScene, stdout, new StringWriter(), pilot);
        Assert.Matches("mission: Level1 complete, 12 of 12 targets, \\+7000 coins", stdout.ToString());
        return (code, stdout.ToString());
    }

    static int SavedCoins(string dataDir) => Engine.FilePreferenceStore.ReadSaved(dataDir).GetInt("TotalCash", -1);

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_told_kept_trying_and_the_mission_coins_saved_once_it_can()
    {
        // Fails for root too: a plain file where the data folder's parent should be.
        string blocker = Path.Combine(dir, "blocker"), data = Path.Combine(blocker, "zarvex");
        File.WriteAllText(blocker, "");
        string? problem = null;
        var (code, _) = WinLevel1(data, world =>
        {
            problem = world.Prefs.SaveProblem;
            File.Delete(blocker); // the player mends it while flying
        });
        Assert.Equal(Launcher.Ok, code);
        Assert.NotNull(problem);
        Assert.Contains(data, problem);
        Assert.Contains(log, l => l.Contains("can be written again"));
        // Straight into the mission (no menu to give the first 500): the mission's 7000.
        Assert.Equal(7000, SavedCoins(data));
    }

    [Fact]
    public void A_recording_that_hits_a_full_disk_ends_with_a_message_and_the_mission_is_still_paid_and_saved()
    {
        // /dev/full fails every write with "no space left", root or not.
        var (code, _) = WinLevel1(dir, more: ["--record", "/dev/full"]);
        Assert.Equal(Launcher.Ok, code);
        Assert.Single(log, l => l.StartsWith("[error] replay: writing '/dev/full' failed", StringComparison.Ordinal));
        Assert.Equal(7000, SavedCoins(dir));
    }

    static bool Mount(string at)
    {
        try
        {
            var p = Process.Start(new ProcessStartInfo("mount", ["-t", "tmpfs", "-o", "size=256k", "tmpfs", at])
            { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    /// <summary>A real full disk, where the machine lets a test mount a small one (root with the right
    /// to mount; elsewhere the store's own tests make the same failure at its file layer).</summary>
    [SkippableFact]
    public void A_real_full_disk_in_mid_run_keeps_the_coins_and_they_are_saved_once_there_is_room()
    {
        string small = Directory.CreateDirectory(Path.Combine(dir, "small")).FullName;
        Skip.IfNot(Mount(small), "no small file system can be mounted here");
        try
        {
            var store = Assert.IsType<Engine.FilePreferenceStore>(Engine.FilePreferenceStore.Open(small));
            store.SetInt("TotalCash", 500);
            string filler = Path.Combine(small, "filler");
            try { using var f = File.Create(filler); f.Write(new byte[1024 * 1024]); } catch (IOException) { /* full: as meant */ }
            // Writes go on until the journal needs a page the disk does not have.
            for (int i = 0; i < 4000 && store.SaveProblem is null; i++) store.SetInt("Level_stars_" + i, 3);
            Assert.Contains("the disk is full", store.SaveProblem);
            store.SetInt("TotalCash", 5000); // the mission's coins, in memory only for now
            store.Save();
            Assert.NotNull(store.SaveProblem);

            File.Delete(filler);
            store.Save();
            Assert.Null(store.SaveProblem);
            store.Dispose();
            log.Clear();
            using var next = Assert.IsType<Engine.FilePreferenceStore>(Engine.FilePreferenceStore.Open(small));
            Assert.Equal(5000, next.GetInt("TotalCash"));
            Assert.DoesNotContain(log, l => l.StartsWith("[warn]", StringComparison.Ordinal));
        }
        finally
        {
            Process.Start("umount", [small]).WaitForExit();
        }
    }

    [Fact]
    public void A_log_on_a_full_disk_stops_quietly_and_the_game_goes_on()
    {
        var console = new StringWriter();
        using (var file = new LogFile(dir, _ => new FileStream("/dev/full", FileMode.Open, FileAccess.Write), console.WriteLine))
        {
            Log.Info("one");
            Log.Warn("two"); // flushed at once: the disk says no
            Log.Error("three");
        }
        Assert.Contains("[error] three", console.ToString());
        Assert.Single(Regex.Matches(console.ToString(), "log file .* stopped"));
    }

    [Fact]
    public void A_log_opened_aside_echoes_at_once_and_writes_what_was_said_meanwhile_first_and_in_order()
    {
        var console = new StringWriter();
        using var diskReady = new ManualResetEventSlim();
        string path = Path.Combine(dir, LogFile.FileName);
        using (new LogFile(dir, p => { diskReady.Wait(); return new FileStream(p, FileMode.Create, FileAccess.Write, FileShare.Read); },
            line => { lock (console) console.WriteLine(line); }, aside: true))
        {
            Log.Info("one");
            Log.Warn("two");
            lock (console) Assert.Contains("[warn] two", console.ToString()); // the terminal does not wait for the disk
            diskReady.Set();
            var sw = Stopwatch.StartNew();
            while (!(File.Exists(path) && ReadShared(path).Contains("two")) && sw.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(20);
            Log.Info("three");
        }
        Assert.Equal(["[info] one", "[warn] two", "[info] three"], File.ReadAllLines(path));
    }

    [Fact]
    public void The_log_keeps_the_last_runs_and_reaches_the_disk_at_a_warning_and_within_a_second()
    {
        for (int run = 1; run <= LogFile.KeptRuns + 3; run++)
        {
            using var file = new LogFile(dir, null, null);
            Log.Info($"run {run}");
            if (run == 1)
            {
                Log.Warn("trouble");
                Assert.Contains("[warn] trouble", ReadShared(file.Path!)); // before any close
                Log.Info("and then");
                var sw = Stopwatch.StartNew();
                while (!ReadShared(file.Path!).Contains("and then") && sw.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(50);
                Assert.Contains("and then", ReadShared(file.Path!));
            }
        }
        int last = LogFile.KeptRuns + 3;
        for (int n = 0; n <= LogFile.KeptRuns; n++)
        {
            string path = Path.Combine(dir, n == 0 ? LogFile.FileName : $"{LogFile.FileName}.{n}");
            Assert.Contains($"run {last - n}", File.ReadAllText(path));
        }
        Assert.False(File.Exists(Path.Combine(dir, $"{LogFile.FileName}.{LogFile.KeptRuns + 1}")));
    }

    static string ReadShared(string path)
    {
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(s).ReadToEnd();
    }

    [Fact]
    public void Printing_the_saved_progress_leaves_the_log_alone()
    {
        File.WriteAllText(Path.Combine(dir, LogFile.FileName), "the crash's last words\n");
        for (int i = 0; i < 2; i++)
        {
            var r = GameProcess.Run(["--print-prefs", "--data-dir", dir]);
            Assert.Equal(0, r.Code);
        }
        Assert.Equal("the crash's last words\n", File.ReadAllText(Path.Combine(dir, LogFile.FileName)));
        Assert.False(File.Exists(Path.Combine(dir, LogFile.FileName + ".1")));
    }

    [Fact]
    public void A_recording_cut_off_by_a_kill_plays_up_to_where_it_stopped()
    {
        string replay = Path.Combine(dir, "killed.txt");
        using (var p = new GameProcess(["--headless", "--scene", "TestFlight", "--autopilot", "--frames", "10000000", "--fixed-dt", "0.0166667",
            "--record", replay, "--data-dir", dir]))
        {
            var sw = Stopwatch.StartNew();
            // Lines reach the file within a second of being played.
            while ((!File.Exists(replay) || new FileInfo(replay).Length < 2000) && sw.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(100);
            Process.GetProcessById(p.Id).Kill(); // SIGKILL: nothing is flushed or closed
            p.Wait(TimeSpan.FromSeconds(10));
        }
        Assert.True(new FileInfo(replay).Length >= 2000, "nothing of the recording reached the disk");
        // A write of the recorder may still have been cut by the kill: cut the last line in two for certain.
        var bytes = File.ReadAllBytes(replay);
        int lastLine = Array.LastIndexOf(bytes, (byte)'\n', bytes.Length - 2) + 1;
        File.WriteAllBytes(replay, bytes[..(lastLine + 3)]);

        var r = GameProcess.Run(["--replay", replay, "--headless", "--data-dir", dir]);
        Assert.True(r.Code == 0, r.Err);
        Assert.Contains("is cut off", r.Err);
        Assert.Matches("frames: [1-9][0-9]+", r.Out);

        // A damaged line before the end is still refused: the rest would be another game.
        var lines = File.ReadAllLines(replay).ToList();
        lines.Insert(lines.Count - 2, "keys=Nope");
        File.WriteAllText(replay, string.Join('\n', lines) + "\n");
        var refused = GameProcess.Run(["--replay", replay, "--headless", "--data-dir", dir]);
        Assert.Equal(2, refused.Code);
        Assert.Contains("unknown key 'Nope'", refused.Err);
    }

    public static TheoryData<string> Endless => new() { "/dev/zero", "a folder", "a huge sparse file" };

    [Theory]
    [MemberData(nameof(Endless))]
    public void Input_files_that_never_end_are_refused_before_they_are_read(string what)
    {
        string path = what switch
        {
            "/dev/zero" => "/dev/zero",
            "a folder" => Directory.CreateDirectory(Path.Combine(dir, "folder")).FullName,
            _ => Path.Combine(dir, "huge.txt"),
        };
        if (what == "a huge sparse file") using (var f = File.Create(path)) f.SetLength(ReplayReader.MaxBytes + 1);

        var r = GameProcess.Run(["--replay", path, "--headless", "--data-dir", dir]);
        Assert.Equal(2, r.Code);
        Assert.StartsWith("zarvex: --replay: cannot read", r.Err.Trim().Split('\n').Single());

        // The key map pointed at it: a warning, and the default keys.
        string controls = Path.Combine(dir, ControlSettings.FileName);
        if (what == "a folder") Directory.Move(path, controls);
        else File.CreateSymbolicLink(controls, path);
        var settings = ControlSettings.Load(dir);
        Assert.Equal(new ControlSettings().AxisLeft, settings.AxisLeft);
        Assert.Single(log, l => l.StartsWith("[warn] controls:", StringComparison.Ordinal));
    }
}

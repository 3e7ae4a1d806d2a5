using System.Globalization;
using Zarvex.Desktop.Audio;
using Zarvex.Desktop.Cli;
using Zarvex.Desktop.Devices;
using Zarvex.Desktop.Replay;
using Zarvex.Desktop.Window;
using Zarvex.Engine;
using Zarvex.Game;

namespace Zarvex.Desktop.Host;

/// <summary>Puts a run together from the options: data folder and log, preferences, replay, world and
/// scene, then the window or the headless loop, and the figures printed at the end.</summary>
public static class Launcher
{
    public const int Ok = 0, Failed = 1, NoDisplay = 3;
    /// <summary>The process-wide switch the game reads to fly itself (<c>AppContext.TryGetSwitch</c>).</summary>
    public const string AutopilotSwitch = "Zarvex.Autopilot";

    /// <summary>A headless autopilot run without --frames ends with its mission, or after an hour of game time (a scene without one).</summary>
    public const int AutopilotFrameLimit = 216_000;

    /// <summary>The player's preference store for this data folder: the durable file store (which keeps
    /// trying while the folder cannot be written), or a copy in memory when another game holds it (the
    /// store logs why, and its <see cref="IPreferenceStore.SaveProblem"/> tells the player).</summary>
    public static IPreferenceStore OpenPreferences(string dataDir) => FilePreferenceStore.Open(dataDir);

    /// <summary>Opens the window on this thread while <paramref name="load"/> builds the first scene on
    /// another; the text keeps its estimated metrics until both are done, as when the scene was built
    /// first, so the scene comes out the same. An error in either is thrown here, once both are over.</summary>
    static GameWindow OpenWhileLoading(Func<GameWindow> open, Action load)
    {
        var loading = Task.Run(load);
        GameWindow? window = null;
        try { window = open(); }
        finally
        {
            try { loading.GetAwaiter().GetResult(); }
            catch { window?.Dispose(); throw; }
        }
        window.UseFontMetrics();
        return window;
    }

    /// <summary>Runs the game as the options say. <paramref name="autopilotFactory"/> makes the input
    /// source of an --autopilot run (world, screen width and height); without one the devices drive.</summary>
    public static int Run(Options o, SceneCatalog catalog, string firstScene, TextWriter stdout, TextWriter stderr,
        Func<World, int, int, IInputSource?>? autopilotFactory = null)
    {
        if (o.VrCompare && o.IsTimedemo && !o.Help) return CompareVr(o, catalog, firstScene, stdout, stderr);
        return RunOnce(o, catalog, firstScene, stdout, stderr, autopilotFactory, out _);
    }

    /// <summary>The timedemo played in the normal and then in the VR presentation, one after the other
    /// in fresh worlds, with both reports and the ratio of their average frame times.</summary>
    static int CompareVr(Options o, SceneCatalog catalog, string firstScene, TextWriter stdout, TextWriter stderr)
    {
        var inv = CultureInfo.InvariantCulture;
        double normal = 0, vr = 0;
        foreach (bool inVr in (bool[])[false, true])
        {
            o.VrCompare = false;
            o.Vr = inVr;
            SharedState.ResetToInitial();
            stdout.WriteLine(inVr ? "presentation: VR" : "presentation: normal");
            int code = RunOnce(o, catalog, firstScene, stdout, stderr, null, out var times);
            if (code != Ok) return code;
            double average = times?.AverageSeconds ?? 0;
            if (inVr) vr = average; else normal = average;
        }
        o.VrCompare = true;
        stdout.WriteLine(string.Create(inv, $"timedemo: VR frame {vr * 1000:0.00} ms against normal {normal * 1000:0.00} ms: ratio {(normal > 0 ? vr / normal : 0):0.00}"));
        return Ok;
    }

    /// <summary>Puts the run's presentation flags where the menus would have: VR with gyro control.</summary>
    static void StartInVr()
    {
        Zarvex.Game.Vr.VR_nonVRSelector.isVR_Control = true;
        Zarvex.Game.Vr.VR_Non_VR_Manager.PlayWithGyrocontrols = true;
        Zarvex.Game.Vr.VR_Non_VR_Manager.PlayWithGamepad = false;
        Zarvex.Game.Vr.VR_Non_VR_Manager.PlayWithTouchControls = false;
    }

    static int RunOnce(Options o, SceneCatalog catalog, string firstScene, TextWriter stdout, TextWriter stderr,
        Func<World, int, int, IInputSource?>? autopilotFactory, out FrameTimes? times)
    {
        times = null;
        var inv = CultureInfo.InvariantCulture;
        if (o.Help) { stdout.Write(CommandLine.HelpText); return Ok; }
        if (o.ListScenes)
        {
            for (int i = 0; i < catalog.Count; i++) stdout.WriteLine(string.Create(inv, $"{i}\t{catalog.NameOf(i)}"));
            return Ok;
        }

        // Printing what is saved is a question, not a run: it neither starts a log (which would push a
        // crash's log aside) nor takes the folder from a game that may be running on it.
        if (o.PrintPrefs && o.PlaybackFile is null)
        {
            PreferenceListing.Write(FilePreferenceStore.ReadSaved(DataFolders.Resolve(o.DataDir)), stdout);
            return Ok;
        }

        string dataDir = DataFolders.Data(o.DataDir);
        // The log file is opened on another core while the replay is read and the window opens.
        using var log = LogFile.OpenAside(dataDir);

        // A replay's header is read at once (the run is made from it); its frames are read on another
        // core while the world is made and the window opens, and a line that cannot be read still stops
        // the run before its first frame.
        ReplayHeader? recorded = null;
        Task<ReplayScript>? frames = null;
        string option = o.IsTimedemo ? "--timedemo" : "--replay";
        if (o.PlaybackFile is { } file)
        {
            try
            {
                string text = ReplayReader.ReadText(file);
                recorded = ReplayReader.HeaderOf(text, file);
                frames = Task.Run(() => ReplayReader.Parse(text, file));
            }
            catch (ReplayFormatException e) { stderr.WriteLine($"zarvex: {option}: {e.Message}"); return CommandLine.UsageExitCode; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"zarvex: {option}: cannot read '{file}': {e.Message}");
                return CommandLine.UsageExitCode;
            }
        }

        if (!o.Headless && !DisplayCheck.CanOpen(out string why))
        {
            stderr.WriteLine($"zarvex: no display: {why}. Run with DISPLAY set (for example under Xvfb), or use --headless.");
            return NoDisplay;
        }

        int width = o.Width ?? recorded?.ScreenWidth ?? 1280, height = o.Height ?? recorded?.ScreenHeight ?? 720;
        // The window's devices say whether the machine has a gyroscope (the simulated one); a replay
        // brings the answer it was recorded with, a headless run has none. The settings are read
        // beside the window's opening.
        var controlsLoading = o.Headless || recorded is not null ? Task.FromResult<ControlSettings?>(null)
            : Task.Run(() => (ControlSettings?)ControlSettings.Load(dataDir));
        ControlSettings? Controls() => controlsLoading.GetAwaiter().GetResult();

        string scene = recorded is { } r && r.Scene.Length > 0 ? r.Scene : o.Scene ?? firstScene;
        // What the first scene needs is started on other cores now, beside everything below.
        catalog.BeginWith(scene, firstScene);

        IPreferenceStore prefs = null!;
        IReadOnlyList<PreferenceEntry>? startPrefs = null;
        World world = null!;
        int seed = 0;
        DateTime start = default;
        // The preferences, the world and the first scene; in a window run all of it is made on another
        // core while the window opens, since neither needs the other.
        void Prepare()
        {
            // A replay plays on the preferences it was recorded with and leaves the player's own alone.
            // The file store holds a lock on the folder until the run ends.
            prefs = recorded is not null ? recorded.PrefsStore() : OpenPreferences(dataDir);
            // What a recording starts from: the store before the first scene has run anything.
            startPrefs = o.Record is null ? null : prefs.Entries();

            if (o.Autopilot) AppContext.SetSwitch(AutopilotSwitch, true);
            seed = recorded?.Seed ?? o.Seed ?? (int)(DateTime.UtcNow.Ticks & 0x7fffffff);
            start = recorded?.Start ?? TruncateToSeconds(DateTime.Now);

            world = new World(catalog, prefs, seed);
            // Ads are simulated either way, seeded from the run so a replay sees the same ones.
            var ads = new AdSimulation(seed);
            if (o.Ads == "fail") ads.FillRate = 0f;
            else if (o.Ads == "primary-fails") { ads.FillRate = 0f; ads.SecondaryFillRate = 1f; }
            world.Platform = o.Headless ? PlatformServices.Headless(ads) : DesktopServices.Create(dataDir, ads);
            world.Platform.Device.HasGyroscope = recorded?.Gyroscope ?? Controls()?.GyroPresent ?? false;
            // The game follows the machine's answers (the internet, its memory) into its ads: a recording
            // keeps them as they stood at its start and plays on them, and a replay asks only the recording.
            if (recorded is not null) world.Platform.Device = recorded.Device();
            else if (o.Record is not null)
                world.Platform.Device = new FixedDevice
                {
                    InternetReachability = world.Platform.Device.InternetReachability, SystemMemoryMB = world.Platform.Device.SystemMemoryMB,
                    HasGyroscope = world.Platform.Device.HasGyroscope,
                };
            // The game's calendar advances with game time, so a replay sees the same dates as its recording.
            world.Clock.WallClock = () => start.AddSeconds(world.Clock.UnscaledNow);
            // A run recorded in the headset plays in it again; --vr asks for it.
            if (o.Vr || recorded is { Vr: true }) StartInVr();
            // The first scene is told the screen's size before it is made, so what sizes itself for the
            // screen on creation sees the window it opens in.
            world.Input.Apply(new InputFrame { ScreenWidth = width, ScreenHeight = height });
            if (!world.Scenes.LoadNow(scene) && scene != firstScene) world.Scenes.LoadNow(firstScene);
        }

        GameWindow? opened = null;
        try
        {
            if (o.Headless) Prepare();
            else opened = OpenWhileLoading(() => new GameWindow(o, width, height, dataDir, Controls), Prepare);
        }
        catch
        {
            (prefs as IDisposable)?.Dispose();
            throw;
        }
        using var window = opened;
        using var prefsLock = prefs as IDisposable;
        ReplayScript? replay = null;
        if (frames is not null)
        {
            try { replay = frames.GetAwaiter().GetResult(); }
            catch (ReplayFormatException e) { stderr.WriteLine($"zarvex: {option}: {e.Message}"); return CommandLine.UsageExitCode; }
        }
        Log.Info($"{GameInfo.Title} {GameInfo.Version}: scene '{world.Scenes.CurrentName}', seed {seed}, data folder '{dataDir}'");

        ReplayWriter? recorder = null;
        if (o.Record is { } recordPath)
        {
            var header = new ReplayHeader
            {
                Seed = seed, Scene = world.Scenes.CurrentName, ScreenWidth = width, ScreenHeight = height,
                Dt = o.FixedDt ?? ReplayHeader.StandardDt, Start = start, Gyroscope = world.Platform.Device.HasGyroscope,
                Internet = world.Platform.Device.InternetReachability, MemoryMB = world.Platform.Device.SystemMemoryMB,
                Vr = Zarvex.Game.Vr.VR_nonVRSelector.isVR_Control,
            };
            header.Prefs.AddRange(startPrefs!);
            try { recorder = ReplayWriter.Create(recordPath, header); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"zarvex: --record: cannot write '{recordPath}': {e.Message}");
                return CommandLine.UsageExitCode;
            }
        }

        AudioCapture? capture = null;
        if (o.RecordAudio is { } audioPath)
        {
            try { capture = new AudioCapture(audioPath, () => world.Clock.UnscaledDt); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                recorder?.Dispose();
                stderr.WriteLine($"zarvex: --record-audio: cannot write '{audioPath}': {e.Message}");
                return CommandLine.UsageExitCode;
            }
        }

        long lastFrame = replay is null ? o.Frames : o.Frames > 0 ? Math.Min(o.Frames, replay.FrameCount) : replay.FrameCount;
        times = o.IsTimedemo ? new FrameTimes((int)Math.Min(lastFrame, 10_000_000)) : null;
        IInputSource? autopilot = o.Autopilot ? autopilotFactory?.Invoke(world, width, height) : null;
        int coinsAtStart = MissionResult.Coins(world), cashAtStart = MissionResult.Cash(world);
        if (o.Autopilot && autopilot is null) Log.Info("autopilot: switched on for the game; the input still comes from the devices");

        IInputSource Reported(IInputSource source) => o.FlightReport > 0 ? new FlightReportInput(source, world, o.FlightReport) : source;

        GameHost host;
        string? screenshotFailed = null;
        try
        {
            if (o.Headless)
            {
                IInputSource source = Reported(replay is not null ? new ReplaySource(replay) : autopilot ?? new IdleInputSource(width, height));
                using var heard = capture is null ? null : new SoundCaptureSink(capture);
                host = new GameHost(world, source)
                {
                    Sink = heard,
                    Recorder = recorder, MaxFrames = o.Frames > 0 || autopilot is null ? o.Frames : AutopilotFrameLimit, Times = times,
                    FixedDt = replay is null ? o.FixedDt ?? ReplayHeader.StandardDt : null,
                };
                host.Run();
            }
            else
            {
                window!.ScreenshotPath = o.Screenshot is null ? null : Path.GetFullPath(o.Screenshot);
                window.ScreenshotFrame = o.ScreenshotAt > 0 ? o.ScreenshotAt : lastFrame;
                if (capture is not null) window.CaptureSound(capture);
                IInputSource source = Reported(replay is not null ? new ReplaySource(replay, width, height) : autopilot ?? window.Devices);
                host = new GameHost(world, source)
                {
                    Sink = window, Recorder = recorder, MaxFrames = o.Frames, Times = times, DrawFrom = o.SkipTo,
                    FixedDt = replay is null ? o.FixedDt : null,
                };
                host.Run();
                screenshotFailed = window.ScreenshotFailure;
                if (window.ScreenshotPath is not null && !window.ScreenshotTaken)
                    Log.Warn($"screenshot: frame {window.ScreenshotFrame} was never reached; nothing saved");
            }
        }
        finally
        {
            recorder?.Dispose();
        }

        Log.Info(string.Create(inv, $"run ended after {host.FramesRun} frames ({host.EndReason}), {world.Scenes.LoadCount} scene loads"));
        // A run that ends in a mission (flown by hand, replayed or by the autopilot) ends with its
        // result, so the pilot reads it in the terminal; runs in scenes without a mission say so
        // only for the autopilot.
        if (o.Autopilot || Component.Exists(Zarvex.Game.Missions.GameController.instance)
                || Component.Exists(world.FindFirst<Zarvex.Game.Weapons.SortieHud>()))
            stdout.WriteLine(MissionResult.Line(world, coinsAtStart, cashAtStart));
        if (o.Headless || replay is not null || o.Frames > 0 || recorder is not null)
        {
            stdout.WriteLine(string.Create(inv, $"frames: {host.FramesRun}"));
            stdout.WriteLine(string.Create(inv, $"seed: {seed}"));
            stdout.WriteLine($"digest: {StateDigest.Compute(world)}");
        }
        if (times is not null) stdout.WriteLine(times.Report());
        // With a replay, the listing is of the store the replay left behind (its own, not the player's).
        if (o.PrintPrefs && replay is not null) PreferenceListing.Write(world.Prefs, stdout);
        if (screenshotFailed is not null)
        {
            // A script that asked for a picture must not take a missing one for success.
            stderr.WriteLine($"zarvex: --screenshot: {screenshotFailed}");
            return Failed;
        }
        return Ok;
    }

    static DateTime TruncateToSeconds(DateTime t) => new(t.Year, t.Month, t.Day, t.Hour, t.Minute, t.Second, DateTimeKind.Unspecified);
}

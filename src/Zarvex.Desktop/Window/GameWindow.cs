using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zarvex.Desktop.Audio;
using Zarvex.Desktop.Cli;
using Zarvex.Desktop.Devices;
using Zarvex.Desktop.Host;
using Zarvex.Desktop.Effects;
using Zarvex.Desktop.Rendering;
using Zarvex.Desktop.Ui;
using Zarvex.Engine;
using Zarvex.Game;

namespace Zarvex.Desktop.Window;

/// <summary>
/// The game's window: drawing (renderer, then the screen passes; the GUI passes after the GUI
/// pass), presenting, the devices, the sound output, and the window keys (F11 fullscreen, F12
/// screenshot, F3 read-out, F9 the headset's lens correction on and off). Escape belongs to the game; closing the window ends the run.
/// It comes with the engine's own drawing and sound attached: particles, lines, trails and
/// billboards and world canvases in every camera (<see cref="Effects"/>, <see cref="Ui"/>), the
/// screen UI over the picture and inside eye textures, the immediate GUI, the ad stand-ins' overlay,
/// and the mixer that plays the world's voices.
/// </summary>
public sealed unsafe class GameWindow : IFrameSink, IDisposable
{
    readonly string dataDir;
    readonly TextureCache textures = new();
    readonly TextPainter text;
    readonly Renderer renderer;
    readonly ScreenPainter painter;
    readonly SoundOutput sound;
    readonly CaptureScratch capture;
    readonly char[] readout = new char[128];
    bool showReadout;
    bool cursorLocked;
    long frames;

    public GameWindow(Options o, int width, int height, string dataDir, Func<ControlSettings?>? controls = null)
    {
        this.dataDir = dataDir;
        Raylib.SetTraceLogCallback(&OnRaylibLog);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (o.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        capture = CaptureScratch.Around(() => Raylib.InitWindow(width, height, GameInfo.Title));
        if (!Raylib.IsWindowReady()) { capture.Dispose(); throw new InvalidOperationException("the window could not be opened"); }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        if (o.FpsCap > 0) Raylib.SetTargetFPS(o.FpsCap);

        text = new TextPainter();
        renderer = new Renderer(textures) { SceneSettled = GiveBackMemory };
        painter = new ScreenPainter(text, textures);
        // The settings are asked for only now: they may still be being read while the window opened.
        Devices = new DeviceInput(controls?.Invoke() ?? ControlSettings.Load(dataDir), o.PrintInput);
        sound = new SoundOutput(!o.NoAudio);

        Effects = new EffectsPass();
        Ui = new UiPass(text, textures);
        renderer.CameraPasses.Add(Effects);
        renderer.CameraPasses.Add(Ui);
        renderer.ViewOverlays.Add(Ui);
        ScreenPasses.Add(Ui);
        GuiPasses.Add(new GuiPass(text, textures));
        GuiPasses.Add(new AdOverlay());
        if (sound.Ready) sound.Mixer = new SoundMixer(new RaylibVoices(sound));
    }

    /// <summary>Layouts measure with the fonts the text is drawn with from here on, so best fit and
    /// wrapping match the picture (the launcher calls it once the first scene is built).</summary>
    public void UseFontMetrics() => TextLayout.Measure = text.MeasureLine;

    /// <summary>Writes what the window plays to <paramref name="capture"/> as well (the device, when
    /// there is one, still plays it).</summary>
    public void CaptureSound(AudioCapture capture)
    {
        (sound.Mixer as IDisposable)?.Dispose();
        capture.Inner = sound.Ready ? new RaylibVoices(sound) : null;
        sound.Mixer = new SoundMixer(capture);
    }

    /// <summary>Particles, lines, trails and billboards in every camera.</summary>
    public EffectsPass Effects { get; }
    /// <summary>The screen UI: screen canvases, eye canvases, world canvases.</summary>
    public UiPass Ui { get; }

    public DeviceInput Devices { get; }
    public Renderer Renderer => renderer;
    public SoundOutput Sound => sound;
    public TextPainter Text => text;
    /// <summary>2D drawing over the cameras' picture (the screen UI).</summary>
    public List<IScreenPass> ScreenPasses { get; } = new();
    /// <summary>2D drawing after the GUI pass (the immediate GUI's draw list).</summary>
    public List<IScreenPass> GuiPasses { get; } = new();

    /// <summary>Where the scripted screenshot goes (absolute), and the frame it shows.</summary>
    public string? ScreenshotPath { get; set; }
    public long ScreenshotFrame { get; set; }
    public bool ScreenshotTaken { get; private set; }
    /// <summary>Why the scripted screenshot could not be saved; null while it has not failed.</summary>
    public string? ScreenshotFailure { get; private set; }

    public bool CloseRequested => Raylib.WindowShouldClose();

    public void DrawScene(World world)
    {
        frames++;
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) showReadout = !showReadout;
        // A plain monitor shows the headset's eye views better without the lens's squeeze.
        if (Raylib.IsKeyPressed(KeyboardKey.F9))
        {
            renderer.LensCorrectionOff = !renderer.LensCorrectionOff;
            Log.Info($"display: lens correction {(renderer.LensCorrectionOff ? "off" : "on")}");
        }
        if (world.Look.CursorLocked != cursorLocked)
        {
            cursorLocked = world.Look.CursorLocked;
            if (cursorLocked) Raylib.DisableCursor(); else Raylib.EnableCursor();
            Devices.CursorLocked = cursorLocked;
        }
        Raylib.BeginDrawing();
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        renderer.DrawWorld(world, w, h);
        painter.BeginFrame(w, h, frames);
        RunPasses(ScreenPasses, world);
    }

    public void DrawGui(World world)
    {
        RunPasses(GuiPasses, world);
        if (showReadout) DrawReadout();
        if (ScreenshotPath is not null && !ScreenshotTaken && world.Clock.FrameCount >= ScreenshotFrame)
        {
            ScreenshotFailure = SaveScreenshot(ScreenshotPath, world.Clock.FrameCount);
            ScreenshotTaken = ScreenshotFailure is null;
            if (!ScreenshotTaken) ScreenshotPath = null;
        }
        bool f12 = Raylib.IsKeyPressed(KeyboardKey.F12);
        if (f12)
        {
            string name = "zarvex-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png";
            SaveScreenshot(Path.Combine(DataFolders.Screenshots(dataDir), name), world.Clock.FrameCount);
        }
        Raylib.EndDrawing();
        // The native library's own F12 capture has just written its copy into the scratch folder.
        if (f12) capture.Clear();
        if (frames == 1)
        {
            var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"first frame on screen {since.TotalSeconds:0.00} s after start"));
        }
    }

    public void AfterFrame(World world) => sound.Update(world);

    public (int Triangles, int DrawCalls) LastDrawn => (renderer.Stats.Triangles, renderer.Stats.DrawCalls);

    void RunPasses(List<IScreenPass> passes, World world)
    {
        for (int i = 0; i < passes.Count; i++)
        {
            try { passes[i].Draw(world, painter); }
            catch (Exception e) { Log.Error($"screen pass {passes[i].GetType().Name}: {e.Message}"); }
        }
    }

    /// <summary>Saves what has been drawn so far this frame as a PNG at an absolute path; null when it
    /// was saved, else why not.</summary>
    static string? SaveScreenshot(string path, long frame)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"screenshot: cannot make the folder for '{path}': {e.Message}");
            return $"cannot make the folder for '{path}': {e.Message}";
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        // Blended surfaces leave alpha below 1 in the frame; a saved picture is opaque.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        // raylib may report success for a file that never came to be (a folder without room): look.
        if (ok && !File.Exists(path)) ok = false;
        if (ok) Log.Info(string.Create(CultureInfo.InvariantCulture, $"screenshot of frame {frame} saved to '{path}'"));
        else Log.Warn($"screenshot: '{path}' could not be written");
        return ok ? null : $"'{path}' could not be written";
    }

    void DrawReadout()
    {
        var s = renderer.Stats;
        var span = readout.AsSpan();
        int n = 0;
        Append(span, ref n, Raylib.GetFPS()); Append(span, ref n, " fps   ");
        Append(span, ref n, s.Triangles); Append(span, ref n, " triangles   ");
        Append(span, ref n, s.DrawCalls); Append(span, ref n, " draws   ");
        Append(span, ref n, s.Views); Append(span, ref n, " views");
        var line = span[..n];
        var size = text.Measure(line, 18);
        Raylib.DrawRectangle(6, 6, (int)size.X + 12, (int)size.Y + 8, new Color((byte)0, (byte)0, (byte)0, (byte)150));
        text.Draw(line, 12, 10, 18, Color.White);
    }

    static void Append(Span<char> into, ref int n, int value)
    {
        if (value.TryFormat(into[n..], out int written, default, CultureInfo.InvariantCulture)) n += written;
    }

    static void Append(Span<char> into, ref int n, string s)
    {
        if (s.AsSpan().TryCopyTo(into[n..])) n += s.Length;
    }

    /// <summary>
    /// Once a new scene is up and the old one's drawing resources are gone, the old scene's arrays are
    /// garbage and the memory the driver freed sits in the C heap: collect and compact now (a scene
    /// switch is a loading frame anyway) and hand the free C heap back to the system, so that a long
    /// session of restarts stays as small as its first mission instead of creeping up.
    /// </summary>
    static void GiveBackMemory()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux()) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { /* not glibc: the heap keeps its free pages */ }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int MallocTrim(nuint pad);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnRaylibLog(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var message = Logging.GetLogMessage((nint)format, (nint)args);
            if (level >= (int)TraceLogLevel.Error) Log.Error($"raylib: {message}");
            else if (level >= (int)TraceLogLevel.Warning) Log.Warn($"raylib: {message}");
            else Log.Info($"raylib: {message}");
        }
        catch
        {
            // Never let an exception cross back into native code.
        }
    }

    public void Dispose()
    {
        sound.Dispose();
        TextLayout.Measure = TextLayout.Estimate;
        Effects.Dispose();
        renderer.Dispose();
        textures.Dispose();
        text.Dispose();
        Raylib.CloseWindow();
        capture.Dispose();
    }
}

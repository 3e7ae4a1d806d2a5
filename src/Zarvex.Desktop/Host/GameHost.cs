using System.Diagnostics;
using System.Runtime.InteropServices;
using Zarvex.Desktop.Replay;
using Zarvex.Engine;

namespace Zarvex.Desktop.Host;

/// <summary>
/// The main loop, the same for the window and for headless runs: per frame, input from the source →
/// the world's frame updates → [draw the scene] → the GUI pass → [draw the GUI, present] → end of
/// frame → [sound]. The bracketed steps are the optional <see cref="Sink"/>.
/// </summary>
public sealed class GameHost
{
    readonly World world;
    readonly IInputSource input;
    readonly InputFrame frame = new();
    readonly Stopwatch clock = new();
    double lastFrameStart;
    const float MinMeasuredDt = 1e-6f;

    public GameHost(World world, IInputSource input)
    {
        this.world = world;
        this.input = input;
    }

    /// <summary>Drawing, presenting and sound; null for headless runs.</summary>
    public IFrameSink? Sink { get; init; }
    /// <summary>Writes every frame's time step and input.</summary>
    public ReplayWriter? Recorder { get; init; }
    /// <summary>Every frame lasts this long; null measures real time (a replay's own steps win over both).</summary>
    public float? FixedDt { get; init; }
    /// <summary>Stop after this many frames; 0 runs until the game, the window or the input ends.</summary>
    public long MaxFrames { get; init; }
    /// <summary>Frames run before this one are simulated but not drawn, heard or shown.</summary>
    public long DrawFrom { get; init; }
    /// <summary>Per-frame timings for a timedemo.</summary>
    public FrameTimes? Times { get; init; }

    public long FramesRun { get; private set; }
    /// <summary>Why the run ended, for the log.</summary>
    public string EndReason { get; private set; } = "";

    /// <summary>Runs frames until the run ends, then tells the world it quits (which saves the preferences).</summary>
    public void Run()
    {
        clock.Start();
        // Ctrl+C in the terminal, or a polite kill, ends the run like closing the window: the frame
        // in hand finishes, the recording is complete and the preferences are saved.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, StopOnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, StopOnSignal);
        while (RunFrame()) { }
        world.Quit();
    }

    volatile bool stopRequested;

    void StopOnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        stopRequested = true;
    }

    /// <summary>One frame; false once the run is over.</summary>
    public bool RunFrame()
    {
        if (Sink is { CloseRequested: true }) { EndReason = "window closed"; return false; }
        if (stopRequested) { EndReason = "stopped by a signal"; return false; }
        double start = clock.Elapsed.TotalSeconds;
        // A measured step is kept to what a replay accepts (a stall longer than a second plays as one
        // second, which the world clamps further anyway).
        float dt = FixedDt ?? (FramesRun == 0 ? ReplayHeader.StandardDt : Math.Clamp((float)(start - lastFrameStart), MinMeasuredDt, 1f));
        lastFrameStart = start;
        if (!input.Next(frame, ref dt)) { EndReason = "input ended"; return false; }
        Recorder?.Write(dt, frame);

        var sink = FramesRun >= DrawFrom ? Sink : null;
        world.BeginFrame(dt, frame);
        double t1 = clock.Elapsed.TotalSeconds;
        sink?.DrawScene(world);
        double t2 = clock.Elapsed.TotalSeconds;
        world.RunGui();
        double t3 = clock.Elapsed.TotalSeconds;
        sink?.DrawGui(world);
        double t4 = clock.Elapsed.TotalSeconds;
        world.EndFrame();
        double t5 = clock.Elapsed.TotalSeconds;
        sink?.AfterFrame(world);
        // Progress that could not be saved is tried again every few seconds, not only at the next write.
        if (world.Prefs is FilePreferenceStore store) store.RetryIfDue();
        double t6 = clock.Elapsed.TotalSeconds;

        FramesRun++;
        Times?.Add(t6 - start, (t1 - start) + (t3 - t2) + (t5 - t4), (t2 - t1) + (t4 - t3) + (t6 - t5), GC.GetAllocatedBytesForCurrentThread(),
            Sink?.LastDrawn ?? default);
        if (world.QuitRequested) { EndReason = "the game quit"; return false; }
        if (MaxFrames > 0 && FramesRun >= MaxFrames) { EndReason = "frame count reached"; return false; }
        return true;
    }
}

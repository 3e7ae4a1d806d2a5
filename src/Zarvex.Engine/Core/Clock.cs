namespace Zarvex.Engine;

/// <summary>The world's clock: scaled and unscaled time, the time scale, and the physics step.</summary>
public sealed class Clock
{
    float timeScale = 1f;
    float physicsStep = 0.02f;

    /// <summary>Scaled duration of the last frame (0 while the time scale is 0).</summary>
    public float Dt { get; internal set; }
    /// <summary>Scaled seconds since the world started. Double precision: at a time scale of 0.01 a
    /// frame adds a few ten-thousandths of a second, which a float would lose after an hour of play.</summary>
    public double Now { get; internal set; }
    /// <summary>Real duration of the last frame, after clamping to <see cref="MaxDelta"/>.</summary>
    public float UnscaledDt { get; internal set; }
    /// <summary>Real seconds since the world started.</summary>
    public double UnscaledNow { get; internal set; }
    /// <summary>Frames stepped so far (the first frame is 1 while it runs).</summary>
    public long FrameCount { get; internal set; }
    /// <summary>True while fixed physics steps run; <see cref="Dt"/> is then the physics step.</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>0 holds physics, delayed calls, routines and destroy timers; frame updates still run.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Clamp(value, 0f, 100f) : 1f;
    }

    /// <summary>Length of one fixed physics step in scaled seconds.</summary>
    public float PhysicsStep
    {
        get => physicsStep;
        set => physicsStep = float.IsFinite(value) ? Math.Clamp(value, 0.0005f, 0.5f) : 0.02f;
    }

    /// <summary>A frame longer than this (real seconds) is counted as this long, and physics catches up
    /// at most this much game time in one frame (the rest is dropped, so a stall cannot snowball).</summary>
    public float MaxDelta { get; set; } = 1f / 3f;

    /// <summary>The most fixed physics steps one frame may run: as many as fit in <see cref="MaxDelta"/>, at least one.</summary>
    public int MaxPhysicsSteps => Math.Max(1, (int)Math.Floor(MaxDelta / (double)physicsStep + 1e-6));

    /// <summary>The local wall-clock time; replaceable so tests and replays see a fixed date.</summary>
    public Func<DateTime> WallClock { get; set; } = () => DateTime.Now;
}

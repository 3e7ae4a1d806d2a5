namespace Zarvex.Engine;

/// <summary>The life of one simulated ad: idle, loading, loaded, opening, showing, done. Every step
/// is taken in <see cref="Tick"/>, so events always arrive in a later frame than the call.</summary>
internal abstract class SimulatedAd : IAdUnit
{
    protected enum Phase { Idle, Loading, Loaded, Opening, Showing, Done, Destroyed }

    protected readonly AdSimulation sim;
    protected Phase phase;
    protected float timer;

    protected SimulatedAd(AdSimulation sim, string unitId)
    {
        this.sim = sim;
        UnitId = unitId ?? "";
    }

    public string UnitId { get; }
    public bool IsLoaded => phase == Phase.Loaded;
    public event Action? Loaded;
    public event Action<string>? FailedToLoad;

    /// <summary>Shown and closed, or destroyed: the network forgets it.</summary>
    internal bool IsFinished => phase is Phase.Done or Phase.Destroyed;
    internal bool IsFullScreen => phase is Phase.Opening or Phase.Showing;
    /// <summary>Real seconds until a full-screen ad closes (0 when none shows).</summary>
    internal float SecondsLeft => phase == Phase.Showing ? MathF.Max(timer, 0f) : phase == Phase.Opening ? ShowSeconds : 0f;
    /// <summary>How long this kind of ad shows.</summary>
    protected virtual float ShowSeconds => 0f;

    public void Load(AdRequest? request = null)
    {
        if (phase is Phase.Idle or Phase.Done)
        {
            phase = Phase.Loading;
            timer = sim.LoadDelay;
        }
    }

    public void Destroy() => phase = Phase.Destroyed;

    /// <summary>Opens a loaded ad in the next frame; false (nothing changes) when none is loaded.</summary>
    protected bool BeginShow()
    {
        if (phase != Phase.Loaded) return false;
        phase = Phase.Opening;
        return true;
    }

    /// <summary>A full-screen ad has opened.</summary>
    protected virtual void ShowStarted() { }
    /// <summary>A full-screen ad has run its time and closes.</summary>
    protected virtual void ShowEnded() { }

    internal virtual void Tick(float dt)
    {
        switch (phase)
        {
            case Phase.Opening:
                phase = Phase.Showing;
                timer = ShowSeconds;
                ShowStarted();
                return;
            case Phase.Showing:
                timer -= dt;
                if (timer > 0f) return;
                phase = Phase.Done;
                ShowEnded();
                return;
            case Phase.Loading:
                break;
            default:
                return;
        }
        timer -= dt;
        if (timer > 0f) return;
        if (sim.RollFill())
        {
            phase = Phase.Loaded;
            AdSimulation.Raise(Loaded, "loaded");
        }
        else
        {
            phase = Phase.Idle;
            AdSimulation.Raise(FailedToLoad, "No fill", "failed to load");
        }
    }
}

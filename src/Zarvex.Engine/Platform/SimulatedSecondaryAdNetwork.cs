namespace Zarvex.Engine;

/// <summary>
/// The desktop stand-in for the second ad network. It keeps one video loaded for every placement:
/// after initialization a video loads (filled as <see cref="AdSimulation.FillRate"/> says, retried
/// after <see cref="AdSimulation.RetryDelay"/> when not), a show plays it for
/// <see cref="AdSimulation.VideoSeconds"/> of real time, and the next one loads after it.
/// </summary>
public sealed class SimulatedSecondaryAdNetwork : ISecondaryAdNetwork
{
    enum Phase { Off, Loading, Ready, Showing }

    readonly List<Action<ShowResult>?> failed = new(2);
    Phase phase;
    float timer;
    Action<ShowResult>? playing;
    string playingName = "";

    public SimulatedSecondaryAdNetwork(AdSimulation simulation) { Simulation = simulation; }

    public AdSimulation Simulation { get; }
    public bool IsInitialized => phase != Phase.Off;
    public bool TestMode { get; private set; }
    public bool IsShowing => phase == Phase.Showing;
    /// <summary>Real seconds until the video that shows ends (0 when none shows), for the host's overlay.</summary>
    public float SecondsLeft => phase == Phase.Showing ? MathF.Max(timer, 0f) : 0f;

    public void Initialize(string gameId, bool testMode)
    {
        if (IsInitialized) return;
        TestMode = testMode;
        phase = Phase.Loading;
        timer = Simulation.LoadDelay;
        Log.Info($"ads: second network (simulated) initialized for '{gameId}'{(testMode ? " in test mode" : "")}");
    }

    public bool IsReady(string? placementId = null) => phase == Phase.Ready;

    public void Show(string? placementId = null, Action<ShowResult>? onResult = null)
    {
        if (phase != Phase.Ready)
        {
            failed.Add(onResult);
            return;
        }
        phase = Phase.Showing;
        timer = Simulation.VideoSeconds;
        playing = onResult;
        playingName = placementId ?? "default";
    }

    public void Update(float unscaledDt)
    {
        if (!float.IsFinite(unscaledDt) || unscaledDt < 0f) unscaledDt = 0f;
        if (failed.Count > 0)
        {
            for (int i = 0; i < failed.Count; i++) AdSimulation.Raise(failed[i], ShowResult.Failed, "video result");
            failed.Clear();
        }
        switch (phase)
        {
            case Phase.Loading:
                timer -= unscaledDt;
                if (timer > 0f) break;
                if (Simulation.RollSecondaryFill()) phase = Phase.Ready;
                else timer = Simulation.RetryDelay;
                break;
            case Phase.Showing:
                timer -= unscaledDt;
                if (timer > 0f) break;
                var result = Simulation.RollSkip() ? ShowResult.Skipped : ShowResult.Finished;
                var handler = playing;
                playing = null;
                phase = Phase.Loading;
                timer = Simulation.LoadDelay;
                Log.Info($"ads: video '{playingName}' {(result == ShowResult.Finished ? "finished" : "skipped")}");
                AdSimulation.Raise(handler, result, "video result");
                break;
        }
    }
}

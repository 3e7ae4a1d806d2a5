namespace Zarvex.Engine;

/// <summary>
/// Settings of the desktop ad stand-ins: how often a load fills, how long loading and showing take
/// (real seconds, so a paused game still sees its ad end), and the random source that decides fills
/// and skips, seeded so a run with the same seed sees the same ads.
/// </summary>
public sealed class AdSimulation
{
    public AdSimulation(int seed = 1) { Random = new Rng(seed); }

    public Rng Random { get; }
    /// <summary>Chance, 0 to 1, that a load fills (the first network; the second too unless <see cref="SecondaryFillRate"/> is set).</summary>
    public float FillRate { get; set; } = 1f;
    /// <summary>The second network's own fill chance; null follows <see cref="FillRate"/>. With the first
    /// network at 0 and this at 1, every request falls back to the second network.</summary>
    public float? SecondaryFillRate { get; set; }
    public float LoadDelay { get; set; } = 0.5f;
    /// <summary>How long the second network waits after an unfilled load before it tries again.</summary>
    public float RetryDelay { get; set; } = 10f;
    public float InterstitialSeconds { get; set; } = 2f;
    public float RewardedSeconds { get; set; } = 3f;
    public float VideoSeconds { get; set; } = 3f;
    /// <summary>Chance that a video of the second network ends skipped.</summary>
    public float SkipRate { get; set; }
    public AdReward Reward { get; set; } = new("Reward", 1);

    internal bool RollFill() => Roll(FillRate);
    internal bool RollSecondaryFill() => Roll(SecondaryFillRate ?? FillRate);
    bool Roll(float rate) => rate >= 1f || rate > 0f && Random.Chance(rate);
    internal bool RollSkip() => SkipRate > 0f && (SkipRate >= 1f || Random.Chance(SkipRate));

    internal static void Raise(Action? handler, string what)
    {
        if (handler is null) return;
        try { handler(); }
        catch (Exception e) { Log.Error($"ads: {what} handler failed: {e.GetType().Name}: {e.Message}"); }
    }

    internal static void Raise<T>(Action<T>? handler, T arg, string what)
    {
        if (handler is null) return;
        try { handler(arg); }
        catch (Exception e) { Log.Error($"ads: {what} handler failed: {e.GetType().Name}: {e.Message}"); }
    }
}

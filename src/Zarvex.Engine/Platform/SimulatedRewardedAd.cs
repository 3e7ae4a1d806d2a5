/*
 * Show only notes the request, by moving a loaded ad to Opening or setting a flag, and Tick later
 * raises the resulting events.
 */
namespace Zarvex.Engine;

/// <summary>A simulated rewarded ad: opens in the frame after Show, "plays" for
/// <see cref="AdSimulation.RewardedSeconds"/> of real time, then rewards and closes.</summary>
internal sealed class SimulatedRewardedAd : SimulatedAd, IRewardedAd
{
    /// <summary>
    /// A flag, not a count: two failed shows before one Tick raise FailedToShow once.
    /// </summary>
    bool showFailed;

    public SimulatedRewardedAd(AdSimulation sim, string unitId) : base(sim, unitId) { }

    public event Action? Opening;
    public event Action<string>? FailedToShow;
    public event Action? Closed;
    public event Action<AdReward>? UserEarnedReward;

    protected override float ShowSeconds => sim.RewardedSeconds;

    public void Show()
    {
        if (!BeginShow()) showFailed = true;
    }

    internal override void Tick(float dt)
    {
        if (showFailed)
        {
            // Cleared before raising, so a handler that calls Show again gets its failure on the
            // next Tick.
            showFailed = false;
            AdSimulation.Raise(FailedToShow, "The ad has not loaded", "rewarded failed to show");
        }
        base.Tick(dt);
    }

    protected override void ShowStarted() => AdSimulation.Raise(Opening, "rewarded opening");

    protected override void ShowEnded()
    {
        // The reward comes before Closed, so Closed handlers run after it was raised.
        AdSimulation.Raise(UserEarnedReward, sim.Reward, "reward");
        AdSimulation.Raise(Closed, "rewarded closed");
    }
}

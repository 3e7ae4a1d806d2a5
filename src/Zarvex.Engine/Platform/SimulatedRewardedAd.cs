namespace Zarvex.Engine;

/// <summary>A simulated rewarded ad: opens in the frame after Show, "plays" for
/// <see cref="AdSimulation.RewardedSeconds"/> of real time, then rewards and closes.</summary>
internal sealed class SimulatedRewardedAd : SimulatedAd, IRewardedAd
{
    bool showFailed;

    public SimulatedRewardedAd(AdSimulation sim, string unitId) : base(sim, unitId) { }

    public event Action? Opening;
    public event Action<string>? FailedToShow;
    public event Action? Closed;
    public event Action<AdReward>? UserEarnedReward;

    protected override float ShowSeconds => sim.RewardedSeconds;

    public void Show()
    {
        if (phase == Phase.Loaded) phase = Phase.Opening;
        else showFailed = true;
    }

    internal override void Tick(float dt)
    {
        if (showFailed)
        {
            showFailed = false;
            AdSimulation.Raise(FailedToShow, "The ad has not loaded", "rewarded failed to show");
        }
        switch (phase)
        {
            case Phase.Opening:
                phase = Phase.Showing;
                timer = sim.RewardedSeconds;
                AdSimulation.Raise(Opening, "rewarded opening");
                break;
            case Phase.Showing:
                timer -= dt;
                if (timer > 0f) break;
                phase = Phase.Done;
                AdSimulation.Raise(UserEarnedReward, sim.Reward, "reward");
                AdSimulation.Raise(Closed, "rewarded closed");
                break;
            default:
                base.Tick(dt);
                break;
        }
    }
}

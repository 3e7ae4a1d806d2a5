namespace Zarvex.Engine;

/// <summary>A simulated interstitial: opens in the frame after Show, closes after
/// <see cref="AdSimulation.InterstitialSeconds"/> of real time.</summary>
internal sealed class SimulatedInterstitial : SimulatedAd, IInterstitialAd
{
    public SimulatedInterstitial(AdSimulation sim, string unitId) : base(sim, unitId) { }

    public event Action? Opened;
    public event Action? Closed;
    public event Action? LeftApplication { add { } remove { } } // nobody clicks through on the desktop

    protected override float ShowSeconds => sim.InterstitialSeconds;

    public void Show()
    {
        if (phase == Phase.Loaded) phase = Phase.Opening;
        else Log.Info($"ads: interstitial '{UnitId}' shown before it loaded; nothing to show");
    }

    internal override void Tick(float dt)
    {
        switch (phase)
        {
            case Phase.Opening:
                phase = Phase.Showing;
                timer = sim.InterstitialSeconds;
                AdSimulation.Raise(Opened, "interstitial opened");
                break;
            case Phase.Showing:
                timer -= dt;
                if (timer > 0f) break;
                phase = Phase.Done;
                AdSimulation.Raise(Closed, "interstitial closed");
                break;
            default:
                base.Tick(dt);
                break;
        }
    }
}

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
        if (!BeginShow()) Log.Info($"ads: interstitial '{UnitId}' shown before it loaded; nothing to show");
    }

    protected override void ShowStarted() => AdSimulation.Raise(Opened, "interstitial opened");
    protected override void ShowEnded() => AdSimulation.Raise(Closed, "interstitial closed");
}

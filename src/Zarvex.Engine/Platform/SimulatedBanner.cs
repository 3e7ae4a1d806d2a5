namespace Zarvex.Engine;

/// <summary>A simulated banner: visible from its load on, unless hidden.</summary>
internal sealed class SimulatedBanner : SimulatedAd, IBannerAd
{
    bool hidden;

    public SimulatedBanner(AdSimulation sim, string unitId, BannerSize size, BannerPosition position) : base(sim, unitId)
    {
        Size = size;
        Position = position;
    }

    public BannerSize Size { get; }
    public BannerPosition Position { get; private set; }
    public bool IsVisible => IsLoaded && !hidden;

    // Nobody clicks a simulated banner, so these never fire; they are here for the ad manager's handlers.
    public event Action? Opened { add { } remove { } }
    public event Action? Closed { add { } remove { } }
    public event Action? LeftApplication { add { } remove { } }

    public void Show() => hidden = false;
    public void Hide() => hidden = true;
    public void SetPosition(BannerPosition position) => Position = position;
}

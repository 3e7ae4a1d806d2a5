using Zarvex.Engine;

namespace Zarvex.Game.Ads;

/// <summary>The ad manager, kept across scene loads.</summary>
public sealed class Ads_Manager : Behaviour
{
    /// <summary>The live Ads_Manager, while its scene is loaded; absent in a scene without one.</summary>
    public static Ads_Manager? _Instance;

    /// <summary>Banners come from the first network.</summary>
    public bool isUsingPrimaryBanner;

    protected override void OnCreate() => _Instance = this;

    protected override void OnDestroyed()
    {
        if (_Instance == this) _Instance = null;
    }

    // Until the networks are driven from here, these requests are only logged, so callers already
    // call them at the right moments.

    /// <summary>Shows the standard banner at <paramref name="position"/>, creating it on first use.</summary>
    public void RequestStandardBannerAt(BannerPosition position) => Log.Info($"ads: standard banner requested at {position}");

    /// <summary>Hides the standard banner (it stays loaded).</summary>
    public void _HidePrimaryStandardBanner() => Log.Info("ads: standard banner hidden");

    /// <summary>Hides the medium-rectangle banner (it stays loaded).</summary>
    public void _HidePrimaryMediumRectangleBanner() => Log.Info("ads: medium-rectangle banner hidden");

    /// <summary>The first network's interstitial, else the second network's video.</summary>
    public void _ShowPrimaryInterstitialElseSecondaryAd() => Log.Info("ads: interstitial requested");
}

namespace Zarvex.Engine;

/// <summary>The first ad network: standard and medium-rectangle banners, interstitials and rewarded ads.</summary>
public interface IPrimaryAdNetwork
{
    bool IsInitialized { get; }
    /// <summary>Whether the network pauses the app while its ad has sent it to the background (phones).</summary>
    bool PauseAppInBackground { get; set; }
    void Initialize(string appId);
    /// <summary>The network's published test identifiers for a phone platform.</summary>
    AdTestIds TestIds(bool iPhone);
    IBannerAd CreateBanner(string unitId, BannerSize size, BannerPosition position);
    IInterstitialAd CreateInterstitial(string unitId);
    IRewardedAd CreateRewarded(string unitId);
    /// <summary>A full-screen ad covers the game.</summary>
    bool IsShowing { get; }
    /// <summary>Delivers the network's pending events on the main loop; the world calls it once per frame.</summary>
    void Update(float unscaledDt);
}

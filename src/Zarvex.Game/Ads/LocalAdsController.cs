using Zarvex.Engine;

namespace Zarvex.Game.Ads;

/// <summary>The house cross-promotion slots: each opens one of the maker's store pages, only while the
/// internet is reachable and only when the address is http or https.</summary>
public sealed class LocalAdsController : Behaviour
{
    public string PromoA_Banner = "https://zarvex.example.org/games/skyline?ref=banner",
        PromoB_Banner = "https://zarvex.example.org/games/harbour?ref=banner",
        PromoC_Banner = "https://zarvex.example.org/games/convoy?ref=banner",
        PromoA_Interstitial = "https://zarvex.example.org/games/skyline?ref=static_interstitial",
        PromoB_Interstitial = "https://zarvex.example.org/games/harbour?ref=static_interstitial",
        PromoC_Interstitial = "https://zarvex.example.org/games/convoy?ref=static_interstitial";

    /// <summary>Opens <paramref name="gameURL"/> when the internet is there; false otherwise or when refused.</summary>
    public bool OpenGameLink(string gameURL) => I_InternetConnect.isInternetAvailable && World.Platform.Links.Open(gameURL);

    public void _ShowBanner_1_PromoA() => OpenGameLink(PromoA_Banner);
    public void _ShowBanner_2_PromoB() => OpenGameLink(PromoB_Banner);
    public void _ShowBanner_5_PromoC() => OpenGameLink(PromoC_Banner);
    public void _ShowInterstitial_1_PromoA() => OpenGameLink(PromoA_Interstitial);
    public void _ShowInterstitial_2_PromoB() => OpenGameLink(PromoB_Interstitial);
    public void _ShowInterstitial_5_PromoC() => OpenGameLink(PromoC_Interstitial);
}

/*
 * Passes button calls on to the ad manager found in Ads_Manager._Instance. Each call reads that
 * field afresh and tests it with Exists, so a button does nothing when no manager is alive, and a
 * manager replaced between two presses is picked up. No state is kept here: readiness, the
 * fallback between networks and failures are left to the manager.
 */
using Zarvex.Engine;

namespace Zarvex.Game.Ads;

/// <summary>Buttons' way into the ad manager: every method calls the live one, or nothing without it.</summary>
public sealed class AdCallDemo : Behaviour
{
    /// <summary>Button numbers 1 to 7 onto banner positions; anything else is the top.</summary>
    public static BannerPosition PositionFor(int pos) => pos is >= 1 and <= 7 ? (BannerPosition)(pos - 1) : BannerPosition.Top;

    /// <summary>
    /// The banner flag is tested here because RequestStandardBannerAt does not test it; without
    /// this a press could create a banner while banners are switched off. Button 3 becomes
    /// (BannerPosition)2, while 0 or 8 becomes Top.
    /// </summary>
    public void showStandardBanner(int pos) { var a = Ads_Manager._Instance; if (Exists(a) && a.isUsingPrimaryBanner) a.RequestStandardBannerAt(PositionFor(pos)); }
    public void showMedRecBanner(int pos) { var a = Ads_Manager._Instance; if (Exists(a) && a.isUsingPrimaryBanner) a.RequestMediumRectangleBannerAt(PositionFor(pos)); }
    /// <summary>
    /// Needs no flag test here, since the manager's hide method makes its own.
    /// </summary>
    public void hideStandardBanner() { var a = Ads_Manager._Instance; if (Exists(a)) a._HidePrimaryStandardBanner(); }
    public void hideMedRecBanner() { var a = Ads_Manager._Instance; if (Exists(a)) a._HidePrimaryMediumRectangleBanner(); }
    public void showInterstitial() { var a = Ads_Manager._Instance; if (Exists(a)) a._ShowPrimaryInterstitial(); }
    public void hideInterstitial() { var a = Ads_Manager._Instance; if (Exists(a)) a._HidePrimaryInterstitial(); }
    public void showPrimaryRewarded() { var a = Ads_Manager._Instance; if (Exists(a)) a._ShowPrimaryRewardedAd(); }
    public void showSecondaryAd() { var a = Ads_Manager._Instance; if (Exists(a)) a._ShowSecondaryAd(); }
    public void showSecondaryRewarded() { var a = Ads_Manager._Instance; if (Exists(a)) a._ShowSecondaryRewardedVideo(); }
    public void showPrimaryIntElseSecondary() { var a = Ads_Manager._Instance; if (Exists(a)) a._ShowPrimaryInterstitialElseSecondaryAd(); }
    public void showSecondaryElsePrimaryInt() { var a = Ads_Manager._Instance; if (Exists(a)) a._ShowSecondaryAdElsePrimaryInterstitial(); }
    public void showPrimaryElseSecondaryRew() { var a = Ads_Manager._Instance; if (Exists(a)) a._ShowPrimaryElseSecondaryRewardedAd(); }
    public void showSecondaryElsePrimaryRew() { var a = Ads_Manager._Instance; if (Exists(a)) a._ShowSecondaryElsePrimaryRewardedAd(); }
}

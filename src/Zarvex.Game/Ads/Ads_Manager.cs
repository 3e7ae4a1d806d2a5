/*
 * Runs the ads of two networks behind one live instance. OnCreate claims _Instance and settles the
 * isUsing flags; OnFirstFrame then initializes the networks those flags allow and loads the first
 * interstitial and rewarded ad, while banners wait for their first request. Show methods test flag
 * and readiness, and the networks answer through the Handle methods, which load a replacement once
 * an interstitial or first-network rewarded ad closes. ShowRewardedFor parks two callbacks, and
 * Finish uses up the pair when an ending is reported.
 */
using Zarvex.Engine;

namespace Zarvex.Game.Ads;

/// <summary>
/// The ad manager, kept across scene loads: the one owner of every ad of both networks (the first:
/// banners, medium rectangles, interstitials and rewarded ads; the second: videos and rewarded videos).
/// It creates, loads, shows, hides and reloads them, picks the fallback between the networks for each
/// request, and freezes the game while the app is out of focus. Every call into a network is guarded:
/// a network that throws leaves the game as it was, with a log line.
/// </summary>
public sealed class Ads_Manager : Behaviour
{
    /// <summary>The live Ads_Manager; absent when the device runs without ads.</summary>
    public static Ads_Manager? _Instance;

    /// <summary>The second network's rewarded placement.</summary>
    public const string RewardedPlacement = "rewardedVideo";

    /// <summary>
    /// Null means no banner exists yet, and RequestBanner then creates one. Hiding keeps the object
    /// for reuse; destroying clears the field.
    /// </summary>
    public IBannerAd? bannerView_Standard, bannerView_MedRec;
    public IInterstitialAd? interstitial;
    public IRewardedAd? rewardedAd;
    /// <summary>
    /// These flags gate the show and hide methods. OnCreate can turn them off, and nothing in this
    /// class turns them on again, so after a start without internet they stay off unless other code
    /// sets them.
    /// </summary>
    public bool isUsingPrimaryBanner, isUsingPrimaryInterstitial, isUsingPrimaryRewardedVideo;
    /// <summary>
    /// Decides only whether the first network is initialized; the show methods look at the separate
    /// flags above.
    /// </summary>
    public bool is_Using_PRIMARY_ADS = true;
    public bool isUsingSecondaryAds;
    public string PrimaryAppId = "zarvex-app", primaryBannerID = "zarvex-banner",
        primaryInterstitialID = "zarvex-interstitial", primaryRewardedVideoID = "zarvex-rewarded";
    public string secondaryAdId = "zarvex-video";
    public gamePlatform currentPlatform = gamePlatform.Android;
    public bool usePrimaryTestIdsForNow;
    public bool secondaryAdTestMode;
    /// <summary>
    /// The time scale to put back when focus returns; OnAppFocus reads it only while frozenByFocus
    /// is true.
    /// </summary>
    public float prevTimeScale = 1f;

    // The rewarded request waiting for its ending (the store's video for coins).
    Action? rewardPending, failPending;

    public enum gamePlatform { Android = 0, Iphone = 1 }

    /// <summary>
    /// Looked up at each use, so inside a guarded call an exception from the lookup itself is
    /// caught too.
    /// </summary>
    IPrimaryAdNetwork Primary => World.Platform.PrimaryAds;
    ISecondaryAdNetwork Secondary => World.Platform.SecondaryAds;

    protected override void OnCreate()
    {
        // A second manager, such as one in a scene loaded again, removes its own object and leaves
        // before it touches _Instance, so the first keeps its loaded ads.
        if (Exists(_Instance) && _Instance != this) { Destroy(Object); return; }
        _Instance = this;
        // The keep mark goes on the topmost ancestor, not on this object, which may be nested
        // below it.
        var root = Object;
        while (root.Parent is { } up) root = up;
        root.KeepOnSceneLoad = true;

        // Ads are turned off only when both checks report no connection. This must come before the
        // is_Using_PRIMARY_ADS test below, so that an offline start also skips the first network's
        // initialization.
        if (!I_InternetConnect.isInternetAvailable && World.Platform.Device.InternetReachability == Reachability.None)
            isUsingPrimaryBanner = isUsingPrimaryInterstitial = isUsingPrimaryRewardedVideo = isUsingSecondaryAds = false;
        if (usePrimaryTestIdsForNow)
            Guard("test identifiers", () =>
            {
                // Runs before OnFirstFrame uses the identifiers. The fields are written only after
                // TestIds has returned, so an exception there keeps the configured ones.
                var ids = Primary.TestIds(currentPlatform == gamePlatform.Iphone);
                PrimaryAppId = ids.AppId; primaryBannerID = ids.BannerId;
                primaryInterstitialID = ids.InterstitialId; primaryRewardedVideoID = ids.RewardedId;
            });
        // One flag is enough to keep the network in use: with banners alone switched on, it is
        // still initialized.
        if (!isUsingPrimaryBanner && !isUsingPrimaryInterstitial && !isUsingPrimaryRewardedVideo) is_Using_PRIMARY_ADS = false;
    }

    protected override void OnDestroyed()
    {
        // A duplicate removed by OnCreate must not clear the reference to the live manager, hence
        // the comparison.
        if (_Instance == this) _Instance = null;
    }

    protected override void OnFirstFrame()
    {
        if (!is_Using_PRIMARY_ADS) Log.Info("ads: first network not used; its initialization is skipped");
        else Guard("first network init", () =>
        {
            if (currentPlatform == gamePlatform.Iphone) Primary.PauseAppInBackground = true;
            Primary.Initialize(PrimaryAppId);
        });
        if (isUsingSecondaryAds)
            Guard("second network init", () =>
            {
                if (Secondary.IsInitialized) Log.Info("ads: second network already initialized");
                else { Secondary.Initialize(secondaryAdId, secondaryAdTestMode); Log.Info("ads: second network initialized"); }
            });
        else Log.Info("ads: second network not used; its initialization is skipped");
        // Loading follows initialization because these requests go to the network just set up.
        // Guard swallows an exception from Initialize, so they are tried even then.
        if (isUsingPrimaryInterstitial) RequestInterstitial();
        if (isUsingPrimaryRewardedVideo) CreateAndLoadRewardedAd();
    }

    /// <summary>Losing focus freezes the game; coming back restores the exact time scale it had, so
    /// repeated focus events never lose a pause or leave the game frozen.</summary>
    protected override void OnAppFocus(bool focused)
    {
        if (!focused)
        {
            // At scale 0.5 the first loss saves 0.5 and sets 0; a second loss sees 0 while already
            // frozen and keeps 0.5. A game paused at 0 before the first loss is not yet frozen, so
            // 0 is saved and the pause survives the return.
            if (Clock.TimeScale != 0f || !frozenByFocus) prevTimeScale = Clock.TimeScale;
            frozenByFocus = true;
            Clock.TimeScale = 0f;
        }
        else if (frozenByFocus)
        {
            frozenByFocus = false;
            Clock.TimeScale = prevTimeScale;
        }
    }

    /// <summary>
    /// True from a loss of focus until the next return. A return without an earlier loss finds it
    /// false and leaves the time scale alone.
    /// </summary>
    bool frozenByFocus;

    // ---------------------------------------------------------------- banners

    public void RequestStandardBannerAt(BannerPosition position) => RequestBanner(ref bannerView_Standard, BannerSize.Standard, position);

    public void RequestMediumRectangleBannerAt(BannerPosition position) => RequestBanner(ref bannerView_MedRec, BannerSize.MediumRectangle, position);

    /// <summary>
    /// Uses its own try instead of Guard because a lambda cannot capture a ref parameter. Failures
    /// are logged, not reported to the caller.
    /// </summary>
    void RequestBanner(ref IBannerAd? banner, BannerSize size, BannerPosition position)
    {
        try
        {
            // An existing banner is moved and shown again without a new load, so its handlers are
            // attached only once.
            if (banner is not null) { banner.SetPosition(position); banner.Show(); return; }
            var b = Primary.CreateBanner(primaryBannerID, size, position);
            b.Loaded += HandleAdLoaded;
            b.FailedToLoad += HandleAdFailedToLoad;
            b.Opened += HandleAdOpened;
            b.Closed += HandleAdClosed;
            b.LeftApplication += HandleAdLeftApplication;
            b.Load(CreateAdRequest());
            // Stored only after Load has returned: if any step above throws, the field stays null
            // and the next request starts over.
            banner = b;
        }
        catch (Exception e) { Ignored("banner", e); }
    }

    /// <summary>
    /// Adds the flag test that RequestStandardBannerAt leaves to its callers.
    /// </summary>
    public void _ShowPrimaryStandardBannerAt(BannerPosition position) { if (isUsingPrimaryBanner) RequestStandardBannerAt(position); }
    public void _ShowPrimaryMediumRectangleBannerAt(BannerPosition position) { if (isUsingPrimaryBanner) RequestMediumRectangleBannerAt(position); }

    public void _HidePrimaryStandardBanner() { if (isUsingPrimaryBanner && bannerView_Standard is { } b) Guard("banner hide", b.Hide); }
    public void _HidePrimaryMediumRectangleBanner() { if (isUsingPrimaryBanner && bannerView_MedRec is { } b) Guard("banner hide", b.Hide); }

    public void _DestroyPrimaryStandardBanner()
    {
        if (!isUsingPrimaryBanner) return;
        if (bannerView_Standard is { } b) Guard("banner destroy", b.Destroy);
        // Cleared even when Destroy threw, so the next request builds a new banner instead of
        // showing the old one.
        bannerView_Standard = null;
    }

    public void _DestroyPrimaryMediumRectangleBanner()
    {
        if (!isUsingPrimaryBanner) return;
        if (bannerView_MedRec is { } b) Guard("banner destroy", b.Destroy);
        bannerView_MedRec = null;
    }

    // ---------------------------------------------------------------- interstitials and rewarded ads

    public void RequestInterstitial()
    {
        try
        {
            // The field holds one interstitial, so the previous one is released before its
            // replacement is created.
            interstitial?.Destroy();
            var i = Primary.CreateInterstitial(primaryInterstitialID);
            i.Loaded += HandleInterstitialLoaded;
            i.FailedToLoad += HandleInterstitialFailedToLoad;
            i.Opened += HandleInterstitialOpened;
            i.Closed += HandleInterstitialClosed;
            i.LeftApplication += HandleInterstitialLeftApplication;
            i.Load(CreateAdRequest());
            interstitial = i;
        }
        catch (Exception e) { Ignored("interstitial", e); }
    }

    /// <summary>
    /// False for a missing ad as well as for one still loading, which is why the show method may
    /// use interstitial without a null check.
    /// </summary>
    bool InterstitialReady => interstitial is { IsLoaded: true };

    public void _ShowPrimaryInterstitial()
    {
        if (!isUsingPrimaryInterstitial) return;
        if (InterstitialReady) Guard("interstitial show", interstitial!.Show);
        else Log.Info("Interstitial is not ready yet");
    }

    public void _HidePrimaryInterstitial()
    {
        if (!isUsingPrimaryInterstitial) return;
        if (interstitial is { } i) Guard("interstitial destroy", i.Destroy);
        // Hiding gives up the loaded ad, unlike hiding a banner; no interstitial is ready until
        // RequestInterstitial runs again.
        interstitial = null;
    }

    public void CreateAndLoadRewardedAd()
    {
        try
        {
            var r = Primary.CreateRewarded(primaryRewardedVideoID);
            r.Loaded += HandleRewardedAdLoaded;
            r.FailedToLoad += HandleRewardedAdFailedToLoad;
            r.Opening += HandleRewardedAdOpening;
            r.FailedToShow += HandleRewardedAdFailedToShow;
            r.Closed += HandleRewardedAdClosed;
            r.UserEarnedReward += HandleUserEarnedReward;
            r.Load(CreateAdRequest());
            rewardedAd = r;
        }
        catch (Exception e) { Ignored("rewarded ad", e); }
    }

    bool RewardedReady => rewardedAd is { IsLoaded: true };

    public void _ShowPrimaryRewardedAd()
    {
        if (!isUsingPrimaryRewardedVideo) return;
        if (RewardedReady) Guard("rewarded show", rewardedAd!.Show);
        else Log.Info("Rewarded ad is not ready yet");
    }

    /// <summary>
    /// An exception counts as not ready, so the callers move on to their fallback. A null placement
    /// is what the plain video uses.
    /// </summary>
    bool SecondaryReady(string? placement)
    {
        try { return Secondary.IsReady(placement); }
        catch (Exception e) { Ignored("second network", e); return false; }
    }

    public void _ShowSecondaryAd()
    {
        // No result callback is passed, so a plain video cannot settle a waiting rewarded request.
        if (isUsingSecondaryAds && SecondaryReady(null)) Guard("video show", () => Secondary.Show(null, null));
    }

    public void _ShowSecondaryRewardedVideo()
    {
        if (!isUsingSecondaryAds) return;
        if (SecondaryReady(RewardedPlacement)) Guard("rewarded video show", () => Secondary.Show(RewardedPlacement, HandleShowResult));
        else Log.Info("Ad Not Available!");
    }

    // ---------------------------------------------------------------- fallbacks

    public void _ShowPrimaryInterstitialElseSecondaryAd()
    {
        // When neither ad is ready, nothing is shown or logged.
        if (isUsingPrimaryInterstitial && InterstitialReady) _ShowPrimaryInterstitial();
        else if (isUsingSecondaryAds && SecondaryReady(null)) _ShowSecondaryAd();
    }

    public void _ShowSecondaryAdElsePrimaryInterstitial()
    {
        if (isUsingSecondaryAds && SecondaryReady(null)) _ShowSecondaryAd();
        else if (isUsingPrimaryInterstitial && InterstitialReady) _ShowPrimaryInterstitial();
    }

    public void _ShowPrimaryElseSecondaryRewardedAd() => ShowRewarded(primaryFirst: true);

    public void _ShowSecondaryElsePrimaryRewardedAd() => ShowRewarded(primaryFirst: false);

    /// <summary>Which rewarded ad a request shows: "primary", "secondary" or "none".</summary>
    public string ShowRewarded(bool primaryFirst)
    {
        if (!isUsingSecondaryAds)
        {
            if (isUsingPrimaryRewardedVideo && RewardedReady) { _ShowPrimaryRewardedAd(); return "primary"; }
            return "none";
        }
        if (!isUsingPrimaryRewardedVideo)
        {
            if (SecondaryReady(RewardedPlacement)) { _ShowSecondaryRewardedVideo(); return "secondary"; }
            Log.Info("Ad Not Available!");
            return "none";
        }
        // With both ready, primaryFirst alone decides. With only the first network ready,
        // primaryFirst false still gives "primary", because !s && p holds; with only the second
        // ready, both orders give "secondary".
        bool p = RewardedReady, s = SecondaryReady(RewardedPlacement);
        if (primaryFirst ? p : !s && p) { _ShowPrimaryRewardedAd(); return "primary"; }
        if (s) { _ShowSecondaryRewardedVideo(); return "secondary"; }
        Log.Info("Both Rewarded ads are not ready yet");
        return "none";
    }

    /// <summary>The store's video for coins: shows a rewarded ad (first network, else the second) and
    /// calls <paramref name="onReward"/> once it was watched to the end, <paramref name="onFail"/> when
    /// it failed or was skipped. False, with neither called, when no ad was ready.</summary>
    public bool ShowRewardedFor(Action onReward, Action onFail)
    {
        // Stored before the show, so that a result reported from inside the network's Show call
        // already finds them.
        rewardPending = onReward;
        failPending = onFail;
        if (ShowRewarded(primaryFirst: true) != "none") return true;
        // No ad was started, so the callbacks are dropped; otherwise the ending of a later,
        // unrelated rewarded ad would call them.
        rewardPending = failPending = null;
        return false;
    }

    public AdRequest CreateAdRequest() => new();

    // ---------------------------------------------------------------- handlers

    public void HandleAdLoaded() => Log.Info("HandleAdLoaded event received");
    public void HandleAdFailedToLoad(string message) => Log.Info("HandleFailedToReceiveAd event received with message: " + message);
    public void HandleAdOpened() => Log.Info("HandleAdOpened event received");
    public void HandleAdClosed() => Log.Info("HandleAdClosed event received");
    public void HandleAdLeftApplication() => Log.Info("HandleAdLeftApplication event received");

    public void HandleInterstitialLoaded() => Log.Info("HandleInterstitialLoaded event received");
    public void HandleInterstitialFailedToLoad(string message) => Log.Info("HandleInterstitialFailedToLoad event received with message: " + message);
    public void HandleInterstitialOpened() => Log.Info("HandleInterstitialOpened event received");
    public void HandleInterstitialLeftApplication() => Log.Info("HandleInterstitialLeftApplication event received");

    public void HandleInterstitialClosed()
    {
        Log.Info("HandleInterstitialClosed event received");
        // Loads the next interstitial as soon as this one closes, so that it has time to become
        // ready.
        if (isUsingPrimaryInterstitial) RequestInterstitial();
    }

    public void HandleRewardedAdLoaded() => Log.Info("HandleRewardedAdLoaded event received");
    public void HandleRewardedAdFailedToLoad(string message) => Log.Info("HandleRewardedAdFailedToLoad event received with message: " + message);
    public void HandleRewardedAdOpening() => Log.Info("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(string message)
    {
        Log.Info("HandleRewardedAdFailedToShow event received with message: " + message);
        Finish(rewarded: false);
    }

    public void HandleRewardedAdClosed()
    {
        Log.Info("HandleRewardedAdClosed event received");
        // If the reward came first, Finish has already cleared both callbacks and this call does
        // nothing. If the ad closed without a reward, it reports the failure.
        Finish(rewarded: false);
        if (isUsingPrimaryRewardedVideo) CreateAndLoadRewardedAd();
    }

    public void HandleUserEarnedReward(AdReward reward)
    {
        Log.Info("HandleRewardedAdRewarded event received for " + reward.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + reward.Type);
        Finish(rewarded: true);
    }

    public void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed: Log.Error("Video failed to show"); break;
            case ShowResult.Skipped: Log.Warn("Video was skipped - Do NOT reward the player"); break;
            default: Log.Info("Video completed - Offer a reward to the player"); break;
        }
        // Finished alone leads to the reward callback; Failed and Skipped lead to the failure
        // callback.
        Finish(result == ShowResult.Finished);
    }

    /// <summary>Ends the waiting rewarded request once: the reward or the failure, never both.</summary>
    void Finish(bool rewarded)
    {
        var call = rewarded ? rewardPending : failPending;
        // Both are cleared before the call, so a handler that starts another rewarded request does
        // not have its new callbacks wiped afterwards.
        rewardPending = failPending = null;
        if (call is null) return;
        try { call(); }
        catch (Exception e) { Log.Error($"ads: reward handler failed: {e.GetType().Name}: {e.Message}"); }
    }

    /// <summary>
    /// Catches only what is thrown while the call runs; events a network raises later are outside
    /// it.
    /// </summary>
    static void Guard(string what, Action call)
    {
        try { call(); }
        catch (Exception e) { Ignored(what, e); }
    }

    static void Ignored(string what, Exception e) => Log.Warn($"ads: {what} failed ({e.GetType().Name}: {e.Message}); going on without the ad");
}

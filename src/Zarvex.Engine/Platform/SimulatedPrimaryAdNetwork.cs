namespace Zarvex.Engine;

/// <summary>The desktop stand-in for the first ad network: ads load, fill or fail, show and close on
/// the main loop as <see cref="AdSimulation"/> says. Loading works before initialization too.</summary>
public sealed class SimulatedPrimaryAdNetwork : IPrimaryAdNetwork
{
    static readonly Predicate<SimulatedAd> finished = a => a.IsFinished;
    readonly List<SimulatedAd> ads = new(8);
    readonly List<IBannerAd> banners = new(2);

    public SimulatedPrimaryAdNetwork(AdSimulation simulation) { Simulation = simulation; }

    public AdSimulation Simulation { get; }
    public bool IsInitialized { get; private set; }
    public bool PauseAppInBackground { get; set; }

    /// <summary>Live banners, for the host to draw placeholders where the visible ones sit.</summary>
    public IReadOnlyList<IBannerAd> Banners => banners;

    public bool IsShowing
    {
        get
        {
            for (int i = 0; i < ads.Count; i++)
                if (ads[i].IsFullScreen) return true;
            return false;
        }
    }

    /// <summary>Real seconds until the full-screen ad that shows closes (0 when none shows), for the host's overlay.</summary>
    public float SecondsLeft
    {
        get
        {
            float left = 0f;
            for (int i = 0; i < ads.Count; i++)
                if (ads[i].IsFullScreen) left = MathF.Max(left, ads[i].SecondsLeft);
            return left;
        }
    }

    public void Initialize(string appId)
    {
        if (IsInitialized) return;
        IsInitialized = true;
        Log.Info($"ads: first network (simulated) initialized for '{appId}'");
    }

    // The stand-in serves every identifier alike; these only make the test path visible in logs.
    public AdTestIds TestIds(bool iPhone) => iPhone
        ? new("test-app-iphone", "test-banner-iphone", "test-interstitial-iphone", "test-rewarded-iphone")
        : new("test-app-android", "test-banner-android", "test-interstitial-android", "test-rewarded-android");

    public IBannerAd CreateBanner(string unitId, BannerSize size, BannerPosition position)
    {
        var b = new SimulatedBanner(Simulation, unitId, size, position);
        ads.Add(b);
        banners.Add(b);
        return b;
    }

    public IInterstitialAd CreateInterstitial(string unitId) => Add(new SimulatedInterstitial(Simulation, unitId));

    public IRewardedAd CreateRewarded(string unitId) => Add(new SimulatedRewardedAd(Simulation, unitId));

    T Add<T>(T ad) where T : SimulatedAd
    {
        ads.Add(ad);
        return ad;
    }

    public void Update(float unscaledDt)
    {
        if (!float.IsFinite(unscaledDt) || unscaledDt < 0f) unscaledDt = 0f;
        // Ads created by a handler during this pass start next frame.
        int count = ads.Count;
        bool anyFinished = false;
        for (int i = 0; i < count; i++)
        {
            var ad = ads[i];
            if (!ad.IsFinished) ad.Tick(unscaledDt);
            anyFinished |= ad.IsFinished;
        }
        if (!anyFinished) return;
        ads.RemoveAll(finished);
        for (int i = banners.Count - 1; i >= 0; i--)
            if (((SimulatedAd)banners[i]).IsFinished) banners.RemoveAt(i);
    }
}

namespace Zarvex.Engine;

/// <summary>An ad of the first network that loads before it can be shown. Its events arrive on the
/// main loop, during a later <see cref="IPrimaryAdNetwork.Update"/>, never inside the call that caused them.</summary>
public interface IAdUnit
{
    string UnitId { get; }
    bool IsLoaded { get; }
    event Action? Loaded;
    /// <summary>The load failed; the text is the network's reason.</summary>
    event Action<string>? FailedToLoad;
    void Load(AdRequest? request = null);
    /// <summary>Drops the ad; it raises nothing more.</summary>
    void Destroy();
}

/// <summary>A banner: shown once loaded until hidden; it stays loaded while hidden.</summary>
public interface IBannerAd : IAdUnit
{
    BannerSize Size { get; }
    BannerPosition Position { get; }
    /// <summary>Loaded and not hidden: the host draws it.</summary>
    bool IsVisible { get; }
    event Action? Opened;
    event Action? Closed;
    event Action? LeftApplication;
    void Show();
    void Hide();
    void SetPosition(BannerPosition position);
}

/// <summary>A full-screen ad shown between screens.</summary>
public interface IInterstitialAd : IAdUnit
{
    event Action? Opened;
    event Action? Closed;
    event Action? LeftApplication;
    /// <summary>Shows it when loaded; otherwise nothing happens.</summary>
    void Show();
}

/// <summary>A full-screen ad that rewards the player for watching it to the end.</summary>
public interface IRewardedAd : IAdUnit
{
    event Action? Opening;
    event Action<string>? FailedToShow;
    event Action? Closed;
    event Action<AdReward>? UserEarnedReward;
    /// <summary>Shows it when loaded; otherwise <see cref="FailedToShow"/> follows.</summary>
    void Show();
}

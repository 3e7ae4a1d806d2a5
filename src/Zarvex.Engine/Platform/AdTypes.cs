namespace Zarvex.Engine;

/// <summary>Where a banner sits on the screen (the numbers are the ones the ad manager's buttons use, less one).</summary>
public enum BannerPosition { Top = 0, Bottom = 1, TopLeft = 2, TopRight = 3, BottomLeft = 4, BottomRight = 5, Center = 6 }

/// <summary>The two banner sizes of the first ad network.</summary>
public enum BannerSize { Standard, MediumRectangle }

/// <summary>How a video of the second ad network ended.</summary>
public enum ShowResult { Failed, Skipped, Finished }

/// <summary>What a rewarded ad says the player earned.</summary>
public readonly record struct AdReward(string Type, double Amount);

/// <summary>The identifiers the first ad network publishes for testing, per phone platform.</summary>
public readonly record struct AdTestIds(string AppId, string BannerId, string InterstitialId, string RewardedId);

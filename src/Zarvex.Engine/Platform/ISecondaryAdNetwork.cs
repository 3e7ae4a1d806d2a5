namespace Zarvex.Engine;

/// <summary>The second ad network: full-screen videos, by placement name (null for its default placement).</summary>
public interface ISecondaryAdNetwork
{
    bool IsInitialized { get; }
    void Initialize(string gameId, bool testMode);
    bool IsReady(string? placementId = null);
    /// <summary>Shows a video; <paramref name="onResult"/> hears how it ended, during a later
    /// <see cref="Update"/> (Failed when nothing was ready).</summary>
    void Show(string? placementId = null, Action<ShowResult>? onResult = null);
    /// <summary>A video covers the game.</summary>
    bool IsShowing { get; }
    /// <summary>Delivers pending results on the main loop; the world calls it once per frame.</summary>
    void Update(float unscaledDt);
}

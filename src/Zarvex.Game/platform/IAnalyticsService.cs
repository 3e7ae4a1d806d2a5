namespace Zarvex.Game.Platform;

/// <summary>The analytics service of the platform: the game hands it event names and never waits
/// for an answer.</summary>
public interface IAnalyticsService
{
    void ScreenVisit(string screen);
    void CustomEvent(string name);
    void CustomEvent(string name, string field, int value);
}

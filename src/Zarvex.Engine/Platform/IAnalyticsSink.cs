namespace Zarvex.Engine;

/// <summary>Where analytics events go: a real service, or a stand-in. It may throw; <see cref="Analytics"/> catches it.</summary>
public interface IAnalyticsSink
{
    void Record(AnalyticsEvent e);
}

namespace Zarvex.Engine;

/// <summary>The desktop stand-in for the analytics service: one log line per event, and the last
/// <see cref="Capacity"/> events kept for tests and debugging.</summary>
public sealed class AnalyticsLog : IAnalyticsSink
{
    readonly List<AnalyticsEvent> recent;

    public AnalyticsLog(int capacity = 64, bool writeToLog = true)
    {
        Capacity = Math.Max(1, capacity);
        WriteToLog = writeToLog;
        recent = new List<AnalyticsEvent>(Capacity);
    }

    public int Capacity { get; }
    public bool WriteToLog { get; set; }

    /// <summary>The newest events, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Recent => recent;

    public void Record(AnalyticsEvent e)
    {
        if (recent.Count == Capacity) recent.RemoveAt(0);
        recent.Add(e);
        if (WriteToLog) Log.Info("analytics: " + e.Describe());
    }
}

/*
 * Checks how Analytics passes game events to a sink, both when the sink throws and when it writes
 * to the log. Each test sends events through the Analytics methods and then reads the failure
 * count, the sink's recent events or the captured log. The log capture belongs to the test
 * instance and is released in Dispose.
 */
using Zarvex.Engine.Tests.Storage;

namespace Zarvex.Engine.Tests.Platform;

public sealed class AnalyticsTests : IDisposable
{
    readonly CapturedLog log = new();

    public void Dispose() => log.Dispose();

    sealed class BrokenSink : IAnalyticsSink
    {
        public void Record(AnalyticsEvent e) => throw new InvalidOperationException("service down");
    }

    [Fact]
    public void A_failing_service_never_reaches_the_game_and_is_logged_once()
    {
        var analytics = new Analytics(new BrokenSink());
        analytics.CustomEvent("level_start_3", AnalyticsField.Of("level_index", 3));
        analytics.ScreenVisit("MenuScreen");
        analytics.GameStart();
        analytics.ItemPurchase("GuidedMissiles", 500, "GuidedMissileNO.1", "SoftPurchase");
        // Each of the four calls counts as a failure, but only the first may produce a log line.
        Assert.Equal(4, analytics.Failures);
        Assert.Single(log.Lines, l => l.Contains("analytics"));
    }

    [Fact]
    public void The_desktop_log_writes_one_line_per_event_and_keeps_the_newest()
    {
        var sink = new AnalyticsLog(capacity: 2);
        var analytics = new Analytics(sink);
        analytics.ScreenVisit("MenuScreen");
        analytics.CustomEvent("level_start_3", AnalyticsField.Of("level_index", 3), AnalyticsField.Of("health", 0.75f));
        analytics.StoreItemClick(StoreCurrency.Premium, "Coins");
        // Capacity limits only what Recent holds: the screen visit drops out here, yet its line
        // stays in the log.
        Assert.Equal(new[] { "level_start_3", Analytics.StoreItemClickEvent }, sink.Recent.Select(e => e.Name));
        Assert.Equal(3, log.Lines.Count);
        Assert.Equal("[info] analytics: event \"level_start_3\" level_index=3 health=0.75", log.Lines[1]);
        Assert.Equal("[info] analytics: event \"store_item_click\" currency=\"premium\" item=\"Coins\"", log.Lines[2]);
    }
}

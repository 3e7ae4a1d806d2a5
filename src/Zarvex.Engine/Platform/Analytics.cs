namespace Zarvex.Engine;

public enum StoreCurrency { Soft, Premium }

/// <summary>
/// What the game calls to report custom events and screen visits. It never throws into the game and
/// never answers: a failing sink is counted and logged once, and the game goes on.
/// </summary>
public sealed class Analytics
{
    public const string GameStartEvent = "game_start";
    public const string SocialShareEvent = "social_share";
    public const string StoreOpenedEvent = "store_opened";
    public const string StoreItemClickEvent = "store_item_click";
    public const string ItemPurchaseEvent = "item_purchase";

    public Analytics(IAnalyticsSink sink) { Sink = sink; }

    public IAnalyticsSink Sink { get; set; }

    /// <summary>Events the sink refused by throwing.</summary>
    public int Failures { get; private set; }

    public void CustomEvent(string name, params AnalyticsField[] fields) => Send(AnalyticsKind.Custom, name, fields);

    public void ScreenVisit(string screen, params AnalyticsField[] fields) => Send(AnalyticsKind.ScreenVisit, screen, fields);

    /// <summary>The game has started (sent once, from the splash screen).</summary>
    public void GameStart() => Send(AnalyticsKind.Custom, GameStartEvent, Array.Empty<AnalyticsField>());

    /// <summary>The player shared the game.</summary>
    public void SocialShare() => Send(AnalyticsKind.Custom, SocialShareEvent, Array.Empty<AnalyticsField>());

    public void StoreOpened(StoreCurrency currency) =>
        Send(AnalyticsKind.Custom, StoreOpenedEvent, new[] { Currency(currency) });

    public void StoreItemClick(StoreCurrency currency, string item) =>
        Send(AnalyticsKind.Custom, StoreItemClickEvent, new[] { Currency(currency), AnalyticsField.Of("item", item) });

    /// <summary>A purchase with coins: what kind of item, its price, which item, and how it was bought.</summary>
    public void ItemPurchase(string itemType, int amount, string itemId, string context) =>
        Send(AnalyticsKind.Custom, ItemPurchaseEvent, new[]
        {
            AnalyticsField.Of("item_type", itemType), AnalyticsField.Of("amount", amount),
            AnalyticsField.Of("item_id", itemId), AnalyticsField.Of("context", context),
        });

    static AnalyticsField Currency(StoreCurrency c) => AnalyticsField.Of("currency", c == StoreCurrency.Premium ? "premium" : "soft");

    void Send(AnalyticsKind kind, string name, AnalyticsField[] fields)
    {
        try
        {
            Sink.Record(new AnalyticsEvent(kind, name ?? "", fields ?? Array.Empty<AnalyticsField>()));
        }
        catch (Exception e)
        {
            if (++Failures == 1) Log.Warn($"analytics: the service failed ({e.GetType().Name}: {e.Message}); events are dropped while it fails");
        }
    }
}

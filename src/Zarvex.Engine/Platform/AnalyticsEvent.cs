namespace Zarvex.Engine;

public enum AnalyticsKind { Custom, ScreenVisit }

/// <summary>One event handed to the analytics sink: a custom event or a screen visit, with its fields.</summary>
public sealed record AnalyticsEvent(AnalyticsKind Kind, string Name, AnalyticsField[] Fields)
{
    /// <summary>One line: <c>event "name" field=value ...</c> or <c>screen "name" ...</c>.</summary>
    public string Describe()
    {
        var head = (Kind == AnalyticsKind.ScreenVisit ? "screen " : "event ") + Quote(Name);
        return Fields.Length == 0 ? head : head + " " + string.Join(" ", Fields);
    }

    internal static string Quote(string s) => "\"" + EscapedText.Escape(s).Replace("\"", "\\\"") + "\"";
}

/*
 * Stores one analytics value as a tagged union: each Of overload picks the kind and fills its
 * slot, leaving the others at 0 or empty, and ValueText and ToString read back the slot that Kind
 * selects.
 */
using System.Globalization;

namespace Zarvex.Engine;

public enum AnalyticsValueKind { Integer, Real, Text }

/// <summary>One named value of an analytics event.</summary>
public readonly struct AnalyticsField
{
    public string Name { get; }
    public AnalyticsValueKind Kind { get; }
    public long Integer { get; }
    public double Real { get; }
    public string Text { get; }

    /// <summary>
    /// Null strings become empty here; default(AnalyticsField) bypasses this, so its Name and Text
    /// are null.
    /// </summary>
    AnalyticsField(string name, AnalyticsValueKind kind, long integer, double real, string text)
    {
        Name = name ?? "";
        Kind = kind;
        Integer = integer;
        Real = real;
        Text = text ?? "";
    }

    public static AnalyticsField Of(string name, long value) => new(name, AnalyticsValueKind.Integer, value, 0, "");
    public static AnalyticsField Of(string name, double value) => new(name, AnalyticsValueKind.Real, 0, value, "");
    public static AnalyticsField Of(string name, string value) => new(name, AnalyticsValueKind.Text, 0, 0, value);
    /// <summary>
    /// Stored as Text, so Kind cannot tell true from the string "True".
    /// </summary>
    public static AnalyticsField Of(string name, bool value) => new(name, AnalyticsValueKind.Text, 0, 0, value ? "True" : "False");

    /// <summary>The value as text, invariant culture.</summary>
    public string ValueText => Kind switch
    {
        AnalyticsValueKind.Integer => Integer.ToString(CultureInfo.InvariantCulture),
        AnalyticsValueKind.Real => Real.ToString("R", CultureInfo.InvariantCulture),
        _ => Text,
    };

    /// <summary>
    /// Only text passes through Quote; Of("n", 5L) gives n=5.
    /// </summary>
    public override string ToString() =>
        $"{Name}={(Kind == AnalyticsValueKind.Text ? AnalyticsEvent.Quote(Text) : ValueText)}";
}

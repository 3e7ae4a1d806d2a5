using System.Globalization;

namespace Zarvex.Game.Missions;

/// <summary>
/// Whole numbers as label text, each built once, so read-outs that change with every shot allocate
/// nothing once a number has been seen. Numbers are written in the invariant culture.
/// </summary>
public sealed class NumberTexts
{
    const int DefaultCached = 1024;
    readonly string?[] texts;

    /// <summary>Written after every number (the cannon read-out keeps three spaces after its count).</summary>
    public string Suffix { get; }

    /// <param name="suffix">Written after every number.</param>
    /// <param name="cached">Numbers from 0 up to (not including) this are built once and kept; read-outs
    /// that climb higher than the default (altitude in feet) ask for more.</param>
    public NumberTexts(string suffix = "", int cached = DefaultCached)
    {
        Suffix = suffix;
        texts = new string?[Math.Max(cached, 0)];
    }

    /// <summary>Builds every cached number now (while the scene loads), so a read-out sweeping through
    /// numbers it has not shown yet makes no text in flight.</summary>
    public NumberTexts Ahead()
    {
        for (int n = 0; n < texts.Length; n++) texts[n] ??= Build(n);
        return this;
    }

    /// <summary>The text for <paramref name="n"/>.</summary>
    public string For(int n) => (uint)n < (uint)texts.Length ? texts[n] ??= Build(n) : Build(n);

    string Build(int n) => n.ToString(CultureInfo.InvariantCulture) + Suffix;
}

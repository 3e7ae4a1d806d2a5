using System.Globalization;

namespace Zarvex.Game.Missions;

/// <summary>
/// Whole numbers as label text, each built once, so read-outs that change with every shot allocate
/// nothing once a number has been seen. Numbers are written in the invariant culture.
/// </summary>
public sealed class NumberTexts
{
    const int Cached = 1024;
    readonly string?[] texts = new string?[Cached];

    /// <summary>Written after every number (the cannon read-out keeps three spaces after its count).</summary>
    public string Suffix { get; }

    public NumberTexts(string suffix = "") { Suffix = suffix; }

    /// <summary>The text for <paramref name="n"/>.</summary>
    public string For(int n) => (uint)n < Cached ? texts[n] ??= Build(n) : Build(n);

    string Build(int n) => n.ToString(CultureInfo.InvariantCulture) + Suffix;
}

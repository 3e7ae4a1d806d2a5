using System.Globalization;

namespace Zarvex.Game.Data;

/// <summary>
/// Names made of a fixed prefix, a decimal number without leading zeros and an optional suffix
/// ("Jet3Purchased", "level4Status", "Level7"). The usual numbers are built once, so menus and
/// mission ends that ask for them every frame allocate nothing; other numbers are built on demand.
/// </summary>
public sealed class NumberedName
{
    const int Cached = 32;
    readonly string[] names = new string[Cached];

    public string Prefix { get; }
    public string Suffix { get; }

    public NumberedName(string prefix, string suffix = "")
    {
        Prefix = prefix;
        Suffix = suffix;
        for (int i = 0; i < Cached; i++) names[i] = Build(i);
    }

    /// <summary>The name for item <paramref name="n"/>, the number written in the invariant culture.</summary>
    public string For(int n) => n >= 0 && n < Cached ? names[n] : Build(n);

    /// <summary>The item number this name carries, or −1 when it is not one of these names.</summary>
    public int NumberOf(string? name)
    {
        if (name is null || name.Length <= Prefix.Length + Suffix.Length) return -1;
        if (!name.StartsWith(Prefix, StringComparison.Ordinal) || !name.EndsWith(Suffix, StringComparison.Ordinal)) return -1;
        var digits = name.AsSpan(Prefix.Length, name.Length - Prefix.Length - Suffix.Length);
        // "Level01" is not mission 1: numbers are written without leading zeros, and without signs.
        if (digits.Length > 1 && digits[0] == '0') return -1;
        foreach (char ch in digits) if (ch < '0' || ch > '9') return -1;
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : -1;
    }

    string Build(int n) => Prefix + n.ToString(CultureInfo.InvariantCulture) + Suffix;
}

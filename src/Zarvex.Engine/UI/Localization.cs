namespace Zarvex.Engine;

/// <summary>
/// The game's term tables, one per language, set in code. <see cref="Lookup"/> gives a term's text
/// in the current language, falling back to the term itself when the language or the term is
/// missing, so an untranslated label still reads sensibly. Labels with a <see cref="LocalizedText"/>
/// follow language changes.
/// </summary>
public static class Localization
{
    /// <summary>The language used until another is chosen.</summary>
    public const string DefaultLanguage = "English";

    static readonly Dictionary<string, IReadOnlyDictionary<string, string>> tables = new(StringComparer.Ordinal);
    static IReadOnlyDictionary<string, string>? current;
    static string currentLanguage = DefaultLanguage;

    /// <summary>Raised after the current language or its table changed.</summary>
    public static event Action? Changed;

    /// <summary>The language terms are looked up in.</summary>
    public static string CurrentLanguage
    {
        get => currentLanguage;
        set
        {
            value = string.IsNullOrEmpty(value) ? DefaultLanguage : value;
            if (value == currentLanguage) return;
            currentLanguage = value;
            tables.TryGetValue(value, out current);
            if (current is null) Log.Warn($"no term table for the language '{value}'; terms show as they are");
            Changed?.Invoke();
        }
    }

    /// <summary>Sets (or replaces) the term table of a language.</summary>
    public static void SetTable(string language, IReadOnlyDictionary<string, string> table)
    {
        ArgumentNullException.ThrowIfNull(table);
        tables[language] = table;
        if (language == currentLanguage) { current = table; Changed?.Invoke(); }
    }

    /// <summary>Whether the current language has this term.</summary>
    public static bool Has(string term) => current is not null && current.ContainsKey(term);

    /// <summary>The term's text in the current language, or the term itself.</summary>
    public static string Lookup(string? term)
    {
        if (string.IsNullOrEmpty(term)) return "";
        return current is not null && current.TryGetValue(term, out var text) ? text : term;
    }

    /// <summary>Forgets every table and goes back to the default language (tests start from here).</summary>
    public static void Reset()
    {
        tables.Clear();
        current = null;
        currentLanguage = DefaultLanguage;
        Changed?.Invoke();
    }
}

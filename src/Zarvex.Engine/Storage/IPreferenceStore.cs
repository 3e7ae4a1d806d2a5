namespace Zarvex.Engine;

/// <summary>
/// The typed, durable key-value store of the player's progress. Keys are case-sensitive; a read of a
/// missing key, or of a key holding another type, returns the default.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Makes every write so far durable.</summary>
    void Save();
    /// <summary>Every key with its type and value, sorted by key (for --print-prefs and digests).</summary>
    IReadOnlyList<PreferenceEntry> Entries();
    /// <summary>Why this run's progress is not reaching the disk (saying where), or null while it is.
    /// The main menu and the result card show it to the player.</summary>
    string? SaveProblem => null;
}

public enum PreferenceType { Int, Float, String }

public readonly record struct PreferenceEntry(string Key, PreferenceType Type, int Int, float Float, string String)
{
    /// <summary>The value as text, invariant culture.</summary>
    public string ValueText => Type switch
    {
        PreferenceType.Int => Int.ToString(System.Globalization.CultureInfo.InvariantCulture),
        PreferenceType.Float => Float.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        _ => String,
    };
}

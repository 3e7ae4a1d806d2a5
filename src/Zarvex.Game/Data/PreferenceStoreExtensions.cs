using Zarvex.Engine;

namespace Zarvex.Game.Data;

/// <summary>
/// The typed reads and writes the behaviours share on top of the preference store: booleans as
/// "True"/"False", keys created lazily behind a has-key test, and counters as read, add, write.
/// </summary>
public static class PreferenceStoreExtensions
{
    /// <summary>The key holds exactly "True". Absence, "False" and anything else read false.</summary>
    public static bool IsTrue(this IPreferenceStore prefs, string key) =>
        prefs.GetString(key) == SavedKeys.True;

    /// <summary>The key holds exactly "False". Absence and anything else read false.</summary>
    public static bool IsFalse(this IPreferenceStore prefs, string key) =>
        prefs.GetString(key) == SavedKeys.False;

    /// <summary>Stores a boolean as "True" or "False".</summary>
    public static void SetBool(this IPreferenceStore prefs, string key, bool value) =>
        prefs.SetString(key, value ? SavedKeys.True : SavedKeys.False);

    /// <summary>Creates the key with <paramref name="value"/> when it is absent; true when it did.</summary>
    public static bool CreateInt(this IPreferenceStore prefs, string key, int value)
    {
        if (prefs.HasKey(key)) return false;
        prefs.SetInt(key, value);
        return true;
    }

    /// <inheritdoc cref="CreateInt"/>
    public static bool CreateFloat(this IPreferenceStore prefs, string key, float value)
    {
        if (prefs.HasKey(key)) return false;
        prefs.SetFloat(key, value);
        return true;
    }

    /// <inheritdoc cref="CreateInt"/>
    public static bool CreateString(this IPreferenceStore prefs, string key, string value)
    {
        if (prefs.HasKey(key)) return false;
        prefs.SetString(key, value);
        return true;
    }

    /// <summary>Read, add, write of an int counter; returns the new value. An absent key counts from
    /// <paramref name="absentValue"/>.</summary>
    public static int AddInt(this IPreferenceStore prefs, string key, int delta, int absentValue = 0)
    {
        int value = prefs.GetInt(key, absentValue) + delta;
        prefs.SetInt(key, value);
        return value;
    }
}

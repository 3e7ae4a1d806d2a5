namespace Zarvex.Engine;

/// <summary>A preference store that lives in memory only: tests, and the fallback when no folder can be written.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected readonly SortedDictionary<string, PreferenceEntry> values = new(StringComparer.Ordinal);

    /// <summary>Why this run's progress is not reaching the disk, naming the folder and what becomes of
    /// it, in sentences for the player; null when it is (and for stores that were never meant to, such
    /// as a replay's).</summary>
    public string? SaveProblem { get; protected internal set; }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var e) && e.Type == PreferenceType.Int ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var e) && e.Type == PreferenceType.Float ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var e) && e.Type == PreferenceType.String ? e.String : defaultValue;

    public void SetInt(string key, int value) => Put(new PreferenceEntry(key, PreferenceType.Int, value, 0, ""));
    public void SetFloat(string key, float value) => Put(new PreferenceEntry(key, PreferenceType.Float, 0, value, ""));
    public void SetString(string key, string value) => Put(new PreferenceEntry(key, PreferenceType.String, 0, 0, value ?? ""));

    /// <summary>Stores an entry as it stands (copying one store into another).</summary>
    public void Set(in PreferenceEntry entry) => Put(entry with { String = entry.String ?? "" });

    public virtual void DeleteKey(string key) => values.Remove(key);
    public virtual void DeleteAll() => values.Clear();
    public virtual void Save() { }

    protected virtual void Put(PreferenceEntry e) => values[e.Key] = e;

    public IReadOnlyList<PreferenceEntry> Entries() => values.Values.ToList();
}

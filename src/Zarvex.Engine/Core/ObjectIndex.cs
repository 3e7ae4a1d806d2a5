/*
 * Keeps one dictionary of object lists keyed by name and one keyed by tag, and answers lookups
 * from them. Add and Remove use the object's current name and tag, so a change to either must pass
 * through Rename or Retag with the old key. Inactive objects stay listed, and the lookups filter
 * them out.
 */
namespace Zarvex.Engine;

/// <summary>Objects by name and by tag, each list in creation order, so lookups never scan the scene.</summary>
internal sealed class ObjectIndex
{
    readonly Dictionary<string, List<SceneObject>> byName = new();
    readonly Dictionary<string, List<SceneObject>> byTag = new();

    public void Add(SceneObject o)
    {
        Insert(byName, o.Name, o);
        Insert(byTag, o.Tag, o);
    }

    public void Remove(SceneObject o)
    {
        Take(byName, o.Name, o);
        Take(byTag, o.Tag, o);
    }

    public void Rename(SceneObject o, string from, string to)
    {
        // A destroyed object is skipped, so a late rename cannot put it back into the index.
        if (o.destroyed) return;
        Take(byName, from, o);
        Insert(byName, to, o);
    }

    public void Retag(SceneObject o, string from, string to)
    {
        if (o.destroyed) return;
        Take(byTag, from, o);
        Insert(byTag, to, o);
    }

    public SceneObject? FirstByName(string name) => First(byName, name);
    public SceneObject? FirstByTag(string tag) => First(byTag, tag);

    public int AllByTag(string tag, List<SceneObject> into)
    {
        // Appends to the caller's list without clearing it; the count covers this call only.
        if (!byTag.TryGetValue(tag, out var list)) return 0;
        int n = 0;
        foreach (var o in list) if (o.activeInHierarchy && !o.destroyPending) { into.Add(o); n++; }
        return n;
    }

    static SceneObject? First(Dictionary<string, List<SceneObject>> d, string key)
    {
        if (!d.TryGetValue(key, out var list)) return null;
        foreach (var o in list) if (o.activeInHierarchy) return o;
        return null;
    }

    static void Insert(Dictionary<string, List<SceneObject>> d, string key, SceneObject o)
    {
        if (!d.TryGetValue(key, out var list)) d[key] = list = new List<SceneObject>(4);
        // Creation order: serials only grow, so this is almost always an append.
        int i = list.Count;
        while (i > 0 && list[i - 1].serial > o.serial) i--;
        // With serials 3, 7, 9 listed, serial 5 steps back past 9 and 7 and lands at index 1.
        list.Insert(i, o);
    }

    static void Take(Dictionary<string, List<SceneObject>> d, string key, SceneObject o)
    {
        if (d.TryGetValue(key, out var list)) list.Remove(o);
    }
}

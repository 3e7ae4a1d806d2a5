namespace Zarvex.Engine;

/// <summary>The scenes the game knows: names in build order, each built by code.</summary>
public sealed class SceneCatalog
{
    readonly List<(string Name, Action<World> Build)> scenes = new();

    public int Count => scenes.Count;

    /// <summary>Adds a scene at the next build index.</summary>
    public SceneCatalog Add(string name, Action<World> build)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("scene name", nameof(name));
        if (IndexOfExact(name) >= 0) throw new ArgumentException($"scene '{name}' is already in the catalog");
        scenes.Add((name, build));
        return this;
    }

    /// <summary>Runs after every scene's own build, whichever way the scene was started: what
    /// each scene must have that its own builder may leave to an earlier scene.</summary>
    public SceneCatalog WithEvery(Action<World> afterBuild)
    {
        AfterEveryBuild += afterBuild;
        return this;
    }

    internal Action<World>? AfterEveryBuild { get; private set; }

    /// <summary>Runs once a host knows the scene a run begins with, before it builds it: what that
    /// scene will need can be started on other cores meanwhile.</summary>
    public SceneCatalog WhenStartingWith(Action<string> starting)
    {
        StartingWith += starting;
        return this;
    }

    Action<string>? StartingWith;

    /// <summary>The host tells the catalog the scene a run begins with (the catalog's own name for it,
    /// or <paramref name="fallback"/> when the name is unknown), before building it.</summary>
    public void BeginWith(string? scene, string fallback)
    {
        int i = IndexOf(scene);
        StartingWith?.Invoke(i >= 0 ? NameOf(i) : fallback);
    }

    public string NameOf(int index) => scenes[index].Name;
    internal Action<World> BuilderOf(int index) => scenes[index].Build;

    /// <summary>Build index of a scene: the exact name, else the one name that matches ignoring case
    /// ("level1" finds "Level1"); −1 for unknown, empty or ambiguous names.</summary>
    public int IndexOf(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return -1;
        int exact = IndexOfExact(name);
        if (exact >= 0) return exact;
        int found = -1;
        for (int i = 0; i < scenes.Count; i++)
        {
            if (!string.Equals(scenes[i].Name, name, StringComparison.OrdinalIgnoreCase)) continue;
            if (found >= 0) return -1;
            found = i;
        }
        return found;
    }

    int IndexOfExact(string name)
    {
        for (int i = 0; i < scenes.Count; i++) if (scenes[i].Name == name) return i;
        return -1;
    }

    public IEnumerable<string> Names { get { foreach (var s in scenes) yield return s.Name; } }
}

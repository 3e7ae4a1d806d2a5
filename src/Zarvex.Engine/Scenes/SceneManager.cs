namespace Zarvex.Engine;

/// <summary>
/// Loads scenes from the catalog. A load switches at the end of the frame: the old scene's objects
/// are destroyed with their destroy calls (survivors and static fields stay), then the new one is
/// built with its creation calls held until it is complete. Unknown names are logged and ignored.
/// </summary>
public sealed class SceneManager
{
    readonly World world;
    int pending = -1;
    SceneLoading? background;

    public SceneCatalog Catalog { get; }
    /// <summary>Name of the loaded scene ("" before the first load).</summary>
    public string CurrentName { get; private set; } = "";
    /// <summary>Build index of the loaded scene (−1 before the first load).</summary>
    public int CurrentIndex { get; private set; } = -1;
    /// <summary>The background load in progress, if any (loading screens show its progress).</summary>
    public SceneLoading? Loading => background;
    /// <summary>Scenes loaded so far (a scene switch counts once).</summary>
    public int LoadCount { get; private set; }

    internal SceneManager(World world, SceneCatalog catalog) { this.world = world; Catalog = catalog; }

    /// <summary>Asks for a scene by name; it is loaded at the end of this frame. False for an unknown name.</summary>
    public bool Load(string? name)
    {
        int i = Catalog.IndexOf(name);
        if (i < 0) { Log.Warn($"scene '{name}' is not in the game; staying in '{CurrentName}'"); return false; }
        pending = i;
        return true;
    }

    /// <summary>Asks for a scene by build index; false when out of range.</summary>
    public bool Load(int index)
    {
        if (index < 0 || index >= Catalog.Count) { Log.Warn($"scene index {index} is not in the game; staying in '{CurrentName}'"); return false; }
        pending = index;
        return true;
    }

    /// <summary>Loads the current scene again.</summary>
    public bool Reload() => CurrentIndex >= 0 && Load(CurrentIndex);

    /// <summary>Starts loading a scene in the background; it switches once <see cref="SceneLoading.AllowActivation"/>
    /// is true and its progress has reached 0.9. Null for an unknown name.</summary>
    public SceneLoading? LoadInBackground(string? name, float secondsToLoad = 0.5f)
    {
        int i = Catalog.IndexOf(name);
        if (i < 0) { Log.Warn($"scene '{name}' is not in the game; staying in '{CurrentName}'"); return null; }
        background = new SceneLoading(i, MathF.Max(secondsToLoad, 0.01f));
        return background;
    }

    /// <summary>Builds a scene right now (start-up, tests). Prefer <see cref="Load(string)"/> inside a frame.</summary>
    public bool LoadNow(string? name)
    {
        int i = Catalog.IndexOf(name);
        if (i < 0) { Log.Warn($"scene '{name}' is not in the game"); return false; }
        Switch(i);
        return true;
    }

    internal void EndOfFrame()
    {
        if (background is { } bg)
        {
            bg.Advance(world.Clock.UnscaledDt);
            if (bg.AllowActivation && bg.Progress >= 0.9f && pending < 0) { pending = bg.Index; }
        }
        if (pending < 0) return;
        int target = pending;
        pending = -1;
        var done = background;
        background = null;
        Switch(target);
        if (done is not null) { done.Progress = 1f; done.IsDone = true; }
    }

    void Switch(int index)
    {
        world.UnloadScene();
        CurrentIndex = index;
        CurrentName = Catalog.NameOf(index);
        LoadCount++;
        using (world.Building())
        {
            try { Catalog.BuilderOf(index)(world); }
            catch (Exception e) { Log.Error($"building scene '{CurrentName}': {e}"); }
            try { Catalog.AfterEveryBuild?.Invoke(world); }
            catch (Exception e) { Log.Error($"finishing scene '{CurrentName}': {e}"); }
        }
        world.RaiseSceneLoaded(CurrentName);
    }
}

/// <summary>A scene loading in the background.</summary>
public sealed class SceneLoading
{
    internal readonly int Index;
    readonly float seconds;
    float elapsed;

    /// <summary>0..0.9 while loading, 1 once switched.</summary>
    public float Progress { get; internal set; }
    /// <summary>When false, the load stops at 0.9 and waits.</summary>
    public bool AllowActivation { get; set; } = true;
    public bool IsDone { get; internal set; }

    internal SceneLoading(int index, float seconds) { Index = index; this.seconds = seconds; }

    internal void Advance(float dt)
    {
        elapsed += dt;
        Progress = MathF.Min(0.9f, 0.9f * elapsed / seconds);
    }
}

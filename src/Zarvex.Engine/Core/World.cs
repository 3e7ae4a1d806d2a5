using System.Numerics;

namespace Zarvex.Engine;

/// <summary>
/// Everything that runs: the objects of the loaded scene (and the survivors), the clock, input,
/// physics, delayed calls, scenes and the preference store. One frame is
/// <see cref="BeginFrame"/> (input, physics steps, first frames, updates, delayed calls, late
/// updates), the host's drawing, <see cref="RunGui"/>, then <see cref="EndFrame"/> (destructions,
/// scene switch); <see cref="Step"/> does all of it for headless runs.
/// </summary>
public sealed class World
{
    /// <summary>The world whose frame is running (or that was made last).</summary>
    public static World? Current { get; private set; }

    public Clock Clock { get; } = new();
    public InputState Input { get; } = new();
    public Scheduler Scheduler { get; }
    public PhysicsWorld Physics { get; }
    public SceneManager Scenes { get; }
    public SceneLook Look { get; } = new();
    public Rng Random { get; }
    public IPreferenceStore Prefs { get; set; }
    /// <summary>Sound state for the host's mixer: sources, listener, global pause, voices.</summary>
    public AudioState Audio { get; } = new();
    public PlatformServices Platform { get; set; } = PlatformServices.Headless();
    /// <summary>The screen UI's event system: canvases, pointer and gaze input, the host's draw walk.</summary>
    public UiEvents Ui { get; }
    /// <summary>The immediate-mode GUI: what the GUI pass drew this frame.</summary>
    public GuiContext Gui { get; }

    internal readonly ObjectIndex Index = new();
    internal readonly List<MeshRenderer> Renderers = new(256);
    /// <summary>The renderers on objects that listen for visibility, in the order of <see cref="Renderers"/>;
    /// made again from it when an object starts listening.</summary>
    readonly List<MeshRenderer> listened = new(16);
    bool listenedStale;
    internal readonly List<Camera> Cameras = new(4);
    internal readonly List<Light> Lights = new(4);
    internal readonly List<ParticleEmitter> Emitters = new(64);
    internal readonly List<LineRenderer> Lines = new(8);
    internal readonly List<TrailRenderer> Trails = new(32);
    internal readonly List<Billboard> Billboards = new(32);

    readonly List<SceneObject> roots = new(256);
    readonly List<Component> all = new(1024);
    readonly List<Component> frameList = new(256), physicsList = new(64), lateList = new(64), guiList = new(32);
    readonly List<Component> startQueue = new(64);
    readonly List<Component> deferredCreate = new(256);
    readonly List<SceneObject> destroyQueue = new(64);
    // A timed destruction remembers the life it was asked in: a shell gone early and spawned again
    // as a new shell is not cut short by its old timer.
    readonly List<(SceneObject Target, double Due, int Life)> timedDestroys = new(64);
    /// <summary>Destroyed copies of pooled templates, waiting to be spawned again.</summary>
    readonly Dictionary<Template, List<SceneObject>> spares = new();
    /// <summary>Copies destroyed this frame that become spares once the frame's lists are compacted.</summary>
    readonly List<(SceneObject Copy, Template From)> newSpares = new(64);
    readonly List<Component> removeQueue = new(8);
    readonly List<Component> scratch = new(16);
    readonly InputFrame emptyFrame = new();
    int buildDepth;
    bool listsDirty;
    long serials;
    double physicsAccumulator;
    bool focused = true;
    SceneObject? pointerPressed;

    /// <summary>Callback errors logged so far.</summary>
    public int ErrorCount { get; private set; }
    /// <summary>Where callbacks' exceptions are logged: in full the first few times from one place, then counted.</summary>
    public RepeatedErrors Errors { get; set; } = new();
    /// <summary>Something asked the game to quit; the host closes after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public World(SceneCatalog? scenes = null, IPreferenceStore? prefs = null, int seed = 1)
    {
        Scheduler = new Scheduler(this);
        Physics = new PhysicsWorld(this);
        Scenes = new SceneManager(this, scenes ?? new SceneCatalog());
        Random = new Rng(seed);
        Prefs = prefs ?? new MemoryPreferenceStore();
        Ui = new UiEvents(this);
        Gui = new GuiContext(this);
        Current = this;
    }

    /// <summary>Makes this the world static helpers reach.</summary>
    public void MakeCurrent() => Current = this;

    /// <summary>Top-level objects, in creation order.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;
    /// <summary>Enabled cameras are drawn in depth order by the host.</summary>
    public IReadOnlyList<Camera> AllCameras => Cameras;
    public IReadOnlyList<MeshRenderer> AllRenderers => Renderers;
    public IReadOnlyList<Light> AllLights => Lights;
    public IReadOnlyList<ParticleEmitter> AllEmitters => Emitters;
    public IReadOnlyList<LineRenderer> AllLines => Lines;
    public IReadOnlyList<TrailRenderer> AllTrails => Trails;
    public IReadOnlyList<Billboard> AllBillboards => Billboards;

    // ---------------------------------------------------------------- building

    /// <summary>While the returned scope is open, creation calls wait, so a scene (or any group of
    /// objects) can be wired together before any behaviour sees it.</summary>
    public BuildScope Building() { buildDepth++; return new BuildScope(this); }

    public readonly struct BuildScope : IDisposable
    {
        readonly World world;
        internal BuildScope(World w) { world = w; }
        public void Dispose() => world.EndBuild();
    }

    void EndBuild()
    {
        if (--buildDepth > 0) return;
        // Creation in creation order; anything added by a creation call joins the end of the list.
        for (int i = 0; i < deferredCreate.Count; i++)
        {
            var c = deferredCreate[i];
            if (c.removed || c.owner is null || c.owner.destroyed || !c.owner.activeInHierarchy) continue;
            EnsureCreated(c);
            RefreshEnabled(c);
        }
        deferredCreate.Clear();
    }

    /// <summary>Makes a new empty object at the top level or under a parent.</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name);
        if (parent is not null) { o.parent = parent; parent.children.Add(o); }
        Adopt(o);
        return o;
    }

    /// <summary>Brings a free object tree into the world and runs its creation calls.</summary>
    internal void Adopt(SceneObject root)
    {
        if (root.world == this) return;
        Register(root);
        root.MarkDirty();
        RefreshActive(root);
    }

    /// <summary>Keeps the list of top-level objects true when an object changes parent.</summary>
    internal void RootRemoved(SceneObject o) => roots.Remove(o);

    internal void RootAdded(SceneObject o)
    {
        if (!o.destroyed && !roots.Contains(o)) roots.Add(o);
    }

    void Register(SceneObject o)
    {
        o.world = this;
        o.serial = ++serials;
        o.destroyed = false;
        o.visibilityListeners = 0;
        Index.Add(o);
        if (o.parent is null) roots.Add(o);
        foreach (var c in o.components) Register(c);
        foreach (var ch in o.children) Register(ch);
    }

    void Register(Component c)
    {
        c.serial = ++serials;
        c.phases = PhaseTable.Of(c.GetType());
        all.Add(c);
        if ((c.phases & ComponentPhases.Frame) != 0) frameList.Add(c);
        if ((c.phases & ComponentPhases.PhysicsStep) != 0) physicsList.Add(c);
        if ((c.phases & ComponentPhases.LateFrame) != 0) lateList.Add(c);
        if ((c.phases & ComponentPhases.Gui) != 0) guiList.Add(c);
        if ((c.phases & ComponentPhases.Visibility) != 0 && c.owner!.visibilityListeners++ == 0) listenedStale = true;
        try { c.AttachToWorld(this); }
        catch (Exception e) { Report(c, "attach", e); }
    }

    /// <summary>A component was added to a live object.</summary>
    internal void Attach(Component c)
    {
        Register(c);
        if (c.owner!.activeInHierarchy)
        {
            if (buildDepth > 0) { deferredCreate.Add(c); return; }
            EnsureCreated(c);
            RefreshEnabled(c);
        }
    }

    void EnsureCreated(Component c)
    {
        if (c.created) return;
        c.created = true;
        try { c.OnCreate(); }
        catch (Exception e) { Report(c, "creation", e); }
    }

    /// <summary>Recomputes active-in-hierarchy beneath <paramref name="o"/> and fires enable/disable.</summary>
    internal void RefreshActive(SceneObject o)
    {
        bool parentActive = o.parent is null ? o.world == this : o.parent.activeInHierarchy && o.parent.world == this;
        Propagate(o, parentActive);
    }

    void Propagate(SceneObject o, bool parentActive)
    {
        bool now = parentActive && o.activeSelf && !o.destroyed;
        bool was = o.activeInHierarchy;
        o.activeInHierarchy = now;
        if (now != was)
        {
            if (!now) Scheduler.StopRoutinesOn(o);
            for (int i = 0; i < o.components.Count; i++)
            {
                var c = o.components[i];
                if (c.removed) continue;
                if (now && buildDepth > 0 && !c.created) { deferredCreate.Add(c); continue; }
                if (now) EnsureCreated(c);
                if (!o.activeInHierarchy && now) break; // a creation call hid the object again
                RefreshEnabled(c);
            }
        }
        for (int i = 0; i < o.children.Count; i++) Propagate(o.children[i], o.activeInHierarchy);
    }

    /// <summary>Fires enable or disable when a component's active-and-enabled state changed.</summary>
    internal void RefreshEnabled(Component c)
    {
        if (!c.created) return;
        bool should = c.IsActiveAndEnabled;
        if (should == c.enabledCalled) return;
        c.enabledCalled = should;
        if (should)
        {
            if (!c.started) startQueue.Add(c);
            try { c.OnEnable(); }
            catch (Exception e) { Report(c, "enable", e); }
        }
        else
        {
            try { c.OnDisable(); }
            catch (Exception e) { Report(c, "disable", e); }
        }
        try { c.ActiveChanged(c.IsActiveAndEnabled); }
        catch (Exception e) { Report(c, "activation", e); }
    }

    // ---------------------------------------------------------------- spawning and destroying

    /// <summary>Spawns a copy of a template at a pose (world pose; under a parent if given). The copy
    /// is named template name + "(Clone)" and its creation calls have run when this returns.</summary>
    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        Spawn(template, template.Root.CloneName, position, rotation, parent);

    /// <summary>As <see cref="Spawn(Template, Vector3, Quaternion, SceneObject?)"/>, under a name of its own
    /// rather than the template's with "(Clone)".</summary>
    internal SceneObject Spawn(Template template, string name, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        if (!template.Pooled)
        {
            scratch.Clear();
            return Place(Cloner.CopyTree(template.Root, scratch), name, position, rotation, parent);
        }
        SceneObject copy;
        scratch.Clear();
        if (spares.TryGetValue(template, out var waiting) && waiting.Count > 0)
        {
            copy = waiting[^1];
            waiting.RemoveAt(waiting.Count - 1);
            if (AuditRecycling) RecycleAudit.Check(copy, all, staleReferences);
            Cloner.Recycle(copy, template.Root, scratch);
        }
        else copy = Cloner.CopyTree(template.Root, scratch, pooled: true);
        copy.spawnedFrom = template;
        return Place(copy, name, position, rotation, parent);
    }

    /// <summary>Makes copies of a pooled template ahead, while the scene loads, until at least
    /// <paramref name="count"/> spares wait: the fight then spawns them instead of copying anew. A spare
    /// made ahead spawns exactly as a fresh copy would (the same reset a used one gets); its particle
    /// stores and trail rings are sized ahead too.</summary>
    public void MakeSpares(Template template, int count)
    {
        if (!template.Pooled) return;
        count = Math.Min(count, MaxSpares);
        if (!spares.TryGetValue(template, out var waiting)) spares[template] = waiting = new List<SceneObject>(Math.Max(64, count));
        while (waiting.Count < count)
        {
            scratch.Clear();
            waiting.Add(Cloner.CopyTree(template.Root, scratch, pooled: true));
            for (int i = 0; i < scratch.Count; i++)
                if (scratch[i] is ParticleEmitter emitter) emitter.ReserveAhead();
                else if (scratch[i] is TrailRenderer trail) trail.ReserveAhead();
        }
        scratch.Clear();
    }

    /// <summary>Slow, for tests: before a spare is spawned again, look for live components that still
    /// hold a plain reference into it (see <see cref="StaleReferences"/>).</summary>
    public bool AuditRecycling { get; set; }
    /// <summary>What <see cref="AuditRecycling"/> found: each a component field that held a recycled copy.</summary>
    public IReadOnlyList<string> StaleReferences => staleReferences;
    readonly List<string> staleReferences = new();

    /// <summary>Spares kept for a pooled template (for tests and benchmarks).</summary>
    internal int SpareCount(Template template) => spares.TryGetValue(template, out var waiting) ? waiting.Count : 0;

    /// <summary>Most spares kept per template: more than a busy fight has in the air at once.</summary>
    const int MaxSpares = 2048;

    /// <summary>Copies an object tree (a template's or a live one) into this world at a world pose.</summary>
    public SceneObject Copy(SceneObject original, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        scratch.Clear();
        var copy = Cloner.CopyTree(original, scratch);
        return Place(copy, original.CloneName, position, rotation, parent);
    }

    SceneObject Place(SceneObject copy, string name, Vector3 position, Quaternion rotation, SceneObject? parent)
    {
        copy.Name = name;
        if (parent is not null) { copy.parent = parent; parent.children.Add(copy); }
        Register(copy);
        copy.Position = position;
        copy.Rotation = rotation;
        RefreshActive(copy);
        return copy;
    }

    /// <summary>Copies an object tree keeping the original's local pose.</summary>
    public SceneObject Copy(SceneObject original) => Copy(original,
        original.World == this ? original.Position : original.LocalPosition,
        original.World == this ? original.Rotation : original.LocalRotation, original.World == this ? original.Parent : null);

    /// <summary>Destroys an object and its children at the end of this frame (delay 0) or after a
    /// scaled delay. Asking twice is harmless.</summary>
    public void Destroy(SceneObject target, float delay = 0f)
    {
        if (target.destroyed || target.world != this) return;
        if (delay > 0f && float.IsFinite(delay)) { timedDestroys.Add((target, Clock.Now + delay, target.generation)); return; }
        if (target.destroyPending) return;
        target.destroyPending = true;
        destroyQueue.Add(target);
        // A duplicate that gives way in its own creation call must not be heard even for a frame.
        SilenceUnborn(target);
    }

    /// <summary>True for a component that has not had its first frame and whose object (or an
    /// ancestor) is to be destroyed: it never gets its first frame, updates, delayed calls or sound.</summary>
    internal static bool DiesUnborn(Component c)
    {
        if (c.started) return false;
        for (var o = c.owner; o is not null; o = o.parent) if (o.destroyPending) return true;
        return false;
    }

    static void SilenceUnborn(SceneObject o)
    {
        foreach (var c in o.components) if (c is AudioSource s && !s.started) s.Stop();
        foreach (var ch in o.children) SilenceUnborn(ch);
    }

    /// <summary>Removes a component at the end of this frame.</summary>
    public void Remove(Component c)
    {
        if (c.removed || c.owner is null) return;
        if (!removeQueue.Contains(c)) removeQueue.Add(c);
    }

    void DestroyNow(SceneObject o)
    {
        if (o.destroyed) return;
        // Callbacks first, for the whole tree, while every object still reads as alive.
        CallDestroyCallbacks(o);
        MarkDestroyed(o);
        if (o.parent is not null) o.parent.children.Remove(o);
        else roots.Remove(o);
        o.parent = null;
        listsDirty = true;
        if (o.spawnedFrom is { } template)
        {
            o.spawnedFrom = null;
            // Only a whole copy with the template's shape can start again exactly like a fresh one.
            if (template.Pooled && Cloner.SameShape(o, template.Root)) newSpares.Add((o, template));
        }
    }

    void CallDestroyCallbacks(SceneObject o)
    {
        for (int i = 0; i < o.components.Count; i++)
        {
            var c = o.components[i];
            if (c.removed) continue;
            if (c.enabledCalled)
            {
                c.enabledCalled = false;
                try { c.OnDisable(); } catch (Exception e) { Report(c, "disable", e); }
            }
            if (c.created)
            {
                try { c.OnDestroyed(); } catch (Exception e) { Report(c, "destroy", e); }
            }
        }
        for (int i = 0; i < o.children.Count; i++) CallDestroyCallbacks(o.children[i]);
    }

    void MarkDestroyed(SceneObject o)
    {
        o.destroyed = true;
        o.activeInHierarchy = false;
        Index.Remove(o);
        if (pointerPressed == o) pointerPressed = null;
        foreach (var c in o.components)
        {
            Scheduler.Forget(c);
            try { c.DetachFromWorld(this); } catch (Exception e) { Report(c, "detach", e); }
        }
        foreach (var ch in o.children) MarkDestroyed(ch);
    }

    void RemoveNow(Component c)
    {
        if (c.removed || c.owner is null) return;
        if (c.enabledCalled)
        {
            c.enabledCalled = false;
            try { c.OnDisable(); } catch (Exception e) { Report(c, "disable", e); }
        }
        if (c.created) { try { c.OnDestroyed(); } catch (Exception e) { Report(c, "destroy", e); } }
        c.removed = true;
        if ((c.phases & ComponentPhases.Visibility) != 0) c.owner.visibilityListeners--;
        Scheduler.Forget(c);
        try { c.DetachFromWorld(this); } catch (Exception e) { Report(c, "detach", e); }
        c.owner.components.Remove(c);
        listsDirty = true;
    }

    // ---------------------------------------------------------------- finding

    /// <summary>The first active object with this name (creation order), or null.</summary>
    public SceneObject? FindByName(string name) => Index.FirstByName(name);

    /// <summary>The first active object with this tag (creation order), or null.</summary>
    public SceneObject? FindWithTag(string tag) => Index.FirstByTag(tag);

    /// <summary>Every active object with this tag, in creation order, appended to <paramref name="into"/>; returns how many.</summary>
    public int FindAllWithTag(string tag, List<SceneObject> into) => Index.AllByTag(tag, into);

    /// <summary>Every active object with this tag, as a fresh array (not for per-frame use).</summary>
    public SceneObject[] FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        Index.AllByTag(tag, list);
        return list.ToArray();
    }

    /// <summary>The first active and enabled component of type T in the world (creation order).</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var c in all)
            if (c is T t && c.IsActiveAndEnabled) return t;
        return null;
    }

    /// <summary>Every active and enabled component of type T (creation order).</summary>
    public void FindAll<T>(List<T> into) where T : class
    {
        foreach (var c in all)
            if (c is T t && c.IsActiveAndEnabled) into.Add(t);
    }

    /// <summary>The main camera: the first enabled camera on an active object tagged "MainCamera".</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in Cameras)
                if (c.IsActiveAndEnabled && c.Object.Tag == "MainCamera") return c;
            return null;
        }
    }

    // ---------------------------------------------------------------- the frame

    /// <summary>Runs a whole frame without a host: what tests, replays and headless runs use.</summary>
    public void Step(float dt, InputFrame? input = null)
    {
        BeginFrame(dt, input);
        RunGui();
        EndFrame();
    }

    /// <summary>Input, physics steps, first frames, frame updates, delayed calls and routines, late updates.</summary>
    public void BeginFrame(float dt, InputFrame? input)
    {
        Current = this;
        if (!float.IsFinite(dt) || dt < 0) dt = 0;
        float real = MathF.Min(dt, Clock.MaxDelta);
        Clock.FrameCount++;
        Clock.UnscaledDt = real;
        Clock.UnscaledNow += real;
        float scaled = real * Clock.TimeScale;
        Clock.Dt = scaled;
        Clock.Now += scaled;

        // 1. Input.
        Input.Apply(input ?? emptyFrame, real);
        if (Input.Frame.Focused != focused) { focused = Input.Frame.Focused; SendFocus(focused); }
        InputArrived?.Invoke();
        Platform.Update(real);
        ProcessPointer();

        // 2. Fixed physics steps.
        if (Clock.TimeScale > 0)
        {
            physicsAccumulator += scaled;
            int steps = 0, maxSteps = Clock.MaxPhysicsSteps;
            float step = Clock.PhysicsStep;
            // A hair of tolerance: 0.009 s of slow motion is nine 0.001 s steps, not eight and a rounding error.
            double due = step * (1 - 1e-5);
            while (physicsAccumulator >= due && steps < maxSteps)
            {
                physicsAccumulator -= step;
                steps++;
                Clock.InPhysicsStep = true;
                Clock.Dt = step;
                RunPhase(physicsList, 1);
                try { Physics.Step(step); }
                catch (Exception e) { ErrorCount++; Errors.Report("physics step", e); }
                Clock.InPhysicsStep = false;
                Clock.Dt = scaled;
            }
            if (steps == maxSteps && physicsAccumulator >= due) physicsAccumulator = 0;
        }

        // 3. First frames.
        for (int i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            if (c.started || !c.IsActiveAndEnabled || DiesUnborn(c)) continue;
            c.started = true;
            if ((c.phases & ComponentPhases.FirstFrame) == 0) continue;
            try { c.OnFirstFrame(); } catch (Exception e) { Report(c, "first frame", e); }
        }
        startQueue.Clear();

        // 4. Frame updates.
        RunPhase(frameList, 0);
        // 5. Delayed calls and routines.
        Scheduler.Run();
        // 6. Late updates.
        RunPhase(lateList, 2);
        // 7. What the cameras see, for visibility callbacks (the host draws after this).
        UpdateVisibility();
    }

    /// <summary>Called after the input snapshot is applied (the screen UI's event system hooks here).</summary>
    public event Action? InputArrived;
    /// <summary>Called at the start of the GUI pass (the GUI draw list resets here).</summary>
    public event Action? GuiStarting;
    /// <summary>Called once the scene was switched, with the new scene's name.</summary>
    public event Action<string>? SceneLoaded;

    void RunPhase(List<Component> list, int phase)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.started || !c.IsActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case 0: c.OnFrame(); break;
                    case 1: c.OnPhysicsStep(); break;
                    case 2: c.OnLateFrame(); break;
                    default: Gui.BeginCall(); c.OnGui(); break;
                }
            }
            catch (Exception e) { Report(c, PhaseName(phase), e); }
        }
    }

    static string PhaseName(int phase) => phase switch { 0 => "frame update", 1 => "physics step", 2 => "late update", _ => "GUI pass" };

    /// <summary>The immediate-mode GUI pass, exactly once per frame.</summary>
    public void RunGui()
    {
        GuiStarting?.Invoke();
        RunPhase(guiList, 3);
    }

    /// <summary>Pending destructions, then a pending scene switch.</summary>
    public void EndFrame()
    {
        if (timedDestroys.Count > 0)
        {
            for (int i = timedDestroys.Count - 1; i >= 0; i--)
            {
                var (t, due, life) = timedDestroys[i];
                if (t.destroyed || t.generation != life) { timedDestroys.RemoveAt(i); continue; }
                if (due <= Clock.Now) { timedDestroys.RemoveAt(i); Destroy(t); }
            }
        }
        for (int i = 0; i < removeQueue.Count; i++) RemoveNow(removeQueue[i]);
        removeQueue.Clear();
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
        if (listsDirty) Compact();
        // Spares only once no list of the frame still holds their components.
        if (newSpares.Count > 0) KeepSpares();
        Scenes.EndOfFrame();
    }

    void KeepSpares()
    {
        for (int i = 0; i < newSpares.Count; i++)
        {
            var (o, template) = newSpares[i];
            if (!spares.TryGetValue(template, out var waiting)) spares[template] = waiting = new List<SceneObject>(64);
            if (waiting.Count < MaxSpares) waiting.Add(o);
        }
        newSpares.Clear();
    }

    void Compact()
    {
        listsDirty = false;
        all.RemoveAll(Gone);
        frameList.RemoveAll(Gone);
        physicsList.RemoveAll(Gone);
        lateList.RemoveAll(Gone);
        guiList.RemoveAll(Gone);
        startQueue.RemoveAll(Gone);
    }

    static readonly Predicate<Component> Gone = c => c.removed || c.owner is null || c.owner.destroyed;

    // ---------------------------------------------------------------- scenes

    /// <summary>Destroys every object that does not survive scene loads, with its destroy calls.</summary>
    internal void UnloadScene()
    {
        for (int i = 0; i < roots.Count; i++)
            if (!roots[i].KeepOnSceneLoad) CallDestroyCallbacks(roots[i]);
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var r = roots[i];
            if (r.KeepOnSceneLoad) continue;
            MarkDestroyed(r);
            roots.RemoveAt(i);
        }
        timedDestroys.Clear();
        // A new scene builds its own templates: the old ones' spares would only be kept alive.
        spares.Clear();
        newSpares.Clear();
        destroyQueue.Clear();
        removeQueue.Clear();
        deferredCreate.Clear();
        pointerPressed = null;
        Compact();
        Physics.Clear();
        Look.CopyFrom(new SceneLook());
    }

    internal void RaiseSceneLoaded(string name) => SceneLoaded?.Invoke(name);

    // ---------------------------------------------------------------- application events

    /// <summary>The player or the game asked to quit: every behaviour hears it once, then the host closes.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        foreach (var c in all)
        {
            if ((c.phases & ComponentPhases.Quit) == 0 || !c.created || c.removed) continue;
            try { c.OnAppQuit(); } catch (Exception e) { Report(c, "quit", e); }
        }
        try { Prefs.Save(); } catch (Exception e) { Log.Error($"saving preferences on quit: {e.Message}"); }
        Errors.Flush();
    }

    void SendFocus(bool nowFocused)
    {
        int count = all.Count;
        for (int i = 0; i < count; i++)
        {
            var c = all[i];
            if ((c.phases & ComponentPhases.Focus) == 0 || !c.IsActiveAndEnabled) continue;
            try { c.OnAppFocus(nowFocused); } catch (Exception e) { Report(c, "focus", e); }
        }
    }

    /// <summary>Calls the collision callbacks of the behaviours on <paramref name="target"/>. kind: 0 enter, 1 stay, 2 exit.</summary>
    internal void SendCollision(SceneObject target, int kind, Collision collision)
    {
        var list = target.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if ((c.phases & ComponentPhases.Collision) == 0 || !c.IsActiveAndEnabled) continue;
            try
            {
                if (kind == 0) c.OnCollisionEnter(collision);
                else if (kind == 1) c.OnCollisionStay(collision);
                else c.OnCollisionExit(collision);
            }
            catch (Exception e) { Report(c, "collision", e); }
        }
    }

    /// <summary>Calls the trigger callbacks of the behaviours on <paramref name="target"/>. kind: 0 enter, 1 stay, 2 exit.</summary>
    internal void SendTrigger(SceneObject target, int kind, Collider other)
    {
        var list = target.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if ((c.phases & ComponentPhases.Trigger) == 0 || !c.IsActiveAndEnabled) continue;
            try
            {
                if (kind == 0) c.OnTriggerEnter(other);
                else if (kind == 1) c.OnTriggerStay(other);
                else c.OnTriggerExit(other);
            }
            catch (Exception e) { Report(c, "trigger", e); }
        }
    }

    /// <summary>A press of mouse button 0 (or the first touch) on a collider seen by the main camera
    /// goes to that object's behaviours; its release goes to the same object.</summary>
    void ProcessPointer()
    {
        bool down = Input.GetMouseButtonDown(0), up = Input.GetMouseButtonUp(0);
        if (!down && !up) return;
        if (down)
        {
            var cam = MainCamera;
            if (cam is null) return;
            var ray = cam.ScreenPointToRay(Input.MousePosition);
            if (!Physics.Raycast(ray, out var hit, cam.Far)) return;
            pointerPressed = hit.Collider.Object;
            SendPointer(pointerPressed, true);
        }
        else if (pointerPressed is not null)
        {
            var o = pointerPressed;
            pointerPressed = null;
            if (!o.destroyed) SendPointer(o, false);
        }
    }

    void SendPointer(SceneObject o, bool press)
    {
        for (int i = 0; i < o.components.Count; i++)
        {
            var c = o.components[i];
            if ((c.phases & ComponentPhases.Pointer) == 0 || !c.IsActiveAndEnabled) continue;
            try { if (press) c.OnPointerPress(); else c.OnPointerRelease(); }
            catch (Exception e) { Report(c, "pointer", e); }
        }
    }

    internal void RendererAdded(MeshRenderer r)
    {
        Renderers.Add(r);
        // Added last to both lists, so the order still agrees.
        if (!listenedStale && r.owner!.visibilityListeners > 0) listened.Add(r);
    }

    internal void RendererRemoved(MeshRenderer r)
    {
        Renderers.Remove(r);
        if (listened.Count > 0) listened.Remove(r);
    }

    void UpdateVisibility()
    {
        // Only renderers whose objects listen pay for the frustum test: the renderer draws what it
        // sees on its own, so testing every mesh against every camera here would be wasted work.
        // Nor is every renderer looked at each frame to find the few that listen.
        if (listenedStale)
        {
            listenedStale = false;
            listened.Clear();
            for (int i = 0; i < Renderers.Count; i++)
                if (Renderers[i].owner!.visibilityListeners > 0) listened.Add(Renderers[i]);
        }
        for (int i = 0; i < listened.Count; i++)
        {
            var r = listened[i];
            var o = r.owner!;
            if (o.visibilityListeners == 0) continue;
            bool visible = r.IsActiveAndEnabled && r.Mesh is not null && SeenByAnyCamera(r);
            if (visible == r.IsVisible) continue;
            r.IsVisible = visible;
            for (int k = 0; k < o.components.Count; k++)
            {
                var c = o.components[k];
                if ((c.phases & ComponentPhases.Visibility) == 0 || !c.IsActiveAndEnabled) continue;
                try { if (visible) c.OnBecameVisible(); else c.OnBecameInvisible(); }
                catch (Exception e) { Report(c, "visibility", e); }
            }
        }
    }

    bool SeenByAnyCamera(MeshRenderer r)
    {
        var o = r.owner!;
        var mesh = r.Mesh!;
        var centre = o.TransformPoint(mesh.BoundsCenter);
        var s = o.LossyScale;
        float radius = mesh.BoundsRadius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        for (int i = 0; i < Cameras.Count; i++)
        {
            var cam = Cameras[i];
            if (!cam.IsActiveAndEnabled) continue;
            if (Frustum.SphereVisible(cam, centre, radius)) return true;
        }
        return false;
    }

    // ---------------------------------------------------------------- errors

    /// <summary>Logs a callback's exception with the object's path; the loop goes on.</summary>
    internal void Report(Component c, string phase, Exception e)
    {
        ErrorCount++;
        var ex = e is System.Reflection.TargetInvocationException { InnerException: not null } t ? t.InnerException! : e;
        Errors.Report($"{phase} of {c.GetType().Name} on '{c.owner?.Path}'", ex);
    }

    internal void Guard<TArg>(Behaviour target, string phase, Action<Behaviour, TArg> action, TArg arg)
    {
        try { action(target, arg); }
        catch (Exception e) { Report(target, phase, e); }
    }
}

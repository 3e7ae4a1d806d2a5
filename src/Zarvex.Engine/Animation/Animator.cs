namespace Zarvex.Engine;

/// <summary>
/// Plays an <see cref="AnimatorGraph"/> on its object: holds the parameter values, the current
/// state and its time, takes transitions, cross-fades, fires clip events and state hooks, and
/// writes the pose each frame. Targets that some state of the graph animates but the current one
/// does not are held at their rest pose (as they were when the animator first ran).
/// Runs on scaled time, so a paused game holds its animations; <see cref="UnscaledTime"/> is for UI.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>The shared state machine (content).</summary>
    public AnimatorGraph? Graph;
    /// <summary>Runs on real time, ignoring the time scale (menus and screens).</summary>
    public bool UnscaledTime;
    /// <summary>When false (the default), showing or enabling the animator again restarts it in the
    /// default state with the graph's starting parameter values.</summary>
    public bool KeepStateOnDisable;

    float speed = 1f;

    // Run-time state, per instance (reset in OnCopied).
    AnimatorGraph? bound;
    float[]? values;
    PoseTargets? pose;
    HashSet<string>? warned;
    int current = -1, fading = -1;
    float time, prevTime, fadingTime, fadeElapsed, fadeLength;
    bool eventsFromStart, wasDisabled;

    /// <summary>Play-rate factor for every state (0 freezes the animator).</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (!float.IsFinite(value)) { Log.Warn($"animator on '{Path}': speed {value} ignored"); return; }
            speed = value;
        }
    }

    /// <summary>Name of the current state (the target, as soon as a transition starts); "" before the first frame.</summary>
    public string CurrentState => current >= 0 && bound is not null ? bound.StateAt(current).Name : "";
    /// <summary>The state fading out during a cross-fade; "" when none.</summary>
    public string PreviousState => fading >= 0 && bound is not null ? bound.StateAt(fading).Name : "";
    public bool IsInTransition => fading >= 0;
    /// <summary>Passes of the current state played so far: 0.5 halfway, 1 at the end; past 1 for a looping state.</summary>
    public float NormalizedTime => current >= 0 && bound is not null ? time / bound.StateAt(current).Length : 0f;

    public bool IsInState(string state) => current >= 0 && bound is not null && bound.StateAt(current).Name == state;

    // ---------------------------------------------------------------- parameters

    public void SetBool(string name, bool value) => Set(name, ParameterKind.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => Get(name, ParameterKind.Bool) > 0.5f;
    public void SetInteger(string name, int value) => Set(name, ParameterKind.Int, value);
    public int GetInteger(string name) => (int)Get(name, ParameterKind.Int);
    public void SetFloat(string name, float value)
    {
        if (!float.IsFinite(value)) { WarnOnce(name, $"animator on '{Path}': value {value} for '{name}' ignored"); return; }
        Set(name, ParameterKind.Float, value);
    }
    public float GetFloat(string name) => Get(name, ParameterKind.Float);
    /// <summary>Sets a trigger; it stays set until a transition that tests it fires (or <see cref="ResetTrigger"/>).</summary>
    public void SetTrigger(string name) => Set(name, ParameterKind.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, ParameterKind.Trigger, 0f);
    /// <summary>Whether a trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) => Get(name, ParameterKind.Trigger) > 0.5f;

    public bool HasParameter(string name) => Graph is not null && PrepareRuntime() && bound!.ParameterIndex(name) >= 0;

    void Set(string name, ParameterKind kind, float value)
    {
        int i = Find(name, kind);
        if (i >= 0) values![i] = value;
    }

    float Get(string name, ParameterKind kind)
    {
        int i = Find(name, kind);
        return i >= 0 ? values![i] : 0f;
    }

    int Find(string name, ParameterKind kind)
    {
        if (!PrepareRuntime())
        {
            WarnOnce(name, $"animator on '{Path}' has no graph; parameter '{name}' ignored");
            return -1;
        }
        int i = bound!.ParameterIndex(name);
        if (i < 0) { WarnOnce(name, $"animator on '{Path}' (graph '{bound.Name}') has no parameter '{name}'; ignored"); return -1; }
        if (bound.KindAt(i) != kind)
        {
            WarnOnce(name, $"animator on '{Path}': parameter '{name}' is {bound.KindAt(i)}, not {kind}; ignored");
            return -1;
        }
        return i;
    }

    string Path => owner?.Path ?? "(detached)";

    void WarnOnce(string key, string message)
    {
        warned ??= new HashSet<string>();
        if (warned.Add(key)) Log.Warn(message);
    }

    // ---------------------------------------------------------------- control

    /// <summary>Jumps to a state at once (no cross-fade), at a normalized time.</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        if (!PrepareRuntime()) { WarnOnce(state, $"animator on '{Path}' has no graph; cannot play '{state}'"); return; }
        int i = bound!.StateIndex(state);
        if (i < 0) { WarnOnce(state, $"animator on '{Path}' (graph '{bound.Name}') has no state '{state}'"); return; }
        Enter(i, float.IsFinite(normalizedTime) ? normalizedTime : 0f, 0f);
    }

    /// <summary>Makes the run-time state for the current graph (again if the graph was swapped).</summary>
    bool PrepareRuntime()
    {
        var g = Graph;
        if (g is null) return false;
        g.Prepare();
        if (bound == g && values is not null && values.Length == g.Parameters.Count) return true;
        if (bound != g) { pose = null; current = -1; fading = -1; }
        bound = g;
        var old = values;
        values = new float[g.Parameters.Count];
        for (int i = 0; i < values.Length; i++)
            values[i] = old is not null && i < old.Length ? old[i] : g.Parameters[i].Initial;
        return true;
    }

    void ResetParameters()
    {
        if (values is null || bound is null) return;
        for (int i = 0; i < values.Length; i++) values[i] = bound.Parameters[i].Initial;
    }

    // ---------------------------------------------------------------- the frame

    protected internal override void OnFrame()
    {
        if (!PrepareRuntime()) return;
        var g = bound!;
        if (pose is null)
        {
            var clips = new TransformClip?[g.StateCount];
            for (int i = 0; i < clips.Length; i++) clips[i] = g.StateAt(i).Clip;
            pose = PoseTargets.Bind(Object, clips);
        }
        if (current < 0)
        {
            int d = g.DefaultStateIndex;
            if (d < 0) return;
            Enter(d, 0f, 0f);
            if (current < 0 || !IsActiveAndEnabled) return;
        }
        var clock = World.Clock;
        float dt = (UnscaledTime ? clock.UnscaledDt : clock.Dt) * speed;
        if (!Advance(dt)) return;
        if (fading < 0) TryTransitions();
        WritePose();
    }

    float StateSpeed(AnimatorState s)
    {
        float k = s.Speed;
        if (s.SpeedParameter is not null)
        {
            int i = bound!.ParameterIndex(s.SpeedParameter);
            if (i >= 0 && bound.KindAt(i) == ParameterKind.Float) k *= values![i];
        }
        return k;
    }

    /// <summary>Moves the clocks on and fires clip events; false when an event or hook moved the
    /// animator elsewhere (or switched it off) and this frame's work is done.</summary>
    bool Advance(float dt)
    {
        var g = bound!;
        var s = g.StateAt(current);
        int state = current;
        prevTime = time;
        time += dt * StateSpeed(s);
        bool fromStart = eventsFromStart;
        eventsFromStart = false;
        s.Clip?.FireEvents(this, prevTime, time, s.Loop, fromStart);
        if (current != state || !IsActiveAndEnabled) return false;
        if (fading >= 0)
        {
            fadingTime += dt * StateSpeed(g.StateAt(fading));
            fadeElapsed += MathF.Abs(dt);
            if (fadeElapsed >= fadeLength) FinishFade();
        }
        return current == state && IsActiveAndEnabled;
    }

    void TryTransitions()
    {
        var g = bound!;
        var s = g.StateAt(current);
        float n = time / s.Length, before = prevTime / s.Length;
        var any = g.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.TargetIndex == current && !t.AllowSelf) continue;
            if (Passes(t, s, before, n)) { Take(t); return; }
        }
        var own = s.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Passes(own[i], s, before, n)) { Take(own[i]); return; }
    }

    bool Passes(AnimatorTransition t, AnimatorState s, float before, float n)
    {
        if (!t.ConditionsHold(values!)) return false;
        if (t.ExitTime is not float e) return true;
        if (!s.Loop) return n >= e;
        // A looping state offers the exit point once per pass (once only for exit times of 1 or more).
        if (e >= 1f) return before < e && n >= e;
        return n >= e && MathF.Floor(n - e) > MathF.Floor(before - e);
    }

    void Take(AnimatorTransition t)
    {
        t.ConsumeTriggers(values!);
        Enter(t.TargetIndex, 0f, t.Duration);
    }

    void Enter(int index, float normalizedTime, float fade)
    {
        var g = bound!;
        var next = g.StateAt(index);
        int old = current;
        if (fading >= 0) FinishFade();
        if (fade > 0f && old >= 0)
        {
            fading = old;
            fadingTime = time;
            fadeElapsed = 0f;
            fadeLength = fade;
        }
        current = index;
        time = prevTime = normalizedTime * next.Length;
        eventsFromStart = true;
        if (fade <= 0f && old >= 0) Hook(g.StateAt(old).OnExit);
        Hook(next.OnEnter);
    }

    void FinishFade()
    {
        int left = fading;
        fading = -1;
        if (left >= 0) Hook(bound!.StateAt(left).OnExit);
    }

    void Hook(string? method)
    {
        if (string.IsNullOrEmpty(method) || !Exists(this)) return;
        try { Object.Send(method); }
        catch (Exception e) { World.Report(this, $"animator hook '{method}'", e); }
    }

    void WritePose()
    {
        var p = pose!;
        if (p.Count == 0) return;
        var g = bound!;
        p.Clear();
        var s = g.StateAt(current);
        if (s.Clip is not null) p.Sample(current, s.Clip, ClipTime(s, time), second: fading >= 0);
        if (fading >= 0)
        {
            var f = g.StateAt(fading);
            if (f.Clip is not null) p.Sample(fading, f.Clip, ClipTime(f, fadingTime), second: false);
            p.WriteBlend(Maths.Clamp01(fadeElapsed / fadeLength));
        }
        else p.Write(restForOthers: true);
    }

    static float ClipTime(AnimatorState s, float t)
    {
        float len = s.Length;
        return s.Loop ? Maths.Repeat(t, len) : Maths.Clamp(t, 0f, len);
    }

    // ---------------------------------------------------------------- lifecycle

    protected internal override void OnDisable() => wasDisabled = true;

    protected internal override void OnEnable()
    {
        if (!wasDisabled || KeepStateOnDisable) return;
        wasDisabled = false;
        ResetParameters();
        current = -1;
        fading = -1;
    }

    protected internal override void OnCopied()
    {
        bound = null; values = null; pose = null; warned = null;
        current = -1; fading = -1;
        time = prevTime = fadingTime = fadeElapsed = fadeLength = 0f;
        eventsFromStart = wasDisabled = false;
    }
}

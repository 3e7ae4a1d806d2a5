namespace Zarvex.Engine;

/// <summary>The kind of an animator parameter.</summary>
public enum ParameterKind { Bool, Int, Float, Trigger }

/// <summary>A parameter an animator graph declares, with its starting value.</summary>
public readonly record struct AnimatorParameter(string Name, ParameterKind Kind, float Initial);

/// <summary>
/// An animator's state machine as content: parameters, states (a clip, a speed, a loop flag, enter
/// and exit hooks) and transitions between them. One graph is shared by every animator (and every
/// spawned copy) that uses it; the run-time state lives in each <see cref="Animator"/>.
/// Build it completely before the first animator using it runs.
/// </summary>
public sealed class AnimatorGraph
{
    readonly List<AnimatorParameter> parameters = new();
    readonly List<AnimatorState> states = new();
    readonly List<AnimatorTransition> fromAny = new();
    readonly Dictionary<string, int> parameterIndex = new();
    readonly Dictionary<string, int> stateIndex = new();
    bool prepared;

    public string Name { get; }
    /// <summary>The state every animator starts in; the first state added when unset.</summary>
    public string? DefaultState { get; set; }

    public AnimatorGraph(string name) { Name = name; }

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorState> States => states;
    /// <summary>Transitions tested from whatever state is current, before the state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => fromAny;

    public AnimatorGraph Bool(string name, bool initial = false) => AddParameter(name, ParameterKind.Bool, initial ? 1f : 0f);
    public AnimatorGraph Int(string name, int initial = 0) => AddParameter(name, ParameterKind.Int, initial);
    public AnimatorGraph Float(string name, float initial = 0f) => AddParameter(name, ParameterKind.Float, initial);
    public AnimatorGraph Trigger(string name) => AddParameter(name, ParameterKind.Trigger, 0f);

    /// <summary>Adds a state; a state without a clip holds the pose at rest and lasts one second.</summary>
    public AnimatorState State(string name, TransformClip? clip = null, float speed = 1f, bool loop = false)
    {
        if (FindState(name) is { } existing)
        {
            Log.Warn($"animator graph '{Name}': state '{name}' added twice; keeping the first");
            return existing;
        }
        var s = new AnimatorState(this, name, clip, speed, loop);
        states.Add(s);
        prepared = false;
        return s;
    }

    /// <summary>A transition taken from any state to <paramref name="target"/> when its conditions hold.</summary>
    public AnimatorTransition FromAnyState(string target)
    {
        var t = new AnimatorTransition(this, null, target);
        fromAny.Add(t);
        prepared = false;
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in states) if (s.Name == name) return s;
        return null;
    }

    AnimatorGraph AddParameter(string name, ParameterKind kind, float initial)
    {
        foreach (var p in parameters)
            if (p.Name == name)
            {
                Log.Warn($"animator graph '{Name}': parameter '{name}' declared twice; keeping the first");
                return this;
            }
        parameters.Add(new AnimatorParameter(name, kind, initial));
        prepared = false;
        return this;
    }

    internal void Changed() => prepared = false;

    /// <summary>Resolves names to indices once (again after a change); bad names are logged here, once.</summary>
    internal void Prepare()
    {
        if (prepared) return;
        prepared = true;
        parameterIndex.Clear();
        stateIndex.Clear();
        for (int i = 0; i < parameters.Count; i++) parameterIndex[parameters[i].Name] = i;
        for (int i = 0; i < states.Count; i++) { stateIndex[states[i].Name] = i; states[i].Index = i; }
        foreach (var t in fromAny) t.Resolve(this);
        foreach (var s in states) foreach (var t in s.Transitions) t.Resolve(this);
        if (DefaultState is not null && !stateIndex.ContainsKey(DefaultState))
            Log.Warn($"animator graph '{Name}': default state '{DefaultState}' does not exist; starting in the first state");
    }

    internal int DefaultStateIndex =>
        states.Count == 0 ? -1 : DefaultState is not null && stateIndex.TryGetValue(DefaultState, out var i) ? i : 0;

    internal int ParameterIndex(string name) => parameterIndex.TryGetValue(name, out var i) ? i : -1;
    internal int StateIndex(string name) => stateIndex.TryGetValue(name, out var i) ? i : -1;
    internal AnimatorState StateAt(int index) => states[index];
    internal int StateCount => states.Count;
    internal ParameterKind KindAt(int index) => parameters[index].Kind;

    public override string ToString() => $"animator graph {Name}";
}

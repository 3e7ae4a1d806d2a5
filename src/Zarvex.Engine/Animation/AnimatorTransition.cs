namespace Zarvex.Engine;

/// <summary>How a transition condition compares a parameter.</summary>
public enum Compare
{
    /// <summary>Bool parameter is true.</summary>
    IsTrue,
    /// <summary>Bool parameter is false.</summary>
    IsFalse,
    /// <summary>Int (or float) parameter equals the value.</summary>
    Equal,
    NotEqual,
    Greater,
    Less,
    /// <summary>Trigger parameter is set; firing the transition consumes it.</summary>
    Triggered,
}

/// <summary>
/// A way out of a state (or out of any state): every condition must hold, and with an exit time the
/// state must also have played that far. An optional cross-fade blends the two poses linearly.
/// </summary>
public sealed class AnimatorTransition
{
    struct Condition
    {
        public string Parameter;
        public Compare Op;
        public float Value;
        public int Index;
    }

    readonly AnimatorGraph graph;
    readonly List<Condition> conditions = new(2);
    float duration;
    float? exitTime;

    /// <summary>The state this leaves, or null for a transition from any state.</summary>
    public AnimatorState? From { get; }
    public string Target { get; }
    /// <summary>A transition from any state may re-enter the state it would leave only when this is set.</summary>
    public bool AllowSelf { get; set; }

    internal int TargetIndex = -1;

    internal AnimatorTransition(AnimatorGraph graph, AnimatorState? from, string target)
    {
        this.graph = graph; From = from; Target = target;
    }

    /// <summary>Cross-fade length in seconds (0: the new pose at once).</summary>
    public float Duration => duration;
    /// <summary>Normalized time of the state at which the transition may fire (1 = the clip's end), or null.</summary>
    public float? ExitTime => exitTime;
    public int ConditionCount => conditions.Count;

    /// <summary>Bool parameter equals <paramref name="value"/>.</summary>
    public AnimatorTransition When(string parameter, bool value) => Add(parameter, value ? Compare.IsTrue : Compare.IsFalse, 0f);

    /// <summary>Int or float parameter compared with <paramref name="value"/> (<see cref="Compare.Equal"/>, NotEqual, Greater, Less).</summary>
    public AnimatorTransition When(string parameter, Compare op, float value) => Add(parameter, op, value);

    /// <summary>Trigger parameter is set; taking the transition clears it.</summary>
    public AnimatorTransition WhenTriggered(string trigger) => Add(trigger, Compare.Triggered, 0f);

    /// <summary>Fires only once the state reached <paramref name="normalizedTime"/> (1 = the end of its clip; a
    /// looping state is tested each time a pass crosses that point).</summary>
    public AnimatorTransition AtEnd(float normalizedTime = 1f)
    {
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f)
        {
            Log.Warn($"animator graph '{graph.Name}': exit time {normalizedTime} toward '{Target}' is not usable; using 1");
            normalizedTime = 1f;
        }
        exitTime = normalizedTime;
        graph.Changed();
        return this;
    }

    /// <summary>Cross-fades over <paramref name="seconds"/>.</summary>
    public AnimatorTransition Fade(float seconds)
    {
        duration = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return this;
    }

    AnimatorTransition Add(string parameter, Compare op, float value)
    {
        conditions.Add(new Condition { Parameter = parameter, Op = op, Value = value, Index = -1 });
        graph.Changed();
        return this;
    }

    internal void Resolve(AnimatorGraph g)
    {
        string where = $"animator graph '{g.Name}': transition {(From is null ? "from any state" : "from '" + From.Name + "'")} to '{Target}'";
        TargetIndex = g.StateIndex(Target);
        if (TargetIndex < 0) Log.Warn($"{where} leads to no state; it never fires");
        if (conditions.Count == 0 && exitTime is null)
            Log.Warn($"{where} has neither conditions nor an exit time; it never fires");
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(conditions);
        for (int i = 0; i < span.Length; i++)
        {
            ref var c = ref span[i];
            c.Index = g.ParameterIndex(c.Parameter);
            if (c.Index < 0) { Log.Warn($"{where} tests unknown parameter '{c.Parameter}'; it never fires"); continue; }
            var kind = g.KindAt(c.Index);
            bool fits = c.Op switch
            {
                Compare.IsTrue or Compare.IsFalse => kind == ParameterKind.Bool,
                Compare.Triggered => kind == ParameterKind.Trigger,
                _ => kind is ParameterKind.Int or ParameterKind.Float,
            };
            if (!fits) { Log.Warn($"{where} tests {kind} parameter '{c.Parameter}' with {c.Op}; it never fires"); c.Index = -1; }
        }
    }

    /// <summary>Whether the conditions hold for these parameter values (exit time aside).</summary>
    internal bool ConditionsHold(float[] values)
    {
        if (TargetIndex < 0 || (conditions.Count == 0 && exitTime is null)) return false;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if (c.Index < 0) return false;
            float v = values[c.Index];
            bool ok = c.Op switch
            {
                Compare.IsTrue or Compare.Triggered => v > 0.5f,
                Compare.IsFalse => v <= 0.5f,
                Compare.Equal => v == c.Value,
                Compare.NotEqual => v != c.Value,
                Compare.Greater => v > c.Value,
                _ => v < c.Value,
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>Clears the triggers this transition tested (it has just fired).</summary>
    internal void ConsumeTriggers(float[] values)
    {
        for (int i = 0; i < conditions.Count; i++)
            if (conditions[i].Op == Compare.Triggered && conditions[i].Index >= 0) values[conditions[i].Index] = 0f;
    }

    public override string ToString() => $"transition to {Target}";
}

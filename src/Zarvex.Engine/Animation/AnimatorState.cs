namespace Zarvex.Engine;

/// <summary>A state of an <see cref="AnimatorGraph"/>: the clip it plays, how fast, whether it loops,
/// the methods it calls on entry and exit, and its outgoing transitions (tested in the order added).</summary>
public sealed class AnimatorState
{
    readonly AnimatorGraph graph;
    readonly List<AnimatorTransition> transitions = new();
    float speed;

    public string Name { get; }
    public TransformClip? Clip { get; set; }
    public bool Loop { get; set; }
    /// <summary>Play-rate factor (negative plays backwards).</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? value : 1f;
    }
    /// <summary>A float parameter that multiplies <see cref="Speed"/> (null: none).</summary>
    public string? SpeedParameter { get; set; }
    /// <summary>Method called by name on the animated object's behaviours when the state is entered.</summary>
    public string? OnEnter { get; set; }
    /// <summary>Method called by name when the state has been left (after a cross-fade out of it ends).</summary>
    public string? OnExit { get; set; }

    internal int Index;

    internal AnimatorState(AnimatorGraph graph, string name, TransformClip? clip, float speed, bool loop)
    {
        this.graph = graph;
        Name = name; Clip = clip; Loop = loop; Speed = speed;
    }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Seconds one pass of the state lasts at speed 1 (one second without a clip).</summary>
    public float Length => Clip is not null && Clip.Length > 0f ? Clip.Length : 1f;

    /// <summary>Adds a transition from this state to <paramref name="target"/>.</summary>
    public AnimatorTransition To(string target)
    {
        var t = new AnimatorTransition(graph, this, target);
        transitions.Add(t);
        graph.Changed();
        return t;
    }

    /// <summary>Sets the enter and exit hooks (method names on the animated object's behaviours).</summary>
    public AnimatorState Hooks(string? onEnter, string? onExit)
    {
        OnEnter = onEnter; OnExit = onExit;
        return this;
    }

    public override string ToString() => $"state {Name}";
}

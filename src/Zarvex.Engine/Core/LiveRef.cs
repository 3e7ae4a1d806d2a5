namespace Zarvex.Engine;

/// <summary>
/// A reference to a scene object or component that remembers the life it was taken in. Copies of a
/// pooled template are recycled: a shell destroyed now may be the next shell spawned, so a plain
/// reference kept past the destruction would read as alive again. Through this one it stays absent:
/// <see cref="Target"/> is null once the object has been spawned anew. Hold spawned projectiles and
/// effects in one of these when the reference may outlive them.
/// </summary>
public readonly struct LiveRef<T> where T : class
{
    readonly T? target;
    readonly int generation;

    public LiveRef(T? target)
    {
        this.target = target;
        generation = target is null ? 0 : GenerationOf(target);
    }

    /// <summary>The object in the life the reference was taken in, else null; test it with
    /// <see cref="Component.Exists(SceneObject?)"/> as any other.</summary>
    public T? Target => target is not null && GenerationOf(target) == generation ? target : null;

    static int GenerationOf(T t) => t switch
    {
        SceneObject o => o.generation,
        Component c => c.generation,
        _ => 0,
    };

    public override string ToString() => Target?.ToString() ?? "(none)";
}

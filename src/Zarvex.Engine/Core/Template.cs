using System.Numerics;

namespace Zarvex.Engine;

/// <summary>
/// A spawnable object tree kept outside every world, as an editor would keep it. Spawning copies
/// the tree into a world; the copy is named after the template with "(Clone)" appended.
/// </summary>
public sealed class Template
{
    /// <summary>The template's root object (not in any world).</summary>
    public SceneObject Root { get; }
    public string Name => Root.Name;

    /// <summary>Destroyed copies wait as spares and are spawned again instead of copied anew, so
    /// steady fire allocates nothing. A spare is reset to exactly what a fresh copy starts as; only a
    /// copy whose tree still has the template's shape (no component added or removed, no child taken
    /// away or brought in) and that was destroyed as a whole is kept. Old references to a recycled
    /// copy are told apart from it by <see cref="LiveRef{T}"/>.</summary>
    public bool Pooled { get; set; }

    public Template(SceneObject root)
    {
        if (root.World is not null) throw new ArgumentException("a template is built outside any world", nameof(root));
        Root = root;
    }

    /// <summary>Builds a template: <paramref name="build"/> fills a fresh root object; a
    /// <paramref name="pooled"/> one recycles its destroyed copies (see <see cref="Pooled"/>).</summary>
    public static Template Build(string name, Action<SceneObject> build, bool pooled = false)
    {
        var root = new SceneObject(name);
        build(root);
        return new Template(root) { Pooled = pooled };
    }

    public override string ToString() => $"template {Name}";
}

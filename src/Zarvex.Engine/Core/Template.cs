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

    public Template(SceneObject root)
    {
        if (root.World is not null) throw new ArgumentException("a template is built outside any world", nameof(root));
        Root = root;
    }

    /// <summary>Builds a template: <paramref name="build"/> fills a fresh root object.</summary>
    public static Template Build(string name, Action<SceneObject> build)
    {
        var root = new SceneObject(name);
        build(root);
        return new Template(root);
    }

    public override string ToString() => $"template {Name}";
}

namespace Zarvex.Engine.Tests.Physics;

/// <summary>One heard callback: what kind, on which object, about which collider, with copies of the contacts.</summary>
public sealed record Heard(string Kind, string Receiver, string Other, ContactPoint[] Contacts, Vector3 RelativeVelocity);

/// <summary>Writes down every collision and trigger callback its object hears.</summary>
public sealed class Listener : Behaviour
{
    public List<Heard> Heard = new();

    void Note(string kind, Collision c) =>
        Heard.Add(new Heard(kind, Object.Name, c.Object.Name, c.Contacts.ToArray(), c.RelativeVelocity));

    protected internal override void OnCollisionEnter(Collision c) => Note("enter", c);
    protected internal override void OnCollisionStay(Collision c) => Note("stay", c);
    protected internal override void OnCollisionExit(Collision c) => Note("exit", c);
    protected internal override void OnTriggerEnter(Collider other) => Heard.Add(new Heard("trigger enter", Object.Name, other.Object.Name, [], default));
    protected internal override void OnTriggerStay(Collider other) => Heard.Add(new Heard("trigger stay", Object.Name, other.Object.Name, [], default));
    protected internal override void OnTriggerExit(Collider other) => Heard.Add(new Heard("trigger exit", Object.Name, other.Object.Name, [], default));

    public int Count(string kind) => Heard.Count(h => h.Kind == kind);
    public Heard First(string kind) => Heard.First(h => h.Kind == kind);
}

/// <summary>Small scenes for the physics tests.</summary>
public static class Scene
{
    public const float Step = 0.02f;

    /// <summary>A static slab whose top face lies at y = 0.</summary>
    public static SceneObject Ground(World w, float size = 40f, string name = "Ground")
    {
        var g = w.Create(name);
        g.Position = new Vector3(0, -0.5f, 0);
        g.Add(new BoxCollider { Size = new Vector3(size, 1, size) });
        return g;
    }

    public static SceneObject Box(World w, string name, Vector3 at, Vector3 size, bool body = true)
    {
        var o = w.Create(name);
        o.Position = at;
        o.Add(new BoxCollider { Size = size });
        if (body) o.Add(new RigidBody());
        return o;
    }

    public static SceneObject Ball(World w, string name, Vector3 at, float radius, bool body = true)
    {
        var o = w.Create(name);
        o.Position = at;
        o.Add(new SphereCollider { Radius = radius });
        if (body) o.Add(new RigidBody());
        return o;
    }

    /// <summary>Rolling ground: y = 2 + sin(x / 8) over a 64 × 64 field with cells of 2 starting at (−64, −64).</summary>
    public static HeightField Hills()
    {
        var f = new HeightField(65, 65, 2f, new Vector3(-64, 0, -64));
        for (int j = 0; j < f.Rows; j++)
            for (int i = 0; i < f.Columns; i++)
                f[i, j] = 2f + MathF.Sin((f.Origin.X + i * f.CellSize) / 8f);
        return f;
    }

    public static void Run(World w, int steps)
    {
        for (int i = 0; i < steps; i++) w.Step(Step);
    }
}

using System.Numerics;

namespace Zarvex.Engine;

/// <summary>
/// What a collision callback receives: the other side, and the contacts seen from this side.
/// The physics reuses these objects from one callback to the next: read what you need inside the
/// callback and keep no reference to it (copy the contacts if you must keep them).
/// </summary>
public sealed class Collision
{
    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; internal set; } = null!;
    /// <summary>The other side's rigid body, or null for a static collider.</summary>
    public RigidBody? Body { get; internal set; }
    /// <summary>This side's velocity minus the other side's, at the first contact, before the
    /// physics answered the impact. Zero in exit callbacks.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
    internal readonly List<ContactPoint> contacts = new(4);

    /// <summary>The contacts of this step (none in exit callbacks).</summary>
    public IReadOnlyList<ContactPoint> Contacts => contacts;
    /// <summary>The other side's object (the collider's own object, not its body's root).</summary>
    public SceneObject Object => Collider.Object;
    public int ContactCount => contacts.Count;
    public ContactPoint GetContact(int i) => contacts[i];
}

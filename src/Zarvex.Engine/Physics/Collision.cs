using System.Numerics;

namespace Zarvex.Engine;

/// <summary>One contact point between two colliders.</summary>
public struct ContactPoint
{
    public Vector3 Point;
    /// <summary>Points from the other collider toward this one.</summary>
    public Vector3 Normal;
    public float Separation;
    public Collider ThisCollider;
    public Collider OtherCollider;
}

/// <summary>What a collision callback receives: the other side, and the contacts seen from this side.</summary>
public sealed class Collision
{
    public Collider Collider = null!;
    public RigidBody? Body;
    public Vector3 RelativeVelocity;
    public readonly List<ContactPoint> Contacts = new(4);

    /// <summary>The other side's object (the collider's own object, not its body's root).</summary>
    public SceneObject Object => Collider.Object;
    public int ContactCount => Contacts.Count;
    public ContactPoint GetContact(int i) => Contacts[i];
}

/// <summary>What a ray or sphere cast hit.</summary>
public struct RayHit
{
    public Collider Collider;
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public readonly SceneObject Object => Collider.Object;
    public readonly RigidBody? Body => Collider.AttachedBody;
}

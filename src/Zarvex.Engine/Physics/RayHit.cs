using System.Numerics;

namespace Zarvex.Engine;

/// <summary>What a ray or sphere cast hit.</summary>
public struct RayHit
{
    public Collider Collider;
    /// <summary>The point on the hit collider's surface.</summary>
    public Vector3 Point;
    /// <summary>The hit surface's outward unit normal.</summary>
    public Vector3 Normal;
    /// <summary>How far the ray (or the sphere's centre) travelled to the hit.</summary>
    public float Distance;
    public readonly SceneObject Object => Collider.Object;
    public readonly RigidBody? Body => Collider.AttachedBody;
}

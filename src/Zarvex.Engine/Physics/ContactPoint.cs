using System.Numerics;

namespace Zarvex.Engine;

/// <summary>One contact point between two colliders, seen from the side that receives it.</summary>
public struct ContactPoint
{
    /// <summary>Where the two surfaces touch (midway between them when they overlap).</summary>
    public Vector3 Point;
    /// <summary>Unit normal pointing from the other collider toward this one.</summary>
    public Vector3 Normal;
    /// <summary>Distance between the surfaces along the normal; negative while they overlap.</summary>
    public float Separation;
    /// <summary>The receiving side's collider (a child collider of a compound body, for example).</summary>
    public Collider ThisCollider;
    public Collider OtherCollider;
}

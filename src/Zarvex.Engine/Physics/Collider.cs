namespace Zarvex.Engine;

/// <summary>Base of every collider shape. A collider belongs to the nearest rigid body above it (or
/// is static), keeps its own object's name and tag, and may be a trigger.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
    /// <summary>The rigid body this collider moves with, if any (set by physics).</summary>
    public RigidBody? AttachedBody { get; internal set; }
}

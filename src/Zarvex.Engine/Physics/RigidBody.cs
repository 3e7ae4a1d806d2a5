using System.Numerics;

namespace Zarvex.Engine;

/// <summary>A rigid body: moves its object under forces, gravity and collisions.</summary>
public sealed class RigidBody : Component
{
    public float Mass = 1f;
    public Vector3 Velocity;
    public Vector3 AngularVelocity;
    public float Drag;
    public float AngularDrag = 0.05f;
    public bool UseGravity = true;
    public bool IsKinematic;
}

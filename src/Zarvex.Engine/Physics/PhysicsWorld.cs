using System.Numerics;

namespace Zarvex.Engine;

/// <summary>The world's physics: bodies, colliders, contacts and queries.</summary>
public sealed class PhysicsWorld
{
    readonly World world;
    public Vector3 Gravity = new(0, -9.81f, 0);

    internal PhysicsWorld(World world) { this.world = world; }

    /// <summary>One fixed step: integrate, find contacts, fire callbacks.</summary>
    internal void Step(float dt) { }

    internal void Clear() { }

    public bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1, bool hitTriggers = true)
    {
        hit = default;
        return false;
    }
}

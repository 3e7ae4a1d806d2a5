using System.Numerics;

namespace Zarvex.Engine;

/// <summary>
/// Base of every collider shape. A collider belongs to the nearest rigid body on its own object or
/// an ancestor (or is static), is scaled by its object's world scale, keeps its own object's name
/// and tag in callbacks, and may be a trigger (overlaps are reported, nothing is pushed).
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Reports overlaps through the trigger callbacks instead of colliding.</summary>
    public bool IsTrigger;

    /// <summary>The rigid body this collider moves with, if any (found when either joins the world, and checked every step).</summary>
    public RigidBody? AttachedBody { get; internal set; }

    // Physics bookkeeping; reset whenever the collider joins a world, so copies start clean.
    internal int id;
    internal int slot = -1;
    internal WorldShape shape;
    internal Matrix4x4 shapeMatrix, stepMatrix;
    internal bool shapeValid, shapeDirty = true, rebuiltSinceStep;
    internal bool live, mobile, inStatic, hasPrev, sweeping;
    internal Vector3 prevCentre, moveVelocity, sweepMotion;
    internal SceneObject? root;
    internal int queryStamp, dynIndex;
    /// <summary>The colliders this one is told to pass through (each also lists this one).</summary>
    [KeptWhenRecycled] internal List<Collider>? ignoredWith;

    internal abstract ShapeKind Kind { get; }

    /// <summary>Builds the world shape from the object's local-to-world matrix.</summary>
    internal abstract void Build(in Matrix4x4 m, ref WorldShape s);

    /// <summary>The nearest point of this collider to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        if (!EnsureShape()) return point;
        return Geometry.ClosestPoint(shape, point);
    }

    /// <summary>Rebuilds the world shape if the object moved or a size changed; false when there is no shape.</summary>
    internal bool EnsureShape() => EnsureShape(Object.LocalToWorld);

    internal bool EnsureShape(in Matrix4x4 m)
    {
        if (shapeValid && !shapeDirty && m == shapeMatrix) return true;
        rebuiltSinceStep = true;
        shape.Kind = Kind;
        Build(m, ref shape);
        shape.FinishBounds();
        shapeMatrix = m;
        shapeValid = HasShape;
        shapeDirty = false;
        return shapeValid;
    }

    /// <summary>False for a terrain without a height field.</summary>
    internal virtual bool HasShape => true;

    /// <summary>Size or placement fields changed: rebuild the shape (and the body's inertia).</summary>
    private protected void ShapeChanged()
    {
        shapeDirty = true;
        if (AttachedBody is not null) AttachedBody.inertiaDirty = true;
    }

    /// <summary>Shared check for size fields: finite and not negative, or the old value stays.</summary>
    private protected bool ValidSize(float value, string what)
    {
        if (float.IsFinite(value) && value >= 0) return true;
        Log.Warn($"{GetType().Name} on '{(owner is null ? "(detached)" : owner.Path)}': {what} {value} is not a size; kept the old one");
        return false;
    }

    internal override void AttachToWorld(World world) => world.Physics.Add(this);
    internal override void DetachFromWorld(World world) => world.Physics.Remove(this);
}

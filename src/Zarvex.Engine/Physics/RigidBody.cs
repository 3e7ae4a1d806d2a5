using System.Numerics;

namespace Zarvex.Engine;

/// <summary>
/// A rigid body: moves its own object under gravity, forces and collisions, with the colliders on
/// that object and beneath it (down to the next body) as its shape. Velocities are in world axes;
/// angular velocity in radians per second. A kinematic body moves only when told
/// (<see cref="MovePosition"/>, <see cref="MoveRotation"/> or its pose set by code); it pushes
/// dynamic bodies but nothing pushes it. A disabled body holds still.
/// </summary>
public sealed class RigidBody : Component
{
    float mass = 1f;

    /// <summary>World velocity of the centre of mass (a kinematic body ignores it).</summary>
    public Vector3 Velocity;
    /// <summary>World spin axis times radians per second, about the centre of mass.</summary>
    public Vector3 AngularVelocity;
    /// <summary>Linear damping: each step the velocity is divided by 1 + Drag·dt.</summary>
    public float Drag;
    /// <summary>Angular damping, like <see cref="Drag"/>.</summary>
    public float AngularDrag = 0.05f;
    /// <summary>Falls with the physics world's gravity.</summary>
    public bool UseGravity = true;
    /// <summary>Moved only by code; pushes dynamic bodies, is pushed by nothing, ignores forces.</summary>
    public bool IsKinematic;
    /// <summary>World axes along which the body may not move or about which it may not turn.</summary>
    public BodyConstraints Constraints;
    /// <summary>Centre of mass in the object's local space.</summary>
    public Vector3 CenterOfMass;
    /// <summary>Always sweep this body's colliders along their motion (fast bodies are swept anyway
    /// once a step carries them further than about half their thickness).</summary>
    public bool ContinuousDetection;

    /// <summary>Mass; a value that is not positive and finite is refused with a warning.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (float.IsFinite(value) && value > 0) { mass = value; return; }
            Log.Warn($"rigid body on '{(owner is null ? "(detached)" : owner.Path)}': mass {value} refused, kept {mass}");
        }
    }

    /// <summary>Diagonal inertia in the object's local axes, from the box around its solid colliders.</summary>
    public Vector3 InertiaTensor => unitInertia * mass;

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Object.TransformPoint(CenterOfMass);

    // Accumulated until the next step.
    internal Vector3 force, torque, acceleration, angularAcceleration;
    internal bool hasMove, hasTurn;
    internal Vector3 movePosition;
    internal Quaternion moveRotation = Quaternion.Identity;
    // Per-step state.
    internal Vector3 unitInertia = new(0.1f);
    internal bool inertiaDirty = true;
    [KeptWhenRecycled] internal List<Collider> parts = new(2);
    internal int partCount, partSignature, newCount, newSignature;
    internal bool simulated;
    internal Vector3 sweepMotion, kinematicVelocity, kinematicAngular, correction, centreOfMass;
    internal Quaternion rotation = Quaternion.Identity, lastRotation = Quaternion.Identity;
    internal Vector3 lastPosition;
    internal bool hasLast;
    internal float invMass, sweepFraction;
    internal Vector3 linearMask = Vector3.One, angularMask = Vector3.One;
    internal Matrix4x4 inverseInertiaWorld = Matrix4x4.Identity;
    internal int slot = -1;

    // ---------------------------------------------------------------- forces

    /// <summary>Pushes the body at its centre of mass (world axes).</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic || !Finite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: this.force += force; break;
            case ForceMode.Acceleration: acceleration += force; break;
            case ForceMode.Impulse: Velocity += force / mass; break;
            default: Velocity += force; break;
        }
    }

    /// <summary>Pushes the body along its own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Object.TransformDirection(force), mode);

    /// <summary>Turns the body (world axes); the force modes read as for <see cref="AddForce"/>, with inertia for mass.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic || !Finite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: this.torque += torque; break;
            case ForceMode.Acceleration: angularAcceleration += torque; break;
            case ForceMode.Impulse: AngularVelocity += InverseInertiaTimes(Object.Rotation, torque); break;
            default: AngularVelocity += torque; break;
        }
    }

    /// <summary>Turns the body about its own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Object.TransformDirection(torque), mode);

    /// <summary>Pushes the body at a world point: the push and the turn it causes about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>
    /// A blast at <paramref name="centre"/>: pushes away from it with <paramref name="force"/> scaled
    /// down linearly to nothing at <paramref name="radius"/>, measured to the body's nearest collider
    /// point (radius 0 or less: no fall-off). The push direction is taken from a centre lowered by
    /// <paramref name="upwardsModifier"/>, so blasts throw things upward.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 centre, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic) return;
        var com = WorldCenterOfMass;
        float dist = float.PositiveInfinity;
        for (int i = 0; i < parts.Count; i++)
        {
            var c = parts[i];
            if (!Exists(c) || !c.live || !c.EnsureShape()) continue;
            dist = MathF.Min(dist, Vector3.Distance(Geometry.ClosestPoint(c.shape, centre), centre));
        }
        if (float.IsPositiveInfinity(dist)) dist = Vector3.Distance(com, centre);
        float scale = 1f;
        if (radius > 0)
        {
            if (dist >= radius) return;
            scale = 1f - dist / radius;
        }
        var dir = com - (centre - new Vector3(0, upwardsModifier, 0));
        float len = dir.Length();
        dir = len > 1e-6f ? dir / len : Maths.Up;
        AddForce(dir * (force * scale), mode);
    }

    /// <summary>Velocity of a world point carried by the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        var com = WorldCenterOfMass;
        return IsKinematic
            ? kinematicVelocity + Vector3.Cross(kinematicAngular, worldPoint - com)
            : Velocity + Vector3.Cross(AngularVelocity, worldPoint - com);
    }

    /// <summary>Moves the body to a world position at the next physics step; a kinematic body
    /// pushes what it moves into and reports contacts along the way.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!Finite(position)) return;
        movePosition = position; hasMove = true;
    }

    /// <summary>Turns the body to a world rotation at the next physics step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        moveRotation = Quaternion.Normalize(rotation); hasTurn = true;
    }

    // ---------------------------------------------------------------- physics side

    /// <summary>I⁻¹·v in world axes for a body turned by <paramref name="q"/>.</summary>
    internal Vector3 InverseInertiaTimes(Quaternion q, Vector3 v)
    {
        var local = Vector3.Transform(v, Quaternion.Conjugate(q));
        var inertia = unitInertia * mass;
        local = new Vector3(local.X / inertia.X, local.Y / inertia.Y, local.Z / inertia.Z);
        return Vector3.Transform(local, q) * angularMask;
    }

    /// <summary>I⁻¹·v in world axes with the step's cached matrix (see <see cref="CacheInverseInertia"/>).</summary>
    internal Vector3 InverseInertiaWorld(Vector3 v) => Vector3.TransformNormal(v, inverseInertiaWorld);

    /// <summary>Works out I⁻¹ in world axes for the body's rotation this step, frozen axes folded in.</summary>
    internal void CacheInverseInertia(Quaternion q)
    {
        var r = Matrix4x4.CreateFromQuaternion(q);
        var inertia = unitInertia * mass;
        var d = Matrix4x4.CreateScale(1f / inertia.X, 1f / inertia.Y, 1f / inertia.Z);
        var m = Matrix4x4.Transpose(r) * d * r * Matrix4x4.CreateScale(angularMask);
        inverseInertiaWorld = m;
    }

    internal void ClearAccumulators()
    {
        force = torque = acceleration = angularAcceleration = Vector3.Zero;
        hasMove = hasTurn = false;
    }

    /// <summary>Inertia of the box around the colliders, seen in the body's own axes.</summary>
    internal void ComputeInertia()
    {
        inertiaDirty = false;
        var o = Object;
        var pos = o.Position;
        var inv = Quaternion.Conjugate(o.Rotation);
        Vector3 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        for (int i = 0; i < parts.Count; i++)
        {
            if (parts[i].IsTrigger) continue; // a sensor weighs nothing
            ref var s = ref parts[i].shape;
            if (s.Kind == ShapeKind.Terrain) continue;
            var c = Vector3.Transform(s.Centre - pos, inv);
            Vector3 e = s.Kind switch
            {
                ShapeKind.Sphere => new Vector3(s.Radius),
                ShapeKind.Capsule => Vector3.Abs(Vector3.Transform(s.P1 - s.Centre, inv)) + new Vector3(s.Radius),
                _ => Vector3.Abs(Vector3.Transform(s.AxisX, inv)) * s.Half.X + Vector3.Abs(Vector3.Transform(s.AxisY, inv)) * s.Half.Y
                     + Vector3.Abs(Vector3.Transform(s.AxisZ, inv)) * s.Half.Z,
            };
            min = Vector3.Min(min, c - e); max = Vector3.Max(max, c + e);
        }
        if (min.X > max.X) { unitInertia = new Vector3(0.1f); return; } // no shape yet: a ball of radius 0.5
        var size = max - min;
        var sq = size * size;
        unitInertia = Vector3.Max(new Vector3(1e-4f), new Vector3(sq.Y + sq.Z, sq.X + sq.Z, sq.X + sq.Y) / 12f);
    }

    internal void UpdateMasks()
    {
        var c = Constraints;
        linearMask = new Vector3((c & BodyConstraints.FreezePositionX) != 0 ? 0 : 1,
            (c & BodyConstraints.FreezePositionY) != 0 ? 0 : 1, (c & BodyConstraints.FreezePositionZ) != 0 ? 0 : 1);
        angularMask = new Vector3((c & BodyConstraints.FreezeRotationX) != 0 ? 0 : 1,
            (c & BodyConstraints.FreezeRotationY) != 0 ? 0 : 1, (c & BodyConstraints.FreezeRotationZ) != 0 ? 0 : 1);
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    internal override void AttachToWorld(World world) => world.Physics.Add(this);
    internal override void DetachFromWorld(World world) => world.Physics.Remove(this);
}

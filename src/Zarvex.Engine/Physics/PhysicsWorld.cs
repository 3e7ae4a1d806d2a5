using System.Numerics;

namespace Zarvex.Engine;

/// <summary>
/// The world's physics: bodies, colliders, contacts and queries. Each fixed step integrates the
/// bodies, sweeps fast movers so they cannot pass through thin things, finds the touching collider
/// pairs on the current poses (however things moved), answers them for dynamic bodies and fires
/// the enter/stay/exit callbacks.
/// <para>Who touches whom: a pair is tested when at least one side has a rigid body, or when a
/// collider without a body has been moved by code (a jet flown by its controller still hits the
/// ground). Two code-moved colliders under the same root object are one assembly and never touch;
/// neither do two colliders of the same body. Triggers follow the same rule.</para>
/// <para>Sweeps: a dynamic body sweeps its own motion of the step and stops at the first static or
/// kinematic thing, or body of at least a tenth its mass, that it meets (lighter bodies are
/// reported, not obeyed). Colliders moved by code (without a body, or on a kinematic body) sweep
/// from their pose at the previous step and report what they passed, without being stopped; code
/// setting a dynamic body's pose places it there.</para>
/// <para>Callbacks go to the collider's own object, and also to its body's object when that is an
/// ancestor. A collider that is disabled, hidden or destroyed ends its contacts with an exit on
/// the next step (behaviours that are gone hear nothing); unloading the scene ends them silently.</para>
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Shapes this close already touch, so resting contacts hold from step to step.</summary>
    const float Margin = 0.01f;
    const float MaxAngularSpeed = 50f;

    struct PairRecord
    {
        public Collider A, B;
        public long Key;
        public int Stamp, Manifold;
        public bool IsNew, Trigger;
        // Last step's contact impulses, matched to this step's points by place.
        public Collider? WarmA;
        public int WarmCount;
        public FourVectors WarmPoints;
        public FourFloats WarmN, WarmT1, WarmT2;
    }

    struct SweepContact
    {
        public Collider Mover, Other;
        public Vector3 Point, Normal;
        public float Fraction;
        public bool Trigger;
    }

    // Sorting a span with one kept comparison: a list sorted with a comparer makes a delegate of it
    // on every call (the same sort underneath, so the same order).
    static readonly Comparison<RayHit> byDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    readonly World world;

    /// <summary>Acceleration of every body that uses gravity.</summary>
    public Vector3 Gravity = new(0, -9.81f, 0);
    /// <summary>Friction between touching surfaces (0 = ice).</summary>
    public float Friction = 0.5f;
    /// <summary>Share of the approach speed given back by a hard hit (0 = dead stop).</summary>
    public float Bounce = 0.1f;
    /// <summary>Rounds of the contact solver per step; more is stiffer stacking.</summary>
    public int SolverIterations = 10;
    /// <summary>A collider without a dynamic body that code moves further than this in one step was
    /// put there, not flown there: it is not swept along the jump.</summary>
    public float TeleportDistance = 200f;

    float cellSize = 16f;
    readonly List<Collider> colliders = new(256);
    readonly List<RigidBody> bodies = new(64);
    readonly List<Collider> dynamic = new(128), staticLarge = new(8), dynamicLarge = new(8), candidates = new(64);
    readonly HashGrid staticGrid = new(), dynamicGrid = new();
    bool staticDirty = true;
    readonly HashSet<long> ignoredPairs = new();
    readonly int[] layerCollides = new int[32];
    int nextId = 1, stepStamp, queryStamp;

    Manifold[] manifolds = new Manifold[64];
    int manifoldCount;
    PairRecord[] records = new PairRecord[64];
    int recordCount;
    readonly Dictionary<long, int> recordIndex = new(128);
    SweepContact[] sweeps = new SweepContact[16];
    int sweepCount;
    readonly ContactSolver solver = new();
    readonly Collision forA = new(), forB = new();

    internal PhysicsWorld(World world)
    {
        this.world = world;
        Array.Fill(layerCollides, -1);
    }

    /// <summary>Edge of the broad-phase grid cells: about the size of the common moving things.</summary>
    public float CellSize
    {
        get => cellSize;
        set
        {
            if (!(value > 0.01f) || !float.IsFinite(value)) { Log.Warn($"physics cell size {value} refused, kept {cellSize}"); return; }
            cellSize = value; staticDirty = true;
        }
    }

    /// <summary>Colliders in the world (active or not); for tests and benchmarks.</summary>
    internal int ColliderCount => colliders.Count;

    // ---------------------------------------------------------------- registration

    internal void Add(Collider c)
    {
        // A copy of a live collider arrives with the original's bookkeeping: only the list decides.
        if (c.slot >= 0 && c.slot < colliders.Count && colliders[c.slot] == c) return;
        c.id = nextId++;
        c.slot = colliders.Count;
        colliders.Add(c);
        // Known at once (a creation call may ask); every step checks it again.
        c.AttachedBody = c.Kind == ShapeKind.Terrain ? null : FindBody(c.owner!, out c.root);
        c.shapeValid = false; c.shapeDirty = true;
        c.live = c.mobile = c.inStatic = c.hasPrev = c.sweeping = false;
        c.ignoredWith?.Clear();
        c.moveVelocity = default;
    }

    internal void Remove(Collider c)
    {
        int i = c.slot;
        if (i < 0 || i >= colliders.Count || colliders[i] != c) return;
        int last = colliders.Count - 1;
        colliders[i] = colliders[last];
        colliders[i].slot = i;
        colliders.RemoveAt(last);
        c.slot = -1;
        if (c.inStatic) staticDirty = true;
        c.live = c.inStatic = false;
        if (c.ignoredWith is { } partners)
        {
            // Both sides forget the pair: a gun's collider would otherwise list every shell it ever fired.
            for (int k = 0; k < partners.Count; k++)
            {
                var other = partners[k];
                ignoredPairs.Remove(Key(c.id, other.id));
                other.ignoredWith?.Remove(c);
            }
            partners.Clear();
        }
    }

    internal void Add(RigidBody b)
    {
        if (b.slot >= 0 && b.slot < bodies.Count && bodies[b.slot] == b) return;
        b.slot = bodies.Count;
        bodies.Add(b);
        if (b.parts is null) b.parts = new List<Collider>(2);
        else b.parts.Clear();
        b.inertiaDirty = true;
        b.partCount = b.partSignature = 0;
        b.ClearAccumulators();
        b.hasLast = false;
        b.kinematicVelocity = b.kinematicAngular = default;
        Adopt(b.owner!, b);
    }

    /// <summary>Colliders beneath a newly attached body join it (unless a nearer body holds them).</summary>
    static void Adopt(SceneObject o, RigidBody b)
    {
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is RigidBody other && other != b && !other.removed) return;
        }
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider c && c.Kind != ShapeKind.Terrain && !c.removed) c.AttachedBody = b;
        for (int i = 0; i < o.children.Count; i++) Adopt(o.children[i], b);
    }

    internal void Remove(RigidBody b)
    {
        int i = b.slot;
        if (i < 0 || i >= bodies.Count || bodies[i] != b) return;
        int last = bodies.Count - 1;
        bodies[i] = bodies[last];
        bodies[i].slot = i;
        bodies.RemoveAt(last);
        b.slot = -1;
        b.simulated = false;
    }

    // ---------------------------------------------------------------- ignoring

    /// <summary>Stops (or, with false, restores) contacts between two colliders.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (a.slot < 0 || b.slot < 0) { Log.Warn($"IgnoreCollision: {(a.slot < 0 ? a : b)} is not in a world"); return; }
        if (a == b) return;
        long key = Key(a.id, b.id);
        if (ignore)
        {
            if (!ignoredPairs.Add(key)) return;
            (a.ignoredWith ??= new List<Collider>(2)).Add(b);
            (b.ignoredWith ??= new List<Collider>(2)).Add(a);
        }
        else if (ignoredPairs.Remove(key))
        {
            a.ignoredWith!.Remove(b);
            b.ignoredWith!.Remove(a);
        }
    }

    /// <summary>Stops (or restores) contacts between every collider of layer <paramref name="a"/>
    /// and every collider of layer <paramref name="b"/> (layers 0..31).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if ((uint)a > 31 || (uint)b > 31) { Log.Warn($"IgnoreLayerCollision: layers {a}, {b} must be 0..31"); return; }
        if (ignore) { layerCollides[a] &= ~(1 << b); layerCollides[b] &= ~(1 << a); }
        else { layerCollides[a] |= 1 << b; layerCollides[b] |= 1 << a; }
    }

    static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    bool CanTouch(Collider a, Collider b)
    {
        var ba = a.AttachedBody; var bb = b.AttachedBody;
        if (ba is not null) { if (ba == bb) return false; }
        else if (bb is null)
        {
            if (!a.mobile && !b.mobile) return false;
            if (a.mobile && b.mobile && a.root == b.root) return false;
        }
        if ((layerCollides[a.owner!.Layer & 31] & (1 << (b.owner!.Layer & 31))) == 0) return false;
        return ignoredPairs.Count == 0 || !ignoredPairs.Contains(Key(a.id, b.id));
    }

    // ---------------------------------------------------------------- the step

    /// <summary>One fixed step: integrate, sweep, find contacts, answer them, fire callbacks.</summary>
    internal void Step(float dt)
    {
        if (!(dt > 0) || !float.IsFinite(dt)) return;
        stepStamp++;
        Sync(dt);
        Integrate(dt);
        PrepareSweeps();
        BuildGrids();
        RunSweeps();
        FindContacts();
        MergeSweeps();
        WarmStart();
        solver.Solve(manifolds, manifoldCount, dt, Friction, Bounce, Math.Max(1, SolverIterations));
        KeepImpulses();
        ApplyCorrections();
        RecordPoses();
        Dispatch();
    }

    /// <summary>Forgets every contact without exit callbacks: the scene is being unloaded.</summary>
    internal void Clear()
    {
        Array.Clear(records, 0, recordCount);
        recordCount = 0;
        recordIndex.Clear();
        Array.Clear(manifolds, 0, manifoldCount);
        manifoldCount = 0;
        Array.Clear(sweeps, 0, sweepCount);
        sweepCount = 0;
        foreach (var c in colliders) c.hasPrev = false;
        staticDirty = true;
    }

    /// <summary>Reads what code changed since the last step: which colliders are live, their bodies,
    /// their shapes, and which body-less ones have been moved by code.</summary>
    void Sync(float dt)
    {
        foreach (var b in bodies)
        {
            b.parts.Clear();
            b.newCount = 0; b.newSignature = 0;
        }
        dynamic.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            bool rebuilt = false;
            Matrix4x4 m = default;
            bool active = c.IsActiveAndEnabled;
            if (active)
            {
                m = c.owner!.LocalToWorld;
                active = c.EnsureShape(m);
                rebuilt = c.rebuiltSinceStep; // also when a query rebuilt it between steps
                c.rebuiltSinceStep = false;
            }
            if (!active)
            {
                if (c.live)
                {
                    c.live = c.hasPrev = false;
                    if (c.inStatic) { c.inStatic = false; staticDirty = true; }
                }
                continue;
            }
            var body = c.Kind == ShapeKind.Terrain ? null : FindBody(c.owner!, out c.root);
            if (c.Kind == ShapeKind.Terrain) c.root = c.owner!.Root;
            if (body != c.AttachedBody)
            {
                if (c.AttachedBody is not null) c.AttachedBody.inertiaDirty = true;
                c.AttachedBody = body;
            }
            bool wasLive = c.live;
            bool moved = wasLive && m != c.stepMatrix;
            c.stepMatrix = m;
            c.live = true;
            c.sweeping = false;
            if (body is not null)
            {
                body.parts.Add(c);
                body.newCount++;
                body.newSignature = unchecked(body.newSignature * 31 + c.id);
            }
            else if (moved && c.Kind != ShapeKind.Terrain) c.mobile = true;
            c.moveVelocity = default;
            if (body is null && c.mobile && c.hasPrev)
            {
                var moveBy = c.shape.Centre - c.prevCentre;
                if (moveBy.LengthSquared() <= TeleportDistance * TeleportDistance) c.moveVelocity = moveBy / dt;
            }
            bool isStatic = body is null && !c.mobile;
            if (isStatic != c.inStatic || (isStatic && rebuilt && wasLive)) staticDirty = true;
            c.inStatic = isStatic;
            if (!isStatic) { c.dynIndex = dynamic.Count; dynamic.Add(c); }
        }
        foreach (var b in bodies)
        {
            if (b.newCount == b.partCount && b.newSignature == b.partSignature) continue;
            b.partCount = b.newCount; b.partSignature = b.newSignature;
            b.inertiaDirty = true;
        }
    }

    /// <summary>The nearest rigid body on the object or above it, and the top of its hierarchy.</summary>
    static RigidBody? FindBody(SceneObject o, out SceneObject? root)
    {
        RigidBody? body = null;
        var top = o;
        for (var p = o; p is not null; p = p.parent)
        {
            top = p;
            if (body is not null) continue;
            var comps = p.components;
            for (int k = 0; k < comps.Count; k++)
                if (comps[k] is RigidBody rb && !rb.removed) { body = rb; break; }
        }
        root = top;
        return body;
    }

    void Integrate(float dt)
    {
        foreach (var b in bodies)
        {
            b.simulated = false;
            b.sweepFraction = 1f;
            b.correction = default;
            if (!b.IsActiveAndEnabled) { b.ClearAccumulators(); b.hasLast = false; b.kinematicVelocity = b.kinematicAngular = default; continue; }
            b.UpdateMasks();
            if (b.inertiaDirty) b.ComputeInertia();
            var o = b.owner!;
            var pos = o.Position;
            var rot = o.Rotation;
            if (b.IsKinematic)
            {
                var np = b.hasMove ? b.movePosition : pos;
                var nr = b.hasTurn ? b.moveRotation : rot;
                if (b.hasMove) o.Position = np;
                if (b.hasTurn) o.Rotation = nr;
                // Whether it went by MovePosition or by code setting its pose, it pushes with that speed.
                b.kinematicVelocity = b.hasLast ? (np - b.lastPosition) / dt : default;
                b.kinematicAngular = b.hasLast ? AngleAxis(b.lastRotation, nr) / dt : default;
                b.lastPosition = np; b.lastRotation = nr; b.hasLast = true;
                b.rotation = nr;
                b.centreOfMass = o.TransformPoint(b.CenterOfMass);
                b.ClearAccumulators();
                continue;
            }
            b.hasLast = false;
            // MovePosition on a dynamic body is a teleport.
            if (b.hasMove) { pos = b.movePosition; o.Position = pos; }
            if (b.hasTurn) { rot = b.moveRotation; o.Rotation = rot; }
            b.simulated = true;
            b.invMass = 1f / b.Mass;
            var v = b.Velocity;
            var w = b.AngularVelocity;
            var a = b.acceleration + b.force * b.invMass;
            if (b.UseGravity) a += Gravity;
            v += a * dt;
            w += (b.InverseInertiaTimes(rot, b.torque) + b.angularAcceleration) * dt;
            v *= 1f / (1f + MathF.Max(0f, b.Drag) * dt);
            w *= 1f / (1f + MathF.Max(0f, b.AngularDrag) * dt);
            v *= b.linearMask;
            w *= b.angularMask;
            float spin = w.Length();
            if (spin > MaxAngularSpeed) { w *= MaxAngularSpeed / spin; spin = MaxAngularSpeed; }
            if (!Finite(v) || !Finite(w))
            {
                Log.Warn($"rigid body on '{o.Path}' got a broken velocity; stopped it");
                v = w = default; spin = 0;
            }
            b.Velocity = v;
            b.AngularVelocity = w;
            b.ClearAccumulators();
            // Move the centre of mass by the velocity and turn about it.
            var offset = o.TransformPoint(b.CenterOfMass) - pos;
            var nrot = rot;
            var newOffset = offset;
            if (spin > 1e-9f)
            {
                var dq = Quaternion.CreateFromAxisAngle(w / spin, spin * dt);
                nrot = Quaternion.Normalize(dq * rot);
                newOffset = Vector3.Transform(offset, dq);
            }
            var npos = pos + offset + v * dt - newOffset;
            if (npos != pos) o.Position = npos;
            if (nrot != rot) o.Rotation = nrot;
            b.rotation = nrot;
            b.CacheInverseInertia(nrot);
            b.centreOfMass = npos + newOffset;
        }
    }

    /// <summary>Rotation from <paramref name="from"/> to <paramref name="to"/> as axis × angle (radians).</summary>
    static Vector3 AngleAxis(Quaternion from, Quaternion to)
    {
        var d = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (d.W < 0) d = -d;
        var axis = new Vector3(d.X, d.Y, d.Z);
        float s = axis.Length();
        if (s < 1e-9f) return default;
        float angle = 2f * MathF.Atan2(s, d.W);
        return axis / s * angle;
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Refreshes the moved shapes and marks the colliders that moved far this step.</summary>
    void PrepareSweeps()
    {
        foreach (var c in dynamic)
        {
            var before = c.shape.Centre;
            c.EnsureShape();
            var b = c.AttachedBody;
            // A dynamic body belongs to the physics: it sweeps what it moved this step, and a pose
            // set by code is a placement. Anything else moved by code (no body, or a kinematic one)
            // sweeps from where the step before left it, unless it jumped further than
            // TeleportDistance.
            Vector3 motion;
            if (b is not null && b.simulated) motion = c.shape.Centre - before;
            else if (c.hasPrev) motion = c.shape.Centre - c.prevCentre;
            else continue;
            if ((b is null || !b.simulated) && motion.LengthSquared() > TeleportDistance * TeleportDistance) continue;
            float len2 = motion.LengthSquared();
            if (len2 < 1e-12f) continue;
            float half = 0.5f * c.shape.InnerRadius;
            if ((b is not null && b.ContinuousDetection) || len2 > half * half)
            {
                c.sweeping = true;
                c.sweepMotion = motion;
            }
        }
    }

    void BuildGrids()
    {
        if (staticDirty)
        {
            staticDirty = false;
            staticGrid.Clear(cellSize);
            staticLarge.Clear();
            foreach (var c in colliders)
                if (c.live && c.inStatic && !staticGrid.Insert(c, c.shape.Min, c.shape.Max)) staticLarge.Add(c);
        }
        dynamicGrid.Clear(cellSize);
        dynamicLarge.Clear();
        foreach (var c in dynamic)
        {
            var min = c.shape.Min; var max = c.shape.Max;
            if (c.sweeping) { min = Vector3.Min(min, min - c.sweepMotion); max = Vector3.Max(max, max - c.sweepMotion); }
            if (!dynamicGrid.Insert(c, min, max)) dynamicLarge.Add(c);
        }
    }

    /// <summary>Everything whose grid cells meet [min, max], once each, into <see cref="candidates"/>.</summary>
    void Gather(Vector3 min, Vector3 max)
    {
        candidates.Clear();
        int s = ++queryStamp;
        staticGrid.Query(min, max, s, candidates);
        dynamicGrid.Query(min, max, s, candidates);
        Take(staticLarge, s);
        Take(dynamicLarge, s);
    }

    void Take(List<Collider> list, int s)
    {
        foreach (var c in list)
        {
            if (c.queryStamp == s) continue;
            c.queryStamp = s;
            candidates.Add(c);
        }
    }

    /// <summary>Sweeps each fast mover's leading sphere from where it was to where it is. Dynamic
    /// bodies stop at their first hit; everything records what it passed into.</summary>
    void RunSweeps()
    {
        sweepCount = 0;
        foreach (var c in dynamic)
        {
            if (!c.sweeping) continue;
            var motion = c.sweepMotion;
            float len = motion.Length();
            var u = motion / len;
            float inner = c.shape.InnerRadius;
            // The sphere rides at the shape's leading edge so the stop puts the front at the hit.
            var start = c.shape.Centre - motion + u * (c.shape.Support(u) - inner);
            var b = c.AttachedBody;
            bool stops = b is not null && b.simulated && !c.IsTrigger;
            float mass = stops ? b!.Mass : 0f;
            var end = start + motion;
            Gather(Vector3.Min(start, end) - new Vector3(inner), Vector3.Max(start, end) + new Vector3(inner));
            foreach (var k in candidates)
            {
                if (k == c || !CanTouch(c, k)) continue;
                if (!Geometry.RayAabb(start, u, k.shape.Min, k.shape.Max, inner, len)) continue;
                if (!Geometry.Cast(k.shape, start, u, len, inner, out float t, out var n)) continue;
                bool trigger = c.IsTrigger || k.IsTrigger;
                if (sweepCount == sweeps.Length) Array.Resize(ref sweeps, sweepCount * 2);
                sweeps[sweepCount++] = new SweepContact
                {
                    Mover = c, Other = k, Point = Geometry.HitPoint(k.shape, start, u, t, n, inner), Normal = n,
                    Fraction = t / len, Trigger = trigger,
                };
                // Static and kinematic things stop it, and bodies of a tenth its mass or more; a
                // lighter body (a shell meeting a jet) is only reported.
                if (!stops || trigger || t / len >= b!.sweepFraction) continue;
                var kb = k.AttachedBody;
                if (kb is not null && kb.simulated && kb.Mass * 10f < mass) continue;
                b.sweepFraction = t / len;
                b.sweepMotion = motion;
            }
        }
        // Put stopped bodies back at their first hit.
        foreach (var b in bodies)
        {
            if (!b.simulated || b.sweepFraction >= 1f) continue;
            var back = b.sweepMotion * (1f - b.sweepFraction);
            b.owner!.Position -= back;
            b.centreOfMass -= back;
            foreach (var p in b.parts) p.EnsureShape();
        }
    }

    void FindContacts()
    {
        manifoldCount = 0;
        for (int i = 0; i < dynamic.Count; i++)
        {
            var a = dynamic[i];
            Gather(a.shape.Min - new Vector3(Margin), a.shape.Max + new Vector3(Margin));
            foreach (var b in candidates)
            {
                if (b == a || (!b.inStatic && b.dynIndex <= i)) continue; // each pair once
                if (!a.shape.Overlaps(b.shape, Margin) || !CanTouch(a, b)) continue;
                bool trigger = a.IsTrigger || b.IsTrigger;
                if (manifoldCount == manifolds.Length) Array.Resize(ref manifolds, manifoldCount * 2);
                ref var m = ref manifolds[manifoldCount];
                if (!ContactFinder.Collide(a.shape, b.shape, Margin, ref m)) continue;
                if (trigger && m.Deepest > 0) continue; // a trigger wants a real overlap
                int r = Touch(a, b, trigger);
                if (trigger) continue;
                m.A = a; m.B = b;
                m.RelativeVelocity = VelocityAt(a, m.Points[0]) - VelocityAt(b, m.Points[0]);
                m.Record = r;
                records[r].Manifold = manifoldCount++;
            }
        }
    }

    /// <summary>Swept hits become contacts for pairs that do not already touch this step.</summary>
    void MergeSweeps()
    {
        for (int i = 0; i < sweepCount; i++)
        {
            ref var s = ref sweeps[i];
            var b = s.Mover.AttachedBody;
            if (b is not null && b.simulated && s.Fraction > b.sweepFraction + 1e-4f) continue; // beyond where it stopped
            if (recordIndex.TryGetValue(Key(s.Mover.id, s.Other.id), out int existing) && records[existing].Stamp == stepStamp) continue;
            int r = Touch(s.Mover, s.Other, s.Trigger);
            if (s.Trigger) continue;
            if (manifoldCount == manifolds.Length) Array.Resize(ref manifolds, manifoldCount * 2);
            ref var m = ref manifolds[manifoldCount];
            m.Count = 0;
            m.A = s.Mover; m.B = s.Other;
            m.Normal = s.Normal;
            m.Add(s.Point, 0f);
            m.RelativeVelocity = VelocityAt(s.Mover, s.Point) - VelocityAt(s.Other, s.Point);
            m.Record = r;
            records[r].Manifold = manifoldCount++;
        }
        Array.Clear(sweeps, 0, sweepCount);
        sweepCount = 0;
    }

    /// <summary>Each point takes the impulses of last step's nearest point of the same pair.</summary>
    void WarmStart()
    {
        const float near2 = 0.05f * 0.05f;
        for (int i = 0; i < manifoldCount; i++)
        {
            ref var m = ref manifolds[i];
            ref var rec = ref records[m.Record];
            bool same = rec.WarmA == m.A;
            for (int k = 0; k < m.Count; k++)
            {
                m.PushN[k] = m.PushT1[k] = m.PushT2[k] = 0;
                if (!same) continue;
                float bestD = near2;
                for (int j = 0; j < rec.WarmCount; j++)
                {
                    float d2 = (rec.WarmPoints[j] - m.Points[k]).LengthSquared();
                    if (d2 > bestD) continue;
                    bestD = d2;
                    m.PushN[k] = rec.WarmN[j]; m.PushT1[k] = rec.WarmT1[j]; m.PushT2[k] = rec.WarmT2[j];
                }
            }
        }
    }

    void KeepImpulses()
    {
        for (int i = 0; i < manifoldCount; i++)
        {
            ref var m = ref manifolds[i];
            ref var rec = ref records[m.Record];
            rec.WarmA = m.A;
            rec.WarmCount = m.Count;
            rec.WarmPoints = m.Points;
            rec.WarmN = m.PushN; rec.WarmT1 = m.PushT1; rec.WarmT2 = m.PushT2;
        }
    }

    int Touch(Collider a, Collider b, bool trigger)
    {
        long key = Key(a.id, b.id);
        if (recordIndex.TryGetValue(key, out int r))
        {
            ref var rec = ref records[r];
            if (rec.Trigger != trigger) rec.IsNew = true; // became (or stopped being) a trigger while touching
            rec.Stamp = stepStamp;
            rec.Trigger = trigger;
            return r;
        }
        if (recordCount == records.Length) Array.Resize(ref records, recordCount * 2);
        records[recordCount] = new PairRecord { A = a, B = b, Key = key, Stamp = stepStamp, IsNew = true, Trigger = trigger, Manifold = -1 };
        recordIndex[key] = recordCount;
        return recordCount++;
    }

    /// <summary>Velocity of a world point carried by a collider (its body's, or its code motion's).</summary>
    internal static Vector3 VelocityAt(Collider c, Vector3 p)
    {
        var b = c.AttachedBody;
        if (b is null) return c.moveVelocity;
        if (!b.IsActiveAndEnabled) return default;
        return b.IsKinematic
            ? b.kinematicVelocity + Vector3.Cross(b.kinematicAngular, p - b.centreOfMass)
            : b.Velocity + Vector3.Cross(b.AngularVelocity, p - b.centreOfMass);
    }

    void ApplyCorrections()
    {
        foreach (var b in bodies)
        {
            if (!b.simulated || b.correction == Vector3.Zero) continue;
            b.owner!.Position += b.correction;
            b.centreOfMass += b.correction;
        }
    }

    /// <summary>Where each collider ended this step: the start of the next step's code-motion sweep.</summary>
    void RecordPoses()
    {
        foreach (var c in colliders)
        {
            if (!c.live) continue;
            var b = c.AttachedBody;
            c.prevCentre = b is not null && b.simulated ? c.shape.Centre + b.correction : c.shape.Centre;
            c.hasPrev = true;
        }
    }

    void Dispatch()
    {
        int r = 0;
        while (r < recordCount)
        {
            ref var rec = ref records[r];
            if (rec.Stamp == stepStamp)
            {
                int kind = rec.IsNew ? 0 : 1;
                rec.IsNew = false;
                if (rec.Trigger) SendTriggers(rec.A, rec.B, kind);
                else SendCollisions(ref manifolds[rec.Manifold], kind);
                r++;
                continue;
            }
            var a = rec.A; var b = rec.B; bool trigger = rec.Trigger;
            recordIndex.Remove(rec.Key);
            int last = --recordCount;
            if (r != last)
            {
                records[r] = records[last];
                recordIndex[records[r].Key] = r;
            }
            records[last] = default;
            if (trigger) SendTriggers(a, b, 2);
            else SendExit(a, b);
        }
        Array.Clear(manifolds, 0, manifoldCount);
    }

    void SendCollisions(ref Manifold m, int kind)
    {
        Fill(forA, ref m, m.A, m.B, 1f);
        Deliver(m.A, forA, kind);
        Fill(forB, ref m, m.B, m.A, -1f);
        Deliver(m.B, forB, kind);
    }

    static void Fill(Collision col, ref Manifold m, Collider self, Collider other, float sign)
    {
        col.Collider = other;
        col.Body = other.AttachedBody;
        col.RelativeVelocity = m.RelativeVelocity * sign;
        col.contacts.Clear();
        for (int k = 0; k < m.Count; k++)
            col.contacts.Add(new ContactPoint
            {
                Point = m.Points[k], Normal = m.Normal * sign, Separation = m.Separations[k],
                ThisCollider = self, OtherCollider = other,
            });
    }

    void SendExit(Collider a, Collider b)
    {
        Empty(forA, b);
        Deliver(a, forA, 2);
        Empty(forB, a);
        Deliver(b, forB, 2);
    }

    static void Empty(Collision col, Collider other)
    {
        col.Collider = other;
        col.Body = other.AttachedBody;
        col.RelativeVelocity = default;
        col.contacts.Clear();
    }

    void Deliver(Collider self, Collision col, int kind)
    {
        var o = self.owner!;
        world.SendCollision(o, kind, col);
        var b = self.AttachedBody;
        if (b is not null && b.owner is not null && b.owner != o) world.SendCollision(b.owner, kind, col);
    }

    void SendTriggers(Collider a, Collider b, int kind)
    {
        DeliverTrigger(a, b, kind);
        DeliverTrigger(b, a, kind);
    }

    void DeliverTrigger(Collider self, Collider other, int kind)
    {
        var o = self.owner!;
        world.SendTrigger(o, kind, other);
        var b = self.AttachedBody;
        if (b is not null && b.owner is not null && b.owner != o) world.SendTrigger(b.owner, kind, other);
    }

    // ---------------------------------------------------------------- queries

    /// <summary>The closest collider along the ray within <paramref name="maxDistance"/>. A ray that
    /// starts inside a collider does not hit that collider. <paramref name="layerMask"/> has a bit per
    /// object layer.</summary>
    public bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1, bool hitTriggers = true) =>
        Cast(ray, 0f, out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>Like <see cref="Raycast"/> for a ball of <paramref name="radius"/> travelling along the
    /// ray: the hit's distance is how far its centre went, its point is on the hit surface.</summary>
    public bool SphereCast(Ray ray, float radius, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1, bool hitTriggers = true)
    {
        if (!(radius >= 0)) { hit = default; Log.Warn($"SphereCast: radius {radius} is not a size"); return false; }
        return Cast(ray, radius, out hit, maxDistance, layerMask, hitTriggers);
    }

    /// <summary>Every collider along the ray, nearest first, appended to <paramref name="into"/>; returns how many.</summary>
    public int RaycastAll(Ray ray, List<RayHit> into, float maxDistance = float.PositiveInfinity, int layerMask = -1, bool hitTriggers = true)
    {
        if (!Direction(ray, maxDistance, out var d)) return 0;
        int first = into.Count;
        foreach (var c in colliders)
        {
            if (!Queryable(c, layerMask, hitTriggers)) continue;
            if (!Geometry.RayAabb(ray.Origin, d, c.shape.Min, c.shape.Max, 0f, maxDistance)) continue;
            if (!Geometry.Cast(c.shape, ray.Origin, d, maxDistance, 0f, out float t, out var n)) continue;
            into.Add(new RayHit { Collider = c, Point = ray.Origin + d * t, Normal = n, Distance = t });
        }
        int count = into.Count - first;
        if (count > 1) System.Runtime.InteropServices.CollectionsMarshal.AsSpan(into).Slice(first, count).Sort(byDistance);
        return count;
    }

    /// <summary>Every collider within <paramref name="radius"/> of <paramref name="centre"/>, appended
    /// to <paramref name="into"/>; returns how many.</summary>
    public int OverlapSphere(Vector3 centre, float radius, List<Collider> into, int layerMask = -1, bool hitTriggers = true)
    {
        if (!(radius >= 0) || !Finite(centre)) return 0;
        int first = into.Count;
        float r2 = radius * radius;
        foreach (var c in colliders)
        {
            if (!Queryable(c, layerMask, hitTriggers)) continue;
            var box = Vector3.Clamp(centre, c.shape.Min, c.shape.Max);
            if ((box - centre).LengthSquared() > r2) continue;
            if ((Geometry.ClosestPoint(c.shape, centre) - centre).LengthSquared() <= r2) into.Add(c);
        }
        return into.Count - first;
    }

    bool Cast(Ray ray, float radius, out RayHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        hit = default;
        if (!Direction(ray, maxDistance, out var d)) return false;
        float best = maxDistance;
        bool found = false;
        foreach (var c in colliders)
        {
            if (!Queryable(c, layerMask, hitTriggers)) continue;
            if (!Geometry.RayAabb(ray.Origin, d, c.shape.Min, c.shape.Max, radius, best)) continue;
            if (!Geometry.Cast(c.shape, ray.Origin, d, best, radius, out float t, out var n)) continue;
            if (found && t >= best) continue;
            best = t;
            found = true;
            hit = new RayHit { Collider = c, Point = Geometry.HitPoint(c.shape, ray.Origin, d, t, n, radius), Normal = n, Distance = t };
        }
        return found;
    }

    static bool Direction(Ray ray, float maxDistance, out Vector3 d)
    {
        d = ray.Direction;
        float len = d.Length();
        if (!(len > 1e-12f) || !float.IsFinite(len) || !Finite(ray.Origin) || !(maxDistance >= 0)) return false;
        d /= len;
        return true;
    }

    /// <summary>Live, on a wanted layer, and with its shape up to date with its object's pose.</summary>
    static bool Queryable(Collider c, int layerMask, bool hitTriggers) =>
        c.IsActiveAndEnabled && (hitTriggers || !c.IsTrigger)
        && (layerMask & (1 << (c.owner!.Layer & 31))) != 0
        && c.EnsureShape();
}

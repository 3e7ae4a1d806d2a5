using System.Numerics;

namespace Zarvex.Engine;

/// <summary>
/// Answers the step's contacts for dynamic bodies: sequential impulses (no approach along the
/// normal, a little bounce on hard hits, friction within the normal push), then a separate push-out
/// of what still overlaps. Kinematic bodies, static colliders and objects moved by code are
/// immovable here; their own motion still counts in the relative velocity.
/// </summary>
internal sealed class ContactSolver
{
    const float Slop = 0.005f;
    const float BounceThreshold = 1f;

    struct Point
    {
        public RigidBody? A, B;
        public Vector3 RA, RB, N, T1, T2, Fixed;
        public float MassN, MassT1, MassT2, Target, AccN, AccT1, AccT2;
    }

    Point[] points = new Point[64];
    int count;

    public void Solve(Manifold[] manifolds, int manifoldCount, float dt, float friction, float bounce, int iterations)
    {
        count = 0;
        for (int i = 0; i < manifoldCount; i++)
        {
            ref var m = ref manifolds[i];
            var a = Dynamic(m.A); var b = Dynamic(m.B);
            if (a is null && b is null) continue;
            var n = m.Normal;
            Tangents(n, out var t1, out var t2);
            for (int k = 0; k < m.Count; k++)
            {
                if (count == points.Length) Array.Resize(ref points, count * 2);
                ref var c = ref points[count++];
                var p = m.Points[k];
                c.A = a; c.B = b; c.N = n; c.T1 = t1; c.T2 = t2;
                c.RA = a is null ? default : p - a.centreOfMass;
                c.RB = b is null ? default : p - b.centreOfMass;
                c.Fixed = (a is null ? PhysicsWorld.VelocityAt(m.A, p) : default) - (b is null ? PhysicsWorld.VelocityAt(m.B, p) : default);
                c.MassN = 1f / Stiffness(c, n);
                c.MassT1 = 1f / Stiffness(c, t1);
                c.MassT2 = 1f / Stiffness(c, t2);
                float vn = Vector3.Dot(Relative(c), n);
                float sep = m.Separations[k];
                // Not yet touching: let it close the gap this step, no more. Touching: stop it, with
                // a little bounce when it came in hard.
                c.Target = sep > 0 ? -sep / dt : vn < -BounceThreshold ? -bounce * vn : 0f;
                c.AccN = c.AccT1 = c.AccT2 = 0;
            }
        }

        for (int it = 0; it < iterations; it++)
            for (int i = 0; i < count; i++)
            {
                ref var c = ref points[i];
                float vn = Vector3.Dot(Relative(c), c.N);
                float old = c.AccN;
                c.AccN = MathF.Max(old + c.MassN * (c.Target - vn), 0f);
                Apply(c, c.N * (c.AccN - old));

                var v = Relative(c);
                float max = friction * c.AccN;
                old = c.AccT1;
                c.AccT1 = Math.Clamp(old - c.MassT1 * Vector3.Dot(v, c.T1), -max, max);
                float l1 = c.AccT1 - old;
                old = c.AccT2;
                c.AccT2 = Math.Clamp(old - c.MassT2 * Vector3.Dot(v, c.T2), -max, max);
                float l2 = c.AccT2 - old;
                Apply(c, c.T1 * l1 + c.T2 * l2);
            }

        // Push-out, a few rounds so a body lying on several colliders is not pushed several times.
        for (int it = 0; it < 4; it++)
            for (int i = 0; i < manifoldCount; i++)
            {
                ref var m = ref manifolds[i];
                var a = Dynamic(m.A); var b = Dynamic(m.B);
                if (a is null && b is null) continue;
                float wa = a is null ? 0f : a.invMass, wb = b is null ? 0f : b.invMass;
                var moved = (a is null ? default : a.correction) - (b is null ? default : b.correction);
                float depth = -m.Deepest - Vector3.Dot(moved, m.Normal);
                if (depth <= Slop) continue;
                float push = (depth - Slop) * 0.5f / (wa + wb);
                if (a is not null) a.correction += m.Normal * (push * wa) * a.linearMask;
                if (b is not null) b.correction -= m.Normal * (push * wb) * b.linearMask;
            }
    }

    static RigidBody? Dynamic(Collider c)
    {
        var b = c.AttachedBody;
        return b is not null && b.simulated ? b : null;
    }

    static void Tangents(Vector3 n, out Vector3 t1, out Vector3 t2)
    {
        t1 = Vector3.Normalize(Vector3.Cross(n, MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        t2 = Vector3.Cross(n, t1);
    }

    static float Stiffness(in Point c, Vector3 d)
    {
        float k = 0;
        if (c.A is not null)
            k += c.A.invMass + Vector3.Dot(d, Vector3.Cross(c.A.InverseInertiaTimes(c.A.rotation, Vector3.Cross(c.RA, d)), c.RA));
        if (c.B is not null)
            k += c.B.invMass + Vector3.Dot(d, Vector3.Cross(c.B.InverseInertiaTimes(c.B.rotation, Vector3.Cross(c.RB, d)), c.RB));
        return MathF.Max(k, 1e-9f);
    }

    static Vector3 Relative(in Point c)
    {
        var v = c.Fixed;
        if (c.A is not null) v += c.A.Velocity + Vector3.Cross(c.A.AngularVelocity, c.RA);
        if (c.B is not null) v -= c.B.Velocity + Vector3.Cross(c.B.AngularVelocity, c.RB);
        return v;
    }

    static void Apply(in Point c, Vector3 impulse)
    {
        if (c.A is { } a)
        {
            a.Velocity += impulse * a.invMass * a.linearMask;
            a.AngularVelocity += a.InverseInertiaTimes(a.rotation, Vector3.Cross(c.RA, impulse));
        }
        if (c.B is { } b)
        {
            b.Velocity -= impulse * b.invMass * b.linearMask;
            b.AngularVelocity -= b.InverseInertiaTimes(b.rotation, Vector3.Cross(c.RB, impulse));
        }
    }
}

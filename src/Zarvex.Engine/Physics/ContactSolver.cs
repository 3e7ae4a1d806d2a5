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

    /// <summary>One contact point along its three directions (normal, two tangents), with the
    /// turning each unit of push gives both bodies worked out once per step.</summary>
    struct Point
    {
        public RigidBody? A, B;
        public Vector3 N, T1, T2, Fixed;
        public Vector3 RnA, Rt1A, Rt2A, RnB, Rt1B, Rt2B;   // r × direction
        public Vector3 InA, It1A, It2A, InB, It1B, It2B;   // I⁻¹ (r × direction)
        public float MassN, MassT1, MassT2, Target, AccN, AccT1, AccT2;
        public int Manifold, Index;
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
                float k0 = 0, k1 = 0, k2 = 0;
                if (a is not null)
                {
                    var r = p - a.centreOfMass;
                    c.RnA = Vector3.Cross(r, n); c.Rt1A = Vector3.Cross(r, t1); c.Rt2A = Vector3.Cross(r, t2);
                    c.InA = a.InverseInertiaWorld(c.RnA); c.It1A = a.InverseInertiaWorld(c.Rt1A); c.It2A = a.InverseInertiaWorld(c.Rt2A);
                    k0 += a.invMass + Vector3.Dot(c.RnA, c.InA);
                    k1 += a.invMass + Vector3.Dot(c.Rt1A, c.It1A);
                    k2 += a.invMass + Vector3.Dot(c.Rt2A, c.It2A);
                }
                if (b is not null)
                {
                    var r = p - b.centreOfMass;
                    c.RnB = Vector3.Cross(r, n); c.Rt1B = Vector3.Cross(r, t1); c.Rt2B = Vector3.Cross(r, t2);
                    c.InB = b.InverseInertiaWorld(c.RnB); c.It1B = b.InverseInertiaWorld(c.Rt1B); c.It2B = b.InverseInertiaWorld(c.Rt2B);
                    k0 += b.invMass + Vector3.Dot(c.RnB, c.InB);
                    k1 += b.invMass + Vector3.Dot(c.Rt1B, c.It1B);
                    k2 += b.invMass + Vector3.Dot(c.Rt2B, c.It2B);
                }
                c.MassN = 1f / MathF.Max(k0, 1e-9f);
                c.MassT1 = 1f / MathF.Max(k1, 1e-9f);
                c.MassT2 = 1f / MathF.Max(k2, 1e-9f);
                c.Fixed = (a is null ? PhysicsWorld.VelocityAt(m.A, p) : default) - (b is null ? PhysicsWorld.VelocityAt(m.B, p) : default);
                float vn = Along(c, c.N, c.RnA, c.RnB);
                float sep = m.Separations[k];
                // Not yet touching: let it close the gap this step, no more. Touching: stop it, with
                // a little bounce when it came in hard.
                c.Target = sep > 0 ? -sep / dt : vn < -BounceThreshold ? -bounce * vn : 0f;
                c.Manifold = i; c.Index = k;
                c.AccN = m.PushN[k]; c.AccT1 = m.PushT1[k]; c.AccT2 = m.PushT2[k];
            }
        }

        // Start from last step's answer, so a resting stack needs only small corrections. Only
        // now: the approach speeds for the bounce above must not see these pushes.
        for (int i = 0; i < count; i++)
        {
            ref var c = ref points[i];
            Push(c, c.N, c.InA, c.InB, c.AccN);
            Push(c, c.T1, c.It1A, c.It1B, c.AccT1);
            Push(c, c.T2, c.It2A, c.It2B, c.AccT2);
        }

        for (int it = 0; it < iterations; it++)
            for (int step = 0; step < count; step++)
            {
                // Alternate the sweep direction so no point is always answered first (which would
                // leave a resting stack with a slight steady twist).
                ref var c = ref points[(it & 1) == 0 ? step : count - 1 - step];
                float vn = Along(c, c.N, c.RnA, c.RnB);
                float old = c.AccN;
                c.AccN = MathF.Max(old + c.MassN * (c.Target - vn), 0f);
                Push(c, c.N, c.InA, c.InB, c.AccN - old);

                float max = friction * c.AccN;
                old = c.AccT1;
                c.AccT1 = Math.Clamp(old - c.MassT1 * Along(c, c.T1, c.Rt1A, c.Rt1B), -max, max);
                Push(c, c.T1, c.It1A, c.It1B, c.AccT1 - old);
                old = c.AccT2;
                c.AccT2 = Math.Clamp(old - c.MassT2 * Along(c, c.T2, c.Rt2A, c.Rt2B), -max, max);
                Push(c, c.T2, c.It2A, c.It2B, c.AccT2 - old);
            }

        for (int i = 0; i < count; i++)
        {
            ref var c = ref points[i];
            ref var m = ref manifolds[c.Manifold];
            m.PushN[c.Index] = c.AccN; m.PushT1[c.Index] = c.AccT1; m.PushT2[c.Index] = c.AccT2;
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

    /// <summary>Relative velocity (A minus B) at the point along one direction.</summary>
    static float Along(in Point c, Vector3 d, Vector3 rA, Vector3 rB)
    {
        float v = Vector3.Dot(c.Fixed, d);
        if (c.A is not null) v += Vector3.Dot(c.A.Velocity, d) + Vector3.Dot(c.A.AngularVelocity, rA);
        if (c.B is not null) v -= Vector3.Dot(c.B.Velocity, d) + Vector3.Dot(c.B.AngularVelocity, rB);
        return v;
    }

    static void Push(in Point c, Vector3 d, Vector3 turnA, Vector3 turnB, float lambda)
    {
        if (lambda == 0) return;
        if (c.A is { } a)
        {
            a.Velocity += d * (lambda * a.invMass) * a.linearMask;
            a.AngularVelocity += turnA * lambda;
        }
        if (c.B is { } b)
        {
            b.Velocity -= d * (lambda * b.invMass) * b.linearMask;
            b.AngularVelocity -= turnB * lambda;
        }
    }

    static RigidBody? Dynamic(Collider c)
    {
        var b = c.AttachedBody;
        return b is not null && b.simulated ? b : null;
    }

    static void Tangents(Vector3 n, out Vector3 t1, out Vector3 t2)
    {
        t1 = Vector3.Normalize(Vector3.Cross(n, MathF.Abs(n.Y) < 0.9f ? Maths.Up : Vector3.UnitX));
        t2 = Vector3.Cross(n, t1);
    }
}

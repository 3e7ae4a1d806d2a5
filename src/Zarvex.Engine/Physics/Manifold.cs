using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zarvex.Engine;

[InlineArray(4)]
internal struct FourVectors { Vector3 e; }

[InlineArray(4)]
internal struct FourFloats { float e; }

/// <summary>Up to four contact points of one collider pair this step. The normal points from B toward A.</summary>
internal struct Manifold
{
    public Collider A, B;
    public Vector3 Normal;
    public int Count;
    public FourVectors Points;
    public FourFloats Separations;
    /// <summary>A's velocity minus B's at the first point, before the solver.</summary>
    public Vector3 RelativeVelocity;
    /// <summary>The pair record this step's contact belongs to.</summary>
    public int Record;
    /// <summary>Impulses per point: last step's as a head start going in, this step's coming out.</summary>
    public FourFloats PushN, PushT1, PushT2;

    /// <summary>Adds a point; past four, a deeper point replaces the shallowest.</summary>
    public void Add(Vector3 point, float separation)
    {
        if (Count < 4)
        {
            Points[Count] = point; Separations[Count] = separation; Count++;
            return;
        }
        int worst = 0;
        for (int i = 1; i < 4; i++) if (Separations[i] > Separations[worst]) worst = i;
        if (separation < Separations[worst]) { Points[worst] = point; Separations[worst] = separation; }
    }

    public readonly float Deepest
    {
        get
        {
            float m = float.PositiveInfinity;
            for (int i = 0; i < Count; i++) m = MathF.Min(m, Separations[i]);
            return m;
        }
    }

    public void Flip()
    {
        (A, B) = (B, A);
        Normal = -Normal;
        RelativeVelocity = -RelativeVelocity;
    }
}

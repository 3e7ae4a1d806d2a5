using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Game.Behaviours;

/// <summary>One push and one twist on its first frame (debris flung from a blast), each optionally
/// randomised per axis within ± its value. Without a body it does nothing.</summary>
public sealed class AddForce : Behaviour
{
    public Vector3 Force, TurqueForce;
    public bool RandomForce, RandomTurque;

    protected override void OnFirstFrame()
    {
        if (Object.Get<RigidBody>() is not { } body) return;
        if (RandomForce) Force = Randomised(Force);
        body.AddForce(Force);
        if (RandomTurque) TurqueForce = Randomised(TurqueForce);
        body.AddTorque(TurqueForce);
    }

    Vector3 Randomised(Vector3 v)
    {
        var r = Draws();
        return new Vector3(r.Range(-v.X, v.X), r.Range(-v.Y, v.Y), r.Range(-v.Z, v.Z));
    }

    // A push is for show (debris): it draws on a source of its own, seeded from where the object is,
    // so it repeats in a replay and never moves the world's random numbers the fight runs on.
    Rng Draws()
    {
        var p = Object.Position;
        int seed = BitConverter.SingleToInt32Bits(p.X) * 73856093 ^ BitConverter.SingleToInt32Bits(p.Y) * 19349663 ^ BitConverter.SingleToInt32Bits(p.Z) * 83492791;
        return new Rng(seed | 1);
    }
}

using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Game.Flight;

/// <summary>Spins its object at a steady rate, in degrees a second about each local axis, step by
/// physics step.</summary>
public sealed class Wheel : Behaviour
{
    public Vector3 Axis = new(1f, 1f, 1f);

    protected override void OnPhysicsStep()
    {
        Object.LocalRotation *= Euler.ToRotation(Axis * Clock.PhysicsStep);
    }
}

using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Game.Flight;

/// <summary>Keeps a body afloat: below the water line it is pushed up the deeper it sits, damped by
/// how fast it already rises.</summary>
public sealed class Floater : Behaviour
{
    public float waterLevel;
    public float floatHeight = 1f;
    /// <summary>Where the lift acts, in the body's own axes.</summary>
    public Vector3 buoyancyCentreOffset;
    public float bounceDamp;

    protected override void OnPhysicsStep()
    {
        var body = Get<RigidBody>();
        if (!Exists(body) || floatHeight <= 0f) return;
        var at = Position + Object.TransformDirection(buoyancyCentreOffset);
        float f = 1f - (at.Y - waterLevel) / floatHeight;
        if (f > 0f) body.AddForceAtPosition(-World.Physics.Gravity * (f - body.Velocity.Y * bounceDamp), at);
    }
}

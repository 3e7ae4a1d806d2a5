using Zarvex.Engine;

namespace Zarvex.Game.Flight;

/// <summary>Freezes its rigid body for a moment: made kinematic for 0.3 s, it loses its velocity.</summary>
#pragma warning disable CS8981 // the game's own lower-case name
public sealed class velocityMinimizer : Behaviour
#pragma warning restore CS8981
{
    public const float HoldSeconds = 0.3f;

    public void off()
    {
        var body = Get<RigidBody>();
        if (!Exists(body)) return;
        body.IsKinematic = true;
        body.Velocity = System.Numerics.Vector3.Zero;
        body.AngularVelocity = System.Numerics.Vector3.Zero;
        CallLater(nameof(on), HoldSeconds);
    }

    public void on()
    {
        var body = Get<RigidBody>();
        if (Exists(body)) body.IsKinematic = false;
    }
}

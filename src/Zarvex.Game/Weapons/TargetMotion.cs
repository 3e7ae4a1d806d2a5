using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Game.Weapons;

/// <summary>
/// The velocity of one object, for aiming ahead of it. An object carried by a rigid body that the
/// physics moves (a fighter on its flight model) goes at its body's velocity: it moves only in the
/// fixed physics steps, so its position read frame by frame stands still in some frames and jumps
/// in others whenever the frame rate is not the physics rate, and a lead taken from that swung
/// wide of it. Anything else (a carrier on its path, a body moved by code) is followed from its
/// position frame to frame, smoothed over the last few. Tracking another object starts again from rest.
/// </summary>
public struct TargetMotion
{
    SceneObject? of;
    RigidBody? body;
    Vector3 last, velocity;

    /// <summary>Takes this frame's position of <paramref name="o"/> (a frame of <paramref name="dt"/>
    /// seconds; 0 while paused) and returns its velocity.</summary>
    public Vector3 Track(SceneObject o, float dt)
    {
        var at = o.Position;
        bool fresh = !ReferenceEquals(o, of);
        if (fresh)
        {
            of = o;
            body = o.GetInParent<RigidBody>();
            velocity = Vector3.Zero;
        }
        if (Component.Exists(body) && body.Enabled && !body.IsKinematic) velocity = body.GetPointVelocity(at);
        else if (!fresh && dt > 0f)
            velocity = Vector3.Lerp(velocity, (at - last) / dt, 0.5f);
        last = at;
        return velocity;
    }

    public void Reset() => of = null;
}

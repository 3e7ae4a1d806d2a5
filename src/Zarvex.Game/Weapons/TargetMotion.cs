using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Game.Weapons;

/// <summary>
/// The velocity of one object, followed from its position frame to frame (smoothed over the last
/// few), for aiming ahead of it. Tracking another object starts again from rest.
/// </summary>
public struct TargetMotion
{
    SceneObject? of;
    Vector3 last, velocity;

    /// <summary>Takes this frame's position of <paramref name="o"/> (a frame of <paramref name="dt"/>
    /// seconds; 0 while paused) and returns its velocity.</summary>
    public Vector3 Track(SceneObject o, float dt)
    {
        var at = o.Position;
        if (!ReferenceEquals(o, of))
        {
            of = o;
            velocity = Vector3.Zero;
        }
        else if (dt > 0f)
            velocity = Vector3.Lerp(velocity, (at - last) / dt, 0.5f);
        last = at;
        return velocity;
    }

    public void Reset() => of = null;
}

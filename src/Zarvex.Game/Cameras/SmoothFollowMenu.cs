/*
 * Each late frame it derives the target's horizontal velocity from the move since lastPos, smooths
 * it and turns it into a wanted heading. The camera's own height and heading are then eased from
 * their present values, so its transform is part of the state carried between frames. Setting
 * reset reseeds the rest from the target on the next frame that has one.
 */
using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Game.Cameras;

/// <summary>A damped camera that trails a moving showcase target from behind and above, steering by its
/// direction of travel; a target standing still keeps the last heading.</summary>
public sealed class SmoothFollowMenu : Behaviour
{
    public SceneObject? target;
    public float distance = 10f, height = 5f, targetHeightRatio = 0.5f;
    public float heightDamping = 2f, rotationDamping = 3f;
    public bool followVelocity = true;
    public float velocityDamping = 5f;
    public Vector3 lastPos, currentVelocity;
    public float wantedRotationAngle;
    public bool reset = true;

    protected override void OnLateFrame()
    {
        if (!Exists(target)) return;
        float dt = Dt;
        if (reset)
        {
            lastPos = target.Position;
            wantedRotationAngle = target.EulerAngles.Y;
            currentVelocity = target.Forward * 2f;
            reset = false;
        }
        // A zero time step divides by 1, which keeps infinity and NaN out of the smoothed
        // velocity.
        var v = (target.Position - lastPos) / (dt == 0f ? 1f : dt);
        v.Y = 0f;
        // At 1 unit per second or less the heading holds, since a tiny move gives no dependable
        // direction.
        if (v.Length() > 1f)
        {
            currentVelocity = Vector3.Lerp(currentVelocity, v, Maths.Clamp01(velocityDamping * dt));
            // Radians to degrees, measured from +Z: velocity (10, 0, 0) gives 90.
            wantedRotationAngle = MathF.Atan2(currentVelocity.X, currentVelocity.Z) * 57.29578f;
        }
        lastPos = target.Position;
        if (!followVelocity) wantedRotationAngle = target.EulerAngles.Y;
        float newHeight = Maths.Lerp(Object.Position.Y, target.Position.Y + height, heightDamping * dt);
        float newHeading = Maths.LerpAngle(Object.EulerAngles.Y, wantedRotationAngle, rotationDamping * dt);
        var back = Vector3.Transform(Vector3.UnitZ, Euler.ToRotation(0, newHeading, 0)) * distance;
        var p = target.Position - back;
        // Only X and Z come from the orbit; height is eased separately.
        Object.Position = new Vector3(p.X, newHeight, p.Z);
        var look = target.Position;
        var body = target.Get<RigidBody>();
        if (Exists(body))
        {
            // Dividing by the scale cancels the one TransformPoint applies.
            var s = target.LocalScale;
            var com = body.CenterOfMass;
            look = target.TransformPoint(new Vector3(com.X / s.X, com.Y / s.Y, com.Z / s.Z));
        }
        // With the defaults it looks 5 * 0.5 = 2.5 units above that point.
        Object.LookAt(look + Vector3.UnitY * (height * targetHeightRatio));
    }
}

using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Game.Cameras;

/// <summary>
/// A small chase camera: after all frame updates it eases its heading and height toward the
/// target's, sits <see cref="distance"/> behind the target along that heading, and looks at it.
/// </summary>
public sealed class SmoothFollowCSharp : Behaviour
{
    /// <summary>What to follow; nothing happens while it is absent.</summary>
    public SceneObject? target;
    /// <summary>How far behind the target, world units.</summary>
    public float distance = 10f;
    /// <summary>How far above the target, world units.</summary>
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;

    protected override void OnLateFrame()
    {
        if (!Exists(target)) return;
        float dt = Dt;
        var self = Object;
        var aim = target.Position;

        float heading = Maths.LerpAngle(self.EulerAngles.Y, target.EulerAngles.Y, rotationDamping * dt);
        float y = Maths.Lerp(self.Position.Y, aim.Y + height, heightDamping * dt);

        var back = Vector3.Transform(Vector3.UnitZ, Euler.ToRotation(0f, heading, 0f)) * distance;
        var at = aim - back;
        at.Y = y;
        self.Position = at;
        self.LookAt(aim);
    }
}

using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Game.Cameras;

/// <summary>The front camera: after all frame updates it sits <see cref="distance"/> ahead of its
/// target and 7 units lower, looking back at it.</summary>
public sealed class SmoothFollowBB1 : Behaviour
{
    static readonly Vector3 Below = new(0f, -7f, 0f);

    public SceneObject? target;
    /// <summary>How far ahead of the target, world units.</summary>
    public int distance;

    protected override void OnLateFrame()
    {
        if (!Exists(target)) return;
        var aim = target.Position;
        Object.Position = aim + target.Forward * distance + Below;
        Object.LookAt(aim);
    }
}

using Zarvex.Engine;

namespace Zarvex.Game.Flight;

/// <summary>Stands over its target: the target's x and z, its height scaled by <see cref="height"/>.</summary>
public sealed class SmoothFollowTarget : Behaviour
{
    public SceneObject? target;
    public float height = 1f;

    protected override void OnFrame()
    {
        if (!Exists(target)) return;
        var t = target.Position;
        Position = new(t.X, t.Y * height, t.Z);
    }
}

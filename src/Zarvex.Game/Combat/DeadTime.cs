using Zarvex.Engine;

namespace Zarvex.Game.Combat;

/// <summary>Removes its object <see cref="LifeTime"/> seconds after its first frame.</summary>
public sealed class DeadTime : Behaviour
{
    public float LifeTime = 3f;

    protected override void OnFirstFrame() => Destroy(Object, LifeTime);
}

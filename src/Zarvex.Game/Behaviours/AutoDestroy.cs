using Zarvex.Engine;

namespace Zarvex.Game.Behaviours;

/// <summary>Removes its object once <see cref="time"/> seconds have run out (effects, debris).</summary>
public sealed class AutoDestroy : Behaviour
{
    public float time;

    protected override void OnFrame()
    {
        time -= Dt;
        if (time < 0f) Destroy(Object);
    }
}

using Zarvex.Engine;

namespace Zarvex.Game.Combat;

/// <summary>Ends its object <see cref="LifeTime"/> seconds after its first frame: removes it, or with
/// <see cref="HideOnly"/> hides it, so the part of a pooled effect (the blast's flash) leaves its effect
/// whole, to be used again once the effect is over.</summary>
public sealed class DeadTime : Behaviour
{
    public float LifeTime = 3f;
    public bool HideOnly;
    double hideAt;

    protected override void OnFirstFrame()
    {
        if (HideOnly) hideAt = Clock.Now + LifeTime;
        else Destroy(Object, LifeTime);
    }

    protected override void OnFrame()
    {
        if (HideOnly && Clock.Now >= hideAt) SetShown(Object, false);
    }
}

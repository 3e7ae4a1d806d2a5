using Zarvex.Engine;

namespace Zarvex.Game.Behaviours;

/// <summary>Shows <see cref="Bg"/> (a backdrop) with its object and hides it again with it.</summary>
public sealed class Enableactive : Behaviour
{
    public SceneObject? Bg;

    protected override void OnEnable() => SetShown(Bg, true);
    protected override void OnDisable() => SetShown(Bg, false);
}

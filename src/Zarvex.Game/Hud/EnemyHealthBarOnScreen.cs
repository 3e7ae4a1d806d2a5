using Zarvex.Engine;

namespace Zarvex.Game.Hud;

/// <summary>The health bar of the enemy under the aim.</summary>
public sealed class EnemyHealthBarOnScreen : Behaviour
{
    /// <summary>The live EnemyHealthBarOnScreen, while its scene is loaded; absent in a scene without one.</summary>
    public static EnemyHealthBarOnScreen? instance;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}

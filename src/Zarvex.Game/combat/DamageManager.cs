using Zarvex.Engine;

namespace Zarvex.Game.Combat;

/// <summary>Hit points of a destructible.</summary>
public sealed class DamageManager : Behaviour
{
    public int HP = 100;

    /// <summary>Subtracts hit points.</summary>
    public void ApplyDamage(int damage, SceneObject? killer) => HP -= damage;

    /// <summary>Shows the flare effect.</summary>
    public void ShootFlares() { }
}

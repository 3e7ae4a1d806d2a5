using Zarvex.Engine;

namespace Zarvex.Game.Combat;

/// <summary>
/// Hit points of something that can be destroyed. This is the plainest form that projectiles need
/// to land their hits: it subtracts the damage and removes the object at zero.
/// </summary>
public sealed class DamageManager : Behaviour
{
    /// <summary>Hit points.</summary>
    public int HP = 100;

    /// <summary>Subtracts hit points; the object dies once they reach zero.</summary>
    public void ApplyDamage(int damage, SceneObject? killer)
    {
        if (HP < 0) return;
        HP -= damage;
        if (HP <= 0) Dead();
    }

    /// <summary>Removes the object.</summary>
    public void Dead() => Destroy(Object);
}

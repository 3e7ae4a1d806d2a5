using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Menus;

/// <summary>The first enemy jet this touches pays <see cref="Amount"/> into "cash"; later touches pay nothing.</summary>
public sealed class CollisionCashChecker : Behaviour
{
    public int Amount;
    public bool chk;

    protected override void OnCollisionEnter(Collision collision) => Pay(collision.Object);

    void Pay(SceneObject other)
    {
        if (chk || other.Tag != Tags.EnemyJet) return;
        chk = true;
        World.Prefs.SetInt(SavedKeys.Cash, World.Prefs.GetInt(SavedKeys.Cash) + Amount);
    }
}

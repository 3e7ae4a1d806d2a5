using Zarvex.Engine;

namespace Zarvex.Game.Combat;

/// <summary>The pilot of the general flight model: its death ends the game.</summary>
public sealed class PlayerDead : FlightOnDead
{
    public override void OnDead(SceneObject? killer)
    {
        var score = World.FindFirst<GameManager>();
        if (Exists(score)) score.GameOver();
        base.OnDead(killer);
    }
}

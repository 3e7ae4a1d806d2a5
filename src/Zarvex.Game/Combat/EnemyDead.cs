using Zarvex.Engine;
using Zarvex.Game.Flight;

namespace Zarvex.Game.Combat;

/// <summary>An enemy of the general flight model: shot down by the pilot, it scores.</summary>
public sealed class EnemyDead : FlightOnDead
{
    public int ScoreAdd = 250;

    public override void OnDead(SceneObject? killer)
    {
        if (!Exists(killer) || !Exists(killer.Get<PlayerManager>())) return;
        var score = World.FindFirst<GameManager>();
        if (Exists(score)) score.AddScore(ScoreAdd);
    }
}

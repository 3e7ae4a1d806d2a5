using Zarvex.Engine;

namespace Zarvex.Game.Missions;

/// <summary>Counts one kill for the mission when its object comes into play. The mission controller is
/// created before anything it counts, so its start (which zeroes the kills) comes first.</summary>
public sealed class EnemyCounter : Behaviour
{
    protected override void OnFirstFrame() => GameController.enemiesKilled++;
}

namespace Zarvex.Game.Combat;

/// <summary>Where a patrolling unit is in its round.</summary>
public enum PatrolBehaviorState
{
    MovingToNextPatrolPoint = 0,
    WaitingForNextMove = 1,
}

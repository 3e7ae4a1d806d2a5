namespace Zarvex.Game.Combat;

/// <summary>What the dog-fight pilot is doing.</summary>
public enum AIState
{
    Idle = 0,
    Patrol = 1,
    Attacking = 2,
    TurnPosition = 3,
}

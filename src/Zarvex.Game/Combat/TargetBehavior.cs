namespace Zarvex.Game.Combat;

/// <summary>How the dog-fight pilot's target moves, judged frame to frame.</summary>
public enum TargetBehavior
{
    Static = 0,
    Moving = 1,
    Flying = 2,
}

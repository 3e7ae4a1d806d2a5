using Zarvex.Engine;

namespace Zarvex.Game.Combat;

/// <summary>A pirate ship sailing for the player's base.</summary>
public sealed class PirateShipAI : Behaviour
{
    /// <summary>Some pirate ship reached the player's base; cleared when "Level1" starts.</summary>
    public static bool enemiesReached;
}

using Zarvex.Engine;

namespace Zarvex.Game.Missions;

/// <summary>The mission map.</summary>
public sealed class LevelController : Behaviour
{
    /// <summary>Mission scene chosen on the map; null until one is chosen.</summary>
    public static string? LevelToBeLoaded;
}

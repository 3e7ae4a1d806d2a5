using Zarvex.Engine;

namespace Zarvex.Game.Flight;

/// <summary>The player's jet flight controller.</summary>
public sealed class JetController : Behaviour
{
    /// <summary>The player's jet is on the ground (rolling on the runway or parked).</summary>
    public static bool Landed;
    /// <summary>Forward speed in speed units (0.2 world units per second each).</summary>
    public float sp;
}

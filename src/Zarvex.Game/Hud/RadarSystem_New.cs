using Zarvex.Engine;

namespace Zarvex.Game.Hud;

/// <summary>The radar of the normal presentation, on the player's jet. The jet's flight controller enables or disables it by presentation.</summary>
public sealed class RadarSystem_New : Behaviour
{
}

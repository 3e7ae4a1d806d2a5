using Zarvex.Engine;

namespace Zarvex.Game.Flight;

/// <summary>The pilot of the general flight model; kills by its owner score on that model's game screen.</summary>
public sealed class PlayerManager : Behaviour
{
}

using Zarvex.Engine;

namespace Zarvex.Game.Flight;

/// <summary>A marker for the demo set's plain aircraft: it does nothing by itself.</summary>
public sealed class BasicController : Behaviour
{
}

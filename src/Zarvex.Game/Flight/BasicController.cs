using Zarvex.Engine;

namespace Zarvex.Game.Flight;

/// <summary>A marker for the kit's plain aircraft: it does nothing by itself.</summary>
public sealed class BasicController : Behaviour
{
}

using System.Numerics;

namespace Zarvex.Game.Flight;

/// <summary>A touch event of the shared dispatcher: the finger and its position in pixels, origin at
/// the top left of the screen, y down.</summary>
public delegate void TouchCallback(int fingerId, Vector2 position);

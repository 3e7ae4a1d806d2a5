namespace Zarvex.Engine;

/// <summary>
/// Clips everything beneath its object to the object's rectangle, for drawing and for the pointer
/// alike (a scroll view's viewport carries one). Clipping uses the rectangle's bounds on the canvas.
/// </summary>
public sealed class UiClip : Component
{
}

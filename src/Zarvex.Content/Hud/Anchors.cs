// Layouts are what this project is for: every file of it places by these points without naming the class.
global using static Zarvex.Content.Anchors;
using System.Numerics;

namespace Zarvex.Content;

/// <summary>The points of a rectangle the HUD layouts anchor and pivot on, in the UI's units
/// (0..1 across, 0..1 up).</summary>
internal static class Anchors
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
}

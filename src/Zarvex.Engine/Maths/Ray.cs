using System.Numerics;

namespace Zarvex.Engine;

/// <summary>A half-line: origin and unit direction.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
    public static Ray Towards(Vector3 origin, Vector3 direction) => new(origin, Vector3.Normalize(direction));
}

/// <summary>A rectangle: x, y of its lower-left corner (or upper-left in GUI space), width, height.</summary>
public record struct Rect(float X, float Y, float W, float H)
{
    public readonly float XMax => X + W;
    public readonly float YMax => Y + H;
    public readonly Vector2 Center => new(X + W / 2, Y + H / 2);
    public readonly bool Contains(Vector2 p) => p.X >= X && p.X <= X + W && p.Y >= Y && p.Y <= Y + H;
}

using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Desktop.Rendering;

/// <summary>A corner of a flat polygon: its position and its texture coordinate in GL's convention
/// (s right, t down from the top row of the picture).</summary>
public struct FlatVertex(Vector2 position, Vector2 texCoord)
{
    public Vector2 Position = position;
    public Vector2 TexCoord = texCoord;

    /// <summary>The GL texture coordinate of the point (s, t) of a rectangle (0..1 each way, t up) that
    /// shows the part <paramref name="uv"/> of a texture (the engine's uv: origin bottom-left, v up).</summary>
    public static Vector2 TexCoordOf(Rect uv, float s, float t) => new(uv.X + s * uv.W, 1f - (uv.Y + t * uv.H));

    public static FlatVertex Lerp(in FlatVertex a, in FlatVertex b, float k) =>
        new(Vector2.Lerp(a.Position, b.Position, k), Vector2.Lerp(a.TexCoord, b.TexCoord, k));
}

using System.Numerics;
using Raylib_cs;
using Zarvex.Engine;
using EngineTexture = Zarvex.Engine.Texture;

namespace Zarvex.Desktop.Rendering;

/// <summary>
/// What 2D passes (the screen UI, the immediate GUI, read-outs) draw with: rectangles, sprites and
/// text in window pixels with the origin top-left, plus the flip from the engine's bottom-left
/// screen coordinates.
/// </summary>
public sealed class ScreenPainter(TextPainter text, TextureCache textures)
{
    long frame;

    public TextPainter Text { get; } = text;
    public TextureCache Textures { get; } = textures;
    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>This frame's number, as the texture cache counts frames.</summary>
    public long Frame => frame;

    internal void BeginFrame(int width, int height, long frameNumber)
    {
        Width = width; Height = height; frame = frameNumber;
    }

    /// <summary>An engine screen y (origin bottom-left) as a top-left pixel row.</summary>
    public float FlipY(float y) => Height - y;

    public void Fill(float x, float y, float w, float h, Colour colour) =>
        Raylib.DrawRectangleRec(new Rectangle(x, y, w, h), Gpu.ToRaylib(colour));

    /// <summary>Draws part of a texture (source in its pixels, origin top-left) into a rectangle,
    /// turned by <paramref name="degrees"/> about <paramref name="pivot"/> (relative to the rectangle's corner).</summary>
    public void Image(EngineTexture texture, Rectangle source, Rectangle dest, Colour tint, float degrees = 0, Vector2 pivot = default)
    {
        var t = Textures.Get(texture, frame);
        if (degrees != 0) dest = dest with { X = dest.X + pivot.X, Y = dest.Y + pivot.Y };
        Raylib.DrawTexturePro(t, source, dest, degrees != 0 ? pivot : Vector2.Zero, degrees, Gpu.ToRaylib(tint));
    }

    public void Label(ReadOnlySpan<char> s, float x, float y, float size, Colour colour, bool bold = false) =>
        Text.Draw(s, x, y, size, Gpu.ToRaylib(colour), bold);

    public Vector2 Measure(ReadOnlySpan<char> s, float size, bool bold = false) => Text.Measure(s, size, bold);
}

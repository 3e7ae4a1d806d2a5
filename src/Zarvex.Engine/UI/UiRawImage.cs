namespace Zarvex.Engine;

/// <summary>
/// A texture over its rectangle, showing the part <see cref="UvRect"/> of it: normalized texture
/// coordinates with the origin at the texture's bottom-left, v up. Values beyond 0..1 repeat the
/// texture (as its wrap mode says), which is how scrolling tapes and compass strips move.
/// </summary>
public sealed class UiRawImage : UiGraphic
{
    public Texture? Texture;
    public Rect UvRect = new(0, 0, 1, 1);
}

using System.Numerics;

namespace Zarvex.Engine;

/// <summary>What a GUI draw command draws.</summary>
public enum GuiCommandKind
{
    /// <summary>A texture (its <see cref="GuiCommand.Uv"/> part) stretched over the rectangle.</summary>
    Texture,
    /// <summary>A plain rectangle of <see cref="GuiCommand.Colour"/>.</summary>
    Fill,
    /// <summary>Text laid out in the rectangle (see <see cref="TextLayout"/>).</summary>
    Text,
}

/// <summary>
/// One immediate-GUI draw. <see cref="Rect"/> is in GUI pixels (origin top-left, y down) before
/// <see cref="Matrix"/>, which maps GUI points to screen GUI pixels (also top-left, y down).
/// </summary>
public struct GuiCommand
{
    public GuiCommandKind Kind;
    public Rect Rect;
    public Texture? Texture;
    /// <summary>Normalized texture coordinates, origin at the texture's bottom-left, v up; beyond 0..1 repeats.</summary>
    public Rect Uv;
    /// <summary>Tint (textures), fill colour, or text colour; the GUI colour is already applied.</summary>
    public Colour Colour;
    /// <summary>The caller's string, referenced as given.</summary>
    public string? Text;
    public float FontSize;
    public TextAlign Alignment;
    public bool Bold;
    public bool Wrap;
    public Matrix3x2 Matrix;
    /// <summary>The GUI depth when it was drawn; lower depths are drawn later, on top.</summary>
    public int Depth;
}

namespace Zarvex.Engine;

/// <summary>
/// How the immediate GUI draws a label, box or button: text size (pixels), alignment, colour and
/// weight, and an optional background (a texture, else a plain colour). The shared defaults
/// (<see cref="Label"/>, <see cref="Box"/>, <see cref="Button"/>) are used when a call passes none;
/// changing them changes every call that uses them, so copy with <see cref="Clone"/> to vary one.
/// </summary>
public sealed class GuiStyle
{
    public float FontSize = 14;
    public TextAlign Alignment = TextAlign.UpperLeft;
    public Colour TextColour = Colour.White;
    public bool Bold;
    /// <summary>Break lines at words to keep inside the rectangle.</summary>
    public bool Wrap;
    /// <summary>Drawn stretched under the content; null draws <see cref="BackgroundColour"/>.</summary>
    public Texture? Background;
    public Colour BackgroundColour = Colour.Clear;
    /// <summary>Inset of the content from the rectangle's sides, pixels.</summary>
    public float Padding;

    public static GuiStyle Label { get; } = new();
    public static GuiStyle Box { get; } = new()
    {
        Alignment = TextAlign.UpperCenter, BackgroundColour = new Colour(0f, 0f, 0f, 0.5f), Padding = 4,
    };
    public static GuiStyle Button { get; } = new()
    {
        Alignment = TextAlign.MiddleCenter, BackgroundColour = new Colour(0.25f, 0.25f, 0.25f, 0.85f), Padding = 4,
    };

    public GuiStyle Clone() => (GuiStyle)MemberwiseClone();
}

namespace Zarvex.Engine;

/// <summary>
/// A text label over its rectangle. Sizes are in canvas units. Lines break at line breaks and, with
/// <see cref="Wrap"/>, at words; without it a line runs past the rectangle's sides. With
/// <see cref="BestFit"/> the drawn size is the largest whole size from <see cref="MinSize"/> to
/// <see cref="FontSize"/> at which the text fits the rectangle. Labels let the pointer through
/// unless <see cref="UiGraphic.RaycastTarget"/> is set.
/// </summary>
public sealed class UiText : UiGraphic
{
    public string Text = "";
    public float FontSize = 14;
    public TextAlign Alignment = TextAlign.UpperLeft;
    public bool Bold;
    /// <summary>Break lines at words to keep inside the rectangle's width.</summary>
    public bool Wrap = true;
    /// <summary>Lines below the rectangle are not drawn (false: they overflow it).</summary>
    public bool ClipVertically;
    /// <summary>Shrink the text (down to <see cref="MinSize"/>) until it fits.</summary>
    public bool BestFit;
    public float MinSize = 6;

    // Best-fit answer for the last text and rectangle seen, so the host's walk stays cheap.
    string? fitText;
    float fitW = -1, fitH = -1, fitMax, fitSize;

    public UiText() { RaycastTarget = false; }

    /// <summary>The size the text is drawn at in a rectangle of this size (best fit applied).</summary>
    public float ResolvedSize(float width, float height)
    {
        if (!BestFit || FontSize <= MinSize) return FontSize;
        if (ReferenceEquals(fitText, Text) && fitW == width && fitH == height && fitMax == FontSize) return fitSize;
        float size = MathF.Floor(FontSize);
        float min = MathF.Max(1f, MinSize);
        while (size > min)
        {
            var s = TextLayout.Size(Text, size, Bold, width, Wrap, out _);
            if (s.Y <= height && (Wrap || s.X <= width)) break;
            size -= 1f;
        }
        fitText = Text; fitW = width; fitH = height; fitMax = FontSize; fitSize = MathF.Max(size, min);
        return fitSize;
    }
}

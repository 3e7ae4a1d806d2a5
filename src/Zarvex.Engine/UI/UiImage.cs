namespace Zarvex.Engine;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageKind
{
    /// <summary>The whole sprite (or colour) stretched over the rectangle.</summary>
    Simple,
    /// <summary>Only <see cref="UiImage.FillAmount"/> of it shows, cut by <see cref="UiImage.FillMethod"/>.</summary>
    Filled,
}

/// <summary>
/// How a filled image is cut. Origins (<see cref="UiImage.FillOrigin"/>): Horizontal 0 left, 1 right;
/// Vertical 0 bottom, 1 top; Radial90 the corner it turns about, 0 bottom-left, 1 top-left, 2 top-right,
/// 3 bottom-right; Radial180 the edge whose middle it turns about, 0 bottom, 1 left, 2 top, 3 right;
/// Radial360 the direction from the centre where the sweep starts, 0 bottom, 1 right, 2 top, 3 left.
/// </summary>
public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

/// <summary>A sprite, or a plain colour when it has none, over its rectangle.</summary>
public sealed class UiImage : UiGraphic
{
    /// <summary>The picture; null draws a plain rectangle of <see cref="UiGraphic.Colour"/>.</summary>
    public Sprite? Sprite;
    public ImageKind Kind = ImageKind.Simple;
    public FillMethod FillMethod = FillMethod.Radial360;
    /// <summary>Where the fill starts; meaning per <see cref="Engine.FillMethod"/>.</summary>
    public int FillOrigin;
    /// <summary>Radial fills sweep clockwise (true) or counter-clockwise.</summary>
    public bool FillClockwise = true;
    /// <summary>The sprite keeps its width to height ratio, centred in the rectangle.</summary>
    public bool PreserveAspect;

    float fillAmount = 1f;

    /// <summary>How much of a filled image shows, 0..1 (values outside are clamped; not a number reads 0).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Maths.Clamp01(value);
    }
}

namespace Zarvex.Engine;

/// <summary>
/// Anything a canvas draws: an image, a raw texture or a text, filling its object's
/// <see cref="UiRect"/>. Graphics draw in hierarchy order (later ones on top) and the topmost
/// raycast target under the pointer is what the pointer hits. Clips drive its
/// <see cref="ColourValue"/> (r, g, b, a).
/// </summary>
public abstract class UiGraphic : Component, IAnimatable
{
    /// <summary>Animated value name of <see cref="Colour"/>.</summary>
    public const string ColourValue = "Colour";

    /// <summary>Tint, with alpha; multiplied with a control's state tint and the groups' alpha.</summary>
    public Colour Colour = Colour.White;
    /// <summary>The pointer can hit this graphic (and so the controls above it).</summary>
    public bool RaycastTarget = true;

    /// <summary>The control whose state tints this graphic (set by the control).</summary>
    internal UiControl? tintedBy;

    bool IAnimatable.Animates(string property) => property == ColourValue;
    System.Numerics.Vector4 IAnimatable.GetAnimated(string property) =>
        property == ColourValue ? new(Colour.R, Colour.G, Colour.B, Colour.A) : default;
    void IAnimatable.SetAnimated(string property, System.Numerics.Vector4 value)
    {
        if (property == ColourValue) Colour = new Colour(value.X, value.Y, value.Z, value.W);
    }
}

namespace Zarvex.Engine;

/// <summary>
/// Anything a canvas draws: an image, a raw texture or a text, filling its object's
/// <see cref="UiRect"/>. Graphics draw in hierarchy order (later ones on top) and the topmost
/// raycast target under the pointer is what the pointer hits.
/// </summary>
public abstract class UiGraphic : Component
{
    /// <summary>Tint, with alpha; multiplied with a control's state tint and the groups' alpha.</summary>
    public Colour Colour = Colour.White;
    /// <summary>The pointer can hit this graphic (and so the controls above it).</summary>
    public bool RaycastTarget = true;

    /// <summary>The control whose state tints this graphic (set by the control).</summary>
    internal UiControl? tintedBy;
}

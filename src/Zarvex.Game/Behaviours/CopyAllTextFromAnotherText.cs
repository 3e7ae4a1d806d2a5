/*
 * Finds its own label at each enable, then checks every frame by string reference, assigning only
 * when the two references differ.
 */
using Zarvex.Engine;

namespace Zarvex.Game.Behaviours;

/// <summary>Its label shows another label's text.</summary>
public sealed class CopyAllTextFromAnotherText : Behaviour
{
    public UiText? CopyFrom, CopyTo;

    protected override void OnEnable() => CopyTo = Object.Get<UiText>();

    protected override void OnFrame()
    {
        if (Exists(CopyFrom) && Exists(CopyTo) && !ReferenceEquals(CopyTo.Text, CopyFrom.Text)) CopyTo.Text = CopyFrom.Text;
    }
}

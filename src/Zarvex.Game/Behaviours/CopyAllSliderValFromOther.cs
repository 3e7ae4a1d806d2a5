/*
 * Copies the source slider's value every frame onto the slider found on its own object at each
 * enable, overwriting other changes.
 */
using Zarvex.Engine;

namespace Zarvex.Game.Behaviours;

/// <summary>Its slider follows another slider's value.</summary>
public sealed class CopyAllSliderValFromOther : Behaviour
{
    public UiSlider? CopyFrom, CopyTo;

    protected override void OnEnable() => CopyTo = Object.Get<UiSlider>();

    protected override void OnFrame()
    {
        if (Exists(CopyFrom) && Exists(CopyTo)) CopyTo.Value = CopyFrom.Value;
    }
}

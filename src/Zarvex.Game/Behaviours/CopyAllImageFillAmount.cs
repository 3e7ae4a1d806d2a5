using Zarvex.Engine;

namespace Zarvex.Game.Behaviours;

/// <summary>Its picture's fill follows another picture's (a second view of one gauge).</summary>
public sealed class CopyAllImageFillAmount : Behaviour
{
    public UiImage? CopyFrom, CopyTo;

    protected override void OnFirstFrame() => CopyTo = Object.Get<UiImage>();

    protected override void OnFrame()
    {
        if (Exists(CopyFrom) && Exists(CopyTo)) CopyTo.FillAmount = CopyFrom.FillAmount;
    }
}

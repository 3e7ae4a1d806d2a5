using Zarvex.Engine;

namespace Zarvex.Game.Behaviours;

/// <summary>Each time it is shown, its filled picture fills from the other side (origin 0 ↔ 1).</summary>
public sealed class animationHelper : Behaviour
{
    protected override void OnEnable()
    {
        if (Object.Get<UiImage>() is not { } image) return;
        if (image.FillOrigin == 0) image.FillOrigin = 1;
        else if (image.FillOrigin == 1) image.FillOrigin = 0;
    }
}

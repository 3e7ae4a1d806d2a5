using Zarvex.Engine;

namespace Zarvex.Game.Behaviours;

/// <summary>Sizes its screen picture for the screen (height ÷ 470) and centres it on its anchor.</summary>
public sealed class guiTextureset : Behaviour
{
    public const float DesignHeight = 470f;

    protected override void OnCreate()
    {
        if (Object.Get<UiRect>() is not { } rect || Input.ScreenHeight <= 0) return;
        float k = Input.ScreenHeight / DesignHeight;
        var size = rect.SizeDelta * k;
        rect.SizeDelta = size;
        rect.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = default;
    }
}

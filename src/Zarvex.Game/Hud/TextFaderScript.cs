using Zarvex.Engine;

namespace Zarvex.Game.Hud;

/// <summary>Fades a text label in.</summary>
public sealed class TextFaderScript : GraphicFader
{
    public UiText? myText;

    protected override UiGraphic? Take(SceneObject from) => myText = from.Get<UiText>();
}

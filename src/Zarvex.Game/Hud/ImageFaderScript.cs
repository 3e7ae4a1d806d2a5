using Zarvex.Engine;

namespace Zarvex.Game.Hud;

/// <summary>Fades an image in.</summary>
public sealed class ImageFaderScript : GraphicFader
{
    public UiImage? myImage;
    /// <summary>Its own button, kept for the scene.</summary>
    public UiButton? MyButton;

    protected override UiGraphic? Take(SceneObject from)
    {
        MyButton = Get<UiButton>();
        return myImage = from.Get<UiImage>();
    }
}

using Zarvex.Engine;

namespace Zarvex.Game.Hud;

/// <summary>The crosshair's look: the aimed picture in pure yellow (a target under the aim), the
/// normal picture in any other colour.</summary>
public sealed class CrossHair_Working : Behaviour
{
    /// <summary>The crosshair image.</summary>
    public UiImage? MyAim;
    public Sprite? NormalSprite, AimedNewSprite;
    public Colour trans;

    public void ChangeColor(Colour colour)
    {
        if (!Exists(MyAim)) return;
        MyAim.Sprite = colour == Colour.Yellow ? AimedNewSprite : NormalSprite;
        MyAim.Colour = colour;
    }
}

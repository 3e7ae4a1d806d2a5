using Zarvex.Engine;

namespace Zarvex.Game.Hud;

/// <summary>The crosshair's look: the aimed picture in pure yellow (a target under the aim), the
/// normal picture in any other colour. The view switch passes the colour as the sights find or lose
/// a target.</summary>
public sealed class CrossHair_Working : Behaviour
{
    /// <summary>The crosshair picture in the world, ahead of the nose.</summary>
    public Billboard? MyAim;
    public Sprite? NormalSprite, AimedNewSprite;
    /// <summary>Carried for the scene.</summary>
    public Colour trans;

    public void ChangeColor(Colour colour)
    {
        if (!Exists(MyAim)) return;
        MyAim.Sprite = colour == Colour.Yellow ? AimedNewSprite : NormalSprite;
        MyAim.Colour = colour;
    }
}

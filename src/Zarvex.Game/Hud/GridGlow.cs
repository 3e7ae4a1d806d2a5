using Zarvex.Engine;

namespace Zarvex.Game.Hud;

/// <summary>Each time it is switched on, its grid image fills from the other side.</summary>
public sealed class GridGlow : Behaviour
{
    public SceneObject? GridTextureGO;

    protected override void OnEnable()
    {
        var image = Exists(GridTextureGO) ? GridTextureGO.Get<UiImage>() : null;
        if (!Exists(image)) return;
        if (image.FillOrigin == 0) image.FillOrigin = 1;
        else if (image.FillOrigin == 1) image.FillOrigin = 0;
    }
}

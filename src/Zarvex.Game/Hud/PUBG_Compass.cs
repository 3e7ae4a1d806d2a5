using Zarvex.Engine;

namespace Zarvex.Game.Hud;

/// <summary>The heading strip alone: it scrolls with <see cref="playerGO"/>'s yaw, once that is set.</summary>
public sealed class PUBG_Compass : Behaviour
{
    /// <summary>The live PUBG_Compass, while its scene is loaded; absent in a scene without one.</summary>
    public static PUBG_Compass? instance;
    /// <summary>The object whose heading the compass shows.</summary>
    public SceneObject? playerGO;
    public UiRawImage? compassImage;

    protected override void OnCreate() => instance = this;

    protected override void OnFrame()
    {
        if (Exists(playerGO)) Compass.Scroll(compassImage, playerGO!);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}

using Zarvex.Engine;

namespace Zarvex.Game.Menus;

/// <summary>The main menu.</summary>
public sealed class JetMenuController : Behaviour
{
    /// <summary>The live JetMenuController, while its scene is loaded; absent in a scene without one.</summary>
    public static JetMenuController? instance;
    /// <summary>The frame-rate read-out is shown.</summary>
    public static bool OnFPS;
    /// <summary>The start ad was already requested.</summary>
    public static bool oneTimeStartAd;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}

using Zarvex.Engine;

namespace Zarvex.Game.Menus;

/// <summary>The VR result-panel switcher.</summary>
public sealed class panelManager : Behaviour
{
    /// <summary>The live panelManager, while its scene is loaded; absent in a scene without one.</summary>
    public static panelManager? instance;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows the VR mission-complete panel and hides the pause and failed ones. The panels
    /// are not switched from here yet.</summary>
    public void showCompleteLevel() { }
}

using Zarvex.Engine;

namespace Zarvex.Game.Menus;

/// <summary>The VR result panels of a mission: pause, complete and failed, one at a time.</summary>
public sealed class panelManager : Behaviour
{
    /// <summary>The live panelManager, while its scene is loaded; absent in a scene without one.</summary>
    public static panelManager? instance;

    public SceneObject? pausePanel, compeltePanel, failPanel;

    protected override void OnCreate() => instance = this;

    protected override void OnFirstFrame()
    {
        Show(null);
        instance = this;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void showCompleteLevel() => Show(compeltePanel);
    public void showFailLevel() => Show(failPanel);
    public void showPauseLevel() => Show(pausePanel);

    void Show(SceneObject? panel)
    {
        bool any = Exists(panel);
        SetShown(pausePanel, any && panel == pausePanel);
        SetShown(compeltePanel, any && panel == compeltePanel);
        SetShown(failPanel, any && panel == failPanel);
    }
}

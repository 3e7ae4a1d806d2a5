using Zarvex.Engine;

namespace Zarvex.Game.Menus;

/// <summary>A timed loader for splash-like screens: fades to black during the last second, then loads
/// <see cref="SceneName"/>.</summary>
public sealed class SplashLoadScene : Behaviour
{
    /// <summary>Seconds until the load.</summary>
    public float loadTimer;
    public string SceneName = "";
    /// <summary>The black fade overlay, shown one second before the load (may be absent).</summary>
    public SceneObject? faderBlackGO;

    protected override void OnFirstFrame()
    {
        CallLater(nameof(LoadSceneAfter), loadTimer);
        CallLater(nameof(StartFadeIn), MathF.Max(0f, loadTimer - 1f));
    }

    public void LoadSceneAfter() => World.Scenes.Load(SceneName);

    public void StartFadeIn() => SetShown(faderBlackGO, true);
}

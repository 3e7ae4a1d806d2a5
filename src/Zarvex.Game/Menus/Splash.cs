using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Menus;

/// <summary>The splash screen: the logo for six seconds, then the main menu loads in the background.
/// The screen is kept awake from here on.</summary>
public sealed class Splash : Behaviour
{
    /// <summary>How long the logo shows before the menu starts loading.</summary>
    public const float ShowSeconds = 6f;

    /// <summary>The main menu's load, once started.</summary>
    public SceneLoading? asyncvar;

    protected override void OnFirstFrame()
    {
        World.Platform.Analytics.GameStart();
        CallLater(nameof(MenuLoad), ShowSeconds);
        World.Platform.Device.KeepScreenAwake = true;
    }

    public void MenuLoad() => asyncvar = World.Scenes.LoadInBackground(SceneNames.ZarvexMainMenu);
}

/*
 * Hides its own object, loads the main menu scene, or has myUI play the pop-up sound.
 */
using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Menus;

/// <summary>Calls the hangar menu's animations make at their ends.</summary>
public sealed class helpingScript : Behaviour
{
    public myUI? scriptOfMyUI;

    public void hideMySelf() => Object.SetActive(false);

    public void loadSceneMenu() => World.Scenes.Load(SceneNames.ZarvexMainMenu);

    public void popUpSound()
    {
        // An unset or vanished reference is searched for again here; if none is found, the call
        // stays silent.
        if (!Exists(scriptOfMyUI)) scriptOfMyUI = World.FindFirst<myUI>();
        if (Exists(scriptOfMyUI)) scriptOfMyUI.popUpSound();
    }
}

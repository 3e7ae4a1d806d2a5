using Zarvex.Engine;

namespace Zarvex.Content;

/// <summary>Every scene of the game in build order: what the hosts load by name or index.</summary>
public static class GameCatalog
{
    /// <summary>The scene a plain start opens.</summary>
    public const string FirstScene = "ZarvexMainMenu";

    public static SceneCatalog Create()
    {
        var c = new SceneCatalog();
        c.Add("ZarvexMainMenu", MainMenuScene.Build);
        c.Add("SelectionScene", SelectionScreens.Build);
        c.Add("MissionSelection", MissionMapScene.Build);
        c.Add(HangarScene.Name, HangarScene.Build);
        for (int n = 1; n <= 10; n++) c.Add("Level" + n.ToString(System.Globalization.CultureInfo.InvariantCulture), Campaign.Scene(n));
        c.Add("Sandbox", SandboxScene.Build);
        c.Add("TestFlight", TestFlightScene.Build);
        // The starter flight model's demo set, outside the game's flow.
        c.Add("Mainmenu", KitScenes.BuildMainmenu);
        c.Add("Classic", KitScenes.BuildClassic);
        c.Add("Modern", KitScenes.BuildModern);
        c.Add("Invasion", KitScenes.BuildInvasion);
        return c;
    }
}

using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Content;

/// <summary>Every scene of the game in build order: what the hosts load by name or index.</summary>
public static class GameCatalog
{
    /// <summary>The scene a plain start opens.</summary>
    public const string FirstScene = SplashScene.Name;

    public static SceneCatalog Create()
    {
        // Every run builds a scene at once: what it shares with every scene is made beside it.
        MadeAhead.Start();
        var c = new SceneCatalog();
        c.Add(SplashScene.Name, SplashScene.Build);
        c.Add(SceneNames.ZarvexMainMenu, MainMenuScene.Build);
        c.Add(SceneNames.GameStore, GameStoreScene.Build);
        c.Add("SelectionScene", SelectionScreens.Build);
        c.Add("MissionSelection", MissionMapScene.Build);
        c.Add(HangarScene.Name, HangarScene.Build);
        c.Add(SceneNames.Menu2, SortieFront.BuildMenu);
        c.Add(SceneNames.Store, SortieFront.BuildStore);
        c.Add(SceneNames.Missions, SortieFront.BuildList);
        c.Add(SceneNames.Mission2, SortieFront.BuildCockpit);
        Sorties.AddTo(c);
        for (int n = 1; n <= 10; n++) c.Add("Level" + n.ToString(System.Globalization.CultureInfo.InvariantCulture), Campaign.Scene(n));
        c.Add("Sandbox", SandboxScene.Build);
        c.Add("TestFlight", TestFlightScene.Build);
        // The starter flight model's demo set, outside the game's flow.
        c.Add("Mainmenu", DemoScenes.BuildMainmenu);
        c.Add("Classic", DemoScenes.BuildClassic);
        c.Add("Modern", DemoScenes.BuildModern);
        c.Add("Invasion", DemoScenes.BuildInvasion);
        c.Add(HeadsetIntroScene.Name, HeadsetIntroScene.Build);
        c.Add(SortiesIntroScene.Name, SortiesIntroScene.Build);
        return c.WithEvery(FrontParts.AdLayer).WhenStartingWith(scene => { if (MakesMusicPlayer(scene)) MadeAhead.Music(); });
    }

    /// <summary>The scenes whose build makes the music player (<see cref="FrontParts.Survivors"/>): a run
    /// that begins in one has its themes made ahead.</summary>
    static readonly string[] WithMusicPlayer = [SplashScene.Name, SceneNames.ZarvexMainMenu, SceneNames.GameStore, SortiesIntroScene.Name,
        SceneNames.Menu2, SceneNames.Store, SceneNames.Missions, SceneNames.Mission2];

    public static bool MakesMusicPlayer(string scene) => Array.IndexOf(WithMusicPlayer, scene) >= 0;
}

namespace Zarvex.Game.Data;

/// <summary>
/// Scene names, letter for letter, and the order of the current flow: splash → main menu → store →
/// control selection → mission map → missions. The scene loader also resolves a name that differs
/// only in case ("level1" finds "Level1"), which the hangar menu relies on.
/// </summary>
public static class SceneNames
{
    /// <summary>The first scene of the build; no code loads it by name.</summary>
    public const string Splash = "Splash";
    public const string ZarvexMainMenu = "ZarvexMainMenu";
    public const string GameStore = "GameStore";
    public const string SelectionScene = "SelectionScene";
    public const string MissionSelection = "MissionSelection";
    public const string Level1 = "Level1";
    /// <summary>The headset intro between the VR choice and the mission map.</summary>
    public const string HeadsetIntro = "HeadsetIntro";

    /// <summary>Level selection of the older VR flow.</summary>
    public const string LevelSelectionStarter = "LevelSelectionStarter";
    /// <summary>Named by the normal-mode control screen's "back to level selection"; no scene of this
    /// game carries it, so that button falls back to <see cref="MissionSelection"/>.</summary>
    public const string Vorlant_LevelSelection = "Vorlant_LevelSelection";

    // Older flow.
    /// <summary>The second set's title card, on the way from the main menu to "menu2".</summary>
    public const string SortiesIntro = "SortiesIntro";
    public const string Store = "store";
    public const string Menu2 = "menu2";
    public const string Missions = "Missions";
    public const string Mission2 = "mission2";

    // The starter flight model's demo menus, outside the game's flow.
    public const string Mainmenu = "Mainmenu";
    public const string Classic = "Classic";
    public const string Invasion = "Invasion";
    public const string Modern = "Modern";

    static readonly NumberedName mission = new("Level");
    static readonly NumberedName menuMission = new("level");
    static readonly NumberedName olderMission = new("Scene");
    static readonly NumberedName olderMissionD = new("Scene", "d");

    /// <summary>"Level" + N, the current missions 1..10.</summary>
    public static string Mission(int n) => mission.For(n);
    /// <summary>"level" + N: how the hangar menu names the missions.</summary>
    public static string MenuMission(int n) => menuMission.For(n);
    /// <summary>"Scene" + N, older missions 1..6 (served by <c>gui</c>).</summary>
    public static string OlderMission(int n) => olderMission.For(n);
    /// <summary>"Scene" + N + "d", older missions 1..6 (served by <c>gui1</c>).</summary>
    public static string OlderMissionD(int n) => olderMissionD.For(n);

    /// <summary>1..6 for the sorties "Scene1" … "Scene6", else 0.</summary>
    public static int OlderMissionNumber(string? sceneName) => SortieNumber(olderMission, sceneName);
    /// <summary>1..6 for the sorties "Scene1d" … "Scene6d", else 0.</summary>
    public static int OlderMissionDNumber(string? sceneName) => SortieNumber(olderMissionD, sceneName);
    /// <summary>How many sorties each of the two older sets has.</summary>
    public const int SortieCount = 6;

    static int SortieNumber(NumberedName set, string? sceneName)
    {
        int n = set.NumberOf(sceneName);
        return n is >= 1 and <= SortieCount ? n : 0;
    }

    /// <summary>1..10 for the scenes "Level1" … "Level10" (exact case), else 0.</summary>
    public static int MissionNumber(string? sceneName)
    {
        int n = mission.NumberOf(sceneName);
        return n >= 1 && n <= SavedData.MissionCount ? n : 0;
    }

    /// <summary>The next mission in the cycle "Level1" → … → "Level10" → "Level1"; null for a scene
    /// that is not a current mission.</summary>
    public static string? NextMission(string? sceneName)
    {
        int n = MissionNumber(sceneName);
        return n == 0 ? null : Mission(n % SavedData.MissionCount + 1);
    }

    /// <summary>The scenes of the current flow in build order.</summary>
    public static readonly string[] BuildOrder =
    {
        Splash, ZarvexMainMenu, GameStore, SelectionScene, MissionSelection,
        "Level1", "Level2", "Level3", "Level4", "Level5", "Level6", "Level7", "Level8", "Level9", "Level10",
        HeadsetIntro,
    };

    /// <summary>The links between the menu scenes. The two forward steps out of the main menu and the
    /// store are scene settings (the play button's and the next button's target); the back links
    /// are fixed in code and set the order. The mission map loads the mission of the chosen marker
    /// 3 s after its description shows; missions link on through <see cref="NextMission"/>, to
    /// themselves (restart) and back to the main menu.</summary>
    public static readonly SceneLink[] Links =
    {
        new(Splash, ZarvexMainMenu, "after 6 s"),
        new(ZarvexMainMenu, GameStore, "play button (setting)"),
        new(GameStore, SelectionScene, "next button (setting)"),
        new(GameStore, ZarvexMainMenu, "back key"),
        new(SelectionScene, MissionSelection, "OK"),
        new(SelectionScene, HeadsetIntro, "OK with VR chosen"),
        new(HeadsetIntro, MissionSelection, "after 7 s"),
        new(SelectionScene, ZarvexMainMenu, "back button of the mode choice"),
        new(SelectionScene, GameStore, "back button of the control choice; get coins"),
        new(MissionSelection, GameStore, "back key"),
    };
}

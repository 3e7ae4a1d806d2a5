using System.Globalization;
using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Missions;
using Zarvex.Game.Weapons;

namespace Zarvex.Desktop.Host;

/// <summary>The line a run that ends in a mission ends with: the mission, how it ended, the targets down and the coins earned.</summary>
public static class MissionResult
{
    public static int Coins(World world) => world.Prefs.GetInt(SavedKeys.TotalCash, 0);
    /// <summary>The sorties' own balance.</summary>
    public static int Cash(World world) => world.Prefs.GetInt(SavedKeys.Cash, 0);

    /// <summary>For example "mission: Level1 complete, 7 of 7 targets, +4500 coins", or for a sortie
    /// "mission: Scene1d complete, +1500 cash".</summary>
    public static string Line(World world, int coinsAtStart, int cashAtStart = 0)
    {
        var mission = GameController.instance;
        string scene = world.Scenes.CurrentName;
        if (!Component.Exists(mission) && Component.Exists(world.FindFirst<SortieHud>()))
        {
            bool timed = SceneNames.OlderMissionDNumber(scene) > 0;
            bool won = timed ? gui1.MComp : gui.MComp, lost = timed ? gui1.MFail : gui.MFail;
            string result = won ? "complete" : lost ? "failed" : "not finished";
            return string.Create(CultureInfo.InvariantCulture, $"mission: {scene} {result}, {Cash(world) - cashAtStart:+0;-0;+0} cash");
        }
        if (!Component.Exists(mission)) return $"mission: none (scene {scene})";
        string outcome = GameController.isMissionComplete ? "complete" : GameController.isMissionFail ? "failed" : "not finished";
        return string.Create(CultureInfo.InvariantCulture,
            $"mission: {scene} {outcome}, {GameController.enemiesKilled} of {mission.TotalEnemies} targets, {Coins(world) - coinsAtStart:+0;-0;+0} coins");
    }
}

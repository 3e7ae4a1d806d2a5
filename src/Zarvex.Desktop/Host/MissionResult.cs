using System.Globalization;
using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Missions;

namespace Zarvex.Desktop.Host;

/// <summary>The line an autopilot or replayed mission run ends with: the mission, how it ended, the targets down and the coins earned.</summary>
public static class MissionResult
{
    public static int Coins(World world) => world.Prefs.GetInt(SavedKeys.TotalCash, 0);

    /// <summary>For example "mission: Level1 complete, 7 of 7 targets, +4500 coins".</summary>
    public static string Line(World world, int coinsAtStart)
    {
        var mission = GameController.instance;
        string scene = world.Scenes.CurrentName;
        if (!Component.Exists(mission)) return $"mission: none (scene {scene})";
        string outcome = GameController.isMissionComplete ? "complete" : GameController.isMissionFail ? "failed" : "not finished";
        return string.Create(CultureInfo.InvariantCulture,
            $"mission: {scene} {outcome}, {GameController.enemiesKilled} of {mission.TotalEnemies} targets, {Coins(world) - coinsAtStart:+0;-0;+0} coins");
    }
}

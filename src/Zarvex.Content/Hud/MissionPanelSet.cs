using Zarvex.Engine;
using Zarvex.Game.Missions;

namespace Zarvex.Content;

/// <summary>
/// The normal-presentation panels of a mission, as <see cref="MissionPanels.Build"/> made them. The
/// members named like the mission controller's fields go to those fields (<see cref="HandTo"/>);
/// the rest are for the scene: the gameplay panel to fill with the in-flight buttons, and the video
/// offer's watch button and status line, which belong to the in-flight buttons.
/// </summary>
public sealed class MissionPanelSet
{
    /// <summary>The screen canvas holding every panel.</summary>
    public required Canvas Canvas { get; init; }

    public required SceneObject gameplayPanel { get; init; }
    public required SceneObject pauseButton { get; init; }
    public required SceneObject pausePanel { get; init; }
    public required SceneObject missionCompletePanel { get; init; }
    public required SceneObject missionFailedPanel { get; init; }
    public required SceneObject MissionCompleteDetailsGO { get; init; }
    public required SceneObject MissionFailedDetailsGO { get; init; }
    public required SceneObject RewardedVideoPanel { get; init; }
    public required SceneObject enemiesReachedGO { get; init; }
    public required SceneObject MissionDescGO { get; init; }
    public required SceneObject MissionDesc_Non_VR { get; init; }
    public required SceneObject ReloaderMissileGO { get; init; }
    public required SceneObject ReloaderCannonGO { get; init; }

    public required UiText EnemiesCounter { get; init; }
    public required UiText normalMissiles { get; init; }
    public required UiText guidedMissiles { get; init; }
    public required UiText NormalBullets { get; init; }
    public required UiText GreenBGtext { get; init; }
    public required UiText RedBGtext { get; init; }

    public required UiText targetsTextMC { get; init; }
    public required UiText scoreTextMC { get; init; }
    public required UiText awardedCoinsTextMC { get; init; }
    public required UiText missionBonusTextMC { get; init; }
    public required UiText totalCoinsTextMC { get; init; }
    public required UiText TotalCoinsCornerMC { get; init; }

    public required UiText targetsTextMF { get; init; }
    public required UiText scoreTextMF { get; init; }
    public required UiText awardedCoinsTextMF { get; init; }
    public required UiText totalCoinsTextMF { get; init; }
    public required UiText TotalCoinsCornerMF { get; init; }

    /// <summary>The offer's "watch" button: the scene binds it to the in-flight buttons' video call.</summary>
    public required UiButton WatchVideoButton { get; init; }
    /// <summary>The offer's status line ("Video Not Available!" …), written by the in-flight buttons.</summary>
    public required UiText RewardStatusText { get; init; }

    /// <summary>Sets the controller's panel, label and indicator fields to these objects.</summary>
    public void HandTo(GameController controller)
    {
        controller.gameplayPanel = gameplayPanel;
        controller.pauseButton = pauseButton;
        controller.pausePanel = pausePanel;
        controller.missionCompletePanel = missionCompletePanel;
        controller.missionFailedPanel = missionFailedPanel;
        controller.MissionCompleteDetailsGO = MissionCompleteDetailsGO;
        controller.MissionFailedDetailsGO = MissionFailedDetailsGO;
        controller.RewardedVideoPanel = RewardedVideoPanel;
        controller.enemiesReachedGO = enemiesReachedGO;
        controller.MissionDescGO = MissionDescGO;
        controller.MissionDesc_Non_VR = MissionDesc_Non_VR;
        controller.ReloaderMissileGO = ReloaderMissileGO;
        controller.ReloaderCannonGO = ReloaderCannonGO;
        controller.EnemiesCounter = EnemiesCounter;
        controller.normalMissiles = normalMissiles;
        controller.guidedMissiles = guidedMissiles;
        controller.NormalBullets = NormalBullets;
        controller.GreenBGtext = GreenBGtext;
        controller.RedBGtext = RedBGtext;
        controller.targetsTextMC = targetsTextMC;
        controller.scoreTextMC = scoreTextMC;
        controller.awardedCoinsTextMC = awardedCoinsTextMC;
        controller.missionBonusTextMC = missionBonusTextMC;
        controller.totalCoinsTextMC = totalCoinsTextMC;
        controller.TotalCoinsCornerMC = TotalCoinsCornerMC;
        controller.targetsTextMF = targetsTextMF;
        controller.scoreTextMF = scoreTextMF;
        controller.awardedCoinsTextMF = awardedCoinsTextMF;
        controller.totalCoinsTextMF = totalCoinsTextMF;
        controller.TotalCoinsCornerMF = TotalCoinsCornerMF;
    }
}

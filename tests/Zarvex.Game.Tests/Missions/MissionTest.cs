using Zarvex.Game.Hud;
using Zarvex.Game.Cameras;
using Zarvex.Game.Data;
using Zarvex.Game.Missions;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Tests.Missions;

/// <summary>
/// The ten missions and the main menu as tiny scenes: each mission has a controller with every panel,
/// label and indicator it drives, a jet with its engine sound, the health bar and the camera switch's
/// aim marks. Tests set what the next mission gets, start it, end play and run scaled time forward.
/// </summary>
public abstract class MissionTest : GameTest
{
    protected const int Targets = 4;
    static MissionTest? building;

    /// <summary>What the next mission built gets.</summary>
    protected int TotalEnemies = Targets;
    protected float Health = 1f;
    protected bool WithJet = true;

    /// <summary>Scaled time at which play ended.</summary>
    protected double EndedAt;

    protected MissionTest() : base(Catalog())
    {
        building = this;
        W.Prefs.SetString(SavedKeys.SoundOn, SavedKeys.True);
    }

    static SceneCatalog Catalog()
    {
        var c = new SceneCatalog();
        for (int n = 1; n <= SavedData.MissionCount; n++)
        {
            int mission = n;
            c.Add(SceneNames.Mission(n), w => building!.BuildMission(w, mission));
        }
        c.Add(SceneNames.ZarvexMainMenu, w => w.Create("Menu"));
        return c;
    }

    protected static GameController C => GameController.instance!;
    protected SceneObject Jet => W.FindWithTag(Tags.Player)!;
    protected int Coins => W.Prefs.GetInt(SavedKeys.TotalCash);
    protected float TimeScale => W.Clock.TimeScale;

    void BuildMission(World w, int n)
    {
        SceneObject Panel(string name, bool shown = false, SceneObject? parent = null)
        {
            var o = w.Create(name, parent);
            o.SetActive(shown);
            return o;
        }
        UiText Label(string name, SceneObject? parent = null) => w.Create(name, parent).Add(new UiText());

        var root = w.Create("Mission");
        root.Add(new AudioSource());
        var c = root.Add(new GameController
        {
            __CurrentLevel = n,
            TotalEnemies = TotalEnemies,
            buttonClickSound = new AudioClip("click", new float[441], 44100, 1),
        });
        c.gameplayPanel = Panel("Gameplay", shown: true);
        c.gameplayPanel_VR = Panel("GameplayVR");
        c.pauseButton = Panel("PauseButton", shown: true, c.gameplayPanel);
        c.pausePanel = Panel("Pause");
        c.missionCompletePanel = Panel("Complete");
        c.missionFailedPanel = Panel("Failed");
        c.missionCompletePanel_VR = Panel("CompleteVR");
        c.missionFailedPanel_VR = Panel("FailedVR");
        c.MissionCompleteDetailsGO = Panel("CompleteDetails");
        c.MissionFailedDetailsGO = Panel("FailedDetails");
        c.RewardedVideoPanel = Panel("Offer");
        c.calliberatePanel = Panel("Calibrate");
        c.helpPanel = Panel("Help");
        c.enemiesReachedGO = Panel("EnemiesReached");
        c.MissionDescGO = Panel("NextMission");
        c.MissionDesc_Non_VR = Panel("NextMissionText", parent: c.MissionDescGO);
        c.MissionDesc_VR = Panel("NextMissionTextVR", parent: c.MissionDescGO);
        c.PointerPanelGO = Panel("Pointers", shown: true);
        c.InteractableButtonsGO = Panel("TouchButtons", shown: true, c.gameplayPanel);
        c.GuiddedMissileButtonGO = Panel("GuidedButton", shown: true, c.gameplayPanel);
        c.GuiddedMissileButtonGO.Add(new UiButton());
        c.BulletsFireButtonGO = Panel("CannonButton", shown: true, c.gameplayPanel);
        c.BulletsFireButtonGO.Add(new UiButton());
        c.BulletsFireButtonGO.Add(new PointerEvents());
        c.ReloaderMissileGO = Panel("MissileReloader", parent: c.gameplayPanel);
        c.ReloaderMissileGO.Add(new UiImage { Kind = ImageKind.Filled });
        c.ReloaderMissileGO.Add(new ReloadIndicator());
        c.ReloaderCannonGO = Panel("CannonReloader", parent: c.gameplayPanel);
        c.EnemiesCounter = Label("Targets", c.gameplayPanel);
        c.normalMissiles = Label("Rockets", c.gameplayPanel);
        c.guidedMissiles = Label("Guided", c.gameplayPanel);
        c.NormalBullets = Label("Rounds", c.gameplayPanel);
        c.GreenBGtext = Label("GreenText", Panel("Green"));
        c.RedBGtext = Label("RedText", Panel("Red"));
        c.GreenText_VR = Panel("GreenVR");
        c.RedText_VR = Panel("RedVR");
        var mc = Panel("CompleteStats", shown: true);
        c.targetsTextMC = Label("targets", mc);
        c.scoreTextMC = Label("score", mc);
        c.awardedCoinsTextMC = Label("awarded", mc);
        c.missionBonusTextMC = Label("bonus", mc);
        c.totalCoinsTextMC = Label("total", mc);
        c.TotalCoinsCornerMC = Label("balance", mc);
        var mf = Panel("FailedStats", shown: true);
        c.targetsTextMF = Label("targets", mf);
        c.scoreTextMF = Label("score", mf);
        c.awardedCoinsTextMF = Label("awarded", mf);
        c.totalCoinsTextMF = Label("total", mf);
        c.TotalCoinsCornerMF = Label("balance", mf);

        if (WithJet)
        {
            var jet = w.Create("Jet");
            jet.Tag = Tags.Player;
            jet.Add(new AudioSource());
        }
        w.Create("Buttons").Add(new ImpFunctions
        {
            HealthBarFG = w.Create("HealthBar").Add(new UiImage { Kind = ImageKind.Filled, FillAmount = Health }),
        });
        w.Create("Cameras").Add(new CameraSwitch { NormalAim = Panel("NormalAim", shown: true), Cockpit_Aim = Panel("CockpitAim") });
    }

    /// <summary>Loads a mission and runs its first frame.</summary>
    protected void Start(string scene)
    {
        W.Scenes.LoadNow(scene);
        Step();
    }

    /// <summary>The last target goes down; the controller sees it this frame.</summary>
    protected void KillAll()
    {
        GameController.enemiesKilled = TotalEnemies;
        Step();
        Assert.True(GameController.isMissionComplete);
        EndedAt = W.Clock.Now;
    }

    /// <summary>The jet is destroyed; it reads as gone after this frame and the controller sees it the next.</summary>
    protected void LoseJet()
    {
        W.Destroy(Jet);
        Step(2);
        EndedAt = W.Clock.Now;
    }

    /// <summary>Runs frames of 20 ms until <paramref name="seconds"/> of scaled time have passed since
    /// play ended (or stops after 60 s of real time, when time is frozen).</summary>
    protected void RunTo(float seconds)
    {
        for (int i = 0; i < 3000 && W.Clock.Now < EndedAt + seconds; i++) W.Step(0.02f, F);
    }

    /// <summary>One frame with Escape pressed, then one with it let go.</summary>
    protected void PressEscape()
    {
        F.SetKey(Key.Escape, true);
        Step();
        F.SetKey(Key.Escape, false);
        Step();
    }

    protected static bool Shown(SceneObject? o) => o is not null && o.ActiveInHierarchy;
}

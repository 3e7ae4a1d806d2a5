using Zarvex.Game.Hud;
using Zarvex.Engine;
using Zarvex.Game.Ads;
using Zarvex.Game.Cameras;
using Zarvex.Game.Combat;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;
using Zarvex.Game.Menus;
using Zarvex.Game.Vr;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Missions;

/// <summary>
/// The mission controller of a mission scene, and the mission flags everything else reads. It starts
/// the mission in the chosen presentation, ends it as complete when exactly <see cref="TotalEnemies"/>
/// targets are down or as failed when the jet is lost (whichever comes first holds for the rest of the
/// mission), pauses and resumes, runs the result screens on scaled time (banner at 3 s, statistics at
/// 6 s, a freeze at 9.7 s or 10 s), pays the coins, unlocks the next mission, and is the HUD's message
/// board and ammunition read-out. The flags are set back on the mission's first frame, so a reloaded
/// or next mission starts clean.
/// </summary>
public sealed class GameController : Behaviour
{
    /// <summary>Coins paid per target destroyed, complete or failed.</summary>
    public const int CoinsPerKill = 500;
    /// <summary>Coins paid on top for a completed mission.</summary>
    public const int MissionBonus = 1000;
    /// <summary>Score shown per target destroyed (shown only, never saved).</summary>
    public const int ScorePerKill = 50;

    // Result timeline, in scaled seconds. The banner follows the end of play, the statistics the
    // banner, the interstitial the banner; the freeze comes after the statistics have been read.
    const float BannerDelay = 3f;
    const float DetailsDelay = 3f;
    const float AdDelay = 3.1f;
    const float CompleteFreezeDelay = 6.7f;
    const float FailFreezeDelay = 7f;
    const float VRNextDelay = 6.6f;
    const float VRRestartDelay = 6.9f;
    /// <summary>While the next mission's description shows, play runs at this speed…</summary>
    const float NextMissionTimeScale = 0.2f;
    /// <summary>…for this long (scaled: 3 s of real time), then the next mission loads.</summary>
    const float NextMissionDelay = 0.6f;
    /// <summary>Once play ends the background music is heard from anywhere.</summary>
    const float EndMusicMinDistance = 100f;
    const float ClickVolumeScale = 2f;

    /// <summary>The running mission's controller; absent outside mission scenes.</summary>
    public static GameController? instance;
    /// <summary>The objective was met.</summary>
    public static bool isMissionComplete;
    /// <summary>The mission was lost.</summary>
    public static bool isMissionFail;
    /// <summary>The player paused the game.</summary>
    public static bool isPause;
    /// <summary>The player's jet is gone, or the mission was lost another way.</summary>
    public static bool JetDestroyed;
    /// <summary>Set with <see cref="isMissionComplete"/>; blocks failure and pausing.</summary>
    public static bool isObjectiveDone;
    /// <summary>Targets destroyed in this mission.</summary>
    public static int enemiesKilled;

    // ---------------------------------------------------------------- scene settings

    /// <summary>This scene's mission number (from 1): reported to analytics, unlocks the next one.</summary>
    public int __CurrentLevel = 1;
    /// <summary>Kills that complete the mission (exactly this many).</summary>
    public int TotalEnemies;
    /// <summary>The in-play HUD, normal and VR.</summary>
    public SceneObject? gameplayPanel, gameplayPanel_VR;
    public SceneObject? pausePanel;
    /// <summary>The on-screen pause button; while it (or the pause panel) shows, Escape pauses and resumes.</summary>
    public SceneObject? pauseButton;
    /// <summary>Result banners, normal and VR.</summary>
    public SceneObject? missionCompletePanel, missionCompletePanel_VR;
    public SceneObject? missionFailedPanel, missionFailedPanel_VR;
    /// <summary>Statistics panels that replace the banner (normal presentation).</summary>
    public SceneObject? MissionCompleteDetailsGO, MissionFailedDetailsGO;
    /// <summary>The offer of guided missiles for watching a video.</summary>
    public SceneObject? RewardedVideoPanel;
    /// <summary>Kills of total, "3 / 8".</summary>
    public UiText? EnemiesCounter;
    /// <summary>Rocket stock, guided missiles (loaded plus in reserve) and cannon rounds.</summary>
    public UiText? normalMissiles, guidedMissiles, NormalBullets;
    /// <summary>Statistics of the failed panel.</summary>
    public UiText? targetsTextMF, scoreTextMF, awardedCoinsTextMF, totalCoinsTextMF, TotalCoinsCornerMF;
    /// <summary>The failed card's line saying why the mission was lost.</summary>
    public UiText? failReasonTextMF;

    /// <summary>Why a mission is lost, in the pilot's words, for the failed card.</summary>
    public const string ShotDown = "Your jet was shot down", Crashed = "Your jet crashed into the ground",
        OutOfFuel = "Your jet ran out of fuel", BaseReached = "Enemy ships reached the base";
    /// <summary>Why this mission was lost ("" while it is not): the first cause noted holds.</summary>
    public string FailReason = "";
    /// <summary>Statistics of the complete panel.</summary>
    public UiText? targetsTextMC, scoreTextMC, awardedCoinsTextMC, missionBonusTextMC, totalCoinsTextMC, TotalCoinsCornerMC;
    public AudioClip? buttonClickSound;
    /// <summary>Tilt calibration prompt; no pausing while it shows.</summary>
    public SceneObject? calliberatePanel;
    /// <summary>In-mission help, may be absent; no pausing while it shows.</summary>
    public SceneObject? helpPanel;
    /// <summary>Extra failure notice: enemy ships reached the base.</summary>
    public SceneObject? enemiesReachedGO;
    /// <summary>The touch-control buttons.</summary>
    public SceneObject? InteractableButtonsGO;
    /// <summary>Guided-missile and cannon fire buttons.</summary>
    public SceneObject? GuiddedMissileButtonGO, BulletsFireButtonGO;
    /// <summary>VR target pointers.</summary>
    public SceneObject? PointerPanelGO;
    /// <summary>The next mission's description, shown while it loads, with its normal and VR parts.</summary>
    public SceneObject? MissionDescGO, MissionDesc_Non_VR, MissionDesc_VR;
    public AudioSource? BGMusicGO;
    /// <summary>Reloading indicators.</summary>
    public SceneObject? ReloaderMissileGO, ReloaderCannonGO;
    /// <summary>The main camera (the camera switch shows it in the outside view).</summary>
    public SceneObject? MainCameraGO;
    /// <summary>Flash messages of the normal presentation; each label's parent is what shows and hides.</summary>
    public UiText? GreenBGtext, RedBGtext;
    /// <summary>The VR flash messages, with their own fixed wording.</summary>
    public SceneObject? GreenText_VR, RedText_VR;
    /// <summary>The mission starts with the jet in the air.</summary>
    public bool InAirMission;

    // ---------------------------------------------------------------- run-time state

    /// <summary>The player's jet, found by its tag on the first frame.</summary>
    public SceneObject? ActiveJet;
    /// <summary>Name of the control scheme in use.</summary>
    public string ControllerSelectedName = "";
    /// <summary>The enemy the action camera should watch.</summary>
    public SceneObject? LastEnemy;
    /// <summary>Cleared by <see cref="NextBtn"/> so a freeze still pending does not stop the loading.</summary>
    public bool TimescaleZeroAllow = true;
    /// <summary>Stars earned, set when the complete banner shows (0 before).</summary>
    public int StarsEarned { get; private set; }
    /// <summary>The health bar's fill when the complete banner showed.</summary>
    public float HealthAtEnd { get; private set; }

    bool calculateStatisticsMF, calculateStatisticsMC;
    bool MissionCompleteAdShown, MissionFailAdShown;
    bool warnedNoHealthBar;
    int shownKills = int.MinValue, shownTotal = int.MinValue;
    readonly NumberTexts numbers = new NumberTexts().Ahead();
    readonly NumberTexts rounds = new NumberTexts("   ").Ahead();

    static bool VR => VR_nonVRSelector.isVR_Control;
    SceneObject? CurrentGameplayPanel => VR ? gameplayPanel_VR : gameplayPanel;

    /// <summary>The rewarded-video offer is open.</summary>
    public bool IsRewardedOfferOpen { get; private set; }

    // ---------------------------------------------------------------- mission flags

    /// <summary>Sets the mission flags back to a fresh mission's. Pirate ships only sail in "Level1",
    /// so only that mission forgets that they reached the base.</summary>
    public static void ResetMissionFlags(string? sceneName)
    {
        isMissionComplete = false;
        isMissionFail = false;
        isPause = false;
        JetDestroyed = false;
        isObjectiveDone = false;
        enemiesKilled = 0;
        if (sceneName == SceneNames.Level1) PirateShipAI.enemiesReached = false;
    }

    // ---------------------------------------------------------------- lifecycle

    protected override void OnCreate()
    {
        instance = this;
        CamController.isDodge = false;
        SavedData.GameControllerOnCreate(World.Prefs);
    }

    protected override void OnFirstFrame()
    {
        Clock.TimeScale = 1f;
        ControllerSelectedName = VR_Non_VR_Manager.PlayWithGyrocontrols ? AnalyticsEvents.VRMode_Gyro_Selected
            : VR_Non_VR_Manager.PlayWithGamepad ? AnalyticsEvents.VRMode_Gamepad_Selected
            : VR_Non_VR_Manager.PlayWithTouchControls ? AnalyticsEvents.NormalMode_Selected
            : "UNKNOWN";

        // Without touch controls the fire buttons only show state; the cannon cannot be fired from the screen.
        if (VR || !VR_Non_VR_Manager.PlayWithTouchControls)
        {
            SetShown(InteractableButtonsGO, false);
            DisableButton(GuiddedMissileButtonGO);
            DisableButton(BulletsFireButtonGO);
            if (Exists(BulletsFireButtonGO)) Destroy(BulletsFireButtonGO.Get<PointerEvents>());
        }

        ResetMissionFlags(World.Scenes.CurrentName);
        ActiveJet = World.FindWithTag(Tags.Player);
        calculateStatisticsMC = calculateStatisticsMF = false;
        if (!VR) SetShown(PointerPanelGO, false);
        SendLevelEvent(AnalyticsEvents.Level_start_3);
        if (!VR)
        {
            var ads = Ads_Manager._Instance;
            if (Exists(ads))
            {
                ads._HidePrimaryStandardBanner();
                ads._HidePrimaryMediumRectangleBanner();
            }
        }
        MissionCompleteAdShown = MissionFailAdShown = false;
    }

    protected override void OnFrame()
    {
        ShowKillCount();
        if (Exists(normalMissiles)) normalMissiles.Text = numbers.For(World.Prefs.GetInt(SavedKeys.NoOfMissiles));
        if (!Exists(ActiveJet)) JetDestroyed = true;

        // Equality, not "at least": extra kill counters in a scene must not end it early or late.
        if (enemiesKilled == TotalEnemies && !isPause && !JetDestroyed && !isMissionComplete) CompleteMission();
        if (JetDestroyed && !isPause && !isObjectiveDone && !isMissionFail) FailMission();

        // As the phone's back key does: on release, so the press that opened a screen does not act here too.
        if (Input.GetKeyUp(InputNames.Back)) BackKey();
    }

    protected override void OnCopied()
    {
        ActiveJet = null;
        LastEnemy = null;
        calculateStatisticsMC = calculateStatisticsMF = false;
        MissionCompleteAdShown = MissionFailAdShown = false;
        IsRewardedOfferOpen = false;
        shownKills = shownTotal = int.MinValue;
        StarsEarned = 0;
        HealthAtEnd = 0f;
        FailReason = "";
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    // ---------------------------------------------------------------- end of play

    void CompleteMission()
    {
        isMissionComplete = true;
        isObjectiveDone = true;
        SetShown(calliberatePanel, false);
        SetShown(gameplayPanel, false);
        SetShown(gameplayPanel_VR, false);
        CallLater(nameof(ShowMissionClearPanel), BannerDelay);
        SetJetSound(false);
        if (Exists(BGMusicGO)) BGMusicGO.MinDistance = EndMusicMinDistance;
        var cameras = CameraSwitch.instance;
        if (Exists(cameras))
        {
            SetShown(cameras.Cockpit_Aim, false);
            SetShown(cameras.NormalAim, false);
        }
    }

    /// <summary>The player's jet is going down, brought down by <paramref name="by"/> (which may be
    /// gone): the sea, the land or a runway is a crash (an enemy, its shot or a hit taken for the
    /// carrier is not), unless the fuel had run out first.</summary>
    public void NoteJetLost(SceneObject? by)
    {
        if (FailReason.Length > 0) return;
        var fuel = FuelDecreaser.instance;
        if (Exists(fuel) && fuel.Empty) FailReason = OutOfFuel;
        else if (Exists(by) && (IsGround(by.Tag) || IsGround(by.Root.Tag))) FailReason = Crashed;
        else FailReason = ShotDown;
    }

    /// <summary>What the jet can fly into: the land, the sea, a runway or a deck.</summary>
    static bool IsGround(string tag) => tag is Tags.Scene or Tags.Runway or Tags.Ground or Tags.Map;

    void FailMission()
    {
        isMissionFail = true;
        if (PirateShipAI.enemiesReached) FailReason = BaseReached;
        else NoteJetLost(null);
        SetText(failReasonTextMF, FailReason);
        // A mission can now be lost before the player has even calibrated (a pirate ship arriving):
        // the prompt must not stay over the result card.
        SetShown(calliberatePanel, false);
        SetShown(gameplayPanel, false);
        SetShown(gameplayPanel_VR, false);
        CallLater(nameof(ShowMissionFailPanel), BannerDelay);
    }

    /// <summary>The complete banner (3 s after the end of play): unlocks, stars, coins and the map markers.</summary>
    public void ShowMissionClearPanel()
    {
        if (VR)
        {
            if (Exists(panelManager.instance)) panelManager.instance.showCompleteLevel();
            SetShown(missionFailedPanel_VR, false);
            SetShown(missionCompletePanel_VR, true);
        }
        else
        {
            SetShown(missionFailedPanel, false);
            SetShown(missionCompletePanel, true);
            CallLater(nameof(ActiveMissionCompleteDetails), DetailsDelay);
            StopJetLossSteps();
            if (!MissionCompleteAdShown)
            {
                MissionCompleteAdShown = true;
                CallLater(nameof(ShowMissionCompleteAds), AdDelay);
                SendLevelEvent(AnalyticsEvents.Level_complete_3);
            }
        }

        HealthAtEnd = HealthBarFill();
        StarsEarned = SavedData.StarsFor(HealthAtEnd);
        SavedData.WriteMissionUnlocks(World.Prefs, myUI._current_level, __CurrentLevel, StarsEarned);
        if (!calculateStatisticsMC) CalculationMC();
        SavedData.WriteMissionMarkers(World.Prefs, World.Scenes.CurrentName);
    }

    /// <summary>The failed banner (3 s after the end of play) and its coins.</summary>
    public void ShowMissionFailPanel()
    {
        if (VR)
        {
            SetShown(missionCompletePanel_VR, false);
            SetShown(missionFailedPanel_VR, true);
        }
        else
        {
            SetShown(missionCompletePanel, false);
            SetShown(missionFailedPanel, true);
            CallLater(nameof(ActiveMissionFailedDetails), DetailsDelay);
            StopJetLossSteps();
            if (!MissionFailAdShown)
            {
                MissionFailAdShown = true;
                CallLater(nameof(ShowMissionFailAds), AdDelay);
            }
        }
        if (!calculateStatisticsMF) CalculationMF();
        if (World.Scenes.CurrentName == SceneNames.Level1 && PirateShipAI.enemiesReached) SetShown(enemiesReachedGO, true);
    }

    /// <summary>Statistics of a completed mission and its payment: 500 per kill and the 1000 bonus. Pays once.</summary>
    public void CalculationMC()
    {
        if (calculateStatisticsMC) return;
        int k = enemiesKilled;
        int awarded = CoinsPerKill * k;
        SetText(targetsTextMC, KillsOfTotal(k));
        SetText(scoreTextMC, numbers.For(ScorePerKill * k));
        SavedData.AddCoins(World.Prefs, awarded);
        SetText(awardedCoinsTextMC, numbers.For(awarded));
        int balance = SavedData.AddCoins(World.Prefs, MissionBonus);
        SetText(missionBonusTextMC, numbers.For(MissionBonus));
        SetText(totalCoinsTextMC, numbers.For(awarded + MissionBonus));
        SetText(TotalCoinsCornerMC, numbers.For(balance));
        calculateStatisticsMC = true;
        // VR has no buttons to press on the result: it goes on to the next mission by itself.
        if (VR) CallLater(nameof(NextBtn), VRNextDelay);
        else CallLater(nameof(TimeZero), CompleteFreezeDelay);
    }

    /// <summary>Statistics of a failed mission and its payment: 500 per kill, no bonus. Pays once.</summary>
    public void CalculationMF()
    {
        if (calculateStatisticsMF) return;
        int k = enemiesKilled;
        int awarded = CoinsPerKill * k;
        SetText(targetsTextMF, numbers.For(k));
        SetText(scoreTextMF, numbers.For(ScorePerKill * k));
        int balance = SavedData.AddCoins(World.Prefs, awarded);
        SetText(awardedCoinsTextMF, numbers.For(awarded));
        SetText(totalCoinsTextMF, numbers.For(awarded));
        SetText(TotalCoinsCornerMF, numbers.For(balance));
        calculateStatisticsMF = true;
        if (VR) CallLater(nameof(RestartBtn), VRRestartDelay);
        else CallLater(nameof(TimeZero), FailFreezeDelay);
    }

    /// <summary>Swaps the complete banner for its statistics panel.</summary>
    public void ActiveMissionCompleteDetails()
    {
        SetShown(gameplayPanel, false);
        SetShown(gameplayPanel_VR, false);
        SetShown(missionCompletePanel, false);
        SetShown(MissionCompleteDetailsGO, true);
    }

    /// <summary>Swaps the failed banner for its statistics panel.</summary>
    public void ActiveMissionFailedDetails()
    {
        SetShown(gameplayPanel, false);
        SetShown(gameplayPanel_VR, false);
        SetShown(missionFailedPanel, false);
        SetShown(MissionFailedDetailsGO, true);
    }

    /// <summary>Freezes the result screen until a button is pressed, unless Next already was.</summary>
    public void TimeZero()
    {
        if (TimescaleZeroAllow) Clock.TimeScale = 0f;
    }

    public void ShowMissionCompleteAds() => RequestInterstitial();
    public void ShowMissionFailAds() => RequestInterstitial();
    public void PauseAds() => RequestInterstitial();

    static void RequestInterstitial()
    {
        var ads = Ads_Manager._Instance;
        if (!Exists(ads)) return;
        if (ads.isUsingPrimaryBanner) ads.RequestStandardBannerAt(BannerPosition.TopRight);
        ads._ShowPrimaryInterstitialElseSecondaryAd();
    }

    // ---------------------------------------------------------------- pause

    /// <summary>Pauses or resumes. Pausing is refused while help, calibration or the video offer is
    /// open and once the mission has ended; resuming is never refused for the end of the mission, so
    /// a jet lost while paused cannot leave the game frozen.</summary>
    public void TogglePause()
    {
        if (IsShown(helpPanel)) return;
        if (!isPause && (JetDestroyed || isObjectiveDone)) return;
        if (IsShown(calliberatePanel) || IsShown(RewardedVideoPanel)) return;

        isPause = !isPause;
        bool phoneAds = Input.Platform == RuntimePlatform.Phone && !VR;
        if (isPause)
        {
            SetJetSound(false);
            SetShown(CurrentGameplayPanel, false);
            SetShown(pausePanel, true);
            if (phoneAds) PauseAds();
            Clock.TimeScale = 0f;
        }
        else
        {
            if (SavedData.IsSoundOn(World.Prefs)) SetJetSound(true);
            // A pause during the missile camera resumes into its slow motion, the HUD still away.
            var actionCam = myActionCam.Static;
            float resumeScale = myActionCam.ActionCamLive && Exists(actionCam) ? actionCam.SequenceScale : 1f;
            SetShown(CurrentGameplayPanel, !myActionCam.ActionCamLive);
            SetShown(pausePanel, false);
            Clock.TimeScale = resumeScale;
            if (phoneAds)
            {
                var ads = Ads_Manager._Instance;
                if (Exists(ads)) ads._HidePrimaryStandardBanner();
            }
        }
        var cameras = CameraSwitch.instance;
        if (Exists(cameras)) cameras.ToggleAimFromPause(isPause);
        ClickSound();
    }

    /// <summary>Escape is the phone's back key: it closes the video offer, else pauses or resumes
    /// while the pause button or the pause panel shows.</summary>
    void BackKey()
    {
        if (IsRewardedOfferOpen) { HideRewardedVideoPanel(); return; }
        if (IsShown(pauseButton) || IsShown(pausePanel)) TogglePause();
    }

    // ---------------------------------------------------------------- result buttons

    /// <summary>Shows the next mission's description and loads it 3 s of real time later.</summary>
    public void NextBtn()
    {
        ClickSound();
        ShowMissionTasks();
        Clock.TimeScale = NextMissionTimeScale;
        CallLater(nameof(LoadNextLevelNow), NextMissionDelay);
        TimescaleZeroAllow = false;
    }

    public void ShowMissionTasks()
    {
        ClickSound();
        SetShown(MissionDescGO, true);
        SetShown(VR ? MissionDesc_VR : MissionDesc_Non_VR, true);
    }

    /// <summary>"Level1" → "Level2" … "Level10" → "Level1"; any other scene stays.</summary>
    public void LoadNextLevelNow()
    {
        var next = SceneNames.NextMission(World.Scenes.CurrentName);
        if (next is not null) World.Scenes.Load(next);
    }

    public void RestartBtn()
    {
        ClickSound();
        // Leaving a frozen result or a pause: the next scene starts at normal speed.
        Clock.TimeScale = 1f;
        World.Scenes.Reload();
    }

    public void MenuBtn()
    {
        ClickSound();
        // The main menu does not set the time scale itself; from a pause or a frozen result it would stay 0.
        Clock.TimeScale = 1f;
        World.Scenes.Load(SceneNames.ZarvexMainMenu);
    }

    /// <summary>The button click, once, when sound effects are on.</summary>
    public void ClickSound()
    {
        if (buttonClickSound is null || !SavedData.IsSoundOn(World.Prefs)) return;
        var source = Object.Get<AudioSource>();
        if (Exists(source) && source.IsActiveAndEnabled) source.PlayOneShot(buttonClickSound, ClickVolumeScale);
    }

    // ---------------------------------------------------------------- rewarded-video offer

    /// <summary>Opens the offer of guided missiles for a video, freezing play. Refused while paused
    /// and once the mission has ended.</summary>
    public void ShowRewardedVideoPanel()
    {
        if (isPause || JetDestroyed || isObjectiveDone || isMissionFail || IsRewardedOfferOpen) return;
        IsRewardedOfferOpen = true;
        SetShown(RewardedVideoPanel, true);
        SetJetSound(false);
        SetShown(CurrentGameplayPanel, false);
        Clock.TimeScale = 0f;
    }

    /// <summary>Closes the offer and resumes play.</summary>
    public void HideRewardedVideoPanel()
    {
        IsRewardedOfferOpen = false;
        SetShown(RewardedVideoPanel, false);
        if (SavedData.IsSoundOn(World.Prefs)) SetJetSound(true);
        SetShown(CurrentGameplayPanel, true);
        Clock.TimeScale = 1f;
    }

    // ---------------------------------------------------------------- message board and read-outs

    /// <summary>A red (warning) flash message: "Got Hit!", "Missile Alert!"…</summary>
    public void ActiveAndAssignRedMessage(string RecievedMessage) => Flash(RedBGtext, RedText_VR, GreenBGtext, GreenText_VR, RecievedMessage);

    /// <summary>A green (good news) flash message: "HIT!", "DESTROYED!"…</summary>
    public void ActiveAndAssignGreenMessage(string RecievedMessage) => Flash(GreenBGtext, GreenText_VR, RedBGtext, RedText_VR, RecievedMessage);

    void Flash(UiText? label, SceneObject? labelVR, UiText? other, SceneObject? otherVR, string message)
    {
        if (Exists(label)) label.Text = message ?? "";
        if (VR)
        {
            Reshow(labelVR);
            SetShown(otherVR, false);
        }
        else
        {
            Reshow(Exists(label) ? label.Object.Parent : null);
            SetShown(Exists(other) ? other.Object.Parent : null, false);
        }
    }

    /// <summary>The guided-missile read-out: loaded plus in reserve.</summary>
    public void ShowMissileCount(int CurrentLoaded, int toalRemainingAmmo) =>
        SetText(guidedMissiles, numbers.For(CurrentLoaded + toalRemainingAmmo));

    /// <summary>The cannon read-out: the rounds loaded, then three spaces.</summary>
    public void ShowBulletCount(int CurrentLoaded) => SetText(NormalBullets, rounds.For(CurrentLoaded));

    /// <summary>The guided-missile magazine is empty: show its reloading indicator.</summary>
    public void ActiveMissileReloader() => SetShown(ReloaderMissileGO, true);

    /// <summary>The cannon magazine is empty: show its reloading indicator.</summary>
    public void ActiveCannonReloader() => SetShown(ReloaderCannonGO, true);

    /// <summary>Finds the player's jet again by its tag.</summary>
    public void FindActiveJet() => ActiveJet = World.FindWithTag(Tags.Player);

    // ---------------------------------------------------------------- helpers

    void ShowKillCount()
    {
        if (!Exists(EnemiesCounter)) return;
        if (enemiesKilled == shownKills && TotalEnemies == shownTotal) return;
        shownKills = enemiesKilled;
        shownTotal = TotalEnemies;
        EnemiesCounter.Text = KillsOfTotal(enemiesKilled);
    }

    string KillsOfTotal(int k) => numbers.For(k) + " / " + numbers.For(TotalEnemies);

    float HealthBarFill()
    {
        var buttons = ImpFunctions.instance;
        if (Exists(buttons) && Exists(buttons.HealthBarFG)) return buttons.HealthBarFG.FillAmount;
        if (!warnedNoHealthBar)
        {
            warnedNoHealthBar = true;
            Log.Warn($"mission '{World.Scenes.CurrentName}': no health bar to rate the mission by; counting full health");
        }
        return 1f;
    }

    void SendLevelEvent(string name) =>
        World.Platform.Analytics.CustomEvent(name, AnalyticsField.Of(AnalyticsEvents.LevelIndex, __CurrentLevel));

    /// <summary>The dodge sequence could still destroy the jet on the result screen.</summary>
    static void StopJetLossSteps()
    {
        var buttons = ImpFunctions.instance;
        if (Exists(buttons)) buttons.stopInvoke();
    }

    void SetJetSound(bool on)
    {
        if (!Exists(ActiveJet)) return;
        var source = ActiveJet.Get<AudioSource>();
        if (Exists(source)) source.Enabled = on;
    }

    static void DisableButton(SceneObject? o)
    {
        if (!Exists(o)) return;
        var button = o.Get<UiButton>();
        if (Exists(button)) button.Enabled = false;
    }

    static void SetText(UiText? label, string text)
    {
        if (Exists(label)) label.Text = text;
    }

    /// <summary>Shows an object afresh, so a new message starts its self-hiding timer or flash over.</summary>
    static void Reshow(SceneObject? o)
    {
        if (!Exists(o)) return;
        o.SetActive(false);
        o.SetActive(true);
    }
}

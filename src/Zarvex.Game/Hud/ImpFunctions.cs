using Zarvex.Engine;
using Zarvex.Game.Cameras;
using Zarvex.Game.Combat;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;
using Zarvex.Game.Weapons;
using Zarvex.Game.Menus;
using Zarvex.Game.Missions;
using Zarvex.Game.Vr;

namespace Zarvex.Game.Hud;

/// <summary>
/// The in-flight button hub of a mission scene: what the gameplay panel's buttons, the desktop keys
/// and the gamepad do (cannon, rockets, guided missiles, flares, brake, gear, cockpit view, the
/// calibration prompt, the incoming-missile dodge and five guided missiles for a video), and the
/// flight read-outs it fills every frame (health, fuel, speed and altitude with their tapes, the
/// low-altitude warning and its beep, the speed lines, which fire buttons show). Every mission
/// starts with 5 rockets and at least 5 guided missiles.
/// </summary>
public sealed class ImpFunctions : Behaviour
{
    /// <summary>Hit points of a whole health bar (the player's jet starts with them).</summary>
    public const int FullHealth = 400;
    /// <summary>Below this many feet (the height truncated) the low-altitude warning shows.</summary>
    public const int LowHeight = 100;
    /// <summary>Above this speed the speed lines show.</summary>
    public const float FastSpeed = 600f;
    /// <summary>Above this speed (truncated) the VR gamepad hint may show in the first mission.</summary>
    public const int VRHelpSpeed = 400;
    /// <summary>Texture lengths a tape scrolls over its whole range (0 to the ceiling, 0 to top speed).</summary>
    public const float TapeSpan = 5f;
    /// <summary>The dodge prompt comes a whole number of seconds from 50 to 74 into a touch-control mission…</summary>
    public const int DodgeEarliest = 50, DodgeLatest = 74;
    /// <summary>…waits this long for an answer…</summary>
    public const float DodgeAnswerSeconds = 4f;
    /// <summary>…and a missed one costs the jet this much, this long later.</summary>
    public const float DodgeLossSeconds = 3f;
    public const int DodgeDamage = 1000;
    /// <summary>A prompt due before the player has calibrated waits this much longer.</summary>
    public const float DodgeRetrySeconds = 5f;
    /// <summary>The second ad network's placement for the rewarded video.</summary>
    public const string RewardedPlacement = "rewardedVideo";
    /// <summary>The video offer's status line clears after this many seconds of real time.</summary>
    public const float StatusSeconds = 1f;

    public const string VideoNotAvailable = "Video Not Available!";
    public const string WatchCompleteAd = "Watch complete Ad to get reward.";
    public const string MissilesRewarded = "You have Rewarded with 5 Missiles.\nPress Back To Continue";

    /// <summary>Lets a fill that stands for a whole percent (0.53) read as that percent, not the one
    /// below it, when its float is a hair short.</summary>
    const float PercentSlack = 1e-4f;
    const float FollowCheckDelay = 0.2f;
    const float VRHelpSeconds = 5f;
    /// <summary>How much closer <see cref="StartFollow"/> pulls the chase camera, eased at half a frame's time.</summary>
    const float FollowCloser = 5f;
    /// <summary>Altitude and speed read-outs go past a thousand (feet up to the ceiling, knots at full
    /// throttle); keep all their texts.</summary>
    const int CachedReadouts = 4096;

    /// <summary>The live ImpFunctions, while its scene is loaded; absent in a scene without one.</summary>
    public static ImpFunctions? instance;
    /// <summary>The player finished tilt calibration in this mission (the radar is drawn only after it).</summary>
    public static bool isCalliberated;

    // ---------------------------------------------------------------- the jet (found on the first frame)

    /// <summary>The player's jet, found by its tag.</summary>
    public SceneObject? ActiveJet;
    public JetController? activeJetController;
    public JetFireScript? ActiveJetFire;
    /// <summary>The jet's view switch; the scene's one when the jet carries none.</summary>
    public CameraSwitch? ActiveJetCameraSwitch;
    /// <summary>The jet's hit points.</summary>
    public DamageManager? DM_ActiveJet;
    /// <summary>The jet's local height on the first frame.</summary>
    public float initialJetHeightFromGround;

    // ---------------------------------------------------------------- scene settings

    /// <summary>Speed and altitude read-outs ("640 KN", "1200 ft").</summary>
    public UiText? jetSpeed, jetAltitude;
    /// <summary>Scrolling speed and altitude tapes.</summary>
    public UiRawImage? SpeedRawimage, AltitudeRawImage;
    /// <summary>One jet model per store index; the one chosen in the hangar flies.</summary>
    public SceneObject[] AllJets = Array.Empty<SceneObject>();
    /// <summary>The calibration prompt and the in-play HUD.</summary>
    public SceneObject? calliberatePanel, gamePlayPanel;
    /// <summary>First-flight help, may be absent.</summary>
    public SceneObject? GameHelpGO;
    /// <summary>Low-altitude warning, VR and normal.</summary>
    public SceneObject? LowHeightText, LowHeightText_Non_VR;
    /// <summary>The warning beep: the looping source on this object, enabled while the warning shows.</summary>
    public AudioSource? MyAudioSource;
    /// <summary>VR gamepad hint that the jet does not answer yet (the flight controller shows it).</summary>
    public SceneObject? JetUncontrolGO;
    /// <summary>Gamepad help of the first mission in VR.</summary>
    public SceneObject? VR_Help;
    /// <summary>Health bar fill (hit points / 400); the mission's stars are read from it.</summary>
    public UiImage? HealthBarFG;
    /// <summary>Health and fuel in percent.</summary>
    public UiText? HealthBarPercentage, FuelBarPercentageText;
    /// <summary>Hit flash of the chase view.</summary>
    public SceneObject? HitEffect_Non_VR_3D;
    /// <summary>The two touch fire buttons: cannon and guided missile.</summary>
    public SceneObject? FireButton1, Firebutton2;
    /// <summary>Speed lines.</summary>
    public SceneObject? FastMovingEffectGO;
    /// <summary>The incoming-missile dodge prompt.</summary>
    public SceneObject? dodge;
    /// <summary>Status line of the video offer.</summary>
    public UiText? rewardStatusField;

    // ---------------------------------------------------------------- run-time state

    /// <summary>Continuous cannon fire is on.</summary>
    public bool AllowFire;
    /// <summary>Calibration is done: the fire buttons and pointers may show.</summary>
    public bool AllowPointerActivation;
    /// <summary>The next guided missile may carry the action camera.</summary>
    public bool ActionCamAllow;
    /// <summary>What counts as a target here: "Enemy" in the first mission, "EnemyJet" elsewhere.</summary>
    public string EnemyTag = Tags.EnemyJet;
    /// <summary>Current tape offsets.</summary>
    public float speedMovement, AltMovement;
    /// <summary>The chase camera follows the jet.</summary>
    public bool CameraFollower = true;

    /// <summary>Requests this mission passed on to the jet's fire router, per weapon, and video
    /// rewards granted: the mission's own record of what the player asked for.</summary>
    public int GunRequests { get; private set; }
    public int GuidedRequests { get; private set; }
    public int RocketRequests { get; private set; }
    public int MissileGrants { get; private set; }

    bool audioHeld;
    bool calibratedHere;
    bool firstMission;
    bool warnedNoJet, warnedNoController;
    float statusLeft;
    int shownHealth = int.MinValue, shownFuel = int.MinValue, shownFeet = int.MinValue, shownKnots = int.MinValue;
    readonly NumberTexts percents = new NumberTexts("%").Ahead();
    readonly NumberTexts feet = new NumberTexts(" ft", CachedReadouts).Ahead();
    readonly NumberTexts knots = new NumberTexts(" KN", CachedReadouts).Ahead();
    Action<ShowResult>? onVideoResult;

    static bool VR => VR_nonVRSelector.isVR_Control;
    static bool MissionOver => GameController.isMissionComplete || GameController.isMissionFail;

    /// <summary>The jet has reached flying speed: it may fire and the HUD shows its weapons.</summary>
    bool ControlAllowed => Exists(activeJetController) && activeJetController.AllowToControlJet;

    bool PausePanelShown
    {
        get
        {
            var gc = GameController.instance;
            return Exists(gc) && IsShown(gc.pausePanel);
        }
    }

    /// <summary>Fire requests count: a jet that flies, no pause menu, a mission still running.</summary>
    bool MayFire => Exists(ActiveJet) && ControlAllowed && !PausePanelShown && !GameController.isMissionComplete;

    // ---------------------------------------------------------------- lifecycle

    protected override void OnCreate()
    {
        instance = this;
        isCalliberated = false;
        // Nothing is heard until the player has calibrated (at once in VR and with a gamepad).
        World.Audio.Paused = true;
        audioHeld = true;
        ActionCamAllow = false;
        AllowPointerActivation = false;
        MyAudioSource = Object.Get<AudioSource>();
        ShowChosenJet();
        SavedData.ImpFunctionsOnCreate(World.Prefs);
        if (VR_Non_VR_Manager.PlayWithTouchControls)
            CallLater(nameof(dodge_function), World.Random.Range(DodgeEarliest, DodgeLatest + 1));
        setVideoStatus("");
    }

    protected override void OnFirstFrame()
    {
        ActionCamAllow = false;
        AllowFire = false;
        ActiveJet = World.FindWithTag(Tags.Player);
        if (Exists(ActiveJet))
        {
            activeJetController = ActiveJet.Get<JetController>();
            ActiveJetFire = ActiveJet.GetInChildren<JetFireScript>();
            ActiveJetCameraSwitch = ActiveJet.GetInChildren<CameraSwitch>();
            DM_ActiveJet = ActiveJet.Get<DamageManager>();
            initialJetHeightFromGround = ActiveJet.LocalPosition.Y;
        }
        if (!Exists(ActiveJetCameraSwitch)) ActiveJetCameraSwitch = CameraSwitch.instance;

        // A READY pressed on the very first frame (a keyboard's Enter is read before first frames
        // run) has already calibrated this mission: keep it.
        if (!calibratedHere) isCalliberated = false;
        if (VR || VR_Non_VR_Manager.PlayWithGamepad) CalliberateBtn();

        firstMission = World.Scenes.CurrentName == SceneNames.Level1;
        EnemyTag = firstMission ? Tags.Enemy : Tags.EnemyJet;
        var compass = PUBG_Compass.instance;
        if (!VR && Exists(compass) && Exists(ActiveJet)) compass.playerGO = ActiveJet;
        CallLater(nameof(DontFollowPlayer), FollowCheckDelay);
    }

    protected override void OnFrame()
    {
        if (Exists(ActiveJet)) FlightReadouts(ActiveJet);
        else
        {
            if (!warnedNoJet && !MissionOver)
            {
                warnedNoJet = true;
                Log.Warn($"mission '{World.Scenes.CurrentName}': no jet tagged '{Tags.Player}' for the flight read-outs");
            }
            SetShown(VR ? LowHeightText : LowHeightText_Non_VR, false);
            SetBeep(false);
            SetShown(FastMovingEffectGO, false);
        }
        ReadButtons();
        CountDownStatus();
    }

    protected override void OnCopied()
    {
        ActiveJet = null;
        activeJetController = null;
        ActiveJetFire = null;
        ActiveJetCameraSwitch = null;
        DM_ActiveJet = null;
        MyAudioSource = null;
        AllowFire = AllowPointerActivation = ActionCamAllow = false;
        audioHeld = calibratedHere = firstMission = warnedNoJet = warnedNoController = false;
        statusLeft = 0f;
        shownHealth = shownFuel = shownFeet = shownKnots = int.MinValue;
        onVideoResult = null;
        GunRequests = GuidedRequests = RocketRequests = MissileGrants = 0;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
        // A mission left before calibration must not take the silence with it into the next scene.
        if (audioHeld) World.Audio.Paused = false;
        audioHeld = false;
    }

    /// <summary>Shows the jet model chosen in the hangar and hides the others.</summary>
    void ShowChosenJet()
    {
        if (AllJets.Length == 0) return;
        int chosen = myUI.lastSelectedJetIndex;
        if ((uint)chosen >= (uint)AllJets.Length)
        {
            Log.Warn($"jet {chosen} is not among this mission's {AllJets.Length} jet models; flying jet 0");
            chosen = 0;
        }
        for (int i = 0; i < AllJets.Length; i++)
            if (Exists(AllJets[i])) AllJets[i].SetActive(i == chosen);
    }

    // ---------------------------------------------------------------- each frame

    void FlightReadouts(SceneObject player)
    {
        var jet = activeJetController;

        if (Exists(DM_ActiveJet))
        {
            int hp = DM_ActiveJet.HP;
            if (Exists(HealthBarFG)) HealthBarFG.FillAmount = hp / (float)FullHealth;
            // Whole numbers, so 212 of 400 reads 53 and not 52 from a float just under 0.53.
            SetNumber(HealthBarPercentage, percents, Maths.Clamp(hp, 0, FullHealth) * 100 / FullHealth, ref shownHealth);
        }
        var fuel = FuelDecreaser.instance;
        if (Exists(fuel) && Exists(fuel.fuelImage))
            SetNumber(FuelBarPercentageText, percents, (int)(fuel.fuelImage.FillAmount * 100f + PercentSlack), ref shownFuel);

        float height = player.LocalPosition.Y;
        int wholeHeight = (int)height;
        SetNumber(jetAltitude, feet, wholeHeight, ref shownFeet);
        if (!Exists(jet))
        {
            // Broken content: leave the fire buttons and pointers as the mission controller set them.
            if (!warnedNoController)
            {
                warnedNoController = true;
                Log.Warn($"mission '{World.Scenes.CurrentName}': the player's jet '{player.Path}' has no flight controller; no speed, warning or fire buttons");
            }
            SetShown(VR ? LowHeightText : LowHeightText_Non_VR, false);
            SetBeep(false);
            SetShown(FastMovingEffectGO, false);
            return;
        }
        float sp = jet.sp;
        AltMovement = jet.UpperY > 0f ? height / jet.UpperY * TapeSpan : 0f;
        speedMovement = jet.speedmax > 0f ? sp / jet.speedmax * TapeSpan : 0f;
        SetNumber(jetSpeed, knots, (int)sp, ref shownKnots);
        if (Exists(AltitudeRawImage)) AltitudeRawImage.UvRect = new Rect(0f, AltMovement, 1f, 1f);
        if (Exists(SpeedRawimage)) SpeedRawimage.UvRect = new Rect(0f, speedMovement, 1f, 1f);

        // Low-altitude warning, only while the player is actually flying the mission.
        bool low = wholeHeight < LowHeight && !MissionOver && ControlAllowed && !GameController.isPause;
        SetShown(VR ? LowHeightText : LowHeightText_Non_VR, low);
        SetBeep(low && SavedData.IsSoundOn(World.Prefs));

        var gc = GameController.instance;
        if (ControlAllowed && AllowPointerActivation)
        {
            // The missile camera keeps the pointers away until it gives the view back.
            if (Exists(gc) && !myActionCam.ActionCamLive) SetShown(gc.PointerPanelGO, true);
            if (VR || !VR_Non_VR_Manager.PlayWithTouchControls)
            {
                if (Exists(gc))
                {
                    SetShown(gc.GuiddedMissileButtonGO, true);
                    SetShown(gc.BulletsFireButtonGO, true);
                }
            }
            else
            {
                SetShown(FireButton1, true);
                SetShown(Firebutton2, true);
            }
        }
        else if (Exists(gc)) SetShown(gc.PointerPanelGO, false);

        if (firstMission && Exists(VR_Help))
        {
            bool hint = VR && VR_Non_VR_Manager.PlayWithGamepad && (int)sp > VRHelpSpeed && !World.Prefs.IsTrue(SavedKeys.VR_Help);
            SetShown(VR_Help, hint);
            if (hint && !IsCallPending(nameof(Hide_VR_Help))) CallLater(nameof(Hide_VR_Help), VRHelpSeconds);
        }

        SetShown(FastMovingEffectGO, sp > FastSpeed);
    }

    /// <summary>Keys and gamepad buttons. They answer only while the gameplay panel shows, as its
    /// buttons do: not on the calibration prompt, the pause menu, the video offer or the results.</summary>
    void ReadButtons()
    {
        var input = Input;
        // A brake let go while the panel was away must still come off.
        if (input.GetKeyUp(InputNames.BrakeKey)) stopBrake();

        bool panelShown = Exists(gamePlayPanel) && gamePlayPanel.ActiveInHierarchy;
        if (Exists(gamePlayPanel) && !panelShown) return;

        if (input.GetGamepadButton(InputNames.GunPadButtonA) || input.GetGamepadButton(InputNames.GunPadButtonB) || input.GetKey(InputNames.GunKey))
            ShootwithGun();
        if (input.GetGamepadButtonUp(InputNames.GuidedPadButtonA) || input.GetGamepadButtonUp(InputNames.GuidedPadButtonB) || input.GetKeyUp(InputNames.GuidedKey))
            ShootwithGuidedMissile();
        if (input.GetKeyDown(InputNames.RocketKey)) ShootwithRocket();
        if (input.GetKeyDown(InputNames.FlaresKey)) ShootFlares();
        if (input.GetKeyDown(InputNames.GearKey)) LandingButton();
        if (input.GetKeyDown(InputNames.BrakeKey)) startBrake();
        if (input.GetKeyDown(InputNames.GunToggleKey)) ToggleGunFireBool();
        if (input.GetKeyDown(InputNames.DodgeKey) && IsShown(dodge)) dodgeMissile();
        if (input.GetKeyDown(InputNames.VideoKey)) BuyMissiles();

        if (AllowFire && panelShown) ShootwithGun();
    }

    void CountDownStatus()
    {
        if (statusLeft <= 0f) return;
        // Real time: the offer that shows this line holds game time.
        statusLeft -= Clock.UnscaledDt;
        if (statusLeft <= 0f) clearVideoStatus();
    }

    void SetBeep(bool on)
    {
        if (Exists(MyAudioSource)) MyAudioSource.Enabled = on;
    }

    static void SetNumber(UiText? label, NumberTexts texts, int value, ref int shown)
    {
        if (!Exists(label) || value == shown) return;
        shown = value;
        label.Text = texts.For(value);
    }

    // ---------------------------------------------------------------- fire

    /// <summary>One cannon request (the launcher keeps its own rate of fire); also the automatic fire of VR gyro play.</summary>
    public void ShootwithGun()
    {
        if (!MayFire || !Exists(ActiveJetFire)) return;
        GunRequests++;
        ActiveJetFire.ShootWithGun();
    }

    public void ShootwithGuidedMissile()
    {
        if (!MayFire || !Exists(ActiveJetFire)) return;
        GuidedRequests++;
        ActiveJetFire.ShootWithGuidedMissile();
    }

    public void ShootwithRocket()
    {
        if (!Exists(ActiveJet) || !Exists(ActiveJetFire)) return;
        RocketRequests++;
        ActiveJetFire.ShootWithRocket();
    }

    /// <summary>Turns continuous cannon fire on or off.</summary>
    public void ToggleGunFireBool() => AllowFire = !AllowFire;

    /// <summary>The cannon button is held down: continuous fire on.</summary>
    public void StartGunFire() => AllowFire = true;

    /// <summary>The cannon button is let go: continuous fire off, whatever else turned it on or off
    /// while it was held (a toggle on press and release would fire with the finger up after that).</summary>
    public void StopGunFire() => AllowFire = false;

    /// <summary>Throws the jet's flares.</summary>
    public void ShootFlares()
    {
        if (Exists(ActiveJet) && Exists(DM_ActiveJet)) DM_ActiveJet.ShootFlares();
    }

    // ---------------------------------------------------------------- flying

    public void startBrake()
    {
        if (Exists(activeJetController)) activeJetController.StartBrake();
    }

    public void stopBrake()
    {
        if (Exists(activeJetController)) activeJetController.StopBrake();
    }

    /// <summary>Raises or lowers the landing gear.</summary>
    public void LandingButton()
    {
        if (Exists(activeJetController)) activeJetController.LandingMechanism();
    }

    /// <summary>Switches between the outside and the cockpit view.</summary>
    public void SwitchCamera()
    {
        // Asked for before this behaviour's first frame found the jet (the VR view sets up on its
        // own first frame): the scene's view switch is the jet's.
        var cameras = Exists(ActiveJetCameraSwitch) ? ActiveJetCameraSwitch : CameraSwitch.instance;
        if (Exists(cameras)) cameras.CockPitView();
    }

    /// <summary>Does nothing: the brake button shows itself.</summary>
    public void ShowBrakeBtn() { }

    /// <summary>The player is done calibrating: sound, the HUD and its fire buttons come on.</summary>
    public void CalliberateBtn()
    {
        World.Audio.Paused = false;
        audioHeld = false;
        isCalliberated = calibratedHere = true;
        Clock.TimeScale = 1f;
        // This world's reading, so it works whichever world is current.
        AccelerometerCalibrator.CalliberateWith(Input.Acceleration);
        SetShown(calliberatePanel, false);
        SetShown(gamePlayPanel, true);
        AllowPointerActivation = true;
        if (!World.Prefs.HasKey(SavedKeys.HelpDelivered) && Exists(GameHelpGO)) SetShown(GameHelpGO, true);
        var manager = VR_Non_VR_Manager.instance;
        if (Exists(manager)) manager.ActivateUI();
    }

    // ---------------------------------------------------------------- the dodge

    /// <summary>Shows the dodge prompt; unanswered, the jet is lost. Once per mission, only with a prompt
    /// in the scene and a mission still running; it waits for calibration.</summary>
    public void dodge_function()
    {
        if (!Exists(dodge) || MissionOver || !Exists(ActiveJet)) return;
        if (!isCalliberated)
        {
            CallLater(nameof(dodge_function), DodgeRetrySeconds);
            return;
        }
        dodge.SetActive(true);
        CallLater(nameof(destroyJet), DodgeAnswerSeconds);
    }

    /// <summary>The player answered the dodge prompt in time: the jet rolls clear.</summary>
    public void dodgeMissile()
    {
        if (!IsCallPending(nameof(destroyJet))) return;
        CancelCall(nameof(destroyJet));
        SetJetTrigger(AnimatorParameters.Dodge);
        SetShown(dodge, false);
    }

    /// <summary>No answer: the missile is on its way in.</summary>
    public void destroyJet()
    {
        SetShown(dodge, false);
        if (MissionOver) return;
        SetJetTrigger(AnimatorParameters.DodgeFail);
        CallLater(nameof(destroyJet2), DodgeLossSeconds);
    }

    /// <summary>The missile hits: enough damage to destroy the jet, the base as the killer.</summary>
    public void destroyJet2()
    {
        if (MissionOver || !Exists(DM_ActiveJet)) return;
        DM_ActiveJet.ApplyDamage(DodgeDamage, World.FindWithTag(Tags.Cva)!);
    }

    /// <summary>Cancels the pending steps of the dodge, so an ended mission cannot lose its jet to them.</summary>
    public void stopInvoke()
    {
        CancelCall(nameof(destroyJet));
        CancelCall(nameof(dodge_function));
        CancelCall(nameof(destroyJet2));
        SetShown(dodge, false);
    }

    void SetJetTrigger(string trigger)
    {
        if (Exists(activeJetController) && Exists(activeJetController.F16)) activeJetController.F16.SetTrigger(trigger);
    }

    // ---------------------------------------------------------------- guided missiles for a video

    /// <summary>Opens the offer of 5 guided missiles for a video, while the jet flies the mission.</summary>
    public void BuyMissiles()
    {
        var gc = GameController.instance;
        if (ControlAllowed && !PausePanelShown && !GameController.isMissionComplete && Exists(gc)) gc.ShowRewardedVideoPanel();
        clearVideoStatus();
    }

    /// <summary>The offer's button: plays the second network's rewarded video when one is ready.</summary>
    public void ShowRewardedVideoForMissiles()
    {
        try
        {
            var ads = World.Platform.SecondaryAds;
            if (ads.IsReady(RewardedPlacement))
            {
                ads.Show(RewardedPlacement, onVideoResult ??= HandleShowResult);
                return;
            }
            Log.Info("Ad Not Available!");
        }
        catch (Exception e)
        {
            Log.Warn($"rewarded video: the ad network failed ({e.GetType().Name}: {e.Message})");
        }
        setVideoStatus(VideoNotAvailable);
    }

    /// <summary>How the video ended: only a finished one pays.</summary>
    public void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Finished:
                Log.Info("Video completed - Offer a reward to the player");
                OnMissileSuccessfulPurchase();
                setVideoStatus(MissilesRewarded);
                break;
            case ShowResult.Skipped:
                Log.Warn("Video was skipped - Do NOT reward the player");
                setVideoStatus(WatchCompleteAd);
                break;
            default:
                Log.Error("Video failed to show");
                setVideoStatus(VideoNotAvailable);
                break;
        }
    }

    /// <summary>Grants the 5 guided missiles (one loaded at once), while the mission runs.</summary>
    public void OnMissileSuccessfulPurchase()
    {
        if (!ControlAllowed || PausePanelShown || GameController.isMissionComplete || !Exists(ActiveJetFire)) return;
        MissileGrants++;
        ActiveJetFire.ReassignMissiles();
    }

    /// <summary>Writes the offer's status line; it clears itself a second later.</summary>
    public void setVideoStatus(string text)
    {
        if (Exists(rewardStatusField)) rewardStatusField.Text = text ?? "";
        statusLeft = StatusSeconds;
    }

    public void clearVideoStatus()
    {
        statusLeft = 0f;
        if (Exists(rewardStatusField)) rewardStatusField.Text = "";
    }

    // ---------------------------------------------------------------- cameras, help and effects

    /// <summary>Eases the chase camera 5 units closer, a little each call.</summary>
    public void StartFollow()
    {
        var follow = SmoothFollowBB.instance;
        if (!Exists(follow)) return;
        follow.distance = Maths.Lerp(follow.distance, follow.distance - FollowCloser, Dt * 0.5f);
    }

    /// <summary>A mission that starts on the ground has the chase camera follow the jet.</summary>
    public void DontFollowPlayer()
    {
        var gc = GameController.instance;
        if (Exists(gc) && !gc.InAirMission) CameraFollower = true;
    }

    /// <summary>The VR gamepad hint has been seen.</summary>
    public void Hide_VR_Help() => World.Prefs.SetBool(SavedKeys.VR_Help, true);

    /// <summary>Shows the low-altitude warning of the current presentation.</summary>
    public void LowHeightError() => SetShown(VR ? LowHeightText : LowHeightText_Non_VR, true);

    /// <summary>Shows a hit flash afresh, so a new hit starts its time on screen over.</summary>
    public void ShowHitEffect(SceneObject? effect)
    {
        if (!Exists(effect)) return;
        effect.SetActive(false);
        effect.SetActive(true);
    }

    /// <summary>Lets the action camera ride a guided missile after <paramref name="timer"/> seconds.</summary>
    public void InvokeAllowActionCam(float timer) => CallLater(nameof(AllowActionCamToActive), timer);

    public void AllowActionCamToActive() => ActionCamAllow = true;

    // ---------------------------------------------------------------- helpers

}

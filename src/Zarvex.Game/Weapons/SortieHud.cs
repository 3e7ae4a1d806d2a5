using System.Globalization;
using Zarvex.Engine;
using Zarvex.Game.Cameras;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;
using Zarvex.Game.Missions;
using Timer = Zarvex.Game.Missions.Timer;

namespace Zarvex.Game.Weapons;

/// <summary>
/// What the two older HUDs share: the end of a sortie (won when no target is left, lost as its own
/// rule says), the unlock and star of the next one, the guided-missile button with its stock and
/// refill, the altimeter and speed read-outs, the wing-missile lights, and pause, resume, replay,
/// menu and next. The set's own rules are in <see cref="gui"/> and <see cref="gui1"/>.
/// </summary>
public abstract class SortieHud : Behaviour
{
    public const float GuidedInterval = 1.5f, FillerSeconds = 1f, RefillSeconds = 0.4f;
    public const float OneRemainingAfter = 2.1f, CompleteDialogAfter = 4f;
    /// <summary>A pause is shown at once; the game freezes after <see cref="MediationAfter"/> + <see cref="FreezeAfter"/>.</summary>
    public const float MediationAfter = 0.1f, FreezeAfter = 0.25f;
    public const string Fill = "fill";
    public const string CrosshairCamera = "Crosshair camera";

    public SceneObject? MC, MF;
    public UiText? speedText, AltitudeText;
    public SceneObject? Altmeter, Speedmeter;
    public UiImage? Lmissile, Rmissile;
    public SceneObject? PauseMenu, TopBar;
    /// <summary>The sortie has ended.</summary>
    public bool flag;
    public WeaponLauncher? GuidedMissile;
    public UiButton? GuidedFire, GuidedFireFiller;
    public SceneObject? GMissileBundle, MissileBundle;
    public Animator? Filler;
    public double t;
    /// <summary>The failure call is scheduled / the one-remaining call was made.</summary>
    public bool chk, chk2;
    /// <summary>The pause has frozen the game.</summary>
    public bool Pchk;
    public SceneObject? finalCam;
    /// <summary>The object tagged "Crosshair".</summary>
    public SceneObject? Crshr;
    /// <summary>The player's jet (tagged "Player").</summary>
    public SceneObject? Player;
    /// <summary>The jet's view switch and fire controls; found on the jet when not set.</summary>
    public CameraSwitch? view;
    public FireController? fire;
    /// <summary>The flight controls drawn over the sortie (stick, throttle): shown only with the top
    /// bar, so no card, pause menu or end camera has them on top.</summary>
    public SceneObject? FlightControls;
    /// <summary>The brake button: out while the jet is on the ground (the take-off roll, and the
    /// landing the base strike ends with), away in the air.</summary>
    public SceneObject? BrakeButton;

    static readonly string[] Knots = BuildKnots();
    int shownHeight = int.MinValue;

    static string[] BuildKnots()
    {
        var k = new string[100];
        for (int i = 0; i < k.Length; i++) k[i] = (500 + i).ToString(CultureInfo.InvariantCulture) + "KN";
        return k;
    }

    // The set's own statics.
    protected abstract bool Paused { get; set; }
    protected abstract bool Failed { get; set; }
    protected abstract bool Complete { get; set; }
    /// <summary>1..6 when the scene is one of this set's sorties, else 0.</summary>
    protected abstract int SortieNumber(string scene);
    /// <summary>The target tag whose last object ends the sortie.</summary>
    protected virtual string TargetTag => Tags.EnemyJet;
    /// <summary>Something is still to be destroyed.</summary>
    protected virtual bool TargetsLeft() => Exists(World.FindWithTag(TargetTag));
    protected abstract bool HasLost();
    protected abstract void OnLost();
    protected abstract void OnGoal();
    /// <summary>Writes the altimeter and speedometer for the player's jet (they show only outside the cockpit).</summary>
    protected abstract void WriteReadouts(SceneObject player);
    protected virtual bool PopupShown => IsShown(GMissileBundle) || IsShown(MissileBundle);

    void ShowReadouts()
    {
        bool cockpit = Cockpit;
        SetShown(Altmeter, !cockpit);
        SetShown(Speedmeter, !cockpit);
        if (!cockpit && Exists(Player)) WriteReadouts(Player);
    }

    protected void FindPlayer()
    {
        if (!Exists(Crshr)) Crshr = World.FindWithTag(Tags.Crosshair);
        if (!Exists(Player)) Player = World.FindWithTag(Tags.Player);
        if (!Exists(Player)) return;
        if (!Exists(view)) view = Player.Get<CameraSwitch>();
        if (!Exists(fire)) fire = Player.Get<FireController>();
    }

    protected void StartCommon(int extraGuided)
    {
        Clock.TimeScale = 1f;
        Complete = Failed = Paused = false;
        t = Clock.Now;
        // A sortie has no calibration card: the way the device is held as it starts is level flight.
        AccelerometerCalibrator.Calliberate();
        if (!Exists(GuidedMissile) && World.FindWithTag(Tags.Guided) is { } g) GuidedMissile = g.Get<WeaponLauncher>();
        if (Exists(GuidedMissile))
        {
            GuidedMissile.Ammo = World.Prefs.GetInt(SavedKeys.GuidedMissile) + extraGuided;
            if (GuidedMissile.Ammo == 0) SetFireAlpha(0.5f);
        }
        if (Exists(Filler)) Filler.SetBool(Fill, true);
        CallLater(nameof(disFiller), FillerSeconds);
    }

    protected override void OnFrame()
    {
        if (Exists(GuidedFireFiller) && GuidedFireFiller.Object.Get<UiImage>() is { } fillImage)
            fillImage.Enabled = Exists(GuidedMissile) && GuidedMissile.Ammo != 0;
        var scene = World.Scenes.CurrentName;
        if (!chk2 && (scene == SceneNames.OlderMission(2) || scene == SceneNames.OlderMission(4)) && CountTargets(Tags.EnemyJet) == 1)
        {
            chk2 = true;
            CallLater(nameof(OneRemaining), OneRemainingAfter);
        }
        if (!TargetsLeft() && !IsShown(MF) && !flag && !PopupShown) Won(scene);
        if (HasLost() && !IsShown(MC) && !flag && !PopupShown && !Paused) OnLost();
        if (Exists(FlightControls)) SetShown(FlightControls, IsShown(TopBar));
        if (Exists(BrakeButton)) SetShown(BrakeButton, JetController.Landed && Exists(Player));
        ShowReadouts();
        WingLights();
        Keys();
        BackKey();
    }

    /// <summary>The desktop's keys: the gun while X is held, a guided missile when Z is let go, the
    /// brake while B is held, the gear on U.</summary>
    void Keys()
    {
        if (Complete || Failed || Paused) return;
        var input = Input;
        if (Exists(fire))
        {
            if (input.GetKeyDown(InputNames.GunKey)) fire.fireStart();
            else if (input.GetKeyUp(InputNames.GunKey)) fire.fireStop();
        }
        if (input.GetKeyUp(InputNames.GuidedKey)) FireGMissile();
        // The brake and the gear, for the sorties flown from the runway and back onto it.
        var jet = Exists(Player) ? Player.Get<JetController>() : null;
        if (!Exists(jet) || !jet.Enabled) return;
        if (input.GetKeyDown(InputNames.BrakeKey)) jet.StartBrake();
        else if (input.GetKeyUp(InputNames.BrakeKey)) jet.StopBrake();
        if (input.GetKeyDown(InputNames.GearKey)) jet.LandingMechanism();
    }

    readonly List<SceneObject> counted = new(8);
    int CountTargets(string tag) => World.FindAllWithTag(tag, counted);

    void Won(string scene)
    {
        Complete = true;
        if (Exists(World.FindWithTag(Tags.MissionComplete))) OnGoal();
        else
        {
            SetShown(MC, true);
            SetShown(TopBar, false);
        }
        flag = true;
        int n = SortieNumber(scene);
        if (n == 0) return;
        var prefs = World.Prefs;
        if (prefs.GetInt(SavedKeys.UnLockedLevel, 1) <= n) prefs.SetInt(SavedKeys.UnLockedLevel, n + 1);
        prefs.SetFloat(SavedKeys.OlderStar(n), Star());
    }

    /// <summary>The share of the sortie's clock left; a sortie with no clock (or a clock of no length) earns the whole star.</summary>
    public float Star()
    {
        var timer = Clock_();
        if (!Exists(timer) || timer.gameTime <= 0f) return 1f;
        return Math.Clamp(timer.RemainingTime / timer.gameTime, 0f, 1f);
    }

    protected Timer? Clock_()
    {
        var cva = World.FindWithTag(Tags.Cva);
        return Exists(cva) ? cva.Get<Timer>() : null;
    }

    protected CommandSounds? Voice()
    {
        var cva = World.FindWithTag(Tags.Cva);
        return Exists(cva) ? cva.Get<CommandSounds>() : null;
    }

    protected void Altitude(int height)
    {
        if (!Exists(AltitudeText) || height == shownHeight) return;
        shownHeight = height;
        AltitudeText.Text = " " + height.ToString(CultureInfo.InvariantCulture) + "ft";
    }

    protected static string KnotsText(int speed) => speed is >= 500 and < 600 ? Knots[speed - 500] : speed.ToString(CultureInfo.InvariantCulture) + "KN";

    protected bool Cockpit => Exists(view) && view.c;

    void WingLights()
    {
        if (!Exists(Player)) return;
        var launcher = Player.GetInChildren<WeaponLauncher>();
        if (!Exists(launcher)) return;
        if (launcher.currentOuter == 0) { Paint(Rmissile, Colour.Red); Paint(Lmissile, Colour.White); }
        else if (launcher.currentOuter == 1) { Paint(Lmissile, Colour.Red); Paint(Rmissile, Colour.White); }
    }

    static void Paint(UiImage? image, Colour c) { if (Exists(image)) image.Colour = c; }

    protected virtual void BackKey()
    {
        if (!Input.GetButtonDown("Cancel")) return;
        if (IsShown(GMissileBundle)) closeGMissileBundle();
        else if (IsShown(MissileBundle)) { if (Exists(fire)) fire.closeMissileBundle(); }
        else if (!OtherPopupBack())
        {
            if (!Paused) { if (Exists(view)) view.c = false; pause(); }
            else if (Pchk) { unpause(); Pchk = false; }
        }
    }

    /// <summary>Closes a set's own pop-up on the back key; false when there is none.</summary>
    protected virtual bool OtherPopupBack() => false;

    public void disFiller() { if (Exists(Filler)) Filler.SetBool(Fill, false); }

    public void OneRemaining() { if (Voice() is { } v) v.OneTargetRemaining(); }

    /// <summary>The end camera has had its moment: the call, the result card, the game held.</summary>
    public void dialg()
    {
        if (Voice() is { } v) v.MissionComplete();
        SetShown(MC, true);
        SetShown(finalCam, false);
        Clock.TimeScale = 0f;
    }

    public void FireGMissile()
    {
        if (Clock.Now <= t + GuidedInterval || !Exists(GuidedMissile)) return;
        if (GuidedMissile.Ammo <= 0)
        {
            if (!Failed && !Complete)
            {
                Clock.TimeScale = 0f;
                SetShown(GMissileBundle, true);
                SetShown(TopBar, false);
            }
        }
        else
        {
            GuidedMissile.Shoot();
            var prefs = World.Prefs;
            int stock = prefs.GetInt(SavedKeys.GuidedMissile);
            if (stock > 0) prefs.SetInt(SavedKeys.GuidedMissile, stock - 1);
            AfterGuidedShot();
            if (Exists(Filler)) Filler.SetBool(Fill, true);
            CallLater(nameof(disFiller), RefillSeconds);
        }
        if (GuidedMissile.Ammo == 0) SetFireAlpha(0.5f);
        t = Clock.Now;
    }

    /// <summary>After a guided shot the launcher's count is the saved stock again (the older set).</summary>
    protected virtual void AfterGuidedShot() { if (Exists(GuidedMissile)) GuidedMissile.Ammo = World.Prefs.GetInt(SavedKeys.GuidedMissile); }

    public void closeGMissileBundle()
    {
        Clock.TimeScale = 1f;
        if (Exists(GuidedMissile))
        {
            GuidedMissile.Ammo = World.Prefs.GetInt(SavedKeys.GuidedMissile);
            if (GuidedMissile.Ammo > 0)
            {
                SetFireAlpha(1f);
                if (Exists(Filler)) Filler.SetBool(Fill, true);
                CallLater(nameof(disFiller), RefillSeconds);
            }
        }
        SetShown(GMissileBundle, false);
        SetShown(TopBar, true);
    }

    void SetFireAlpha(float a)
    {
        if (Exists(GuidedFire) && GuidedFire.Object.Get<UiImage>() is { } image) image.Colour = image.Colour with { A = a };
    }

    public void pause()
    {
        if (Complete || Failed || IsShown(MF) || IsShown(MC) || PopupShown) return;
        Paused = true;
        SetShown(TopBar, false);
        SetShown(PauseMenu, true);
        CallLater(nameof(mediation), MediationAfter);
    }

    public void mediation() => CallLater(nameof(timeStop), FreezeAfter);

    public void timeStop()
    {
        // A resume that came first has the last word: the game never freezes behind a hidden pause menu.
        if (!Paused) return;
        Clock.TimeScale = 0f;
        Pchk = true;
    }

    public void unpause()
    {
        if (IsShown(MF) || IsShown(MC) || PopupShown) return;
        CancelCall(nameof(mediation));
        CancelCall(nameof(timeStop));
        Clock.TimeScale = 1f;
        Paused = false;
        Pchk = false;
        AccelerometerCalibrator.Calliberate();
        SetShown(PauseMenu, false);
        SetShown(TopBar, true);
    }

    public void replay()
    {
        Clock.TimeScale = 1f;
        World.Scenes.Reload();
    }

    public void Menu()
    {
        Clock.TimeScale = 1f;
        World.Scenes.Load(SceneNames.Missions);
    }

    /// <summary>The sortie after sortie <paramref name="n"/> of this set, or null.</summary>
    protected abstract string? NextSortie(int n);

    /// <summary>On to the cockpit and briefing of the next sortie; "Scene6", the last of all, goes nowhere.</summary>
    public void next()
    {
        Clock.TimeScale = 1f;
        var scene = World.Scenes.CurrentName;
        if (NextSortie(SortieNumber(scene)) is { } following) World.Prefs.SetString(SavedKeys.Level, following);
        if (scene != SceneNames.OlderMission(SceneNames.SortieCount)) World.Scenes.Load(SceneNames.Mission2);
    }

    public void leftRole() => Roll(true, false);
    public void RightRole() => Roll(false, true);
    public void RoleStop() => Roll(false, false);

    void Roll(bool left, bool right)
    {
        if (!Exists(Player)) return;
        var model = Player.GetInChildren<Animator>();
        if (!Exists(model)) return;
        model.SetBool(AnimatorParameters.MultirolingN, left);
        model.SetBool(AnimatorParameters.Multiroling, right);
    }

    public void FillAgain()
    {
        if (Exists(GuidedFire) && GuidedFire.Object.Get<UiImage>() is { } image) image.FillAmount = 1f;
    }

    public void MFsound()
    {
        if (Voice() is { } v) v.MissionFailed();
    }
}

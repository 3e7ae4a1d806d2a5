using System.Globalization;
using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;
using Zarvex.Game.Menus;

namespace Zarvex.Game.Vr;

/// <summary>
/// The VR control screen, from the mode screen and from a mission's pause panel: steer in the headset
/// with the gyro or a gamepad, or go back to normal touch play, and set the sensitivity. The gamepad
/// choice is greyed out while no pad is there and play falls back to touch when the pad is pulled
/// out; the gyro choice stays locked until it is bought once for 10000 coins. The game behind the
/// screen stands almost still while it is up.
/// </summary>
public sealed class NewVR_ControllerSensitivity : Behaviour
{
    /// <summary>Time scale while the screen is up: the game behind stands almost still.</summary>
    public const float MenuTimeScale = 0.00001f;
    public static readonly Colour Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The object carrying the sensitivity slider ("PlayerSensitivity").</summary>
    public SceneObject? SliderVal;
    /// <summary>Tick marks of the three choices.</summary>
    public SceneObject? GamepadTick, GyroTick, TouchpadTick;
    /// <summary>The gamepad choice.</summary>
    public UiButton? GamepadButton;
    /// <summary>The gamepad choice's graphics, greyed out without a gamepad.</summary>
    public List<UiImage?> VRGamepadImgs = new();
    public List<UiText?> VRGamepadTexts = new();
    public SceneObject? GamepadConnectedText, GamepadDisconnectedText;
    /// <summary>The gyro option (hidden when no gamepad is listed at all).</summary>
    public UiToggle? GyroToggleButton;
    /// <summary>Shown in VR mode on a phone without a gyroscope.</summary>
    public UiText? GyroNotSupported;
    /// <summary>OK, shown once a choice is made.</summary>
    public SceneObject? MyOKButton;
    /// <summary>The mode screen to go back to.</summary>
    public SceneObject? VR_NONVR_SelectorGO;
    /// <summary>The in-mission HUD root.</summary>
    public SceneObject? FPS_MainGO;
    /// <summary>The pause panel to return to; absent in the menus.</summary>
    public SceneObject? PausePanelGO;
    public SceneObject? LoadingBG;
    /// <summary>Hidden while the screen leaves for the store.</summary>
    public SceneObject? NextButtonGO;
    /// <summary>The player's coin balance.</summary>
    public UiText? TotalCoinsText;
    /// <summary>The three choice buttons.</summary>
    public SceneObject? Non_VR_TouchpadBtnGO, VR_GamepadBtnGO, VR_GyroBtnGO;
    /// <summary>The gyro unlock button, shown while the gyro choice is locked.</summary>
    public SceneObject? PurchaseButtonGO;
    /// <summary>The not-enough-coins dialog (cancel and get-coins buttons).</summary>
    public SceneObject? NotEnoughCoinsGO;
    /// <summary>Background and texts of the gyro choice, greyed while it is locked.</summary>
    public UiImage? VR_Gyro_Box;
    public UiText? Vr_GyroDetailText, VR_GyroText;
    // Carried for the layouts; nothing here drives them.
    public SceneObject? OfftheseThings, UseGyroforAim_Label, UseTiltForAim_Label, DeactiveSlider, EventSystemGO, VR_CameraGO, WalkButton, PlayerGO;
    /// <summary>The scene being loaded.</summary>
    public SceneLoading? asyncvar;

    protected override void OnCreate() => SavedData.NewVR_ControllerSensitivityOnCreate(World.Prefs);

    protected override void OnFirstFrame()
    {
        ShowCoins();
        World.Platform.Analytics.ScreenVisit(AnalyticsEvents.Controller_Selection_Screen);
    }

    protected override void OnEnable()
    {
        var clock = World.Clock;
        clock.TimeScale = 1f;
        bool touch = VR_Non_VR_Manager.PlayWithTouchControls, pad = VR_Non_VR_Manager.PlayWithGamepad, gyro = VR_Non_VR_Manager.PlayWithGyrocontrols;
        // Nothing chosen yet and a pad there: the pad is chosen (touch would otherwise always win here,
        // and the pad would never be picked for the player).
        if (!touch && !pad && !gyro && Gamepads.Presence(Input) == GamepadPresence.Connected) SelectGamepad();
        else if (gyro && !pad && !touch) SelectGyro();
        else if (pad && !gyro && !touch) SelectGamepad();
        else SelectTouchpad();
        clock.TimeScale = MenuTimeScale;
        ShowSensitivity();
        if (VR_nonVRSelector.isVR_Control) GyroLockCheck();
        CallLater(nameof(EventsystemSetting_NonVR), 0f);

        ShowGamepadStatus();
        if (VR_Non_VR_Manager.PlayWithGyrocontrols || VR_Non_VR_Manager.PlayWithGamepad)
        {
            SetShown(GamepadTick, VR_Non_VR_Manager.PlayWithGamepad);
            if (!VR_nonVRSelector.isVR_Control) SetShown(GyroTick, VR_Non_VR_Manager.PlayWithGyrocontrols);
            // Gamepad play chosen earlier stays choosable; the next frame shows the pad as it is.
            if (VR_Non_VR_Manager.PlayWithGamepad) PadChoice(true);
        }
        else
        {
            // Touch play stays touch play: only the notice says whether a pad is there. (This branch
            // used to set the gamepad flag beside the touch flag whenever a pad was plugged in.)
            VR_Non_VR_Manager.PlayWithGyrocontrols = false;
            bool connected = Gamepads.Presence(Input) == GamepadPresence.Connected;
            SetShown(GamepadConnectedText, connected);
            SetShown(GamepadDisconnectedText, !connected);
            GyroLockCheck();
            ShowCoins();
        }
    }

    protected override void OnFrame()
    {
        if (ShowGamepadStatus()) return;
        if (VR_nonVRSelector.isVR_Control && VR_Non_VR_Manager.PlayWithGamepad) SelectTouchpad();
    }

    /// <summary>Greys or whitens the gamepad choice by what is plugged in; a pad that is there is
    /// chosen when nothing is. True when a pad is connected.</summary>
    bool ShowGamepadStatus()
    {
        var presence = Gamepads.Presence(Input);
        if (presence == GamepadPresence.Connected)
        {
            PadChoice(true);
            // The gyro option went with the last pad; it comes back with the next one.
            if (Exists(GyroToggleButton)) GyroToggleButton.Object.SetActive(true);
            if (!VR_Non_VR_Manager.PlayWithTouchControls && !VR_Non_VR_Manager.PlayWithGamepad && !VR_Non_VR_Manager.PlayWithGyrocontrols) SelectGamepad();
            return true;
        }
        PadChoice(false);
        if (presence == GamepadPresence.NoneListed && Exists(GyroToggleButton)) GyroToggleButton.Object.SetActive(false);
        return false;
    }

    void PadChoice(bool on)
    {
        if (Exists(GamepadButton)) GamepadButton.Interactable = on;
        var colour = on ? Colour.White : Grey;
        for (int i = 0; i < VRGamepadImgs.Count; i++) { var image = VRGamepadImgs[i]; if (Exists(image)) image.Colour = colour; }
        for (int i = 0; i < VRGamepadTexts.Count; i++) { var text = VRGamepadTexts[i]; if (Exists(text)) text.Colour = colour; }
        SetShown(GamepadConnectedText, on);
        SetShown(GamepadDisconnectedText, !on);
    }

    /// <summary>Normal touch play.</summary>
    public void SelectTouchpad()
    {
        VR_nonVRSelector.isVR_Control = false;
        SetFlags(touch: true, pad: false, gyro: false);
    }

    /// <summary>VR play steered by the gyro (the simulated tilt on the desktop).</summary>
    public void SelectGyro()
    {
        VR_nonVRSelector.isVR_Control = true;
        SetFlags(touch: false, pad: false, gyro: true);
        if (Exists(GyroToggleButton)) GyroToggleButton.IsOn = false;
        SetShown(MyOKButton, true);
        GyroLockCheck();
    }

    /// <summary>VR play with a gamepad.</summary>
    public void SelectGamepad()
    {
        VR_nonVRSelector.isVR_Control = true;
        SetFlags(touch: false, pad: true, gyro: false);
        SetShown(MyOKButton, true);
    }

    public void ToggleGyro() => VR_Non_VR_Manager.PlayWithGyrocontrols = Exists(GyroToggleButton) && GyroToggleButton.IsOn;

    /// <summary><see cref="ToggleGyro()"/> for the toggle's change list.</summary>
    public void ToggleGyro(bool on) => ToggleGyro();

    /// <summary>The gyro choice is locked until bought once.</summary>
    public static bool GyroUnlocked(IPreferenceStore prefs) => prefs.IsTrue(SavedKeys.VR_GyroPurchased);

    /// <summary>Unlocks the gyro choice for <see cref="SavedData.GyroUnlockPrice"/> coins, once; with
    /// too few coins the not-enough-coins dialog opens and nothing is spent.</summary>
    public void PurchaseGyro()
    {
        var prefs = World.Prefs;
        if (GyroUnlocked(prefs)) { GyroLockCheck(); return; }
        if (!SavedData.TrySpendCoins(prefs, SavedData.GyroUnlockPrice))
        {
            SetShown(NotEnoughCoinsGO, true);
            return;
        }
        prefs.SetBool(SavedKeys.VR_GyroPurchased, true);
        GyroChoice(true);
        SetShown(PurchaseButtonGO, false);
        ShowCoins();
    }

    public void PurchaseDialogueCancel() => SetShown(NotEnoughCoinsGO, false);

    /// <summary>Off to the store's coins tab.</summary>
    public void GetCoinsClicked()
    {
        JetStoreController.SwitchToCoinsNow = true;
        SetShown(LoadingBG, true);
        World.Clock.TimeScale = 1f;
        LoadThisLevel(SceneNames.GameStore);
    }

    public void SliderChange()
    {
        if (!StoreSensitivity()) return;
        ShowSensitivity();
    }

    /// <summary><see cref="SliderChange()"/> for the slider's change list.</summary>
    public void SliderChange(float value) => SliderChange();

    /// <summary>OK in the menus: on to the mission map.</summary>
    public void NEWSensitivityOK()
    {
        StoreSensitivity();
        World.Clock.TimeScale = 1f;
        var analytics = World.Platform.Analytics;
        if (VR_Non_VR_Manager.PlayWithGyrocontrols) analytics.CustomEvent(AnalyticsEvents.VRMode_Gyro_Selected);
        else if (VR_Non_VR_Manager.PlayWithGamepad) analytics.CustomEvent(AnalyticsEvents.VRMode_Gamepad_Selected);
        else if (VR_Non_VR_Manager.PlayWithTouchControls) analytics.CustomEvent(AnalyticsEvents.NormalMode_Selected);
        SetShown(LoadingBG, true);
        // Into the headset: its intro comes first and leads on to the map.
        World.Scenes.Load(VR_nonVRSelector.isVR_Control ? SceneNames.HeadsetIntro : SceneNames.MissionSelection);
    }

    /// <summary>OK inside a mission.</summary>
    public void SensitivityOK()
    {
        StoreSensitivity();
        World.Clock.TimeScale = 1f;
        SetShown(FPS_MainGO, true);
        Object.SetActive(false);
    }

    /// <summary>OK when opened from the pause panel.</summary>
    public void SensitivityOKAtPause()
    {
        StoreSensitivity();
        SetShown(PausePanelGO, true);
        Object.SetActive(false);
    }

    public void BackTOMainSelector()
    {
        SetShown(VR_NONVR_SelectorGO, true);
        Object.SetActive(false);
    }

    /// <summary>Back to the store.</summary>
    public void BackToLevelselction()
    {
        World.Clock.TimeScale = 1f;
        SetShown(LoadingBG, true);
        SetShown(NextButtonGO, false);
        LoadThisLevel(SceneNames.GameStore);
    }

    public void GoBacktoSelection() => World.Scenes.Load(SceneNames.SelectionScene);

    public void LoadThisLevel(string name) => asyncvar = World.Scenes.LoadInBackground(name);

    public void EventsystemSettingVR() { }
    public void EventsystemSetting_NonVR() { }

    void SetFlags(bool touch, bool pad, bool gyro)
    {
        VR_Non_VR_Manager.PlayWithTouchControls = touch;
        VR_Non_VR_Manager.PlayWithGamepad = pad;
        VR_Non_VR_Manager.PlayWithGyrocontrols = gyro;
        SetShown(GamepadTick, pad);
        SetShown(GyroTick, gyro);
        SetShown(TouchpadTick, touch);
    }

    void GyroLockCheck()
    {
        if (GyroUnlocked(World.Prefs))
        {
            if (Exists(GyroNotSupported)) GyroNotSupported.Object.SetActive(!Gyroscope.Has(World));
            SetShown(PurchaseButtonGO, false);
            GyroChoice(true);
            return;
        }
        SetShown(PurchaseButtonGO, true);
        GyroChoice(false);
    }

    void GyroChoice(bool unlocked)
    {
        var button = Exists(VR_GyroBtnGO) ? VR_GyroBtnGO.Get<UiButton>() : null;
        if (Exists(button)) button.Interactable = unlocked;
        var colour = unlocked ? Colour.White : Grey;
        if (Exists(VR_Gyro_Box)) VR_Gyro_Box.Colour = colour;
        if (Exists(Vr_GyroDetailText)) Vr_GyroDetailText.Colour = colour;
        if (Exists(VR_GyroText)) VR_GyroText.Colour = colour;
    }

    void ShowCoins()
    {
        if (Exists(TotalCoinsText)) TotalCoinsText.Text = SavedData.Coins(World.Prefs).ToString(CultureInfo.InvariantCulture);
    }

    UiSlider? Slider => Exists(SliderVal) ? SliderVal.Get<UiSlider>() : null;

    bool StoreSensitivity()
    {
        var slider = Slider;
        if (!Exists(slider)) return false;
        World.Prefs.SetFloat(SavedKeys.PlayerSensitivity, slider.Value);
        return true;
    }

    void ShowSensitivity()
    {
        var slider = Slider;
        if (Exists(slider)) slider.Value = World.Prefs.GetFloat(SavedKeys.PlayerSensitivity, SavedData.VRScreenSensitivity);
    }
}

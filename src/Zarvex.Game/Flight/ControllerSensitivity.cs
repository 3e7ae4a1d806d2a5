using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Vr;

namespace Zarvex.Game.Flight;

/// <summary>
/// The normal-mode control screen, shown from the menus and from the pause panel: touch or gamepad
/// play, the gyro option and the sensitivity slider. The game stands still while it is up.
/// </summary>
public sealed class ControllerSensitivity : Behaviour
{
    // Scene references (editor-set).
    /// <summary>The object carrying the sensitivity slider.</summary>
    public SceneObject? SliderVal;
    public SceneObject? GamepadTick, TouchpadTick;
    /// <summary>The gamepad choice; it can be pressed only while a gamepad is there (or was chosen).</summary>
    public UiButton? GamepadButton;
    public SceneObject? GamepadConnectedText, GamepadDisconnectedText;
    /// <summary>The touch-control HUD items: hidden for gamepad play, shown for touch play.</summary>
    public List<SceneObject?> OfftheseThings = new();
    /// <summary>The pause panel to return to; absent when opened from the menus.</summary>
    public SceneObject? PausePanelGO;
    /// <summary>The gyro option.</summary>
    public UiToggle? GyroToggleButton;
    public SceneObject? ActiveGYRO_Label, ActiveTilt_Label, DeactiveSlider;
    public SceneObject? VR_NON_VR_Selector;
    public SceneObject? BlackBGGo;
    public SceneObject? FPS_MainGO;
    public SceneObject? N_VR_T_GamePlayButtons;
    public SceneObject? LoadingBG;
    /// <summary>The scene being loaded.</summary>
    public SceneLoading? asyncvar;

    protected override void OnEnable()
    {
        var clock = World.Clock;
        clock.TimeScale = 1f;
        World.Platform.Analytics.ScreenVisit(AnalyticsEvents.Non_VR_Mode_Touchpad_Gamepad_Selection_Screen);
        SetShown(BlackBGGo, true);
        var prefs = World.Prefs;
        prefs.CreateFloat(SavedKeys.PlayerSensitivity, SavedData.NormalScreenSensitivity);
        // The slider shows the saved sensitivity, not whatever it held when the screen was built.
        ShowSensitivity();
        clock.TimeScale = 0f;

        bool connected = GamepadConnected(Input);
        ShowGamepadNotice(connected);
        if (!VR_Non_VR_Manager.PlayWithTouchControls && !VR_Non_VR_Manager.PlayWithGamepad)
        {
            // Nothing chosen yet (for example after VR gyro play): a connected pad picks gamepad play.
            VR_Non_VR_Manager.PlayWithGamepad = connected;
            VR_Non_VR_Manager.PlayWithTouchControls = !connected;
            ShowGamepadNotice(connected);
        }
        else if (VR_Non_VR_Manager.PlayWithGamepad)
        {
            // Gamepad play chosen earlier stays choosable even if the pad is away right now.
            ShowGamepadNotice(true);
        }
        ShowTicks();
    }

    /// <summary>A gamepad counts as connected when the engine lists at least one and the first name in
    /// the list is not empty (an empty first entry is a pad the system still lists after it went).</summary>
    public static bool GamepadConnected(InputState input) => input.GamepadCount > 0 && input.FirstGamepadName.Length > 0;

    public void SelectTouchpad()
    {
        VR_Non_VR_Manager.PlayWithGamepad = false;
        VR_Non_VR_Manager.PlayWithTouchControls = true;
        ShowTicks();
        if (Exists(GyroToggleButton)) GyroToggleButton.IsOn = false;
        VR_Non_VR_Manager.PlayWithGyrocontrols = false;
    }

    public void SelectGamepad()
    {
        VR_Non_VR_Manager.PlayWithTouchControls = false;
        VR_Non_VR_Manager.PlayWithGamepad = true;
        ShowTicks();
    }

    public void ToggleGyro() => VR_Non_VR_Manager.PlayWithGyrocontrols = GyroIsOn;

    /// <summary><see cref="ToggleGyro()"/> for the toggle's change list.</summary>
    public void ToggleGyro(bool on) => ToggleGyro();

    public void SliderChange()
    {
        if (!StoreSensitivity()) return;
        ShowSensitivity();
    }

    /// <summary><see cref="SliderChange()"/> for the slider's change list.</summary>
    public void SliderChange(float value) => SliderChange();

    /// <summary>Start button in a mission.</summary>
    public void SensitivityOK()
    {
        World.Clock.TimeScale = 1f;
        ApplyChoice();
        if (!VR_nonVRSelector.isVR_Control && VR_Non_VR_Manager.PlayWithTouchControls && !VR_Non_VR_Manager.PlayWithGamepad)
            SetShown(N_VR_T_GamePlayButtons, true);
        SetShown(FPS_MainGO, true);
        Object.SetActive(false);
    }

    /// <summary>Done button when opened from the pause panel; the pause panel keeps its time scale.</summary>
    public void SensitivityOKAtPause()
    {
        ApplyChoice();
        SetShown(PausePanelGO, true);
        Object.SetActive(false);
    }

    /// <summary>Done button in the menus: on to the mission map.</summary>
    public void NEWSensitivityOK()
    {
        World.Clock.TimeScale = 1f;
        SetShown(LoadingBG, true);
        LoadLevel(SceneNames.MissionSelection);
    }

    public void BackButton()
    {
        StoreSensitivity();
        SetShown(VR_NON_VR_Selector, true);
        Object.SetActive(false);
    }

    /// <summary>Back to level selection. The scene this button was made for is not in the game, so
    /// it goes to the mission map instead of doing nothing.</summary>
    public void GoBacktoSelection()
    {
        string target = SceneNames.Vorlant_LevelSelection;
        if (World.Scenes.Catalog.IndexOf(target) < 0)
        {
            Log.Info($"scene '{target}' is not in the game; going to '{SceneNames.MissionSelection}'");
            target = SceneNames.MissionSelection;
        }
        LoadLevel(target);
    }

    /// <summary>Starts loading a scene; the screen does not wait for it.</summary>
    public void LoadLevel(string name) => asyncvar = World.Scenes.LoadInBackground(name);

    void ApplyChoice()
    {
        if (VR_Non_VR_Manager.PlayWithGamepad) ShowAll(OfftheseThings, false);
        if (VR_Non_VR_Manager.PlayWithTouchControls) ShowAll(OfftheseThings, true);
        VR_Non_VR_Manager.PlayWithGyrocontrols = GyroIsOn;
    }

    bool GyroIsOn => Exists(GyroToggleButton) && GyroToggleButton.IsOn;

    UiSlider? Slider => Exists(SliderVal) ? SliderVal.Get<UiSlider>() : null;

    // A screen built without its slider has no sensitivity to keep; the stored one stays.
    bool StoreSensitivity()
    {
        var slider = Slider;
        if (slider is null) return false;
        World.Prefs.SetFloat(SavedKeys.PlayerSensitivity, slider.Value);
        return true;
    }

    void ShowSensitivity()
    {
        var slider = Slider;
        if (slider is not null) slider.Value = World.Prefs.GetFloat(SavedKeys.PlayerSensitivity, SavedData.NormalScreenSensitivity);
    }

    void ShowGamepadNotice(bool connected)
    {
        if (Exists(GamepadButton)) GamepadButton.Interactable = connected;
        SetShown(GamepadConnectedText, connected);
        SetShown(GamepadDisconnectedText, !connected);
    }

    void ShowTicks()
    {
        SetShown(GamepadTick, VR_Non_VR_Manager.PlayWithGamepad);
        SetShown(TouchpadTick, VR_Non_VR_Manager.PlayWithTouchControls);
    }

    static void ShowAll(List<SceneObject?> objects, bool on)
    {
        for (int i = 0; i < objects.Count; i++) SetShown(objects[i], on);
    }

}

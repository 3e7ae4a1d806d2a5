/*
 * Lets the player pick gyro or gamepad steering and set the sensitivity before going on to the
 * mission map. Showing the screen nearly stops the clock, settles one scheme from the static flags
 * in VR_Non_VR_Manager and puts the stored sensitivity on the slider; each frame then refreshes
 * the gamepad button and notices. SelectGyro and SelectGamepad write those shared flags at once,
 * while a moved slider reaches the preferences only through NEWSensitivityOK.
 */
using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;

namespace Zarvex.Game.Vr;

/// <summary>
/// The earlier VR control screen: gyro or gamepad, no way back to touch play. Its choices leave the
/// presentation and the touch flag alone, it picks the gyro unless a pad is there, and it never
/// falls back when the pad is pulled out. Kept for the older VR flow.
/// </summary>
public sealed class NewVR_ControllerSensitivity_Old : Behaviour
{
    public SceneObject? SliderVal;
    /// <summary>Ticks of the gamepad and (on this screen) the gyro choice.</summary>
    public SceneObject? GamepadTick, TouchpadTick;
    public UiButton? GamepadButton;
    public SceneObject? GamepadConnectedText, GamepadDisconnectedText;
    public UiToggle? GyroToggleButton;
    public UiText? GyroNotSupported;
    public SceneObject? MyOKButton;
    public SceneObject? VR_NONVR_SelectorGO, FPS_MainGO, PausePanelGO, LoadingBG;
    public SceneLoading? asyncvar;

    protected override void OnCreate() => SavedData.NewVR_ControllerSensitivityOnCreate(World.Prefs);

    protected override void OnEnable()
    {
        World.Clock.TimeScale = 1f;
        World.Platform.Analytics.ScreenVisit(AnalyticsEvents.VR_Mode_Gyro_Gamepad_Selection_Screen);
        // The flags decide here, not the plugged-in pad: with touch still true and the other two
        // false, as a run starts, SelectGyro runs even if a pad is connected.
        if (VR_Non_VR_Manager.PlayWithGamepad && !VR_Non_VR_Manager.PlayWithGyrocontrols && !VR_Non_VR_Manager.PlayWithTouchControls) SelectGamepad();
        else SelectGyro();
        // Every second of real time now advances the game by 0.00001 s; NEWSensitivityOK and
        // BackToLevelselction set the scale back to 1 before they load.
        World.Clock.TimeScale = NewVR_ControllerSensitivity.MenuTimeScale;
        var slider = Slider;
        if (Exists(slider)) slider.Value = World.Prefs.GetFloat(SavedKeys.PlayerSensitivity, SavedData.VRScreenSensitivity);
        if (VR_nonVRSelector.isVR_Control) ShowGyroSupport();
        bool connected = ShowGamepadStatus();
        if (!VR_Non_VR_Manager.PlayWithGyrocontrols && !VR_Non_VR_Manager.PlayWithGamepad)
        {
            if (connected) SelectGamepad(); else SelectGyro();
        }
    }

    protected override void OnFrame() => ShowGamepadStatus();

    /// <summary>
    /// Any presence other than Connected, NoneListed included, greys the button and returns false;
    /// the scheme flags stay as they were.
    /// </summary>
    bool ShowGamepadStatus()
    {
        bool connected = Gamepads.Presence(Input) == GamepadPresence.Connected;
        if (Exists(GamepadButton)) GamepadButton.Interactable = connected;
        SetShown(GamepadConnectedText, connected);
        SetShown(GamepadDisconnectedText, !connected);
        if (connected && !VR_Non_VR_Manager.PlayWithGyrocontrols && !VR_Non_VR_Manager.PlayWithGamepad) SelectGamepad();
        return connected;
    }

    public void SelectGyro()
    {
        VR_Non_VR_Manager.PlayWithGamepad = false;
        VR_Non_VR_Manager.PlayWithGyrocontrols = true;
        SetShown(TouchpadTick, true);
        SetShown(GamepadTick, false);
        if (Exists(GyroToggleButton)) GyroToggleButton.IsOn = false;
        SetShown(MyOKButton, true);
        ShowGyroSupport();
    }

    public void SelectGamepad()
    {
        VR_Non_VR_Manager.PlayWithGyrocontrols = false;
        VR_Non_VR_Manager.PlayWithGamepad = true;
        SetShown(TouchpadTick, false);
        SetShown(GamepadTick, true);
        SetShown(MyOKButton, true);
    }

    /// <summary>
    /// Without a slider the stored sensitivity is left unchanged and the map still loads.
    /// </summary>
    public void NEWSensitivityOK()
    {
        var slider = Slider;
        if (Exists(slider)) World.Prefs.SetFloat(SavedKeys.PlayerSensitivity, slider.Value);
        World.Clock.TimeScale = 1f;
        SetShown(LoadingBG, true);
        World.Scenes.Load(SceneNames.MissionSelection);
    }

    public void BackTOMainSelector()
    {
        SetShown(VR_NONVR_SelectorGO, true);
        Object.SetActive(false);
    }

    public void BackToLevelselction()
    {
        World.Clock.TimeScale = 1f;
        World.Scenes.Load(SceneNames.LevelSelectionStarter);
    }

    public void GoBacktoSelection() => World.Scenes.Load(SceneNames.SelectionScene);

    /// <summary>
    /// Only ever shows the notice, and leaves it as it is when there is a gyroscope.
    /// </summary>
    void ShowGyroSupport()
    {
        if (Exists(GyroNotSupported) && !Gyroscope.Has(World)) GyroNotSupported.Object.SetActive(true);
    }

    /// <summary>
    /// Looked up afresh on each use; null when the object or its UiSlider is missing, so callers
    /// test it with Exists.
    /// </summary>
    UiSlider? Slider => Exists(SliderVal) ? SliderVal.Get<UiSlider>() : null;
}

using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;

namespace Zarvex.Game.Vr;

/// <summary>
/// The mode screen: the player picks the split-screen VR presentation or the normal one, OK goes on
/// (VR to its control screen, normal straight to the mission map), back returns to the main menu.
/// Its flags live for the whole run and are not saved.
/// </summary>
public sealed class VR_nonVRSelector : Behaviour
{
    /// <summary>The split-screen VR presentation is in use.</summary>
    public static bool isVR_Control;
    /// <summary>The selection screen's first-visit analytics were already sent in this run.</summary>
    public static bool SelectionScreenBool;

    /// <summary>The normal-mode control screen (carried; its own buttons open it).</summary>
    public SceneObject? Non_VR_SelectionGO;
    /// <summary>The VR control screen, opened after choosing VR.</summary>
    public SceneObject? VR_SelectionGO;
    /// <summary>This screen's own object, taken when it is shown.</summary>
    public SceneObject? MyOwnSelfGO;
    public SceneObject? VRbuttonGO, NON_VR_buttonGO;
    /// <summary>Tick marks of the current choice.</summary>
    public SceneObject? VR_TickGO, Non_VR_TickGO;
    /// <summary>"VR unavailable" notice: shown while the VR choice cannot be pressed.</summary>
    public SceneObject? VR_Unavailable;
    public SceneObject? BlackBGGo, LoadingBG;

    protected override void OnCreate()
    {
        SavedData.VR_nonVRSelectorOnCreate(World.Prefs);
        ShowTicks();
    }

    protected override void OnEnable()
    {
        World.Clock.TimeScale = 1f;
        World.Platform.Analytics.ScreenVisit(AnalyticsEvents.VR_Non_VR_Mode_Selection_Screen);
        ShowTicks();
        SetShown(BlackBGGo, true);
        MyOwnSelfGO = Object;
        // Without a pad the headset is steered by the gyro, so a phone with one can always pick VR;
        // with a pad the button keeps what the scene gave it.
        var vr = VrButton;
        if (Exists(vr) && Gamepads.Presence(Input) != GamepadPresence.Connected && Gyroscope.Has(World)) vr.Interactable = true;
        SetShown(VR_Unavailable, Exists(vr) && !vr.Interactable);
    }

    protected override void OnFirstFrame()
    {
        if (SelectionScreenBool) return;
        var analytics = World.Platform.Analytics;
        analytics.ScreenVisit(AnalyticsEvents.ControllerSelectionScreen);
        analytics.ScreenVisit(AnalyticsEvents.VR_NON_VR_Mode_Selection);
        SelectionScreenBool = true;
    }

    public void VR_selected()
    {
        isVR_Control = true;
        ShowTicks();
    }

    public void NON_VR_selected()
    {
        isVR_Control = false;
        ShowTicks();
    }

    public void OkClicked()
    {
        var analytics = World.Platform.Analytics;
        if (isVR_Control)
        {
            SetShown(VR_SelectionGO, true);
            Object.SetActive(false);
            analytics.ScreenVisit(AnalyticsEvents.VRMode, AnalyticsField.Of(AnalyticsEvents.VRMode, ""));
            return;
        }
        // Normal play from here is touch play: the three scheme flags stay one true, two false (the
        // mode screen used to leave a gamepad or gyro flag standing beside it).
        VR_Non_VR_Manager.PlayWithTouchControls = true;
        VR_Non_VR_Manager.PlayWithGamepad = false;
        VR_Non_VR_Manager.PlayWithGyrocontrols = false;
        analytics.ScreenVisit(AnalyticsEvents.NormalMode, AnalyticsField.Of("Normal", ""));
        SetShown(LoadingBG, true);
        World.Scenes.Load(SceneNames.MissionSelection);
    }

    public void BackButtonClicked() => World.Scenes.Load(SceneNames.ZarvexMainMenu);

    UiButton? VrButton => Exists(VRbuttonGO) ? VRbuttonGO.Get<UiButton>() : null;

    void ShowTicks()
    {
        SetShown(VR_TickGO, isVR_Control);
        SetShown(Non_VR_TickGO, !isVR_Control);
    }
}

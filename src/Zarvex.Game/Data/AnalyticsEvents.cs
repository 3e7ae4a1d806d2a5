namespace Zarvex.Game.Data;

/// <summary>Names of the analytics events and screen visits, exactly as the service receives them.</summary>
public static class AnalyticsEvents
{
    // Missions (custom events with the integer field LevelIndex).
    public const string Level_start_3 = "level_start_3";
    public const string Level_complete_3 = "level_complete_3";
    public const string LevelIndex = "level_index";

    // Main menu.
    public const string MenuScreen = "MenuScreen";
    public const string QuitScreen = "QuitScreen";
    public const string PlayFromMainMenu = "Play Button Click from Main Menu";
    public const string NoFromQuitPanel = "NO clicked from Quit Panel";

    // Store.
    public const string StoreScreen = "StoreScreen";
    public const string ExitStoreToMainMenu = "Exit Store To Main Menu!";
    public const string NextFromGameStore = "Next Button Click from Game Store";
    public const string StoreItemJets = "Jets";
    public const string StoreItemGuidedMissiles = "GuidedMissiles";
    public const string StoreItemCoins = "Coins";
    /// <summary>Item name of a guided-missile purchase: this + pack index.</summary>
    public const string GuidedMissileItemPrefix = "GuidedMissileNO.";
    public const string SoftPurchase = "SoftPurchase";

    // Mode and control selection (screen visits).
    public const string VR_Non_VR_Mode_Selection_Screen = "VR_Non_VR_Mode_Selection_Screen";
    public const string VR_NON_VR_Mode_Selection = "VR_NON_VR_Mode_Selection";
    public const string ControllerSelectionScreen = "ControllerSelectionScreen";
    public const string VRMode = "VRMode";
    public const string NormalMode = "NormalMode";
    public const string Controller_Selection_Screen = "Controller_Selection_Screen";
    public const string VR_Mode_Gyro_Gamepad_Selection_Screen = "VR_Mode_Gyro_Gamepad_Selection_Screen";
    public const string Non_VR_Mode_Touchpad_Gamepad_Selection_Screen = "Non_VR_Mode_Touchpad_Gamepad_Selection_Screen";

    // Chosen control scheme (custom events; also the mission controller's control name).
    public const string VRMode_Gyro_Selected = "VRMode_Gyro_Selected";
    public const string VRMode_Gamepad_Selected = "VRMode_Gamepad_Selected";
    public const string NormalMode_Selected = "NormalMode_Selected";
}

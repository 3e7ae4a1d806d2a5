using System.Numerics;
using Zarvex.Game.Ads;
using Zarvex.Game.Cameras;
using Zarvex.Game.Combat;
using Zarvex.Game.Flight;
using Zarvex.Game.Hud;
using Zarvex.Game.Menus;
using Zarvex.Game.Missions;
using Zarvex.Game.Vr;
using Zarvex.Game.Weapons;

namespace Zarvex.Game;

/// <summary>
/// The process-wide flags and single-instance references live as static fields of the classes that
/// own them (<c>VR_nonVRSelector.isVR_Control</c>, <c>GameController.enemiesKilled</c> …). This puts
/// every one of them back to its value at the start of a run, for tests, replays and timedemos
/// that start over inside one process. The game itself never calls it. A test finds every static
/// field of the game by reflection and fails when one is missing here.
/// </summary>
public static class SharedState
{
    public static void ResetToInitial()
    {
        // Presentation mode and control scheme: a run starts in the normal presentation with touch controls.
        VR_nonVRSelector.isVR_Control = false;
        VR_nonVRSelector.SelectionScreenBool = false;
        VR_Non_VR_Manager.PlayWithTouchControls = true;
        VR_Non_VR_Manager.PlayWithGamepad = false;
        VR_Non_VR_Manager.PlayWithGyrocontrols = false;
        VR_Non_VR_Manager.instance = null;
        PlayerControlsSwitch.instance = null;
        PlayerControlsSwitch.isGamePadStatus = false;
        PlayerControlsSwitch.is_gamePad_dialogue = true;
        MakeVR_View.ConvertIntoVR = true;
        MakeVRcamera.ConvertIntoVR = true;
        MakeVR_View.raycastDist = 4000f;
        VRSensor.instance = null;

        // Mission state.
        GameController.instance = null;
        GameController.ResetMissionFlags(null);
        PirateShipAI.enemiesReached = false;

        // Flight, weapons and cameras.
        JetController.Landed = false;
        AccelerometerCalibrator.CalliberatedInput = Vector3.Zero;
        AccelerometerCalibrator.calibrationMatrix = default;
        AccelerometerCalibrator.FirstInput = Vector3.Zero;
        AccelerometerCalibrator.wantedDeadZone = Vector3.Zero;
        TouchHandler.handler = null;
        TouchHandler.stimulateMouseTouches = false;
        TouchHandler.frequency = 20f;
        FuelDecreaser.instance = null;
        BlastReach.spare = null;
        WeaponLauncher.DontFireNow = false;
        myActionCam.Static = null;
        myActionCam.ActionCamLive = false;
        myActionCam.endBool = false;
        ImpFunctions.instance = null;
        ImpFunctions.isCalliberated = false;
        gui.p = gui.MFail = gui.MComp = false;
        gui1.p = gui1.MFail = gui1.MComp = false;
        Menus.MainMenuController.adck = false;
        CameraSwitch.instance = null;
        CamController.isDodge = false;
        SmoothFollowBB.instance = null;
        CameraShake.instance = null;
        Aim_OnScreen_VR_Left.instance = null;
        Aim_OnScreen_VR_Right.instance = null;
        EnemyHealthBarOnScreen.instance = null;
        PUBG_Compass.instance = null;

        // Menus, levels, store and ads.
        myUI._current_level = 1;
        myUI.lastSelectedJetIndex = 0;
        myUI.soundVol = 1f;
        myUI.musicVol = 1f;
        myUI.isBtnAvailable = true;
        myUI.crossAdShown = false;
        myUI.levelSelectedIndex = 0;
        panelManager.instance = null;
        LevelController.LevelToBeLoaded = null;
        LevelPlaneFuncs.clickeallowed = false;
        LevelPlaneFuncs.isPlayClicked = false;
        JetMenuController.instance = null;
        JetMenuController.OnFPS = false;
        JetMenuController.oneTimeStartAd = false;
        JetStoreController.Static = null;
        JetStoreController.SwitchToCoinsNow = false;
        Ads_Manager._Instance = null;
        DontDestroy.instanceRef = null;
        I_InternetConnect.instance = null;
        I_InternetConnect.isInternetAvailable = false;
    }
}

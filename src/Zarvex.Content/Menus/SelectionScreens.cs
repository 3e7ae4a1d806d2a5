/*
 * Builds the view and steering screens as sibling panels under one canvas, and switches between
 * them by showing and hiding. Each screen has a controller object that is created first, so
 * buttons can bind to its methods, then given its widgets, and finally added to the screen. The
 * three controllers share one loading panel and hold references to the mode screen or to the other
 * screens for moving back and forth. VrControls also serves a mission's pause panel, where its
 * buttons and backdrop differ.
 */
using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;
using Zarvex.Game.Vr;
using static Zarvex.Content.MenuKit;

namespace Zarvex.Content;

/// <summary>
/// "SelectionScene": after the store the player picks the view (normal or VR) and how to steer. The
/// mode screen comes first; its CONTROLS button opens the normal-mode control screen (tilt with the
/// touch stick, or a gamepad, and the sensitivity), its OK with VR chosen opens the VR control screen
/// (gyro, gamepad or back to touch, the sensitivity, the gyro unlock). Every OK leads to the mission map.
/// </summary>
public static class SelectionScreens
{
    /// <summary>
    /// Builds the three screens hidden behind one another, then switches on the mode screen alone.
    /// </summary>
    public static void Build(World world)
    {
        var root = FrontParts.Canvas(world, "SelectionCanvas", CanvasOrder);
        var b = new MissionPanels.Builder(world);
        // Created first so that it lies beneath the screens; the selector also holds it as
        // BlackBGGo.
        var backdrop = b.Image("BlackBG", root, UiRect.Stretch(), Backdrop);
        b.Label("Brand", root, UiRect.At(TopLeft, new(24, -20), new(300, 40), TopLeft), "ZARVEX", 30, TextAlign.MiddleLeft, MissionPanels.Amber, bold: true);
        // Made early because the controllers below need the reference, although it must end up on
        // top; the last line of this method moves it there.
        var loading = Loading(b, root);

        var mode = b.Panel("ModeScreen", root);
        var normal = b.Panel("NormalControls", root);
        // With no pause panel this gives the menu variant: STORE stays visible, and BACK and OK
        // use the menu handlers.
        var vr = VrControls(world, b, root, pausePanel: null, hud: null, loading);
        // Not yet attached to anything. Its methods can already serve as click handlers, while the
        // buttons and ticks it needs are filled in below.
        var selector = new VR_nonVRSelector { MyOwnSelfGO = mode, VR_SelectionGO = vr.Object, Non_VR_SelectionGO = normal, BlackBGGo = backdrop.Object, LoadingBG = loading };
        // Set after VrControls has already added its controller to the screen, so that controller
        // must not need this link while it is being added.
        vr.VR_NONVR_SelectorGO = mode;

        // The mode screen.
        b.Label("Title", mode, UiRect.At(Top, new(0, -80), new(900, 60)), "CHOOSE YOUR VIEW", 44, TextAlign.MiddleCenter, Colour.White, bold: true);
        // The tick comes back as a separate object, so the selector can show or hide it without
        // touching the plate.
        var normalChoice = Choice(b, mode, "NormalButton", UiRect.At(Centre, new(-230, 60), new(400, 200)), "NORMAL",
            "One full-screen view. Steer by tilting, with the on-screen stick, or with a gamepad.", selector.NON_VR_selected, out var normalTick, out _, out _);
        var vrChoice = Choice(b, mode, "VRButton", UiRect.At(Centre, new(230, 60), new(400, 200)), "VR",
            "Split screen for a phone headset. Steer with the gyro or a gamepad.", selector.VR_selected, out var vrTick, out _, out _);
        var unavailable = b.Label("VR_Unavailable", vrChoice.Object, UiRect.At(Bottom, new(0, 26), new(380, 30)), "VR unavailable", 20, TextAlign.MiddleCenter, MissionPanels.FailRed, bold: true);
        // Opens the normal-view controls whichever view is ticked; the VR controls are reached
        // through OK.
        var controls = b.Button("ControlsButton", mode, UiRect.At(Bottom, new(0, 130), new(260, 56)), "CONTROLS", () => { normal.SetActive(true); mode.SetActive(false); });
        var back = b.Button("BackButton", mode, UiRect.At(BottomLeft, new(150, 60), new(200, 60)), "BACK", selector.BackButtonClicked);
        var ok = b.Button("OKButton", mode, UiRect.At(BottomRight, new(-150, 60), new(200, 60)), "OK", selector.OkClicked, primary: true);
        selector.VRbuttonGO = vrChoice.Object; selector.NON_VR_buttonGO = normalChoice.Object;
        selector.VR_TickGO = vrTick; selector.Non_VR_TickGO = normalTick; selector.VR_Unavailable = unavailable.Object;
        // The index counts from zero, so 4 is OK: normal, VR, CONTROLS, BACK, OK. Inserting a
        // button before OK means changing the number. The first BACK is the Escape target, the
        // second its place in the menu.
        Keys(mode, 4, back, normalChoice, vrChoice, controls, back, ok).Keys.ByPlace = true;
        // Attached last, so whatever the selector runs on being added finds its references filled.
        mode.Add(selector);

        NormalControls(world, b, normal, mode, loading);
        mode.SetActive(true);
        // Later siblings draw over earlier ones. Loading was made before the three screens, so
        // without this move they would cover it.
        loading.SetSiblingIndex(root.ChildCount - 1);
    }

    /// <summary>
    /// The backdrop colour is fully opaque, so the screens beneath do not show through while the
    /// next scene loads.
    /// </summary>
    static SceneObject Loading(MissionPanels.Builder b, SceneObject root)
    {
        var loading = b.Panel("LoadingBG", root);
        b.Image("Dim", loading, UiRect.Stretch(), Backdrop);
        b.Label("Text", loading, UiRect.At(Centre, Vector2.Zero, new(600, 60)), "LOADING...", 40, TextAlign.MiddleCenter, MissionPanels.Amber, bold: true);
        return loading;
    }

    /// <summary>The normal-mode control screen: touch (tilt plus the on-screen stick) or gamepad, the gyro
    /// option, the sensitivity, and the pad's status as it is plugged in and out.</summary>
    static void NormalControls(World world, MissionPanels.Builder b, SceneObject screen, SceneObject mode, SceneObject loading)
    {
        // Holds the mode screen for going back and the shared loading panel for going on.
        var sensitivity = new ControllerSensitivity { VR_NON_VR_Selector = mode, LoadingBG = loading };
        b.Label("Title", screen, UiRect.At(Top, new(0, -80), new(900, 60)), "CONTROLS", 44, TextAlign.MiddleCenter, Colour.White, bold: true);
        var touch = Choice(b, screen, "TouchButton", UiRect.At(Centre, new(-200, 90), new(360, 200)), "TILT + TOUCH",
            "Tilt to steer (I J K L on the desktop), with the on-screen stick and throttle.", sensitivity.SelectTouchpad, out var touchTick, out _, out _);
        var pad = Choice(b, screen, "GamepadButton", UiRect.At(Centre, new(200, 90), new(360, 200)), "GAMEPAD",
            "Left stick steers, A fires the cannon, Y the guided missile.", sensitivity.SelectGamepad, out var padTick, out _, out _);
        // Shares one rectangle with the label below it, so the two must take turns; the controller
        // gets both objects for that.
        var connected = b.Label("GamepadConnected", pad.Object, UiRect.At(Bottom, new(0, 22), new(340, 26)), "Gamepad connected", 18, TextAlign.MiddleCenter, Tick, bold: true);
        var disconnected = b.Label("GamepadDisconnected", pad.Object, UiRect.At(Bottom, new(0, 22), new(340, 26)), "No gamepad: plug one in", 18, TextAlign.MiddleCenter, MissionPanels.FailRed, bold: true);
        // Two results: gyro is the toggle that holds the on/off state, gyroRow the button that
        // flips it. The key menu needs the button and the controller the toggle.
        var gyro = ToggleRow(b, screen, "GyroOption", UiRect.At(Centre, new(0, -52), new(460, 50)), "Aim marks follow the gyro", sensitivity.ToggleGyro, out var gyroRow);
        // A range of 0.2 to 2 makes the − and + steps (2 - 0.2) / 10 = 0.18, so one press of +
        // takes 1 to 1.18. The VR screen uses the same range.
        var slider = Slider(b, screen, "Sensitivity", new(0, -125), "SENSITIVITY", 0.2f, 2f, out var minus, out var plus, out _);
        slider.OnValueChanged.Add(sensitivity.SliderChange);
        var status = b.Label("GamepadStatus", screen, UiRect.At(Bottom, new(0, 140), new(500, 30)), "", 20, TextAlign.MiddleCenter, MissionPanels.Muted);
        // Works beside the sensitivity controller and is given just the status line, which starts
        // empty.
        screen.Add(new PlayerControlsSwitch { gamepad_status = status });
        var back = b.Button("BackButton", screen, UiRect.At(BottomLeft, new(150, 60), new(200, 60)), "BACK", sensitivity.BackButton);
        var done = b.Button("DoneButton", screen, UiRect.At(BottomRight, new(-150, 60), new(200, 60)), "DONE", sensitivity.NEWSensitivityOK, primary: true);
        // Mixed kinds: the slider is passed as its object, the gamepad choice as its button, the
        // gyro option as its toggle.
        sensitivity.SliderVal = slider.Object; sensitivity.GamepadButton = pad; sensitivity.GamepadTick = padTick; sensitivity.TouchpadTick = touchTick;
        sensitivity.GamepadConnectedText = connected.Object; sensitivity.GamepadDisconnectedText = disconnected.Object; sensitivity.GyroToggleButton = gyro;
        // Index 5 is DONE, after touch, gamepad, the gyro row, − and +. BACK comes last in the
        // list but is also what Escape presses.
        Keys(screen, 5, back, touch, pad, gyroRow, minus, plus, done, back).Keys.ByPlace = true;
        // Attached once its widgets are set, as with the mode screen's selector.
        screen.Add(sensitivity);
    }

    /// <summary>The VR control screen (hidden), on the selection scene or over a mission's pause panel
    /// (<paramref name="pausePanel"/> set: its OK goes back there).</summary>
    internal static NewVR_ControllerSensitivity VrControls(World world, MissionPanels.Builder b, SceneObject parent, SceneObject? pausePanel, SceneObject? hud, SceneObject? loading)
    {
        // Returned to the caller through its controller, whose Object is this screen.
        var screen = b.Panel("VRControls", parent);
        // Over a paused mission there is no menu backdrop behind the screen, so it brings its own
        // at 0.94 opacity. On the selection scene Build's backdrop does that job.
        if (Component.Exists(pausePanel)) b.Image("BlackBG", screen, UiRect.Stretch(), new Colour(Backdrop.R, Backdrop.G, Backdrop.B, 0.94f));
        // The three references may be null: the selection scene passes no pause panel or hud, and
        // a caller may leave out the loading panel.
        var s = new NewVR_ControllerSensitivity { PausePanelGO = pausePanel, FPS_MainGO = hud, LoadingBG = loading };
        b.Label("Title", screen, UiRect.At(Top, new(0, -70), new(900, 60)), "VR CONTROLS", 44, TextAlign.MiddleCenter, Colour.White, bold: true);
        s.TotalCoinsText = MissionPanels.CoinBalance(b, screen);

        // The title and detail texts are kept as well as the tick, because the controller is given
        // them along with the icon.
        var gyro = Choice(b, screen, "VR_GyroBtn", UiRect.At(Centre, new(-400, 80), new(360, 230)), "GYRO",
            "Turn your head to aim; the cannon fires at what you look at. (Desktop: I J K L tilt.)", s.SelectGyro, out var gyroTick, out var gyroTitle, out var gyroDetail);
        var gyroIcon = b.Image("GyroIcon", gyro.Object, UiRect.At(TopLeft, new(18, -18), new(30, 30), TopLeft), Colour.White, HudSprites.Disc);
        // The icon lies over the button, so it must not catch the press meant for the plate.
        gyroIcon.RaycastTarget = false;
        // Sits just under the gyro plate: the plate ends at 80 - 115 = -35, and this button starts
        // at -70 + 25 = -45, which leaves a gap of 10.
        var purchase = b.Button("PurchaseButton", screen, UiRect.At(Centre, new(-400, -70), new(300, 50)), "UNLOCK  10000", s.PurchaseGyro);
        var notSupported = b.Label("GyroNotSupported", gyro.Object, UiRect.At(Bottom, new(0, 84), new(340, 26)), "No gyroscope on this device", 18, TextAlign.MiddleCenter, MissionPanels.FailRed, bold: true);
        // Hidden from the start; the controller keeps the text component so that it can bring the
        // message up.
        notSupported.Object.SetActive(false);
        var pad = Choice(b, screen, "VR_GamepadBtn", UiRect.At(Centre, new(0, 80), new(360, 230)), "GAMEPAD",
            "Steer and fire with a Bluetooth gamepad.", s.SelectGamepad, out var padTick, out var padTitle, out var padDetail);
        var icon = b.Image("PadIcon", pad.Object, UiRect.At(TopLeft, new(18, -18), new(30, 30), TopLeft), Colour.White, HudSprites.Disc);
        icon.RaycastTarget = false;
        // Overlaps the label that follows, as on the normal screen, so one of the two is to be
        // hidden at a time.
        var connected = b.Label("GamepadConnected", pad.Object, UiRect.At(Bottom, new(0, 26), new(340, 26)), "Gamepad connected", 18, TextAlign.MiddleCenter, Tick, bold: true);
        var disconnected = b.Label("GamepadDisconnected", pad.Object, UiRect.At(Bottom, new(0, 26), new(340, 26)), "Gamepad disconnected", 18, TextAlign.MiddleCenter, MissionPanels.FailRed, bold: true);
        var touch = Choice(b, screen, "Non_VR_TouchpadBtn", UiRect.At(Centre, new(400, 80), new(360, 230)), "TOUCH",
            "Back to the normal view with tilt and the on-screen stick.", s.SelectTouchpad, out var touchTick, out _, out _);

        var gyroOption = ToggleRow(b, screen, "GyroOption", UiRect.At(Centre, new(0, -70), new(360, 50)), "Gyro aim with the gamepad", s.ToggleGyro, out var gyroRow);
        var slider = Slider(b, screen, "Sensitivity", new(80, -150), "SENSITIVITY", 0.2f, 2f, out var minus, out var plus, out _);
        slider.OnValueChanged.Add(s.SliderChange);

        // Decides which handlers the bottom buttons get. In a mission BACK and OK run the same
        // one, so both leave the screen the same way.
        bool inMission = Component.Exists(pausePanel);
        var back = b.Button("BackButton", screen, UiRect.At(BottomLeft, new(150, 56), new(200, 60)), "BACK", inMission ? s.SensitivityOKAtPause : s.BackTOMainSelector);
        var store = b.Button("StoreButton", screen, UiRect.At(Bottom, new(0, 56), new(200, 60)), "STORE", s.BackToLevelselction);
        // The store is not offered during a mission. The button is hidden rather than left out, so
        // the key list below stays the same in both cases.
        if (inMission) store.Object.SetActive(false);
        var ok = b.Button("OKButton", screen, UiRect.At(BottomRight, new(-150, 56), new(200, 60)), "OK", inMission ? s.SensitivityOKAtPause : s.NEWSensitivityOK, primary: true);
        // Index 7 is OK, counting gyro, purchase, pad, touch, the gyro row, − and + before it.
        // STORE is last, so hiding it shifts no other index. Both parts of the result are needed
        // for the dialog.
        var (keys, escape) = Keys(screen, 7, back, gyro, purchase, pad, touch, gyroRow, minus, plus, ok, back, store);
        keys.ByPlace = true;

        // The screen's key menu and Escape handler are passed as covered, so the dialog takes the
        // keys while it is shown. That is why Keys has to run before this call.
        var dialog = Dialog(b, screen, "NotEnoughCoins", new(560, 300), "NOT ENOUGH COINS", out var card, keys, escape);
        var text = b.Label("Text", card, UiRect.At(Centre, new(0, 20), new(500, 90)), "Unlocking the gyro costs 10000 coins. Win missions or visit the store for more.", 22, TextAlign.MiddleCenter, Colour.White);
        text.Wrap = true;
        var cancel = b.Button("CancelBtn", card, UiRect.At(Bottom, new(-130, 50), new(220, 56)), "CANCEL", s.PurchaseDialogueCancel);
        var getCoins = b.Button("GetCoinsBtn", card, UiRect.At(Bottom, new(130, 50), new(220, 56)), "GET COINS", s.GetCoinsClicked, primary: true);
        // The dialog's own keys sit on its card. The first cancel is what Escape presses, the
        // second is menu entry 0, and the chosen entry 1 is GET COINS.
        Keys(card, 1, cancel, cancel, getCoins);

        s.SliderVal = slider.Object; s.GamepadTick = padTick; s.GyroTick = gyroTick; s.TouchpadTick = touchTick; s.GamepadButton = pad;
        s.VRGamepadImgs.Add(icon); s.VRGamepadTexts.Add(padTitle); s.VRGamepadTexts.Add(padDetail);
        s.GamepadConnectedText = connected.Object; s.GamepadDisconnectedText = disconnected.Object; s.GyroToggleButton = gyroOption;
        // MyOKButton and NextButtonGO are the same object, so switching one off also switches off
        // the other.
        s.GyroNotSupported = notSupported; s.MyOKButton = ok.Object; s.NextButtonGO = ok.Object;
        s.Non_VR_TouchpadBtnGO = touch.Object; s.VR_GamepadBtnGO = pad.Object; s.VR_GyroBtnGO = gyro.Object;
        // The whole dialog, dimmed backdrop included, so showing this one object is enough to open
        // it.
        s.PurchaseButtonGO = purchase.Object; s.NotEnoughCoinsGO = dialog;
        s.VR_Gyro_Box = gyroIcon; s.Vr_GyroDetailText = gyroDetail; s.VR_GyroText = gyroTitle;
        // Comes after the assignments above, so the controller is complete when it joins the
        // screen.
        screen.Add(s);
        return s;
    }
}

/*
 * Drives the view screen and the VR control screen by calling their handlers, then compares static
 * control flags, active scene parts, saved values and recorded analytics. The constructor loads
 * the scene with empty scenes registered as its exits, so leaving it shows only as a changed scene
 * name. Most VR tests enter through OpenVrScreen, which picks VR, confirms and runs a frame. The
 * control flags are static and carry over between scenes, so each test begins with a reset.
 */
using Zarvex.Game;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;
using Zarvex.Game.Menus;
using Zarvex.Game.Vr;

namespace Zarvex.Content.Tests;

/// <summary>"SelectionScene" as the player meets it: the view screen, then the control screens.</summary>
public class SelectionSceneTests
{
    /// <summary>
    /// A device with no store and no network. It has no gyroscope until a test sets HasGyroscope,
    /// and the headset sensor starts only if there is one.
    /// </summary>
    sealed class Phone : IDevice
    {
        public int SystemMemoryMB => 2048;
        public bool HasAppStore => false;
        public Reachability InternetReachability => Reachability.None;
        public bool KeepScreenAwake { get; set; }
        public bool HasGyroscope { get; set; }
        public bool GyroscopeEnabled { get; set; }
        public bool ActivateHeadsetSensor(string sensorClass) => HasGyroscope;
    }

    sealed class Events : IAnalyticsSink
    {
        /// <summary>
        /// Keeps repeats and order, so a test can count how often an event was sent.
        /// </summary>
        public readonly List<string> Names = new();
        public void Record(AnalyticsEvent e) => Names.Add(e.Name);
    }

    readonly World world;
    readonly InputFrame frame = new() { ScreenWidth = 1280, ScreenHeight = 720 };
    readonly Events events = new();
    readonly SceneObject canvas;

    public SelectionSceneTests()
    {
        SharedState.ResetToInitial();
        world = new World(new SceneCatalog().Add("SelectionScene", SelectionScreens.Build).Add("MissionSelection", _ => { }).Add("GameStore", _ => { }).Add("ZarvexMainMenu", _ => { }).Add("HeadsetIntro", _ => { }));
        // The sink goes in before the scene loads, so events sent while the screen opens are
        // caught as well.
        world.Platform.Analytics.Sink = events;
        world.Scenes.LoadNow("SelectionScene");
        canvas = world.FindByName("SelectionCanvas")!;
        Step();
    }

    void Step(int frames = 1) { for (int i = 0; i < frames; i++) world.Step(1 / 60f, frame); }

    /// <summary>
    /// Replaces the whole list of pads: Pads() unplugs everything, and an empty name stands for a
    /// pad listed without one. The world sees the change at the next Step.
    /// </summary>
    void Pads(params string?[] names)
    {
        Array.Clear(frame.Gamepads);
        for (int i = 0; i < names.Length; i++) frame.Gamepads[i].Name = names[i];
    }

    /// <summary>
    /// Throws with the path when a part is missing, which says more than a null reference further
    /// on.
    /// </summary>
    SceneObject Part(string path) => canvas.Find(path) ?? throw new InvalidOperationException(path);
    VR_nonVRSelector Mode => Part("ModeScreen").Get<VR_nonVRSelector>()!;
    NewVR_ControllerSensitivity Vr => Part("VRControls").Get<NewVR_ControllerSensitivity>()!;
    /// <summary>
    /// The order is touch, pad, gyro, VR, and the expected tuples in the tests follow it.
    /// </summary>
    static (bool Touch, bool Pad, bool Gyro, bool Vr) Flags() =>
        (VR_Non_VR_Manager.PlayWithTouchControls, VR_Non_VR_Manager.PlayWithGamepad, VR_Non_VR_Manager.PlayWithGyrocontrols, VR_nonVRSelector.isVR_Control);

    void OpenVrScreen()
    {
        Mode.VR_selected();
        Mode.OkClicked();
        Step();
    }

    [Fact]
    public void Normal_OK_leaves_touch_play_alone_standing_and_goes_to_the_map()
    {
        // VR gyro play chosen earlier in the run, then the player comes back for the normal view.
        VR_Non_VR_Manager.PlayWithTouchControls = false;
        VR_Non_VR_Manager.PlayWithGyrocontrols = true;
        Mode.VR_selected();
        Assert.True(Part("ModeScreen/VRButton/Tick").ActiveSelf);
        Mode.NON_VR_selected();
        Assert.False(Part("ModeScreen/VRButton/Tick").ActiveSelf);
        Assert.True(Part("ModeScreen/NormalButton/Tick").ActiveSelf);
        Mode.OkClicked();
        Step();
        // OK for the normal view must also clear the gyro flag left from before, not just raise
        // touch, or two controls would be chosen at once.
        Assert.Equal((true, false, false, false), Flags());
        Assert.Equal("MissionSelection", world.Scenes.CurrentName);
        Assert.Contains("NormalMode", events.Names);
    }

    [Fact]
    public void VR_OK_opens_the_VR_control_screen_and_the_first_visit_is_reported_once_per_run()
    {
        OpenVrScreen();
        Assert.True(Part("VRControls").ActiveSelf);
        Assert.False(Part("ModeScreen").ActiveSelf);
        Assert.Equal(1, events.Names.Count(n => n == "VR_NON_VR_Mode_Selection"));
        Assert.Contains("VRMode", events.Names);
        // Coming back to the scene later in the run reports the screen visit, not the first visit.
        world.Scenes.LoadNow("SelectionScene");
        // The second load is in the same run with no reset between, so whatever remembers the
        // first visit must outlive the scene.
        Step(2);
        Assert.Equal(1, events.Names.Count(n => n == "VR_NON_VR_Mode_Selection"));
        Assert.Equal(2, events.Names.Count(n => n == "VR_Non_VR_Mode_Selection_Screen"));
    }

    [Fact]
    public void VR_is_unavailable_on_a_phone_without_gyroscope_or_pad_and_choosable_with_either()
    {
        var phone = new Phone();
        world.Platform.Device = phone;
        Part("ModeScreen/VRButton").Get<UiButton>()!.Interactable = false;   // as the scene would set it on such a phone
        Part("ModeScreen").SetActive(false);
        Step();
        // The asserts follow with no Step between, so the screen must work out what is available
        // as it is switched on. That is why the test turns it off and on after changing the
        // device.
        Part("ModeScreen").SetActive(true);
        Assert.True(Part("ModeScreen/VRButton/VR_Unavailable").ActiveSelf);
        Part("ModeScreen").SetActive(false);
        phone.HasGyroscope = true;
        Part("ModeScreen").SetActive(true);
        // The button was made unusable above, so finding a gyroscope has to switch it back on, not
        // merely leave it alone.
        Assert.True(Part("ModeScreen/VRButton").Get<UiButton>()!.Interactable);
        Assert.False(Part("ModeScreen/VRButton/VR_Unavailable").ActiveSelf);
    }

    [Theory]
    // flags before (touch, pad, gyro), pads → the choice shown
    [InlineData(true, false, false, new string[0], "touch")]
    [InlineData(true, false, false, new[] { "Pad" }, "touch")]     // touch stays touch with a pad plugged in
    [InlineData(false, false, false, new[] { "Pad" }, "pad")]      // nothing chosen and a pad there: the pad
    [InlineData(false, false, false, new string[0], "touch")]
    [InlineData(false, true, false, new[] { "Pad" }, "pad")]
    [InlineData(false, false, true, new string[0], "gyro")]
    public void The_VR_screen_shows_one_choice_and_keeps_one_flag_true(bool touch, bool pad, bool gyro, string[] pads, string shown)
    {
        Pads(pads);
        Step();
        Mode.VR_selected();
        // The flags are set after VR is picked and before OK, so they are what the control screen
        // finds when it opens.
        VR_Non_VR_Manager.PlayWithTouchControls = touch; VR_Non_VR_Manager.PlayWithGamepad = pad; VR_Non_VR_Manager.PlayWithGyrocontrols = gyro;
        Mode.OkClicked();
        Step();
        var f = Flags();
        // Counts the flags, because a leftover second one would get past a check of the expected
        // flag alone.
        Assert.Equal(1, (f.Touch ? 1 : 0) + (f.Pad ? 1 : 0) + (f.Gyro ? 1 : 0));
        Assert.Equal(shown == "touch", f.Touch);
        Assert.Equal(shown == "pad", f.Pad);
        Assert.Equal(shown == "gyro", f.Gyro);
        // Touch counts as normal play even when reached through the VR screen, so the VR flag is
        // true only for pad and gyro.
        Assert.Equal(shown != "touch", f.Vr);
        Assert.Equal(f.Touch, Part("VRControls/Non_VR_TouchpadBtn/Tick").ActiveSelf);
        Assert.Equal(f.Pad, Part("VRControls/VR_GamepadBtn/Tick").ActiveSelf);
        Assert.Equal(f.Gyro, Part("VRControls/VR_GyroBtn/Tick").ActiveSelf);
        Assert.Equal(NewVR_ControllerSensitivity.MenuTimeScale, world.Clock.TimeScale);
    }

    [Theory]
    [InlineData(new string[0], false, false)]        // none listed: greyed, and the gyro option goes
    [InlineData(new[] { "" }, false, true)]          // listed without a name: greyed, the option stays
    [InlineData(new[] { "Pad" }, true, true)]
    public void The_gamepad_choice_follows_what_is_plugged_in(string[] pads, bool connected, bool optionShown)
    {
        Pads(pads);
        Step();
        OpenVrScreen();
        // A pad without a name counts as not connected, yet is enough to keep the gyro option on
        // show. The middle case tells these two rules apart.
        Assert.Equal(connected, Vr.GamepadButton!.Interactable);
        Assert.Equal(connected, Part("VRControls/VR_GamepadBtn/GamepadConnected").ActiveSelf);
        Assert.Equal(!connected, Part("VRControls/VR_GamepadBtn/GamepadDisconnected").ActiveSelf);
        Assert.Equal(connected ? Colour.White : NewVR_ControllerSensitivity.Grey, Vr.VRGamepadTexts[0]!.Colour);
        Assert.Equal(optionShown, Part("VRControls/GyroOption").ActiveSelf);
    }

    [Fact]
    public void Pulling_the_pad_out_during_VR_gamepad_play_falls_back_to_touch_within_a_frame()
    {
        Pads("Pad");
        OpenVrScreen();
        Vr.SelectGamepad();
        Step();
        Assert.Equal((false, true, false, true), Flags());
        Pads();
        Step();
        // The fallback drops the VR flag along with the pad, since touch play is not VR.
        Assert.Equal((true, false, false, false), Flags());
        Assert.True(Part("VRControls/Non_VR_TouchpadBtn/Tick").ActiveSelf);
    }

    /// <summary>
    /// The cases sit on the price, one coin below it and well above it: 10000 leaves 0, 9999 is
    /// refused and stays whole, 25000 leaves 15000.
    /// </summary>
    [Theory]
    [InlineData(10000, true, 0)]
    [InlineData(9999, false, 9999)]
    [InlineData(25000, true, 15000)]
    public void The_gyro_unlock_costs_exactly_10000_coins(int coins, bool unlocked, int left)
    {
        world.Prefs.SetInt(SavedKeys.TotalCash, coins);
        OpenVrScreen();
        var gyroButton = Part("VRControls/VR_GyroBtn").Get<UiButton>()!;
        Assert.False(gyroButton.Interactable);
        Assert.True(Part("VRControls/PurchaseButton").ActiveSelf);
        Vr.PurchaseGyro();
        // With 25000 coins a second charge would be affordable and leave 5000, so that case is the
        // one that proves it.
        Vr.PurchaseGyro();   // a second press never pays twice
        Assert.Equal(left, world.Prefs.GetInt(SavedKeys.TotalCash));
        Assert.Equal(unlocked, world.Prefs.IsTrue(SavedKeys.VR_GyroPurchased));
        Assert.Equal(unlocked, gyroButton.Interactable);
        Assert.Equal(!unlocked, Part("VRControls/PurchaseButton").ActiveSelf);
        Assert.Equal(!unlocked, Part("VRControls/NotEnoughCoins").ActiveSelf);
        Assert.Equal(left.ToString(), Vr.TotalCoinsText!.Text);
    }

    [Fact]
    public void Get_coins_leaves_for_the_store_on_its_coins_tab()
    {
        OpenVrScreen();
        // No coins were saved, so the purchase is refused, which brings up the offer to get some.
        Vr.PurchaseGyro();
        Vr.GetCoinsClicked();
        // The flag is static and set before the scene changes, so it is still there when the store
        // opens.
        Assert.True(JetStoreController.SwitchToCoinsNow);
        Step(60);
        Assert.Equal("GameStore", world.Scenes.CurrentName);
    }

    [Fact]
    public void The_dialog_takes_the_keys_from_the_screen_while_it_is_up()
    {
        OpenVrScreen();
        var keys = Part("VRControls").Get<UiKeyMenu>()!;
        Vr.PurchaseGyro();
        // If both listened, one key press could act on the dialog and on the screen behind it.
        Assert.False(keys.Enabled);
        Vr.PurchaseDialogueCancel();
        Assert.True(keys.Enabled);
    }

    [Fact]
    public void A_gyro_choice_without_a_gyroscope_still_counts_and_says_so()
    {
        world.Platform.Device = new Phone();
        // The purchase is saved before the screen opens, so the gyro choice is already unlocked
        // when it is selected.
        world.Prefs.SetBool(SavedKeys.VR_GyroPurchased, true);
        OpenVrScreen();
        Vr.SelectGyro();
        Assert.Equal((false, false, true, true), Flags());
        Assert.True(Part("VRControls/VR_GyroBtn/GyroNotSupported").ActiveSelf);
        Vr.NEWSensitivityOK();
        Step();
        Assert.Contains("VRMode_Gyro_Selected", events.Names);
        // In VR the headset intro comes before the map.
        Assert.Equal("HeadsetIntro", world.Scenes.CurrentName);
        // The control screen ran at MenuTimeScale. Leaving must restore normal speed, or the next
        // scene would run at the menu's rate.
        Assert.Equal(1f, world.Clock.TimeScale);
    }
}

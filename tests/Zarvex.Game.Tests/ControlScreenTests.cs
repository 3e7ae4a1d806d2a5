/*
 * Checks the screen on which the player picks touch or gamepad play, and the
 * `PlayerControlsSwitch` that reports the same pad elsewhere. `ShowScreen` builds the screen
 * hidden with its labels, ticks and buttons, feeds in a pad list, runs a frame and then shows it;
 * the tests read what the showing did or go on to press its buttons. The chosen scheme lives in
 * statics of `VR_Non_VR_Manager` and the sensitivity in `W.Prefs`, so a test that needs a certain
 * starting state sets it before calling `ShowScreen`.
 */
using Zarvex.Game.Data;
using Zarvex.Game.Flight;
using Zarvex.Game.Vr;

namespace Zarvex.Game.Tests;

public class ControlScreenTests : GameTest
{
    /// <summary>
    /// Counts calls to `Save`, which lets a test tell a value merely set in the store from one also
    /// saved at once.
    /// </summary>
    sealed class CountingStore : MemoryPreferenceStore
    {
        public int Saves;
        public override void Save() => Saves++;
    }

    /// <summary>
    /// Keeps the names of screen visits and drops other kinds of event, so a test can compare the
    /// whole list without unrelated events upsetting it.
    /// </summary>
    sealed class Visits : IAnalyticsSink
    {
        public readonly List<string> Screens = new();
        public void Record(AnalyticsEvent e) { if (e.Kind == AnalyticsKind.ScreenVisit) Screens.Add(e.Name); }
    }

    /// <summary>
    /// Two scenes with nothing in them are enough for the test that leaves one and arrives in the
    /// other by name.
    /// </summary>
    public ControlScreenTests() : base(new SceneCatalog().Add("Menu", _ => { }).Add("MissionSelection", _ => { })) { }

    ControllerSensitivity screen = null!;
    UiButton padButton = null!;
    UiToggle gyro = null!;
    UiSlider slider = null!;
    SceneObject connected = null!, disconnected = null!, padTick = null!, touchTick = null!, hud = null!, touchButtons = null!, fpsMain = null!;

    /// <summary>The normal-mode control screen, built hidden, and shown after a frame with these pads.</summary>
    void ShowScreen(string?[] pads)
    {
        // The parts are created without a parent, so each one's `ActiveSelf` is set by the
        // screen's own rules and does not hang on whether the screen object is shown.
        using (W.Building())
        {
            var o = W.Create("ControlScreen");
            // Hidden before the component is added, so the work the screen does on being shown
            // waits for the `SetActive(true)` at the end, when pads, statics and preferences are
            // in place.
            o.SetActive(false);
            SceneObject Part(string name) => W.Create(name);
            var sliderObject = Part("Sensitivity");
            slider = sliderObject.Add(new UiSlider { Max = 2f });
            screen = o.Add(new ControllerSensitivity
            {
                SliderVal = sliderObject,
                GamepadButton = padButton = Part("PadChoice").Add(new UiButton()),
                GyroToggleButton = gyro = Part("Gyro").Add(new UiToggle()),
                GamepadConnectedText = connected = Part("Connected"),
                GamepadDisconnectedText = disconnected = Part("Disconnected"),
                GamepadTick = padTick = Part("PadTick"),
                TouchpadTick = touchTick = Part("TouchTick"),
                N_VR_T_GamePlayButtons = touchButtons = Part("TouchButtons"),
                FPS_MainGO = fpsMain = Part("Hud"),
            });
            hud = Part("Throttle");
            screen.OfftheseThings.Add(hud);
            screen.OfftheseThings.Add(null);   // a missing entry is skipped
            // Both start hidden, so finding them shown after the mission starts proves that the
            // screen switched them on.
            touchButtons.SetActive(false);
            fpsMain.SetActive(false);
        }
        SetPads(pads);
        Step();
        screen.Object.SetActive(true);
    }

    /// <summary>
    /// The rule behind the rows: a pad counts as connected when the list has a first entry and that
    /// entry is not an empty string. A null first entry therefore counts as connected, and later
    /// entries change nothing.
    /// </summary>
    public static TheoryData<string?[], bool> PadLists => new()
    {
        { new string?[0], false },
        { new[] { "" }, false },                  // listed without a name: a pad unplugged earlier
        { new[] { "Pad" }, true },
        { new[] { "", "Pad" }, false },           // the first name decides: empty, not connected
        { new[] { null, "Pad" }, true },
        { new[] { "Pad", "" }, true },
        { new[] { "", "" }, false },
    };

    [Theory]
    [MemberData(nameof(PadLists))]
    public void Both_screens_see_the_same_gamepad(string?[] pads, bool isConnected)
    {
        ShowScreen(pads);
        Assert.Equal(isConnected, padButton.Interactable);
        Assert.Equal(isConnected, connected.ActiveSelf);
        Assert.Equal(!isConnected, disconnected.ActiveSelf);

        // Built only after the screen has answered, from the same pad list, so the two components
        // reach their verdicts separately and must still agree.
        PlayerControlsSwitch sw;
        using (W.Building())
        {
            sw = W.Create("Pause").Add(new PlayerControlsSwitch
            {
                statusText = W.Create("Status").Add(new UiText()),
                gamepad_status = W.Create("PadStatus").Add(new UiText()),
            });
        }
        Step();
        Assert.Equal(isConnected, sw.jsConnectionStatus);
        Assert.Equal(isConnected, PlayerControlsSwitch.isGamePadStatus);
        // The spelling "Disonnected!" is the text the component writes; the comparison is letter
        // for letter, so text and test have to change together.
        Assert.Equal(isConnected ? "Connected!" : "Disonnected!", sw.statusText!.Text);
        Assert.Equal(isConnected ? "Gamepad : Connected!" : "Gamepad : Disonnected!", sw.gamepad_status!.Text);
    }

    [Theory]
    // pads, touch before, gamepad before -> touch after, gamepad after, gamepad choosable
    [InlineData(false, true, false, true, false, false)]
    [InlineData(true, true, false, true, false, true)]    // touch play stays chosen even with a pad
    [InlineData(true, false, false, false, true, true)]   // nothing chosen: a pad picks gamepad play
    [InlineData(false, false, false, true, false, false)] // nothing chosen, no pad: touch play
    [InlineData(false, false, true, false, true, true)]   // gamepad play chosen before stays choosable
    public void Showing_the_screen_settles_the_control_scheme(bool pad, bool touch, bool gamepad, bool touchAfter, bool gamepadAfter, bool choosable)
    {
        // Set before the screen appears, because the scheme is settled at the moment of showing.
        VR_Non_VR_Manager.PlayWithTouchControls = touch;
        VR_Non_VR_Manager.PlayWithGamepad = gamepad;
        ShowScreen(pad ? new[] { "Pad" } : new string?[0]);

        Assert.Equal(touchAfter, VR_Non_VR_Manager.PlayWithTouchControls);
        Assert.Equal(gamepadAfter, VR_Non_VR_Manager.PlayWithGamepad);
        Assert.Equal(choosable, padButton.Interactable);
        // The label goes with whether gamepad play can be chosen, not with the pad itself: in the
        // last row no pad is listed, yet the earlier gamepad choice keeps both the button and the
        // "connected" label on.
        Assert.Equal(choosable, connected.ActiveSelf);
        Assert.Equal(gamepadAfter, padTick.ActiveSelf);
        Assert.Equal(touchAfter, touchTick.ActiveSelf);
        Assert.Equal(0f, W.Clock.TimeScale);   // the game stands still while the screen is up
    }

    [Fact]
    public void Showing_the_screen_reports_the_visit_and_keeps_a_saved_sensitivity()
    {
        var visits = new Visits();
        W.Platform.Analytics.Sink = visits;
        // A value other than the default of 1, so the test notices if showing the screen
        // overwrites it.
        W.Prefs.SetFloat(SavedKeys.PlayerSensitivity, 0.4f);
        ShowScreen(new string?[0]);
        // The whole list is compared, so one showing must report exactly one visit.
        Assert.Equal(new[] { "Non_VR_Mode_Touchpad_Gamepad_Selection_Screen" }, visits.Screens);
        Assert.Equal(0.4f, W.Prefs.GetFloat(SavedKeys.PlayerSensitivity));
        Assert.Equal(0.4f, slider.Value);

        // The slider's own change list reaches the screen; what it stores is what the slider shows.
        slider.OnValueChanged.Add(screen.SliderChange);
        slider.Value = 1.5f;
        // Calling the handler once more by hand must store the same 1.5, since it takes the value
        // from the slider rather than adding to what is stored.
        screen.SliderChange();
        Assert.Equal(1.5f, W.Prefs.GetFloat(SavedKeys.PlayerSensitivity));

        // With nothing saved, the next showing stores the default of 1. The screen has to be
        // hidden first, as switching on an object that is already active is not a new showing.
        W.Prefs.DeleteAll();
        screen.Object.SetActive(false);
        screen.Object.SetActive(true);
        Assert.Equal(1f, W.Prefs.GetFloat(SavedKeys.PlayerSensitivity));
    }

    [Fact]
    public void Touch_play_switches_the_gyro_off_and_gamepad_play_leaves_it()
    {
        // The gyro is turned on first so that each choice has something to change. `SelectGamepad`
        // must leave both the static flag and the toggle on, and `SelectTouchpad` must clear both,
        // or the toggle would show a state the game is not in.
        ShowScreen(new[] { "Pad" });
        gyro.IsOn = true;
        screen.ToggleGyro();
        screen.SelectGamepad();
        Assert.True(VR_Non_VR_Manager.PlayWithGyrocontrols);
        Assert.True(gyro.IsOn);
        Assert.True(padTick.ActiveSelf && !touchTick.ActiveSelf);

        screen.SelectTouchpad();
        Assert.False(VR_Non_VR_Manager.PlayWithGyrocontrols);
        Assert.False(gyro.IsOn);
        Assert.True(!padTick.ActiveSelf && touchTick.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Starting_a_mission_shows_the_touch_hud_only_for_touch_play(bool gamepad)
    {
        // A pad is present in both rows, so only the button pressed makes the difference.
        // `SensitivityOK` must also set the time scale back to 1, since showing the screen stopped
        // the clock; `fpsMain` comes on under either scheme.
        ShowScreen(new[] { "Pad" });
        if (gamepad) screen.SelectGamepad(); else screen.SelectTouchpad();
        screen.SensitivityOK();
        Assert.Equal(1f, W.Clock.TimeScale);
        Assert.Equal(!gamepad, hud.ActiveSelf);
        Assert.Equal(!gamepad, touchButtons.ActiveSelf);
        Assert.True(fpsMain.ActiveSelf);
        Assert.False(screen.Object.ActiveSelf);
    }

    [Fact]
    public void Back_to_level_selection_reaches_the_mission_map()
    {
        W.Scenes.LoadNow("Menu");
        ShowScreen(new string?[0]);
        screen.GoBacktoSelection();
        // The load runs over several frames: its handle is there straight after the call, while
        // the new scene's name is expected only after the second of frames that follows.
        Assert.NotNull(screen.asyncvar);
        Step(60);
        Assert.Equal("MissionSelection", W.Scenes.CurrentName);
    }

    [Fact]
    public void The_gamepad_help_shows_once_per_run_and_the_touch_choice_is_saved_at_once()
    {
        var prefs = new CountingStore();
        // Replaced before any switch is created, so every read and write of this test goes to the
        // counting store.
        W.Prefs = prefs;
        PlayerControlsSwitch first, second;
        SceneObject help1, help2;
        using (W.Building())
        {
            help1 = W.Create("Help1"); help1.SetActive(false);
            help2 = W.Create("Help2"); help2.SetActive(false);
            first = W.Create("Menu").Add(new PlayerControlsSwitch { gamepad_dialogue = help1 });
        }
        // No `Step` lies in between: the help is already up when the building scope closes.
        Assert.True(help1.ActiveSelf);
        Assert.True(first.isTouchControls);   // absent preference: touch only

        // That the help was shown is remembered beyond the first component, so a second one with
        // its own dialogue leaves it hidden. `instance` moves on to the newest component.
        using (W.Building()) second = W.Create("Pause").Add(new PlayerControlsSwitch { gamepad_dialogue = help2 });
        Assert.False(help2.ActiveSelf);
        Assert.Same(second, PlayerControlsSwitch.instance);

        second.isTouchControls = false;
        // The fallback passed here is 1, so reading 0 proves that the setter wrote the preference.
        Assert.Equal(0, prefs.GetInt(SavedKeys.GameControls, 1));
        Assert.Equal(1, prefs.Saves);
        // `first` did not make the change itself; it must agree once it has read the store again.
        first.UpdateFromPrefs();
        Assert.False(first.isTouchControls);
    }

    [Fact]
    public void Each_status_label_follows_the_pad_on_its_own()
    {
        PlayerControlsSwitch sw;
        // `statusText` stays null here, so a missing label must neither stop the other label nor
        // the static flag from being updated, both when the pad arrives and when it goes.
        using (W.Building()) sw = W.Create("Pause").Add(new PlayerControlsSwitch { gamepad_status = W.Create("PadStatus").Add(new UiText()) });
        SetPads(new[] { "Pad" });
        Step();
        Assert.Equal("Gamepad : Connected!", sw.gamepad_status!.Text);
        Assert.True(PlayerControlsSwitch.isGamePadStatus);
        SetPads(new string?[0]);
        Step();
        Assert.Equal("Gamepad : Disonnected!", sw.gamepad_status.Text);
        Assert.False(PlayerControlsSwitch.isGamePadStatus);
    }
}

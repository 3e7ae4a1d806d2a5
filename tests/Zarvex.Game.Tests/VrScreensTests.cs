/*
 * Checks four screens by placing each one alone in a small world. The two control screens are
 * created hidden; the tests then set the device, pads and static choices, and showing the object
 * makes the screen read them. The result panels and the mission list are driven by calling their
 * methods directly. Scene changes are read from the current scene's name, so the catalogue needs
 * an entry for each scene a screen loads.
 */
using Zarvex.Game.Menus;
using Zarvex.Game.Missions;
using Zarvex.Game.Vr;

namespace Zarvex.Game.Tests;

/// <summary>The screens that no scene of the current flow places yet: the earlier VR control screen,
/// the VR status screen, the VR result panels and the plain mission list.</summary>
public class VrScreensTests : GameTest
{
    public VrScreensTests() : base(new SceneCatalog().Add("Menu", _ => { }).Add("Level3", _ => { }).Add("LevelSelectionStarter", _ => { })) { }

    /// <summary>
    /// A device whose gyroscope can be set for each test; the headset sensor starts only when there
    /// is a gyroscope.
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

    SceneObject Part(string name) => W.Create(name);

    [Theory]
    [InlineData(false, new string[0], "gyro")]
    [InlineData(false, new[] { "Pad" }, "gyro")]   // its default is the gyro, pad or not
    [InlineData(true, new[] { "Pad" }, "pad")]
    public void The_earlier_VR_screen_keeps_gamepad_play_else_picks_the_gyro_and_never_falls_back(bool padChosen, string[] pads, string chosen)
    {
        NewVR_ControllerSensitivity_Old screen;
        SceneObject gyroTick, padTick;
        using (W.Building())
        {
            var o = W.Create("OldScreen");
            // Hidden before the component is added, so the screen does not choose its control
            // until the statics and pads below are in place.
            o.SetActive(false);
            // The gyro choice is shown by TouchpadTick on this screen, which is why that field
            // receives the gyro tick.
            screen = o.Add(new NewVR_ControllerSensitivity_Old { TouchpadTick = gyroTick = Part("GyroTick"), GamepadTick = padTick = Part("PadTick") });
        }
        // Neither touch nor gyro is chosen beforehand, so in the rows without a chosen pad the
        // gyro must come from the screen itself.
        VR_Non_VR_Manager.PlayWithTouchControls = false;
        VR_Non_VR_Manager.PlayWithGamepad = padChosen;
        SetPads(pads);
        Step();
        screen.Object.SetActive(true);
        Assert.Equal(chosen == "pad", VR_Non_VR_Manager.PlayWithGamepad);
        Assert.Equal(chosen == "gyro", VR_Non_VR_Manager.PlayWithGyrocontrols);
        Assert.Equal(chosen == "gyro", gyroTick.ActiveSelf);
        Assert.False(VR_nonVRSelector.isVR_Control);   // its choices leave the presentation alone
        // The pad is unplugged while the screen is up. Two frames later the choice must still
        // stand, unlike on a screen that falls back when its pad goes.
        SetPads(Array.Empty<string>());
        Step(2);
        Assert.Equal(chosen == "pad", VR_Non_VR_Manager.PlayWithGamepad);
        screen.BackToLevelselction();
        Step();
        Assert.Equal("LevelSelectionStarter", W.Scenes.CurrentName);
    }

    [Theory]
    // gyroscope on, pads → gyro tick, non-gyro tick, connected notice
    [InlineData(true, new string[0], true, false, false)]
    [InlineData(true, new[] { "" }, true, false, false)]
    [InlineData(false, new string[0], false, false, false)]
    [InlineData(false, new[] { "Pad" }, false, true, true)]
    public void The_status_screen_shows_the_gyroscope_and_the_pad(bool gyroOn, string[] pads, bool gyroTick, bool padTick, bool connected)
    {
        // The device is replaced before the screen exists, so the screen meets no other gyroscope
        // state.
        W.Platform.Device = new Phone { HasGyroscope = gyroOn, GyroscopeEnabled = gyroOn };
        VR_ControllerSensitivity screen;
        using (W.Building())
        {
            var o = W.Create("Status");
            o.SetActive(false);
            screen = o.Add(new VR_ControllerSensitivity
            {
                gyro_tickGO = Part("Gyro"), nonGyro_TickGO = Part("NonGyro"), GamepadConnectedGO = Part("On"), GamepadDisconnectedGO = Part("Off"),
                GYRO_SupportedGO = Part("Supported"), GYRO_NotSupportedGO = Part("NotSupported"),
            });
        }
        // A list holding one empty name counts as no pad: the second row expects the disconnected
        // notice. In the third row, with neither gyroscope nor pad, both ticks stay off.
        SetPads(pads);
        Step();
        screen.Object.SetActive(true);
        Assert.Equal(gyroTick, screen.gyro_tickGO!.ActiveSelf);
        Assert.Equal(padTick, screen.nonGyro_TickGO!.ActiveSelf);
        Assert.Equal(connected, screen.GamepadConnectedGO!.ActiveSelf);
        Assert.Equal(!connected, screen.GamepadDisconnectedGO!.ActiveSelf);
        Assert.Equal(gyroOn, screen.GYRO_SupportedGO!.ActiveSelf);
    }

    [Fact]
    public void The_VR_result_panels_show_one_at_a_time()
    {
        panelManager panels;
        using (W.Building()) panels = W.Create("Panels").Add(new panelManager { pausePanel = Part("Pause"), compeltePanel = Part("Complete"), failPanel = Part("Fail") });
        Step();
        Assert.Same(panels, panelManager.instance);
        // The test itself hides none of the panels, so the component must have done it by the end
        // of the first frame.
        Assert.False(panels.pausePanel!.ActiveSelf || panels.compeltePanel!.ActiveSelf || panels.failPanel!.ActiveSelf);
        panels.showPauseLevel();
        // Called while the pause panel is up: showing one panel has to hide the one before it.
        panels.showCompleteLevel();
        Assert.Equal((false, true, false), (panels.pausePanel.ActiveSelf, panels.compeltePanel!.ActiveSelf, panels.failPanel!.ActiveSelf));
    }

    [Fact]
    public void The_plain_mission_list_loads_its_missions_at_once()
    {
        LoadLevelsTemporarily list;
        using (W.Building()) list = W.Create("List").Add(new LoadLevelsTemporarily());
        list.loadlevel3();
        // The list only asks for the scene; the current name is read after a step has let the
        // change take place.
        Step();
        Assert.Equal("Level3", W.Scenes.CurrentName);
    }
}

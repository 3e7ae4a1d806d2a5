/*
 * Checks what the mission controller shows the player: control scheme, flash messages, read-outs,
 * reload bars and the changes on completion. A test sets the static presentation switches or saved
 * values, calls Start to load the mission, then calls the controller's display methods and looks
 * at the objects and texts. Switches have to be set before Start, since the presentation is chosen
 * as the mission begins. Steps count as sixtieths of a second, so frame counts stand for times.
 */
using Zarvex.Game.Behaviours;
using Zarvex.Game.Cameras;
using Zarvex.Game.Data;
using Zarvex.Game.Missions;
using Zarvex.Game.Vr;

namespace Zarvex.Game.Tests.Missions;

public class MissionHudTests : MissionTest
{
    /// <summary>
    /// The fourth row sets all the switches and still gets the gyro scheme, so gyro takes
    /// precedence over the others. The last row sets none and gets UNKNOWN without fire buttons.
    /// The pointer panel follows the vr switch alone: the gamepad row has a VR scheme name but no
    /// pointer.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, false, "NormalMode_Selected", true)]
    [InlineData(false, false, true, false, "VRMode_Gamepad_Selected", false)]
    [InlineData(true, false, false, true, "VRMode_Gyro_Selected", false)]
    [InlineData(true, true, true, true, "VRMode_Gyro_Selected", false)]   // first match wins
    [InlineData(false, false, false, false, "UNKNOWN", false)]
    public void The_mission_starts_in_the_chosen_presentation(bool vr, bool touch, bool pad, bool gyro, string scheme, bool screenFire)
    {
        VR_nonVRSelector.isVR_Control = vr;
        VR_Non_VR_Manager.PlayWithTouchControls = touch;
        VR_Non_VR_Manager.PlayWithGamepad = pad;
        VR_Non_VR_Manager.PlayWithGyrocontrols = gyro;
        W.Clock.TimeScale = 0.2f;   // left over from loading the mission
        Start("Level1");
        Step();

        Assert.Equal(1f, TimeScale);
        Assert.Equal(scheme, C.ControllerSelectedName);
        Assert.Equal(screenFire, Shown(C.InteractableButtonsGO));
        Assert.Equal(screenFire, C.GuiddedMissileButtonGO!.Get<UiButton>()!.Enabled);
        Assert.Equal(screenFire, C.BulletsFireButtonGO!.Get<UiButton>()!.Enabled);
        Assert.Equal(screenFire, C.BulletsFireButtonGO.Get<PointerEvents>() is not null);
        Assert.Equal(vr, Shown(C.PointerPanelGO));
        Assert.Same(Jet, C.ActiveJet);
    }

    [Fact]
    public void No_jet_at_the_start_fails_the_mission()
    {
        // Set before Start, which loads the scene; the failure already stands when Start returns,
        // with no further Step.
        WithJet = false;
        Start("Level1");
        Assert.True(GameController.JetDestroyed && GameController.isMissionFail);
    }

    [Fact]
    public void Flash_messages_show_one_colour_at_a_time_and_hide_themselves()
    {
        Start("Level1");
        var red = C.RedBGtext!.Object.Parent!;
        var green = C.GreenBGtext!.Object.Parent!;
        // Only green gets a timer in this test, so red must be hidden by the next green message
        // and not by time.
        green.Add(new SetMeFalse { timer = 1f });

        C.ActiveAndAssignGreenMessage("HIT!");
        Step(30);
        C.ActiveAndAssignGreenMessage("DESTROYED!");   // a new message starts its time over
        // 30 + 45 frames is 1.25 s, longer than the 1 s timer. Green is still up only because the
        // second message restarted the time at frame 30.
        Step(45);
        Assert.True(green.ActiveSelf);
        Assert.Equal("DESTROYED!", C.GreenBGtext.Text);

        C.ActiveAndAssignRedMessage("Missile Alert!");
        Assert.True(red.ActiveSelf);
        Assert.False(green.ActiveSelf);
        Assert.Equal("Missile Alert!", C.RedBGtext.Text);

        C.ActiveAndAssignGreenMessage("HIT!");
        // 61 frames is just over the 1 s timer, counted from this last message.
        Step(61);
        Assert.False(green.ActiveSelf);
        Assert.False(red.ActiveSelf);
    }

    [Fact]
    public void Flash_messages_in_VR_show_the_VR_objects()
    {
        VR_nonVRSelector.isVR_Control = true;
        Start("Level1");
        C.ActiveAndAssignRedMessage("Got Hit!");
        Assert.True(C.RedText_VR!.ActiveSelf);
        Assert.False(C.RedBGtext!.Object.Parent!.ActiveSelf);
        C.ActiveAndAssignGreenMessage("HIT!");
        Assert.True(C.GreenText_VR!.ActiveSelf);
        Assert.False(C.RedText_VR.ActiveSelf);
    }

    [Fact]
    public void The_read_outs_show_kills_ammunition_and_reloads()
    {
        W.Prefs.SetInt(SavedKeys.NoOfMissiles, 5);
        Start("Level1");
        GameController.enemiesKilled = 3;
        C.ShowMissileCount(1, 4);
        C.ShowBulletCount(120);
        // The saved count drops to 4 after the start, yet the guided read-out must stay at 5: it
        // is taken when the mission starts and a Step does not refresh it.
        W.Prefs.SetInt(SavedKeys.NoOfMissiles, 4);
        Step();
        Assert.Equal(new[] { "3 / 4", "4", "5", "120   " },
            new[] { C.EnemiesCounter!.Text, C.normalMissiles!.Text, C.guidedMissiles!.Text, C.NormalBullets!.Text });

        C.ActiveMissileReloader();
        C.ActiveCannonReloader();
        Assert.True(C.ReloaderCannonGO!.ActiveSelf);
        var fill = C.ReloaderMissileGO!.Get<UiImage>()!;
        Step(90);   // 1.5 s of the 3 s reload
        Assert.InRange(fill.FillAmount, 0.45f, 0.55f);
        // 90 + 95 frames is about 3.08 s, just past the reload time, so the bar must have hidden
        // itself.
        Step(95);
        Assert.False(C.ReloaderMissileGO.ActiveSelf);
    }

    [Fact]
    public void Completion_silences_the_jet_hides_the_aim_marks_and_spreads_the_music()
    {
        Start("Level1");
        var music = C.Object.Get<AudioSource>()!;
        // Assigned before KillAll, because completion widens the MinDistance of the source held in
        // this field.
        C.BGMusicGO = music;
        KillAll();
        Assert.False(Jet.Get<AudioSource>()!.Enabled);
        Assert.False(CameraSwitch.instance!.NormalAim!.ActiveSelf);
        Assert.Equal(100f, music.MinDistance);
    }
}

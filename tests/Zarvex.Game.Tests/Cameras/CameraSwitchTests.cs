/*
 * Checks switching between the outside and cockpit views, and what else changes with it: cameras,
 * aim marks, flat cockpit, jet body and crosshair camera. The constructor builds a small mission
 * scene and steps it once, so each test starts in the outside view with CameraSwitch already
 * running. Tests then call CockPitView, AimDetected or ToggleAimFromPause, or press the view key,
 * and look at which objects are active. The control scheme, the pause flag and the log sink are
 * static, so tests set them explicitly where they matter, and Dispose puts the sink back.
 */
using Zarvex.Game.Cameras;
using Zarvex.Game.Data;
using Zarvex.Game.Hud;
using Zarvex.Game.Missions;
using Zarvex.Game.Vr;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Tests.Cameras;

public sealed class CameraSwitchTests : GameTest, IDisposable
{
    readonly List<string> log = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the earlier sink before
    /// the constructor replaces it.
    /// </summary>
    readonly Action<string> oldSink = Log.Sink;

    readonly SceneObject mainCam, cockpit, normalAim, cockpitAim, overlay, body, crosshairCam;
    readonly CameraSwitch view;

    /// <summary>
    /// The height of 1.1 differs from the cockpitCamValVR of 0.8 set below, so a test can tell
    /// whether the seat was moved.
    /// </summary>
    static readonly Vector3 CockpitSeat = new(0.4f, 1.1f, 3f);

    public CameraSwitchTests()
    {
        Log.Sink = log.Add;
        using (W.Building())
        {
            var mission = W.Create("Mission").Add(new GameController { TotalEnemies = 1 }); // a mission in play
            mainCam = W.Create("Main Camera");
            mainCam.Tag = Tags.MainCamera;
            mainCam.Add(new Camera());
            mission.MainCameraGO = mainCam;
            crosshairCam = W.Create(ObjectNames.CrosshairCamera);
            // Starts off, so finding it on after the first step shows that the view turned it on.
            crosshairCam.SetActive(false);
            W.Create("Crosshair").Tag = Tags.Crosshair;

            var jet = W.Create("Jet");
            jet.Tag = Tags.Player;
            cockpit = W.Create("CockpitCam", jet);
            cockpit.LocalPosition = CockpitSeat;
            // The cockpit camera is switched through its component, while the main camera is
            // switched through its whole object.
            cockpit.Add(new Camera { Enabled = false });
            normalAim = Mark("NormalAim");
            cockpitAim = Mark("Cockpit_Aim");
            cockpitAim.LocalScale = new Vector3(0.6f);
            cockpitAim.SetActive(false);
            overlay = W.Create("2D cockpit");
            overlay.SetActive(false);
            body = W.Create("Body", jet);
            view = jet.Add(new CameraSwitch
            {
                CockPitCam = cockpit, cockpitCamValVR = 0.8f, CrossHairCam = crosshairCam,
                NormalAim = normalAim, Cockpit_Aim = cockpitAim, twoD_Cockpit = overlay, RemainingBodyGO = body,
            });
        }
        // The first step lets the view start up: it records the cockpit mark's scale and turns on
        // the crosshair camera before any test looks.
        Step();
    }

    /// <summary>
    /// Makes an aim mark whose CrossHair_Working recolours the billboard on the same object.
    /// </summary>
    SceneObject Mark(string name)
    {
        var o = W.Create(name);
        var image = o.Add(new Billboard());
        o.Add(new CrossHair_Working { MyAim = image });
        return o;
    }

    public void Dispose() => Log.Sink = oldSink;

    /// <summary>
    /// Sets all four flags together, so no choice from an earlier call is left mixed in with the
    /// new one.
    /// </summary>
    static void Scheme(bool vr, bool touch, bool gamepad, bool gyro)
    {
        VR_nonVRSelector.isVR_Control = vr;
        VR_Non_VR_Manager.PlayWithTouchControls = touch;
        VR_Non_VR_Manager.PlayWithGamepad = gamepad;
        VR_Non_VR_Manager.PlayWithGyrocontrols = gyro;
    }

    [Theory]
    [InlineData(false, false)]   // normal touch play
    [InlineData(false, true)]    // normal gamepad play: the flat cockpit is shown as well
    [InlineData(true, true)]     // VR gamepad play: the model's cockpit replaces its body, the seat stays
    public void Toggling_twice_switches_the_view_and_restores_everything(bool vr, bool gamepad)
    {
        Scheme(vr, !gamepad, gamepad, false);
        bool swapsBody = vr && gamepad;
        // Despite its name, cockpitCamValVR is the seat height outside VR gamepad play: touch play
        // gives (0.4, 0.8, 3), while VR with a gamepad keeps 1.1.
        var seat = swapsBody ? CockpitSeat : CockpitSeat with { Y = 0.8f };
        Assert.Equal(new Vector3(0.6f), view.TempLocalScaleCrosshair);
        Assert.True(crosshairCam.ActiveSelf);   // the outside view keeps the crosshair camera on

        view.CockPitView();
        Step();
        Assert.True(view.c);
        Assert.True(cockpitAim.ActiveSelf);
        Assert.False(normalAim.ActiveSelf);
        Assert.True(overlay.ActiveSelf);
        // The body goes only where the model's cockpit takes its place; otherwise it stays
        // visible.
        Assert.Equal(!swapsBody, body.ActiveSelf);
        Assert.False(mainCam.ActiveSelf);
        Assert.True(cockpit.Get<Camera>()!.Enabled);
        Assert.Equal(seat, cockpit.LocalPosition);

        cockpit.LocalPosition = CockpitSeat;   // the seat is set again on every toggle
        view.CockPitView();
        Step();
        Assert.False(view.c);
        Assert.False(cockpitAim.ActiveSelf);
        Assert.True(normalAim.ActiveSelf);
        Assert.False(overlay.ActiveSelf);
        Assert.True(body.ActiveSelf);
        Assert.True(mainCam.ActiveSelf);
        Assert.False(cockpit.Get<Camera>()!.Enabled);
        Assert.Equal(seat, cockpit.LocalPosition);
        Assert.Equal(0, W.ErrorCount);
    }

    [Fact]
    public void Without_a_cockpit_camera_the_view_stays_outside_except_in_VR_gamepad_play()
    {
        W.Destroy(cockpit);
        Step();

        // Two presses without a camera must both be refused, yet leave just one message in the
        // log.
        view.CockPitView();
        view.CockPitView();
        Step();
        Assert.False(view.c);
        Assert.True(normalAim.ActiveSelf);
        Assert.False(cockpitAim.ActiveSelf);
        Assert.True(mainCam.ActiveSelf);
        Assert.Single(log, l => l.Contains("no cockpit camera"));

        // This scheme shows the flat cockpit and hides the body, so it can enter the cockpit view
        // with no camera of its own.
        Scheme(vr: true, touch: false, gamepad: true, gyro: false);
        view.CockPitView();
        Step();
        Assert.True(view.c);
        Assert.True(overlay.ActiveSelf);
        Assert.False(body.ActiveSelf);
        Assert.Equal(0, W.ErrorCount);
    }

    [Fact]
    public void A_cockpit_camera_lost_in_the_cockpit_still_lets_the_player_out()
    {
        view.CockPitView();
        // The camera goes while it is in use. Leaving must skip the destroyed object and still
        // bring the main camera back, without raising an error.
        W.Destroy(cockpit);
        Step();
        view.CockPitView();
        Step();
        Assert.False(view.c);
        Assert.True(mainCam.ActiveSelf);
        Assert.Equal(0, W.ErrorCount);
    }

    [Fact]
    public void The_view_key_toggles_on_a_desktop_but_not_while_paused()
    {
        F.SetKey(InputNames.ViewKey, true);
        Step();
        Assert.True(view.c);
        Step();   // held, not pressed again
        Assert.True(view.c);

        // The key must be seen released for one step, or the next SetKey would count as held and
        // prove nothing about the pause.
        F.SetKey(InputNames.ViewKey, false);
        Step();
        GameController.isPause = true;
        F.SetKey(InputNames.ViewKey, true);
        Step();
        Assert.True(view.c);

        GameController.isPause = false;
        F.SetKey(InputNames.ViewKey, false);
        Step();
        // With the pause lifted and the key freshly pressed, only the platform can now stop the
        // toggle.
        W.Input.Platform = RuntimePlatform.Phone;
        F.SetKey(InputNames.ViewKey, true);
        Step();
        Assert.True(view.c);
    }

    [Fact]
    public void The_crosshair_camera_is_not_brought_back_once_the_mission_is_complete()
    {
        crosshairCam.SetActive(false);
        gui.MComp = true;
        // The view checks the crosshair camera on each step: it stays off while MComp is set and
        // comes back one step after it is cleared.
        Step();
        Assert.False(crosshairCam.ActiveSelf);
        gui.MComp = false;
        Step();
        Assert.True(crosshairCam.ActiveSelf);
    }

    [Fact]
    public void The_visible_aim_mark_turns_yellow_with_a_target_in_the_sights()
    {
        var picture = new Texture("aim", 2, 1);
        // Two separate one-pixel sprites from one texture, so that Assert.Same can tell the aimed
        // picture from the normal one.
        var aimed = new Sprite(picture, 0, 0, 1, 1);
        var normal = new Sprite(picture, 1, 0, 1, 1);
        foreach (var mark in new[] { normalAim, cockpitAim })
        {
            var look = mark.Get<CrossHair_Working>()!;
            look.AimedNewSprite = aimed;
            look.NormalSprite = normal;
        }
        var outside = normalAim.Get<Billboard>()!;
        var inside = cockpitAim.Get<Billboard>()!;

        view.AimDetected(true);
        Assert.Equal(new Colour(1f, 0.92f, 0.016f, 1f), outside.Colour);
        Assert.Same(aimed, outside.Sprite);

        view.CockPitView();
        // The outside mark still shows the aimed picture from the first call. Clearing the target
        // below must reach the inside mark only, which leaves the two different.
        view.AimDetected(true);
        Assert.Same(aimed, inside.Sprite);
        view.AimDetected(false);
        Assert.Equal(Colour.White, inside.Colour);
        Assert.Same(normal, inside.Sprite);
        Assert.Same(aimed, outside.Sprite);   // the hidden mark is left alone

        // Only the very yellow the sights pass takes the aimed picture.
        var sights = cockpitAim.Get<CrossHair_Working>()!;
        // A blue of 0.02 instead of 0.016 is enough to miss, so the match allows no loose
        // tolerance.
        sights.ChangeColor(new Colour(1f, 0.92f, 0.02f));
        Assert.Same(normal, inside.Sprite);
        sights.ChangeColor(Colour.Yellow);
        Assert.Same(aimed, inside.Sprite);
    }

    [Theory]
    [InlineData(true, false, false, false)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, false, false)]   // a gamepad outside VR: the outside mark, not the cockpit one
    [InlineData(false, true, false, true)]
    [InlineData(false, false, true, true)]
    public void Pausing_hides_the_mark_of_the_current_view_and_resuming_shows_it(bool touch, bool gamepad, bool gyro, bool inCockpit)
    {
        // The gyro flag is passed for VR as well, so the gyro row runs as VR play and the touch
        // and gamepad rows run outside it.
        Scheme(gyro, touch, gamepad, gyro);
        if (inCockpit) view.CockPitView();
        var mark = inCockpit ? cockpitAim : normalAim;
        var other = inCockpit ? normalAim : cockpitAim;

        // No step is needed in between: both the view change and the pause act on the marks at
        // once. The mark of the other view was already hidden and must stay so on resuming.
        view.ToggleAimFromPause(true);
        Assert.False(mark.ActiveSelf);
        Assert.False(other.ActiveSelf);
        view.ToggleAimFromPause(false);
        Assert.True(mark.ActiveSelf);
        Assert.False(other.ActiveSelf);
    }

    [Fact]
    public void Before_a_control_scheme_is_chosen_the_pause_leaves_the_marks_alone()
    {
        // With all four flags off no scheme applies, so even a pause leaves the outside mark
        // showing.
        Scheme(false, false, false, false);
        view.ToggleAimFromPause(true);
        Assert.True(normalAim.ActiveSelf);
    }
}

/*
 * Builds small worlds from named parts and checks the headset code in them: a test sets the static
 * presentation choice, creates objects inside a W.Building block, steps, and reads what was
 * switched, hit, clicked or loaded. Part, Box and GazeMenu are the shared builders, and Gaze is
 * the ray of the cannon tests. The choices in VR_nonVRSelector and VR_Non_VR_Manager are static,
 * so they must be set before the code that reads them runs. Timed tests count frames, at 60 to the
 * second.
 */
using System.Numerics;
using Zarvex.Game.Data;
using Zarvex.Game.Vr;

namespace Zarvex.Game.Tests;

/// <summary>The headset's rules: the presentation's object lists, the cannon under the gaze, the gaze
/// menus, the one sensor of a run, the menu eye pair and the intro's timeline.</summary>
public class HeadsetTests : GameTest
{
    /// <summary>
    /// Intro makes a new VRSensor on each load, which the one-sensor test relies on; Map is empty
    /// and serves as the scene to go to.
    /// </summary>
    public HeadsetTests() : base(new SceneCatalog()
        .Add("Intro", w => w.Create("Sensor").Add(new VRSensor()))
        .Add("Map", _ => { })) { }

    SceneObject Part(string name, bool shown) { var o = W.Create(name); o.SetActive(shown); return o; }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_manager_puts_up_the_chosen_presentation_and_switches_its_lists(bool vr)
    {
        VR_nonVRSelector.isVR_Control = vr;
        SceneObject vrUi, normalUi, onVr, offVr, onNormal, offNormal;
        VR_Non_VR_Manager manager;
        using (W.Building())
        {
            // Both HUDs start the wrong way round for the case under test, so both must be
            // switched. The list parts start as if no list had run: with vr true, onVr must appear
            // and offVr vanish while the two normal parts stay as they are, and the reverse with
            // vr false.
            vrUi = Part("VRUI", !vr); normalUi = Part("NormalUI", vr);
            onVr = Part("OnVR", false); offVr = Part("OffVR", true);
            onNormal = Part("OnNormal", false); offNormal = Part("OffNormal", true);
            manager = W.Create("Manager").Add(new VR_Non_VR_Manager
            {
                VR_GameplayUI = vrUi, Non_Vr_GameplayUI = normalUi,
                ActivateOnVR = { onVr, null }, DeActivateOnVR = { offVr }, ActivateOn_Non_VR = { onNormal }, DeActivate_Non_VR = { null, offNormal },
            });
        }
        Step();
        Assert.Same(manager, VR_Non_VR_Manager.instance);
        Assert.Equal((vr, !vr), (vrUi.ActiveSelf, normalUi.ActiveSelf));
        Assert.Equal((vr, !vr), (onVr.ActiveSelf, offVr.ActiveSelf));
        Assert.Equal((!vr, vr), (onNormal.ActiveSelf, offNormal.ActiveSelf));

        // ActivateUI (after calibration) shows exactly the current presentation's HUD again.
        vrUi.SetActive(true); normalUi.SetActive(true);
        manager.ActivateUI();
        Assert.Equal((vr, !vr), (vrUi.ActiveSelf, normalUi.ActiveSelf));
    }

    [Fact]
    public void The_per_object_switch_applies_its_lists_every_time_it_is_shown()
    {
        VR_nonVRSelector.isVR_Control = true;
        SceneObject holder, onVr, offVr, always, never;
        using (W.Building())
        {
            onVr = Part("OnVR", false); offVr = Part("OffVR", true); always = Part("Always", false); never = Part("Never", true);
            holder = Part("Holder", true);
            holder.Add(new VR_Non_VR_DE_ActivationOnEnable
            {
                ActivateOnVR = { onVr }, DeActivateOnVR = { offVr }, NormalActivationGO = { always }, NormalDeactivationGO = { never },
            });
        }
        Step();
        Assert.Equal((true, false, true, false), (onVr.ActiveSelf, offVr.ActiveSelf, always.ActiveSelf, never.ActiveSelf));

        // Put back by hand, then the object is hidden and shown again: the lists apply again.
        onVr.SetActive(false); offVr.SetActive(true); always.SetActive(false);
        // The choice changes while the holder is hidden. No step follows the showing, so the lists
        // must run within SetActive itself.
        holder.SetActive(false);
        VR_nonVRSelector.isVR_Control = false;
        holder.SetActive(true);
        // The always part comes on although VR is off, because its list applies in both
        // presentations; onVr and offVr keep the states set by hand.
        Assert.Equal((false, true, true), (onVr.ActiveSelf, offVr.ActiveSelf, always.ActiveSelf));   // the normal lists are empty
        VR_nonVRSelector.isVR_Control = true;
        holder.SetActive(false);
        holder.SetActive(true);
        Assert.Equal((true, false), (onVr.ActiveSelf, offVr.ActiveSelf));
    }

    /// <summary>An eye at the origin looking along +z, inside the player's jet's collider.</summary>
    Ray Gaze => new(Vector3.Zero, Vector3.UnitZ);

    /// <summary>
    /// The box is centred on z, so its near face lies half its size closer to the eye: a default
    /// box placed at distance + 10 is met at exactly distance.
    /// </summary>
    SceneObject Box(string name, string tag, float z, float size = 20f)
    {
        var o = W.Create(name);
        o.Tag = tag;
        o.Position = new Vector3(0, 0, z);
        o.Add(new BoxCollider { Size = new Vector3(size, size, size) });
        return o;
    }

    [Theory]
    [InlineData(Tags.Enemy, 1500f, true)]
    [InlineData(Tags.EnemyJet, 3990f, true)]
    [InlineData(Tags.EnemyJet, 4100f, false)]       // beyond the gaze's reach
    [InlineData(Tags.Player, 500f, false)]
    [InlineData("Untagged", 500f, false)]
    public void The_cannon_fires_at_an_enemy_under_the_gaze_within_reach(string tag, float distance, bool fires)
    {
        using (W.Building())
        {
            Box("Cockpit", Tags.Player, 0f, 4f);     // the eye sits inside the player's own jet
            // The near face is at 3990 in the row that fires and at 4100 in the one that does not,
            // so the gaze's reach must lie between the two.
            Box("Target", tag, distance + 10f);
        }
        Step();
        Assert.Equal(fires, MakeVR_View.GazeOnEnemy(W, Gaze, MakeVR_View.raycastDist));
    }

    [Theory]
    [InlineData(true, false, true)]     // VR, gyro or touch
    [InlineData(true, true, false)]     // VR with a gamepad: the pad fires
    [InlineData(false, false, false)]   // the normal presentation
    [InlineData(false, true, false)]
    public void The_gaze_fires_only_in_the_headset_without_a_gamepad(bool vr, bool pad, bool fires)
    {
        // GazeFires depends on these two statics, so no object or frame is needed. Of the four
        // combinations only VR on with the pad off gives true.
        VR_nonVRSelector.isVR_Control = vr;
        VR_Non_VR_Manager.PlayWithGamepad = pad;
        Assert.Equal(fires, MakeVR_View.GazeFires);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_eyes_turn_with_the_head_in_the_headset_only(bool vr, bool turns)
    {
        VR_nonVRSelector.isVR_Control = vr;
        ((FixedDevice)W.Platform.Device).HasGyroscope = true;
        SceneObject eye;
        using (W.Building())
        {
            eye = W.Create("Eye");
            eye.Add(new VrHead());
        }
        Step();
        // The phone turned 30 degrees to the left about its own up axis: the eyes look left.
        F.GyroAttitude = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 30f * Maths.Deg2Rad);
        Step();
        var look = eye.Forward;
        // A turn of 30 degrees to the left takes forward from (0, 0, 1) to about (-0.5, 0, 0.87),
        // as sin 30 is 0.5; the bound of -0.45 leaves a little slack. Outside the headset the eye
        // must stay straight ahead.
        Assert.Equal(turns, look.X < -0.45f);
        Assert.Equal(!turns, Vector3.Distance(look, Vector3.UnitZ) < 1e-4f);
        F.GyroAttitude = Quaternion.Identity;
    }

    [Fact]
    public void The_gaze_never_fires_through_the_players_own_jet_or_what_stands_nearer()
    {
        using (W.Building())
        {
            Box("Enemy", Tags.EnemyJet, 900f);
            // This box spans z 27 to 33, so the ray from the origin enters it from outside and is
            // stopped. The Cockpit box of the reach test encloses the origin, and a ray that
            // starts inside it passes.
            Box("Tail", Tags.Player, 30f, 6f);       // looking back along the jet: its own body in the way
        }
        Step();
        Assert.False(MakeVR_View.GazeOnEnemy(W, Gaze, MakeVR_View.raycastDist));
        // A trigger (a sensing zone) does not stop the gaze.
        W.FindByName("Tail")!.Get<BoxCollider>()!.IsTrigger = true;
        Step();
        Assert.True(MakeVR_View.GazeOnEnemy(W, Gaze, MakeVR_View.raycastDist));
    }

    /// <summary>A world card 3 m ahead of the main camera with one button; the gaze controller with
    /// its dummy camera and one ring.</summary>
    (VR_canvasUIcontroller Controller, UiButton Button, UiImage Ring) GazeMenu()
    {
        VR_canvasUIcontroller controller;
        UiButton button;
        UiImage ring;
        using (W.Building())
        {
            var eye = W.Create("Eye");
            eye.Tag = Tags.MainCamera;
            eye.Add(new Camera());
            var card = W.Create("Card");
            card.Position = new Vector3(0, 0, 3);
            // At this scale the 200 by 100 card is 2 m by 1 m and its centred 100 by 50 button 1 m
            // by 0.5 m, so an eye looking straight ahead rests on the button.
            card.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
            card.Add(new UiRect { SizeDelta = new(200, 100) });
            card.Add(new Canvas { Mode = CanvasMode.World });
            var b = W.Create("Play", card);
            b.Add(UiRect.At(new(0.5f, 0.5f), Vector2.Zero, new(100, 50)));
            b.Add(new UiImage());
            button = b.Add(new UiButton());
            var eyeCanvas = W.Create("EyeCanvas").Add(new Canvas());
            var r = W.Create("Ring", eyeCanvas.Object);
            r.Add(UiRect.At(new(0.5f, 0.5f), Vector2.Zero, new(40, 40)));
            // The ring sits in the middle of the view, in front of what is looked at; as a raycast
            // target it could catch the gaze in place of the button.
            ring = r.Add(new UiImage { RaycastTarget = false });
            var gaze = W.Create("Gaze");
            W.Create("VR_UI_dummyCamera", W.Create("VRCamera", gaze)).Add(new Camera { Enabled = false });
            controller = gaze.Add(new VR_canvasUIcontroller { ProgressRings = { ring } });
        }
        return (controller, button, ring);
    }

    [Fact]
    public void A_look_of_two_seconds_clicks_once_and_fills_the_ring_on_the_way()
    {
        var (controller, button, ring) = GazeMenu();
        int clicks = 0;
        button.OnClick.Add(() => clicks++);
        Step(2);    // first frame, then the canvases are prepared a frame later
        Assert.NotNull(W.Ui.GetModule<GazeInputModule>());
        // The pointer module is switched off but not removed, so only the gaze can press while the
        // controller is in charge.
        Assert.False(W.Ui.GetModule<PointerInputModule>()!.Enabled);
        Assert.Same(controller.UI_dummyCamera, W.FindByName("Card")!.Get<Canvas>()!.TargetCamera);

        Step(60);
        Assert.Equal(0, clicks);
        Assert.True(ring.Object.ActiveSelf);
        // Sixty frames are half of the two-second dwell, so the fill should be near 0.5; the range
        // allows for a few frames of setup.
        Assert.InRange(ring.FillAmount, 0.4f, 0.6f);
        // This brings the look to 125 frames, just past the 120 that two seconds take.
        Step(65);
        Assert.Equal(1, clicks);
        Assert.False(ring.Object.ActiveSelf);
        // Five more seconds would be enough for two further presses if the dwell started again
        // without the gaze leaving the button.
        Step(300);  // still looking: no second press
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_scene_without_an_event_system_is_left_alone_and_a_gaze_module_keeps_the_others()
    {
        var (_, _, _) = GazeMenu();
        var pointer = W.Ui.GetModule<PointerInputModule>()!;
        // Removed before the first step, so the controller finds no module when it prepares the
        // canvases and must not add one of its own.
        W.Ui.RemoveModule(pointer);
        Step(3);
        Assert.Empty(W.Ui.Modules);

        W.Ui.AddModule(pointer);
        // The dwell of 5 differs from the two seconds of the controller's own module, so a
        // replaced or overwritten module would show.
        var existing = W.Ui.AddModule(new GazeInputModule { DwellTime = 5f });
        // Called by hand, because the controller's own pass over the canvases was due in the steps
        // above.
        W.FindByName("Gaze")!.Get<VR_canvasUIcontroller>()!.UpdatesSceneCanvases();
        Assert.True(pointer.Enabled);
        Assert.Equal(5f, existing.DwellTime);
        Assert.Equal(2, W.Ui.Modules.Count);
    }

    [Fact]
    public void The_run_keeps_one_sensor_however_often_its_scene_is_visited()
    {
        var device = (FixedDevice)W.Platform.Device;
        W.Scenes.LoadNow("Intro");
        Step(2);
        W.Scenes.LoadNow("Map");
        Step(2);
        W.Scenes.LoadNow("Intro");
        Step(2);
        var sensors = new List<VRSensor>();
        W.FindAll(sensors);
        Assert.Single(sensors);
        // The second visit to Intro creates another VRSensor. It has to give way without starting
        // the device's sensor again, so the count stays at 1.
        Assert.Equal(1, device.HeadsetSensorStarts);
        Assert.True(device.KeepScreenAwake);
        // The static reference must still point to the surviving sensor and not to the duplicate
        // that went away.
        Assert.True(Component.Exists(VRSensor.instance));
    }

    [Fact]
    public void A_menu_camera_becomes_an_eye_pair_without_in_flight_buttons()
    {
        Camera left, right;
        using (W.Building())
        {
            var o = W.Create("Main Camera");
            left = o.Add(new Camera());
            var r = W.Create("Right", o);
            right = r.Add(new Camera { Viewport = new Rect(0.5f, 0, 0.5f, 1) });
            r.SetActive(false);
            o.Add(new MakeVRcamera { RightCam = right });
        }
        Step();
        // The right eye was hidden and already had the right half of the screen; the component
        // shows it and narrows the left camera to the other half.
        Assert.True(right.Object.ActiveSelf);
        Assert.Equal(new Rect(0, 0, 0.5f, 1), left.Viewport);
    }

    [Fact]
    public void The_intro_shows_its_logo_for_two_seconds_and_moves_on_at_seven()
    {
        SceneObject logo;
        using (W.Building())
        {
            logo = W.Create(VRCalibration.LogoName);
            W.Create("Intro").Add(new VRCalibration { LevelToLoad = "Map" });
        }
        // At 60 frames a second the checks fall on either side of each limit: 115 and 125 frames
        // are 1.92 and 2.08 seconds, 415 and 427 are 6.92 and 7.12.
        Step(115);
        Assert.True(logo.ActiveSelf);
        Step(10);
        Assert.False(logo.ActiveSelf);
        Step(290);
        Assert.NotEqual("Map", W.Scenes.CurrentName);
        Step(12);
        Assert.Equal("Map", W.Scenes.CurrentName);
    }
}

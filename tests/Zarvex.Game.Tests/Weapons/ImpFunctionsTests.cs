/*
 * Checks ImpFunctions in a running mission: the calibration hold, the starting missile stock, the
 * read-outs, the fire routes, the dodge prompt and the video offer. The mission is built from the
 * inherited fields such as Height, Speed and Controllable when its scene loads, so a test sets
 * them, and the control scheme, before Start or StartCalibrated. Start leaves a touch mission
 * waiting at the calibration prompt; StartCalibrated also presses its button. Input then goes
 * through the frame F or simulated presses, and results are read from the request counters,
 * panels, saved values and hit points.
 */
using Zarvex.Game.Hud;
using Zarvex.Game.Data;
using Zarvex.Game.Menus;
using Zarvex.Game.Missions;
using Zarvex.Game.Vr;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Tests.Weapons;

public class ImpFunctionsTests : InFlightTest
{
    /// <summary>
    /// These flags are static and not part of the world, so they have to be set before the mission
    /// loads, which is when buttons are shown or hidden by scheme. Setting all four together leaves
    /// no mixed scheme behind.
    /// </summary>
    static void Scheme(bool vr, bool touch, bool pad, bool gyro)
    {
        VR_nonVRSelector.isVR_Control = vr;
        VR_Non_VR_Manager.PlayWithTouchControls = touch;
        VR_Non_VR_Manager.PlayWithGamepad = pad;
        VR_Non_VR_Manager.PlayWithGyrocontrols = gyro;
    }

    // ---------------------------------------------------------------- calibration and schemes

    [Theory]
    [InlineData(false, true, false, false, false)]
    [InlineData(false, false, true, false, true)]
    [InlineData(true, false, false, true, true)]
    public void Calibration_holds_sound_the_HUD_and_the_fire_buttons(bool vr, bool touch, bool pad, bool gyro, bool atOnce)
    {
        // Only the touch scheme waits for the ready button. With a gamepad, or in VR, the mission
        // counts as calibrated within its first two frames, so sound, HUD and fire buttons are
        // there without a press.
        Scheme(vr, touch, pad, gyro);
        Start();
        Step();
        Assert.Equal(atOnce, ImpFunctions.isCalliberated);
        Assert.Equal(!atOnce, W.Audio.Paused);
        Assert.Equal(!atOnce, Shown(Imp.calliberatePanel!));
        Assert.Equal(atOnce, Shown(Imp.gamePlayPanel!));
        Assert.Equal(atOnce, Shown(Imp.FireButton1!) && Shown(Imp.Firebutton2!));

        if (!atOnce)
        {
            // Time is stopped first to show two things at once: the button works while the clock
            // stands still, and pressing it puts the time scale back to 1.
            W.Clock.TimeScale = 0f;
            Click(ReadyButton.Object);
            Assert.True(ImpFunctions.isCalliberated);
            Assert.False(W.Audio.Paused);
            Assert.Equal(1f, W.Clock.TimeScale);
            Assert.False(Shown(Imp.calliberatePanel!));
            Assert.True(Shown(Imp.FireButton1!) && Shown(Imp.Firebutton2!));
        }
        // Outside the touch scheme the mission hides the other buttons and leaves the fire buttons showing state only.
        Assert.Equal(touch, Shown(C.InteractableButtonsGO!));
        Assert.Equal(touch, Imp.FireButton1!.Get<PointerEvents>() is not null);
    }

    [Fact]
    public void The_fire_buttons_stay_away_until_the_jet_can_fly()
    {
        // This value is copied into the jet when the mission is built. Changing the jet's own flag
        // later is enough to bring the buttons up on the next frame, with no second calibration.
        Controllable = false;
        StartCalibrated();
        Assert.False(Shown(Imp.FireButton1!) || Shown(Imp.Firebutton2!));
        Jet.AllowToControlJet = true;
        Step();
        Assert.True(Shown(Imp.FireButton1!) && Shown(Imp.Firebutton2!));
    }

    [Fact]
    public void Leaving_a_mission_before_calibration_gives_the_sound_back()
    {
        Start();
        Assert.True(W.Audio.Paused);
        // The pause is held on the world's audio, which outlives the scene. If leaving did not
        // lift it, the menu would stay silent.
        W.Scenes.LoadNow(SceneNames.ZarvexMainMenu);
        Step();
        Assert.False(W.Audio.Paused);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(7, 0)]
    public void The_jet_chosen_in_the_hangar_is_the_one_that_flies(int chosen, int flies)
    {
        // With three models the valid indexes are 0 to 2. The saved choice 7 falls outside them
        // and must fall back to model 0, with exactly one model active either way.
        JetModels = 3;
        myUI.lastSelectedJetIndex = chosen;
        Start();
        for (int i = 0; i < Models.Length; i++) Assert.Equal(i == flies, Models[i].ActiveSelf);
    }

    // ---------------------------------------------------------------- the missile stock

    [Theory]
    [InlineData(-1, false, 5, 15, 15)]
    [InlineData(0, false, 5, 2, 5)]
    [InlineData(4, false, 5, 5, 5)]
    [InlineData(5, true, 5, 0, 5)]
    [InlineData(12, true, 12, 15, 15)]
    public void Every_mission_starts_with_at_least_5_rockets_and_5_guided_missiles(int savedGuided, bool helpSeen, int guided, int savedRockets, int rockets)
    {
        // A saved guided count of -1 means the key is not written at all, as on a first start.
        // Counts below 5 are raised to 5 and larger ones stay: 2 rockets become 5, while 15 remain
        // 15. A missing help flag is stored as False, and a True one is kept.
        W.Prefs.SetInt(SavedKeys.NoOfMissiles, savedRockets);
        if (savedGuided >= 0) W.Prefs.SetInt(SavedKeys.NoOfGuidedMissiles, savedGuided);
        if (helpSeen) W.Prefs.SetString(SavedKeys.VR_Help, SavedKeys.True);
        Start();
        Assert.Equal(rockets, W.Prefs.GetInt(SavedKeys.NoOfMissiles));
        Assert.Equal(guided, W.Prefs.GetInt(SavedKeys.NoOfGuidedMissiles));
        Assert.Equal(helpSeen ? SavedKeys.True : SavedKeys.False, W.Prefs.GetString(SavedKeys.VR_Help));
        // The label must show the stock after it was raised, so the top-up has to come before the
        // text is written.
        Assert.Equal(rockets.ToString(System.Globalization.CultureInfo.InvariantCulture), C.normalMissiles!.Text);
    }

    // ---------------------------------------------------------------- read-outs

    [Theory]
    [InlineData(200, 1000.7f, 640.9f, 0.255f, 0.5f, "50%", "25%", "1000 ft", "640 KN")]
    [InlineData(212, 99.9f, 0f, 0.53f, 0.53f, "53%", "53%", "99 ft", "0 KN")]
    [InlineData(-50, 2000f, 1000f, 0f, 0f, "0%", "0%", "2000 ft", "1000 KN")]
    public void Read_outs_show_health_fuel_altitude_and_speed(int hp, float height, float speed, float fuel,
        float fill, string health, string fuelLeft, string altitude, string knots)
    {
        // Percentages and numbers are cut off, not rounded: 212 of 400 hit points give 0.53 and
        // "53%", a gauge at 0.255 gives "25%", and 1000.7 gives "1000 ft". Negative hit points
        // show as an empty bar and "0%".
        HitPoints = hp;
        Height = height;
        Speed = speed;
        StartCalibrated();
        // The gauge exists only once the mission is built, so it is set after the start. The fuel
        // behaviour is disabled in this set-up and does not overwrite the value.
        FuelGauge.FillAmount = fuel;
        Step();
        Assert.Equal(fill, Imp.HealthBarFG!.FillAmount, 4);
        Assert.Equal(health, Imp.HealthBarPercentage!.Text);
        Assert.Equal(fuelLeft, Imp.FuelBarPercentageText!.Text);
        Assert.Equal(altitude, Imp.jetAltitude!.Text);
        Assert.Equal(knots, Imp.jetSpeed!.Text);
        // Each tape scrolls five lengths over its range: the ceiling is at 2000, top speed 1000.
        Assert.Equal(height / 2000f * 5f, Imp.AltitudeRawImage!.UvRect.Y, 4);
        Assert.Equal(speed / 1000f * 5f, Imp.SpeedRawimage!.UvRect.Y, 4);
        // The speed effect needs more than 600: 640.9 shows it and 0 does not.
        Assert.Equal(speed > 600f, Shown(Imp.FastMovingEffectGO!));

        // New values after the first read-out show that health and speed are followed during
        // flight and not just taken at the start.
        Damage.HP = 400;
        Jet.sp = 333.9f;
        Step();
        Assert.Equal("100%", Imp.HealthBarPercentage!.Text);
        Assert.Equal("333 KN", Imp.jetSpeed!.Text);
    }

    [Theory]
    [InlineData(99.9f, "", true, true)]
    [InlineData(100f, "", false, false)]
    [InlineData(-3f, "", true, true)]
    [InlineData(50f, "sound off", true, false)]
    [InlineData(50f, "not flying yet", false, false)]
    [InlineData(50f, "paused", false, false)]
    [InlineData(50f, "complete", false, false)]
    [InlineData(50f, "failed", false, false)]
    public void The_low_altitude_warning_and_its_beep(float height, string situation, bool warning, bool beep)
    {
        // The limit is exclusive: 99.9 warns and 100 does not, and heights below zero still warn.
        // The situation is applied after calibration, so the next frame has to react to the
        // change.
        Height = height;
        Controllable = situation != "not flying yet";
        StartCalibrated();
        switch (situation)
        {
            // Switching sound off silences only the beep and leaves the text, whereas pausing or
            // ending the mission removes both.
            case "sound off": W.Prefs.SetString(SavedKeys.SoundOn, SavedKeys.False); break;
            case "paused": C.TogglePause(); break;
            case "complete": GameController.isMissionComplete = true; break;
            case "failed": GameController.isMissionFail = true; break;
        }
        Step();
        Assert.Equal(warning, Imp.LowHeightText_Non_VR!.ActiveSelf);
        Assert.Equal(beep, Imp.MyAudioSource!.Enabled);
        Assert.Equal(beep, Imp.MyAudioSource.IsPlaying);
    }

    // ---------------------------------------------------------------- fire routes

    static void Hold(InputFrame f, string input, bool down)
    {
        if (input.StartsWith("pad", StringComparison.Ordinal))
        {
            // The digits after "pad" give the bit to set, so "pad7" becomes 1 << 7, or 128. The
            // whole mask is replaced, which leaves no other button held.
            int button = int.Parse(input.AsSpan(3), provider: System.Globalization.CultureInfo.InvariantCulture);
            f.Gamepads[0].Name = "pad";
            f.Gamepads[0].Buttons = down ? 1u << button : 0u;
        }
        else f.SetKey(Enum.Parse<Key>(input), down);
    }

    [Theory]
    [InlineData("X", 2, 0)]
    [InlineData("pad0", 2, 0)]
    [InlineData("pad7", 2, 0)]
    [InlineData("Z", 0, 1)]
    [InlineData("pad3", 0, 1)]
    [InlineData("pad6", 0, 1)]
    public void Keys_and_pad_buttons_fire_the_cannon_while_held_and_a_guided_missile_on_release(string input, int gun, int guided)
    {
        // The cannon counts one request for each frame held, so two frames give 2 and the release
        // adds none. The guided missile does the reverse: nothing while held, one request in the
        // release frame.
        StartCalibrated();
        Hold(F, input, true);
        Step(2);
        Assert.Equal(gun, Imp.GunRequests);
        Assert.Equal(0, Imp.GuidedRequests);
        Hold(F, input, false);
        Step();
        Assert.Equal(gun, Imp.GunRequests);
        Assert.Equal(guided, Imp.GuidedRequests);
    }

    [Theory]
    [InlineData("flying", 1, 1)]
    [InlineData("not flying yet", 0, 0)]
    [InlineData("paused", 0, 0)]
    [InlineData("complete", 0, 0)]
    [InlineData("calibrating", 0, 1)]
    [InlineData("video offer", 0, 1)]
    public void Fire_requests_and_the_video_grant_count_only_while_the_jet_flies_the_mission(string situation, int requests, int grants)
    {
        // Calibration and the video offer block firing but still accept the missile grant, since
        // the reward can arrive while the offer is open. Pause, a completed mission and a jet that
        // cannot be controlled refuse both.
        Controllable = situation != "not flying yet";
        if (situation == "calibrating") Start();
        else StartCalibrated();
        switch (situation)
        {
            case "paused": C.TogglePause(); break;
            case "complete": GameController.isMissionComplete = true; break;
            case "video offer": C.ShowRewardedVideoPanel(); break;
        }
        // Both keys are down for one frame and then up for one, which gives one cannon request
        // from the hold and one guided request from the release.
        F.SetKey(Key.X, true);
        F.SetKey(Key.Z, true);
        Step();
        F.SetKey(Key.X, false);
        F.SetKey(Key.Z, false);
        Step();
        Assert.Equal(requests, Imp.GunRequests);
        Assert.Equal(requests, Imp.GuidedRequests);
        // The purchase callback is called directly, so the grant rule is tested without an advert.
        Imp.OnMissileSuccessfulPurchase();
        Assert.Equal(grants, Imp.MissileGrants);
    }

    [Theory]
    [InlineData(true, 1, 2)]
    [InlineData(false, 0, 0)]
    public void The_fire_buttons_answer_touches_only_in_the_touch_scheme(bool touch, int guided, int gun)
    {
        // The other scheme is the gamepad one, which calibrates by itself, so the missing requests
        // come from the buttons and not from a mission still on hold.
        Scheme(false, touch, !touch, false);
        if (touch) StartCalibrated();
        else Start();
        Step();
        Click(Imp.Firebutton2!);
        // Press runs a frame of its own, so together with the following Step the cannon fires
        // twice. The release adds nothing.
        Press(Imp.FireButton1!);
        Step();
        Release();
        Step();
        Assert.Equal(guided, Imp.GuidedRequests);
        Assert.Equal(gun, Imp.GunRequests);
    }

    [Fact]
    public void The_cannon_button_fires_while_held_and_letting_go_always_stops_it()
    {
        StartCalibrated();
        Press(Imp.FireButton1!);
        Step(2);
        // One request comes from the frame inside Press and two from the steps after it.
        Assert.Equal(3, Imp.GunRequests);
        // The missile camera's return switches continuous fire off while the finger is still down.
        Imp.AllowFire = false;
        Step();
        Release();
        Step(3);
        // The count stays at 3 through the frame with the finger still down, the release and three
        // more frames. A release that toggled AllowFire instead of clearing it would start the
        // cannon again here.
        Assert.Equal(3, Imp.GunRequests);
        Assert.False(Imp.AllowFire);
    }

    [Fact]
    public void Continuous_fire_pauses_with_the_panel_and_goes_on_when_it_returns()
    {
        StartCalibrated();
        // Tap runs two frames, and firing starts with the key-down frame, so the tap gives 2
        // requests and the three steps bring it to 5.
        Tap(Key.T);
        Step(3);
        Assert.Equal(5, Imp.GunRequests);
        C.TogglePause();
        Step(3);
        Assert.Equal(5, Imp.GunRequests);
        // The switch survives the pause: two frames after the return add 2 requests without
        // another tap. The second tap adds none, so switching off takes effect before that frame's
        // request.
        C.TogglePause();
        Step(2);
        Assert.Equal(7, Imp.GunRequests);
        Tap(Key.T);
        Step(2);
        Assert.Equal(7, Imp.GunRequests);
    }

    [Fact]
    public void Rocket_and_brake_keys_and_buttons()
    {
        StartCalibrated();
        // The key and the button lead to the same counter, one request each.
        Tap(Key.R);
        Click(RocketButton.Object);
        Assert.Equal(2, Imp.RocketRequests);

        // The brake follows the held state and is not a toggle, so each way of braking is checked
        // both down and up. Press and Release each run a frame, so the flag can be read straight
        // after them.
        F.SetKey(Key.B, true);
        Step();
        Assert.True(Jet.Brake);
        F.SetKey(Key.B, false);
        Step();
        Assert.False(Jet.Brake);
        Press(BrakeButton.Object);
        Assert.True(Jet.Brake);
        Release();
        Assert.False(Jet.Brake);
    }

    // ---------------------------------------------------------------- the dodge

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(1, false)]
    public void The_dodge_prompt_comes_once_50_to_74_s_into_a_touch_controls_mission(int seed, bool touch)
    {
        Scheme(false, touch, !touch, false);
        // The prompt's moment is random, so fixed seeds make each run repeatable while still
        // trying different times.
        W.Random.Reseed(seed);
        // Taken before the mission loads, because the 50 to 74 s count from the mission's start
        // and not from the calibration press.
        double created = W.Clock.Now;
        if (touch) StartCalibrated();
        else Start();
        while (!Shown(Imp.dodge!) && W.Clock.Now < created + 100f) W.Step(0.25f, F);
        if (!touch)
        {
            Assert.False(Shown(Imp.dodge!));
            return;
        }
        double at = W.Clock.Now - created;
        // The upper bound has half a second of slack because time advances here in quarter-second
        // frames.
        Assert.InRange(at, 50f, 74.5f);
        Click(DodgeButton.Object);
        Assert.False(Shown(Imp.dodge!));
        // 400 frames of 0.25 s are another 100 s, longer than the whole range of the first wait,
        // so a second prompt would show up. The hit points must also stay full after an answered
        // prompt.
        for (int i = 0; i < 400; i++)
        {
            W.Step(0.25f, F);
            Assert.False(Shown(Imp.dodge!));
        }
        Assert.Equal(400, Damage.HP);
    }

    [Fact]
    public void A_prompt_due_before_calibration_waits_for_it()
    {
        Start();
        // 80 s is past the latest moment of 74 s, so the prompt has certainly come due while
        // calibration still holds it back. After the press it has to appear within one retry
        // interval.
        RunFor(80f);
        Assert.False(Shown(Imp.dodge!));
        Click(ReadyButton.Object);
        RunFor(ImpFunctions.DodgeRetrySeconds);
        Assert.True(Shown(Imp.dodge!));
    }

    [Theory]
    [InlineData("none")]
    [InlineData("button")]
    [InlineData("key")]
    [InlineData("too late")]
    [InlineData("mission over")]
    public void An_unanswered_prompt_loses_the_jet_3_s_after_its_4_s(string answer)
    {
        StartCalibrated();
        // The prompt is raised directly to avoid the random wait. From here 2 s lies inside the 4
        // s answer time and 4.5 s lies after it.
        Imp.dodge_function();
        Assert.True(Shown(Imp.dodge!));
        RunFor(answer == "too late" ? 4.5f : 2f);
        switch (answer)
        {
            case "button": Click(DodgeButton.Object); break;
            case "key": Tap(Key.Space); break;
            case "too late":
                Tap(Key.Space);
                // The key and the direct call both come after the answer time, and neither may
                // save the jet.
                Imp.dodgeMissile();
                break;
            case "mission over": GameController.isMissionComplete = true; break;
        }
        // Eight more seconds cover the rest of the 4 s and the 3 s until the loss: an unanswered
        // prompt costs the jet at 7 s, and the run ends at 10 s. If the mission is over, neither
        // trigger is set and no damage is done.
        RunFor(8f);

        bool dodged = answer is "button" or "key";
        bool lost = answer is "none" or "too late";
        Assert.False(Shown(Imp.dodge!));
        Assert.Equal(dodged, Model.IsTriggerSet(AnimatorParameters.Dodge));
        Assert.Equal(lost, Model.IsTriggerSet(AnimatorParameters.DodgeFail));
        Assert.Equal(lost ? 400 - ImpFunctions.DodgeDamage : 400, Damage.HP);
    }

    // ---------------------------------------------------------------- guided missiles for a video

    [Theory]
    [InlineData("finished", 1, ImpFunctions.MissilesRewarded)]
    [InlineData("skipped", 0, ImpFunctions.WatchCompleteAd)]
    [InlineData("none ready", 0, ImpFunctions.VideoNotAvailable)]
    public void A_video_pays_5_guided_missiles_only_when_watched_to_the_end(string video, int grants, string status)
    {
        // Rates of exactly 0 or 1 make the simulated advert's outcome certain. The services are
        // replaced and initialised before the mission starts, so it runs with them from its first
        // frame.
        W.Platform = PlatformServices.Headless(new AdSimulation
        {
            FillRate = video == "none ready" ? 0f : 1f,
            SkipRate = video == "skipped" ? 1f : 0f,
        });
        W.Platform.SecondaryAds.Initialize("zarvex-test", testMode: true);
        StartCalibrated();
        Step(60);

        Click(VideoButton.Object);
        Assert.True(C.IsRewardedOfferOpen);
        Assert.Equal(0f, W.Clock.TimeScale);
        Click(WatchVideoButton.Object);
        // The status text marks the end of the video, whatever its outcome. The limit of 600
        // frames keeps a missing status from hanging the test.
        for (int i = 0; i < 600 && Imp.rewardStatusField!.Text.Length == 0; i++) Step();

        Assert.Equal(status, Imp.rewardStatusField!.Text);
        // This counts grants and not missiles, so a finished video gives 1 although it pays 5.
        Assert.Equal(grants, Imp.MissileGrants);
        // The offer holds game time; the line still clears after a second.
        Step(62);
        Assert.Equal("", Imp.rewardStatusField!.Text);
        Assert.Equal(0f, W.Clock.TimeScale);
    }
}

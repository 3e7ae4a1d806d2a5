/*
 * Checks small scene components one at a time, mostly by adding them to bare objects, stepping
 * frames and reading what became visible, moved or faded. Most tests use the shared world W, while
 * the push and loader tests build their own worlds to control the seed or the scene catalogue.
 * Frame counts are chosen to fall clearly on one side of a timer, so a change to a delay or to the
 * step length affects them.
 */
using System.Numerics;
using Zarvex.Game.Behaviours;
using Zarvex.Game.Cameras;
using Zarvex.Game.Combat;
using Zarvex.Game.Menus;

namespace Zarvex.Game.Tests.Menus;

/// <summary>The small scene behaviours' rules and their guards: a missing marker, hit points, camera or
/// body is skipped quietly, frame after frame.</summary>
public class SmallBehaviourTests : GameTest
{
    [Fact]
    public void Behaviours_whose_objects_are_missing_do_nothing_and_never_fail()
    {
        var o = W.Create("Lonely");
        o.Add(new movetowards());           // no "MissionComplete"
        o.Add(new smokeActivator());        // no DamageManager
        o.Add(new SCS { CloudsSpeed = 10 }); // no "Player"
        o.Add(new AddForce { Force = Vector3.One, RandomForce = true }); // no body
        o.Add(new FlashLight { LightMult = 1 });   // no light
        o.Add(new CopyAllTextFromAnotherText());
        o.Add(new CopyAllImageFillAmount());
        o.Add(new CopyAllSliderValFromOther());
        W.Create("Cam").Add(new camRot());  // no target
        W.Create("Orbit").Add(new OrbitCamera());
        W.Create("Follow").Add(new SmoothFollowMenu());
        W.Create("Pinch").Add(new CameraZoomPinch());
        W.Create("Notice").Add(new GObuttons()).Pressed(); // no "StoreController"
        // Many frames are stepped because a guard has to hold on each update, not just at start.
        Step(120);
        Assert.Equal(0, W.ErrorCount);
        Assert.Equal(Vector3.Zero, o.Position);
    }

    [Fact]
    public void A_push_and_twist_land_once_within_their_bounds_and_leave_the_worlds_random_numbers_alone()
    {
        // Two worlds with the same seed serve as a control: a draw from the shared generator by
        // AddForce would put the pushed world's sequence out of step with the quiet one.
        var quiet = new World(seed: 9);
        var pushed = new World(seed: 9);
        var chunk = pushed.Create("Chunk");
        chunk.Position = new Vector3(3, 40, -7);
        // With gravity and drag off, the velocities persist unchanged after the push, so a
        // repeated impulse would show up in the later comparison.
        var body = chunk.Add(new RigidBody { UseGravity = false, Drag = 0f, AngularDrag = 0f });
        chunk.Add(new AddForce { Force = new Vector3(0, 50, 0), TurqueForce = new Vector3(30, 30, 30), RandomTurque = true });
        for (int i = 0; i < 10; i++) { pushed.Step(1 / 60f); quiet.Step(1 / 60f); }
        Assert.True(body.Velocity.Y > 0f && body.Velocity.X == 0f && body.Velocity.Z == 0f);
        float spun = body.AngularVelocity.Length();
        Assert.True(spun > 0f);
        for (int i = 0; i < 10; i++) pushed.Step(1 / 60f);
        Assert.Equal(spun, body.AngularVelocity.Length(), 4);   // once, not every frame
        // The pushed world has run ten frames more than the quiet one, so the equality also
        // requires that plain stepping draws no numbers.
        Assert.Equal(quiet.Random.Value, pushed.Random.Value);
    }

    [Fact]
    public void Smoke_shows_below_three_quarters_of_the_first_hit_points_and_stays()
    {
        var target = W.Create("Target");
        var smoke = W.Create("Smoke", target);
        smoke.SetActive(false);
        var hp = target.Add(new DamageManager { HP = 200 });
        target.Add(new smokeActivator { DamageSmoke = smoke });
        // This step lets the activator record 200 as the starting value. The threshold is then
        // 0.75 * 200 = 150, which 151 and 149 straddle.
        Step();
        hp.HP = 151;
        Step();
        Assert.False(smoke.ActiveSelf);
        hp.HP = 149;
        Step();
        Assert.True(smoke.ActiveSelf);
        // Full hit points again must not hide smoke that has already been shown.
        hp.HP = 200;
        Step();
        Assert.True(smoke.ActiveSelf);
    }

    [Fact]
    public void Timers_restart_on_each_show_and_a_zero_lifetime_goes_on_the_first_frame()
    {
        var flash = W.Create("Flash");
        flash.Add(new SetMeFalse { timer = 1f });
        Step(40);
        flash.SetActive(false);
        flash.SetActive(true);
        // The flash has now been visible for 80 frames in total, more than its one second at 60
        // frames a second, so it survives only if showing it again restarted the timer.
        Step(40);
        Assert.True(flash.ActiveSelf);   // 40 frames after the second show
        Step(30);
        Assert.False(flash.ActiveSelf);

        var spark = W.Create("Spark");
        spark.Add(new AutoDestroy { time = 0f });
        // The second frame gives the removal time to take effect before existence is checked.
        Step(2);
        Assert.False(Component.Exists(spark));
    }

    [Fact]
    public void One_of_three_shows_each_time_and_the_fade_never_passes_eight_tenths()
    {
        var a = W.Create("A"); var b = W.Create("B"); var c = W.Create("C");
        var picker = W.Create("Picker");
        // The delay of 0.1 seconds is about 6 frames, so the 10 stepped in each round are enough
        // for the choice to be made.
        picker.Add(new I_ActivateRandomOfThree { obj_1 = a, obj_2 = b, obj_3 = c, timeDealy = 0.1f });
        for (int round = 0; round < 5; round++)
        {
            picker.SetActive(false);
            picker.SetActive(true);
            Step(10);
            // The count is the test, not which object is shown, because the choice is random.
            // Whatever the previous round left visible must have been put away.
            Assert.Equal(1, (a.ActiveSelf ? 1 : 0) + (b.ActiveSelf ? 1 : 0) + (c.ActiveSelf ? 1 : 0));
        }

        var fade = W.Create("Fade").Add(new FadeInOut_new { fadeSpeed = 5f });
        Step();
        fade.fadeIn();
        Step(60);
        Assert.Equal(FadeInOut_new.MaxAlpha, fade.alpha, 3);
    }

    [Fact]
    public void The_timed_loader_fades_a_second_before_it_loads()
    {
        var scenes = new SceneCatalog().Add("Here", w => { }).Add("There", w => w.Create("Arrived"));
        var world = new World(scenes);
        world.Scenes.LoadNow("Here");
        var fader = world.Create("Fader");
        fader.SetActive(false);
        world.Create("Loader").Add(new SplashLoadScene { loadTimer = 2f, SceneName = "There", faderBlackGO = fader });
        // 66 frames are 1.1 seconds, past the fade's start at 1 second but before the load at 2.
        // The 60 frames after that reach 2.1 seconds.
        for (int i = 0; i < 66; i++) world.Step(1 / 60f, new InputFrame());
        Assert.True(fader.ActiveSelf);
        Assert.Equal("Here", world.Scenes.CurrentName);
        for (int i = 0; i < 60; i++) world.Step(1 / 60f, new InputFrame());
        Assert.Equal("There", world.Scenes.CurrentName);
    }

    /// <summary>
    /// Folding applies to angles beyond half a turn: -200 becomes -20, which is already in range,
    /// while -90 is left as it is and clamps to -40.
    /// </summary>
    [Theory]
    [InlineData(486.6357f, 80f)]   // the first value folds by 180 to 306, then clamps
    [InlineData(-200f, -20f)]
    [InlineData(30f, 30f)]
    [InlineData(-90f, -40f)]
    public void The_orbit_pitch_folds_by_half_a_turn_then_clamps(float angle, float expected) =>
        Assert.Equal(expected, camRot.ClampAngle(angle, -40, 80), 3);

    [Fact]
    public void The_music_plays_the_menu_theme_in_menus_and_the_mission_theme_in_missions()
    {
        var menu = new AudioClip("menu", new float[100]);
        var mission = new AudioClip("mission", new float[100]);
        // ThemeFor picks a clip from the scene name alone, so the controller can be tested without
        // being added to a world.
        var player = new MusicController { MenuTheme = menu, MissionTheme = mission };
        Assert.Same(mission, player.ThemeFor("Level7"));
        Assert.Same(menu, player.ThemeFor("GameStore"));
        Assert.Same(menu, player.ThemeFor("level1")); // only the missions' own names
    }
}

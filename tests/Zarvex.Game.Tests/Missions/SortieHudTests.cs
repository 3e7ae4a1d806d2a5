/*
 * Flies short sorties with both older HUDs, gui and gui1, and checks the static flags, panels and
 * saved values they leave. Nearly every check starts from Sortie, which loads an empty scene,
 * places the carrier clock, jet, enemy and panels by hand, adds the HUD and runs one frame. The
 * test then destroys objects, presses keys or lets frames pass, and reads the outcome. Sixty
 * frames make one second throughout. Win and loss flags and JetController.Landed are static, so a
 * test that flies two sorties resets the shared state between them.
 */
using System.Numerics;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;
using Zarvex.Game.Missions;
using Zarvex.Game.Weapons;
using Timer = Zarvex.Game.Missions.Timer;

namespace Zarvex.Game.Tests.Missions;

/// <summary>The two older HUDs: won and lost, the unlock and star, pause and resume, next.</summary>
public class SortieHudTests : GameTest
{
    /// <summary>
    /// The trailing d decides which HUD a test puts in the scene: gui1 for names that have it, gui
    /// for the rest. mission2 is here because next() loads it.
    /// </summary>
    static readonly string[] Scenes =
    {
        "Missions", "mission2", "Scene1", "Scene2", "Scene3", "Scene4", "Scene5", "Scene6",
        "Scene1d", "Scene2d", "Scene3d", "Scene4d", "Scene5d", "Scene6d",
    };

    public SortieHudTests() : base(Catalog()) { }

    /// <summary>
    /// The builders do nothing, so loading a scene only changes the current name; Sortie fills the
    /// scene afterwards.
    /// </summary>
    static SceneCatalog Catalog()
    {
        var c = new SceneCatalog();
        foreach (var s in Scenes) c.Add(s, _ => { });
        return c;
    }

    /// <summary>
    /// Sortie assigns these anew on each call, so after a second call they refer to the new jet,
    /// enemy and panels.
    /// </summary>
    SceneObject jet = null!, enemy = null!;
    SceneObject mc = null!, mf = null!, pauseMenu = null!, topBar = null!;
    Timer clock = null!;

    /// <summary>
    /// The order matters: the scene is loaded before anything is created in it, and the HUD comes
    /// last so that its panels and the tagged objects exist by its first frame. gameTime is in
    /// seconds. With enemyJet false the enemy object is still created but gets no tag, leaving the
    /// caller to choose one.
    /// </summary>
    T Sortie<T>(string scene, float gameTime = 120f, bool enemyJet = true) where T : SortieHud, new()
    {
        W.Scenes.LoadNow(scene);
        var cva = W.Create("Carrier");
        cva.Tag = Tags.Cva;
        cva.Add(new AudioSource());
        cva.Add(new CommandSounds());
        clock = cva.Add(new Timer { gameTime = gameTime });
        jet = W.Create("Jet");
        jet.Tag = Tags.Player;
        jet.Position = new Vector3(0, 30, 0);
        enemy = W.Create("Enemy");
        if (enemyJet) enemy.Tag = Tags.EnemyJet;
        mc = W.Create("MC"); mc.SetActive(false);
        mf = W.Create("MF"); mf.SetActive(false);
        pauseMenu = W.Create("Pause"); pauseMenu.SetActive(false);
        topBar = W.Create("TopBar");
        var hud = W.Create("Hud").Add(new T { MC = mc, MF = mf, PauseMenu = pauseMenu, TopBar = topBar });
        Step();
        return hud;
    }

    [Theory]
    [InlineData("Scene3", 3)]
    [InlineData("Scene3d", 3)]
    [InlineData("Scene6d", 6)]
    public void Downing_the_last_enemy_wins_unlocks_the_next_sortie_and_rates_it_by_the_time_left(string scene, int n)
    {
        // Scene3 and Scene3d are both sortie 3; only the HUD type and the static flags to read
        // differ.
        bool older = !scene.EndsWith('d');
        SortieHud hud = older ? Sortie<gui>(scene) : Sortie<gui1>(scene);
        W.Prefs.SetInt(SavedKeys.UnLockedLevel, 1);
        // 90 of the 120 seconds go by: a quarter is left.
        for (int i = 0; i < 90; i++) Step(60);
        // The enemy reads as gone only after the frame in which it is destroyed, so the HUD needs
        // the second frame to notice.
        W.Destroy(enemy);
        Step(2);
        Assert.True(IsShown(mc));
        Assert.False(IsShown(topBar));
        Assert.True(older ? gui.MComp : gui1.MComp);
        Assert.Equal(n + 1, W.Prefs.GetInt(SavedKeys.UnLockedLevel));
        // 30 s left of 120 is 0.25; the tolerance absorbs the few extra frames run around the 90
        // seconds.
        Assert.Equal(0.25f, W.Prefs.GetFloat(SavedKeys.OlderStar(n)), 0.01f);
        // A higher unlock is kept.
        W.Prefs.SetInt(SavedKeys.UnLockedLevel, 9);
        // Clearing flag gives the HUD another chance to save the win, and the 4 that sortie 3
        // unlocks must not replace the saved 9.
        hud.flag = false;
        Step();
        Assert.Equal(9, W.Prefs.GetInt(SavedKeys.UnLockedLevel));
    }

    [Fact]
    public void A_clock_of_no_length_gives_the_whole_star_and_never_divides_by_zero()
    {
        var hud = Sortie<gui>("Scene1", gameTime: 0f);
        // Time left over length would be 0 / 0 here, which is NaN in floating point, so a zero
        // length needs its own answer of 1. The same value must reach the saved star after the
        // win.
        Assert.Equal(1f, hud.Star());
        W.Destroy(enemy);
        Step(2);
        Assert.Equal(1f, W.Prefs.GetFloat(SavedKeys.OlderStar(1)));
    }

    [Fact]
    public void The_older_set_is_lost_when_the_mover_reaches_the_end_point_and_a_missing_mover_loses_nothing()
    {
        var hud = Sortie<gui>("Scene2");
        hud.EndPoint = 2;
        Step(30);
        Assert.False(gui.MFail);   // no mover in the scene
        var mover = W.Create("Target");
        mover.Tag = Tags.Mover;
        // Two legs of 10 at speed 200 are short enough for the half second below to carry the
        // mover to point 2, the EndPoint set above.
        var path = mover.Add(new PathMover { Points = [Vector3.Zero, new(0, 0, 10), new(0, 0, 20)], Speed = 200f });
        Step(30);
        Assert.True(gui.MFail);
        Assert.True(IsShown(mf));
        Assert.Equal(0f, W.Clock.TimeScale);
        Assert.True(path.WaypointIndex >= 2);
    }

    [Fact]
    public void The_timed_set_is_lost_when_the_clock_runs_out_and_shows_its_card_after_the_call()
    {
        Sortie<gui1>("Scene2d", gameTime: 2f);
        // 150 frames are 2.5 s, just past the 2 s clock: the loss is already decided while the
        // card is still hidden.
        Step(150);
        Assert.True(gui1.MFail);
        Assert.False(IsShown(mf));   // the card waits for the radio call
        Step(60 * 3 + 30);
        Assert.True(IsShown(mf));
        Assert.Equal(0f, W.Clock.TimeScale);
        // A lost sortie cannot be won afterwards.
        W.Destroy(enemy);
        // Frames still run with the time scale at 0, so the HUD does get to see the missing enemy
        // here.
        Step(2);
        Assert.False(gui1.MComp);
    }

    [Fact]
    public void The_base_strike_ends_only_with_the_base_gone_and_the_jet_standing_on_the_ground()
    {
        // Two sorties are flown: the first stays in the air and must not be won even with fighters
        // and base gone, the second is on the ground and is won only once the base falls.
        Sortie<gui1>("Scene4d");
        var controller = jet.Add(new JetController { AirStart = true });
        var baseTower = W.Create("Tower");
        baseTower.Tag = Tags.EnemyBase;
        W.Destroy(enemy);
        JetController.Landed = false;
        Step(2);
        Assert.False(gui1.MComp);   // in the air the strike is never over, fighters or none
        W.Destroy(baseTower);
        Step(2);
        Assert.False(gui1.MComp);
        // The static flags outlive the scene, so without this the second sortie would begin with
        // what the first one left.
        SharedState.ResetToInitial();
        var hud = Sortie<gui1>("Scene4d");
        jet.Add(new JetController()).AirStart = false;
        W.Destroy(enemy);
        baseTower = W.Create("Tower"); baseTower.Tag = Tags.EnemyBase;
        Step(2);
        JetController.Landed = true;
        // Landed and with no fighters left, the jet still has no win, because the tower stands;
        // destroying it is the only change before the win.
        jet.Get<JetController>()!.sp = 5f;
        Step(2);
        Assert.False(gui1.MComp);
        W.Destroy(baseTower);
        Step(2);
        Assert.True(gui1.MComp);
        _ = controller; _ = hud;
    }

    /// <summary>
    /// The delays are 6 and 18 frames, both short of the 0.35 s (21 frames) after which a pause
    /// freezes time.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    public void A_resume_soon_after_pausing_never_leaves_the_game_frozen(float after)
    {
        var hud = Sortie<gui1>("Scene1d");
        hud.pause();
        Assert.True(IsShown(pauseMenu));
        Step((int)(after * 60));
        hud.unpause();
        // A full second passes the moment when the pending freeze was due, so a time scale of 1
        // shows that resuming cancelled it.
        Step(60);
        Assert.Equal(1f, W.Clock.TimeScale);
        Assert.False(IsShown(pauseMenu));
        Assert.False(gui1.p || hud.Pchk);
        // Left paused, it freezes after 0.35 s and Escape resumes.
        hud.pause();
        Step(30);
        Assert.Equal(0f, W.Clock.TimeScale);
        Assert.True(hud.Pchk);
        F.SetKey(Key.Escape, true); Step(); F.SetKey(Key.Escape, false); Step();
        Assert.Equal(1f, W.Clock.TimeScale);
    }

    /// <summary>
    /// Each row gives the scene flown, the sortie saved as next and the scene then open. Scene6
    /// ends its set: nothing follows it and the scene stays.
    /// </summary>
    [Theory]
    [InlineData("Scene1d", "Scene2d", "mission2")]
    [InlineData("Scene5d", "Scene6d", "mission2")]
    [InlineData("Scene6d", "Scene1", "mission2")]   // the last timed sortie leads on into the first of the other set
    [InlineData("Scene5", "Scene6", "mission2")]
    [InlineData("Scene6", "", "Scene6")]
    public void Next_saves_the_following_sortie_and_opens_the_cockpit(string scene, string level, string loaded)
    {
        SortieHud hud = scene.EndsWith('d') ? Sortie<gui1>(scene) : Sortie<gui>(scene);
        // With the key removed first, a sortie name read below can only have been written by
        // next().
        W.Prefs.DeleteKey(SavedKeys.Level);
        hud.next();
        Step();
        Assert.Equal(level, W.Prefs.GetString(SavedKeys.Level, ""));
        Assert.Equal(loaded, W.Scenes.CurrentName);
    }

    [Fact]
    public void A_guided_missile_press_inside_a_second_and_a_half_of_the_last_is_ignored()
    {
        W.Prefs.SetInt(SavedKeys.GuidedMissile, 3);
        var hud = Sortie<gui1>("Scene1d");
        var launcher = W.Create("Guided").Add(new WeaponLauncher());
        hud.GuidedMissile = launcher;
        // 100 frames are about 1.67 s, longer than the interval between shots, so the first press
        // is not refused for coming too early.
        Step(100);
        launcher.Ammo = 3;   // after the launcher's own first frame
        hud.FireGMissile();
        double first = hud.t;
        Assert.Equal(2, W.Prefs.GetInt(SavedKeys.GuidedMissile));
        // The press after 84 frames is too early and leaves the stock at 2; ten more frames make
        // 94, about 1.57 s, and the next press counts.
        Step(84);   // 1.4 s
        hud.FireGMissile();
        Assert.Equal(first, hud.t);
        Assert.Equal(2, W.Prefs.GetInt(SavedKeys.GuidedMissile));
        Step(10);
        hud.FireGMissile();
        Assert.True(hud.t > first);
    }

    [Fact]
    public void The_flight_controls_step_aside_for_every_card_and_come_back_with_the_flight()
    {
        var hud = Sortie<gui1>("Scene1d");
        var controls = W.Create("FlightHud");
        hud.FlightControls = controls;
        Step();
        Assert.True(IsShown(controls));
        hud.pause();
        // One frame is enough: the controls are hidden at once, well before the pause freezes
        // time.
        Step();
        Assert.False(IsShown(controls));
        hud.unpause();
        Step();
        Assert.True(IsShown(controls));
        W.Destroy(enemy);
        Step(2);
        Assert.True(IsShown(mc));
        Assert.False(IsShown(controls));
    }

    [Fact]
    public void B_holds_the_brake_and_U_works_the_gear_in_a_sortie_and_the_brake_button_is_out_on_the_ground()
    {
        var hud = Sortie<gui1>("Scene5d");
        // The controller joins the jet after the HUD's first frame, and the HUD's keys must still
        // reach it.
        var controller = jet.Add(new JetController { AirStart = false });
        var gear = W.Create("Gear", jet);
        controller.LandGear = gear;
        var brakeButton = W.Create("BrakeButton");
        hud.BrakeButton = brakeButton;
        Step();
        Assert.True(IsShown(brakeButton));   // on the ground
        F.SetKey(InputNames.BrakeKey, true); Step();
        Assert.True(controller.Brake);
        F.SetKey(InputNames.BrakeKey, false); Step();
        Assert.False(controller.Brake);

        // In the air the gear comes up on U and goes down again on the next press.
        JetController.Landed = false;
        // Press and release get a frame each, so this counts as one press and moves the gear once.
        F.SetKey(InputNames.GearKey, true); Step(); F.SetKey(InputNames.GearKey, false); Step();
        Assert.True(controller.LandngGearup);
        Assert.False(IsShown(brakeButton));
        // Lowering is given 90 frames, 1.5 s, before the gear has to be visible.
        F.SetKey(InputNames.GearKey, true); Step(); F.SetKey(InputNames.GearKey, false); Step(90);
        Assert.True(IsShown(gear));
    }

    [Theory]
    [InlineData(Tags.EnemyJet, true)]
    [InlineData(Tags.EnemyBase, true)]    // the base strike has no fighters at all: its buildings keep the gun firing
    [InlineData("Untagged", false)]       // nothing left to shoot at
    public void The_fire_button_fires_while_something_is_left_to_shoot_at(string left, bool fires)
    {
        Sortie<gui1>("Scene4d", enemyJet: false);
        enemy.Tag = left;
        var gun = W.Create("Gun");
        gun.Tag = Tags.Gunl;
        // No delay between shots and endless ammunition leave the enemy's tag as the only thing
        // that can stop the gun.
        gun.Add(new WeaponLauncher { Missile = Template.Build("shell", _ => { }), FireRate = 0f, InfinityAmmo = true });
        var fire = jet.Add(new FireController());
        Step();
        fire.fireStart();
        Step(10);
        Assert.Equal(fires, fire.chk);
    }

    static bool IsShown(SceneObject o) => Component.IsShown(o);
}

/*
 * Runs the demo scenes' screen, scoring, menu and sight in a whole World, frame by frame, and
 * judges them mainly by the GUI text drawn, the screen's mode and the scene that ends up current.
 * The constructor hands the base class a catalog of one-object scenes, so that a menu button has
 * somewhere to lead. Demo() builds the pilot's jet and the screen object, Click() sends a mouse
 * press through the shared input frame F, and Texts() reads back what was drawn. The tests clear
 * keys and buttons on F themselves, so a press is one Step with it down and one with it up.
 */
using Zarvex.Game.Combat;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;
using Zarvex.Game.Hud;
using Zarvex.Game.Menus;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Tests.Hud;

/// <summary>The demo scenes' game screen, score keeper, menu and sights.</summary>
public class DemoScreenTests : GameTest
{
    public DemoScreenTests() : base(Catalog()) { }

    /// <summary>
    /// Each entry builds a single named object, which is enough for a test to tell from
    /// W.Scenes.CurrentName which scene a button led to.
    /// </summary>
    static SceneCatalog Catalog()
    {
        var c = new SceneCatalog();
        foreach (var name in new[] { SceneNames.Mainmenu, SceneNames.Classic, SceneNames.Modern, SceneNames.Invasion })
            c.Add(name, w => w.Create("Scene " + name));
        return c;
    }

    (SceneObject Jet, PlayerController Pilot, GameManager Score, GameUI Screen) Demo()
    {
        var jet = W.Create("KitJet");
        jet.Tag = Tags.Player;
        jet.Add(new RigidBody { UseGravity = false });
        jet.Add(new FlightSystem());
        var pilot = jet.Add(new PlayerController());
        jet.Add(new PlayerManager());
        var screen = W.Create("Screen");
        var score = screen.Add(new GameManager());
        var ui = screen.Add(new GameUI());
        return (jet, pilot, score, ui);
    }

    /// <summary>
    /// Keeps the commands' order, which the menu test relies on when it compares the whole list:
    /// three buttons, then the footer.
    /// </summary>
    string[] Texts() => W.Gui.Commands.ToArray().Where(c => c.Kind == GuiCommandKind.Text).Select(c => c.Text!).ToArray();

    /// <summary>
    /// Here yTop counts down from the top of the screen, while the pointer's Y runs up from the
    /// bottom: on the 720-high screen a yTop of 430 becomes 290. Press and release get a Step each,
    /// so a click takes two frames.
    /// </summary>
    void Click(float x, float yTop)
    {
        F.Pointer = new Vector2(x, F.ScreenHeight - yTop);
        F.PointerPresent = true;
        F.Mouse0 = true;
        Step();
        F.Mouse0 = false;
        Step();
    }

    [Fact]
    public void Escape_pauses_the_game_and_resume_flies_on()
    {
        var (_, pilot, _, ui) = Demo();
        Step();
        Assert.Contains("Killed 0", Texts());
        Assert.Contains("R : Switch Guns C : Change Camera", Texts());
        F.SetKey(Key.Escape, true);
        Step();
        // The key is let go and another frame run before the checks, so the pause has to outlast
        // the key press.
        F.SetKey(Key.Escape, false);
        Step();
        Assert.Equal(GameUI.PausedMode, ui.Mode);
        Assert.Equal(0f, W.Clock.TimeScale);
        Assert.False(pilot.Active);
        Assert.False(W.Look.CursorLocked);
        Assert.Contains("Pause", Texts());
        // The time scale is 0 here, so the button has to answer while game time stands still.
        Click(640, 360 + 50 + 20); // "Resume"
        Step();
        Assert.Equal(GameUI.PlayingMode, ui.Mode);
        Assert.Equal(1f, W.Clock.TimeScale);
        Assert.True(pilot.Active);
    }

    [Fact]
    public void Without_a_pilot_the_screen_draws_nothing_yet_still_pauses()
    {
        // No jet exists in this world; the screen component has to take Escape without one.
        var ui = W.Create("Screen").Add(new GameUI());
        Step();
        Assert.Empty(Texts());
        F.SetKey(Key.Escape, true);
        Step();
        Assert.Equal(GameUI.PausedMode, ui.Mode);
    }

    [Fact]
    public void Kills_by_the_pilot_score_and_a_lost_pilot_sees_game_over_and_can_go_to_the_menu()
    {
        var (jet, _, score, ui) = Demo();
        var gun = W.Create("cannon", jet).Add(new WeaponLauncher());
        var enemy = W.Create("Enemy");
        enemy.Tag = Tags.Enemy;
        enemy.Add(new DamageManager { HP = 10 });
        enemy.Add(new EnemyDead { ScoreAdd = 250 });
        // Same hit points and ScoreAdd as the first enemy, so the killer named in ApplyDamage is
        // the only thing that can set the two kills apart.
        var stray = W.Create("Stray");
        stray.Tag = Tags.Enemy;
        stray.Add(new DamageManager { HP = 10 });
        stray.Add(new EnemyDead { ScoreAdd = 250 });
        Step();
        // 1000 damage against 10 hit points kills in one call, and the second argument credits the
        // jet. With only this kill counted the totals are 250 and 1, not 500 and 2.
        enemy.Get<DamageManager>()!.ApplyDamage(1000, jet);
        stray.Get<DamageManager>()!.ApplyDamage(1000, null); // not the pilot's: no score
        Step();
        Assert.Equal((250, 1), (score.Score, score.Killed));
        Assert.Contains("Score 250", Texts());

        // Into the sea: no one shot the pilot, the game is over all the same.
        W.Destroy(jet);
        Step(2);
        Assert.Equal(GameUI.GameOverMode, ui.Mode);
        Assert.Contains("Game Over", Texts());
        Click(640, 360 + 100 + 20); // "Main menu"
        Step();
        Assert.Equal(SceneNames.Mainmenu, W.Scenes.CurrentName);
        _ = gun;
    }

    [Theory]
    [InlineData(0, "Classic")]
    [InlineData(1, "Modern")]
    [InlineData(2, "Invasion")]
    public void The_kit_menu_leads_to_its_three_scenes(int button, string scene)
    {
        W.Create("Menu").Add(new Mainmeu { Footer = "keys" });
        Step();
        Assert.Equal(new[] { "Classic", "Modern", "Invasion", "keys" }, Texts());
        // The buttons lie 50 pixels apart, so the clicks land 430, 480 and 530 pixels from the
        // top.
        Click(640, 360 + 50 + 50 * button + 20);
        Step();
        Assert.Equal(scene, W.Scenes.CurrentName);
    }

    [Fact]
    public void The_sight_marks_only_targets_ahead_and_near_and_knows_the_cockpit_view()
    {
        var cam = W.Create("Main Camera");
        cam.Tag = Tags.MainCamera;
        cam.Add(new Camera());
        var jet = W.Create("KitJet");
        jet.Position = new Vector3(0, 0, 10);
        var cockpit = W.Create("CockpitCam", jet);
        var cockpitCamera = cockpit.Add(new Camera { Enabled = false });
        var mark = new Texture("mark", 8, 8);
        var sight = jet.Add(new Indicator { TargetTag = { Tags.Enemy }, NavTexture = { mark }, Crosshair = new Texture("x", 16, 16) });
        void Enemy(Vector3 at) { var o = W.Create("E"); o.Tag = Tags.Enemy; o.Position = at; }
        Enemy(new Vector3(0, 0, 400));     // ahead and near: marked
        Enemy(new Vector3(0, 0, 1200));    // ahead, too far
        // 400 units to the side and level with the jet in Z: about as near as the marked enemy at
        // 390, so only its direction rules it out.
        Enemy(new Vector3(400, 0, 10));    // abeam
        Step();
        // The test never assigns CockpitCamera; the sight has to find the jet's child object by
        // itself, even with that camera disabled.
        Assert.Same(cockpit, sight.CockpitCamera);
        Assert.Equal(NavMode.Third, sight.Mode);
        Assert.Single(W.Gui.Commands.ToArray(), c => c.Texture == mark);
        // Enabling the child's camera is the whole switch: the sight reads its mode from that on
        // the next frame.
        cockpitCamera.Enabled = true;
        Step();
        Assert.Equal(NavMode.Cockpit, sight.Mode);
    }
}

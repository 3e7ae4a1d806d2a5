/*
 * Tests the panels that MissionPanels.Build makes, using real mouse presses where a player would
 * click. The constructor loads a mission whose builder creates the controller, lets Build fill the
 * controller's panel fields, adds the jet and then runs one frame. Click turns a button's centre
 * into a screen position and presses there, so layout, hit testing and the button's action are
 * covered together.
 */
using Zarvex.Content;
using Zarvex.Game.Data;
using Zarvex.Game.Missions;

namespace Zarvex.Game.Tests.Missions;

/// <summary>The built mission panels, handed to a controller and driven with the mouse.</summary>
public class MissionPanelsTests : GameTest
{
    /// <summary>
    /// Static because the scene builder is a lambda passed to the base constructor, where instance
    /// members cannot be used yet. LoadNow runs the builder and fills it for the current test.
    /// </summary>
    static Canvas? canvas;

    public MissionPanelsTests() : base(new SceneCatalog().Add("Level1", w =>
    {
        var c = w.Create("Mission").Add(new GameController { TotalEnemies = 2 });
        canvas = MissionPanels.Build(w, c);
        w.Create("Jet").Tag = Tags.Player;
    }).Add(SceneNames.ZarvexMainMenu, w => w.Create("Menu")))
    {
        W.Scenes.LoadNow("Level1");
        Step();
    }

    static GameController C => GameController.instance!;

    /// <summary>
    /// The rectangle's centre goes from its own space to the canvas and from there to the screen.
    /// The press and the release each get a frame, so a click costs two frames.
    /// </summary>
    void Click(SceneObject target)
    {
        var rect = target.Get<UiRect>()!;
        var centre = Vector2.Transform(rect.Rect.Center, rect.ToCanvas);
        F.Pointer = canvas!.CanvasToScreenPoint(centre);
        F.Mouse0 = true;
        Step();
        F.Mouse0 = false;
        Step();
    }

    /// <summary>
    /// Throws with the missing path, so a renamed object fails with a clear message and not with a
    /// null reference later.
    /// </summary>
    SceneObject Find(SceneObject under, string path) => under.Find(path) ?? throw new Xunit.Sdk.XunitException($"no {path} under {under.Path}");

    [Fact]
    public void Every_panel_fits_the_reference_screen()
    {
        var graphics = new List<UiGraphic>();
        // Hidden graphics are included because panels such as pause and results are closed at the
        // start. The count check stops an empty list from passing the loop below.
        canvas!.Object.GetAllInChildren(graphics, includeHidden: true);
        Assert.True(graphics.Count > 50);
        foreach (var g in graphics)
        {
            var rect = g.Object.Get<UiRect>()!;
            var m = rect.ToCanvas;
            var r = rect.Rect;
            foreach (var corner in new[] { new Vector2(r.X, r.Y), new Vector2(r.XMax, r.YMax) })
            {
                var p = Vector2.Transform(corner, m);
                // The reference screen is 1280 by 720; half a unit of slack on each side absorbs
                // rounding.
                Assert.True(p.X >= -0.5f && p.X <= 1280.5f && p.Y >= -0.5f && p.Y <= 720.5f, $"{g.Object.Path} reaches {p}");
            }
        }
    }

    [Fact]
    public void The_buttons_pause_resume_and_leave_for_the_menu()
    {
        Click(C.pauseButton!);
        Assert.True(GameController.isPause);
        Assert.True(C.pausePanel!.ActiveInHierarchy);
        Click(Find(C.pausePanel!, "Card/ResumeButton"));
        Assert.False(GameController.isPause);
        Assert.Equal(1f, W.Clock.TimeScale);

        Click(C.pauseButton!);
        Click(Find(C.pausePanel!, "Card/MenuButton"));
        Assert.Equal(SceneNames.ZarvexMainMenu, W.Scenes.CurrentName);
    }

    [Fact]
    public void The_result_panel_takes_the_statistics_and_Next_shows_the_next_mission_card()
    {
        C.ActiveAndAssignGreenMessage("DESTROYED!");
        GameController.enemiesKilled = 2;
        // Runs at most 400 steps of 0.02 s, or 8 s, and stops early once the details open. They
        // are due at 6 s, about step 300.
        for (int i = 0; i < 400 && !C.MissionCompleteDetailsGO!.ActiveInHierarchy; i++) W.Step(0.02f, F);

        Assert.False(C.GreenBGtext!.Object.Parent!.ActiveSelf);   // the flash message hid itself
        Assert.Equal("2 / 2", C.targetsTextMC!.Text);
        // Two kills at 500 each plus the bonus of 1000 make 2000.
        Assert.Equal("2000", C.totalCoinsTextMC!.Text);
        Assert.Equal(new ResultStars().LitColour, Find(C.MissionCompleteDetailsGO!, "Card/Star3").Get<UiImage>()!.Colour);
        Assert.NotNull(C.guidedMissiles!.Object.Parent!.Get<UiImage>());   // the image the launchers fade

        Click(Find(C.MissionCompleteDetailsGO!, "Card/NextButton"));
        // Next does not load at once: it slows the clock to 0.2 and shows the next mission's card
        // first.
        Assert.Equal(0.2f, W.Clock.TimeScale);
        Assert.True(C.MissionDesc_Non_VR!.ActiveInHierarchy);
    }
}

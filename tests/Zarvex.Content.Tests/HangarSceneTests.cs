/*
 * Runs the hangar menu in a simulated world and checks both what it shows and what it leaves
 * behind for the missions. The constructor resets the shared state and registers the scenes, Open
 * loads the hangar and finds its menu, and the tests then call the menu's click handlers directly
 * or change the input frame. Step moves the world on by sixtieths of a second, so timed effects
 * run without real waiting. Choices such as the jet index live in static members rather than in
 * the world, which is why the reset comes first.
 */
using Zarvex.Game;
using Zarvex.Game.Data;
using Zarvex.Game.Menus;
using Zarvex.Game.Vr;

namespace Zarvex.Content.Tests;

/// <summary>The hangar menu as the player meets it.</summary>
public class HangarSceneTests
{
    readonly World world;
    /// <summary>
    /// The same object goes into every step, so an input set here stays in force until a test
    /// clears it.
    /// </summary>
    readonly InputFrame frame = new() { ScreenWidth = 1280, ScreenHeight = 720 };
    /// <summary>
    /// Null until Open has run; a test that uses the menu must call Open first.
    /// </summary>
    myUI ui = null!;

    public HangarSceneTests()
    {
        SharedState.ResetToInitial();
        // The levels have empty builders: loading one changes the current scene's name and builds
        // nothing.
        world = new World(new SceneCatalog().Add("Hangar", HangarScene.Build).Add("Level1", _ => { }).Add("Level2", _ => { }).Add("ZarvexMainMenu", _ => { }));
    }

    /// <summary>
    /// Saved progress has to be in Prefs before this call, as the mission list test does it.
    /// </summary>
    void Open()
    {
        world.Scenes.LoadNow("Hangar");
        Step();
        ui = world.FindFirst<myUI>()!;
    }

    void Step(int frames = 1) { for (int i = 0; i < frames; i++) world.Step(1 / 60f, frame); }

    SceneObject Canvas => world.FindByName("HangarCanvas")!;

    /// <summary>
    /// Gives the index of the active jet in the line-up, or -1 when none is active. A second active
    /// jet fails the assertion inside the loop, because shown is then no longer -1.
    /// </summary>
    int ShownJet()
    {
        var lineup = world.FindByName(ObjectNames.Jets)!.GetChild(0);
        int shown = -1;
        for (int i = 0; i < lineup.ChildCount; i++) if (lineup.GetChild(i).ActiveSelf) { Assert.Equal(-1, shown); shown = i; }
        return shown;
    }

    [Fact]
    public void Next_jet_steps_through_the_jets_and_wraps_but_not_twice_within_its_rest()
    {
        Open();
        Assert.Equal(0, ShownJet());
        var seen = new List<int>();
        int jets = HangarScene.JetCount;
        // Runs jets + 1 times, so with 4 jets the indices seen are 1, 2, 3, 0, 1.
        for (int press = 0; press <= jets; press++)
        {
            ui.nextJetBtnClicked();
            ui.nextJetBtnClicked();   // too soon: ignored
            seen.Add(myUI.lastSelectedJetIndex);
            Assert.Equal(myUI.lastSelectedJetIndex, ShownJet());
            // The cast drops any part of a frame, so two extra frames make sure the rest is over
            // before the next press.
            Step((int)(myUI.NextJetRest * 60) + 2);
        }
        // Round the whole hangar and one on: 1, 2, …, the last, 0, 1.
        var expected = Enumerable.Range(1, jets - 1).Append(0).Append(1).ToArray();
        Assert.Equal(expected, seen);
        Assert.Equal(1, ui.jetsDotManager!.selectedDotIndex);
    }

    [Fact]
    public void The_mission_list_shows_locks_and_stars_from_the_saved_progress()
    {
        // Only mission 2 gets a status, so mission 3 and mission 10 show the lock.
        world.Prefs.SetInt(SavedKeys.LevelStatus(2), 1);
        world.Prefs.SetInt(SavedKeys.LevelStars(1), 3);
        world.Prefs.SetInt(SavedKeys.LevelStars(2), 1);
        Open();
        ui.challengeBtnClicked_menu();
        var list = Canvas.Find("ChallengesPanel/Levels")!;
        // Turns a mission's row into text: n counts from 1 while the children count from 0, and a
        // white star is an earned one.
        string Row(int n)
        {
            var entry = list.GetChild(n - 1);
            if (entry.FindChild(ObjectNames.Lock)!.ActiveSelf) return "locked";
            var stars = entry.FindChild(ObjectNames.StarParent)!;
            return string.Concat(Enumerable.Range(0, 3).Select(k => stars.GetChild(k).Get<UiImage>()!.Colour == Colour.White ? '*' : '.'));
        }
        Assert.Equal("***", Row(1));   // mission 1 is never locked
        Assert.Equal("*..", Row(2));
        Assert.Equal("locked", Row(3));
        Assert.Equal("locked", Row(10));
    }

    [Fact]
    public void Start_loads_the_chosen_mission_after_the_100_steps_of_the_loading_count()
    {
        Open();
        ui.challengeBtnClicked_menu();
        ui.levelSelectionBtnClicked(0);   // the first mission, chosen first: the name stays "level1"
        Assert.Equal("level1", ui.levelNameToLoad);
        ui.levelSelectionBtnClicked(1);
        Assert.Equal(2, myUI._current_level);
        Assert.Equal("Level2", ui.levelNameToLoad);
        Assert.False(Canvas.Find("ChallengesPanel/nextBtn")!.Get<UiButton>()!.Interactable);   // mission 2 is locked
        ui.startBtnClicked_challenges();
        var percent = Canvas.Find("LoadingPanel/square/percent")!.Get<UiText>()!;
        // 180 frames are 3 s, when the count must still be running; 240 more make 7 s, by which
        // time the level must be loaded.
        Step(60 * 3);
        Assert.Equal("Hangar", world.Scenes.CurrentName);
        Assert.EndsWith("%", percent.Text);
        Step(60 * 4);
        Assert.Equal("Level2", world.Scenes.CurrentName);
    }

    [Fact]
    public void The_control_choice_keeps_one_scheme_and_the_volumes_are_saved()
    {
        Open();
        ui.ControllerBtnClicked(2);
        Assert.True(VR_nonVRSelector.isVR_Control);
        // The order is touch, gamepad, gyro: choice 2 leaves just the last one true and choice 0
        // just the first.
        Assert.Equal((false, false, true), (VR_Non_VR_Manager.PlayWithTouchControls, VR_Non_VR_Manager.PlayWithGamepad, VR_Non_VR_Manager.PlayWithGyrocontrols));
        ui.ControllerBtnClicked(0);
        Assert.Equal((true, false, false), (VR_Non_VR_Manager.PlayWithTouchControls, VR_Non_VR_Manager.PlayWithGamepad, VR_Non_VR_Manager.PlayWithGyrocontrols));
        ui.settingBtnClicked_menu();
        ui.soundSlider!.Value = 0.456f;
        ui.soundSliderValueChange();
        // 45.6 % is cut to 45, not rounded to 46, while the saved value keeps its full fraction.
        Assert.Equal("45%", ui.soundPercentAge!.Text);
        Assert.Equal(0.456f, world.Prefs.GetFloat(SavedKeys.SoundPref));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(99, -1)]    // past the dots: the last one (-1 here), never an error
    [InlineData(-3, 0)]
    public void Page_dots_never_go_past_their_dots(int asked, int lit)
    {
        Open();
        int last = HangarScene.JetCount - 1;
        // The -1 in the data stands for the last dot, so the case holds for whatever number of
        // jets there is.
        if (lit < 0) lit = last;
        var dots = ui.jetsDotManager!;
        dots.selectNoOfDot(asked);
        Assert.Equal(lit, dots.selectedDotIndex);
        Assert.Equal(1f, dots.Object.GetChild(lit).Get<UiImage>()!.Colour.A);
        Assert.Equal(0, world.ErrorCount);
        // Asking for a dot by number stops at the ends, but stepping wraps: next from the last
        // gives 0, and previous from 0 gives the last again.
        dots.selectNoOfDot(last);
        Assert.Equal(0, dots.selectNextDot());
        dots.selectPreviousDot();
        Assert.Equal(last, dots.selectedDotIndex);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_jet_on_show_in_the_hangar_is_the_jet_flown_in_Level1(int chosen)
    {
        // Needs the game's own catalogue, since Level1 in the class's world is empty. The choice
        // still reaches this world because it is static, and it is set before the level loads.
        var missions = new World(GameCatalog.Create(), seed: 3);
        myUI.lastSelectedJetIndex = chosen;
        missions.Scenes.LoadNow("Level1");
        missions.Step(1 / 60f, frame);
        var model = missions.FindWithTag(Tags.Player)!.Find("Model")!;
        Assert.True(model.ActiveInHierarchy);
        var jets = missions.FindFirst<Zarvex.Game.Hud.ImpFunctions>()!.AllJets;
        Assert.Same(model, jets[chosen]);
        Assert.Equal(0, missions.ErrorCount);
    }

    /// <summary>
    /// From 55° one notch is 4°, giving 51 or 59; five notches would reach 35 and stop at 40.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 51f)]      // a notch of the wheel forward: closer
    [InlineData(-1f, 0f, 59f)]
    [InlineData(5f, 0f, 40f)]      // never closer than 40°
    [InlineData(0f, 30f, 51f)]     // two fingers spreading
    [InlineData(0f, -30f, 59f)]    // two fingers closing
    public void The_wheel_or_a_pinch_zooms_the_hangars_camera_on_the_jet(float wheel, float spread, float fov)
    {
        Open();
        var lens = world.FindWithTag(Tags.MainCamera)!.Get<Camera>()!;
        Assert.Equal(55f, lens.FieldOfView);
        frame.ScrollWheel = wheel;
        if (spread != 0f)
        {
            // With a spread of 30 the fingers go from 500 and 700 to 470 and 730, so the gap grows
            // from 200 to 260 pixels, which zooms as much as one notch.
            frame.Touches.Add(new Touch { FingerId = 0, Position = new(500 - spread, 360), DeltaPosition = new(-spread, 0), Phase = TouchPhase.Moved });
            frame.Touches.Add(new Touch { FingerId = 1, Position = new(700 + spread, 360), DeltaPosition = new(spread, 0), Phase = TouchPhase.Moved });
        }
        Step();
        // The input is cleared before a second step, which shows that the zoom holds once the
        // wheel and fingers are still.
        frame.ScrollWheel = 0f;
        frame.Touches.Clear();
        Step();
        Assert.Equal(fov, lens.FieldOfView);
    }
}

/*
 * Plays the mission map through its input frame: Open writes saved marker states, loads the scene
 * and runs one frame, then Tap and Step feed pointer and key changes to the world. Results are
 * read from which scene objects are active, where the camera stands and which scene is current.
 * The level scenes are registered empty, so a load can be observed without building a mission. All
 * steps share one InputFrame, so a button or key stays down until a test lets it go.
 */
using System.Numerics;
using Zarvex.Game;
using Zarvex.Game.Data;
using Zarvex.Game.Missions;

namespace Zarvex.Content.Tests;

/// <summary>"MissionSelection" as the player meets it: markers from the saved progress, taps, the panel.</summary>
public class MissionMapTests
{
    readonly World world;
    readonly InputFrame frame = new() { ScreenWidth = 1280, ScreenHeight = 720 };

    public MissionMapTests()
    {
        // Static values such as LevelController.LevelToBeLoaded outlive a test, so they are reset
        // before each new world.
        SharedState.ResetToInitial();
        world = new World(new SceneCatalog().Add("MissionSelection", MissionMapScene.Build).Add("Level1", _ => { }).Add("Level2", _ => { }).Add("Level3", _ => { }));
    }

    void Open(params (int Mission, string Status)[] saved)
    {
        // The states are saved before the load because the markers are set up from them. Missions
        // not listed keep no saved state.
        foreach (var (n, s) in saved) world.Prefs.SetString(SavedKeys.LevelMarkerStatus(n), s);
        world.Scenes.LoadNow("MissionSelection");
        Step();
    }

    void Step(int frames = 1) { for (int i = 0; i < frames; i++) world.Step(1 / 60f, frame); }

    SceneObject Marker(int n) => world.FindByName(SceneNames.Mission(n))!;
    bool PanelShown => world.FindByName("MapCanvas")!.Find("MissionPanel")!.ActiveSelf;

    string State(int n)
    {
        var m = Marker(n);
        string[] names = { ObjectNames.Locked, ObjectNames.Current, ObjectNames.Clear };
        // Joins every active plane, so a marker showing two at once gives "Locked,Current" and
        // fails the comparison.
        return string.Join(",", names.Where(x => m.Find(x)!.ActiveSelf));
    }

    Vector2 OnScreen(int n)
    {
        // The result depends on where the camera is now, so work it out after Open and again after
        // any pan.
        var p = world.MainCamera!.WorldToScreenPoint(Marker(n).Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Takes three frames: press, move with the button held, release. The pointer is already at the
    /// release point when the button goes up.
    /// </summary>
    void Tap(Vector2 press, Vector2 release)
    {
        frame.Pointer = press; frame.PointerPresent = true; frame.Mouse0 = true;
        Step();
        frame.Pointer = release;
        Step();
        frame.Mouse0 = false;
        Step();
    }

    [Fact]
    public void A_fresh_install_shows_mission_1_current_and_the_rest_locked()
    {
        Open();
        Assert.Equal("Current", State(1));
        for (int n = 2; n <= 10; n++) Assert.Equal("Locked", State(n));
        Assert.Equal(Marker(1).Position, world.FindByName("Rotator")!.Position);
    }

    [Fact]
    public void Markers_follow_the_saved_progress_and_a_completed_mission()
    {
        world.Prefs.SetString(SavedKeys.LevelMarkerStatus(1), SavedKeys.Current);
        // Finishing Level1 clears marker 1 and makes 2 current. Finishing Level2 then clears 2 and
        // passes current on to 3, so the calls go in mission order.
        SavedData.WriteMissionMarkers(world.Prefs, "Level1");
        SavedData.WriteMissionMarkers(world.Prefs, "Level2");
        Open();
        Assert.Equal("Clear", State(1));
        Assert.Equal("Clear", State(2));
        Assert.Equal("Current", State(3));
        Assert.Equal("Locked", State(4));
    }

    [Theory]
    [InlineData("Cleared", true)]
    [InlineData("Current", true)]
    [InlineData("Locked", false)]
    public void A_tap_on_a_marker_opens_its_briefing_playable_unless_locked(string status, bool playable)
    {
        Open((1, SavedKeys.Current), (2, status));
        Tap(OnScreen(2), OnScreen(2));
        Assert.True(PanelShown);
        var card = world.FindByName("MapCanvas")!.Find("MissionPanel/Card")!;
        Assert.Equal(playable, card.Find("PlayButton")!.ActiveSelf);
        Assert.Equal(!playable, card.Find("LockedPlayButton")!.ActiveSelf);
        Assert.Equal(MissionTexts.Briefing(2), card.Find("MissionText")!.Get<UiText>()!.Text);
        // For a locked mission the null left by the reset must survive the tap.
        Assert.Equal(playable ? "Level2" : null, LevelController.LevelToBeLoaded);
    }

    [Fact]
    public void A_press_on_one_marker_and_a_release_on_another_opens_nothing()
    {
        // Both markers show their "Locked" plane: the names match, the planes do not.
        Open((1, SavedKeys.Current), (2, SavedKeys.Locked), (3, SavedKeys.Locked));
        Tap(OnScreen(2), OnScreen(3));
        Assert.False(PanelShown);
        // A press that starts on the sea between markers opens nothing either.
        Tap(OnScreen(1) + new Vector2(0, 200), OnScreen(1));
        Assert.False(PanelShown);
    }

    [Fact]
    public void Play_shows_the_task_then_loads_the_mission_and_Escape_closes_the_panel_first()
    {
        Open();
        Tap(OnScreen(1), OnScreen(1));
        // Escape goes down and up in separate frames, so the key is free again before the next
        // tap.
        frame.SetKey(Key.Escape, true); Step(); frame.SetKey(Key.Escape, false); Step();
        Assert.False(PanelShown);
        Tap(OnScreen(1), OnScreen(1));
        var controller = world.FindFirst<LevelController>()!;
        controller.PlayBtnClicked();
        controller.CrossClicked();   // too late to back out
        Assert.True(PanelShown);
        // Four seconds: three for the task text and one to spare for the load.
        Step(60 * 3 + 60);
        Assert.Equal("Level1", world.Scenes.CurrentName);
    }

    [Fact]
    public void Dragging_the_map_moves_the_camera_and_never_past_its_limits()
    {
        Open();
        var cam = world.MainCamera!.Object;
        var pan = world.FindByName(ObjectNames.Map)!.Get<TM>()!;
        float startX = cam.Position.X;
        // A long drag to the right, many times over: the map follows, then stops at its edge.
        for (int drag = 0; drag < 6; drag++)
        {
            frame.Pointer = new Vector2(100, 360); frame.Mouse0 = true;
            Step();
            // Each drag covers 1,000 pixels in steps of 50, from x = 100 to 1,100.
            for (int i = 1; i <= 20; i++) { frame.Pointer = new Vector2(100 + i * 50, 360); Step(); }
            frame.Mouse0 = false;
            // Half a second with the button up, so the limits are checked after any movement that
            // follows the release.
            Step(30);
            Assert.True(cam.LocalPosition.X >= pan.leftside && cam.LocalPosition.X <= pan.rightside, $"camera at {cam.LocalPosition}");
        }
        // Pulling the map right sends the camera left, so its X must fall. Without this check a
        // camera that never moved would pass the limits.
        Assert.True(cam.Position.X < startX - 500f, $"the camera went from {startX} to {cam.Position.X}");
        Assert.False(PanelShown);   // a drag is no tap
    }
}

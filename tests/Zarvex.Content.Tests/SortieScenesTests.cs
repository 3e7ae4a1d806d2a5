/*
 * Plays the sorties in the full game world that PlayedGame provides: the menu route from title to
 * first flight, then the parts, rail, booster, result cards and end camera of the sortie scenes.
 * Time passes only through Run and Press, so each wait is a count of frames at 60 a second. Tests
 * that start in flight load a scene by name and run half a second before looking at it.
 */
using Zarvex.Content;
using Zarvex.Engine;
using Zarvex.Game;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;
using Zarvex.Game.Menus;
using Zarvex.Game.Missions;
using Zarvex.Game.Weapons;
using Timer = Zarvex.Game.Missions.Timer;

namespace Zarvex.Content.Tests;

/// <summary>The sorties' front played with the keys, and what every sortie scene carries.</summary>
public class SortieScenesTests : PlayedGame
{
    [Fact]
    public void The_main_menu_leads_through_menu2_the_store_and_the_list_to_the_cockpit_and_the_first_sortie()
    {
        world.Prefs.SetString(SavedKeys.GDPR_Policy, "True");
        world.Scenes.LoadNow(SceneNames.ZarvexMainMenu);
        Run(1f);
        // Calls the button's first handler directly, so this step needs no pointer position.
        world.FindByName("MenuCanvas")!.Find("MainPanel/SortiesButton")!.Get<UiButton>()!.OnClick[0]();
        Run(0.2f);
        Assert.Equal(SceneNames.SortiesIntro, world.Scenes.CurrentName);   // the set's title card
        Run(4.5f);
        Assert.Equal(SceneNames.Menu2, world.Scenes.CurrentName);
        Press(Key.Enter);   // PLAY
        Run(0.2f);
        Assert.Equal(SceneNames.Store, world.Scenes.CurrentName);
        Run(0.5f);
        // The leading tab is part of the text on the plate.
        Assert.Equal("\tTYPHOON", world.FindByName("StoreCanvas")!.Find("NamePlate/JetName")!.Get<UiText>()!.Text);
        Press(Key.Enter);   // PLAY on the free aircraft
        Run(0.2f);
        Assert.Equal(SceneNames.Missions, world.Scenes.CurrentName);
        Press(Key.Enter);   // sortie 1, the only one open
        Run(0.2f);
        Assert.Equal(SceneNames.Mission2, world.Scenes.CurrentName);
        // The list saves the chosen scene under Level before the cockpit opens, and that same
        // scene is the one loaded at the end.
        Assert.Equal("Scene1d", world.Prefs.GetString(SavedKeys.Level));
        Run(1f);
        Assert.StartsWith("Chase and destroy", world.FindByName("CockpitCanvas")!.Find("Briefing/Text")!.Get<UiText>()!.Text);
        Press(Key.Enter);   // close the canopy
        // Checked at three seconds and again at six, so the canopy must take longer than three but
        // no more than six to lead to the flight.
        Run(3f);
        Assert.Equal(SceneNames.Mission2, world.Scenes.CurrentName);
        Run(3f);
        Assert.Equal("Scene1d", world.Scenes.CurrentName);
    }

    [Theory]
    [InlineData("Scene1", false, true)]
    [InlineData("Scene2", false, true)]
    [InlineData("Scene4", false, false)]
    [InlineData("Scene1d", true, false)]
    [InlineData("Scene4d", true, false)]
    [InlineData("Scene6d", true, false)]
    public void Every_sortie_has_its_hud_clock_voice_crosshair_goal_and_the_chosen_aircraft(string scene, bool timed, bool mover)
    {
        // Saved before the load, so the scene starts with a chosen aircraft instead of the
        // default.
        world.Prefs.SetInt(SavedKeys.Helinum, 3);
        world.Scenes.LoadNow(scene);
        Run(0.5f);
        // The timed sorties carry gui1 and the others gui, so the search depends on the case.
        Assert.True(timed ? Component.Exists(world.FindFirst<gui1>()) : Component.Exists(world.FindFirst<gui>()));
        var cva = world.FindWithTag(Tags.Cva)!;
        Assert.NotNull(cva.Get<CommandSounds>());
        Assert.True(cva.Get<Timer>()!.RemainingTime > 0f);
        Assert.NotNull(world.FindWithTag(Tags.Crosshair));
        Assert.NotNull(world.FindWithTag(Tags.MissionComplete));
        Assert.NotNull(world.FindWithTag(Tags.Guided));
        Assert.Equal(mover, world.FindWithTag(Tags.Mover) is not null);
        Assert.NotNull(world.FindWithTag(Tags.Player)!.Get<heliselector>());
        // Scene4d is a strike on three bases. The other scenes are won against jets, so at least
        // one must be there from the start.
        if (scene == "Scene4d") Assert.Equal(3, world.FindAllWithTag(Tags.EnemyBase).Length);
        else Assert.NotEmpty(world.FindAllWithTag(Tags.EnemyJet));
        // The rail runs carry the jet: it slides in its box under the moving rail.
        bool rail = scene == "Scene2";
        var jet = world.FindWithTag(Tags.Player)!;
        Assert.Equal(rail, jet.Get<JetController1>() is not null);
        if (rail)
        {
            float z = jet.Position.Z;
            Run(1f);
            // Forward travel is measured in the world, because the carrier does the moving. The
            // sideways limit is measured inside the carrier, where the jet slides.
            Assert.True(jet.Position.Z > z + 80f);
            Assert.InRange(jet.LocalPosition.X, -Sorties.RailHalfWidth, Sorties.RailHalfWidth);
        }
    }

    [Fact]
    public void The_end_camera_closes_in_on_the_goal_once_it_shows()
    {
        world.Scenes.LoadNow("Scene1");
        Run(0.5f);
        var endCam = world.FindFirst<SortieHud>()!.finalCam!;
        var goal = world.FindWithTag(Tags.MissionComplete)!;
        // A local function, so each call measures the distance afresh.
        float Gap() => System.Numerics.Vector3.Distance(endCam.Position, goal.Position);
        float hidden = Gap();
        Run(1f);
        Assert.Equal(hidden, Gap(), 1);          // not before it shows
        endCam.SetActive(true);
        // A few frames go by before the first measurement, so it is taken with the camera already
        // on its way.
        Run(0.1f);
        float shown = Gap();
        Run(1f);
        // Precision 0 compares whole units, which allows for small differences in the frame count.
        Assert.Equal(shown - 15f, Gap(), 0);     // 15 a second
    }

    [Fact]
    public void On_the_rail_Left_Shift_boosts_the_jet_ahead_in_its_carrier_and_the_gauge_spends_the_charge()
    {
        world.Scenes.LoadNow("Scene2");
        Run(0.5f);
        var booster = world.FindFirst<Booster>()!;
        var jet = world.FindWithTag(Tags.Player)!;
        Assert.Equal(1f, booster.BoosterImage!.FillAmount);
        Assert.False(world.FindByName("FlightHud")!.Find("ThrottlePanel")!.ActiveSelf);   // the rail sets the speed
        frame.SetKey(Booster.BoostKey, true);
        Run(1f);
        Assert.True(jet.LocalPosition.Z > 20f);
        // One second of boost must use between a tenth and four tenths of the full charge.
        Assert.InRange(booster.BoosterImage.FillAmount, 0.6f, 0.9f);
        frame.SetKey(Booster.BoostKey, false);
        Run(3f);
        Assert.True(jet.LocalPosition.Z < 5f);   // drifts back to its place on the rail
    }

    [Fact]
    public void A_result_card_is_solid_and_the_flight_controls_are_not_drawn_over_it()
    {
        world.Scenes.LoadNow("Scene1d");
        Run(0.5f);
        var flightHud = world.FindByName("FlightHud")!;
        Assert.True(flightHud.ActiveInHierarchy);
        // With no enemy jets left the sortie is won. The five seconds after that leave time for
        // the card to come up.
        foreach (var e in world.FindAllWithTag(Tags.EnemyJet)) world.Destroy(e);
        Run(5f);
        var card = world.FindByName("SORTIE_COMPLETE")!;
        Assert.True(card.ActiveInHierarchy);
        // Full alpha, so the scene behind does not show through the card.
        Assert.Equal(1f, card.Find("Card")!.Get<UiImage>()!.Colour.A);
        Assert.False(flightHud.ActiveInHierarchy);
    }

    [Fact]
    public void A_rail_run_left_unfought_is_lost_where_the_rail_ends()
    {
        world.Scenes.LoadNow("Scene2");
        // Length over speed is the time the rail takes. Stopping two seconds early shows the loss
        // does not come before the end, and the next four seconds run two past it.
        Run(Sorties.RailLength / Sorties.RailSpeed - 2f);
        Assert.False(gui.MFail);
        Run(4f);
        Assert.True(gui.MFail);
        Assert.True(world.FindByName("SORTIE_FAILED")!.ActiveInHierarchy);
        // The enemies are still there, so the run ended through the rail and not through a fight.
        Assert.NotEmpty(world.FindAllWithTag(Tags.EnemyJet));
    }
}

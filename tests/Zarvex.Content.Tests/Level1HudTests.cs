/*
 * Flies "Level1" without a window and checks what the pilot sees: cockpit gauges, radar scope,
 * gear hint and the card shown after a failed mission. xUnit makes a new instance for each test,
 * so the constructor loads a new world and presses READY before every one. The tests then set up a
 * situation directly, by moving the jet, dealing damage or setting static flags, and call Step to
 * let the game react. The game's singletons and flags are static, which is why shared state is
 * reset before a world is built.
 */
using Zarvex.Content.Hud;
using Zarvex.Game;
using Zarvex.Game.Flight;
using Zarvex.Game.Hud;
using Zarvex.Game.Missions;
using Zarvex.Game.Cameras;
using Zarvex.Game.Combat;
using Zarvex.Game.Data;

namespace Zarvex.Content.Tests;

/// <summary>What "Level1" puts on the screen in flight.</summary>
public class Level1HudTests
{
    readonly World world;
    /// <summary>
    /// No key is set on this frame, so everything the tests do goes through game objects and button
    /// methods.
    /// </summary>
    readonly InputFrame input = new() { ScreenWidth = 1280, ScreenHeight = 720 };

    public Level1HudTests()
    {
        SharedState.ResetToInitial();
        world = new World(GameCatalog.Create(), seed: 3);
        // A pilot who has had the first-flight tutorial.
        world.Prefs.SetString(Game.Data.SavedKeys.HelpDelivered, Game.Data.SavedKeys.True);
        // The scene has to be loaded before the singleton is used below; frames are run on both
        // sides of the button press so the HUD has settled when a test starts.
        world.Scenes.LoadNow("Level1");
        Step(2);
        ImpFunctions.instance!.CalliberateBtn();
        Step(2);
    }

    void Step(int frames)
    {
        for (int i = 0; i < frames; i++) world.Step(1f / 60, input);
    }

    [Fact]
    public void The_cockpits_lever_and_bars_follow_the_touch_throttle_and_the_HUDs_gauges()
    {
        var cockpit = CameraSwitch.instance!.twoD_Cockpit!;
        var gameplay = ImpFunctions.instance!.gamePlayPanel!;
        var throttle = world.FindByName("FlightHud")!.Find("ThrottlePanel/Throttle")!.Get<UiSlider>()!;
        var hudFuel = gameplay.Find("Gauges/FUELBar/Fill")!.Get<UiImage>()!;
        var hudHealth = gameplay.Find("Gauges/HEALTHBar/Fill")!.Get<UiImage>()!;
        cockpit.SetActive(true);
        throttle.Value = 0.6f;
        // The damage takes the health bar off full, so the comparison below cannot pass merely
        // because both gauges sit at their starting value.
        world.FindWithTag(Tags.Player)!.Get<DamageManager>()!.ApplyDamage(100, null);
        Step(3);
        var panel = cockpit.Find("InstrumentPanel")!;
        Assert.Equal(0.6f, panel.Find("ThrottleLever")!.Get<UiSlider>()!.Value, 3);
        Assert.InRange(hudHealth.FillAmount, 0.1f, 0.9f);
        Assert.Equal(hudHealth.FillAmount, panel.Find("HEALTHGauge/Fill")!.Get<UiImage>()!.FillAmount, 3);
        Assert.Equal(hudFuel.FillAmount, panel.Find("FUELGauge/Fill")!.Get<UiImage>()!.FillAmount, 3);
        // The lever only mirrors the touch throttle; it must not accept input itself.
        Assert.False(panel.Find("ThrottleLever")!.Get<UiSlider>()!.IsInteractable);
    }

    [Fact]
    public void The_radar_scope_sits_top_right_left_of_the_pause_button_with_every_target_on_it()
    {
        var radar = world.FindWithTag("Player")!.Get<RadarSystem_New>()!;
        Assert.True(radar.IsActiveAndEnabled);
        // The position is the scope's left edge, so adding the size gives its right edge. On a
        // 1280-wide screen the allowed range leaves 58 to 80 units beside it for the pause button.
        float right = radar.inposition.X + radar.Size;
        Assert.InRange(right, 1200f, 1222f);
        Assert.InRange(radar.inposition.Y, 10f, 20f);
        int blips = 0, scope = 0;
        foreach (var c in world.Gui.Commands)
        {
            // Ground and fighter marks both count as blips, while the scope's own picture is
            // counted apart and must be drawn once.
            if (c.Texture == RadarHud.Ground || c.Texture == RadarHud.Fighter) blips++;
            if (c.Texture == RadarHud.Scope) scope++;
        }
        Assert.Equal(1, scope);
        Assert.True(blips >= 5, $"{blips} blips");
    }

    [Fact]
    public void A_ready_pressed_before_the_first_frame_stays_pressed()
    {
        // The constructor has already pressed READY in its own world, so the flag is cleared and a
        // second world loaded; otherwise the last check could pass on the old press.
        SharedState.ResetToInitial();
        var w = new World(GameCatalog.Create(), seed: 3);
        w.Scenes.LoadNow("Level1");
        ImpFunctions.instance!.CalliberateBtn();
        w.Step(1f / 60, input);
        Assert.True(ImpFunctions.isCalliberated);
    }

    [Fact]
    public void Running_out_of_fuel_in_the_air_ends_in_a_crash_that_fails_the_mission()
    {
        var fuel = FuelDecreaser.instance!;
        Assert.Equal(Campaign.Plan(1).Fuel, fuel.initialTimer);
        Assert.NotNull(world.FindFirst<Booster>()!.BoosterImage);
        var jet = fuel.Object;
        // Height and the cleared landed flag put the jet in flight, so that running dry leads to a
        // fall and not to a stop on the runway.
        jet.Position += new System.Numerics.Vector3(0, 120, 0);
        JetController.Landed = false;
        fuel.timeToEndMission = 0.5f;
        // Allows 20 seconds of game time, 1200 frames, but leaves as soon as the mission fails.
        // The half second of fuel set above is gone after about 30.
        for (int i = 0; i < 60 * 20 && !GameController.isMissionFail; i++) Step(1);
        Assert.True(fuel.Empty);
        Assert.True(GameController.JetDestroyed);
        Assert.True(GameController.isMissionFail);
        Assert.Equal(GameController.OutOfFuel, GameController.instance!.FailReason);
    }

    [Theory]
    [InlineData("shot down", GameController.ShotDown)]
    [InlineData("crashed", GameController.Crashed)]
    [InlineData("crashed on the runway", GameController.Crashed)]
    [InlineData("base reached", GameController.BaseReached)]
    public void The_failed_card_says_why_the_mission_was_lost(string cause, string line)
    {
        var jet = world.FindWithTag(Tags.Player)!;
        var health = jet.Get<DamageManager>()!;
        // The tag of whatever dealt the fatal damage decides the line: an enemy jet means shot
        // down, scenery or runway means crashed. The base case deals no damage and sets the static
        // flags instead.
        switch (cause)
        {
            case "shot down": health.ApplyDamage(10_000, world.FindWithTag(Tags.EnemyJet)); break;
            case "crashed": health.ApplyDamage(10_000, world.FindWithTag(Tags.Scene)); break;
            case "crashed on the runway": health.ApplyDamage(10_000, world.FindWithTag(Tags.Runway)); break;
            default: PirateShipAI.enemiesReached = true; GameController.JetDestroyed = true; break;
        }
        var gc = GameController.instance!;
        // The card appears some time after the loss, so up to 480 frames are run until it is
        // switched on.
        for (int i = 0; i < 60 * 8 && !gc.MissionFailedDetailsGO!.ActiveSelf; i++) Step(1);
        Assert.True(gc.MissionFailedDetailsGO!.ActiveInHierarchy);
        Assert.Equal(line, gc.failReasonTextMF!.Text);
        Assert.True(gc.failReasonTextMF.Object.ActiveInHierarchy);
    }

    [Fact]
    public void In_the_air_with_the_gear_down_a_plate_says_which_key_raises_it_until_it_is_up()
    {
        var gear = world.FindFirst<TakeOffCue>()!.GearHint!;
        Assert.False(gear.ActiveInHierarchy);                  // on the runway it stays away
        var jet = world.FindWithTag(Tags.Player)!;
        jet.Position += new System.Numerics.Vector3(0, 150, 0);
        JetController.Landed = false;
        Step(3);
        Assert.False(jet.Get<JetController>()!.LandngGearup);
        Assert.True(gear.ActiveInHierarchy);
        var words = new List<UiText>();
        gear.GetAllInChildren(words);
        Assert.Contains(words, t => t.Text == "U");
        // The button method stands in for the key named on the plate; the same call path then has
        // to raise the gear and hide the hint.
        ImpFunctions.instance!.LandingButton();
        Step(3);
        Assert.True(jet.Get<JetController>()!.LandngGearup);
        Assert.False(gear.ActiveInHierarchy);
    }
}

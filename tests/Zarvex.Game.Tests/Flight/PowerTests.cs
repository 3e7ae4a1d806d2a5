/*
 * Steps a test world to check the scripts around the jet's power: fuel, boost, engine switch and a
 * few small helpers. Each test builds its scene, often through Jet or Boosts, drives it by method
 * calls, key presses or saved values, advances it with Step, and then reads scene objects,
 * preferences or the clock. Sixty steps make one second of game time, so step counts are
 * durations. Some conditions, such as a landed jet or an ended mission, are static flags that the
 * tests set directly.
 */
using Zarvex.Game.Data;
using Zarvex.Game.Flight;
using Zarvex.Game.Hud;
using Zarvex.Game.Missions;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Tests.Flight;

/// <summary>The mission's fuel and its glide, the boost with its saved charges and offer, the engine
/// switch and the small flight helpers.</summary>
public class PowerTests : GameTest
{
    JetFixture Jet(bool air = true) => new(W, airStart: air, sp: 600f, height: 300f);

    [Fact]
    public void The_fuel_runs_down_on_its_gauge_and_once_out_the_jet_loses_power_and_glides_down_level()
    {
        var jet = Jet();
        var buttons = W.Create("ImpFunctions").Add(new ImpFunctions());
        var gauge = W.Create("Gauge").Add(new UiImage());
        var cover = W.Create("Cover");
        var warning = W.Create("Warning");
        // Both start hidden, so finding them active later proves that running out of fuel showed
        // them.
        cover.SetActive(false);
        warning.SetActive(false);
        var fuel = jet.Root.Add(new FuelDecreaser
        {
            timeToEndMission = 2f, fuelImage = gauge, slider = jet.Throttle, impgo = buttons.Object, buttonHider = cover, HealthBlinker = warning,
        });
        // Checked before any step: the instance is registered as soon as the component is added.
        Assert.Same(fuel, FuelDecreaser.instance);
        Step(60);
        Assert.Equal(0.5f, gauge.FillAmount, 1);
        Assert.True(jet.Jet.Enabled);

        // One step more than a second: 121 steps in all pass the two-second mark even if the
        // summed sixtieths round slightly short.
        Step(61);
        Assert.True(fuel.Empty);
        Assert.Equal(0f, gauge.FillAmount);
        // With the controller disabled and gravity off, the glide measured below has to come from
        // another script.
        Assert.False(jet.Jet.Enabled);
        Assert.True(jet.Jet.Brake);
        Assert.Equal(0f, jet.Throttle.Value);
        Assert.True(cover.ActiveSelf && warning.ActiveSelf);

        // The throttle stays shut whatever the player does, and the jet sinks ahead with its wings levelling.
        jet.Root.EulerAngles = new Vector3(20f, 90f, 30f);
        var from = jet.Root.Position;
        // Opens the slider as a player would; reading 0 afterwards shows it is shut again while
        // stepping, not just once when the fuel ends.
        jet.Throttle.Value = 1f;
        Step(60);
        Assert.Equal(0f, jet.Throttle.Value);
        Assert.True(jet.Root.Position.Y < from.Y - 5f);
        // A yaw of 90 degrees turns the nose from +Z to +X, so flight along the heading shows up
        // as growing X.
        Assert.True(jet.Root.Position.X > from.X + 20f, "glides on along its heading (east)");
        Assert.True(Maths.Fold180(jet.Root.EulerAngles.Z) < 30f * 0.5f);
    }

    [Fact]
    public void A_finished_mission_stops_the_fuel_and_no_fuel_at_all_reads_empty()
    {
        var jet = Jet();
        var gauge = W.Create("Gauge").Add(new UiImage());
        var fuel = jet.Root.Add(new FuelDecreaser { timeToEndMission = 0f, fuelImage = gauge });
        Step();
        Assert.Equal(0f, gauge.FillAmount);    // no division by nothing

        // Remaining and starting time are set together, so they agree on a full ten seconds.
        fuel.timeToEndMission = fuel.initialTimer = 10f;
        GameController.isObjectiveDone = true;
        Step();
        Assert.False(fuel.Enabled);
        Step(60);
        // A running timer would be near 9 after these 61 steps. The margin of 0.1 still allows the
        // loss of a single step, 10 - 1/60 = 9.98.
        Assert.True(fuel.timeToEndMission > 9.9f);
    }

    /// <summary>
    /// Builds a booster with a tagged player, under the carrier if one is given. A negative stock
    /// leaves the saved key unwritten, which gives the first-run case, while 0 is saved as an empty
    /// stock. The closing step lets the booster start up before the caller reads its player, count
    /// or gauge.
    /// </summary>
    Booster Boosts(int stored, float charge = 2f, SceneObject? carrier = null)
    {
        if (stored >= 0) W.Prefs.SetInt(SavedKeys.Boosts, stored);
        var player = W.Create("Player", carrier);
        player.Tag = Tags.Player;
        var offer = W.Create("Offer");
        offer.SetActive(false);
        var top = W.Create("TopBar");
        var booster = W.Create("Booster").Add(new Booster
        {
            BoostTime = charge, Forwarddeviation = 10, forwardLimit = 8, BoosterImage = W.Create("Gauge").Add(new UiImage()),
            BoosterBundle = offer, topBar = top, bst = W.Create("Count").Add(new UiText()), BundleStatus = W.Create("Status").Add(new UiText()),
        });
        Step();
        return booster;
    }

    [Fact]
    public void Charges_are_counted_off_the_saved_stock_as_each_runs_out_and_a_released_boost_keeps_its_rest()
    {
        var b = Boosts(stored: -1);                   // first run: four charges are stored
        Assert.Equal((4, 4), (W.Prefs.GetInt(SavedKeys.Boosts), b.BoosterCount));

        b.BoostStart();
        Step(60);                                      // one of two seconds
        b.BoostStop();
        Assert.Equal(1f, b.BoostTime, 1);
        Assert.Equal(0.5f, b.BoosterImage!.FillAmount, 1);
        Step();
        Assert.Equal(0f, W.Look.MotionBlur);
        b.BoostStart();
        Step(30);
        Assert.True(W.Look.MotionBlur > 0.5f);         // the view blurs while boosting
        Step(40);
        // The charge ran out while held: one counted off, the next starts full.
        Assert.Equal((3, 3), (W.Prefs.GetInt(SavedKeys.Boosts), b.BoosterCount));
        // The second hold lasts 70 steps against the 60 left in the charge. Even if the last ten
        // already draw on the next charge, they take only 0.17 of its 2 seconds, leaving about
        // 1.83.
        Assert.True(b.RemainingTime > 1.5f);
        Step();
        Assert.Equal("x3", b.bst!.Text);
    }

    [Fact]
    public void A_free_jet_is_pushed_along_its_nose()
    {
        var b = Boosts(stored: 3);
        var free = b.Player!;
        free.EulerAngles = new Vector3(0, 90, 0);
        b.BoostStart();
        Step(30);
        // Compared to zero decimals, so small step errors in the distance are rounded away.
        Assert.Equal(10f, free.Position.X, 0);         // 10 units a half second, due east
    }

    [Fact]
    public void A_carried_jet_is_pushed_within_its_carrier_up_to_the_limit_and_drifts_back()
    {
        var b = Boosts(stored: 3, carrier: W.Create("Carrier"));
        var jet = b.Player!;
        b.BoostStart();
        Step(90);
        // At the free jet's pace of 10 units in 30 steps, 90 steps would reach 30 units. One step
        // covers about 0.33, so stopping at 8 can overshoot to about 8.33, hence the upper bound.
        Assert.InRange(jet.LocalPosition.Z, 8f, 8.5f);  // stops pushing at the limit
        b.BoostStop();
        Step(600);
        Assert.Equal(0f, jet.LocalPosition.Z, 1);       // drifts back, never behind its place
        Assert.True(jet.LocalPosition.Z >= 0f);
    }

    [Fact]
    public void With_no_boosts_left_the_offer_stops_the_game_closes_with_escape_and_sells_boosts_for_coins()
    {
        var b = Boosts(stored: 0);
        Assert.Equal(0f, b.BoosterImage!.FillAmount);
        b.BoostStart();
        Assert.True(b.BoosterBundle!.ActiveSelf);
        Assert.Equal(0f, W.Clock.TimeScale);
        Assert.False(b.topBar!.ActiveSelf);

        F.SetKey(Key.Escape, true);
        // The time scale is 0 here, so reading Escape and closing the offer must not depend on
        // scaled time passing.
        Step();
        F.SetKey(Key.Escape, false);
        Assert.False(b.BoosterBundle.ActiveSelf);
        Assert.Equal(1f, W.Clock.TimeScale);
        Assert.True(b.topBar.ActiveSelf);

        // Not enough coins: nothing bought; enough: four boosts and on with a full charge.
        W.Prefs.SetInt(SavedKeys.TotalCash, 900);
        b.BoostStart();
        b.BuyBoosts();
        // The price is 1000 coins, as the later 1500 - 500 shows, so 900 falls short and both
        // saved values must stay untouched.
        Assert.Equal((900, 0), (W.Prefs.GetInt(SavedKeys.TotalCash), W.Prefs.GetInt(SavedKeys.Boosts)));
        Assert.Equal("Not enough coins", b.BundleStatus!.Text);
        W.Prefs.SetInt(SavedKeys.TotalCash, 1500);
        // No new BoostStart is needed: the coins are written straight to the preferences, and the
        // purchase reads them when it is called.
        b.BuyBoosts();
        Assert.Equal((500, 4, 4), (W.Prefs.GetInt(SavedKeys.TotalCash), W.Prefs.GetInt(SavedKeys.Boosts), b.BoosterCount));
        Assert.False(b.BoosterBundle.ActiveSelf);
        Assert.Equal(1f, b.BoosterImage.FillAmount);
    }

    /// <summary>
    /// Each row raises exactly one flag, so every flag has to block the offer by itself.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void No_offer_opens_once_the_mission_has_ended_by_either_hud(bool oldHudFailed, bool complete, bool jetLost)
    {
        // An empty stock is the case in which BoostStart otherwise opens the offer and stops the
        // clock.
        var b = Boosts(stored: 0);
        gui.MFail = oldHudFailed;
        GameController.isMissionComplete = complete;
        GameController.JetDestroyed = jetLost;
        b.BoostStart();
        Assert.False(b.BoosterBundle!.ActiveSelf);
        Assert.Equal(1f, W.Clock.TimeScale);
    }

    [Fact]
    public void A_charge_of_no_length_spends_nothing_and_the_key_holds_the_boost()
    {
        // A charge of zero seconds is used up from the start, so ten steps would drain the stock
        // if each empty charge were counted off.
        var b = Boosts(stored: 3, charge: 0f);
        Step(10);
        Assert.Equal(3, W.Prefs.GetInt(SavedKeys.Boosts));
        Assert.Equal(0f, b.BoosterImage!.FillAmount);

        // A second booster and player join the first in the same world; only this one is checked
        // from here on.
        var keyed = Boosts(stored: 3, charge: 2f);
        F.SetKey(Booster.BoostKey, true);
        Step(2);
        Assert.True(keyed.boost);
        F.SetKey(Booster.BoostKey, false);
        Step();
        Assert.False(keyed.boost);
    }

    [Fact]
    public void The_engine_switch_puts_the_controls_away_on_the_ground_and_brings_them_back()
    {
        var jet = Jet(air: false);
        var glow = W.Create("Glow");
        var engine = jet.Root.Add(new EngineController { slider = jet.Throttle.Object, Brake = jet.Brakes, jc = jet.Jet, EngineThrust = glow });
        Step();
        // Set after the step, so nothing running in that step can overwrite the flag before Engine
        // reads it.
        JetController.Landed = true;
        engine.Engine();
        Assert.False(jet.Throttle.Object.ActiveSelf || glow.ActiveSelf || jet.Jet.Enabled);
        // The same switch again, this time by key: a direct call put the controls away, the key
        // press brings them back.
        F.SetKey(EngineController.EngineKey, true);
        Step();
        F.SetKey(EngineController.EngineKey, false);
        Assert.True(jet.Throttle.Object.ActiveSelf && glow.ActiveSelf && jet.Jet.Enabled && jet.Brakes.ActiveSelf);

        JetController.Landed = false;                  // in the air the engine stays on
        engine.Engine();
        Assert.True(jet.Jet.Enabled);
    }

    [Fact]
    public void The_small_helpers_relay_brake_and_gear_ease_a_carried_jet_set_an_animator_freeze_a_body_and_spin()
    {
        var jet = Jet();
        // The relay is handed no reference to the jet, yet its calls must reach the jet's
        // controller.
        var relay = W.Create("Relay").Add(new brakeLanding());
        relay.StartBrake();
        Assert.True(jet.Jet.Brake);
        relay.StopBrake();
        Assert.False(jet.Jet.Brake);

        var carrier = W.Create("Carrier");
        carrier.EulerAngles = new Vector3(0, 90, 0);
        var carried = W.Create("Carried", carrier);
        // Sets the world angle, so under a carrier turned by 90 degrees the jet starts 90 degrees
        // off and has to ease round to it.
        carried.EulerAngles = new Vector3(0, 0, 0);
        carried.Add(new turning { player_homove_parent = carrier });
        Step(120);
        Assert.InRange(carried.EulerAngles.Y, 85f, 90.5f);

        var animated = W.Create("Animated");
        var anim = animated.Add(new Animator { Graph = new AnimatorGraph("g").Float(speedMultiplyer.Multiplyer) });
        // The object is inactive while the script is added, so speed and anim are already set when
        // activation runs it. The value is then expected without a step.
        animated.SetActive(false);
        animated.Add(new speedMultiplyer { speed = 2.5f, anim = anim });
        animated.SetActive(true);
        Assert.Equal(2.5f, anim.GetFloat(speedMultiplyer.Multiplyer));

        var box = W.Create("Box");
        var body = box.Add(new RigidBody { UseGravity = false, Velocity = new Vector3(50, 0, 0) });
        var freeze = box.Add(new velocityMinimizer());
        // Takes effect within the call, before any step; the body must be released again within
        // the half second stepped below.
        freeze.off();
        Assert.True(body.IsKinematic);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Step(30);
        Assert.False(body.IsKinematic);

        var dish = W.Create("Dish");
        dish.Add(new Wheel { Axis = new Vector3(0, 90, 0) });
        Step(60);
        // An Axis of 90 about Y means 90 degrees a second, so 60 steps give a quarter turn, with 5
        // degrees of tolerance.
        Assert.InRange(Maths.Fold180(dish.LocalEulerAngles.Y), 85f, 95f);
    }
}

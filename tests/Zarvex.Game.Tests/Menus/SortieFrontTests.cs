/*
 * Tests the path a player takes through the sortie screens: main menu, aircraft store, sortie list
 * and cockpit loader, followed by the cash pickup and the rail flight. The screens hand over to
 * each other through saved preferences and scene names, so the tests seed preferences, press a
 * handler, step and then read the preferences or the current scene. The constructor registers
 * empty scenes, which lets loads complete without real content. Helpers build the store and
 * simulate the back key.
 */
using System.Numerics;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;
using Zarvex.Game.Menus;
using Zarvex.Game.Missions;

namespace Zarvex.Game.Tests.Menus;

/// <summary>The sorties' menu, showcase store, list and cockpit loader.</summary>
public class SortieFrontTests : GameTest
{
    /// <summary>
    /// A test that changes scene can only arrive at a name registered here, and the empty builders
    /// keep the loaded scenes from interfering with the checks.
    /// </summary>
    public SortieFrontTests() : base(new SceneCatalog()
        .Add("menu2", _ => { }).Add("store", _ => { }).Add("Missions", _ => { }).Add("mission2", _ => { })
        .Add("Scene1d", _ => { }).Add("Scene2d", _ => { }))
    { }

    [Fact]
    public void The_volume_bars_step_both_ways_and_a_step_down_never_plays_louder()
    {
        var camera = W.Create("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.Add(new Camera());
        // A decoy: its volume must still be 0.8 at the end, proving that the menu adjusts the
        // music player and not the camera's source.
        var cameraSource = camera.Add(new AudioSource { Volume = 0.8f });
        // The music one hears: the player that survives the scene loads.
        var player = W.Create("Music");
        var music = player.Add(new AudioSource());
        player.Add(new DontDestroy());
        player.Add(new MusicController());
        var effect = W.Create("Effect").Add(new AudioSource());
        var soundBar = W.Create("SoundBar").Add(new UiImage());
        var musicBar = W.Create("MusicBar").Add(new UiImage());
        var menu = W.Create("Menu").Add(new MainMenuController { soundBar = soundBar, musicBar = musicBar, Soundaudio = [effect] });
        Step();
        // Nothing was saved beforehand, so the menu has to write its defaults of 0.6 and 0.3 when
        // it starts.
        Assert.Equal(0.6f, W.Prefs.GetFloat(SavedKeys.Sound));
        Assert.Equal(0.3f, W.Prefs.GetFloat(SavedKeys.Music));
        // The music bar shows three times the volume, so 0.3 fills it to 0.9 and a full bar means
        // a volume of one third.
        Assert.Equal(0.9f, musicBar.FillAmount, 3);
        Assert.Equal(0.3f, music.Volume, 3);

        float before = effect.Volume;
        menu.soundDecrease(soundBar);
        Assert.True(effect.Volume < before);
        Assert.Equal(W.Prefs.GetFloat(SavedKeys.Sound), effect.Volume, 4);
        menu.soundIncrease(soundBar);
        Assert.Equal(0.6f, effect.Volume, 3);
        // Far more steps than the bar has, to show that the volume stops at exactly 0 instead of
        // going negative.
        for (int i = 0; i < 20; i++) menu.soundDecrease(soundBar);
        Assert.Equal(0f, W.Prefs.GetFloat(SavedKeys.Sound));
        // Starting from 0.3, the steps up are cut off at one third, the volume at which the bar is
        // full.
        menu.MusicIncrease(musicBar);
        menu.MusicIncrease(musicBar);
        Assert.Equal(1f / 3f, W.Prefs.GetFloat(SavedKeys.Music), 3);
        Assert.Equal(1f / 3f, music.Volume, 3);
        Assert.Equal(0.8f, cameraSource.Volume);
    }

    [Fact]
    public void The_back_key_opens_and_closes_the_quit_dialog_and_leaves_the_settings()
    {
        var quit = W.Create("Quit"); quit.SetActive(false);
        var settings = W.Create("Settings"); settings.SetActive(false);
        var main = W.Create("Main");
        var menu = W.Create("Menu").Add(new MainMenuController { quitdialog = quit, Setting = settings, Menu = main });
        Step();
        // Each phase gets its own step, so the release is seen before the next press.
        void Back() { F.SetKey(Key.Escape, true); Step(); F.SetKey(Key.Escape, false); Step(); }
        Back();
        Assert.True(quit.ActiveSelf); Assert.False(main.ActiveSelf);
        Back();
        Assert.False(quit.ActiveSelf); Assert.True(main.ActiveSelf);
        // With the settings open, the back key must return to the main menu without bringing up
        // the quit dialog.
        menu.settings();
        Back();
        Assert.False(settings.ActiveSelf); Assert.True(main.ActiveSelf); Assert.False(quit.ActiveSelf);
        menu.play();
        // The scene change requested by play is complete only after a step.
        Step();
        Assert.Equal("store", W.Scenes.CurrentName);
        Assert.True(MainMenuController.adck);
    }

    /// <summary>
    /// Builds a started store with the given cash, opened at the aircraft whose index is shown.
    /// Both values go into the preferences before the Step that starts the component.
    /// </summary>
    StoreController Store(int cash, int shown = 0)
    {
        W.Prefs.SetInt(SavedKeys.Cash, cash);
        W.Prefs.SetInt(SavedKeys.Helinum, shown);
        var stand = W.Create("Stand");
        var helis = new List<SceneObject>();
        // One hidden model is made per entry in Names, so the list matches the indices the store
        // uses; the store itself must show the right one.
        for (int i = 0; i < StoreController.Names.Length; i++) { var h = W.Create("Aircraft" + i, stand); h.SetActive(false); helis.Add(h); }
        var store = W.Create("StoreController").Add(new StoreController
        {
            helis = helis, dollartext = W.Create("Cash").Add(new UiText()), play = W.Create("Play"), buy = W.Create("Buy"),
            PurchaseBundle = W.Create("Bundle"),
        });
        // Hidden first, so that finding it active later proves the store offered it.
        store.PurchaseBundle!.SetActive(false);
        Step();
        return store;
    }

    /// <summary>
    /// The cases are an exact match, one dollar short, and cash to spare: 200000 - 125000 leaves
    /// 75000.
    /// </summary>
    [Theory]
    [InlineData(1, 5500, 5500, 0, true)]
    [InlineData(1, 5499, 5500, 5499, false)]
    [InlineData(10, 200000, 125000, 75000, true)]
    public void Buying_an_aircraft_pays_its_price_in_cash_and_never_goes_below_nothing(int index, int cash, int price, int left, bool bought)
    {
        var store = Store(cash, index);
        Assert.Equal(price, StoreController.Prices[index]);
        Assert.Equal("PRICE : $" + price, StoreController.PriceText(index));
        store.Buy();
        Assert.Equal(left, W.Prefs.GetInt(SavedKeys.Cash));
        Assert.Equal(bought, StoreController.Owned(W.Prefs, index));
        // A successful purchase also grants four boosts, and a refused one grants none.
        Assert.Equal(bought ? 4 : 0, W.Prefs.GetInt(SavedKeys.Boosts));
        Assert.Equal(!bought, store.PurchaseBundle!.ActiveSelf);
        Assert.Equal(bought, store.play!.ActiveSelf);
        Assert.Equal("$" + left, store.dollartext!.Text);
    }

    [Fact]
    public void The_free_aircraft_is_always_playable_and_next_flies_the_shown_one_out_and_the_next_in()
    {
        var store = Store(0);
        Assert.True(store.play!.ActiveSelf);
        Assert.False(store.buy!.ActiveSelf);
        // Buying the aircraft that is already free must be harmless; with no cash at all, the
        // balance has to stay at 0.
        store.Buy();
        Assert.Equal(0, W.Prefs.GetInt(SavedKeys.Cash));
        var first = store.helis[0];
        store.next();
        store.next();   // a second press while the first flies out is ignored
        Step(60);
        Assert.True(first.Position.Z > 50f);   // boosting away along its nose
        // The index changes only when the fly-out ends, so the test waits 105 frames in all. Had
        // the second press counted, i would be 2.
        Step(45);
        Assert.Equal(1, store.i);
        Assert.Equal(1, W.Prefs.GetInt(SavedKeys.Helinum));
        Assert.False(first.ActiveSelf);
        Step(60);
        Assert.True(MathF.Abs(store.helis[1].LocalPosition.Z) < 20f);
        Assert.False(store.play!.ActiveSelf);   // the F16 is for sale
        store.previous();
        Step(120);
        Assert.Equal(0, store.i);
        store.previous();
        // 120 frames cover a whole change, which matters because a press during one is ignored.
        // From index 0 the list wraps to 10, the last of eleven.
        Step(120);
        Assert.Equal(10, store.i);   // round to the last
    }

    /// <summary>
    /// The columns are the saved progress, how many sorties are open, and which one is lit. A 7
    /// means that all six are won: open stays at 6 and none is lit.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(3, 3, 3)]
    [InlineData(7, 6, 0)]
    public void The_list_opens_each_sortie_after_a_won_one_with_its_star_and_lights_the_newest(int unlocked, int open, int lit)
    {
        W.Prefs.SetInt(SavedKeys.UnLockedLevel, unlocked);
        // A different rating per sortie, 0.1 to 0.6, so a star filled from the wrong key would be
        // noticed.
        for (int k = 1; k <= 6; k++) W.Prefs.SetFloat(SavedKeys.OlderStar(k), k / 10f);
        var levels = new Levels();
        for (int k = 0; k < 6; k++)
        {
            var b = W.Create("Level" + (k + 1));
            // The buttons begin as the scene has them, with the first open and the others locked,
            // and the list has to open the rest from the saved progress.
            var button = b.Add(new UiButton { Interactable = k == 0 });
            W.Create("Lock", b).Add(new UiImage());
            W.Create("Text", b).Add(new UiText()).Enabled = k == 0;
            W.Create("Image1", b).SetActive(k == 0);
            W.Create("Image2", b).SetActive(k == 0);
            levels.Level[k] = button;
            var star = W.Create("Star" + (k + 1)); star.SetActive(false);
            levels.Star[k] = star.Add(new UiImage());
        }
        W.Create("Levels").Add(levels);
        Step();
        for (int k = 1; k <= 6; k++)
        {
            var b = levels.Level[k - 1]!;
            bool shouldOpen = k == 1 || k <= open;
            Assert.Equal(shouldOpen, b.Interactable);
            if (k > 1) Assert.Equal(!shouldOpen, b.Object.Find("Lock")!.Get<UiImage>()!.Enabled);
            // Progress of 3 means that sorties 1 and 2 are won, so those two have stars while the
            // third is merely open.
            bool starred = k < unlocked;
            Assert.Equal(starred, levels.Star[k - 1]!.Object.ActiveSelf);
            if (starred) Assert.Equal(k / 10f, levels.Star[k - 1]!.FillAmount, 3);
            // A lit value of 0 stands for two cases: with progress 1 the first button keeps its
            // initial light, and with 7 no button is lit.
            bool light = lit == 0 ? k == 1 && unlocked == 1 : k == lit;
            Assert.Equal(light, b.Object.Find("Image1")!.ActiveSelf);
        }
    }

    /// <summary>
    /// The saved name is checked before it is used: an empty one, a path and a well-formed name of
    /// no known sortie all lead back to the list.
    /// </summary>
    [Theory]
    [InlineData("Scene2d", "Scene2d")]
    [InlineData("", "Missions")]
    [InlineData("../../etc/passwd", "Missions")]
    [InlineData("Scene9d", "Missions")]
    public void The_cockpit_loads_the_saved_sortie_once_and_an_unknown_one_goes_back_to_the_list(string level, string arrives)
    {
        W.Scenes.LoadNow("mission2");
        W.Prefs.SetString(SavedKeys.Level, level);
        var bar = W.Create("Bar");
        var loader = W.Create("Loader").Add(new Mission2 { bar = bar });
        Step();
        loader.canopyDown();
        loader.canopyDown();
        // Just over five seconds at 60 frames a second, to let the canopy sequence finish before
        // loading. The repeated canopyDown must not upset it.
        Step(60 * 5 + 2);
        loader.Load();
        var first = loader.Loading;
        loader.Load();
        // A second request has to return the running load rather than start another, and the scene
        // manager must hold that same one.
        Assert.Same(first, loader.Loading);
        Assert.Same(first, W.Scenes.Loading);
        // Loading takes a number of frames that the test does not fix, so it waits for the scene
        // to change, for at most 60 frames.
        for (int i = 0; i < 60 && W.Scenes.CurrentName == "mission2"; i++) Step();
        Assert.Equal(arrives, W.Scenes.CurrentName);
    }

    [Fact]
    public void A_list_button_saves_the_sortie_and_opens_the_cockpit()
    {
        var loader = W.Create("Loader").Add(new Mission());
        Step();
        loader.LoadLevel("Scene1d");
        Step();
        // The name must be saved by the time the cockpit opens, because the cockpit loader reads
        // its destination from this key.
        Assert.Equal("Scene1d", W.Prefs.GetString(SavedKeys.Level));
        Assert.Equal("mission2", W.Scenes.CurrentName);
    }

    [Fact]
    public void The_cash_checker_pays_for_the_first_enemy_jet_it_touches_only()
    {
        W.Prefs.SetInt(SavedKeys.Cash, 100);
        var shot = W.Create("Shot");
        shot.Add(new SphereCollider { Radius = 1f });
        shot.Add(new RigidBody { UseGravity = false });
        shot.Add(new CollisionCashChecker { Amount = 250 });
        var jet = W.Create("EnemyJet");
        jet.Tag = Tags.EnemyJet;
        jet.Add(new SphereCollider { Radius = 1f });
        Step(3);
        jet.Position = new Vector3(0, 0, 0.5f);
        Step(3);
        // Moving the jet far away ends the contact, and bringing it back makes a new one. That
        // second touch must not pay, so 100 + 250 stays at 350.
        jet.Position = new Vector3(50, 0, 0); Step(3);
        jet.Position = new Vector3(0, 0, 0.5f); Step(3);
        Assert.Equal(350, W.Prefs.GetInt(SavedKeys.Cash));
    }

    [Fact]
    public void Rail_flight_stays_inside_its_box_put_exactly_on_the_sides_and_just_inside_top_and_bottom()
    {
        var carrier = W.Create("Rail");
        var jet = W.Create("Jet", carrier);
        var rail = jet.Add(new JetController1 { LowerX = -20, UpperX = 20, LowerY = -10, UpperY = 10 });
        Step();
        // The input is static, so it is set directly on the type and not on a component in this
        // world.
        AccelerometerCalibrator.CalliberatedInput = new Vector3(1f, 1f, 0f);
        // Long enough for the jet to reach the limits and be held there, so the checks see the
        // clamped position.
        Step(240);
        var p = jet.LocalPosition;
        Assert.Equal(20f, p.X, 3);
        // Vertical input is inverted: +1 drives the jet to the lower bound and -1 to the upper.
        // HeightMargin keeps it just inside both, whereas the sides are reached exactly.
        Assert.Equal(-10f + JetController1.HeightMargin, p.Y, 3);
        AccelerometerCalibrator.CalliberatedInput = new Vector3(-1f, -1f, 0f);
        Step(240);
        p = jet.LocalPosition;
        Assert.Equal(-20f, p.X, 3);
        Assert.Equal(10f - JetController1.HeightMargin, p.Y, 3);
        _ = rail;
    }
}

using Zarvex.Content;
using Zarvex.Engine;
using Zarvex.Game;
using Zarvex.Game.Ads;
using Zarvex.Game.Hud;
using Zarvex.Game.Data;
using Zarvex.Game.Menus;
using Zarvex.Game.Missions;

namespace Zarvex.Content.Tests;

/// <summary>The front of the game played with the keys: splash, consent, menu, store, selection, mission.</summary>
public class FrontScenesTests : PlayedGame
{
    [Fact]
    public void The_splash_leads_through_consent_menu_store_and_selection_to_the_first_mission()
    {
        world.Scenes.LoadNow(GameCatalog.FirstScene);
        Assert.Equal(SceneNames.Splash, world.Scenes.CurrentName);
        Run(5.5f);
        Assert.Equal(SceneNames.Splash, world.Scenes.CurrentName);
        Run(1.5f);
        Assert.Equal(SceneNames.ZarvexMainMenu, world.Scenes.CurrentName);
        // One music player came through the load.
        var players = new List<MusicController>();
        world.FindAll(players);
        Assert.Single(players);

        // First run: the consent card, "Yes, I Agree" chosen; Enter accepts, the daily reward opens.
        Assert.True(Component.IsShown(world.FindByName("PrivacyPolicyHolder")));
        Press(Key.Enter);
        Assert.Equal("True", world.Prefs.GetString(SavedKeys.GDPR_Policy));
        Assert.True(Component.IsShown(world.FindByName("RewardInternalCanvas")));
        Press(Key.Enter); // claim day 1
        Assert.Equal(SavedData.StartingCash + 100, SavedData.Coins(world.Prefs));
        Run(3.2f);
        Assert.True(Component.IsShown(world.FindByName("MainPanel")));

        Press(Key.Enter); // play
        Run(1f);
        Assert.Equal(SceneNames.GameStore, world.Scenes.CurrentName);
        Press(Key.Escape);
        Run(0.2f);
        Assert.Equal(SceneNames.ZarvexMainMenu, world.Scenes.CurrentName);
        Run(1f);
        Press(Key.Enter);
        Run(1f);
        Assert.Equal(SceneNames.GameStore, world.Scenes.CurrentName);
        var store = JetStoreController.Static!;
        store.NextBtn();
        Run(1f);
        Assert.Equal(SceneNames.SelectionScene, world.Scenes.CurrentName);
        Press(Key.Enter); // the normal view
        Run(1f);
        Assert.Equal(SceneNames.MissionSelection, world.Scenes.CurrentName);
        Press(Key.Enter); // the current mission's marker
        Run(1f);
        Press(Key.Enter); // PLAY, then the task card
        Run(5f);
        Assert.Equal(SceneNames.Level1, world.Scenes.CurrentName);
        players.Clear();
        world.FindAll(players);
        Assert.Single(players);
        Assert.Same(MusicThemes.Mission, players[0].Object.Get<AudioSource>()!.PlayingClip);
        // The splash's ad manager came through too, and the mission made no second one.
        var managers = new List<Ads_Manager>();
        world.FindAll(managers);
        Assert.Single(managers);
        Assert.Same(Ads_Manager._Instance, managers[0]);
    }

    /// <summary>A mission started straight from the command line sets up the ads as the splash does:
    /// the video offer plays a video when the network has one, and says none is there when it has not.</summary>
    [Theory]
    [InlineData(1f, ImpFunctions.MissilesRewarded, 1)]
    [InlineData(0f, ImpFunctions.VideoNotAvailable, 0)]
    public void A_mission_started_straight_has_the_ads_of_one_reached_through_the_menus(float fillRate, string status, int grants)
    {
        world.Platform = PlatformServices.Headless(new AdSimulation { FillRate = fillRate });
        ((FixedDevice)world.Platform.Device).InternetReachability = Reachability.LocalNetwork;
        world.Prefs.SetString(SavedKeys.HelpDelivered, SavedKeys.True);
        world.Scenes.LoadNow(SceneNames.Level1);
        Run(0.1f);
        var buttons = ImpFunctions.instance!;
        buttons.CalliberateBtn();
        Run(3f);
        Assert.True(Component.Exists(Ads_Manager._Instance), "the mission made the ad manager");
        Assert.True(world.Platform.SecondaryAds.IsInitialized);

        // In the air: the offer is open to a jet that flies.
        world.FindWithTag("Player")!.GetInChildren<Zarvex.Game.Flight.JetController>()!.AllowToControlJet = true;
        buttons.BuyMissiles();
        Assert.True(GameController.instance!.IsRewardedOfferOpen);
        buttons.ShowRewardedVideoForMissiles();
        for (int i = 0; i < 1200 && buttons.rewardStatusField!.Text.Length == 0; i++) world.Step(1f / 60, frame);
        Assert.Equal(status, buttons.rewardStatusField!.Text);
        Assert.Equal(grants, buttons.MissileGrants);

        // Loading the next scene keeps the one manager.
        var first = Ads_Manager._Instance;
        world.Scenes.LoadNow(SceneNames.Level1);
        Run(0.5f);
        var managers = new List<Ads_Manager>();
        world.FindAll(managers);
        Assert.Same(first, Assert.Single(managers));
    }

    void Pad(int button)
    {
        frame.Gamepads[0] = new GamepadFrame { Name = "pad", Buttons = 1u << button };
        world.Step(1f / 60, frame);
        frame.Gamepads[0] = new GamepadFrame { Name = "pad" };
        world.Step(1f / 60, frame);
    }

    [Fact]
    public void The_menu_and_store_answer_the_gamepad()
    {
        world.Prefs.SetString(SavedKeys.GDPR_Policy, "True");
        world.Prefs.SetString("DailyReward_LastClaim", "2999-01-01"); // nothing to claim
        world.Scenes.LoadNow(SceneNames.ZarvexMainMenu);
        Run(1f);
        Assert.True(Component.IsShown(world.FindByName("MainPanel")));
        Pad(1);                                              // B: the quit dialog
        Assert.True(Component.IsShown(world.FindByName("QuitPanel")));
        Pad(1);                                              // B again: back to the menu
        Assert.True(Component.IsShown(world.FindByName("MainPanel")));
        Pad(15);                                             // d-pad down: the row under PLAY
        Pad(16);                                             // d-pad left along it: settings
        Pad(0);                                              // A
        Assert.True(JetMenuController.instance!.isSetting);
        Pad(0);                                              // A on "SOUND: ON"
        Assert.Equal("False", world.Prefs.GetString(SavedKeys.SoundOn));
        Assert.Equal(0f, world.Audio.EffectsVolume);
        Pad(1);
        Run(2f);
        Assert.False(JetMenuController.instance!.isSetting);
        Assert.True(Component.IsShown(world.FindByName("PlayButton")));

        Pad(0);                                              // A on play
        Run(1f);
        Assert.Equal(SceneNames.GameStore, world.Scenes.CurrentName);
        var store = JetStoreController.Static!;
        Pad(0);                                              // A on the down arrow: the next jet
        Assert.Equal(1, store.currentJet);
        Pad(1);                                              // B: back to the menu
        Run(0.2f);
        Assert.Equal(SceneNames.ZarvexMainMenu, world.Scenes.CurrentName);
    }

    [Fact]
    public void A_vertical_drag_over_the_showcase_turns_the_tab_wheel()
    {
        world.Scenes.LoadNow(SceneNames.GameStore);
        Run(0.5f);
        var store = JetStoreController.Static!;
        Assert.Equal(0, store.Tab);
        frame.PointerPresent = true;
        frame.Pointer = new System.Numerics.Vector2(640, 300);
        frame.Mouse0 = true;
        for (int i = 1; i <= 10; i++)
        {
            frame.Pointer = new System.Numerics.Vector2(640, 300 + i * 15);
            world.Step(1f / 60, frame);
        }
        frame.Mouse0 = false;
        Run(0.1f);
        Assert.Equal(1, store.Tab);   // dragged up: the next tab, guided missiles
        Assert.Equal(1, store.SwipeCounter);
    }

    [Fact]
    public void Closing_the_settings_drops_the_card_away_and_the_switches_grow_back_when_they_open_again()
    {
        world.Prefs.SetString(SavedKeys.GDPR_Policy, "True");
        world.Prefs.SetString("DailyReward_LastClaim", "2999-01-01"); // nothing to claim
        world.Scenes.LoadNow(SceneNames.ZarvexMainMenu);
        Run(1f);
        var menu = JetMenuController.instance!;
        var panel = menu.settingPanel!;
        UiRect Rect(SceneObject? button) => button!.Get<UiRect>()!;
        menu.SettingsBtn();
        Run(1f);
        Assert.Equal(new System.Numerics.Vector2(100, 100), Rect(menu.soundOnBtn).SizeDelta);

        Press(Key.Escape);
        Run(0.7f);
        Assert.True(Component.IsShown(panel));          // still on screen, on its way down
        Assert.True(panel.Get<UiRect>()!.AnchoredPosition.Y < -100f);
        Assert.False(Component.IsShown(world.FindByName("MainPanel")));
        Run(0.9f);
        Assert.False(Component.IsShown(panel));
        Assert.True(Component.IsShown(world.FindByName("MainPanel")));
        Assert.Equal(System.Numerics.Vector2.Zero, panel.Get<UiRect>()!.AnchoredPosition);
        Assert.Equal(System.Numerics.Vector2.Zero, Rect(menu.soundOnBtn).SizeDelta);

        // Opened again, in place; the switches come back from nothing to their full size.
        menu.SettingsBtn();
        Run(0.1f);
        Assert.Equal(System.Numerics.Vector2.Zero, panel.Get<UiRect>()!.AnchoredPosition);
        float growing = Rect(menu.musicOnBtn).SizeDelta.X;
        Assert.InRange(growing, 1f, 99f);
        Run(0.5f);
        Assert.Equal(100f, Rect(menu.musicOnBtn).SizeDelta.X, 3);

        // A press puts the pair straight to full size, no animation.
        menu.SoundOnBtn();
        Run(0.1f);
        Assert.Equal(new System.Numerics.Vector2(100, 100), Rect(menu.soundOffBtn).SizeDelta);
        Assert.False(menu.soundOffBtn!.Get<Animator>()!.Enabled);
    }

    [Theory]
    [InlineData(470, 66f)]
    [InlineData(940, 132f)]
    public void The_splash_sweeps_bezel_sizes_itself_for_the_screen_height_and_centres_on_the_sweep(int height, float side)
    {
        world.Input.Apply(new InputFrame { ScreenWidth = height * 16 / 9, ScreenHeight = height });
        world.Scenes.LoadNow(SceneNames.Splash);
        var bezel = world.FindByName("ScopeBezel")!.Get<UiRect>()!;
        Assert.Equal(new System.Numerics.Vector2(side, side), bezel.SizeDelta);
        Assert.Equal(System.Numerics.Vector2.Zero, bezel.AnchoredPosition);
    }

    [Fact]
    public void The_sorties_card_glides_its_jet_in_holds_it_while_paused_and_fades_to_the_sorties_menu()
    {
        world.Scenes.LoadNow(SceneNames.SortiesIntro);
        var jet = world.FindByName("IntroJet")!;
        var black = world.FindByName("IntroCanvas")!.Find("FaderBlack")!;
        float Off() => System.Numerics.Vector3.Distance(jet.Position, SortiesIntroScene.RestPoint);
        float start = Off();
        Run(1f);
        float later = Off();
        Assert.InRange(later, start * 0.4f, start * 0.7f);   // a hundredth of the way a frame
        world.Clock.TimeScale = 0f;
        Run(0.5f);
        Assert.Equal(later, Off(), 3);                        // paused, it holds
        world.Clock.TimeScale = 1f;
        Run(2.4f);
        Assert.False(Component.IsShown(black));
        Run(0.2f);
        Assert.True(Component.IsShown(black));                // the last second fades to black
        Assert.InRange(black.Get<UiGroup>()!.Alpha, 0.05f, 0.5f);
        // The light has been dying away all the while (not while paused).
        Assert.Equal(SortiesIntroScene.SunStart - 3.6f * SortiesIntroScene.SunFade, world.FindByName("Sun")!.Get<Light>()!.Intensity, 2);
        Run(1f);
        Assert.Equal(SceneNames.Menu2, world.Scenes.CurrentName);
    }

    /// <summary>The music is made ahead exactly for the scenes that make the music player: one left off
    /// the list would wait for its themes while it builds, one wrongly on it composes for nothing.</summary>
    [Theory]
    [InlineData(SceneNames.Splash)]
    [InlineData(SceneNames.ZarvexMainMenu)]
    [InlineData(SceneNames.GameStore)]
    [InlineData(SceneNames.SortiesIntro)]
    [InlineData(SceneNames.Menu2)]
    [InlineData(SceneNames.Store)]
    [InlineData(SceneNames.Missions)]
    [InlineData(SceneNames.Mission2)]
    [InlineData(SceneNames.SelectionScene)]
    [InlineData(SceneNames.MissionSelection)]
    [InlineData("TestFlight")]
    public void The_themes_are_made_ahead_for_the_scenes_that_make_the_music_player(string scene)
    {
        SharedState.ResetToInitial();
        var fresh = new World(GameCatalog.Create(), seed: 3);
        Assert.True(fresh.Scenes.LoadNow(scene));
        Assert.Equal(GameCatalog.MakesMusicPlayer(scene), fresh.FindFirst<MusicController>() is not null);
    }
}

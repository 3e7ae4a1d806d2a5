/*
 * Exercises the front-end components, namely the jet store, the menu, the music object, the ad
 * manager and the daily reward, inside the small world that GameTest supplies. Saved preferences
 * are both the input and much of the output: a test writes them before the component starts, calls
 * the button handlers, then reads them back. Steps let components start and react to keys.
 * Time-dependent rules read the now field once a test has pointed the wall clock at it.
 */
using Zarvex.Game.Ads;
using Zarvex.Game.Data;
using Zarvex.Game.Menus;

namespace Zarvex.Game.Tests.Menus;

/// <summary>The store's money rules, the menu's switches and the ad manager's fallbacks and focus pause.</summary>
public class FrontRulesTests : GameTest
{
    /// <summary>
    /// Noon on this date is the reference for the saved times in the video cases below.
    /// </summary>
    DateTime now = new(2026, 3, 1, 12, 0, 0);

    /// <summary>
    /// Builds a started store holding the given coins. The preferences are written before the
    /// component is added and stepped, so start-up already sees the balance and, unless freshJets
    /// is set, jet 0 as owned and selected.
    /// </summary>
    JetStoreController Store(int cash, bool freshJets = false)
    {
        W.Clock.WallClock = () => now;
        W.Prefs.SetInt(SavedKeys.TotalCash, cash);
        if (!freshJets)
        {
            W.Prefs.SetInt(SavedKeys.JetSelected, 0);
            W.Prefs.SetString(SavedKeys.JetPurchased(0), "True");
        }
        var o = W.Create("StoreController");
        SceneObject Item(string n) { var i = W.Create(n, o); return i; }
        var store = o.Add(new JetStoreController
        {
            AllJetsGO = [Item("J0"), Item("J1"), Item("J2")], JetPrices = [0, 900, 5000],
            AllGuidedMissilesGO = [Item("G0"), Item("G1")], GuidedMissilesPrices = [100, 300], giveGUImissiles = [5, 20],
            AllMissilesGO = [Item("M0")], MissilesPrices = [200], giveMissiles = [10],
            videoBtn = Item("Video").Add(new UiButton()), buyCoinsButtonText = Item("Caption").Add(new UiText()),
            notEnoughCOins = Item("Notice"),
        });
        Step();
        return store;
    }

    [Fact]
    public void Buying_takes_the_exact_price_never_below_zero_and_packs_add_their_size()
    {
        // 900 is exactly the price of jet 1, which tests the boundary where a purchase empties the
        // purse but is still allowed.
        var store = Store(900);
        store.UpwardSelectionBtn();
        Assert.Equal(1, store.currentJet);
        store.BuyWithCoins();
        Assert.Equal(0, SavedData.Coins(W.Prefs));
        Assert.Equal("True", W.Prefs.GetString(SavedKeys.JetPurchased(1)));
        Assert.Equal(1, W.Prefs.GetInt(SavedKeys.JetSelected));

        store.UpwardSelectionBtn();
        store.UpwardSelectionBtn(); // stays on the last jet
        Assert.Equal(2, store.currentJet);
        // Jet 2 costs 5000 and the purse is empty, so the purchase must change neither coins nor
        // ownership and must show the notice instead.
        store.BuyWithCoins();
        Assert.Equal(0, SavedData.Coins(W.Prefs));
        Assert.True(Component.IsShown(store.notEnoughCOins));
        Assert.NotEqual("True", W.Prefs.GetString(SavedKeys.JetPurchased(2)));

        // The second guided pack costs 300, so 350 leaves 50. Its 20 missiles bring the count to
        // 30, the other 10 being there without a purchase in this test.
        W.Prefs.SetInt(SavedKeys.TotalCash, 350);
        store.GuidedMissilesSelected();
        store.UpwardSelectionBtn();
        store.BuyWithCoins();
        Assert.Equal(50, SavedData.Coins(W.Prefs));
        Assert.Equal(10 + 20, W.Prefs.GetInt(SavedKeys.NoOfGuidedMissiles));

        // Back to the jets: the badge follows the jet on show, an owned one offers select.
        store.JetsSelected();
        store.DownwardSelectionBtn();
        store.DownwardSelectionBtn();
        Assert.Equal(1, myUI.lastSelectedJetIndex);   // browsing does not change the jet flown
        // Two steps down lead from jet 2 to jet 0, which the helper marked as owned, so confirming
        // it may change both the saved and the static selection.
        store.SelectionDone();
        Assert.Equal(0, W.Prefs.GetInt(SavedKeys.JetSelected));
        Assert.Equal(0, myUI.lastSelectedJetIndex);
    }

    [Theory]
    [InlineData(null, true)]          // never watched
    [InlineData("garbage", true)]     // unreadable: counts as never
    [InlineData("2026-03-01T11:50:00.0000000", true)]   // 10 min ago
    [InlineData("2026-03-01T11:58:00.0000000", false)]  // 2 min ago
    [InlineData("2026-03-02T12:00:00.0000000", false)]  // clock set back a day
    public void The_video_pays_at_most_once_every_five_minutes(string? saved, bool offered)
    {
        // Must precede Store, whose Step starts the component that reads the saved time.
        if (saved is not null) W.Prefs.SetString(SavedKeys.Time, saved);
        var store = Store(0);
        Step();
        Assert.Equal(offered, store.videoBtn!.Interactable);

        // Called directly rather than through the button, so the payout and the new waiting time
        // are checked even in the cases where the button was disabled.
        store.RewardUpdate();
        Assert.Equal(JetStoreController.VideoReward, SavedData.Coins(W.Prefs));
        Assert.False(store.videoBtn.Interactable);
        // Five minutes are 300 seconds; the range leaves room for up to one second to have been
        // counted off.
        Assert.InRange(store.rem_time, 299f, 300f);
        // The time has to be stored in the round-trip format, the same shape as the readable cases
        // above, so that it parses exactly in any culture.
        Assert.True(DateTime.TryParseExact(W.Prefs.GetString(SavedKeys.Time), "o", System.Globalization.CultureInfo.InvariantCulture,
            System.Globalization.DateTimeStyles.RoundtripKind, out _));
    }

    [Fact]
    public void The_frame_rate_switch_turns_on_every_second_press_and_the_toggles_persist_and_mute()
    {
        var fps = W.Create(ObjectNames.FPS_TEXT).Add(new UiText { Enabled = false });
        var menu = W.Create("Menu").Add(new JetMenuController());
        Step();
        var states = new List<bool>();
        for (int i = 0; i < 4; i++) { menu.FPS_Show_Hide(); states.Add(fps.Enabled); }
        // The text starts hidden. Presses one and three change nothing, press two shows it and
        // press four hides it again.
        Assert.Equal(new[] { false, true, true, false }, states);

        // The On handlers turn things off: they save "False" and take the volume to 0. MusicOffBtn
        // is the one that brings the music back.
        menu.SoundOnBtn();
        menu.MusicOnBtn();
        Assert.Equal("False", W.Prefs.GetString(SavedKeys.SoundOn));
        Assert.Equal("False", W.Prefs.GetString(SavedKeys.MusicOn));
        Assert.Equal(0f, W.Audio.EffectsVolume);
        Assert.Equal(0f, W.Audio.MusicVolume);
        menu.MusicOffBtn();
        Assert.Equal(1f, W.Audio.MusicVolume);
    }

    [Fact]
    public void The_back_key_opens_and_closes_the_quit_dialog_and_leaves_settings()
    {
        // With consent already saved, the privacy question stays out of the way of the dialogs
        // tested here.
        W.Prefs.SetString(SavedKeys.GDPR_Policy, "True");
        var main = W.Create("Main");
        var quit = W.Create("Quit");
        quit.SetActive(false);
        var menu = W.Create("Menu").Add(new JetMenuController { mainPanel = main, quitPanel = quit, settingPanel = W.Create("Settings") });
        Step();
        // The key is released and stepped as well, so that the next call registers as a new press
        // rather than a held key.
        void Back() { F.SetKey(Key.Escape, true); Step(); F.SetKey(Key.Escape, false); Step(); }
        Back();
        Assert.True(menu.isQuit);
        Assert.True(quit.ActiveSelf);
        Assert.False(main.ActiveSelf);
        Back();
        Assert.False(menu.isQuit);
        Assert.True(main.ActiveSelf);
        menu.SettingsBtn();
        Back();
        // Checked right after the press, to show that leaving the settings does not also open the
        // quit dialog. isSetting gets 100 more frames before it has to be false.
        Assert.False(menu.isQuit);
        Step(100);
        Assert.False(menu.isSetting);
        menu.QuitYes();
        Assert.True(W.QuitRequested);
    }

    [Fact]
    public void A_second_music_object_removes_itself()
    {
        // The two objects share a name and the first gets its component earlier, so the first is
        // the one that must survive and be kept across scene loads.
        var first = W.Create("Music");
        first.Add(new DontDestroy());
        var second = W.Create("Music");
        second.Add(new DontDestroy());
        Step();
        Assert.True(Component.Exists(first));
        Assert.False(Component.Exists(second));
        Assert.True(first.KeepOnSceneLoad);
    }

    [Fact]
    public void Focus_loss_freezes_and_restores_the_exact_time_scale_even_when_repeated()
    {
        var ads = W.Create("Ads").Add(new Ads_Manager());
        Step();
        W.Clock.TimeScale = 0.5f;
        // The handler is not public, hence the reflection. A virtual method invoked this way still
        // runs the override of the object passed in.
        var focus = typeof(Component).GetMethod("OnAppFocus", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        focus.Invoke(ads, [false]);
        // The time scale is already 0 at this second loss. Remembering it again would overwrite
        // the saved 0.5 and leave the game frozen after focus returns.
        focus.Invoke(ads, [false]);
        Assert.Equal(0f, W.Clock.TimeScale);
        focus.Invoke(ads, [true]);
        Assert.Equal(0.5f, W.Clock.TimeScale);
        focus.Invoke(ads, [true]);
        Assert.Equal(0.5f, W.Clock.TimeScale);
    }

    [Fact]
    public void Without_any_network_in_use_no_rewarded_ad_is_shown_and_nothing_is_paid()
    {
        var ads = W.Create("Ads").Add(new Ads_Manager());
        Step();
        bool paid = false, failed = false;
        // The return value alone reports that no ad was shown; neither callback may run, so a
        // caller cannot count on the failure callback in this case.
        Assert.False(ads.ShowRewardedFor(() => paid = true, () => failed = true));
        Assert.False(paid || failed);
        Assert.False(ads.is_Using_PRIMARY_ADS);
        Assert.Equal(BannerPosition.TopRight, AdCallDemo.PositionFor(4));
        Assert.Equal(BannerPosition.Top, AdCallDemo.PositionFor(9));
    }

    [Theory]
    [InlineData(null, true, "False")]      // first run: asked, and saved as not given yet
    [InlineData("False", true, "False")]
    [InlineData("True", false, "True")]
    [InlineData("maybe", false, "maybe")]  // unreadable: the panels stay as the scene starts them
    public void The_privacy_panel_opens_until_consent_is_given(string? saved, bool asked, string after)
    {
        if (saved is not null) W.Prefs.SetString(SavedKeys.GDPR_Policy, saved);
        var privacy = W.Create("Privacy");
        privacy.SetActive(false);
        var menu = W.Create("Menu").Add(new JetMenuController { PrivacyPolicyHolder = privacy });
        Step();
        Assert.Equal(asked, privacy.ActiveSelf);
        Assert.Equal(after, W.Prefs.GetString(SavedKeys.GDPR_Policy));
        // The remaining steps close an open panel, so they apply just to the cases where consent
        // was asked for.
        if (!asked) return;
        menu.CancelPrivacyPolicyClicked(); // the close button records consent as accepting does
        Assert.Equal("True", W.Prefs.GetString(SavedKeys.GDPR_Policy));
        Assert.False(privacy.ActiveSelf);
        // The policy link opens only a web address, whatever the setting holds.
        var links = (RecordingLinkOpener)W.Platform.Links;
        menu.PrivacyPolicyURL = "javascript:alert(1)";
        menu.PrivacyPolicyLinkClicked();
        menu.PrivacyPolicyURL = "https://zarvex.example.org/privacy";
        menu.PrivacyPolicyLinkClicked();
        // The first setting uses a script scheme and must leave no entry, so the recorder holds
        // the web address alone.
        Assert.Equal(new[] { "https://zarvex.example.org/privacy" }, links.Opened);
    }

    [Fact]
    public void The_daily_reward_pays_once_a_day_and_never_again_for_a_clock_set_back()
    {
        W.Clock.WallClock = () => now;
        W.Prefs.SetInt(SavedKeys.TotalCash, 0);
        var daily = W.Create("Daily");
        daily.SetActive(false);
        var window = W.Create("Window");
        var calendar = daily.Add(new DailyRewardCalendar { Rewards = [100, 200, 300] });
        var reward = daily.Add(new DailyRewardWindow { calendar = calendar, window = window });
        // Hides and reshows the object so that each claim follows a fresh opening. It returns the
        // total balance, not the amount paid, so an unchanged number means that nothing was paid.
        int Claim() { daily.SetActive(false); daily.SetActive(true); reward.Claim(); return SavedData.Coins(W.Prefs); }

        Assert.Equal(100, Claim());
        Assert.Equal(100, Claim());              // same day
        now = now.AddDays(-3);
        Assert.Equal(100, Claim());              // the clock went back
        // Three days back and four forward make 2 March, one day after the first claim. The streak
        // therefore continues with 200, taking the total from 100 to 300.
        now = now.AddDays(4);
        Assert.Equal(300, Claim());              // the next day after the real claim: day 2
        Assert.Equal(now.Date.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture), W.Prefs.GetString(calendar.DateKey));
    }
}

/*
 * Checks the starting values that SavedData and myUI write into the preference store, and the
 * rules for later changes: missile stocks, consent, sound, mission markers, stars and coins. Each
 * test fills its own MemoryPreferenceStore, calls the methods directly without loading a scene,
 * and reads the keys back. The creators share keys, so the order in which they run can decide a
 * value; the first test runs them in sequence and compares the entire store. The volumes in myUI
 * are static and pass between the store and the running game.
 */
using Zarvex.Game.Hud;
using Zarvex.Game.Data;
using Zarvex.Game.Menus;

namespace Zarvex.Game.Tests;

public class SavedDataTests : GameTest
{
    /// <summary>
    /// One line per entry with key, type and value, so comparing dumps also catches an unexpected
    /// key or a value saved under the wrong type. Lines keep the order Entries gives.
    /// </summary>
    static string Dump(IPreferenceStore prefs) =>
        string.Join("\n", prefs.Entries().Select(e => $"{e.Key} {e.Type} {e.ValueText}"));

    [Fact]
    public void A_fresh_install_meets_the_creators_in_order_and_ends_with_these_keys()
    {
        var prefs = new MemoryPreferenceStore();
        // It stays null unless the store calls the equip step, so the check below also proves that
        // the call happened.
        string? atSelection = null;

        var consent = SavedData.JetMenuControllerOnCreate(prefs);
        SavedData.JetMenuControllerFirstFrame(prefs);
        bool firstRun = myUI.FirstFrameSaves(prefs);
        // The store's equip step runs with every jet written and before the missile stocks.
        SavedData.JetStoreControllerFirstFrame(prefs, () => atSelection =
            $"{prefs.GetInt(SavedKeys.JetSelected, -1)} {prefs.GetString(SavedKeys.JetPurchased(10))} {prefs.HasKey(SavedKeys.NoOfGuidedMissiles)}");
        SavedData.ImpFunctionsOnCreate(prefs);

        // The answer describes the store before the call, which also saves GDPR_Policy as False;
        // that is why the second run reports NotGiven.
        Assert.Equal(PrivacyConsent.NeverAsked, consent);
        Assert.True(firstRun);
        Assert.True(myUI.crossAdShown);
        // Jet 0 is selected, jet 10 (the last of the eleven) is already owned, and the guided
        // missile key does not exist yet.
        Assert.Equal("0 True False", atSelection);
        // Ordinal order compares characters, not numbers: Jet10Purchased comes before
        // Jet1Purchased because 0 sorts before P.
        var jets = string.Join("\n", Enumerable.Range(0, 11).Select(n => $"Jet{n}Purchased String True").Order(StringComparer.Ordinal));
        Assert.Equal(string.Join("\n", new[]
        {
            "FIRST_TIME Int 1",
            "GDPR_Policy String False",
            jets,
            "JetSelected Int 0",
            "Level_status_1 Int 1",
            "MusicOn String True",
            "NoOfGuidedMissiles Int 10",
            "NoOfMissiles Int 15",   // the store's 15 rockets survive the first mission start
            "SoundOn String True",
            "TotalCash Int 500",
            "VR_GyroPurchased String False",
            "VR_Help String False",
            "mezile_selected_index Int 1",
            "musicPref Float 1",
            "soundPref Float 1",
        }), Dump(prefs));

        // The second run finds everything in place.
        Assert.Equal(PrivacyConsent.NotGiven, SavedData.JetMenuControllerOnCreate(prefs));
        Assert.False(myUI.FirstFrameSaves(prefs));
    }

    [Fact]
    public void Opening_the_store_first_still_gives_the_full_starting_inventory()
    {
        var prefs = new MemoryPreferenceStore();
        SavedData.JetStoreControllerFirstFrame(prefs);
        Assert.Equal(500, SavedData.Coins(prefs));
        // The default of -1 tells a saved 0 from a missing key.
        Assert.Equal(0, prefs.GetInt(SavedKeys.JetSelected, -1));
        Assert.All(Enumerable.Range(0, SavedData.JetCount), n => Assert.True(prefs.IsTrue(SavedKeys.JetPurchased(n))));
        Assert.Equal(10, prefs.GetInt(SavedKeys.NoOfGuidedMissiles));
        Assert.Equal(15, prefs.GetInt(SavedKeys.NoOfMissiles));
    }

    [Fact]
    public void Creators_keep_what_the_player_already_has_but_mission_1_is_always_unlocked()
    {
        // Each value set here differs from the one a fresh install gets, so an overwrite by any
        // creator would show.
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(SavedKeys.TotalCash, 20);
        prefs.SetString(SavedKeys.SoundOn, "False");
        prefs.SetFloat(SavedKeys.MusicPref, 0.3f);
        prefs.SetInt(SavedKeys.LevelStatus(1), 0);
        prefs.SetInt(SavedKeys.JetSelected, 4);
        prefs.SetString(SavedKeys.JetPurchased(7), "False");
        // This is static run state, not a saved value; SoundPref is left out of the store so that
        // the run's volume has to be written there.
        myUI.soundVol = 0.7f;

        SavedData.JetMenuControllerOnCreate(prefs);
        SavedData.JetMenuControllerFirstFrame(prefs);
        myUI.FirstFrameSaves(prefs);
        // The callback throws, so the test fails if the equip step runs although a jet has already
        // been selected.
        SavedData.JetStoreControllerFirstFrame(prefs, () => throw new InvalidOperationException("no equip step on a used store"));

        Assert.Equal(20, SavedData.Coins(prefs));
        Assert.False(SavedData.IsSoundOn(prefs));
        Assert.Equal(0.3f, myUI.musicVol);                       // saved volume read into the run
        Assert.Equal(0.7f, prefs.GetFloat(SavedKeys.SoundPref));  // absent volume saved from the run
        // The one exception to keeping saved values: the 0 set above is raised to 1, so mission 1
        // cannot stay locked.
        Assert.Equal(1, prefs.GetInt(SavedKeys.LevelStatus(1)));
        Assert.Equal(4, prefs.GetInt(SavedKeys.JetSelected));
        Assert.False(prefs.IsTrue(SavedKeys.JetPurchased(7)));
    }

    /// <summary>
    /// Each stock is raised to 5 on its own, never lowered: 4 guided and 0 others become 5 and 5,
    /// while 40 stays 40 beside a guided stock that had to be filled.
    /// </summary>
    [Theory]
    [InlineData(null, 40, 5, 40)]  // absent guided stock reads 0
    [InlineData(4, 0, 5, 5)]
    [InlineData(5, 4, 5, 5)]
    [InlineData(5, 5, 5, 5)]
    [InlineData(12, 15, 12, 15)]   // rockets and missiles bought in the store are kept
    public void Every_mission_starts_with_at_least_five_missiles_of_each_kind(int? guided, int missiles, int guidedAfter, int missilesAfter)
    {
        var prefs = new MemoryPreferenceStore();
        // A null leaves the key absent, which is a different starting point from a saved 0.
        if (guided is { } g) prefs.SetInt(SavedKeys.NoOfGuidedMissiles, g);
        prefs.SetInt(SavedKeys.NoOfMissiles, missiles);
        SavedData.ImpFunctionsOnCreate(prefs);
        Assert.Equal(guidedAfter, prefs.GetInt(SavedKeys.NoOfGuidedMissiles));
        Assert.Equal(missilesAfter, prefs.GetInt(SavedKeys.NoOfMissiles));
    }

    /// <summary>
    /// Only the exact texts True and False are understood. Lower-case true is Unreadable and stays
    /// as saved, while a missing key is created as False.
    /// </summary>
    [Theory]
    [InlineData(null, PrivacyConsent.NeverAsked, "False")]
    [InlineData("False", PrivacyConsent.NotGiven, "False")]
    [InlineData("True", PrivacyConsent.Given, "True")]
    [InlineData("true", PrivacyConsent.Unreadable, "true")]
    public void The_saved_consent_decides_the_main_menu_panel(string? saved, PrivacyConsent expected, string after)
    {
        var prefs = new MemoryPreferenceStore();
        if (saved is not null) prefs.SetString(SavedKeys.GDPR_Policy, saved);
        Assert.Equal(expected, SavedData.JetMenuControllerOnCreate(prefs));
        Assert.Equal(after, prefs.GetString(SavedKeys.GDPR_Policy));
    }

    /// <summary>
    /// A saved switch wins over any volume. Without one, a volume of 0.5 writes True, and a volume
    /// of 0 does not turn sound on.
    /// </summary>
    [Theory]
    [InlineData(null, "False", "False")]   // no volume saved yet: the switch stays as it is
    [InlineData(0f, "False", "False")]
    [InlineData(0.5f, "False", "False")]   // switched off in the menu: stays off
    [InlineData(0.5f, "True", "True")]
    [InlineData(0.5f, null, "True")]       // never switched: a volume turns it on
    [InlineData(0f, null, "")]
    public void A_mission_with_a_sound_volume_turns_sound_on_only_where_no_switch_was_saved(float? soundPref, string? soundOn, string after)
    {
        var prefs = new MemoryPreferenceStore();
        // Nulls skip the write, which keeps "never saved" apart from "saved as 0" and "saved as
        // False".
        if (soundPref is { } v) prefs.SetFloat(SavedKeys.SoundPref, v);
        if (soundOn is not null) prefs.SetString(SavedKeys.SoundOn, soundOn);
        SavedData.GameControllerOnCreate(prefs);
        Assert.Equal(after, prefs.GetString(SavedKeys.SoundOn));
    }

    [Fact]
    public void Completing_a_mission_unlocks_stars_and_moves_the_current_marker_round_the_cycle()
    {
        var prefs = new MemoryPreferenceStore();
        SavedData.LevelSelectorActivatorOnCreate(prefs);
        Assert.Equal("Current", prefs.GetString("level1Status"));
        // The second argument of Range is a count, so this covers missions 2 to 10.
        Assert.All(Enumerable.Range(2, 9), n => Assert.Equal("Locked", prefs.GetString(SavedKeys.LevelMarkerStatus(n))));

        // A current mission name returns true, marks that mission Cleared and the following one
        // Current: Level3 moves the marker to 4.
        Assert.True(SavedData.WriteMissionMarkers(prefs, "Level3"));
        Assert.Equal("Cleared", prefs.GetString("level3Status"));
        Assert.Equal("Current", prefs.GetString("level4Status"));

        // Nothing follows mission 10, so the marker wraps round to 1.
        Assert.True(SavedData.WriteMissionMarkers(prefs, "Level10"));
        Assert.Equal("Cleared", prefs.GetString("level10Status"));
        Assert.Equal("Current", prefs.GetString("level1Status"));

        // Older missions and menus share no progress with the current ones.
        var before = Dump(prefs);
        // Other scene names return false and must write nothing, which the unchanged dump
        // confirms.
        Assert.False(SavedData.WriteMissionMarkers(prefs, "Scene1d"));
        Assert.False(SavedData.WriteMissionMarkers(prefs, "MissionSelection"));
        Assert.Equal(before, Dump(prefs));

        // A replay with less health lowers the stars.
        SavedData.WriteMissionUnlocks(prefs, chosenMission: 2, sceneMission: 3, stars: SavedData.StarsFor(0.9f));
        // The first call saves 3 stars for health 0.9 and this one saves 1 for 0.2, so the latest
        // result counts, not the best.
        SavedData.WriteMissionUnlocks(prefs, chosenMission: 2, sceneMission: 3, stars: SavedData.StarsFor(0.2f));
        // The chosen mission is 2 and the scene is mission 3. Missions 2, 3 and 4 end up unlocked,
        // and the stars are saved for both 2 and 3.
        Assert.Equal(new[] { 1, 1, 1 }, new[] { 2, 3, 4 }.Select(n => prefs.GetInt(SavedKeys.LevelStatus(n))));
        Assert.Equal(1, prefs.GetInt("Level_stars_2"));
        Assert.Equal(1, prefs.GetInt("Level_stars_3"));
    }

    /// <summary>
    /// The limits 0.8 and 0.5 belong to the higher rating, and even no health at all still earns
    /// one star.
    /// </summary>
    [Theory]
    [InlineData(1f, 3)]
    [InlineData(0.8f, 3)]
    [InlineData(0.79f, 2)]
    [InlineData(0.5f, 2)]
    [InlineData(0.49f, 1)]
    [InlineData(0f, 1)]
    public void Stars_follow_the_health_left(float health, int stars) => Assert.Equal(stars, SavedData.StarsFor(health));

    /// <summary>
    /// A price equal to the balance is paid and leaves 0. A negative price is refused, since
    /// subtracting -5 from 100 would add coins. A refusal leaves the balance untouched.
    /// </summary>
    [Theory]
    [InlineData(500, 500, true, 0)]
    [InlineData(500, 501, false, 500)]
    [InlineData(0, 0, true, 0)]
    [InlineData(100, -5, false, 100)]
    public void A_price_is_paid_only_from_a_balance_that_covers_it(int balance, int price, bool paid, int after)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(SavedKeys.TotalCash, balance);
        Assert.Equal(paid, SavedData.TrySpendCoins(prefs, price));
        Assert.Equal(after, SavedData.Coins(prefs));
    }

    [Fact]
    public void Booleans_match_only_the_exact_strings()
    {
        var prefs = new MemoryPreferenceStore();
        // A missing key is neither true nor false, so a failed IsTrue does not mean that False was
        // saved.
        Assert.False(prefs.IsTrue("k"));
        Assert.False(prefs.IsFalse("k"));
        prefs.SetString("k", "true");
        Assert.False(prefs.IsTrue("k"));
        prefs.SetBool("k", true);
        Assert.Equal("True", prefs.GetString("k"));
        // A number under the key reads as not true instead of throwing.
        prefs.SetInt("n", 1);
        Assert.False(prefs.IsTrue("n"));
    }

    [Fact]
    public void Launcher_sounds_stay_on_when_the_older_menu_saved_its_volume_as_a_float()
    {
        var prefs = new MemoryPreferenceStore();
        // Sounds are on with nothing saved, and must still be on once the menu has put the float
        // 0.6 under SavedKeys.Sound.
        Assert.True(SavedData.LauncherSoundsOn(prefs));
        SavedData.MainMenuControllerOnCreate(prefs);
        Assert.Equal(0.6f, prefs.GetFloat(SavedKeys.Sound));
        Assert.True(SavedData.LauncherSoundsOn(prefs));
    }

    /// <summary>
    /// Each row names a creator, the entries it makes in ordinal key order, and one of those keys
    /// to fill beforehand in the second half of the test.
    /// </summary>
    public static TheoryData<string, string, string> SmallCreators => new()
    {
        { "sensitivity", "PlayerSensitivity Float 0.6", "PlayerSensitivity" },
        { "presentation", "IsVrControl Int 0", "IsVrControl" },
        { "older menu", "music Float 0.3\nsound Float 0.6", "sound" },
        { "booster", "boosts Int 4", "boosts" },
        { "older HUD", "guidedmissile Int 2", "guidedmissile" },
    };

    /// <summary>The creators no behaviour calls yet: each makes its keys with their starting values on
    /// a fresh install and leaves a saved value alone.</summary>
    [Theory, MemberData(nameof(SmallCreators))]
    public void Small_creators_make_their_keys_once_and_keep_what_is_saved(string owner, string fresh, string kept)
    {
        // Names pick the method because the rows hold only strings. The last arm serves "older
        // HUD" but would also take a misspelt name.
        Action<IPreferenceStore> create = owner switch
        {
            "sensitivity" => SavedData.NewVR_ControllerSensitivityOnCreate,
            "presentation" => SavedData.VR_nonVRSelectorOnCreate,
            "older menu" => SavedData.MainMenuControllerOnCreate,
            "booster" => SavedData.BoosterFirstFrame,
            _ => SavedData.GuiFirstFrame,
        };
        var prefs = new MemoryPreferenceStore();
        create(prefs);
        // Sorting makes the result independent of the order in which the keys were written.
        Assert.Equal(fresh, string.Join("\n", prefs.Entries().Select(e => $"{e.Key} {e.Type} {e.ValueText}").Order(StringComparer.Ordinal)));

        var saved = new MemoryPreferenceStore();
        // The text "mine" has a different type from the Int or Float the creator would write, so
        // the saved entry must survive whatever its type.
        saved.SetString(kept, "mine");
        create(saved);
        Assert.Equal("mine", saved.GetString(kept));
    }
}

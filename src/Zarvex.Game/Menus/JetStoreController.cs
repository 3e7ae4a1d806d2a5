/*
 * Runs the store from one tab flag, set by Switch, and one item index per tab. Tab buttons, swipes
 * and steps change that state, then refresh the buttons, name and price from it, so the refresh
 * has to come after the change. A purchase passes from BuyWithCoins, which takes the coins, to
 * BuyDone, which hands over the item at the same index. Coins, stocks, owned jets and the last
 * video time live in World.Prefs; the first frame loads the labels, cooldown and equipped jet from
 * there, and OnFrame then drives the countdown, the selector's turn and the back key.
 */
using System.Globalization;
using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Menus;

/// <summary>
/// The jet and ammunition store: a rotating selector of four tabs (jets, guided missiles, missiles,
/// coins), a showcase stepped with the up and down buttons or swipes, a price tag, buy (never below
/// zero coins), select to equip an owned jet, the not-enough-coins notice with its way to the coins
/// tab, and on the coins tab a video that pays 1500 coins at most once every 300 s. Next goes on to
/// the control selection, back (and the back key) to the main menu.
/// </summary>
public sealed class JetStoreController : Behaviour
{
    /// <summary>The live JetStoreController, while its scene is loaded; absent in a scene without one.</summary>
    public static JetStoreController? Static;
    /// <summary>Open the store on its coins tab; cleared by next and back.</summary>
    public static bool SwitchToCoinsNow;

    public const int VideoReward = 1500;
    public const float VideoCooldownSeconds = 300f;
    /// <summary>How the time of the last video grant is saved in "Time": round-trip, culture-free.</summary>
    public const string TimeFormat = "o";
    public const string WatchVideoCaption = "Watch Video", VideoNotAvailable = "Video Not Available Try Again Later";
    /// <summary>The selector's z angle for the jets, guided-missiles and other tabs.</summary>
    public const float JetsAngle = 40f, GuidedAngle = 20f, OtherAngle = 0f;

    public SceneObject? rotatorPanel;
    /// <summary>
    /// Angle the selector is heading for. Switch only sets this target; OnFrame does the turning.
    /// </summary>
    public float Z_angleValue = JetsAngle;
    public float tempAngle;
    public SceneObject[] AllJetsGO = Array.Empty<SceneObject>(), AllGuidedMissilesGO = Array.Empty<SceneObject>(),
        AllMissilesGO = Array.Empty<SceneObject>(), AllCoinsGO = Array.Empty<SceneObject>();
    /// <summary>
    /// Switch keeps exactly one of these true. The jets tab has to be the starting one, because the
    /// first frame steps onto the equipped jet through UpwardSelectionBtn, which acts on the active
    /// tab.
    /// </summary>
    public bool isJetsSelected = true, isGuidedMissileSelected, isMissileSelected, isCoinsSelected;
    /// <summary>
    /// Position in each tab's list, kept apart so that a tab comes back on the item it was left at.
    /// currentJet is also the number that the saved jet keys use, so reordering AllJetsGO changes
    /// which jets a player owns.
    /// </summary>
    public int currentJet, currentGUIMissile, currentMissile, currentCoin;
    public SceneObject? AllJets, AllGuidedMissiles, AllMissiles, AllCoins;
    public SceneObject? jetsPanel, guidedMissilesPanel, missilesPanel, coinsPanel;
    public SceneObject? BuyButtonNormalGO, BuyBtn, SelectBtn, EquippedJets;
    public SceneObject? PurchasedTexture, GUIMissilesStar, MissilesStart;
    public UiText? totalCashText, totalGuidedMissilesText, totalMissilesText;
    /// <summary>
    /// Read with the same index as the showcase lists, so entry 2 here prices item 2 there.
    /// </summary>
    public int[] JetPrices = Array.Empty<int>(), GuidedMissilesPrices = Array.Empty<int>(), MissilesPrices = Array.Empty<int>();
    /// <summary>
    /// Missiles added to the stock by one purchase of the pack at the same index.
    /// </summary>
    public int[] giveGUImissiles = Array.Empty<int>(), giveMissiles = Array.Empty<int>();
    public UiText? PriceTag;
    public string NextScene = SceneNames.SelectionScene, previosScene = SceneNames.ZarvexMainMenu;
    public SceneObject? notEnoughCOins, fakeEnoughCoinsBlocker;
    public SceneObject? nextBtnGO, loadingTex;
    public AudioClip? buttonClickSound;
    public SceneLoading? asyncvar;
    public UiButton? videoBtn;
    public UiText? buyCoinsButtonText;
    public TimeSpan ts;
    public DateTime currentTime;
    /// <summary>
    /// Cooldown left, in three ranges: above 1 OnFrame counts down and shows it; at 1 or below it
    /// enables the video button once; float.MinValue marks that as done. The default 0 therefore
    /// enables the button on a store with no saved grant.
    /// </summary>
    public float rem_time;
    public SceneObject? AdUnavailableGO;
    /// <summary>
    /// Place in the swipe order, which has three stops: 0 jets, 1 guided missiles, 2 coins. The
    /// missiles tab opens only through its own button.
    /// </summary>
    public int SwipeCounter;
    /// <summary>
    /// The jet shown before the latest step, used to pick the one that plays its leaving animation;
    /// -1 means there is none.
    /// </summary>
    public int lastSelectedJetIndex = -1;
    /// <summary>
    /// Number of the leaving animation. ShowJet steps it in a fixed cycle, 1, 2, 3, 4 and back to
    /// 1.
    /// </summary>
    public int randVal;

    /// <summary>Names of the items of each tab, shown in <see cref="ItemName"/> (optional).</summary>
    public string[] JetNames = Array.Empty<string>(), GuidedMissileNames = Array.Empty<string>(),
        MissileNames = Array.Empty<string>(), CoinNames = Array.Empty<string>();
    public UiText? ItemName;

    /// <summary>
    /// Callbacks for the rewarded ad, created on the first press of the video button and reused on
    /// later ones.
    /// </summary>
    Action? onReward, onFail;

    protected override void OnCreate()
    {
        // Time scale belongs to the engine's clock, not to this scene, so a slowed or paused value
        // set earlier is put back to normal here.
        Clock.TimeScale = 1f;
        CheckBuyPurchaseSelectBtn();
        AdjustPriceTag();
        Static = this;
    }

    protected override void OnDestroyed()
    {
        // Clears the reference only if it still points here, so a store created before this one is
        // destroyed keeps its own entry.
        if (Static == this) Static = null;
    }

    protected override void OnFirstFrame()
    {
        var prefs = World.Prefs;
        // SelectionDone acts on currentJet, which is not yet loaded from the save at this point;
        // the equipped jet is read further down.
        SavedData.JetStoreControllerFirstFrame(prefs, SelectionDone);
        SetText(totalCashText, prefs.GetInt(SavedKeys.TotalCash));
        SetText(totalGuidedMissilesText, prefs.GetInt(SavedKeys.NoOfGuidedMissiles));
        SetText(totalMissilesText, prefs.GetInt(SavedKeys.NoOfMissiles));
        AdjustPriceTag();

        currentTime = Now;
        if (TryReadLastGrant(out var last))
        {
            ts = currentTime - last;
            // A grant 120 s ago leaves 300 - 120 = 180 s to wait and keeps the button off. At
            // exactly 300 s the rest is 0, and the next OnFrame enables the button.
            if (ts.TotalSeconds > VideoCooldownSeconds) { SetVideoInteractable(true); rem_time = 0f; }
            else { SetVideoInteractable(false); rem_time = VideoCooldownSeconds - (float)ts.TotalSeconds; }
        }
        World.Platform.Analytics.ScreenVisit(AnalyticsEvents.StoreScreen);
        World.Platform.Analytics.StoreOpened(StoreCurrency.Soft);

        // Show the equipped jet: one below it, then a step up (no leaving jet on a fresh store).
        currentJet = prefs.GetInt(SavedKeys.JetSelected) - 1;
        // With jet 2 saved, currentJet starts at 1 and steps to 2, so jet 1 leaves and jet 2 comes
        // in. With jet 0 saved it starts at -1, which ShowJet does not count as a leaving jet.
        // This has to run before CoinsSelected, while the jets tab is still active.
        UpwardSelectionBtn();
        SwipeCounter = 0;
        if (SwitchToCoinsNow) CoinsSelected();
        FlyEquipped();
    }

    /// <summary>The equipped jet is the one this run flies (the hangar menu's choice, when there is one, comes later).</summary>
    void FlyEquipped() => myUI.lastSelectedJetIndex = World.Prefs.GetInt(SavedKeys.JetSelected);

    /// <summary>
    /// Wall-clock time rather than game time, since the cooldown has to be measured across scenes
    /// and runs.
    /// </summary>
    DateTime Now => World.Clock.WallClock();

    /// <summary>The saved time of the last video grant; text that does not parse counts as none.</summary>
    bool TryReadLastGrant(out DateTime last)
    {
        last = default;
        var text = World.Prefs.GetString(SavedKeys.Time);
        if (text.Length == 0) return false;
        // The text must match TimeFormat exactly, so RewardUpdate has to write with the same
        // format that is read here.
        if (DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out last)) return true;
        Log.Warn("store: the last video time could not be read; the video is offered now");
        return false;
    }

    protected override void OnFrame()
    {
        if (rem_time > 1f)
        {
            rem_time -= 0.5f * Clock.UnscaledDt;
            if (Exists(buyCoinsButtonText)) buyCoinsButtonText.Text = Countdown(rem_time);
        }
        else if (rem_time > float.MinValue)
        {
            SetVideoInteractable(true);
            // Leaves the failure caption in place, so a failed video is not covered by the normal
            // offer.
            if (Exists(buyCoinsButtonText) && buyCoinsButtonText.Text != VideoNotAvailable) buyCoinsButtonText.Text = WatchVideoCaption;
            rem_time = float.MinValue; // said once; a new grant sets it again
        }

        if (Exists(rotatorPanel))
        {
            // Covers a share of the remaining gap each frame, about 3% at 60 frames a second, so
            // the turn starts fast and slows near the target. Unscaled time keeps it independent
            // of the time scale.
            tempAngle = Maths.LerpAngle(rotatorPanel.LocalEulerAngles.Z, Z_angleValue, 2f * Clock.UnscaledDt);
            rotatorPanel.LocalEulerAngles = new System.Numerics.Vector3(0, 0, tempAngle);
        }

        if (Input.GetButtonUp("Cancel"))
        {
            // The notice takes the back key first: one press closes it, and only another one
            // leaves the store.
            if (IsShown(notEnoughCOins)) { cancelClicked(); return; }
            World.Platform.Analytics.CustomEvent(AnalyticsEvents.ExitStoreToMainMenu);
            SwitchToCoinsNow = false;
            World.Scenes.Load(SceneNames.ZarvexMainMenu);
            ClickSound();
        }
    }

    /// <summary>" 0m : ss" as the video button shows the cooldown.</summary>
    public static string Countdown(float seconds)
    {
        // 65 s gives m = 1 and s = 5, shown as " 01 : 05". The leading 0 is fixed text, so the
        // layout fits waits under ten minutes, and the cooldown starts at five.
        int m = (int)MathF.Floor(seconds / 60f), s = (int)MathF.Floor(seconds % 60f);
        var inv = CultureInfo.InvariantCulture;
        return " 0" + m.ToString(inv) + (s < 10 ? " : 0" : " : ") + s.ToString(inv);
    }

    // ---------------------------------------------------------------- tabs

    public void JetsSelected()
    {
        // Must come first: the button check returns at once unless the jets tab is active, and the
        // price tag reads the active tab.
        Switch(0, JetsAngle);
        SetShown(SelectBtn, false);
        SetShown(EquippedJets, false);
        SetShown(BuyButtonNormalGO, false);
        // The badge and buttons follow the jet on show, not whatever the last tab left.
        CheckBuyPurchaseSelectBtn();
        World.Platform.Analytics.StoreItemClick(StoreCurrency.Soft, AnalyticsEvents.StoreItemJets);
        AdjustPriceTag();
        ClickSound();
    }

    /// <summary>
    /// Missile packs can be bought again and again, so buy is shown without an ownership check and
    /// select and the equipped badge stay hidden.
    /// </summary>
    public void GuidedMissilesSelected()
    {
        Switch(1, GuidedAngle);
        SetShown(BuyButtonNormalGO, true);
        SetShown(SelectBtn, false);
        SetShown(EquippedJets, false);
        World.Platform.Analytics.StoreItemClick(StoreCurrency.Soft, AnalyticsEvents.StoreItemGuidedMissiles);
        AdjustPriceTag();
        ClickSound();
    }

    public void MissilesSelected()
    {
        Switch(2, OtherAngle);
        SetShown(BuyButtonNormalGO, true);
        SetShown(SelectBtn, false);
        SetShown(EquippedJets, false);
        AdjustPriceTag();
        ClickSound();
    }

    public void CoinsSelected()
    {
        World.Platform.Analytics.StoreItemClick(StoreCurrency.Premium, AnalyticsEvents.StoreItemCoins);
        Switch(3, OtherAngle);
        SetShown(BuyButtonNormalGO, false);
        SetShown(SelectBtn, false);
        SetShown(EquippedJets, false);
        SetShown(BuyBtn, false);
        World.Platform.Analytics.StoreItemClick(StoreCurrency.Premium, AnalyticsEvents.StoreItemCoins);
        // When the store was opened for coins, the showcase moves two items up, from item 0 to
        // item 2, or stops at the last one in a shorter list.
        if (SwitchToCoinsNow) { UpwardSelectionBtn(); UpwardSelectionBtn(); }
        ClickSound();
    }

    /// <summary>
    /// Sets the flags and shows only the chosen tab's showcase and panel. The purchased badge is
    /// hidden because it belongs to an item of the tab being left.
    /// </summary>
    void Switch(int tab, float angle)
    {
        Z_angleValue = angle;
        isJetsSelected = tab == 0; isGuidedMissileSelected = tab == 1; isMissileSelected = tab == 2; isCoinsSelected = tab == 3;
        SetShown(AllJets, tab == 0); SetShown(jetsPanel, tab == 0);
        SetShown(AllGuidedMissiles, tab == 1); SetShown(guidedMissilesPanel, tab == 1);
        SetShown(AllMissiles, tab == 2); SetShown(missilesPanel, tab == 2);
        SetShown(AllCoins, tab == 3); SetShown(coinsPanel, tab == 3);
        SetShown(PurchasedTexture, false);
    }

    /// <summary>The active tab: 0 jets, 1 guided missiles, 2 missiles, 3 coins.</summary>
    public int Tab => isJetsSelected ? 0 : isGuidedMissileSelected ? 1 : isMissileSelected ? 2 : 3;

    public void SwipeUp()
    {
        if (SwipeCounter <= 0) return;
        SwipeCounter--;
        OpenSwipeTab();
    }

    public void SwipeDown()
    {
        if (SwipeCounter >= 2) return;
        SwipeCounter++;
        OpenSwipeTab();
    }

    void OpenSwipeTab()
    {
        if (SwipeCounter == 0) JetsSelected();
        else if (SwipeCounter == 1) GuidedMissilesSelected();
        else CoinsSelected();
    }

    // ---------------------------------------------------------------- items

    public void UpwardSelectionBtn()
    {
        // The old index is stored before the step. At the end of the list both stay equal, so no
        // jet leaves and the same one plays its entrance again.
        if (isJetsSelected)
        {
            lastSelectedJetIndex = currentJet;
            if (currentJet < AllJetsGO.Length - 1) currentJet++;
            ShowJet();
        }
        else if (isCoinsSelected) currentCoin = Step(AllCoinsGO, currentCoin, +1);
        else if (isGuidedMissileSelected) currentGUIMissile = Step(AllGuidedMissilesGO, currentGUIMissile, +1);
        else if (isMissileSelected) currentMissile = Step(AllMissilesGO, currentMissile, +1);
        AfterStep();
    }

    public void DownwardSelectionBtn()
    {
        if (isJetsSelected)
        {
            lastSelectedJetIndex = currentJet;
            if (currentJet > 0) currentJet--;
            ShowJet();
        }
        else if (isCoinsSelected) currentCoin = Step(AllCoinsGO, currentCoin, -1);
        else if (isGuidedMissileSelected) currentGUIMissile = Step(AllGuidedMissilesGO, currentGUIMissile, -1);
        else if (isMissileSelected) currentMissile = Step(AllMissilesGO, currentMissile, -1);
        AfterStep();
    }

    void ShowJet()
    {
        if (AllJetsGO.Length == 0) { currentJet = 0; return; }
        // Brings a saved jet number past the list back into range: with 5 jets and jet 9 saved,
        // currentJet arrives as 8 and becomes 4, while 8 as the previous index fails the leaving
        // test.
        currentJet = Math.Clamp(currentJet, 0, AllJetsGO.Length - 1);
        randVal = randVal % 4 + 1;
        bool leaving = lastSelectedJetIndex >= 0 && lastSelectedJetIndex < AllJetsGO.Length && lastSelectedJetIndex != currentJet;
        var going = leaving ? AllJetsGO[lastSelectedJetIndex].Get<Animator>() : null;
        if (Exists(going)) going.SetInteger(AnimatorParameters.Going, randVal);
        // Only the jet on show stands in the showcase.
        for (int i = 0; i < AllJetsGO.Length; i++) SetShown(AllJetsGO[i], i == currentJet);
        // Triggered after the loop above, when the arriving jet is already shown.
        var coming = AllJetsGO[currentJet].Get<Animator>();
        if (Exists(coming)) coming.SetTrigger(AnimatorParameters.Coming);
    }

    /// <summary>
    /// Moves within the list without wrapping, shows only the item reached and returns its index.
    /// In a list of 3, stepping up from 2 stays at 2; an empty list gives 0.
    /// </summary>
    static int Step(SceneObject[] items, int index, int by)
    {
        if (items.Length == 0) return 0;
        index = Math.Clamp(index + by, 0, items.Length - 1);
        for (int i = 0; i < items.Length; i++) SetShown(items[i], i == index);
        return index;
    }

    void AfterStep()
    {
        SetShown(PurchasedTexture, false);
        CheckBuyPurchaseSelectBtn();
        AdjustPriceTag();
        ClickSound();
    }

    /// <summary>Price of the shown item of the active tab; 0 on the coins tab or past a list's end.</summary>
    public int PriceOfShown => Tab switch
    {
        0 => At(JetPrices, currentJet),
        1 => At(GuidedMissilesPrices, currentGUIMissile),
        2 => At(MissilesPrices, currentMissile),
        _ => 0,
    };

    static string NameAt(string[] list, int i) => i >= 0 && i < list.Length ? list[i] : "";

    /// <summary>
    /// An index outside the list counts as 0, so a pack with no amount listed adds nothing to the
    /// stock.
    /// </summary>
    static int At(int[] list, int i) => i >= 0 && i < list.Length ? list[i] : 0;

    public void AdjustPriceTag()
    {
        if (Exists(ItemName))
            ItemName.Text = Tab switch
            {
                0 => NameAt(JetNames, currentJet), 1 => NameAt(GuidedMissileNames, currentGUIMissile),
                2 => NameAt(MissileNames, currentMissile), _ => NameAt(CoinNames, currentCoin),
            };
        // The coins tab has no price in coins, so the tag keeps its last text there; the item name
        // above is still updated.
        if (isCoinsSelected || !Exists(PriceTag)) return;
        PriceTag.Text = PriceOfShown.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Puts the shown jet in one of three states: equipped shows the badge, owned but not equipped
    /// shows select, anything else shows both buy objects. Being equipped is tested first. Other
    /// tabs set their own buttons, so the call does nothing there.
    /// </summary>
    public void CheckBuyPurchaseSelectBtn()
    {
        if (!isJetsSelected || World is null) return;
        var prefs = World.Prefs;
        bool equipped = prefs.GetInt(SavedKeys.JetSelected) == currentJet;
        bool owned = prefs.IsTrue(SavedKeys.JetPurchased(currentJet));
        SetShown(EquippedJets, equipped);
        SetShown(SelectBtn, !equipped && owned);
        SetShown(BuyBtn, !equipped && !owned);
        SetShown(BuyButtonNormalGO, !equipped && !owned);
    }

    // ---------------------------------------------------------------- buying

    public void BuyWithCoins()
    {
        if (!isCoinsSelected)
        {
            int price = PriceOfShown;
            // The coins are taken before anything is handed over; if that fails, only the notice
            // opens and the saved items stay as they were.
            if (!SavedData.TrySpendCoins(World.Prefs, price)) ShowNotEnoughCoins();
            else
            {
                UpdateCoins();
                if (isGuidedMissileSelected)
                    World.Platform.Analytics.ItemPurchase(AnalyticsEvents.StoreItemGuidedMissiles, price,
                        AnalyticsEvents.GuidedMissileItemPrefix + currentGUIMissile.ToString(CultureInfo.InvariantCulture), AnalyticsEvents.SoftPurchase);
                BuyDone();
            }
        }
        ClickSound();
    }

    /// <summary>
    /// Hands over the shown item without checking or charging a price, so payment must already have
    /// succeeded. A bought jet is also equipped at once, and the saves come before the button check
    /// because it reads them back.
    /// </summary>
    public void BuyDone()
    {
        var prefs = World.Prefs;
        if (isJetsSelected)
        {
            prefs.SetInt(SavedKeys.JetSelected, currentJet);
            prefs.SetBool(SavedKeys.JetPurchased(currentJet), true);
            Replay(PurchasedTexture);
            CheckBuyPurchaseSelectBtn();
            FlyEquipped();
        }
        else if (isGuidedMissileSelected)
        {
            int total = prefs.AddInt(SavedKeys.NoOfGuidedMissiles, At(giveGUImissiles, currentGUIMissile));
            SetText(totalGuidedMissilesText, total);
            Replay(PurchasedTexture);
            Replay(GUIMissilesStar);
        }
        else if (isMissileSelected)
        {
            int total = prefs.AddInt(SavedKeys.NoOfMissiles, At(giveMissiles, currentMissile));
            SetText(totalMissilesText, total);
            Replay(PurchasedTexture);
            Replay(MissilesStart);
        }
    }

    /// <summary>
    /// Hiding first means an effect still on show from the last purchase is switched on anew
    /// instead of staying as it is.
    /// </summary>
    static void Replay(SceneObject? effect)
    {
        SetShown(effect, false);
        SetShown(effect, true);
    }

    /// <summary>Equips the jet on show (only an owned one can be equipped).</summary>
    public void SelectionDone()
    {
        if (!isJetsSelected) return;
        var prefs = World.Prefs;
        if (!prefs.IsTrue(SavedKeys.JetPurchased(currentJet))) return;
        prefs.SetInt(SavedKeys.JetSelected, currentJet);
        CheckBuyPurchaseSelectBtn();
        FlyEquipped();
        ClickSound();
    }

    public void ShowNotEnoughCoins()
    {
        SetShown(notEnoughCOins, true);
        SetShown(fakeEnoughCoinsBlocker, true);
        ClickSound();
    }

    public void cancelClicked()
    {
        SetShown(notEnoughCOins, false);
        SetShown(fakeEnoughCoinsBlocker, false);
        ClickSound();
    }

    /// <summary>
    /// Sets the swipe place to match the coins tab, so the next SwipeUp goes from 2 to 1 and opens
    /// the guided missiles.
    /// </summary>
    public void GetCoinsClicked()
    {
        CoinsSelected();
        SwipeCounter = 2;
        cancelClicked();
    }

    // ---------------------------------------------------------------- the video for coins

    /// <summary>The video button: the rewarded ad (first network, else the second) when one is ready.</summary>
    public void WatchVideoClicked()
    {
        ClickSound();
        var ads = Ads.Ads_Manager._Instance;
        // Coins are paid only through the reward callback. When no ad can be shown, the failure
        // caption is set here directly and the unavailable notice opens as well.
        if (!Exists(ads) || !ads.ShowRewardedFor(onReward ??= RewardUpdate, onFail ??= rewardFail)) { rewardFail(); AdUnavailableShow(); }
    }

    public void RewardUpdate()
    {
        var prefs = World.Prefs;
        // The label adds the reward itself because the coins are saved just below; with 700 saved
        // it shows 2200. Moving this after AddCoins would count the reward twice on screen.
        SetText(totalCashText, prefs.GetInt(SavedKeys.TotalCash) + VideoReward);
        if (Exists(buyCoinsButtonText)) buyCoinsButtonText.Text = "";
        SavedData.AddCoins(prefs, VideoReward);
        var now = Now;
        prefs.SetString(SavedKeys.Time, now.ToString(TimeFormat, CultureInfo.InvariantCulture));
        currentTime = now;
        // The round-trip format keeps the full precision, so the time read back equals the one
        // just saved, ts is zero and the wait starts at the full 300 s. A failed read also gives
        // zero.
        ts = TryReadLastGrant(out var last) ? now - last : TimeSpan.Zero;
        SetVideoInteractable(false);
        rem_time = VideoCooldownSeconds - (float)ts.TotalSeconds;
    }

    /// <summary>
    /// Changes only the caption. No cooldown starts, so the player can try again at once.
    /// </summary>
    public void rewardFail()
    {
        if (Exists(buyCoinsButtonText)) buyCoinsButtonText.Text = VideoNotAvailable;
    }

    public void AdUnavailableShow() => SetShown(AdUnavailableGO, true);

    public void UpdateCoins() => SetText(totalCashText, World.Prefs.GetInt(SavedKeys.TotalCash));

    void SetVideoInteractable(bool on)
    {
        if (Exists(videoBtn)) videoBtn.Interactable = on;
    }

    // ---------------------------------------------------------------- leaving

    public void NextBtn()
    {
        LoadTheLevel();
        // The scene loads in the background while this one keeps running, so the button is hidden
        // to stop a second press from starting another load.
        SetShown(nextBtnGO, false);
        SetShown(loadingTex, true);
        ClickSound();
        // The flag is static and outlives the scene; left set, it would open the next store visit
        // on the coins tab.
        SwitchToCoinsNow = false;
        World.Platform.Analytics.CustomEvent(AnalyticsEvents.NextFromGameStore);
    }

    public void LoadTheLevel() => asyncvar = World.Scenes.LoadInBackground(NextScene);

    public void BackClicked()
    {
        // Only this button uses previosScene; the back key in OnFrame names the main menu itself,
        // so a new target has to be set in both places.
        World.Scenes.Load(previosScene);
        SwitchToCoinsNow = false;
    }

    public void ClickSound()
    {
        // The World test matches the one in CheckBuyPurchaseSelectBtn and lets the call pass
        // quietly when there is no world to read the sound setting from.
        if (World is null || !SavedData.IsSoundOn(World.Prefs) || buttonClickSound is null) return;
        var source = Object.Get<AudioSource>();
        if (Exists(source) && source.IsActiveAndEnabled) source.PlayOneShot(buttonClickSound, 2f);
    }

    static void SetText(UiText? label, int value)
    {
        if (Exists(label)) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}

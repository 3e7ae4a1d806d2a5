using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Menus;

/// <summary>
/// The main menu: the privacy consent on the first run, then the main panel with the coin balance,
/// play (on to the store), the settings with the sound and music switches, share, more games and the
/// social page, the information box, the quit dialog on the back key (Escape or gamepad B), the hidden
/// frame-rate read-out and the daily reward once consent is given.
/// </summary>
public sealed class JetMenuController : Behaviour
{
    /// <summary>The live JetMenuController, while its scene is loaded; absent in a scene without one.</summary>
    public static JetMenuController? instance;
    /// <summary>The frame-rate read-out is shown; lasts for the rest of the run.</summary>
    public static bool OnFPS;
    /// <summary>Set by the first press of play in the run.</summary>
    public static bool oneTimeStartAd;

    /// <summary>Seconds after creation before a consenting player sees the main panel.</summary>
    public const float MainPanelDelay = 0.5f;
    /// <summary>Seconds the settings panel's closing animation takes.</summary>
    public const float SettingsCloseSeconds = 1.5f;
    /// <summary>Size the toggle buttons are put back to after a press.</summary>
    public const float ToggleSize = 100f;
    public const string AcceptTerm = "Yes, I Agree", OkTerm = "OK";

    public SceneObject? mainPanel, settingPanel, quitPanel;
    /// <summary>The play button; its image's colour is cleared when settings close.</summary>
    public SceneObject? playBtn, settingBtn;
    public SceneObject? soundOnBtn, soundOffBtn, musicOnBtn, musicOffBtn;
    public bool isSetting, isQuit;
    /// <summary>The scene play loads.</summary>
    public string LoadThisLevel = SceneNames.GameStore;
    /// <summary>Loading picture shown after play.</summary>
    public SceneObject? loadingTex;
    public AudioClip? buttonClickSound;
    public SceneObject? infoText, LightGO;
    public UiText? TotalCoinsText;
    /// <summary>The object named "FPS_TEXT", found on creation.</summary>
    public SceneObject? FPS_GO;
    public int ClickCounterFPS;
    public SceneObject? dailyReward;
    /// <summary>Caption of the consent button (with its localization component).</summary>
    public UiText? GDPR_Accept_Text;
    public SceneObject? PrivacyPolicyHolder;
    /// <summary>The daily reward's window: while shown the back key is ignored and the main panel stays away.</summary>
    public SceneObject? RewardInternalCanvas;
    public SceneLoading? asyncvar;

    /// <summary>Addresses the link buttons open (only http and https addresses are ever opened).</summary>
    public string PrivacyPolicyURL = "https://zarvex.example.org/privacy";
    public string MoreAppsURL = "https://zarvex.example.org/games";
    public string FaceBookURL = "https://zarvex.example.org/community";
    /// <summary>The game's store page, shared by the share button.</summary>
    public string StoreLink = "https://zarvex.example.org/";

    protected override void OnCreate()
    {
        instance = this;
        var consent = SavedData.JetMenuControllerOnCreate(World.Prefs);
        FPS_GO = World.FindByName(ObjectNames.FPS_TEXT);
        SetFpsLabel(OnFPS);
        ClickCounterFPS = 0;
        switch (consent)
        {
            case PrivacyConsent.NeverAsked:
            case PrivacyConsent.NotGiven:
                PrivacyPolicyButtonClicked();
                SetConsentTerm(AcceptTerm);
                break;
            case PrivacyConsent.Given:
                CallLater(nameof(OnTheMainPanel), MainPanelDelay);
                SetConsentTerm(OkTerm);
                SetShown(dailyReward, true);
                break;
        }
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnFirstFrame()
    {
        UpdateCoins();
        SavedData.JetMenuControllerFirstFrame(World.Prefs);
        var prefs = World.Prefs;
        if (prefs.IsTrue(SavedKeys.SoundOn)) { SetShown(soundOnBtn, true); SetShown(soundOffBtn, false); }
        else if (prefs.IsFalse(SavedKeys.SoundOn)) { SetShown(soundOnBtn, false); SetShown(soundOffBtn, true); }
        if (prefs.IsTrue(SavedKeys.MusicOn)) { SetShown(musicOnBtn, true); SetShown(musicOffBtn, false); }
        else if (prefs.IsFalse(SavedKeys.MusicOn)) { SetShown(musicOnBtn, false); SetShown(musicOffBtn, true); }
        MixerSwitches.Apply(World);
        World.Platform.Analytics.ScreenVisit(AnalyticsEvents.MenuScreen);
    }

    protected override void OnFrame()
    {
        if (!Input.GetButtonUp("Cancel") || IsShown(RewardInternalCanvas)) return;
        if (isSetting) settingOff();
        else
        {
            bool wasOpen = isQuit;
            isQuit = !isQuit;
            if (wasOpen)
            {
                World.Platform.Analytics.CustomEvent(AnalyticsEvents.NoFromQuitPanel);
                SetShown(quitPanel, false);
                SetShown(mainPanel, true);
                SetShown(settingBtn, true);
            }
            else
            {
                World.Platform.Analytics.ScreenVisit(AnalyticsEvents.QuitScreen);
                SetShown(mainPanel, false);
                SetShown(settingBtn, false);
                SetShown(quitPanel, true);
            }
        }
        ClickSound();
    }

    // ---------------------------------------------------------------- consent

    public void PrivacyPolicyButtonClicked()
    {
        ClickSound();
        SetShown(PrivacyPolicyHolder, true);
        SetShown(mainPanel, false);
    }

    /// <summary>Accept and close do the same: consent is recorded and the daily reward shows.</summary>
    public void CancelPrivacyPolicyClicked()
    {
        GDPR_Accept();
        ClickSound();
        SetShown(PrivacyPolicyHolder, false);
        SetConsentTerm(OkTerm);
        SetShown(dailyReward, true);
    }

    public void GDPR_Accept() => World.Prefs.SetBool(SavedKeys.GDPR_Policy, true);

    public void PrivacyPolicyLinkClicked() => World.Platform.Links.Open(PrivacyPolicyURL);

    public void OnTheMainPanel()
    {
        if (!IsShown(RewardInternalCanvas)) SetShown(mainPanel, true);
    }

    void SetConsentTerm(string term)
    {
        if (!Exists(GDPR_Accept_Text)) return;
        var localized = GDPR_Accept_Text.Object.Get<LocalizedText>();
        if (Exists(localized)) localized.Term = term;
        else GDPR_Accept_Text.Text = term;
    }

    // ---------------------------------------------------------------- main panel

    public void UpdateCoins()
    {
        if (Exists(TotalCoinsText)) TotalCoinsText.Text = SavedData.Coins(World.Prefs).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void PlayBtn()
    {
        ClickSound();
        LoadTheLevel();
        SetShown(playBtn, false);
        SetShown(settingBtn, false);
        SetShown(loadingTex, true);
        World.Platform.Analytics.CustomEvent(AnalyticsEvents.PlayFromMainMenu);
        oneTimeStartAd = true;
    }

    public void LoadTheLevel() => asyncvar = World.Scenes.LoadInBackground(LoadThisLevel);

    // ---------------------------------------------------------------- settings

    public void SettingsBtn()
    {
        ClickSound();
        SetAnimator(settingPanel, false);
        isSetting = true;
        SetShown(mainPanel, false);
        SetShown(settingPanel, true);
    }

    public void settingOff()
    {
        SetAnimator(settingPanel, true);
        CancelCall(nameof(SettingPanelOff));
        CallLater(nameof(SettingPanelOff), SettingsCloseSeconds);
    }

    public void SettingPanelOff()
    {
        foreach (var b in new[] { soundOnBtn, soundOffBtn, musicOnBtn, musicOffBtn })
        {
            // The toggles grow back from nothing under their own animation; without one they keep their size.
            if (!Exists(b) || !Exists(b.Get<Animator>())) continue;
            SetAnimator(b, true);
            SetRectSize(b, 0f);
        }
        // The play button's image is cleared here and its own appear animation brings it back; with
        // no animator on it, it is made visible again at once so play is never lost.
        var image = Exists(playBtn) ? playBtn.Get<UiImage>() : null;
        if (Exists(image))
        {
            var appear = image.Object.Get<Animator>();
            image.Colour = Exists(appear) && appear.Enabled ? new Colour(1, 1, 1, 0) : Colour.White;
        }
        SetAnimator(settingPanel, false);
        SetShown(settingPanel, false);
        SetShown(mainPanel, true);
        var rect = Exists(settingPanel) ? settingPanel.Get<UiRect>() : null;
        if (Exists(rect)) rect.AnchoredPosition = default;
        isSetting = false;
    }

    /// <summary>The sound-on button was pressed: sound goes off (the click still sounds, it was on).</summary>
    public void SoundOnBtn() => Toggle(SavedKeys.SoundOn, false, soundOnBtn, soundOffBtn);
    public void SoundOffBtn() => Toggle(SavedKeys.SoundOn, true, soundOnBtn, soundOffBtn);
    public void MusicOnBtn() => Toggle(SavedKeys.MusicOn, false, musicOnBtn, musicOffBtn);
    public void MusicOffBtn() => Toggle(SavedKeys.MusicOn, true, musicOnBtn, musicOffBtn);

    void Toggle(string key, bool on, SceneObject? onBtn, SceneObject? offBtn)
    {
        ClickSound();
        World.Prefs.SetBool(key, on);
        SetShown(onBtn, on);
        SetShown(offBtn, !on);
        // Animated toggles are stopped and put back to their full size; plain ones keep theirs.
        foreach (var b in new[] { onBtn, offBtn })
        {
            if (!Exists(b) || !Exists(b.Get<Animator>())) continue;
            SetAnimator(b, false);
            SetRectSize(b, ToggleSize);
        }
        MixerSwitches.Apply(World);
    }

    // ---------------------------------------------------------------- links, info, quit

    public void ShareBtn()
    {
        ClickSound();
        World.Platform.ShareSheet.Share("Zarvex: \n" + StoreLink);
        World.Platform.Analytics.SocialShare();
    }

    public void MoreAppsBtn() { ClickSound(); World.Platform.Links.Open(MoreAppsURL); }
    public void FaceBookBtn() { ClickSound(); World.Platform.Links.Open(FaceBookURL); }

    public void InfoBtn()
    {
        ClickSound();
        SetShown(infoText, true);
        SetShown(LightGO, false);
    }

    public void crossClicked()
    {
        SetShown(infoText, false);
        SetShown(LightGO, true);
    }

    /// <summary>Yes in the quit dialog: the store is saved and the game ends.</summary>
    public void QuitYes()
    {
        ClickSound();
        World.Quit();
    }

    public void QuitNo()
    {
        World.Platform.Analytics.CustomEvent(AnalyticsEvents.NoFromQuitPanel);
        ClickSound();
        isQuit = false;
        SetShown(quitPanel, false);
        SetShown(mainPanel, true);
        SetShown(settingBtn, true);
    }

    /// <summary>The hidden button: every second press turns the frame-rate read-out on or off.</summary>
    public void FPS_Show_Hide()
    {
        ClickCounterFPS++;
        if (ClickCounterFPS < 2) return;
        ClickCounterFPS = 0;
        OnFPS = !OnFPS;
        SetFpsLabel(OnFPS);
    }

    void SetFpsLabel(bool on)
    {
        if (!Exists(FPS_GO)) return;
        var label = FPS_GO.Get<UiText>();
        if (Exists(label)) label.Enabled = on;
    }

    public void ClickSound()
    {
        if (!SavedData.IsSoundOn(World.Prefs) || buttonClickSound is null) return;
        var source = Object.Get<AudioSource>();
        if (Exists(source) && source.IsActiveAndEnabled) source.PlayOneShot(buttonClickSound, 2f);
    }

    static void SetAnimator(SceneObject? o, bool on)
    {
        var a = Exists(o) ? o.Get<Animator>() : null;
        if (Exists(a)) a.Enabled = on;
    }

    static void SetRectSize(SceneObject? o, float size)
    {
        var r = Exists(o) ? o.Get<UiRect>() : null;
        if (Exists(r)) r.SizeDelta = new System.Numerics.Vector2(size, size);
    }
}

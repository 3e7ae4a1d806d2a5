using System.Collections;
using System.Globalization;
using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Ads;
using Zarvex.Game.Data;
using Zarvex.Game.Vr;

namespace Zarvex.Game.Menus;

/// <summary>
/// The hangar menu: a showcase of the jets with a next-jet button and page dots, the mission list with
/// its locks and stars and the missile choice, the control-scheme choice, the sound and music sliders,
/// about and credits, the quit dialog and a timed loading screen. The jet chosen here is the jet flown
/// in the missions, the mission chosen here the one the start button loads. None of it is saved but
/// the volumes and the missile choice.
/// </summary>
public sealed class myUI : Behaviour
{
    /// <summary>The hangar's mission list, in order; <see cref="menu"/> stands for the main menu.</summary>
    public enum Levels { level1, level2, level3, level4, level5, level6, level7, level8, level9, level10, menu }

    /// <summary>The next-jet button rests this long after each press (scaled seconds).</summary>
    public const float NextJetRest = 1.5f;
    /// <summary>The loading screen counts 0 … 99 % one step at a time, then loads.</summary>
    public const int LoadingSteps = 100;
    public const float LoadingStepSeconds = 0.065f;
    public const float TypingStepSeconds = 0.01f;
    public const float ClickVolume = 0.8f, TypingVolume = 0.7f, PopUpVolume = 0.5f;

    /// <summary>Mission number chosen in the hangar menu; read for unlocking at mission end.</summary>
    public static int _current_level = 1;
    /// <summary>Index (from 0) of the mission whose description shows.</summary>
    public static int levelSelectedIndex;
    /// <summary>Jet chosen in the hangar menu; the jet flown in a mission.</summary>
    public static int lastSelectedJetIndex;
    /// <summary>The next-jet button is ready.</summary>
    public static bool isBtnAvailable = true;
    /// <summary>The cross-promotion panel was shown (or skipped on the first run).</summary>
    public static bool crossAdShown;
    /// <summary>Sound-effects and music volume, 0..1.</summary>
    public static float soundVol = 1f, musicVol = 1f;

    public SceneObject? menuPanel, challengesPanel, loadingPanel, aboutUsPanel, settingPanel, quitPanel;
    /// <summary>The side-bar highlight and where it heads.</summary>
    public SceneObject? sideBarPosition, targetSidebarPosition;
    public Vector3 targetPosition;
    public UiText? descriptionTxt;
    /// <summary>One description per mission.</summary>
    public List<string> descriptions = new();
    public DotsManager? jetsDotManager, missionDotsManager;
    /// <summary>Its children are the missile choices, each with a "tick".</summary>
    public SceneObject? missileParent;
    public UiScrollView? scrolRect_lvl;
    /// <summary>The showcase; its first child holds one child per jet.</summary>
    public SceneObject? jetMenu;
    public List<UiText?> coinTxt = new();
    public SceneObject? crossPromoAd;
    /// <summary>One child per mission, each with a "lock" and a "starParent" of three star images.</summary>
    public SceneObject? levelParent;
    public SceneObject? mezileParent;
    public int selectedJetIndex;
    public string levelNameToLoad = "";
    public UiButton? nextBtnChallenges;
    public Routine? tempIenum;
    public SceneObject? rateUsPanel, creditsPanel;
    public AudioSource? music_audioSource, sound_audioSource;
    public UiSlider? soundSlider, musicSlider;
    public UiText? soundPercentAge, musicPercentAge;
    /// <summary>One child per control scheme (touch, gamepad, gyro), each with a "visual"/"icon" image.</summary>
    public SceneObject? controllerParent;
    public Sprite? select_toggle, unselect_toggle;
    public UiText? GyroNotSupported;
    public AudioClip? buttonClickAudioClip, typingAudioClip, popUpAudioClip;

    /// <summary>On the hangar menu's first frame. Saved volumes become the run's
    /// <see cref="musicVol"/> and <see cref="soundVol"/>; absent ones are saved from them.
    /// Returns true on the first run of the hangar menu, when no cross-promotion is shown
    /// (<see cref="crossAdShown"/> is then set).</summary>
    public static bool FirstFrameSaves(IPreferenceStore prefs)
    {
        if (prefs.HasKey(SavedKeys.MusicPref)) musicVol = prefs.GetFloat(SavedKeys.MusicPref);
        else prefs.SetFloat(SavedKeys.MusicPref, musicVol);
        if (prefs.HasKey(SavedKeys.SoundPref)) soundVol = prefs.GetFloat(SavedKeys.SoundPref);
        else prefs.SetFloat(SavedKeys.SoundPref, soundVol);
        // Mission 1 is never locked, whatever an older save says.
        prefs.SetInt(SavedKeys.LevelStatus(1), 1);
        prefs.CreateInt(SavedKeys.MezileSelectedIndex, SavedData.FirstMissileType);
        if (prefs.GetInt(SavedKeys.FIRST_TIME) != 0) return false;
        prefs.SetInt(SavedKeys.FIRST_TIME, 1);
        crossAdShown = true;
        return true;
    }

    protected override void OnFirstFrame()
    {
        World.Clock.TimeScale = 1f;
        targetPosition = new Vector3(targetPosition.X, -170f, targetPosition.Z);
        levelNameToLoad = nameof(Levels.level1);
        if (Exists(jetsDotManager)) jetsDotManager.selectNoOfDot(selectedJetIndex);
        lastSelectedJetIndex = selectedJetIndex;

        var o = Object;
        if (!Exists(music_audioSource) && o.ChildCount > 0) music_audioSource = o.GetChild(0).Get<AudioSource>();
        if (!Exists(sound_audioSource) && o.ChildCount > 1) sound_audioSource = o.GetChild(1).Get<AudioSource>();
        bool firstRun = FirstFrameSaves(World.Prefs);
        if (Exists(soundSlider)) soundSlider.Value = soundVol;
        if (Exists(musicSlider)) musicSlider.Value = musicVol;
        ShowVolume(soundPercentAge, soundVol);
        ShowVolume(musicPercentAge, musicVol);
        if (Exists(sound_audioSource)) sound_audioSource.Volume = soundVol;
        if (Exists(music_audioSource)) music_audioSource.Volume = musicVol;

        if (!Exists(jetMenu)) jetMenu = World.FindByName(ObjectNames.Jets);
        selectedJetIndex = 0;
        menuPanel_show();

        if (!firstRun && !crossAdShown)
        {
            SetShown(crossPromoAd, true);
            crossAdShown = true;
            HideBanners();
        }
        var jet = Jet(selectedJetIndex);
        if (Exists(jet)) { jet.SetActive(true); Animate(jet, "coming"); }
        StartRoutine(SideBar());
    }

    IEnumerator SideBar()
    {
        var wait = Wait.Seconds(0.01f);
        while (true)
        {
            var bar = sideBarPosition;
            if (IsShown(bar))
            {
                var p = bar.LocalPosition;
                p.Y += (targetPosition.Y - p.Y) * Math.Clamp(Dt * 5f, 0f, 1f);
                bar.LocalPosition = p;
            }
            yield return wait;
        }
    }

    // ---------------------------------------------------------------- panels

    public void menuPanel_show()
    {
        SetShown(menuPanel, true);
        SetShown(jetMenu, true);
        ShowBannerAgain();
    }

    public void menuPanel_hide()
    {
        SetShown(menuPanel, false);
        SetShown(jetMenu, false);
    }

    public void ShowBannerAgain()
    {
        var ads = Ads_Manager._Instance;
        if (!Exists(ads)) return;
        ads._HidePrimaryMediumRectangleBanner();
        ads.RequestStandardBannerAt(BannerPosition.TopRight);
    }

    void HideBanners()
    {
        var ads = Ads_Manager._Instance;
        if (!Exists(ads)) return;
        ads._HidePrimaryStandardBanner();
        ads._HidePrimaryMediumRectangleBanner();
    }

    public void challengeBtnClicked_menu()
    {
        SetShown(challengesPanel, true);
        menuPanel_hide();
        updateCoinTxt();
        updateLevels_LockUnlock_stars();
        messileSelectedSet();
        StopRoutine(tempIenum);
        if (Exists(descriptionTxt) && (uint)levelSelectedIndex < (uint)descriptions.Count)
            tempIenum = StartRoutine(typingIenum(descriptionTxt, descriptions[levelSelectedIndex], TypingStepSeconds, 2f));
        buttonClickSound();
        HideBanners();
    }

    public void backBtnClicked_challenge()
    {
        SetShown(challengesPanel, false);
        menuPanel_show();
        buttonClickSound();
    }

    public void levelSelectionBtnClicked(int levelIndex)
    {
        _current_level = levelIndex + 1;
        if (levelIndex == levelSelectedIndex) return;
        levelSelectedIndex = levelIndex;
        StopRoutine(tempIenum);
        if (Exists(descriptionTxt) && (uint)levelIndex < (uint)descriptions.Count)
            tempIenum = StartRoutine(typingIenum(descriptionTxt, descriptions[levelIndex], TypingStepSeconds, 0f));
        if (Exists(missionDotsManager)) missionDotsManager.selectNoOfDot(levelIndex);
        levelNameToLoad = SceneNames.Mission(levelIndex + 1);
        if (!Exists(nextBtnChallenges) && Exists(challengesPanel)) nextBtnChallenges = Part<UiButton>(challengesPanel, ObjectNames.NextBtn);
        if (Exists(nextBtnChallenges)) nextBtnChallenges.Interactable = World.Prefs.GetInt(SavedKeys.LevelStatus(_current_level)) != 0;
        buttonClickSound();
    }

    public void missileBtnClicked_lvlSelection(int missileIndex)
    {
        if (Exists(missileParent))
            for (int i = 0; i < missileParent.ChildCount; i++) SetShown(missileParent.GetChild(i).FindChild(ObjectNames.Tick), i == missileIndex);
        World.Prefs.SetInt(SavedKeys.MezileSelectedIndex, missileIndex + 1);
        buttonClickSound();
    }

    public void messileSelectedSet()
    {
        if (!Exists(mezileParent) && Exists(challengesPanel)) mezileParent = challengesPanel.Find(ObjectNames.MissileBody);
        if (!Exists(mezileParent)) return;
        int chosen = World.Prefs.GetInt(SavedKeys.MezileSelectedIndex, SavedData.FirstMissileType);
        for (int i = 0; i < mezileParent.ChildCount; i++) SetShown(mezileParent.GetChild(i).FindChild(ObjectNames.Tick), chosen == i + 1);
    }

    public void updateCoinTxt()
    {
        string coins = SavedData.Coins(World.Prefs).ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < coinTxt.Count; i++) { var t = coinTxt[i]; if (Exists(t)) t.Text = coins; }
    }

    /// <summary>Locks on the missions not yet open; white stars for those earned, black for the rest.</summary>
    public void updateLevels_LockUnlock_stars()
    {
        if (!Exists(levelParent)) return;
        var prefs = World.Prefs;
        for (int i = 0; i < levelParent.ChildCount; i++)
        {
            int n = i + 1;
            var entry = levelParent.GetChild(i);
            bool locked = prefs.GetInt(SavedKeys.LevelStatus(n)) == 0;
            SetShown(entry.FindChild(ObjectNames.Lock), locked);
            if (locked) continue;
            int stars = prefs.GetInt(SavedKeys.LevelStars(n));
            var starParent = entry.FindChild(ObjectNames.StarParent);
            if (!Exists(starParent)) continue;
            for (int k = 0; k < starParent.ChildCount && k < 3; k++)
            {
                var star = starParent.GetChild(k).Get<UiImage>();
                if (Exists(star)) star.Colour = k < stars ? Colour.White : Colour.Black;
            }
        }
    }

    // ---------------------------------------------------------------- the showcase

    public void nextJetBtnClicked()
    {
        if (!isBtnAvailable) return;
        isBtnAvailable = false;
        CallLater(nameof(isBtnAvailableTrue), NextJetRest);
        int count = JetCount;
        int next = selectedJetIndex + 1 >= count ? 0 : selectedJetIndex + 1;
        var leaving = Jet(lastSelectedJetIndex);
        var anim = Exists(leaving) ? leaving.Get<Animator>() : null;
        if (Exists(anim))
        {
            anim.SetInteger("Rand", World.Random.Range(1, 5));
            anim.SetTrigger("going");
        }
        var coming = Jet(next);
        if (Exists(coming))
        {
            // The jet that left goes out of view; the showcase shows one jet at a time.
            if (Exists(leaving) && leaving != coming) leaving.SetActive(false);
            coming.SetActive(true);
            Animate(coming, "coming");
        }
        if (Exists(jetsDotManager)) jetsDotManager.selectNoOfDot(next);
        // The step advances from the jet now on show (it used to step from the first jet every time).
        selectedJetIndex = next;
        lastSelectedJetIndex = next;
        buttonClickSound();
    }

    public void isBtnAvailableTrue() => isBtnAvailable = true;

    int JetCount => Exists(jetMenu) && jetMenu.ChildCount > 0 ? jetMenu.GetChild(0).ChildCount : 0;

    SceneObject? Jet(int index)
    {
        if (!Exists(jetMenu) || index < 0 || index >= JetCount) return null;
        return jetMenu.GetChild(0).GetChild(index);
    }

    /// <summary>The component on the object at <paramref name="path"/> under <paramref name="parent"/>, if both are there.</summary>
    static T? Part<T>(SceneObject? parent, string path) where T : Component
    {
        if (!Exists(parent)) return null;
        var o = parent.Find(path);
        return Exists(o) ? o.Get<T>() : null;
    }

    static void Animate(SceneObject jet, string trigger)
    {
        var anim = jet.Get<Animator>();
        if (Exists(anim)) anim.SetTrigger(trigger);
    }

    // ---------------------------------------------------------------- starting and loading

    public void startBtnClicked_challenges()
    {
        SetShown(challengesPanel, false);
        loadingShow(levelNameToLoad);
        buttonClickSound();
    }

    public void loadLevel(Levels lvl) => loadingShow(lvl == Levels.menu ? SceneNames.ZarvexMainMenu : lvl.ToString());

    /// <summary><see cref="loadLevel(Levels)"/> for buttons, by the level's number in the list.</summary>
    public void loadLevel(int lvl) => loadLevel((Levels)Math.Clamp(lvl, 0, (int)Levels.menu));

    public void loadingShow(string name)
    {
        SetShown(loadingPanel, true);
        StartRoutine(afterLoading(name));
    }

    /// <summary>Counts the loading screen from 0 to 100 % in fixed steps, then loads the scene.</summary>
    public IEnumerator afterLoading(string name)
    {
        var percent = Part<UiText>(loadingPanel, ObjectNames.Square + "/" + ObjectNames.Percent);
        if (Exists(percent)) percent.Text = "0%";
        var wait = Wait.Seconds(LoadingStepSeconds);
        for (int i = 0; i < LoadingSteps; i++)
        {
            if (Exists(percent)) percent.Text = i.ToString(CultureInfo.InvariantCulture) + "%";
            yield return wait;
        }
        if (Exists(percent)) percent.Text = "100%";
        World.Scenes.Load(name);
    }

    public void levelScrollRectChangePosition()
    {
        if (!Exists(scrolRect_lvl) || !Exists(missionDotsManager)) return;
        float p = scrolRect_lvl.NormalizedPosition;
        missionDotsManager.selectNoOfDot(p > 0.8f ? 0 : p > 0.6f ? 1 : p > 0.4f ? 2 : p > 0.2f ? 3 : 4);
    }

    /// <summary><see cref="levelScrollRectChangePosition()"/> for the scroll view's change list.</summary>
    public void levelScrollRectChangePosition(float p) => levelScrollRectChangePosition();

    public void menuSliderMove(SceneObject btnSelected) => targetPosition = btnSelected.LocalPosition;

    // ---------------------------------------------------------------- about, settings, quit

    public void aboutUsBtnClicked_manu()
    {
        menuPanel_hide();
        if (Exists(aboutUsPanel))
        {
            if (!Exists(rateUsPanel)) rateUsPanel = aboutUsPanel.Find(ObjectNames.RateUsPanel);
            if (!Exists(creditsPanel)) creditsPanel = aboutUsPanel.Find(ObjectNames.Credits);
        }
        SetShown(rateUsPanel, true);
        SetShown(creditsPanel, false);
        SetShown(aboutUsPanel, true);
        buttonClickSound();
    }

    public void creditBtnClicked_aboutUs()
    {
        SetShown(rateUsPanel, false);
        SetShown(creditsPanel, true);
        buttonClickSound();
    }

    public void backBtnClicked_aboutUs()
    {
        if (IsShown(creditsPanel))
        {
            SetShown(creditsPanel, false);
            SetShown(rateUsPanel, true);
        }
        else
        {
            SetShown(aboutUsPanel, false);
            menuPanel_show();
        }
        buttonClickSound();
    }

    public void openURL(string url)
    {
        buttonClickSound();
        World.Platform.Links.Open(url);
    }

    public void settingBtnClicked_menu()
    {
        menuPanel_hide();
        SetShown(settingPanel, true);
        buttonClickSound();
    }

    public void backBtnClicked_setting()
    {
        SetShown(settingPanel, false);
        menuPanel_show();
        buttonClickSound();
    }

    public void soundSliderValueChange()
    {
        if (!Exists(soundSlider)) return;
        soundVol = soundSlider.Value;
        ShowVolume(soundPercentAge, soundVol);
        if (Exists(sound_audioSource)) sound_audioSource.Volume = soundVol;
        World.Prefs.SetFloat(SavedKeys.SoundPref, soundVol);
    }

    public void soundSliderValueChange(float value) => soundSliderValueChange();

    public void musicSliderValueChange()
    {
        if (!Exists(musicSlider)) return;
        musicVol = musicSlider.Value;
        ShowVolume(musicPercentAge, musicVol);
        if (Exists(music_audioSource)) music_audioSource.Volume = musicVol;
        World.Prefs.SetFloat(SavedKeys.MusicPref, musicVol);
    }

    public void musicSliderValueChange(float value) => musicSliderValueChange();

    static void ShowVolume(UiText? label, float volume)
    {
        if (Exists(label)) label.Text = ((int)MathF.Floor(volume * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }

    public void quitBtnClicked()
    {
        SetShown(jetMenu, false);
        SetShown(menuPanel, false);
        SetShown(quitPanel, true);
        buttonClickSound();
        var ads = Ads_Manager._Instance;
        if (!Exists(ads)) return;
        ads._HidePrimaryStandardBanner();
        ads._ShowPrimaryInterstitialElseSecondaryAd();
    }

    public void yesBtnClicked()
    {
        buttonClickSound();
        World.Quit();
    }

    public void noBtnClicked()
    {
        SetShown(quitPanel, false);
        menuPanel_show();
        buttonClickSound();
        var ads = Ads_Manager._Instance;
        if (Exists(ads)) ads._HidePrimaryMediumRectangleBanner();
    }

    // ---------------------------------------------------------------- controls

    public void ControllerBtnClicked(int index)
    {
        if (Exists(controllerParent))
            for (int i = 0; i < controllerParent.ChildCount; i++)
            {
                var child = controllerParent.GetChild(i);
                var visual = Part<UiImage>(child, ObjectNames.Visual + "/" + ObjectNames.Icon);
                if (Exists(visual)) visual.Sprite = i == index ? select_toggle : unselect_toggle;
            }
        if (index == 2) SelectGyro();
        else if (index == 1) SelectGamepad();
        else if (index == 0) SelectTouchpad();
        buttonClickSound();
    }

    public void SelectTouchpad()
    {
        VR_nonVRSelector.isVR_Control = false;
        SetScheme(touch: true, pad: false, gyro: false);
        if (Exists(GyroNotSupported)) GyroNotSupported.Object.SetActive(false);
    }

    public void SelectGamepad()
    {
        VR_nonVRSelector.isVR_Control = true;
        SetScheme(touch: false, pad: true, gyro: false);
        if (Exists(GyroNotSupported)) GyroNotSupported.Object.SetActive(false);
    }

    public void SelectGyro()
    {
        VR_nonVRSelector.isVR_Control = true;
        SetScheme(touch: false, pad: false, gyro: true);
        if (Exists(GyroNotSupported)) GyroNotSupported.Object.SetActive(!Gyroscope.Has(World));
    }

    static void SetScheme(bool touch, bool pad, bool gyro)
    {
        VR_Non_VR_Manager.PlayWithTouchControls = touch;
        VR_Non_VR_Manager.PlayWithGamepad = pad;
        VR_Non_VR_Manager.PlayWithGyrocontrols = gyro;
    }

    // ---------------------------------------------------------------- sounds

    /// <summary>Types <paramref name="text"/> into the label one character per <paramref name="delay"/>
    /// seconds after <paramref name="startDelay"/>, with a tick on every other character.</summary>
    public IEnumerator typingIenum(UiText label, string text, float delay, float startDelay)
    {
        label.Text = "";
        if (startDelay > 0f) yield return Wait.Seconds(startDelay);
        var wait = Wait.Seconds(delay);
        for (int i = 0; i < text.Length; i++)
        {
            label.Text = text[..(i + 1)];
            if (i % 2 == 0) typingSound();
            yield return wait;
        }
    }

    public void typingSound() => Play(typingAudioClip, TypingVolume);
    public void popUpSound() => Play(popUpAudioClip, PopUpVolume);
    public void buttonClickSound() => Play(buttonClickAudioClip, ClickVolume);

    void Play(AudioClip? clip, float volume)
    {
        if (clip is not null && Exists(sound_audioSource) && sound_audioSource.IsActiveAndEnabled) sound_audioSource.PlayOneShot(clip, volume);
    }
}

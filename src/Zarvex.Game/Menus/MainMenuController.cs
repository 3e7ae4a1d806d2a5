using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Menus;

/// <summary>
/// The sorties' own front menu ("menu2"): play on to the showcase store, the settings card with the
/// sound and music bars (− and + steps of 0.071), share, more games and rate, and the quit dialog on
/// the back key. Every press clicks at the camera with the saved sound volume.
/// </summary>
public sealed class MainMenuController : Behaviour
{
    /// <summary>Set by play: an advert may be shown on the way in.</summary>
    public static bool adck;

    /// <summary>One step of a volume bar.</summary>
    public const float Step = 0.071f;
    public const float DefaultSound = 0.6f, DefaultMusic = 0.3f;
    /// <summary>The music bar shows the music volume three times over (0.33 fills it).</summary>
    public const float MusicScale = 3f;

    public SceneObject? quitdialog, Setting, Menu;
    public bool Quit;
    public UiButton? soundButton;
    public Sprite? S_on, S_off;
    public AudioClip? click;
    public UiImage? soundBar, musicBar;
    /// <summary>The sources of the sound effects, which follow the sound bar.</summary>
    public List<AudioSource> Soundaudio = new();

    public string MoreAppsURL = "https://zarvex.example.org/games";
    public string RateURL = "https://zarvex.example.org/";
    public string ShareTitle = "Zarvex";

    protected override void OnCreate()
    {
        var prefs = World.Prefs;
        if (!prefs.HasKey(SavedKeys.Sound)) prefs.SetFloat(SavedKeys.Sound, DefaultSound);
        if (!prefs.HasKey(SavedKeys.Music)) prefs.SetFloat(SavedKeys.Music, DefaultMusic);
        if (Exists(soundBar)) soundBar.FillAmount = prefs.GetFloat(SavedKeys.Sound);
        if (Exists(musicBar)) musicBar.FillAmount = prefs.GetFloat(SavedKeys.Music) * MusicScale;
        SetMusicVolume();
        SetSoundVolume();
    }

    protected override void OnFirstFrame() => Quit = false;

    protected override void OnFrame()
    {
        if (!Input.GetButtonDown("Cancel")) return;
        Click();
        if (IsShown(Setting))
        {
            SetShown(Setting, false);
            SetShown(Menu, true);
            return;
        }
        Quit = !Quit;
        SetShown(quitdialog, Quit);
        SetShown(Menu, !Quit);
    }

    public void play()
    {
        adck = true;
        Click();
        World.Scenes.Load(SceneNames.Store);
    }

    public void Dissmissquit()
    {
        Click();
        Quit = false;
        SetShown(quitdialog, false);
        SetShown(Menu, true);
    }

    public void QuitApp() { Click(); World.Quit(); }
    public void settings() { Click(); SetShown(Setting, true); SetShown(Menu, false); }
    public void back() { Click(); SetShown(Setting, false); SetShown(Menu, true); }
    public void more() { Click(); World.Platform.Links.Open(MoreAppsURL); }
    public void share() { Click(); World.Platform.ShareSheet.Share(ShareTitle + "\n" + RateURL); }
    public void Rate() => World.Platform.Links.Open(RateURL);

    public void soundIncrease(UiImage bar)
    {
        Click();
        if (bar.FillAmount <= 1f) bar.FillAmount += Step;
        World.Prefs.SetFloat(SavedKeys.Sound, bar.FillAmount);
        SetSoundVolume();
    }

    /// <summary>Lowers the effects by a step. The effects get the saved volume itself, as on the way up:
    /// dividing it by 0.7 here made a step down play louder than before.</summary>
    public void soundDecrease(UiImage bar)
    {
        Click();
        if (bar.FillAmount >= 0f) bar.FillAmount -= Step;
        World.Prefs.SetFloat(SavedKeys.Sound, bar.FillAmount);
        SetSoundVolume();
    }

    public void MusicIncrease(UiImage bar)
    {
        Click();
        if (bar.FillAmount <= 1f) bar.FillAmount += Step;
        World.Prefs.SetFloat(SavedKeys.Music, bar.FillAmount / MusicScale);
        SetMusicVolume();
    }

    public void MusicDecrease(UiImage bar)
    {
        Click();
        if (bar.FillAmount >= 0f) bar.FillAmount -= Step;
        World.Prefs.SetFloat(SavedKeys.Music, bar.FillAmount / MusicScale);
        SetMusicVolume();
    }

    void SetSoundVolume()
    {
        float v = World.Prefs.GetFloat(SavedKeys.Sound);
        foreach (var s in Soundaudio)
            if (Exists(s)) s.Volume = v;
    }

    /// <summary>The music one hears comes from the music player that survives the scene loads, not
    /// from the camera: the bar sets that player's volume.</summary>
    void SetMusicVolume()
    {
        var kept = DontDestroy.instanceRef;
        var player = Exists(kept) ? kept.Object.Get<MusicController>() : null;
        if (Exists(player)) player.Volume = World.Prefs.GetFloat(SavedKeys.Music);
    }

    void Click() => OlderClick.Play(World, click);
}

using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Ads;
using Zarvex.Game.Menus;

namespace Zarvex.Content;

/// <summary>
/// What every front-end scene shares: the screen canvas laid out for 1280 × 720, the surviving music
/// player and ad manager (made in the splash; a later copy removes itself), the loading screen with
/// its bar, and button cards chosen with the arrows or the d-pad and pressed with Enter or A.
/// </summary>
public static class FrontParts
{
    /// <summary>A screen canvas that fits the 1280 × 720 layout inside any window.</summary>
    public static SceneObject Canvas(World world, string name, int sortOrder = 0)
    {
        var root = world.Create(name);
        root.Add(new Canvas { Scaling = CanvasScaling.FitInside, ReferenceResolution = MissionPanels.ReferenceSize, SortOrder = sortOrder });
        return root;
    }

    /// <summary>The music player (menu theme in the menus, mission theme in missions) and the ad
    /// manager with its checks. Both survive scene loads; a scene that makes them again keeps the first.</summary>
    public static void Survivors(World world)
    {
        var music = world.Create("Music");
        music.Add(new AudioSource { SpatialBlend = 0f });
        music.Add(new DontDestroy());
        music.Add(new MusicController { MenuTheme = MusicThemes.Menu, MissionTheme = MusicThemes.Mission });
        AdLayer(world);
    }

    /// <summary>The ad manager with its internet and store checks, unless one already runs (kept from
    /// an earlier scene) or this scene has made one. Every scene gets it, so a run started straight in a
    /// mission has the same ads as one that came through the menus.</summary>
    public static void AdLayer(World world)
    {
        if (Component.Exists(Ads_Manager._Instance) || world.FindFirst<PlayservicesChecker>() is not null) return;
        var net = world.Create("InternetCheck");
        net.Add(new I_InternetConnect());
        var ads = world.Create("AdsManager");
        ads.SetActive(false);
        ads.Add(new Ads_Manager
        {
            isUsingPrimaryBanner = true, isUsingPrimaryInterstitial = true, isUsingPrimaryRewardedVideo = true,
            isUsingSecondaryAds = true, usePrimaryTestIdsForNow = true,
        });
        ads.Add(new AdCallDemo());
        var checker = world.Create("PlayservicesChecker");
        checker.Add(new PlayservicesChecker { AdsManagerGO = ads });
    }

    /// <summary>The loading screen over everything: a dark cover, the caption and a bar that fills with
    /// the background load's progress. It shows itself while a scene loads.</summary>
    public static void LoadingScreen(World world)
    {
        var root = Canvas(world, "LoadingCanvas", sortOrder: 50);
        var b = new MissionPanels.Builder(world);
        var screen = b.Panel("LoadingScreen", root);
        b.Image("Cover", screen, UiRect.Stretch(), new Colour(0.02f, 0.03f, 0.05f, 0.92f));
        var percent = b.Label("Caption", screen, UiRect.At(Centre, new(0, 40), new(600, 50)), "LOADING 0%", 32, TextAlign.MiddleCenter, Colour.White, bold: true);
        var frame = b.Image("BarFrame", screen, UiRect.At(Centre, new(0, -20), new(640, 28)), new Colour(0.18f, 0.22f, 0.28f, 1f));
        var fill = b.Image("Bar", frame.Object, UiRect.Stretch(3), MissionPanels.Amber);
        fill.Kind = ImageKind.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.Object.Add(new Zarvex.Game.Behaviours.Disable());
        root.Add(new LoadingBar { Screen = screen, Fill = fill, Percent = percent });
    }

    /// <summary>A dark card with an accent line and a title, centred in its panel.</summary>
    internal static SceneObject Card(MissionPanels.Builder b, SceneObject panel, Vector2 size, string title, Vector2? at = null) =>
        MissionPanels.Card(b, panel, size, title, MissionPanels.Amber, at, TitleSize);

    /// <summary>The front's card titles are a little smaller than a mission card's.</summary>
    const int TitleSize = 34;

    /// <summary>Seconds the settings card takes to drop away (within the menu's wait before it hides it).</summary>
    public const float SettingsCloseClip = 1.2f;
    /// <summary>Seconds a settings switch takes to grow back in.</summary>
    public const float SwitchGrowClip = 0.35f;

    static AnimatorGraph? settingsClose, switchGrow;

    /// <summary>The settings panel's closing: the card lifts a touch, then drops off the bottom of the
    /// screen with its dimming; the menu puts the panel back in place once it has hidden it.</summary>
    public static AnimatorGraph SettingsCloseGraph => settingsClose ??= BuildSettingsClose();

    static AnimatorGraph BuildSettingsClose()
    {
        var clip = new TransformClip("SettingsClose", SettingsCloseClip);
        clip.Property("", UiRect.AnchoredPositionValue, Interpolation.Smooth)
            .Key(0f, Vector3.Zero).Key(0.25f, new Vector3(0, 24, 0)).Key(SettingsCloseClip, new Vector3(0, -MissionPanels.ReferenceSize.Y - 40, 0));
        var g = new AnimatorGraph("SettingsPanel");
        g.State("Close", clip);
        return g;
    }

    /// <summary>A settings switch growing from nothing to its full size, a little past it and back.</summary>
    public static AnimatorGraph SwitchGrowGraph => switchGrow ??= BuildSwitchGrow();

    static AnimatorGraph BuildSwitchGrow()
    {
        float full = JetMenuController.ToggleSize;
        var clip = new TransformClip("SwitchGrow", SwitchGrowClip);
        clip.Property("", UiRect.SizeDeltaValue, Interpolation.Smooth)
            .Key(0f, Vector3.Zero).Key(0.22f, new Vector3(full * 1.15f, full * 1.15f, 0)).Key(SwitchGrowClip, new Vector3(full, full, 0));
        var g = new AnimatorGraph("SettingsSwitch");
        g.State("Grow", clip);
        return g;
    }

    /// <summary>The click every menu button plays (when "SoundOn" is "True").</summary>
    public static AudioClip Click => SoundBank.Shared.ButtonClick;
}

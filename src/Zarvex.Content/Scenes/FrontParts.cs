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
    internal static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f),
        TopLeft = new(0f, 1f), TopRight = new(1f, 1f), BottomLeft = new(0f, 0f), BottomRight = new(1f, 0f),
        Left = new(0f, 0.5f), Right = new(1f, 0.5f);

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

        if (Component.Exists(Ads_Manager._Instance)) return;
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
    internal static SceneObject Card(MissionPanels.Builder b, SceneObject panel, Vector2 size, string title, Vector2? at = null)
    {
        var card = b.Image("Card", panel, UiRect.At(Centre, at ?? Vector2.Zero, size), MissionPanels.Plate).Object;
        b.Image("Line", card, new UiRect { AnchorMin = TopLeft, AnchorMax = TopRight, Pivot = Top, SizeDelta = new(0, 4) }, MissionPanels.Amber);
        b.Label("Title", card, UiRect.At(Top, new(0, -40), new(size.X - 40, 50)), title, 34, TextAlign.MiddleCenter, MissionPanels.Amber, bold: true);
        return card;
    }

    /// <summary>The click every menu button plays (when "SoundOn" is "True").</summary>
    public static AudioClip Click => SoundBank.Shared.ButtonClick;
}

using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Behaviours;
using Zarvex.Game.Data;
using Zarvex.Game.Menus;

namespace Zarvex.Content;

/// <summary>
/// "SortiesIntro", between the main menu's SORTIES button and the sorties' own menu ("menu2"): the
/// second set's title card at dusk while a jet glides in out of the distance and comes to rest before
/// the camera and the light dies away, then the screen fades to black over the last second and the
/// menu loads.
/// </summary>
public static class SortiesIntroScene
{
    public const string Name = SceneNames.SortiesIntro;
    /// <summary>Seconds the card shows before the sorties' menu loads.</summary>
    public const float ShowSeconds = 4.5f;
    /// <summary>Where the jet comes to rest, ahead of the camera and a little below its eye line.</summary>
    public static readonly Vector3 RestPoint = new(0f, -1.6f, 24f);
    /// <summary>The sun's light as the card opens, and how much of it goes each second.</summary>
    public const float SunStart = 1.5f, SunFade = 0.16f;

    public static void Build(World world)
    {
        var sun = SceneParts.StagedLook(world, new Colour(0.05f, 0.07f, 0.16f), new Colour(0.75f, 0.42f, 0.25f), new Colour(0.08f, 0.06f, 0.08f),
            new Colour(0.35f, 0.32f, 0.38f), "Sun", new Vector3(25, 30, 0), new Colour(1f, 0.72f, 0.5f), SunStart);
        // The last of the day's light dies away while the card shows.
        sun.Add(new FlashLight { LightMult = SunFade });

        var cam = world.Create("Main Camera");
        cam.Tag = Tags.MainCamera;
        cam.Add(new Camera { FieldOfView = 50, Near = 0.3f, Far = 3000 });
        cam.Add(new AudioListener());

        // The jet, nose to the camera, far out; it eases in to its place and holds there.
        var jet = world.Create("IntroJet");
        // Wheels up: it is flying.
        JetModel.Build(jet, StoreJets.Look(6)).LandGear.SetActive(false);
        jet.Position = RestPoint + new Vector3(14f, 8f, 260f);
        jet.LocalEulerAngles = new Vector3(-4f, 180f, -12f);
        jet.Add(new MoveFromPoint { movetothisPoint = RestPoint });

        FrontParts.Survivors(world);
        var root = FrontParts.Canvas(world, "IntroCanvas");
        var b = new MissionPanels.Builder(world);
        b.Label("Title", root, UiRect.At(Anchors.Top, new(0, -90), new(900, 110)), "SORTIES", 96, TextAlign.MiddleCenter, new Colour(1f, 0.95f, 0.85f), bold: true);
        b.Image("Line", root, UiRect.At(Anchors.Top, new(0, -160), new(420, 4)), MissionPanels.Amber);
        b.Label("Subtitle", root, UiRect.At(Anchors.Top, new(0, -195), new(900, 40)), "TWELVE SCRIPTED FLIGHTS OF THE CARRIER GROUP", 24, TextAlign.MiddleCenter, MissionPanels.Muted);

        // The black that closes the card: shown a second before the load, it fades up over that second.
        var black = b.Image("FaderBlack", root, UiRect.Stretch(), Colour.Black);
        black.Object.Add(new UiGroup { Alpha = 0f });
        black.Object.Add(new Animator { Graph = FadeUpGraph, UnscaledTime = true });
        black.Object.SetActive(false);
        world.Create("Loader").Add(new SplashLoadScene { loadTimer = ShowSeconds, SceneName = SceneNames.Menu2, faderBlackGO = black.Object });
    }

    static AnimatorGraph? fadeUp;

    /// <summary>A second from clear to black.</summary>
    static AnimatorGraph FadeUpGraph => fadeUp ??= BuildFadeUp();

    static AnimatorGraph BuildFadeUp()
    {
        var clip = new TransformClip("FadeUp", 1f);
        clip.Property("", UiGroup.AlphaValue).Key(0f, 0f).Key(1f, 1f);
        var g = new AnimatorGraph("FaderBlack");
        g.State("FadeUp", clip);
        return g;
    }
}

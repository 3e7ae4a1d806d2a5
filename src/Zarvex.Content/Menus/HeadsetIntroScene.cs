using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Vr;
using static Zarvex.Content.MenuKit;

namespace Zarvex.Content;

/// <summary>
/// "HeadsetIntro", where the VR choice leads: the game's name for 2 s, then 5 s of "put your phone in
/// the headset" while the headset's sensor starts, and on to the mission map. Both eyes see one card
/// floating ahead in the dark, through the lenses; it trembles a little with the phone's tilt.
/// </summary>
public static class HeadsetIntroScene
{
    public const string Name = SceneNames.HeadsetIntro;
    static readonly Colour Night = new(0.02f, 0.03f, 0.06f);

    public static void Build(World world)
    {
        world.Look.Fog = false;
        // The eye pair: the left is the main camera, the right beside it.
        var left = world.Create("Main Camera");
        left.Tag = Tags.MainCamera;
        var leftCam = left.Add(new Camera { FieldOfView = 60, Near = 0.1f, Far = 100, Clear = CameraClear.SolidColour, Background = Night });
        left.Add(new AudioListener());
        left.Add(new LensCorrection());
        left.Add(new VrHead());
        var right = world.Create("RightEye", left);
        right.LocalPosition = new Vector3(VrPresentation.EyeSpacing, 0, 0);
        var rightCam = right.Add(new Camera
        {
            FieldOfView = 60, Near = 0.1f, Far = 100, Clear = CameraClear.SolidColour, Background = Night, Viewport = new Rect(0.5f, 0f, 0.5f, 1f),
        });
        right.Add(new LensCorrection());
        right.SetActive(false);
        left.Add(new MakeVRcamera { RightCam = rightCam, LeftCamera = leftCam });

        // The card, 3 m ahead.
        var card = world.Create("IntroCard");
        card.Position = new Vector3(0, 0, 3f);
        card.LocalScale = new Vector3(0.0032f, 0.0032f, 0.0032f);
        card.Add(new UiRect { SizeDelta = new(560, 400) });
        card.Add(new Canvas { Mode = CanvasMode.World });
        card.Add(new GyroController());
        var b = new MissionPanels.Builder(world);
        var logo = b.Image("Logo", card, UiRect.Stretch(), Night).Object;
        b.Label("Title", logo, UiRect.At(Centre, new(0, 40), new(540, 110)), "ZARVEX", 96, TextAlign.MiddleCenter, MissionPanels.Amber, bold: true);
        b.Label("Line", logo, UiRect.At(Centre, new(0, -40), new(540, 40)), "JET FIGHTER  ·  HEADSET", 24, TextAlign.MiddleCenter, Colour.White);
        var put = b.Image("HeadsetCard", card, UiRect.Stretch(), MissionPanels.Plate).Object;
        b.Image("Line", put, new UiRect { AnchorMin = TopLeft, AnchorMax = TopRight, Pivot = Top, SizeDelta = new(0, 5) }, MissionPanels.Amber);
        b.Label("Title", put, UiRect.At(Top, new(0, -60), new(520, 60)), "PUT ON YOUR HEADSET", 36, TextAlign.MiddleCenter, MissionPanels.Amber, bold: true);
        var text = b.Label("Text", put, UiRect.At(Centre, new(0, -20), new(480, 160)),
            "Slide the phone into the viewer, screen toward you.\nTurn your head to look around; nod and tilt to fly.\nLook at a button to press it. The cannon fires at what you look at.",
            22, TextAlign.MiddleCenter, Colour.White);
        text.Wrap = true;
        // The logo covers the card until it is put away.
        logo.SetSiblingIndex(1);

        world.Create("VRSensor").Add(new VRSensor());
        world.Create("VRCalibration").Add(new VRCalibration { LevelToLoad = SceneNames.MissionSelection });
    }
}

using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Hud;
using Zarvex.Game.Missions;

namespace Zarvex.Content.Hud;

/// <summary>
/// The mission script's part of the gameplay panel, between the heading tape and the middle, clear
/// of the speed and height read-outs: the radio's subtitle while the base speaks, right under the
/// heading strip, and below it the briefing typed out as play begins (gone a few seconds after its
/// last letter; out of sight while a warning or the dodge prompt takes its place); and, for a mission
/// against the clock, the time left under the ammunition rows.
/// </summary>
public static class ScriptHud
{
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Colour Radio = new(0.55f, 0.95f, 0.65f);
    /// <summary>Canvas units from the top: the radio line just under the heading strip, the briefing under it.</summary>
    const float RadioTop = 176f, BriefingTop = 208f;

    /// <summary>Builds them on <paramref name="gameplay"/>; the briefing steps aside for <paramref name="givesWayTo"/>.</summary>
    public static void Build(World world, SceneObject gameplay, CommandSounds voice, string briefing, float clock, SceneObject[] givesWayTo)
    {
        var b = new MissionPanels.Builder(world);

        // Under the radio line, between the tapes and above the middle of the screen, where the jet
        // flies: three lines of words under the caption.
        var plate = b.Image("Briefing", gameplay, UiRect.At(Top, new(0, -BriefingTop), new(540, 78), Top), MissionPanels.Plate);
        plate.RaycastTarget = false;
        b.Label("Caption", plate.Object, UiRect.At(new(0f, 1f), new(14, -6), new(200, 16), new(0f, 1f)), "BRIEFING", 13, TextAlign.MiddleLeft, MissionPanels.Amber, bold: true);
        var text = b.Label("Text", plate.Object, new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new(-28, -28), AnchoredPosition = new(0, -10) }, "", 14, TextAlign.UpperLeft, Colour.White);
        text.Wrap = true;
        plate.Object.Add(new AudioSource { Volume = 0.35f });
        plate.Object.Add(new TypeWriter { message = briefing, letterPause = MissionScene.BriefingLetter, textComp = text, typeSound1 = SoundBank.Shared.ButtonClick });
        // Gone a little after the last letter (each letter takes its pause and a frame), counting only
        // the time it was in sight.
        plate.Object.Add(new GiveWay
        {
            To = givesWayTo, Group = plate.Object.Add(new UiGroup()),
            InSightFor = briefing.Length * (MissionScene.BriefingLetter + 1f / 60f) + MissionScene.BriefingStays,
        });

        var radio = b.Image("RadioSubtitle", gameplay, UiRect.At(Top, new(0, -RadioTop), new(540, 30), Top), MissionPanels.Plate);
        radio.RaycastTarget = false;
        b.Label("Caption", radio.Object, UiRect.At(new(0f, 0.5f), new(12, 0), new(70, 26), new(0f, 0.5f)), "BASE", 15, TextAlign.MiddleLeft, Radio, bold: true);
        var words = b.Label("Text", radio.Object, new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new(-100, 0), AnchoredPosition = new(36, 0) }, "", 16, TextAlign.MiddleLeft, Colour.White);
        radio.Object.SetActive(false);
        voice.Subtitle = words;
        voice.SubtitlePanel = radio.Object;

        if (clock <= 0f) return;
        // Under the ammunition rows, left of the speed tape and above the throttle.
        var face = b.Image("MissionClock", gameplay, UiRect.At(new(0f, 1f), new(20, -168), new(140, 32), new(0f, 1f)), MissionPanels.Plate);
        face.RaycastTarget = false;
        var mins = b.Label("Minutes", face.Object, UiRect.At(new(0f, 0.5f), new(10, 0), new(34, 28), new(0f, 0.5f)), "00", 22, TextAlign.MiddleRight, Colour.White, bold: true);
        b.Label("Colon", face.Object, UiRect.At(new(0f, 0.5f), new(44, 0), new(12, 28), new(0f, 0.5f)), ":", 22, TextAlign.MiddleCenter, Colour.White, bold: true);
        var secs = b.Label("Seconds", face.Object, UiRect.At(new(0f, 0.5f), new(56, 0), new(34, 28), new(0f, 0.5f)), "00", 22, TextAlign.MiddleLeft, Colour.White, bold: true);
        var hundredths = b.Label("Hundredths", face.Object, UiRect.At(new(0f, 0.5f), new(92, 0), new(40, 28), new(0f, 0.5f)), "00", 16, TextAlign.MiddleLeft, MissionPanels.Amber);
        face.Object.Add(new Zarvex.Game.Missions.Timer { gameTime = clock, mins = mins, secs = secs, MilliSecs = hundredths });
    }
}

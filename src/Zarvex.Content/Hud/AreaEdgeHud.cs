using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Flight;
using Zarvex.Game.Hud;

namespace Zarvex.Content.Hud;

/// <summary>
/// The warning of the flying area's edge: a red strip under the radio line, in the place of the
/// dodge prompt (which it gives way to) and of the briefing (which gives way to it), clear of the
/// middle, with the arrow of the turn back at the side it turns to and one soft low beep as it comes up.
/// </summary>
public static class AreaEdgeHud
{
    /// <summary>The warning on the gameplay panel, and its words.</summary>
    public const string Name = "AreaEdgeWarning", Text = "LEAVING THE BATTLE AREA - TURN BACK";
    /// <summary>The headset's shorter words, on its narrower banner.</summary>
    public const string HeadsetText = "AREA EDGE - TURN BACK";

    /// <summary>Adds the warning to <paramref name="gameplay"/> and its watcher to <paramref name="jet"/>;
    /// it gives way to <paramref name="givesWayTo"/>.</summary>
    internal static AreaEdgeWarning Build(MissionPanels.Builder b, SceneObject gameplay, SceneObject jet, params SceneObject[] givesWayTo)
    {
        var plate = b.Image(Name, gameplay, UiRect.At(Top, new(0, -230), new(540, 44)), MissionPanels.WarnPlate);
        plate.RaycastTarget = false;
        b.Label("Text", plate.Object, UiRect.At(Centre, default, new(440, 40)), Text, 20, TextAlign.MiddleCenter, Colour.White, bold: true);
        var left = Arrow(b, plate.Object, "TurnLeft", Left, 26, -90f);
        var right = Arrow(b, plate.Object, "TurnRight", Right, -26, 90f);
        plate.Object.Add(new ButtonsAlphaFader { minAlphaValue = 0.6f, maxAlphaValue = 1f, Speed = 2f });
        plate.Object.Add(Cue());
        plate.Object.Add(new BeeperSound());
        plate.Object.SetActive(false);
        return jet.Add(new AreaEdgeWarning { Jet = jet, Warning = plate.Object, TurnLeft = left, TurnRight = right, GivesWayTo = givesWayTo });
    }

    /// <summary>The warning's cue: one soft low beep as it comes up.</summary>
    public static AudioSource Cue() => new(SoundBank.Shared.Beep, loop: false, playOnEnable: true) { Volume = 0.4f, Pitch = 0.6f };

    static SceneObject Arrow(MissionPanels.Builder b, SceneObject plate, string name, Vector2 side, float x, float degrees)
    {
        var arrow = b.Image(name, plate, UiRect.At(side, new(x, 0), new(28, 28)), MissionPanels.Amber, TargetMarks.Arrow);
        arrow.RaycastTarget = false;
        arrow.Object.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        arrow.Object.SetActive(false);
        return arrow.Object;
    }
}

using Zarvex.Engine;
using Zarvex.Game.Flight;

namespace Zarvex.Game.Hud;

/// <summary>
/// The take-off cue: on the ground an amber "T/O" mark rides the speed tape at the speed where the
/// jet lifts off and answers the controls (pulling up does nothing below it), and on the very first
/// flight a hint says what to do. The hint goes for good once the jet has flown. In the air with
/// the gear still down (it drags, and stays down until the player raises it), a plate beside the
/// speed read-out says which key raises it, on every flight.
/// </summary>
public sealed class TakeOffCue : Behaviour
{
    /// <summary>Preference (int, 1 = done) set once the player has taken off for the first time.</summary>
    public const string FirstFlightKey = "zarvex.FirstFlightDone";
    /// <summary>The hint's words.</summary>
    public const string HintText = "Throttle up with E: at 400 KN the jet lifts off and answers W S A D.";
    /// <summary>The hint's words on a carrier's catapult, where the jet never rolls to 400 KN by itself:
    /// the holdback keeps it still until the throttle passes half.</summary>
    public const string CatapultHintText = "Throttle past half with E: the catapult launches the jet, then it answers W S A D.";

    /// <summary>The player's jet.</summary>
    public JetController? Jet;
    /// <summary>The mark, a child of the speed tape anchored at its middle (the index), and the tape's
    /// height in canvas units.</summary>
    public UiRect? Mark;
    public float TapeHeight = 220f;
    /// <summary>The first-flight hint; hidden after the first take-off.</summary>
    public SceneObject? Hint;
    /// <summary>Cards that say the same or hold the hint's place (the first flight's tutorial, the
    /// briefing): while one shows, the hint stays out of its way.</summary>
    public SceneObject[] GivesWayTo = [];

    /// <summary>"GEAR UP" with its key, beside the speed read-out; shown while the jet flies with its gear down.</summary>
    public SceneObject? GearHint;
    /// <summary>The words of the gear plate.</summary>
    public const string GearHintText = "GEAR UP";

    bool firstFlight;

    protected override void OnFirstFrame() => firstFlight = World.Prefs.GetInt(FirstFlightKey, 0) == 0;

    protected override void OnFrame()
    {
        if (!Exists(Jet)) return;
        bool ground = JetController.Landed;
        if (!ground && firstFlight)
        {
            firstFlight = false;
            World.Prefs.SetInt(FirstFlightKey, 1);
        }
        SetShown(Hint, ground && firstFlight && !AnyShown(GivesWayTo));
        SetShown(GearHint, !ground && !Jet.LandngGearup);

        if (!Exists(Mark)) return;
        // The tape's picture scrolls by speed / top speed × its span of pictures, each one tape high.
        // Far above, it waits pinned at the tape's top.
        float y = Jet.speedmax > 0f ? (JetController.FlyingSpeed - Jet.sp) / Jet.speedmax * ImpFunctions.TapeSpan * TapeHeight : 0f;
        y = MathF.Min(y, TapeHeight / 2f - 6f);
        bool shown = ground && y > -TapeHeight / 2f;
        SetShown(Mark.Object, shown);
        if (shown) Mark.AnchoredPosition = new System.Numerics.Vector2(Mark.AnchoredPosition.X, y);
    }
}

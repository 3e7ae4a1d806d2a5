using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Flight;
using Zarvex.Game.Missions;

namespace Zarvex.Game.Hud;

/// <summary>
/// The flat cockpit's instruments, working while the cockpit view shows: the airspeed and altimeter
/// dials with their read-outs and the heading dial (its needle points north), read from the jet as
/// the HUD's tapes are. (The cockpit's health and fuel bars copy the HUD's gauges themselves.)
/// </summary>
public sealed class CockpitInstruments : Behaviour
{
    /// <summary>The airspeed dial's full turn, in the read-out's units.</summary>
    public const float DialSpeed = 1000f;
    /// <summary>The altimeter's needle turns once per this many feet.</summary>
    public const float AltitudeTurn = 1000f;

    /// <summary>The player's jet.</summary>
    public JetController? Jet;
    /// <summary>Needles turned about their pivot (0° points up, turning clockwise).</summary>
    public SceneObject? SpeedNeedle, AltitudeNeedle, NorthNeedle;
    public UiText? SpeedText, AltitudeText, HeadingText;

    readonly NumberTexts knots = new NumberTexts(" KN", 4096).Ahead(), feet = new NumberTexts(" ft", 4096).Ahead(), degrees = new NumberTexts("°", 360).Ahead();
    int shownSpeed = int.MinValue, shownAltitude = int.MinValue, shownHeading = int.MinValue;

    protected override void OnFrame()
    {
        if (!Exists(Jet)) return;
        var o = Jet.Object;
        float speed = Jet.sp, altitude = o.LocalPosition.Y, heading = o.EulerAngles.Y;
        Turn(SpeedNeedle, Maths.Clamp01(speed / DialSpeed) * 360f);
        Turn(AltitudeNeedle, altitude / AltitudeTurn * 360f);
        Turn(NorthNeedle, -heading);
        Show(SpeedText, knots, (int)speed, ref shownSpeed);
        Show(AltitudeText, feet, (int)altitude, ref shownAltitude);
        Show(HeadingText, degrees, ((int)MathF.Round(heading) % 360 + 360) % 360, ref shownHeading);
    }

    static void Turn(SceneObject? needle, float clockwiseDegrees)
    {
        if (Exists(needle)) needle.LocalEulerAngles = new Vector3(0f, 0f, -clockwiseDegrees);
    }

    static void Show(UiText? text, NumberTexts numbers, int value, ref int shown)
    {
        if (!Exists(text) || value == shown) return;
        shown = value;
        text.Text = numbers.For(value);
    }
}

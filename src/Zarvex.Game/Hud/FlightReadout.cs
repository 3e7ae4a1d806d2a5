using Zarvex.Engine;
using Zarvex.Game.Flight;
using Zarvex.Game.Missions;

namespace Zarvex.Game.Hud;

/// <summary>
/// The speed and altitude read-out of a free flight ("640 KN", "1200 ft"); missions show theirs
/// through the in-flight buttons with their scrolling tapes.
/// </summary>
public sealed class FlightReadout : Behaviour
{
    public JetController? jet;
    public UiText? Speed, Altitude;

    readonly NumberTexts knots = new NumberTexts(" KN", 2048).Ahead();
    readonly NumberTexts feet = new NumberTexts(" ft", 4096).Ahead();

    protected override void OnLateFrame()
    {
        if (!Exists(jet)) return;
        if (Exists(Speed)) Speed.Text = knots.For((int)jet.sp);
        if (Exists(Altitude)) Altitude.Text = feet.For((int)jet.Object.Position.Y);
    }
}

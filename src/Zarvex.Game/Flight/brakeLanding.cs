using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Flight;

/// <summary>Button relays for the brake and the landing gear of the jet tagged "Player" (looked up at
/// each press, so a jet swapped in mid-mission is the one that answers).</summary>
#pragma warning disable CS8981 // the game's own lower-case name
public sealed class brakeLanding : Behaviour
#pragma warning restore CS8981
{
    public void StartBrake()
    {
        var jet = Jet();
        if (Exists(jet)) jet.StartBrake();
    }

    public void StopBrake()
    {
        var jet = Jet();
        if (Exists(jet)) jet.StopBrake();
    }

    public void LandingMechanism()
    {
        var jet = Jet();
        if (Exists(jet)) jet.LandingMechanism();
    }

    JetController? Jet()
    {
        var player = World.FindWithTag(Tags.Player);
        return Exists(player) ? player.Get<JetController>() : null;
    }
}

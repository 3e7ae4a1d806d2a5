using Zarvex.Engine;
using Zarvex.Game.Hud;

namespace Zarvex.Game.Flight;

/// <summary>The pilot of the general flight model: kills by its owner score on that model's game screen,
/// and its cockpit camera joins the view switch.</summary>
public sealed class PlayerManager : Behaviour
{
    /// <summary>The pilot's controls.</summary>
    public PlayerController? PlayerControl;
    /// <summary>The cockpit indicator, whose cockpit camera joins the view switch.</summary>
    public Indicator? Indicate;

    protected override void OnCreate()
    {
        if (!Exists(Indicate)) Indicate = Get<Indicator>();
        if (!Exists(PlayerControl)) PlayerControl = Get<PlayerController>();
    }

    protected override void OnCopied()
    {
        PlayerControl = null;
        Indicate = null;
    }

    protected override void OnFirstFrame()
    {
        if (!Exists(Indicate) || !Exists(Indicate.CockpitCamera)) return;
        var view = World.FindFirst<FlightView>();
        if (Exists(view)) view.AddCamera(Indicate.CockpitCamera);
    }
}

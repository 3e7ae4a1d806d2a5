using Zarvex.Engine;
using Zarvex.Game.Missions;

namespace Zarvex.Game.Cameras;

/// <summary>Turns an enemy missile toward the object it chases (its physics drives it forward) and,
/// as it appears, flashes the missile warning on the HUD.</summary>
public sealed class LookAtObject : Behaviour
{
    /// <summary>The name, not the tag, of the object to chase.</summary>
    public string? TagOfTarget;
    /// <summary>The object chased, found on the first frame.</summary>
    public SceneObject? TargetGO;

    protected override void OnFirstFrame()
    {
        if (!string.IsNullOrEmpty(TagOfTarget)) TargetGO = World.FindByName(TagOfTarget);
        var mission = GameController.instance;
        if (Exists(mission)) mission.ActiveAndAssignRedMessage("Missile Alert!");
    }

    protected override void OnFrame()
    {
        if (Exists(TargetGO)) Object.LookAt(TargetGO.Position);
    }

    protected override void OnCopied() => TargetGO = null;
}

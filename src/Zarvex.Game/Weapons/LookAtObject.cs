using Zarvex.Engine;
using Zarvex.Game.Missions;

namespace Zarvex.Game.Weapons;

/// <summary>
/// An enemy missile chasing the player: it finds the object named <see cref="TagOfTarget"/>,
/// warns the player with "Missile Alert!" and points at its prey every frame.
/// </summary>
public sealed class LookAtObject : Behaviour
{
    public const string MissileAlert = "Missile Alert!";

    /// <summary>What the missile chases (found by name on its first frame).</summary>
    public SceneObject? TargetGO;
    /// <summary>Name of the object to chase.</summary>
    public string TagOfTarget = "";

    protected override void OnFirstFrame()
    {
        TargetGO = World.FindByName(TagOfTarget);
        if (!Exists(TargetGO)) Log.Warn($"'{Object.Path}' finds nothing named '{TagOfTarget}' to chase; it flies straight");
        if (Exists(GameController.instance)) GameController.instance.ActiveAndAssignRedMessage(MissileAlert);
    }

    protected override void OnFrame()
    {
        if (Exists(TargetGO)) Object.LookAt(TargetGO.Position);
    }
}

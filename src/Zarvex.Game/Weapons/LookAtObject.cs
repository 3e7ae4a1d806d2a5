using Zarvex.Engine;
using Zarvex.Game.Missions;

namespace Zarvex.Game.Weapons;

/// <summary>
/// An enemy missile chasing the player: it finds the object named <see cref="TagOfTarget"/> (or
/// keeps the one it was given), warns the player with "Missile Alert!" and turns toward its prey every
/// frame; its physics drives it forward.
/// </summary>
public sealed class LookAtObject : Behaviour
{
    public const string MissileAlert = "Missile Alert!";

    /// <summary>What the missile chases (found by name on its first frame).</summary>
    public SceneObject? TargetGO;
    /// <summary>The name, not the tag, of the object to chase; empty: chase <see cref="TargetGO"/> as given.</summary>
    public string TagOfTarget = "";

    protected override void OnFirstFrame()
    {
        if (TagOfTarget.Length > 0) TargetGO = World.FindByName(TagOfTarget);
        if (!Exists(TargetGO)) Log.Warn($"'{Object.Path}' finds nothing named '{TagOfTarget}' to chase; it flies straight");
        if (Exists(GameController.instance)) GameController.instance.ActiveAndAssignRedMessage(MissileAlert);
    }

    protected override void OnFrame()
    {
        if (Exists(TargetGO)) Object.LookAt(TargetGO.Position);
    }

    protected override void OnCopied() => TargetGO = null;
}

using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Game.Combat;

/// <summary>
/// Trails an object driven along a designed path: close behind it in plan, lagging in height,
/// turning after it with a fixed nose-down offset.
/// </summary>
public sealed class follow_homove_obj : Behaviour
{
    public SceneObject? player_homove_parent;
    /// <summary>Degrees added to the parent's pitch.</summary>
    public int Xdeviation;
    /// <summary>Height over the parent.</summary>
    public float Yabove;

    protected override void OnLateFrame()
    {
        if (!Exists(player_homove_parent)) return;
        var p = player_homove_parent;
        float dt = Dt;
        var mine = Object.EulerAngles;
        var theirs = p.EulerAngles;
        Object.EulerAngles = new Vector3(
            Maths.LerpAngle(mine.X, theirs.X + Xdeviation, dt * 6f),
            Maths.LerpAngle(mine.Y, theirs.Y, dt * 4f),
            Maths.LerpAngle(mine.Z, theirs.Z, dt * 6f));
        var at = Position;
        var to = p.Position;
        Position = new Vector3(Maths.Lerp(at.X, to.X, dt * 5f), Maths.Lerp(at.Y, to.Y + Yabove, dt * 0.5f), Maths.Lerp(at.Z, to.Z, dt * 5f));
    }
}

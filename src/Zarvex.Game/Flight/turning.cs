using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Game.Flight;

/// <summary>Smooths the attitude of a jet carried along a path: after the frame's moves it eases its
/// world angles toward the carrier's (heading more gently than pitch and roll).</summary>
#pragma warning disable CS8981 // the game's own lower-case name
public sealed class turning : Behaviour
#pragma warning restore CS8981
{
    /// <summary>The object that carries the jet along its path.</summary>
    public SceneObject? player_homove_parent;

    protected override void OnLateFrame()
    {
        if (!Exists(player_homove_parent)) return;
        float dt = Dt;
        var e = Object.EulerAngles;
        var p = player_homove_parent.EulerAngles;
        Object.EulerAngles = new Vector3(Maths.LerpAngle(e.X, p.X, 6f * dt), Maths.LerpAngle(e.Y, p.Y, 4f * dt), Maths.LerpAngle(e.Z, p.Z, 6f * dt));
    }
}

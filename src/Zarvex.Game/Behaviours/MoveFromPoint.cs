using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Game.Behaviours;

/// <summary>Eases its object toward <see cref="movetothisPoint"/> by a hundredth of the way per frame
/// times the time scale, so it holds still while the game is paused.</summary>
public sealed class MoveFromPoint : Behaviour
{
    public Vector3 movetothisPoint;

    protected override void OnFrame() =>
        Object.Position = Vector3.Lerp(Object.Position, movetothisPoint, Maths.Clamp01(Clock.TimeScale * 0.01f));
}

using Zarvex.Engine;

namespace Zarvex.Game.Behaviours;

/// <summary>Shows every object of <see cref="TurnGOItOn"/> with its own object and hides them with it.</summary>
public sealed class TurnItOn : Behaviour
{
    public SceneObject?[] TurnGOItOn = Array.Empty<SceneObject?>();

    protected override void OnEnable() { foreach (var o in TurnGOItOn) SetShown(o, true); }
    protected override void OnDisable() { foreach (var o in TurnGOItOn) SetShown(o, false); }
}

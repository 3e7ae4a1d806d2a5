using Zarvex.Engine;

namespace Zarvex.Game.Behaviours;

/// <summary>Mirrors its own shown state onto <see cref="turnItOnOff"/>.</summary>
public sealed class OnEnableDisable : Behaviour
{
    public SceneObject? turnItOnOff;

    protected override void OnEnable() => SetShown(turnItOnOff, true);
    protected override void OnDisable() => SetShown(turnItOnOff, false);
}

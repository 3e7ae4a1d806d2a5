using Zarvex.Engine;

namespace Zarvex.Game.Behaviours;

/// <summary>Flies its object straight ahead at 10 units a second (a drifting prop).</summary>
#pragma warning disable CS8981 // the game's own lower-case name
public sealed class hfhhf : Behaviour
#pragma warning restore CS8981
{
    public const float Speed = 10f;

    protected override void OnFrame() => Object.Position += Object.Forward * (Speed * Dt);
}

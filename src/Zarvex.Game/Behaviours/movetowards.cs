using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Behaviours;

/// <summary>Moves its object toward the mission's goal marker (tagged "MissionComplete") at 15 units a
/// second. Without a marker it stays where it is.</summary>
#pragma warning disable CS8981 // the game's own lower-case name
public sealed class movetowards : Behaviour
#pragma warning restore CS8981
{
    public const float Speed = 15f;
    public SceneObject? Target;

    protected override void OnFirstFrame() => Target = World.FindWithTag(Tags.MissionComplete);

    protected override void OnFrame()
    {
        if (!Exists(Target)) return;
        var to = Target.Position - Object.Position;
        float step = Speed * Dt, d = to.Length();
        Object.Position = d <= step || d == 0f ? Target.Position : Object.Position + to / d * step;
    }
}

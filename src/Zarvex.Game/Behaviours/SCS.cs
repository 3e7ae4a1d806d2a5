using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Behaviours;

/// <summary>The cloud layer that travels with the player's jet: it turns slowly and follows the jet,
/// easing up or down to stay <see cref="height"/> above it. Without a jet it stays put.</summary>
public sealed class SCS : Behaviour
{
    public SceneObject? Player;
    public float CloudsSpeed;
    public int height, heightDamping;
    public float distance = 10f;

    protected override void OnCreate() => CallLater(nameof(FindJet), 0.05f);

    public void FindJet() => Player = World.FindWithTag(Tags.Player);

    protected override void OnFrame() => Object.Rotate(new Vector3(0, CloudsSpeed * Dt, 0));

    protected override void OnLateFrame()
    {
        if (!Exists(Player)) return;
        var p = Player.Position;
        float y = Maths.Lerp(Object.Position.Y, p.Y + height, heightDamping * Dt);
        Object.Position = new Vector3(p.X, y, p.Z);
    }
}

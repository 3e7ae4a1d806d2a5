using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Game.Hud;

/// <summary>Starts a new heart-monitor point at its own place at once and then every 6 s.</summary>
public sealed class EcgGenerator : Behaviour
{
    public const float Every = 6f;
    public Template? EcgPulse;

    protected override void OnFirstFrame() => Pulse();

    public void Pulse()
    {
        if (EcgPulse is not null) World.Spawn(EcgPulse, Position, Quaternion.Identity, null);
        CallLater(nameof(Pulse), Every);
    }
}

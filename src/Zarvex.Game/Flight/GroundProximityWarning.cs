using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Game.Flight;

/// <summary>
/// "PULL UP": looks ahead along the jet's flight path (where it is going, not where the nose points)
/// and shows the warning, with its beep, while the ground or the sea is less than a few seconds
/// away. The altitude read-out is height above the sea, so it never warns of a mountain ahead; this
/// does. It stays quiet on the ground, while taking off, and once play is over.
/// </summary>
public sealed class GroundProximityWarning : FlightPathWarning
{
    /// <summary>Ground closer than this many seconds along the flight path sets the warning off.</summary>
    public const float WarnSeconds = 5f;
    /// <summary>The warning stays up at least this long, so it does not flicker on a ridge.</summary>
    public const float HoldSeconds = 1f;
    /// <summary>Slower than this (metres per second) the jet is taxiing or taking off: no warning.</summary>
    public const float MinSpeed = 40f;
    /// <summary>The cast starts this far ahead of the jet, clear of its own colliders.</summary>
    public const float CastStart = 14f;
    /// <summary>The sea's surface height.</summary>
    public float SeaLevel;

    /// <summary>Seconds to the ground along the flight path at the last look (infinity: none ahead).</summary>
    public float SecondsToGround { get; private set; } = float.PositiveInfinity;

    protected override float HoldTime => HoldSeconds;

    protected override bool DangerAhead(Vector3 at, Vector3 velocity)
    {
        float speed = velocity.Length();
        SecondsToGround = speed < MinSpeed || JetController.Landed ? float.PositiveInfinity : TimeToGround(at, velocity, speed);
        return SecondsToGround < WarnSeconds;
    }

    /// <summary>Seconds until the straight path from <paramref name="at"/> meets the ground or the sea.</summary>
    float TimeToGround(Vector3 at, Vector3 velocity, float speed)
    {
        var direction = velocity / speed;
        float reach = speed * WarnSeconds;
        float best = float.PositiveInfinity;
        var ray = new Ray(at + direction * CastStart, direction);
        // Ships and jets ahead are targets, not ground.
        if (World.Physics.Raycast(ray, out var hit, reach, hitTriggers: false) && IsGround(hit.Collider.Object.Root))
            best = (hit.Distance + CastStart) / speed;
        if (velocity.Y < 0f)
        {
            float toSea = (at.Y - SeaLevel) / -velocity.Y;
            if (toSea < best) best = toSea;
        }
        return best;
    }

    static bool IsGround(SceneObject o) => o.Tag is not (Data.Tags.Enemy or Data.Tags.EnemyJet or Data.Tags.Player);
}

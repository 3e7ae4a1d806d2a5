using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Game.Flight;

/// <summary>
/// "LEAVING THE BATTLE AREA": the jet is turned about when it reaches an edge of its flying area (its
/// <see cref="follow"/> box), so while the jet's flight path meets an edge within a few seconds or a
/// few hundred metres the warning shows, with the arrow of the shorter turn back toward the area's
/// middle. It only looks: the jet, its box and its turn-about are left as they are. It stays quiet
/// heading inward, while a more urgent prompt has its place, while paused and once play is over.
/// </summary>
public sealed class AreaEdgeWarning : FlightPathWarning
{
    /// <summary>An edge closer than this many seconds along the flight path sets the warning off.</summary>
    public const float WarnSeconds = 8f;
    /// <summary>An edge closer than this many metres along the flight path does too (a slow jet).</summary>
    public const float WarnMetres = 400f;
    /// <summary>The warning stays up at least this long, so it does not flicker along an edge.</summary>
    public const float HoldSeconds = 0.5f;
    /// <summary>Slower than this over the ground (metres per second) the jet is going nowhere.</summary>
    public const float MinSpeed = 1f;

    /// <summary>The warning on the headset's HUD, if there is one.</summary>
    public SceneObject? HeadsetWarning;
    /// <summary>The arrows of the turn back, one shown with the warning.</summary>
    public SceneObject? TurnLeft, TurnRight;
    /// <summary>Prompts that need the warning's place while they show.</summary>
    public SceneObject[] GivesWayTo = [];

    /// <summary>Seconds to the edge along the flight path at the last look (infinity: heading nowhere).</summary>
    public float SecondsToEdge { get; private set; } = float.PositiveInfinity;
    /// <summary>The shorter turn back toward the middle is to the right.</summary>
    public bool TurnsRight { get; private set; }

    follow? box;

    protected override float HoldTime => HoldSeconds;

    protected override bool DangerAhead(Vector3 at, Vector3 velocity)
    {
        if (!Exists(box) && Exists(Jet)) box = Jet.Get<follow>();
        if (!Exists(box)) return false;
        var ground = new Vector2(velocity.X, velocity.Z);
        float speed = ground.Length();
        SecondsToEdge = speed < MinSpeed ? float.PositiveInfinity : TimeToEdge(box, at, ground);
        bool near = SecondsToEdge < WarnSeconds || SecondsToEdge * speed < WarnMetres;
        if (near) TurnsRight = TurnRightToMiddle(box, at, ground);
        return near;
    }

    protected override bool MayShow() => !AnyShown(GivesWayTo);

    /// <summary>Seconds until the straight path from <paramref name="at"/> at <paramref name="ground"/>
    /// (x, z per second) reaches an edge of <paramref name="box"/>; infinity when it never does.</summary>
    public static float TimeToEdge(follow box, Vector3 at, Vector2 ground)
    {
        float best = float.PositiveInfinity;
        if (ground.X > 0f) best = MathF.Min(best, (box.maxX - at.X) / ground.X);
        else if (ground.X < 0f) best = MathF.Min(best, (box.minx - at.X) / ground.X);
        if (ground.Y > 0f) best = MathF.Min(best, (box.maxz - at.Z) / ground.Y);
        else if (ground.Y < 0f) best = MathF.Min(best, (box.minz - at.Z) / ground.Y);
        return MathF.Max(best, 0f);
    }

    /// <summary>Whether the middle of <paramref name="box"/> lies to the right of the path (seen from
    /// above, x east and z north): turning that way brings the jet back soonest.</summary>
    public static bool TurnRightToMiddle(follow box, Vector3 at, Vector2 ground)
    {
        float toX = (box.minx + box.maxX) * 0.5f - at.X, toZ = (box.minz + box.maxz) * 0.5f - at.Z;
        return ground.X * toZ - ground.Y * toX < 0f;
    }

    protected override void Show(bool shown)
    {
        base.Show(shown);
        if (IsShown(HeadsetWarning) != shown) SetShown(HeadsetWarning, shown);
        if (!shown) return;
        if (IsShown(TurnRight) != TurnsRight) SetShown(TurnRight, TurnsRight);
        if (IsShown(TurnLeft) == TurnsRight) SetShown(TurnLeft, !TurnsRight);
    }

    protected override void OnCopied() => box = null;
}

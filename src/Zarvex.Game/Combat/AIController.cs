using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Combat;

/// <summary>
/// The dog-fight pilot of a <see cref="FlightSystem"/> aircraft. It patrols until something of its
/// tags is in range and a draw lets it commit, then hunts it, firing its weapons when the target is
/// ahead and near; it breaks off into a climbing turn when too close or when it cannot line up,
/// turns away from anything tagged "cub" it touches, and heads back to the battle centre when it
/// strays too far. Without its flight model and weapons beside it, it logs that once and holds still;
/// while the missile camera holds it still it neither steers nor fires.
/// </summary>
public sealed class AIController : Behaviour, IActionCamFreeze
{
    /// <summary>Best-distance start of each tag's search (what the pilot's search has always used).</summary>
    const float FarAway = 2147483648f;
    /// <summary>A draw from 0 to 99 must reach this to take a target.</summary>
    const int CommitDraw = 81;
    /// <summary>Seconds an attack that cannot line up lasts, after firing and without.</summary>
    const float AttackPatienceFired = 5f, AttackPatience = 7f;
    /// <summary>Seconds a break-off turn lasts.</summary>
    const float TurnTime = 7f;
    /// <summary>A target whose height changed more than this in a frame is flying.</summary>
    const float FlyingClimb = 0.5f;

    /// <summary>Tags of what it hunts.</summary>
    public string[] TargetTag = { Tags.Player };
    public SceneObject? Target;
    /// <summary>Seconds after the start before a target can be taken.</summary>
    public float TimeToLock;
    /// <summary>Least cosine between the nose and the target for firing.</summary>
    public float AttackDirection = 0.5f;
    /// <summary>Range within which targets are taken.</summary>
    public float DistanceLock = float.MaxValue;
    /// <summary>Range within which it fires.</summary>
    public float DistanceAttack = 300f;
    /// <summary>How far it may stray from the battle centre.</summary>
    public float FlyDistance = 1000f;
    /// <summary>The battle centre; the world origin when unset.</summary>
    public SceneObject? CenterOfBattle;
    public AIState AIstate = AIState.Patrol;
    /// <summary>Carried for the designers; not read.</summary>
    public float AIstateTime = 5f;
    /// <summary>Index of the weapon to fire.</summary>
    public int WeaponSelected;
    /// <summary>A shot goes when a draw from 0 to 99 exceeds this.</summary>
    public int AttackRate = 80;
    /// <summary>When the current state began.</summary>
    public double timestatetemp;
    /// <summary>Reference time for <see cref="TimeToLock"/>.</summary>
    public double timetolockcount;
    public FlightSystem? flight;
    /// <summary>It has fired (or tried) in this attack.</summary>
    public bool attacking;
    /// <summary>The break-off's random direction.</summary>
    public Vector3 directionTurn;
    public TargetBehavior targetHavior = TargetBehavior.Static;
    public Vector3 targetpositionTemp;
    /// <summary>Last cosine toward the target.</summary>
    public float dot;
    /// <summary>This frame's battle centre.</summary>
    public Vector3 battleposition;

    readonly List<SceneObject> found = new(16);
    bool missingLogged;
    bool held;

    protected override void OnFirstFrame()
    {
        timetolockcount = Clock.Now;
        flight = Get<FlightSystem>();
        if (Exists(flight)) flight.AutoPilot = true;
        timestatetemp = 0f;
    }

    protected override void OnCopied()
    {
        Target = null;
        flight = null;
        missingLogged = false;
        AIstate = AIState.Patrol;
        attacking = false;
        held = false;
    }

    public void ActionCamFreeze() => held = true;

    /// <summary>Takes up its flight model again (under the autopilot, steering where it was), and the
    /// time it hung still does not count against its attack or turn.</summary>
    public void ActionCamRelease(RigidBody? body)
    {
        held = false;
        flight = Get<FlightSystem>();
        if (Exists(flight)) flight.AutoPilot = true;
        timestatetemp = Clock.Now;
    }

    /// <summary>The flight model and its weapons, both there; a missing one is logged once.</summary>
    bool Ready()
    {
        if (Exists(flight) && Exists(flight.WeaponControl)) return true;
        if (!missingLogged)
        {
            missingLogged = true;
            Log.Warn($"{Object.Path}: the fighter needs its flight model and a weapon controller beside it; it holds still");
        }
        return false;
    }

    protected override void OnFrame()
    {
        if (held || !Ready()) return;
        var f = flight!;
        double now = Clock.Now;
        battleposition = Exists(CenterOfBattle) ? CenterOfBattle.Position : Vector3.Zero;

        if (Exists(Target))
        {
            var at = Target.Position;
            var delta = targetpositionTemp - at;
            targetHavior = delta == Vector3.Zero ? TargetBehavior.Static : TargetBehavior.Moving;
            if (MathF.Abs(targetpositionTemp.Y - at.Y) > FlyingClimb) targetHavior = TargetBehavior.Flying;
            targetpositionTemp = at;
        }

        switch (AIstate)
        {
            case AIState.Idle:
                if (Vector3.Distance(f.PositionTarget, Position) <= FlyDistance)
                {
                    AIstate = AIState.Patrol;
                    timestatetemp = now;
                }
                break;
            case AIState.Patrol:
                Patrol(f, now);
                break;
            case AIState.Attacking:
                if (Exists(Target))
                {
                    f.PositionTarget = Target.Position;
                    if (!shootTarget(f.PositionTarget) && now > timestatetemp + (attacking ? AttackPatienceFired : AttackPatience))
                        turnPosition();
                }
                else
                {
                    AIstate = AIState.Patrol;
                    timestatetemp = now;
                }
                if (Vector3.Distance(battleposition, Position) > FlyDistance) gotoCenter();
                break;
            case AIState.TurnPosition:
                if (now > timestatetemp + TurnTime)
                {
                    timestatetemp = now;
                    AIstate = AIState.Attacking;
                }
                if (Vector3.Distance(battleposition, Position) > FlyDistance) gotoCenter();
                if (targetHavior == TargetBehavior.Static) directionTurn.Y = 0f;
                float height = f.PositionTarget.Y;
                var next = f.PositionTarget + (Object.Forward + directionTurn) * f.Speed;
                next.Y = height + f.Speed * 0.5f;
                f.PositionTarget = next;
                break;
        }
    }

    void Patrol(FlightSystem f, double now)
    {
        for (int t = 0; t < TargetTag.Length; t++)
        {
            float best = FarAway;
            found.Clear();
            World.FindAllWithTag(TargetTag[t], found);
            for (int i = 0; i < found.Count; i++)
            {
                var o = found[i];
                if (!Exists(o) || !o.ActiveInHierarchy || o.Root == Object.Root) continue;
                float d = Vector3.Distance(o.Position, Position);
                if (now > timetolockcount + TimeToLock && d < DistanceLock && d < best && !Exists(Target)
                    && World.Random.Range(0, 100) >= CommitDraw)
                {
                    Target = o;
                    f.FollowTarget = true;
                    AIstate = AIState.Attacking;
                    timestatetemp = now;
                    WeaponSelected = RandomWeapon(f.WeaponControl!);
                    best = d;
                }
                shootTarget(o.Position);
            }
        }
    }

    int RandomWeapon(WeaponController weapons) => weapons.WeaponLists.Length == 0 ? 0 : World.Random.Range(0, weapons.WeaponLists.Length);

    /// <summary>Fires at a point when it is ahead and near; speeds up toward it when far. False when it is not ahead.</summary>
    public bool shootTarget(Vector3 targetPos)
    {
        if (!Ready()) return false;
        var f = flight!;
        var to = targetPos - Position;
        float d = to.Length();
        dot = d > 1e-6f ? Vector3.Dot(Object.Forward, to / d) : 1f;
        if (d > DistanceAttack)
        {
            f.SpeedUp();
            return true;
        }
        if (dot < AttackDirection)
        {
            WeaponSelected = RandomWeapon(f.WeaponControl!);
            return false;
        }
        attacking = true;
        if (World.Random.Range(0, 100) > AttackRate) f.WeaponControl!.LaunchWeapon(WeaponSelected);
        if (d < DistanceAttack * 0.5f) turnPosition();
        return true;
    }

    /// <summary>Breaks off into a climbing turn in a random direction.</summary>
    public void turnPosition()
    {
        directionTurn = new Vector3(World.Random.Range(-1, 2), World.Random.Range(-1, 2), World.Random.Range(-1, 2));
        AIstate = AIState.TurnPosition;
        timestatetemp = Clock.Now;
        attacking = false;
    }

    /// <summary>Gives up the target and flies back to the battle centre.</summary>
    public void gotoCenter()
    {
        if (Exists(flight)) flight.PositionTarget = battleposition;
        AIstate = AIState.Idle;
        timestatetemp = Clock.Now;
        Target = null;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.Collider;
        if (Exists(other) && other.Object.Tag == Tags.Cub) turnPosition();
    }
}

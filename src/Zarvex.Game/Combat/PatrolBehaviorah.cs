using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Game.Combat;

/// <summary>
/// A unit on its rounds: it heads straight for each patrol point in turn, rests there a random
/// while (turning back toward the first point when resting at the third), then goes on, round and
/// round. With no patrol points it stands where it is.
/// </summary>
public class PatrolBehaviorah : Behaviour
{
    const float Arrived = 0.5f, RestTurnRate = 0.5f, RestHeading = 20f;
    /// <summary>A wait ends once less than this is left of it.</summary>
    const float WaitEnds = 1f;
    /// <summary>At this index the unit turns back toward the first point while it rests.</summary>
    const int TurnBackIndex = 2;

    public List<SceneObject> patrolPoints = new();
    /// <summary>Units per second.</summary>
    public float patrolWalkSpeed = 10f;
    /// <summary>Rest at each point, drawn between these (seconds).</summary>
    public float delayAtPatrolPointMin = 2f, delayAtPatrolPointMax = 5f;

    PatrolBehaviorState patrolBehaviorState;
    int patrolPointIndex;
    float timeToWaitBeforeNextMove;
    Vector3 rotatePlane;

    public PatrolBehaviorState State => patrolBehaviorState;
    public int PointIndex => patrolPointIndex;

    protected override void OnFirstFrame()
    {
        patrolBehaviorState = PatrolBehaviorState.MovingToNextPatrolPoint;
        patrolPointIndex = 0;
        timeToWaitBeforeNextMove = -1f;
    }

    protected override void OnFrame()
    {
        if (patrolPoints.Count == 0) return;
        if (patrolPointIndex >= patrolPoints.Count) patrolPointIndex = 0;
        if (patrolBehaviorState == PatrolBehaviorState.MovingToNextPatrolPoint) UpdateMovingToNextPatrolPoint();
        else UpdateWaitingForNextMove();
    }

    /// <summary>The point it is heading for (its own position when that point is gone).</summary>
    protected virtual Vector3 GetCurrentDestination()
    {
        var point = patrolPoints[patrolPointIndex];
        return Exists(point) ? point.Position : Position;
    }

    /// <summary>The next point, wrapping to the first after the last.</summary>
    protected virtual void ChooseNextDestination()
    {
        patrolPointIndex++;
        if (patrolPointIndex >= patrolPoints.Count) patrolPointIndex = 0;
    }

    protected virtual void UpdateMovingToNextPatrolPoint()
    {
        var to = GetCurrentDestination() - Position;
        if (to.LengthSquared() > 1e-8f) Object.Rotation = Maths.LookRotation(to);
        Object.Translate(new Vector3(0, 0, patrolWalkSpeed * Dt));
        if (Vector3.Distance(GetCurrentDestination(), Position) < Arrived)
        {
            timeToWaitBeforeNextMove = World.Random.Range(delayAtPatrolPointMin, delayAtPatrolPointMax);
            patrolBehaviorState = PatrolBehaviorState.WaitingForNextMove;
        }
    }

    protected virtual void UpdateWaitingForNextMove()
    {
        if (patrolPointIndex == TurnBackIndex)
        {
            var first = patrolPoints[0];
            var to = Exists(first) ? first.Position - Position : Vector3.Zero;
            if (to.LengthSquared() > 1e-8f) Object.Rotation = Maths.Slerp(Rotation, Maths.LookRotation(to), Dt * RestTurnRate);
        }
        else
        {
            rotatePlane = Object.EulerAngles;
            rotatePlane.Y = RestHeading;
            Object.EulerAngles = rotatePlane;
        }
        timeToWaitBeforeNextMove -= Dt;
        if (timeToWaitBeforeNextMove < WaitEnds)
        {
            ChooseNextDestination();
            patrolBehaviorState = PatrolBehaviorState.MovingToNextPatrolPoint;
        }
    }
}

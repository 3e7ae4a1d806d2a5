using System.Collections;
using System.Numerics;

namespace Zarvex.Engine;

/// <summary>
/// Base of the game's behaviours: a component with shortcuts to the clock, input, spawning,
/// destruction, delayed calls by method name and timed routines.
/// </summary>
public abstract class Behaviour : Component
{
    protected Clock Clock => World.Clock;
    protected InputState Input => World.Input;
    /// <summary>Scaled duration of the last frame, in seconds.</summary>
    protected float Dt => World.Clock.Dt;

    // ---------------------------------------------------------------- delayed calls

    /// <summary>Calls the named method (use nameof) of this behaviour after <paramref name="delay"/>
    /// scaled seconds; a delay of 0 or less runs next frame. Several may be pending per name.</summary>
    public void CallLater(string method, float delay) => World.Scheduler.Add(this, method, delay, -1f);

    /// <summary>Calls the named method after <paramref name="delay"/> and then every
    /// <paramref name="interval"/> scaled seconds.</summary>
    public void CallRepeating(string method, float delay, float interval) =>
        World.Scheduler.Add(this, method, delay, MathF.Max(interval, 1e-4f));

    /// <summary>Cancels every pending call of that name on this behaviour.</summary>
    public void CancelCall(string method) => World.Scheduler.Cancel(this, method);

    /// <summary>Cancels every pending delayed call of this behaviour.</summary>
    public void CancelAllCalls() => World.Scheduler.Cancel(this, null);

    public bool IsCallPending(string method) => World.Scheduler.IsPending(this, method);

    /// <summary>Whether any delayed call of this behaviour is pending.</summary>
    public bool IsAnyCallPending() => World.Scheduler.IsPending(this, null);

    // ---------------------------------------------------------------- timed routines

    /// <summary>Runs an iterator as a timed routine: yield null to wait a frame, or
    /// <see cref="Wait.Seconds"/> to wait scaled time. Its first step runs now.</summary>
    public Routine StartRoutine(IEnumerator steps) => World.Scheduler.StartRoutine(this, steps);

    public void StopRoutine(Routine? routine) { if (routine is not null) World.Scheduler.StopRoutine(routine); }

    public void StopAllRoutines() => World.Scheduler.StopRoutines(this);

    // ---------------------------------------------------------------- objects

    /// <summary>Copies a live object (its whole tree) at a pose.</summary>
    protected SceneObject Copy(SceneObject original, Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        World.Copy(original, position, rotation, parent);

    /// <summary>Destroys an object at the end of this frame, or after a scaled delay.</summary>
    protected void Destroy(SceneObject? target, float delay = 0f) { if (Exists(target)) World.Destroy(target!, delay); }

    /// <summary>Removes a component at the end of this frame.</summary>
    protected void Destroy(Component? target) { if (Exists(target)) World.Remove(target!); }
}

/*
 * Keeps two lists for one World, delayed method calls and running coroutines, and moves both on
 * from Run. Run first fires the calls that are due, ordered by due time, then steps each coroutine
 * whose wait is over, and last drops dead entries. Cancelling or stopping only sets a flag, since
 * callbacks may do either while Run is walking the lists by index. Compact does the removal, once
 * those indices are no longer in use.
 */
using System.Collections;

namespace Zarvex.Engine;

/// <summary>
/// Delayed calls by method name and timed routines. Both count scaled time: a time scale of 0 holds
/// every delayed call and every scaled wait. A call never runs in the frame that scheduled it.
/// </summary>
public sealed class Scheduler
{
    /// <summary>
    /// A struct, so reading calls[i] yields a copy; changes to a stored entry must go through a
    /// span over the list, as Mark and Cancel do.
    /// </summary>
    struct Call
    {
        public Behaviour Target;
        public string Method;
        public double Due;
        public float Interval; // < 0: one-off
        public long AddedFrame;
        public long Seq;
        public bool Cancelled;
    }

    readonly World world;
    readonly List<Call> calls = new(256);
    readonly List<int> dueIndices = new(16);
    readonly List<Routine> routines = new(32);
    /// <summary>
    /// Sorts positions in calls rather than the calls themselves; equal due times fall back to Seq,
    /// the order of adding.
    /// </summary>
    readonly Comparison<int> byDue;
    long seq;
    bool running;

    internal Scheduler(World world)
    {
        this.world = world;
        byDue = (a, b) =>
        {
            var ca = calls[a]; var cb = calls[b];
            int c = ca.Due.CompareTo(cb.Due);
            return c != 0 ? c : ca.Seq.CompareTo(cb.Seq);
        };
    }

    /// <summary>Pending delayed calls (for tests and the state digest).</summary>
    public int PendingCallCount { get { int n = 0; foreach (var c in calls) if (!c.Cancelled) n++; return n; } }
    /// <summary>
    /// Includes stopped routines that Compact has not yet removed.
    /// </summary>
    public int RoutineCount => routines.Count;

    internal void Add(Behaviour target, string method, float delay, float interval)
    {
        if (!Component.Exists(target)) return;
        if (!MethodCache.HasMethod(target.GetType(), method))
        {
            Log.Warn($"delayed call: {target.GetType().Name} has no method '{method}' ({target.Object.Path})");
            return;
        }
        // NaN or infinity becomes 0 and negative delays are clamped below, but AddedFrame still
        // holds the call until a later frame.
        if (!float.IsFinite(delay)) delay = 0;
        calls.Add(new Call
        {
            Target = target, Method = method, Due = world.Clock.Now + Math.Max(delay, 0f),
            Interval = interval, AddedFrame = world.Clock.FrameCount, Seq = seq++,
        });
    }

    internal void Cancel(Behaviour target, string? method)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(calls);
        for (int i = 0; i < span.Length; i++)
            if (span[i].Target == target && (method is null || span[i].Method == method)) span[i].Cancelled = true;
        // During Run the entries must stay put, because dueIndices holds their positions.
        if (!running) Compact();
    }

    internal bool IsPending(Behaviour target, string? method)
    {
        foreach (var c in calls)
            if (!c.Cancelled && c.Target == target && (method is null || c.Method == method)) return true;
        return false;
    }

    internal Routine StartRoutine(Behaviour owner, IEnumerator steps)
    {
        var r = new Routine(owner, steps);
        if (!Component.Exists(owner) || !owner.Object.ActiveInHierarchy)
        {
            Log.Warn($"routine not started: {owner} is not active");
            // Handed back already stopped, so a routine that waits for it carries on instead of
            // hanging.
            r.stopped = true;
            return r;
        }
        routines.Add(r);
        // The first step runs inside this call, so the routine may already be finished when the
        // caller receives it.
        Advance(r);
        return r;
    }

    internal void StopRoutine(Routine r) => r.stopped = true;

    internal void StopRoutines(Behaviour owner)
    {
        foreach (var r in routines) if (r.owner == owner) r.stopped = true;
    }

    /// <summary>Drops everything that belongs to a component leaving the world.</summary>
    internal void Forget(Component c)
    {
        if (c is not Behaviour b) return;
        Cancel(b, null);
        StopRoutines(b);
    }

    /// <summary>Stops routines of behaviours on an object that was hidden.</summary>
    internal void StopRoutinesOn(SceneObject o)
    {
        foreach (var r in routines) if (r.owner.owner == o) r.stopped = true;
    }

    /// <summary>Runs the due calls and routine steps of this frame.</summary>
    internal void Run()
    {
        var clock = world.Clock;
        running = true;
        try
        {
            // Routines run even when no time passes, so those waiting only for the next frame
            // still advance.
            if (clock.Dt > 0f) RunCalls(clock);
            RunRoutines(clock);
        }
        finally { running = false; }
        Compact();
    }

    void RunCalls(Clock clock)
    {
        dueIndices.Clear();
        int count = calls.Count;
        for (int i = 0; i < count; i++)
        {
            var c = calls[i];
            if (!c.Cancelled && c.Due <= clock.Now && c.AddedFrame < clock.FrameCount) dueIndices.Add(i);
        }
        if (dueIndices.Count == 0) return;
        if (dueIndices.Count > 1) dueIndices.Sort(byDue);
        foreach (int i in dueIndices)
        {
            var c = calls[i];
            // Checked again because an earlier callback in this pass may have cancelled it.
            if (c.Cancelled) continue;
            if (!Component.Exists(c.Target) || World.DiesUnborn(c.Target)) { Mark(i); continue; }
            // Marked before the callback, which may schedule the same method afresh as a separate
            // entry.
            if (c.Interval < 0) Mark(i);
            else
            {
                // With interval 1 and Due 10, running at 10.2 gives 11; running at 15 gives 14.5,
                // so it fires again next frame and then settles to 15.5. The span is used up
                // before the callback, which could grow the list.
                var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(calls);
                // A repeating call that fell far behind runs once and moves on, as a player expects.
                span[i].Due = Math.Max(c.Due + c.Interval, clock.Now - c.Interval * 0.5);
                span[i].AddedFrame = clock.FrameCount;
            }
            world.Guard(c.Target, c.Method, static (b, m) => MethodCache.Call(b, m, null), c.Method);
        }
    }

    void Mark(int i)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(calls);
        span[i].Cancelled = true;
    }

    void RunRoutines(Clock clock)
    {
        // Routines started during this pass land beyond count; StartRoutine has already given them
        // their first step.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.stopped) continue;
            if (!Component.Exists(r.owner) || World.DiesUnborn(r.owner)) { r.stopped = true; continue; }
            // A nested routine sits later in the list than its waiter, so the waiter resumes one
            // Run after it ends.
            if (r.waitingFor is not null) { if (!r.waitingFor.stopped) continue; r.waitingFor = null; }
            else if (r.wakeFrame >= clock.FrameCount) continue;
            else if (r.wakeAt > clock.Now) continue;
            Advance(r);
        }
    }

    void Advance(Routine r)
    {
        bool more;
        try { more = r.steps.MoveNext(); }
        catch (Exception e)
        {
            world.Report(r.owner, "routine", e);
            // A throwing routine ends here, which also releases any routine waiting for it.
            more = false;
        }
        if (!more) { r.stopped = true; return; }
        var clock = world.Clock;
        // These defaults resume it next frame, and stand when the yielded value is null or of a
        // type not matched below.
        r.wakeAt = 0; r.wakeFrame = clock.FrameCount; r.waitingFor = null;
        switch (r.steps.Current)
        {
            case Wait w: r.wakeAt = clock.Now + w.seconds; r.wakeFrame = clock.FrameCount; break;
            case Routine inner: r.waitingFor = inner; break;
            case IEnumerator nested: r.waitingFor = StartRoutine(r.owner, nested); break;
        }
    }

    void Compact()
    {
        calls.RemoveAll(static c => c.Cancelled);
        routines.RemoveAll(static r => r.stopped);
    }
}

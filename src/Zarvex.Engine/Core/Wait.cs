namespace Zarvex.Engine;

/// <summary>What a timed routine yields to wait scaled time.</summary>
public sealed class Wait
{
    internal readonly float seconds;
    Wait(float seconds) { this.seconds = seconds; }

    /// <summary>Waits this many scaled seconds (held while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new(seconds);
}

/// <summary>A running timed routine; pass it to StopRoutine.</summary>
public sealed class Routine
{
    internal readonly Behaviour owner;
    internal readonly System.Collections.IEnumerator steps;
    internal double wakeAt;
    internal long wakeFrame;
    internal bool stopped;
    internal Routine? waitingFor;

    internal Routine(Behaviour owner, System.Collections.IEnumerator steps) { this.owner = owner; this.steps = steps; }

    /// <summary>Finished or stopped.</summary>
    public bool IsDone => stopped;
}

using Zarvex.Engine;

namespace Zarvex.Game.Hud;

/// <summary>
/// One moving point of a HUD trace (its look, a trail, comes from the scene): it runs along its own
/// x axis and every <see cref="delay"/> seconds jumps to a random height, between −3 and +3 while the
/// trace is excited and to 0 otherwise. A test key can excite it by hand; it has none unless the
/// scene gives it one (the flight keys must never stir the traces).
/// </summary>
public abstract class TracePoint : Behaviour
{
    public float zMovementSpeed = 5f;
    /// <summary>Seconds between jumps.</summary>
    public float delay = 0.1f;
    /// <summary>Held, it excites the trace; none by default.</summary>
    public Key TestKey = Key.None;
    double t;
    float Lower_val, Upper_val;

    /// <summary>The trace is excited this frame.</summary>
    protected abstract bool Excited { get; }

    protected bool TestKeyHeld => TestKey != Key.None && Input.GetKey(TestKey);

    protected override void OnFirstFrame() => t = Clock.Now;

    protected override void OnFrame()
    {
        bool excited = Excited;
        Lower_val = excited ? -3f : 0f;
        Upper_val = excited ? 3f : 0f;
        Object.Position += Object.Right * (zMovementSpeed * Dt);
        if (Clock.Now - t <= delay) return;
        var p = Object.Position;
        Object.Position = new System.Numerics.Vector3(p.X, World.Random.Range(Lower_val, Upper_val), p.Z);
        t = Clock.Now;
    }
}

/*
 * Records lifecycle callbacks in the order they arrive, each entry prefixed with the probe's
 * label, so probes given the same Journal list show their order relative to one another. The other
 * public methods are targets for calls from a test, and leave a count, a stored argument or an
 * exception as evidence.
 */
namespace Zarvex.Engine.Tests.Core;

/// <summary>A behaviour that writes every callback it receives into a shared journal.</summary>
public sealed class Probe : Behaviour
{
    public List<string> Journal = new();
    public string Label = "p";
    public Action<Probe>? OnFrameHook;

    void Write(string what) => Journal.Add(Label + ":" + what);
    protected internal override void OnCreate() => Write("create");
    protected internal override void OnEnable() => Write("enable");
    protected internal override void OnDisable() => Write("disable");
    protected internal override void OnFirstFrame() => Write("first");
    /// <summary>
    /// The entry is written before the hook runs, so whatever the hook causes to be journalled
    /// comes after this frame's own entry.
    /// </summary>
    protected internal override void OnFrame() { Write("frame"); OnFrameHook?.Invoke(this); }
    protected internal override void OnLateFrame() => Write("late");
    protected internal override void OnDestroyed() => Write("destroyed");

    public int Fired;
    public void Ping() { Fired++; Write("ping"); }
    public void Boom() => throw new InvalidOperationException("boom");
    public object? Received;
    public void Hear(string text) => Received = text;
}

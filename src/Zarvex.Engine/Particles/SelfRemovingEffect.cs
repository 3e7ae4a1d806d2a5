namespace Zarvex.Engine;

/// <summary>
/// Destroys its object once the effect is over: every particle emitter on it and beneath it has
/// finished (no live particles, not emitting) and every audio source is silent; or, with a
/// <see cref="Lifetime"/>, that many scaled seconds after it was created, whichever comes first.
/// An object with neither emitters nor sources waits for its lifetime alone.
/// </summary>
public sealed class SelfRemovingEffect : Component
{
    /// <summary>Scaled seconds after creation at which the object goes regardless (0: no limit).</summary>
    public float Lifetime;
    /// <summary>Remove as soon as the emitters and sounds are done.</summary>
    public bool WhenDone = true;

    // Run-time state, per instance (reset in OnCopied).
    [KeptWhenRecycled] List<ParticleEmitter>? emitters;
    [KeptWhenRecycled] List<AudioSource>? sources;
    bool gathered;
    double born;

    public SelfRemovingEffect() { }
    public SelfRemovingEffect(float lifetime, bool whenDone = true) { Lifetime = lifetime; WhenDone = whenDone; }

    protected internal override void OnCreate() => born = World.Clock.Now;

    protected internal override void OnFrame()
    {
        var o = Object;
        if (o.IsDestroyPending) return;
        if (Lifetime > 0f && World.Clock.Now - born >= Lifetime) { World.Destroy(o); return; }
        if (!WhenDone) return;
        if (!gathered)
        {
            gathered = true;
            (emitters ??= new List<ParticleEmitter>()).Clear();
            (sources ??= new List<AudioSource>()).Clear();
            o.GetAllInChildren(emitters, includeHidden: true);
            o.GetAllInChildren(sources, includeHidden: true);
        }
        if (emitters!.Count == 0 && sources!.Count == 0) return;
        for (int i = 0; i < emitters.Count; i++)
            if (Exists(emitters[i]) && emitters[i].IsAlive) return;
        for (int i = 0; i < sources!.Count; i++)
            if (Exists(sources[i]) && sources[i].HasVoices) return;
        World.Destroy(o);
    }

    protected internal override void OnCopied()
    {
        gathered = false;
        born = 0f;
    }
}

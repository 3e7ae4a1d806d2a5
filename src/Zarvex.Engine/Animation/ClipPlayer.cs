namespace Zarvex.Engine;

/// <summary>
/// Plays named clips on its object without a state machine (wheels, doors, canopies): one clip at
/// a time, each with its own speed, time and wrap. A negative speed plays backwards; started from
/// time 0 it begins at the clip's end. Only the tracks of the playing clip are written.
/// </summary>
public sealed class ClipPlayer : Component
{
    /// <summary>The clips this object knows, by name (content, shared).</summary>
    public List<TransformClip> Clips = new();
    /// <summary>Name of a clip to play whenever the player is enabled (null: none).</summary>
    public string? AutoPlay;
    /// <summary>Runs on real time, ignoring the time scale.</summary>
    public bool UnscaledTime;

    // Run-time state, per instance (rebuilt in OnCopied).
    ClipState[]? states;
    PoseTargets? pose;
    HashSet<string>? warned;

    public ClipPlayer() { }
    public ClipPlayer(params TransformClip[] clips) { Clips.AddRange(clips); }

    /// <summary>The play state of a clip by name, or null (logged once) when there is none.</summary>
    public ClipState? this[string name]
    {
        get
        {
            var s = Find(name);
            if (s is null) WarnOnce(name);
            return s;
        }
    }

    /// <summary>Whether any clip is playing.</summary>
    public bool IsPlaying
    {
        get
        {
            if (states is null) return false;
            foreach (var s in states) if (s.playing) return true;
            return false;
        }
    }

    public bool IsPlayingClip(string name) => Find(name) is { playing: true };

    /// <summary>Plays the named clip and stops the others. A clip already playing goes on where it is;
    /// a stopped one starts from its current time (from the far end when that end is where it stands).</summary>
    public bool Play(string name)
    {
        var s = Find(name);
        if (s is null) { WarnOnce(name); return false; }
        foreach (var o in states!) if (o != s && o.playing) o.Stop();
        if (s.playing) return true;
        float len = s.Clip.Length;
        if (s.Speed < 0f && s.time <= 0f) s.time = len;
        else if (s.Speed >= 0f && s.time >= len && s.Wrap != ClipWrap.ClampForever) s.time = 0f;
        s.playing = true;
        s.fromStart = true;
        return true;
    }

    /// <summary>Stops every clip and rewinds it (the pose stays as it is).</summary>
    public void Stop()
    {
        if (states is null) return;
        foreach (var s in states) s.Stop();
    }

    public void Stop(string name) => Find(name)?.Stop();

    ClipState? Find(string name)
    {
        EnsureStates();
        foreach (var s in states!) if (s.Clip.Name == name) return s;
        return null;
    }

    void EnsureStates()
    {
        if (states is not null && states.Length == Clips.Count) return;
        var old = states;
        states = new ClipState[Clips.Count];
        for (int i = 0; i < states.Length; i++)
        {
            ClipState? keep = null;
            if (old is not null) foreach (var o in old) if (o.Clip == Clips[i]) { keep = o; break; }
            states[i] = keep ?? new ClipState(Clips[i]);
            states[i].Slot = i;
        }
        pose = null;
    }

    void WarnOnce(string name)
    {
        warned ??= new HashSet<string>();
        if (warned.Add(name)) Log.Warn($"clip player on '{owner?.Path}' has no clip '{name}'");
    }

    protected internal override void OnEnable()
    {
        if (!string.IsNullOrEmpty(AutoPlay)) Play(AutoPlay);
    }

    protected internal override void OnFrame()
    {
        if (states is null || states.Length != Clips.Count) EnsureStates();
        var list = states!;
        var clock = World.Clock;
        float dt = UnscaledTime ? clock.UnscaledDt : clock.Dt;
        for (int i = 0; i < list.Length; i++)
        {
            var s = list[i];
            if (!s.playing) continue;
            if (pose is null)
            {
                var clips = new TransformClip?[list.Length];
                for (int k = 0; k < clips.Length; k++) clips[k] = list[k].Clip;
                pose = PoseTargets.Bind(Object, clips);
            }
            Step(s, dt);
            if (!IsActiveAndEnabled) return;
        }
    }

    void Step(ClipState s, float dt)
    {
        var clip = s.Clip;
        float len = clip.Length;
        float before = s.time;
        float after = before + dt * s.Speed;
        bool fromStart = s.fromStart;
        s.fromStart = false;
        float sampleAt;
        bool ended = false;
        switch (s.Wrap)
        {
            case ClipWrap.Loop:
                sampleAt = Maths.Repeat(after, len);
                clip.FireEvents(this, before, after, true, fromStart);
                after = sampleAt;
                break;
            case ClipWrap.ClampForever:
                after = Maths.Clamp(after, 0f, len);
                sampleAt = after;
                clip.FireEvents(this, before, after, false, fromStart);
                break;
            default:
                ended = s.Speed >= 0f ? after >= len : after <= 0f;
                after = Maths.Clamp(after, 0f, len);
                sampleAt = after;
                clip.FireEvents(this, before, after, false, fromStart);
                break;
        }
        s.time = after;
        if (!s.playing) return; // an event stopped it
        pose!.Clear();
        pose.Sample(s.Slot, clip, sampleAt, second: false);
        pose.Write(restForOthers: false);
        if (ended) s.Stop();
    }

    protected internal override void OnCopied()
    {
        // Keep the copied settings (speeds, wraps), not the original's progress.
        if (states is not null)
        {
            var old = states;
            states = new ClipState[old.Length];
            for (int i = 0; i < old.Length; i++)
                states[i] = new ClipState(old[i].Clip) { Speed = old[i].Speed, Wrap = old[i].Wrap, Slot = old[i].Slot };
        }
        pose = null;
        warned = null;
    }
}

/// <summary>The play state of one clip of a <see cref="ClipPlayer"/>.</summary>
public sealed class ClipState
{
    internal float time;
    internal bool playing, fromStart;
    internal int Slot;
    float speed = 1f;

    public TransformClip Clip { get; }
    /// <summary>What happens at the end; starts as the clip's own wrap.</summary>
    public ClipWrap Wrap { get; set; }

    internal ClipState(TransformClip clip) { Clip = clip; Wrap = clip.Wrap; }

    /// <summary>Play-rate factor; negative plays backwards.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? value : 1f;
    }

    /// <summary>Seconds into the clip.</summary>
    public float Time
    {
        get => time;
        set => time = float.IsFinite(value) ? Maths.Clamp(value, 0f, Clip.Length) : 0f;
    }

    /// <summary>Time over length: 0 at the start, 1 at the end.</summary>
    public float NormalizedTime
    {
        get { float len = Clip.Length; return len > 0f ? time / len : 0f; }
        set => Time = (float.IsFinite(value) ? value : 0f) * Clip.Length;
    }

    public bool IsPlaying => playing;
    public float Length => Clip.Length;

    internal void Stop()
    {
        playing = false;
        time = 0f;
    }
}

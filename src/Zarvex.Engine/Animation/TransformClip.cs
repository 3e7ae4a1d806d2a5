namespace Zarvex.Engine;

/// <summary>What a clip played by a <see cref="ClipPlayer"/> does at its end.</summary>
public enum ClipWrap
{
    /// <summary>Stops at the end (the last pose stays) and rewinds its time to 0.</summary>
    Once,
    /// <summary>Starts again from the other end.</summary>
    Loop,
    /// <summary>Holds the end pose and keeps counting as playing.</summary>
    ClampForever,
}

/// <summary>A method called by name on the animated object's behaviours when the clip passes <see cref="Time"/>.</summary>
public readonly record struct ClipEvent(float Time, string Method, object? Argument);

/// <summary>
/// An animation clip as data: keyframed tracks on paths relative to the animated object, and events
/// at times. Clips are content: shared by every object that plays them and finished before play.
/// </summary>
public sealed class TransformClip
{
    readonly List<TransformTrack> tracks = new();
    readonly List<ClipEvent> events = new();
    float length;

    public string Name { get; }
    /// <summary>What a clip player does at the end (animator states carry their own loop flag).</summary>
    public ClipWrap Wrap { get; set; } = ClipWrap.Once;

    public TransformClip(string name, float length = 0f)
    {
        Name = name;
        Length = length;
    }

    /// <summary>Length in seconds: the value given, or the time of the last key or event when none was.</summary>
    public float Length
    {
        get
        {
            if (length > 0f) return length;
            float end = 0f;
            foreach (var t in tracks) end = MathF.Max(end, t.EndTime);
            foreach (var e in events) end = MathF.Max(end, e.Time);
            return end;
        }
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Warn($"animation clip '{Name}': length {value} is not usable; taking the last key's time");
                value = 0f;
            }
            length = value;
        }
    }

    public IReadOnlyList<TransformTrack> Tracks => tracks;
    /// <summary>Events in time order.</summary>
    public IReadOnlyList<ClipEvent> Events => events;

    /// <summary>The track of that path and kind, made on first use.</summary>
    public TransformTrack Track(string path, TrackKind kind, Interpolation interpolation = Interpolation.Linear) =>
        FindOrAdd(path, kind, "", interpolation);

    /// <summary>The track of a named value on the path's <see cref="IAnimatable"/> component, made on first use.</summary>
    public TransformTrack Property(string path, string property, Interpolation interpolation = Interpolation.Linear) =>
        FindOrAdd(path, TrackKind.Property, property, interpolation);

    /// <summary>Calls <paramref name="method"/> (with the optional argument) on the animated object's behaviours at <paramref name="time"/>.</summary>
    public TransformClip Event(float time, string method, object? argument = null)
    {
        if (!float.IsFinite(time) || string.IsNullOrEmpty(method))
        {
            Log.Warn($"animation clip '{Name}': event '{method}' at {time} is not usable; ignored");
            return this;
        }
        int i = 0;
        while (i < events.Count && events[i].Time <= time) i++;
        events.Insert(i, new ClipEvent(time, method, argument));
        return this;
    }

    TransformTrack FindOrAdd(string path, TrackKind kind, string property, Interpolation interpolation)
    {
        path ??= "";
        foreach (var t in tracks)
            if (t.Kind == kind && t.Path == path && t.Property == property) { t.Interpolation = interpolation; return t; }
        var track = new TransformTrack(path, kind, property, interpolation);
        tracks.Add(track);
        return track;
    }

    /// <summary>Sends the events met while the play time went from <paramref name="from"/> to <paramref name="to"/>
    /// (either way). Times are unwrapped: with <paramref name="loop"/> every pass over the clip counts.
    /// The start time itself counts only when <paramref name="includeFrom"/> (a state just entered).</summary>
    internal void FireEvents(Component owner, float from, float to, bool loop, bool includeFrom)
    {
        if (events.Count == 0 || (from == to && !includeFrom)) return;
        bool forward = to >= from;
        float lo = forward ? from : to, hi = forward ? to : from;
        float len = Length;
        if (!loop || len <= 0f)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float t = events[i].Time;
                if (InRange(t, lo, hi, forward, includeFrom)) Send(owner, events[i]);
            }
            return;
        }
        // A long frame may pass several loops; four are plenty to hear every event once per loop.
        long first = (long)MathF.Floor(lo / len), last = (long)MathF.Floor(hi / len);
        if (last - first > 4) first = last - 4;
        for (long k = first; k <= last; k++)
            for (int i = 0; i < events.Count; i++)
            {
                float t = events[i].Time + k * len;
                if (InRange(t, lo, hi, forward, includeFrom)) Send(owner, events[i]);
            }
    }

    // Forward play fires an event in (from, to]; backward play in [to, from). The start is included on entry.
    static bool InRange(float t, float lo, float hi, bool forward, bool includeFrom) => forward
        ? (t > lo || (includeFrom && t == lo)) && t <= hi
        : t >= lo && (t < hi || (includeFrom && t == hi));

    static void Send(Component owner, ClipEvent e)
    {
        if (!Component.Exists(owner)) return;
        try { owner.Object.Send(e.Method, e.Argument); }
        catch (Exception ex) { owner.World.Report(owner, $"animation event '{e.Method}'", ex); }
    }

    public override string ToString() => $"clip {Name} ({Length.ToString(System.Globalization.CultureInfo.InvariantCulture)} s)";
}

namespace Zarvex.Engine;

/// <summary>
/// A sound emitter as state: what it plays, where it is in the clip, how loud, how high and how
/// spatial. The host's mixer follows its voices (<see cref="AudioState.Voices"/>). Play positions
/// move on real time times <see cref="Pitch"/>, so sound keeps going at time scale 0. Disabling the
/// source, or hiding or destroying its object, stops it.
/// </summary>
public sealed class AudioSource : Component
{
    struct Voice
    {
        public AudioClip Clip;
        public long Id;
        public float Position;
        public float Scale;
    }

    const int MaxOneShots = 32;

    /// <summary>The clip <see cref="Play"/> starts. Changing it leaves a playing clip alone until the next Play.</summary>
    public AudioClip? Clip;
    public bool Loop;
    /// <summary>Plays <see cref="Clip"/> whenever the source becomes enabled (on creation, on being shown again).</summary>
    public bool PlayOnEnable;
    /// <summary>Silent, but the play position still moves.</summary>
    public bool Mute;
    /// <summary>Keeps playing through the global pause (<see cref="AudioState.Paused"/>).</summary>
    public bool IgnorePause;
    /// <summary>The mixer channel whose volume it follows (<see cref="AudioState.MusicVolume"/>, <see cref="AudioState.EffectsVolume"/>).</summary>
    public AudioChannel Channel;

    float volume = 1f, pitch = 1f, spatialBlend, minDistance = 1f, maxDistance = 500f;

    // Run-time state, per instance (reset in OnCopied).
    Voice main;
    bool mainActive, paused, warned;
    [KeptWhenRecycled] Voice[]? shots;
    int shotCount;

    public AudioSource() { }
    public AudioSource(AudioClip? clip, bool loop = false, bool playOnEnable = false)
    {
        Clip = clip; Loop = loop; PlayOnEnable = playOnEnable;
    }

    /// <summary>0..1.</summary>
    public float Volume { get => volume; set => volume = Checked(value, 0f, 1f, 1f, nameof(Volume)); }
    /// <summary>Play rate and pitch together, 0..4 (1 = as recorded).</summary>
    public float Pitch { get => pitch; set => pitch = Checked(value, 0f, 4f, 1f, nameof(Pitch)); }
    /// <summary>0 plain stereo (2D) .. 1 positioned in 3D at the object.</summary>
    public float SpatialBlend { get => spatialBlend; set => spatialBlend = Checked(value, 0f, 1f, 0f, nameof(SpatialBlend)); }
    /// <summary>Within this distance of the listener a 3D voice is at full volume.</summary>
    public float MinDistance { get => minDistance; set => minDistance = Checked(value, 0f, 1e6f, 1f, nameof(MinDistance)); }
    /// <summary>Beyond this distance a 3D voice gets no quieter.</summary>
    public float MaxDistance { get => maxDistance; set => maxDistance = Checked(value, 0f, 1e7f, 500f, nameof(MaxDistance)); }

    float Checked(float value, float lo, float hi, float fallback, string what)
    {
        if (float.IsFinite(value)) return Maths.Clamp(value, lo, hi);
        Log.Warn($"audio source on '{owner?.Path}': {what} {value} is not a number; using {fallback}");
        return fallback;
    }

    /// <summary>The main clip is playing (not paused, not stopped). One-shots do not count.</summary>
    public bool IsPlaying => mainActive && !paused;
    public bool IsPaused => paused;
    /// <summary>Anything at all is sounding or paused on this source, one-shots included.</summary>
    public bool HasVoices => mainActive || shotCount > 0;

    /// <summary>Seconds into the main clip (0 when stopped). Setting it seeks a playing or paused clip.</summary>
    public float Time
    {
        get => mainActive ? main.Position : 0f;
        set
        {
            if (!mainActive || !float.IsFinite(value)) return;
            main.Position = Maths.Clamp(value, 0f, main.Clip.Length);
            main.Id = World.Audio.NextVoiceId();
        }
    }

    /// <summary>The clip the main voice is playing (which may differ from <see cref="Clip"/>), or null.</summary>
    public AudioClip? PlayingClip => mainActive ? main.Clip : null;

    /// <summary>Starts <see cref="Clip"/> from the beginning (restarting it if it plays), and lifts a pause.</summary>
    public void Play()
    {
        if (!CanSound(Clip, "Play")) return;
        main = new Voice { Clip = Clip!, Id = World.Audio.NextVoiceId(), Position = 0f, Scale = 1f };
        mainActive = true;
        paused = false;
    }

    /// <summary>Plays a clip once on this source, over whatever else it plays; several may overlap.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanSound(clip, "PlayOneShot")) return;
        if (!float.IsFinite(volumeScale) || volumeScale < 0f) volumeScale = 1f;
        shots ??= new Voice[4];
        if (shotCount == MaxOneShots)
        {
            // Too many at once: the oldest makes way.
            int oldest = 0;
            for (int i = 1; i < shotCount; i++) if (shots[i].Id < shots[oldest].Id) oldest = i;
            shots[oldest] = shots[--shotCount];
        }
        if (shotCount == shots.Length) Array.Resize(ref shots, Math.Min(shots.Length * 2, MaxOneShots));
        shots[shotCount++] = new Voice { Clip = clip!, Id = World.Audio.NextVoiceId(), Position = 0f, Scale = volumeScale };
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        mainActive = false;
        main = default;
        if (shots is not null) Array.Clear(shots, 0, shotCount);
        shotCount = 0;
        paused = false;
    }

    /// <summary>Holds everything this source plays where it is.</summary>
    public void Pause() { if (HasVoices) paused = true; }

    public void UnPause() => paused = false;

    bool CanSound(AudioClip? clip, string what)
    {
        if (clip is null) { WarnOnce($"{what} without a clip"); return false; }
        if (!IsActiveAndEnabled) { WarnOnce($"{what} while disabled or hidden"); return false; }
        return true;
    }

    void WarnOnce(string what)
    {
        if (warned) return;
        warned = true;
        Log.Warn($"audio source on '{owner?.Path}': {what}; nothing played");
    }

    // ---------------------------------------------------------------- the host's view

    internal int VoiceCount => (mainActive ? 1 : 0) + shotCount;

    internal AudioVoice VoiceAt(int index)
    {
        bool isMain = mainActive && index == 0;
        ref readonly var v = ref isMain ? ref main : ref shots![index - (mainActive ? 1 : 0)];
        var audio = World.Audio;
        return new AudioVoice
        {
            Source = this,
            Clip = v.Clip,
            Id = v.Id,
            Position = v.Position,
            Volume = Mute ? 0f : volume * v.Scale * audio.MasterVolume * audio.ChannelVolume(Channel),
            Pitch = pitch,
            Loop = isMain && Loop,
            Paused = paused || (audio.Paused && !IgnorePause),
            OneShot = !isMain,
            SpatialBlend = spatialBlend,
            WorldPosition = Object.Position,
            MinDistance = minDistance,
            MaxDistance = maxDistance,
        };
    }

    // ---------------------------------------------------------------- lifecycle

    protected internal override void OnFrame()
    {
        if (!mainActive && shotCount == 0) return;
        if (paused || (World.Audio.Paused && !IgnorePause)) return;
        float step = World.Clock.UnscaledDt * pitch;
        if (mainActive)
        {
            main.Position += step;
            float len = main.Clip.Length;
            if (main.Position >= len)
            {
                if (Loop && len > 0f) main.Position = Maths.Repeat(main.Position, len);
                else { mainActive = false; main = default; }
            }
        }
        for (int i = shotCount - 1; i >= 0; i--)
        {
            ref var v = ref shots![i];
            v.Position += step;
            if (v.Position < v.Clip.Length) continue;
            shots[i] = shots[--shotCount];
            shots[shotCount] = default;
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable && Clip is not null && !World.DiesUnborn(this)) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnCopied()
    {
        main = default;
        mainActive = paused = warned = false;
        if (shots is not null) Array.Clear(shots);
        shotCount = 0;
    }

    internal override void AttachToWorld(World world) => world.Audio.Sources.Add(this);
    internal override void DetachFromWorld(World world)
    {
        Stop();
        world.Audio.Sources.Remove(this);
    }
}

namespace Zarvex.Engine;

/// <summary>
/// The world's sound as state for the host's mixer: every audio source and listener, the global
/// pause, the master volume, and the voices to play this frame.
/// </summary>
public sealed class AudioState
{
    internal readonly List<AudioSource> Sources = new(64);
    internal readonly List<AudioListener> Listeners = new(2);
    long voiceIds;
    float masterVolume = 1f, musicVolume = 1f, effectsVolume = 1f;

    /// <summary>Pauses every source except those marked to ignore the pause (menus, dialog silence).</summary>
    public bool Paused { get; set; }

    /// <summary>Overall loudness 0..1, already applied to each voice's <see cref="AudioVoice.Volume"/>.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsFinite(value) ? Maths.Clamp01(value) : 1f;
    }

    /// <summary>Loudness 0..1 of the music channel (sources with <see cref="AudioChannel.Music"/>).</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set => musicVolume = float.IsFinite(value) ? Maths.Clamp01(value) : 1f;
    }

    /// <summary>Loudness 0..1 of every other source: effects, voices, clicks.</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set => effectsVolume = float.IsFinite(value) ? Maths.Clamp01(value) : 1f;
    }

    /// <summary>The volume of one channel.</summary>
    public float ChannelVolume(AudioChannel channel) => channel == AudioChannel.Music ? musicVolume : effectsVolume;

    /// <summary>The ears for 3D attenuation and panning: the enabled listener on the camera drawn on
    /// top (highest depth; of equal depths the later one), so a camera that takes over the view (the
    /// missile camera) takes the ears with it. Without a listener on an enabled camera, the first
    /// enabled listener.</summary>
    public AudioListener? Listener
    {
        get
        {
            AudioListener? first = null, onTop = null;
            float topDepth = float.NegativeInfinity;
            for (int i = 0; i < Listeners.Count; i++)
            {
                var l = Listeners[i];
                if (!l.IsActiveAndEnabled) continue;
                first ??= l;
                var cam = l.Object.Get<Camera>();
                if (cam is null || !cam.IsActiveAndEnabled || cam.Depth < topDepth) continue;
                onTop = l;
                topDepth = cam.Depth;
            }
            return onTop ?? first;
        }
    }

    /// <summary>Every live voice (playing or paused), for a foreach without allocation.</summary>
    public VoiceList Voices => new(this);

    /// <summary>How many voices <see cref="Voices"/> yields now.</summary>
    public int VoiceCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < Sources.Count; i++) n += Sources[i].VoiceCount;
            return n;
        }
    }

    internal long NextVoiceId() => ++voiceIds;
}

/// <summary>The mixer's two channels: the settings' music and sound switches each silence one.</summary>
public enum AudioChannel { Effects, Music }

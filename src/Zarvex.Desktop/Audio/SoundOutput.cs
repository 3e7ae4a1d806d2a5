using Raylib_cs;
using Zarvex.Engine;

namespace Zarvex.Desktop.Audio;

/// <summary>
/// The sound device, opened once for the run, and the clips uploaded to it from their PCM. Without a
/// device (none present, or --no-audio) every call is a no-op and the game runs silent.
/// </summary>
public sealed unsafe class SoundOutput : IDisposable
{
    sealed class Uploaded(Sound sound)
    {
        public readonly Sound Sound = sound;
    }

    readonly List<Uploaded> uploaded = new(64);

    public bool Ready { get; }
    /// <summary>Plays the world's audio sources; called after every frame.</summary>
    public ISoundMixer? Mixer { get; set; }

    public SoundOutput(bool enabled)
    {
        if (!enabled) { Log.Info("sound: off (--no-audio)"); return; }
        // The device's own complaints would add lines; the one below says it all.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        QuietStandardError.Run(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready) Log.Warn("sound: no audio device; running silent");
    }

    /// <summary>The device copy of a clip (made on first use and kept in the clip's HostHandle).</summary>
    public Sound? Upload(AudioClip clip)
    {
        if (!Ready || clip.FrameCount == 0) return null;
        if (clip.HostHandle is Uploaded u) return u.Sound;
        Sound sound;
        fixed (float* pcm = clip.Samples)
        {
            // raylib's wave counts frames (samples per channel) in its first field; 32-bit samples are floats.
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount, SampleRate = (uint)clip.SampleRate, SampleSize = 32,
                Channels = (uint)clip.Channels, Data = pcm,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(sound)) { Log.Warn($"sound: clip '{clip.Name}' could not be loaded"); return null; }
        var made = new Uploaded(sound);
        uploaded.Add(made);
        clip.HostHandle = made;
        return sound;
    }

    /// <summary>Plays a clip from its start (volume 0..1, pitch 1 = as recorded, pan 0 = left .. 1 = right).</summary>
    public void Play(AudioClip clip, float volume = 1f, float pitch = 1f, float pan = 0.5f)
    {
        if (Upload(clip) is not { } s) return;
        Raylib.SetSoundVolume(s, Maths.Clamp01(volume));
        Raylib.SetSoundPitch(s, Maths.Clamp(pitch, 0.05f, 8f));
        Raylib.SetSoundPan(s, Maths.Clamp01(pan));
        Raylib.PlaySound(s);
    }

    public void Update(World world)
    {
        // Without a device the mixer may still be capturing to a file.
        if (Mixer is null) return;
        try { Mixer.Update(world, this); }
        catch (Exception e) { Log.Error($"sound mixer: {e.Message}"); }
    }

    public void Dispose()
    {
        // The mixer's voices share the uploaded samples: they go first.
        (Mixer as IDisposable)?.Dispose();
        Mixer = null;
        if (!Ready) return;
        foreach (var u in uploaded) Raylib.UnloadSound(u.Sound);
        uploaded.Clear();
        Raylib.CloseAudioDevice();
    }
}

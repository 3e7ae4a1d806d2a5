using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zarvex.Engine;

namespace Zarvex.Desktop.Audio;

/// <summary>
/// Voices on raylib's sound device. A voice that starts at the top of its clip and plays once is an
/// alias of the clip's uploaded sound (sharing its samples); a voice that loops, or starts part-way
/// in (a seek), is a music stream over the clip as an in-memory WAV, which loops without a gap and
/// can start anywhere. Aliases and streams are kept per clip and reused, so a steady game loads
/// nothing new. Every call is a no-op without a device.
/// </summary>
public sealed unsafe class RaylibVoices : IVoiceOutput, IDisposable
{
    /// <summary>Frames per stream buffer: enough to ride out a slow frame (two are queued).</summary>
    const int StreamFrames = 4096;
    /// <summary>A voice further in than this starts as a stream at its position.</summary>
    const float SeekThreshold = 0.03f;

    struct Voice
    {
        public bool Used, IsStream, Paused;
        public Sound Sound;
        public Music Music;
        public AudioClip Clip;
    }

    /// <summary>A clip as a WAV file in native memory (the stream decoder reads it while it plays) and its idle streams.</summary>
    sealed class ClipStreams(nint wav, int bytes)
    {
        public readonly nint Wav = wav;
        public readonly int Bytes = bytes;
        public readonly Stack<Music> Idle = new(2);
    }

    readonly SoundOutput device;
    readonly Dictionary<AudioClip, Stack<Sound>> idleAliases = new();
    readonly Dictionary<AudioClip, ClipStreams> streams = new();
    readonly List<Sound> allAliases = new(64);
    readonly List<Music> allStreams = new(8);
    readonly Stack<int> free = new(32);
    Voice[] voices = new Voice[32];
    int used;

    public RaylibVoices(SoundOutput device)
    {
        this.device = device;
        if (device.Ready) Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
    }

    /// <summary>raylib's pan: 0.5 is the centre and 1 is full left (it weights the left channel by the pan).</summary>
    public static float NativePan(float pan) => Maths.Clamp01(0.5f - 0.5f * pan);

    public int Start(AudioClip clip, float position, bool loop, float volume, float pitch, float pan)
    {
        if (!device.Ready || clip.FrameCount == 0) return -1;
        var v = new Voice { Used = true, Clip = clip };
        if (loop || position > SeekThreshold)
        {
            if (!TakeStream(clip, out v.Music)) return -1;
            v.IsStream = true;
            v.Music.Looping = loop;
            SetStream(v.Music, volume, pitch, pan);
            float length = clip.Length;
            Raylib.PlayMusicStream(v.Music);
            if (position > SeekThreshold && length > 0f) Raylib.SeekMusicStream(v.Music, loop ? Maths.Repeat(position, length) : MathF.Min(position, length));
        }
        else
        {
            if (!TakeAlias(clip, out v.Sound)) return -1;
            SetSound(v.Sound, volume, pitch, pan);
            Raylib.PlaySound(v.Sound);
        }
        int handle = free.Count > 0 ? free.Pop() : used++;
        if (handle == voices.Length) Array.Resize(ref voices, voices.Length * 2);
        voices[handle] = v;
        return handle;
    }

    public void Set(int handle, float volume, float pitch, float pan)
    {
        if (!Valid(handle)) return;
        ref var v = ref voices[handle];
        if (v.IsStream) SetStream(v.Music, volume, pitch, pan); else SetSound(v.Sound, volume, pitch, pan);
    }

    public void Pause(int handle, bool paused)
    {
        if (!Valid(handle)) return;
        ref var v = ref voices[handle];
        v.Paused = paused;
        if (v.IsStream) { if (paused) Raylib.PauseMusicStream(v.Music); else Raylib.ResumeMusicStream(v.Music); }
        else if (paused) Raylib.PauseSound(v.Sound);
        else Raylib.ResumeSound(v.Sound);
    }

    /// <summary>A stream loops or not from its next refill; a plain sound plays out once whatever is set.</summary>
    public void Loop(int handle, bool loop)
    {
        if (Valid(handle) && voices[handle].IsStream) voices[handle].Music.Looping = loop;
    }

    public void Stop(int handle)
    {
        if (!Valid(handle)) return;
        ref var v = ref voices[handle];
        if (v.IsStream)
        {
            Raylib.StopMusicStream(v.Music);
            streams[v.Clip].Idle.Push(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            idleAliases[v.Clip].Push(v.Sound);
        }
        v = default;
        free.Push(handle);
    }

    public void Update()
    {
        for (int i = 0; i < used; i++)
            if (voices[i].Used && voices[i].IsStream && !voices[i].Paused) Raylib.UpdateMusicStream(voices[i].Music);
    }

    bool Valid(int handle) => (uint)handle < (uint)used && voices[handle].Used;

    static void SetSound(Sound s, float volume, float pitch, float pan)
    {
        Raylib.SetSoundVolume(s, volume);
        Raylib.SetSoundPitch(s, Maths.Clamp(pitch, 0.05f, 8f));
        Raylib.SetSoundPan(s, NativePan(pan));
    }

    static void SetStream(Music m, float volume, float pitch, float pan)
    {
        Raylib.SetMusicVolume(m, volume);
        Raylib.SetMusicPitch(m, Maths.Clamp(pitch, 0.05f, 8f));
        Raylib.SetMusicPan(m, NativePan(pan));
    }

    bool TakeAlias(AudioClip clip, out Sound alias)
    {
        if (!idleAliases.TryGetValue(clip, out var idle)) idleAliases[clip] = idle = new Stack<Sound>(4);
        if (idle.TryPop(out alias)) return true;
        if (device.Upload(clip) is not { } sound) return false;
        alias = Raylib.LoadSoundAlias(sound);
        if (!Raylib.IsSoundValid(alias)) { Log.Warn($"sound: no voice for clip '{clip.Name}'"); return false; }
        allAliases.Add(alias);
        return true;
    }

    bool TakeStream(AudioClip clip, out Music music)
    {
        if (!streams.TryGetValue(clip, out var s))
        {
            s = MakeWav(clip);
            streams[clip] = s;
        }
        if (s.Idle.TryPop(out music)) return true;
        fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)s.Wav, s.Bytes);
        if (!Raylib.IsMusicValid(music)) { Log.Warn($"sound: clip '{clip.Name}' cannot be streamed"); return false; }
        allStreams.Add(music);
        return true;
    }

    /// <summary>The clip as a 16-bit PCM WAV file in native memory.</summary>
    static ClipStreams MakeWav(AudioClip clip)
    {
        int channels = clip.Channels, frames = clip.FrameCount, rate = clip.SampleRate;
        int dataBytes = frames * channels * 2, bytes = 44 + dataBytes;
        var wav = (nint)NativeMemory.Alloc((nuint)bytes);
        var span = new Span<byte>((void*)wav, bytes);
        "RIFF"u8.CopyTo(span);
        Int32(span[4..], bytes - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        Int32(span[16..], 16);
        Int16(span[20..], 1);
        Int16(span[22..], (short)channels);
        Int32(span[24..], rate);
        Int32(span[28..], rate * channels * 2);
        Int16(span[32..], (short)(channels * 2));
        Int16(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        Int32(span[40..], dataBytes);
        var pcm = MemoryMarshal.Cast<byte, short>(span[44..]);
        var samples = clip.Samples;
        for (int i = 0; i < frames * channels; i++) pcm[i] = (short)(Maths.Clamp(samples[i], -1f, 1f) * 32767f);
        return new ClipStreams(wav, bytes);
    }

    static void Int32(Span<byte> at, int value) => BinaryPrimitives.WriteInt32LittleEndian(at, value);
    static void Int16(Span<byte> at, short value) => BinaryPrimitives.WriteInt16LittleEndian(at, value);

    public void Dispose()
    {
        foreach (var m in allStreams) { Raylib.StopMusicStream(m); Raylib.UnloadMusicStream(m); }
        foreach (var a in allAliases) { Raylib.StopSound(a); Raylib.UnloadSoundAlias(a); }
        foreach (var s in streams.Values) NativeMemory.Free((void*)s.Wav);
        allStreams.Clear();
        allAliases.Clear();
        streams.Clear();
        idleAliases.Clear();
        used = 0;
        free.Clear();
    }
}

using System.Buffers.Binary;
using Zarvex.Engine;

namespace Zarvex.Desktop.Audio;

/// <summary>
/// Writes the mixed sound of a run to a WAV file (16-bit stereo, 44.1 kHz), so a run can be heard
/// and checked without a sound card. It is a voice output of its own: the mixer starts, sets, holds
/// and stops voices here exactly as on the device, and each frame renders that frame's length of
/// sound (in real time, so slow motion sounds as the player hears it). Another output can ride along
/// (the device in a window). A write error ends the capture with a message; the game goes on.
/// </summary>
public sealed class AudioCapture : IVoiceOutput, IDisposable
{
    public const int Rate = 44100;
    const int HeaderBytes = 44;

    struct Voice
    {
        public bool Used, Paused, Loop;
        public AudioClip Clip;
        /// <summary>Play position in the clip's frames (fractional: pitch steps through it).</summary>
        public double Cursor;
        public float Volume, Pitch, Pan;
        public int InnerHandle;
    }

    readonly Stream? file;
    readonly string path;
    readonly Func<float> frameSeconds;
    IVoiceOutput? inner;
    readonly Stack<int> free = new(32);
    Voice[] voices = new Voice[32];
    int used;
    float[] mix = new float[2 * 4096];
    byte[] bytes = new byte[4 * 4096];
    double owed;
    long framesWritten;

    /// <summary>Starts a capture into <paramref name="path"/> (IO errors are the caller's to report);
    /// <paramref name="frameSeconds"/> says how long the frame just run lasted in real time.</summary>
    public AudioCapture(string path, Func<float> frameSeconds)
    {
        this.path = path;
        this.frameSeconds = frameSeconds;
        file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        file.Write(new byte[HeaderBytes]);
    }

    /// <summary>The output that plays what is captured (the sound device in a window); set before the
    /// first voice starts.</summary>
    public IVoiceOutput? Inner { get => inner; set => inner = value; }

    /// <summary>Whether the capture still writes (false after a write error).</summary>
    public bool Writing { get; private set; } = true;
    /// <summary>Seconds of sound written so far.</summary>
    public double Seconds => (double)framesWritten / Rate;

    public int Start(AudioClip clip, float position, bool loop, float volume, float pitch, float pan)
    {
        int innerHandle = inner?.Start(clip, position, loop, volume, pitch, pan) ?? -1;
        if (clip.FrameCount == 0) return -1;
        int handle = free.Count > 0 ? free.Pop() : used++;
        if (handle == voices.Length) Array.Resize(ref voices, voices.Length * 2);
        double cursor = (double)position * clip.SampleRate;
        if (loop) cursor %= clip.FrameCount;
        voices[handle] = new Voice
        {
            Used = true, Clip = clip, Cursor = cursor, Loop = loop, Volume = volume, Pitch = pitch, Pan = pan, InnerHandle = innerHandle,
        };
        return handle;
    }

    public void Set(int handle, float volume, float pitch, float pan)
    {
        if (!Live(handle)) return;
        ref var v = ref voices[handle];
        v.Volume = volume; v.Pitch = pitch; v.Pan = pan;
        if (v.InnerHandle >= 0) inner!.Set(v.InnerHandle, volume, pitch, pan);
    }

    public void Pause(int handle, bool paused)
    {
        if (!Live(handle)) return;
        voices[handle].Paused = paused;
        if (voices[handle].InnerHandle >= 0) inner!.Pause(voices[handle].InnerHandle, paused);
    }

    public void Loop(int handle, bool loop)
    {
        if (!Live(handle)) return;
        voices[handle].Loop = loop;
        if (voices[handle].InnerHandle >= 0) inner!.Loop(voices[handle].InnerHandle, loop);
    }

    public void Stop(int handle)
    {
        if (!Live(handle)) return;
        if (voices[handle].InnerHandle >= 0) inner!.Stop(voices[handle].InnerHandle);
        voices[handle] = default;
        free.Push(handle);
    }

    public void Update()
    {
        inner?.Update();
        if (!Writing) return;
        owed += Math.Max(0f, frameSeconds()) * Rate;
        int frames = (int)owed;
        owed -= frames;
        while (frames > 0)
        {
            int n = Math.Min(frames, mix.Length / 2);
            Render(n);
            frames -= n;
            if (!Writing) return;
        }
    }

    bool Live(int handle) => handle >= 0 && handle < used && voices[handle].Used;

    /// <summary>Mixes <paramref name="n"/> frames of every playing voice and appends them to the file.</summary>
    void Render(int n)
    {
        Array.Clear(mix, 0, 2 * n);
        for (int h = 0; h < used; h++)
        {
            ref var v = ref voices[h];
            if (!v.Used || v.Paused) continue;
            var clip = v.Clip;
            var pcm = clip.Samples;
            int channels = clip.Channels, length = clip.FrameCount;
            double step = v.Pitch * clip.SampleRate / (double)Rate;
            // Equal-power pan: −1 full left, 1 full right.
            float angle = (Maths.Clamp(v.Pan, -1f, 1f) + 1f) * MathF.PI / 4f;
            float left = v.Volume * MathF.Cos(angle) * MathF.Sqrt(2f), right = v.Volume * MathF.Sin(angle) * MathF.Sqrt(2f);
            for (int i = 0; i < n; i++)
            {
                if (v.Cursor >= length)
                {
                    if (!v.Loop) break;
                    v.Cursor %= length;
                }
                int at = (int)v.Cursor;
                float l = pcm[at * channels], r = channels > 1 ? pcm[at * channels + 1] : l;
                mix[2 * i] += l * left;
                mix[2 * i + 1] += r * right;
                v.Cursor += step;
            }
        }
        for (int i = 0; i < 2 * n; i++)
        {
            // A hard clip, as a device would: the level test reads how often it happens.
            short s = (short)(Maths.Clamp(mix[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(2 * i), s);
        }
        try
        {
            file!.Write(bytes, 0, 4 * n);
            framesWritten += n;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Writing = false;
            Log.Error($"--record-audio: cannot write '{path}' ({e.Message}); the capture stops here, the game goes on");
        }
    }

    /// <summary>Finishes the WAV header and closes the file.</summary>
    public void Dispose()
    {
        (inner as IDisposable)?.Dispose();
        if (file is null) return;
        try
        {
            if (file.CanSeek)
            {
                var header = new byte[HeaderBytes];
                WriteHeader(header, framesWritten);
                file.Seek(0, SeekOrigin.Begin);
                file.Write(header);
            }
            file.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"--record-audio: cannot finish '{path}': {e.Message}");
        }
    }

    /// <summary>A canonical 44-byte PCM WAV header for <paramref name="frames"/> stereo 16-bit frames.</summary>
    public static void WriteHeader(Span<byte> h, long frames)
    {
        int data = (int)Math.Min(int.MaxValue - HeaderBytes, frames * 4);
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + data);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], 2);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], Rate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], Rate * 4);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], 4);
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], data);
    }
}

using System.Buffers.Binary;
using System.Reflection;
using Zarvex.Engine;
using Zarvex.Game.Missions;

namespace Zarvex.Content;

/// <summary>
/// The base's spoken radio lines, kept in the game as small WAV clips with their words (made once by
/// tools/radio/make-radio.sh). A clip that is missing or damaged is left out with a warning: the line
/// is then not heard, and the game goes on.
/// </summary>
public sealed class RadioClips
{
    static readonly Lazy<RadioClips> shared = new(() => Load(typeof(RadioClips).Assembly));
    readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> words = new(StringComparer.Ordinal);

    /// <summary>Loaded once for the run (the clips never change).</summary>
    public static RadioClips Shared => shared.Value;

    /// <summary>The words of every line, by clip name.</summary>
    public IReadOnlyDictionary<string, string> Words => words;

    /// <summary>The clip of a line, or null when it is missing.</summary>
    public AudioClip? this[string name] => clips.TryGetValue(name, out var c) ? c : null;

    public int Count => clips.Count;

    static RadioClips Load(Assembly from)
    {
        var r = new RadioClips();
        using (var table = from.GetManifestResourceStream("Radio/lines.txt"))
        {
            if (table is null) Log.Warn("radio: no line table; the radio stays silent");
            else
            {
                using var reader = new StreamReader(table);
                while (reader.ReadLine() is { } line)
                {
                    if (line.Length == 0 || line[0] == '#') continue;
                    int bar = line.IndexOf('|');
                    if (bar > 0) r.words[line[..bar]] = line[(bar + 1)..];
                }
            }
        }
        foreach (var name in r.words.Keys)
        {
            using var s = from.GetManifestResourceStream("Radio/" + name + ".wav");
            if (s is null) { Log.Warn($"radio: clip '{name}' is missing"); continue; }
            using var m = new MemoryStream();
            s.CopyTo(m);
            var clip = Decode(name, m.ToArray());
            if (clip is null) Log.Warn($"radio: clip '{name}' is not a 16-bit PCM WAV; left out");
            else r.clips[name] = clip;
        }
        return r;
    }

    /// <summary>A 16-bit PCM WAV as a clip, or null when it is not one.</summary>
    public static AudioClip? Decode(string name, ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 44 || !wav[..4].SequenceEqual("RIFF"u8) || !wav[8..12].SequenceEqual("WAVE"u8)) return null;
        int channels = 0, rate = 0, bits = 0;
        int at = 12;
        while (at + 8 <= wav.Length)
        {
            var id = wav.Slice(at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(wav[(at + 4)..]);
            int body = at + 8;
            if (size < 0 || body + size > wav.Length) size = wav.Length - body;
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                if (BinaryPrimitives.ReadInt16LittleEndian(wav[body..]) != 1) return null;
                channels = BinaryPrimitives.ReadInt16LittleEndian(wav[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(wav[(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(wav[(body + 14)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (bits != 16 || channels is < 1 or > 2 || rate is < 8000 or > 96000) return null;
                int count = size / 2;
                var samples = new float[count];
                for (int i = 0; i < count; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(wav[(body + 2 * i)..]) / 32768f;
                return new AudioClip(name, samples, rate, channels);
            }
            at = body + size + (size & 1);
        }
        return null;
    }

    /// <summary>Gives the base's voice every line it speaks, and their words.</summary>
    public void Give(CommandSounds voice)
    {
        voice.TargtDestroyed = this["target_destroyed"];
        voice.NiceShot = this["nice_shot"];
        voice.MissionAccomplished = this["mission_accomplished"];
        voice.MissionFail = this["mission_failed"];
        voice.TargetEscaped = this["target_escaped"];
        voice.OnetrgtRemaining = this["one_target_remaining"];
        voice.oneMinLeft = this["one_minute_left"];
        voice.ThirtySecleft = this["thirty_seconds_left"];
        voice.tensecRemaining = this["ten_seconds_remaining"];
        voice.ClearupMind = this["clear_your_mind"];
        voice.Words = words;
    }
}

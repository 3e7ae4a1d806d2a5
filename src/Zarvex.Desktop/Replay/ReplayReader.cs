using System.Globalization;
using Zarvex.Engine;

namespace Zarvex.Desktop.Replay;

/// <summary>Reads a replay file (see docs/replay-format.md). A line it cannot read stops the whole read:
/// a replay that skipped a frame would no longer be the same game. The one exception is a last line
/// cut off by a crash or a kill while recording (it has no line end): it is dropped with a warning,
/// and the replay plays up to there.</summary>
public static class ReplayReader
{
    /// <summary>No recording comes near this (an hour of busy flying is about 10 MB): a larger file, or
    /// anything that is not a plain file (a device, a pipe), is refused before it is read.</summary>
    public const long MaxBytes = 256L * 1024 * 1024;

    /// <summary>Reads a replay file. Throws <see cref="ReplayFormatException"/> for a line it cannot
    /// read, and <see cref="IOException"/> for a file it cannot or will not read.</summary>
    public static ReplayScript Load(string path) => Parse(ReadText(path), path);

    /// <summary>The text of a replay file. Throws <see cref="IOException"/> for a file it cannot or will not read.</summary>
    public static string ReadText(string path) => new System.Text.UTF8Encoding(false).GetString(BoundedFile.ReadAll(path, MaxBytes));

    /// <summary>Reads a replay's text (see <see cref="ReadText"/>), naming it <paramref name="sourceName"/> in messages.</summary>
    public static ReplayScript Parse(string text, string sourceName) => Read(new StringReader(text), sourceName, text.Length > 0 && text[^1] != '\n');

    /// <summary>Only the header of a replay's text, read up to its first frame line: what a run must
    /// know before it starts (the frames can be read beside it). Throws as a whole read does for a
    /// header it cannot read.</summary>
    public static ReplayHeader HeaderOf(string text, string sourceName) =>
        Read(new StringReader(text), sourceName, text.Length > 0 && text[^1] != '\n', headerOnly: true).Header;

    /// <summary>Reads a replay from <paramref name="reader"/>, naming it <paramref name="sourceName"/> in
    /// messages. With <paramref name="lastLineMayBeCut"/> (the text does not end with a line end) a last
    /// line that cannot be read is taken for a record cut short and dropped with a warning.</summary>
    public static ReplayScript Read(TextReader reader, string sourceName, bool lastLineMayBeCut = false) =>
        Read(reader, sourceName, lastLineMayBeCut, headerOnly: false);

    static ReplayScript Read(TextReader reader, string sourceName, bool lastLineMayBeCut, bool headerOnly)
    {
        var header = new ReplayHeader();
        var runs = new List<ReplayRun>();
        var tokens = new List<string>();
        bool sawMagic = false, inFrames = false;
        int lineNo = 0;
        string? line;
        while ((line = reader.ReadLine()) is not null)
        {
            lineNo++;
            try
            {
                ReplayLine.Tokenize(line, tokens);
                if (tokens.Count == 0) continue;
                if (!sawMagic)
                {
                    if (tokens[0] != ReplayHeader.Magic || tokens.Count != 2)
                        throw new FormatException($"a replay starts with '{ReplayHeader.Magic} {ReplayHeader.CurrentVersion}'");
                    if (!int.TryParse(tokens[1], NumberStyles.None, CultureInfo.InvariantCulture, out header.Version)
                        || header.Version < 1 || header.Version > ReplayHeader.CurrentVersion)
                        throw new FormatException($"format version '{tokens[1]}' is not one this game reads (1 to {ReplayHeader.CurrentVersion})");
                    sawMagic = true;
                    continue;
                }
                if (!inFrames && HeaderLine(tokens, header)) continue;
                if (headerOnly) break;
                inFrames = true;
                var frame = new InputFrame();
                ReplayLine.Parse(tokens, header, frame, out float dt, out int count);
                runs.Add(new ReplayRun(dt, frame, count));
            }
            catch (FormatException e)
            {
                if (lastLineMayBeCut && reader.Peek() < 0 && sawMagic)
                {
                    Log.Warn($"replay: {sourceName}, line {lineNo} is cut off ({e.Message}); playing the {runs.Count} lines before it");
                    break;
                }
                throw new ReplayFormatException($"{sourceName}, line {lineNo}: {e.Message}");
            }
        }
        if (!sawMagic) throw new ReplayFormatException($"{sourceName}: empty; a replay starts with '{ReplayHeader.Magic} {ReplayHeader.CurrentVersion}'");
        return new ReplayScript(header, runs);
    }

    static bool HeaderLine(List<string> t, ReplayHeader h)
    {
        var c = CultureInfo.InvariantCulture;
        switch (t[0])
        {
            case "seed":
                if (t.Count != 2 || !int.TryParse(t[1], NumberStyles.AllowLeadingSign, c, out h.Seed)) throw new FormatException("seed needs a whole number");
                return true;
            case "scene":
                if (t.Count != 2) throw new FormatException("scene needs one name");
                h.Scene = t[1];
                return true;
            case "screen":
                {
                    var p = t.Count == 2 ? t[1].Split('x') : [];
                    if (p.Length != 2 || !int.TryParse(p[0], NumberStyles.None, c, out h.ScreenWidth)
                        || !int.TryParse(p[1], NumberStyles.None, c, out h.ScreenHeight) || h.ScreenWidth < 1 || h.ScreenHeight < 1)
                        throw new FormatException("screen needs WIDTHxHEIGHT");
                    return true;
                }
            case "dt":
                if (t.Count != 2 || !float.TryParse(t[1], NumberStyles.Float, c, out h.Dt) || !ReplayLine.IsTimeStep(h.Dt))
                    throw new FormatException("dt needs a time step in seconds, above 0 and at most 1");
                return true;
            case "pref":
                {
                    if (t.Count != 4) throw new FormatException("pref needs a key, a type (int, float or string) and a value");
                    string key = ReplayLine.ReadText(t[1]);
                    var entry = t[2] switch
                    {
                        "int" when int.TryParse(t[3], NumberStyles.AllowLeadingSign, c, out int i) => new PreferenceEntry(key, PreferenceType.Int, i, 0, ""),
                        "float" when float.TryParse(t[3], NumberStyles.Float, c, out float f) => new PreferenceEntry(key, PreferenceType.Float, 0, f, ""),
                        "string" => new PreferenceEntry(key, PreferenceType.String, 0, 0, ReplayLine.ReadText(t[3])),
                        "int" or "float" => throw new FormatException($"pref '{key}': '{t[3]}' is not {(t[2] == "int" ? "a whole number" : "a number")}"),
                        _ => throw new FormatException($"pref '{key}': type '{t[2]}' is not int, float or string"),
                    };
                    h.Prefs.Add(entry);
                    return true;
                }
            case "gyroscope":
                if (t.Count != 2 || t[1] is not ("on" or "off")) throw new FormatException("gyroscope needs on or off");
                h.Gyroscope = t[1] == "on";
                return true;
            case "internet":
                if (t.Count != 2 || t[1] is not ("none" or "local" or "carrier")) throw new FormatException("internet needs none, local or carrier");
                h.Internet = t[1] switch { "local" => Reachability.LocalNetwork, "carrier" => Reachability.CarrierData, _ => Reachability.None };
                return true;
            case "memory":
                if (t.Count != 2 || !int.TryParse(t[1], NumberStyles.None, c, out h.MemoryMB) || h.MemoryMB <= 0) throw new FormatException("memory needs a whole number of megabytes");
                return true;
            case "presentation":
                if (t.Count != 2 || t[1] is not ("vr" or "normal")) throw new FormatException("presentation needs vr or normal");
                h.Vr = t[1] == "vr";
                return true;
            case "date":
                if (t.Count != 2 || !DateTime.TryParseExact(t[1], "yyyy-MM-dd'T'HH:mm:ss", c, DateTimeStyles.None, out h.Start))
                    throw new FormatException("date needs YYYY-MM-DDTHH:MM:SS");
                return true;
            default:
                return false;
        }
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Text;
using Zarvex.Engine;

namespace Zarvex.Desktop.Replay;

/// <summary>
/// Writes a replay as the game runs: the header at once, then one line per frame; a line the same
/// as the one before it is folded into a repeat count (<c>x120</c>) instead of being written again.
/// Only whole lines are handed to the file, and at least every <see cref="FlushInterval"/>, so a
/// crash or a kill leaves a recording that plays up to its last second. A write that fails (a full
/// disk) ends the recording with a message; the game goes on.
/// </summary>
public sealed class ReplayWriter : IDisposable
{
    /// <summary>Longest time a frame waits in memory before it is written out.</summary>
    public static readonly TimeSpan FlushInterval = TimeSpan.FromSeconds(1);

    readonly Stream? stream;
    readonly TextWriter? writer;
    readonly string name;
    readonly ReplayHeader header;
    readonly Stopwatch sinceFlush = Stopwatch.StartNew();
    readonly MemoryStream whole = new(4096);
    readonly Encoding utf8 = new UTF8Encoding(false);
    StringBuilder pending = new(256), line = new(256);
    byte[] encoded = new byte[512];
    int pendingCount;
    long frames;

    /// <summary>Writes into a text writer (tests, and nothing that can fail).</summary>
    public ReplayWriter(TextWriter writer, ReplayHeader header)
    {
        this.writer = writer;
        this.header = header;
        name = "the replay";
        WriteHeader();
    }

    ReplayWriter(Stream stream, ReplayHeader header, string name)
    {
        this.stream = stream;
        this.header = header;
        this.name = name;
        WriteHeader();
    }

    /// <summary>Opens <paramref name="path"/> for a new recording; throws when it cannot be made (a
    /// wrong folder, no permission). A failure to write it later is logged (on standard error too)
    /// and ends only the recording.</summary>
    public static ReplayWriter Create(string path, ReplayHeader header)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // No buffer of the stream's own: what it is handed goes to the system whole, as one write.
        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 0);
        return new ReplayWriter(stream, header, path);
    }

    /// <summary>The recording ended early because the file could not be written.</summary>
    public bool Failed { get; private set; }

    void WriteHeader()
    {
        var text = new StringWriter(CultureInfo.InvariantCulture) { NewLine = "\n" };
        header.Write(text);
        Append(text.ToString());
        WriteOut();
    }

    /// <summary>Adds a frame: the time step handed to the world and the input it saw.</summary>
    public void Write(float dt, InputFrame frame)
    {
        if (Failed) return;
        frames++;
        line.Clear();
        if (dt != header.Dt) line.Append(CultureInfo.InvariantCulture, $"{dt}");
        ReplayLine.AppendFields(line, frame, header);
        if (line.Length == 0) line.Append("idle");
        else if (line[0] == ' ') line.Remove(0, 1);
        if (pendingCount > 0 && line.Equals(pending)) pendingCount++;
        else
        {
            EndRun();
            (pending, line) = (line, pending);
            pendingCount = 1;
        }
        // Every second the run in hand is closed, so even a long still stretch reaches the file.
        if (sinceFlush.Elapsed >= FlushInterval)
        {
            EndRun();
            WriteOut();
        }
    }

    /// <summary>Moves the run in hand into the lines waiting to be written.</summary>
    void EndRun()
    {
        if (pendingCount == 0) return;
        if (pendingCount > 1) pending.Append(CultureInfo.InvariantCulture, $" x{pendingCount}");
        pending.Append('\n');
        Append(pending);
        pendingCount = 0;
    }

    void Append(StringBuilder text)
    {
        int need = utf8.GetMaxByteCount(text.Length);
        if (need > encoded.Length) encoded = new byte[Math.Max(need, encoded.Length * 2)];
        int n = 0;
        foreach (var chunk in text.GetChunks()) n += utf8.GetBytes(chunk.Span, encoded.AsSpan(n));
        whole.Write(encoded, 0, n);
    }

    void Append(string text) => whole.Write(utf8.GetBytes(text));

    /// <summary>Hands the waiting whole lines to the file.</summary>
    void WriteOut()
    {
        sinceFlush.Restart();
        if (whole.Length == 0 || Failed) return;
        try
        {
            if (stream is not null) stream.Write(whole.GetBuffer(), 0, (int)whole.Length);
            else
            {
                writer!.Write(utf8.GetString(whole.GetBuffer(), 0, (int)whole.Length));
                writer.Flush();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Failed = true;
            Log.Error(string.Create(CultureInfo.InvariantCulture,
                $"replay: writing '{name}' failed ({e.Message}); the recording ends at frame {frames}, the game goes on"));
        }
        whole.SetLength(0);
    }

    public void Dispose()
    {
        EndRun();
        WriteOut();
        try { stream?.Dispose(); }
        catch (IOException) { /* already told when the write failed */ }
    }
}

using System.Globalization;
using Zarvex.Engine;

namespace Zarvex.Desktop.Host;

/// <summary>
/// Sends the game's log to zarvex.log in the data folder, and on to where it went before (standard
/// error). The logs of the
/// last few runs are kept (zarvex.log.1 is the run before, up to zarvex.log.<see cref="KeptRuns"/>),
/// so a crash's log survives the next starts. Lines reach the disk within a second, and at once after
/// a warning or an error, so a killed game leaves its last words behind. A disk that fails (full,
/// gone) ends only the file: the game and standard error go on.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "zarvex.log";
    /// <summary>Earlier runs' logs kept beside the current one.</summary>
    public const int KeptRuns = 4;
    /// <summary>Longest time a line waits in memory before it is written out.</summary>
    public static readonly TimeSpan FlushInterval = TimeSpan.FromSeconds(1);

    readonly object gate = new();
    readonly Action<string> previousSink;
    readonly Action<string>? echo;
    readonly Timer? flusher;
    StreamWriter? file;
    bool unflushed;

    /// <summary>The log file, or null when none could be made.</summary>
    public string? Path { get; }

    public LogFile(string dataDir) : this(dataDir, null, Log.Sink) { }

    /// <summary>A log in <paramref name="dataDir"/>, echoed to <paramref name="echo"/>, whose file
    /// <paramref name="open"/> opens for writing (tests make it fail).</summary>
    internal LogFile(string dataDir, Func<string, Stream>? open, Action<string>? echo)
    {
        this.echo = echo;
        previousSink = Log.Sink;
        var path = System.IO.Path.Combine(dataDir, FileName);
        try
        {
            Rotate(path);
            var stream = open is null ? new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read) : open(path);
            file = new StreamWriter(stream) { AutoFlush = false };
            Path = path;
            flusher = new Timer(_ => FlushFromTimer(), null, FlushInterval, FlushInterval);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Echo($"[warn] log file '{path}' cannot be written: {e.Message}");
        }
        Log.Sink = Write;
    }

    /// <summary>zarvex.log becomes zarvex.log.1, .1 becomes .2, and so on; the oldest goes.</summary>
    static void Rotate(string path)
    {
        string Numbered(int n) => n == 0 ? path : string.Create(CultureInfo.InvariantCulture, $"{path}.{n}");
        for (int n = KeptRuns - 1; n >= 0; n--)
        {
            // A folder or a device in a log's place is left alone, not moved around.
            if (BoundedFile.KindOf(Numbered(n)) == BoundedFile.Kind.File) File.Move(Numbered(n), Numbered(n + 1), overwrite: true);
        }
    }

    void Write(string line)
    {
        Echo(line);
        lock (gate)
        {
            if (file is null) return;
            try
            {
                file.WriteLine(line);
                unflushed = true;
                // A warning or an error may be the last thing the game says: on the disk at once.
                if (line.StartsWith("[warn]", StringComparison.Ordinal) || line.StartsWith("[error]", StringComparison.Ordinal)) FlushLocked();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { GiveUp(e); }
        }
    }

    void FlushFromTimer()
    {
        lock (gate)
        {
            if (file is null || !unflushed) return;
            try { FlushLocked(); }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { GiveUp(e); }
        }
    }

    void FlushLocked()
    {
        file!.Flush();
        unflushed = false;
    }

    /// <summary>The disk failed: the file ends here, standard error goes on.</summary>
    void GiveUp(Exception e)
    {
        var broken = file;
        file = null;
        try { broken?.Dispose(); }
        catch (Exception) { /* what could not be written is gone; nothing more to do with it */ }
        Echo($"[warn] log file '{Path}' stopped: {e.Message}; the log goes on without it");
    }

    void Echo(string line)
    {
        try { echo?.Invoke(line); }
        catch (Exception) { /* a closed terminal must not stop the game */ }
    }

    public void Dispose()
    {
        Log.Sink = previousSink;
        flusher?.Dispose();
        lock (gate)
        {
            if (file is null) return;
            try { file.Dispose(); }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { GiveUp(e); }
            file = null;
        }
    }
}

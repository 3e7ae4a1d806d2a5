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
    readonly Task opening;
    Timer? flusher;
    StreamWriter? file;
    bool unflushed;
    // Lines said while the file is still being opened wait here, in order, and go in first.
    List<string>? waiting;

    /// <summary>The log file, or null when none could be made (known once it is open).</summary>
    public string? Path { get; private set; }

    public LogFile(string dataDir) : this(dataDir, null, Log.Sink) { }

    /// <summary>A log in <paramref name="dataDir"/>, echoed to <paramref name="echo"/>, whose file
    /// <paramref name="open"/> opens for writing (tests make it fail).</summary>
    internal LogFile(string dataDir, Func<string, Stream>? open, Action<string>? echo) : this(dataDir, open, echo, aside: false) { }

    /// <summary>As above; <paramref name="aside"/> opens the file on another core (see <see cref="OpenAside"/>).</summary>
    internal LogFile(string dataDir, Func<string, Stream>? open, Action<string>? echo, bool aside)
    {
        this.echo = echo;
        previousSink = Log.Sink;
        var path = System.IO.Path.Combine(dataDir, FileName);
        if (aside)
        {
            waiting = new List<string>();
            Log.Sink = Write;
            opening = Task.Run(() => Open(path, open));
        }
        else
        {
            Open(path, open);
            opening = Task.CompletedTask;
            Log.Sink = Write;
        }
    }

    /// <summary>The log, its file rotated and opened on another core: what is said meanwhile is echoed at
    /// once and written to the file, in order, as soon as it is open (start-up does not wait for the disk).</summary>
    public static LogFile OpenAside(string dataDir) => new(dataDir, null, Log.Sink, aside: true);

    void Open(string path, Func<string, Stream>? open)
    {
        StreamWriter? made = null;
        try
        {
            Rotate(path);
            var stream = open is null ? new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read) : open(path);
            made = new StreamWriter(stream) { AutoFlush = false };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Echo($"[warn] log file '{path}' cannot be written: {e.Message}");
        }
        lock (gate)
        {
            var early = waiting;
            waiting = null;
            if (made is null) return;
            file = made;
            Path = path;
            flusher = new Timer(_ => FlushFromTimer(), null, FlushInterval, FlushInterval);
            if (early is null) return;
            try
            {
                foreach (var line in early) file.WriteLine(line);
                if (early.Count > 0) FlushLocked();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { GiveUp(e); }
        }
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
            if (waiting is not null) { waiting.Add(line); return; }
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
        // Whatever was said before the file was open is in it before it closes.
        try { opening.GetAwaiter().GetResult(); }
        catch (Exception e) { Echo($"[warn] log file: {e.Message}"); }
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

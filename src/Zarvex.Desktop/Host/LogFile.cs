using Zarvex.Engine;

namespace Zarvex.Desktop.Host;

/// <summary>Sends the game's log to standard error and to zarvex.log in the data folder (the previous
/// run's log is kept as zarvex.log.1).</summary>
public sealed class LogFile : IDisposable
{
    readonly StreamWriter? file;
    readonly Action<string> previousSink;

    public string? Path { get; }

    public LogFile(string dataDir)
    {
        previousSink = Log.Sink;
        var path = System.IO.Path.Combine(dataDir, "zarvex.log");
        try
        {
            if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
            file = new StreamWriter(path, false) { AutoFlush = true };
            Path = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warn] log file '{path}' cannot be written: {e.Message}");
        }
        Log.Sink = Write;
    }

    void Write(string line)
    {
        Console.Error.WriteLine(line);
        try { file?.WriteLine(line); }
        catch (IOException) { /* a full disk must not stop the game */ }
    }

    public void Dispose()
    {
        Log.Sink = previousSink;
        file?.Dispose();
    }
}

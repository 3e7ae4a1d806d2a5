/*
 * Gives storage tests a private folder and a list of log lines, the latter by replacing the static
 * Log.Sink, whose earlier value receives nothing until Dispose.
 */
namespace Zarvex.Engine.Tests.Storage;

/// <summary>A fresh folder under the temp folder, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "zarvex-test-" + Guid.NewGuid().ToString("N"));

    public TempFolder() { Directory.CreateDirectory(Path); }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] Damaged() => Directory.GetFiles(Path, "*.damaged-*");

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>Collects the game's log lines while it lives.</summary>
public sealed class CapturedLog : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink that was in place
    /// before Lines.Add takes over.
    /// </summary>
    readonly Action<string> previous = Log.Sink;
    public List<string> Lines { get; } = new();

    public CapturedLog() { Log.Sink = Lines.Add; }

    public void Dispose() => Log.Sink = previous;
}

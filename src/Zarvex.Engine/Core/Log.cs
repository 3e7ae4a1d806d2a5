namespace Zarvex.Engine;

/// <summary>The game's log. Lines go to the sink (standard error by default); tests capture them.</summary>
public static class Log
{
    /// <summary>Where lines go. Replace to capture or silence.</summary>
    public static Action<string> Sink { get; set; } = line => Console.Error.WriteLine(line);

    public static void Info(string message) => Write("info", message);
    public static void Warn(string message) => Write("warn", message);
    public static void Error(string message) => Write("error", message);

    static void Write(string level, string message)
    {
        try { Sink($"[{level}] {message}"); }
        catch { /* a broken sink must not take the game down */ }
    }
}

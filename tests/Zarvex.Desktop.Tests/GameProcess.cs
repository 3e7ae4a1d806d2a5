/*
 * Starts a dotnet child process in the constructor and gathers both of its output streams, line by
 * line, while the test goes on. The reader callbacks fill the queues from other threads, so Stdout
 * and Stderr are snapshots until Wait has returned. A test can use the static Run for a whole run,
 * or construct an instance, watch it with WaitForError, then call Wait and Dispose.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;

namespace Zarvex.Desktop.Tests;

/// <summary>Runs the real zarvex program (dotnet zarvex.dll) and collects what it prints.</summary>
sealed class GameProcess : IDisposable
{
    /// <summary>
    /// Read from metadata put into the test assembly at build time; without that key First throws.
    /// </summary>
    public static string ProgramPath { get; } = typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .First(a => a.Key == "ZarvexProgram").Value!;

    readonly Process process;
    public readonly ConcurrentQueue<string> Out = new(), Err = new();

    public GameProcess(IEnumerable<string> args, IDictionary<string, string?>? env = null, string? program = null,
        string? workingFolder = null)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        if (workingFolder is not null) info.WorkingDirectory = workingFolder;
        info.ArgumentList.Add(program ?? ProgramPath);
        foreach (var a in args) info.ArgumentList.Add(a);
        // Laid over the variables inherited from the test process, so unnamed ones keep their
        // values.
        if (env is not null) foreach (var (k, v) in env) info.Environment[k] = v;
        process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) Out.Enqueue(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) Err.Enqueue(e.Data); };
        process.Start();
        // Reading can begin only once the process has started. Both pipes are drained, as a full
        // one would block the child.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;
    public bool Exited => process.HasExited;
    public string Stdout => string.Join('\n', Out);
    public string Stderr => string.Join('\n', Err);

    /// <summary>Waits for the exit and returns the exit code (−1 after killing it on time-out).</summary>
    public int Wait(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout)) { process.Kill(entireProcessTree: true); process.WaitForExit(); return -1; }
        // The timed overload can return before the last lines are delivered; this one also waits
        // for both streams to end.
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Waits until a line of standard error contains <paramref name="text"/>.</summary>
    public bool WaitForError(string text, TimeSpan timeout)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < timeout)
        {
            if (Err.Any(l => l.Contains(text, StringComparison.Ordinal))) return true;
            // The line may have come in since the check above, so look once more before giving up
            // early.
            if (process.HasExited) return Err.Any(l => l.Contains(text, StringComparison.Ordinal));
            Thread.Sleep(50);
        }
        return false;
    }

    public static (int Code, string Out, string Err) Run(IEnumerable<string> args, IDictionary<string, string?>? env = null,
        string? program = null, int seconds = 60)
    {
        // A run that times out gives code -1 with whatever it had printed.
        using var p = new GameProcess(args, env, program);
        int code = p.Wait(TimeSpan.FromSeconds(seconds));
        return (code, p.Stdout, p.Stderr);
    }

    public void Dispose()
    {
        if (!process.HasExited) { process.Kill(entireProcessTree: true); process.WaitForExit(); }
        process.Dispose();
    }
}

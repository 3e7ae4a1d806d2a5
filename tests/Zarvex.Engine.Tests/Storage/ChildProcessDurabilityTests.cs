using System.Diagnostics;

namespace Zarvex.Engine.Tests.Storage;

public sealed class ChildProcessDurabilityTests : IDisposable
{
    readonly TempFolder dir = new();
    readonly CapturedLog log = new();

    public void Dispose() { log.Dispose(); dir.Dispose(); }

    static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }

    [Fact]
    public async Task Every_acknowledged_write_survives_a_killed_process_and_the_folder_is_locked_meanwhile()
    {
        var psi = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zarvex.PrefsChild.dll"));
        psi.ArgumentList.Add(dir.Path);
        using var child = Process.Start(psi)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        int lastAck = -1;
        try
        {
            var reading = Task.Run(() =>
            {
                string? line;
                while ((line = child.StandardOutput.ReadLine()) is not null)
                {
                    if (line == "ready") return true;
                    if (line.StartsWith("ack ")) lastAck = int.Parse(line[4..]);
                }
                return false;
            });
            Assert.True(await reading.WaitAsync(TimeSpan.FromSeconds(60)), "the child never got ready");

            // While the child holds the folder, a second game reads the saved values but writes nothing.
            var second = FilePreferenceStore.Open(dir.Path);
            Assert.IsNotType<FilePreferenceStore>(second);
            Assert.Equal(0, second.GetInt("k0", -1));
            Assert.Contains(log.Lines, l => l.Contains("another Zarvex"));
        }
        finally
        {
            child.Kill(); // SIGKILL: no chance to flush or close anything
        }
        string? rest;
        while ((rest = child.StandardOutput.ReadLine()) is not null)
            if (rest.StartsWith("ack ")) lastAck = int.Parse(rest[4..]);
        child.WaitForExit();
        Assert.True(lastAck >= 199);

        using var store = Assert.IsType<FilePreferenceStore>(FilePreferenceStore.Open(dir.Path));
        for (int i = 0; i <= lastAck; i++)
        {
            Assert.Equal(i, store.GetInt("k" + i, -1));
            Assert.Equal("line\tbreak\n" + i, store.GetString("s" + i));
        }
    }
}

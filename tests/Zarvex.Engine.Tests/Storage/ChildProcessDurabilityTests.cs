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

    static Process StartChild(string folder, params string[] more)
    {
        var psi = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zarvex.PrefsChild.dll"));
        psi.ArgumentList.Add(folder);
        foreach (var m in more) psi.ArgumentList.Add(m);
        return Process.Start(psi)!;
    }

    [Fact]
    public async Task Every_acknowledged_write_survives_a_killed_process_and_the_folder_is_locked_meanwhile()
    {
        using var child = StartChild(dir.Path);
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
            Assert.Equal("line\tbreak\n0/" + i, store.GetString("s" + i));
        }
    }

    /// <summary>
    /// Killed again and again at random moments while it saves after every write, so that many kills
    /// land inside the rebuild of the snapshot (write, flush, two renames, the journal made afresh):
    /// after each, the store opens without reporting damage and holds every write the child saw return.
    /// </summary>
    [Fact]
    public void Kills_at_random_moments_while_compacting_lose_no_acknowledged_write_and_damage_nothing()
    {
        var rng = new Random(19);
        const int Cycles = 12;
        for (int g = 1; g <= Cycles; g++)
        {
            using var child = StartChild(dir.Path, g.ToString(System.Globalization.CultureInfo.InvariantCulture), "save");
            child.ErrorDataReceived += (_, _) => { };
            child.BeginErrorReadLine();
            int lastAck = -1;
            bool ready = false;
            string? line;
            while (!ready && (line = child.StandardOutput.ReadLine()) is not null)
            {
                if (line == "ready") ready = true;
                else if (line.StartsWith("ack ")) lastAck = int.Parse(line[4..]);
            }
            Assert.True(ready, "the child never got ready");
            // Past "ready" the child is writing and compacting flat out; the kill lands anywhere in that.
            Thread.Sleep(rng.Next(0, 120));
            child.Kill();
            while ((line = child.StandardOutput.ReadLine()) is not null)
                if (line.StartsWith("ack ")) lastAck = int.Parse(line[4..]);
            child.WaitForExit();

            log.Lines.Clear();
            using var store = Assert.IsType<FilePreferenceStore>(FilePreferenceStore.Open(dir.Path));
            Assert.DoesNotContain(log.Lines, l => l.StartsWith("[warn]") || l.StartsWith("[error]"));
            Assert.Empty(dir.Damaged());
            for (int i = 0; i <= lastAck; i++)
            {
                Assert.Equal(g * 1_000_000 + i, store.GetInt("k" + i, -1));
                Assert.Equal("line\tbreak\n" + g + "/" + i, store.GetString("s" + i));
            }
        }
    }
}

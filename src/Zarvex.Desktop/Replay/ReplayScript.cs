namespace Zarvex.Desktop.Replay;

/// <summary>A whole replay in memory: its header and its lines, each line held for a number of frames.</summary>
public sealed class ReplayScript(ReplayHeader header, IReadOnlyList<ReplayRun> runs)
{
    public ReplayHeader Header { get; } = header;
    public IReadOnlyList<ReplayRun> Runs { get; } = runs;

    /// <summary>Frames the replay lasts.</summary>
    public long FrameCount
    {
        get
        {
            long n = 0;
            foreach (var r in Runs) n += r.Count;
            return n;
        }
    }
}

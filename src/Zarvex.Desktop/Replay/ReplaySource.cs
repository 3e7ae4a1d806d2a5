using Zarvex.Engine;
using Zarvex.Desktop.Host;

namespace Zarvex.Desktop.Replay;

/// <summary>Feeds a replay's frames, with their time steps, in place of the devices; runs out at its end.</summary>
public sealed class ReplaySource(ReplayScript script) : IInputSource
{
    int run;
    int used;

    public ReplayScript Script { get; } = script;

    public bool Next(InputFrame frame, ref float dt)
    {
        while (run < Script.Runs.Count && used >= Script.Runs[run].Count) { run++; used = 0; }
        if (run >= Script.Runs.Count) return false;
        var r = Script.Runs[run];
        r.Input.CopyTo(frame);
        dt = r.Dt;
        used++;
        return true;
    }
}

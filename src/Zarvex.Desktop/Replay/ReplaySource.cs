using System.Numerics;
using Zarvex.Engine;
using Zarvex.Desktop.Host;

namespace Zarvex.Desktop.Replay;

/// <summary>Feeds a replay's frames, with their time steps, in place of the devices; runs out at its end.
/// Played in a window of another size, each frame reports that window's size, so the screen UI lays out
/// for the picture really drawn, and pointer and touch positions are scaled to it.</summary>
public sealed class ReplaySource(ReplayScript script, int playWidth = 0, int playHeight = 0) : IInputSource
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
        if (playWidth > 0 && playHeight > 0 && (frame.ScreenWidth != playWidth || frame.ScreenHeight != playHeight)) Rescale(frame);
        dt = r.Dt;
        used++;
        return true;
    }

    void Rescale(InputFrame frame)
    {
        // Times the new size, then over the old: a point in the middle stays exactly in the middle.
        var to = new Vector2(playWidth, playHeight);
        var from = new Vector2(frame.ScreenWidth, frame.ScreenHeight);
        frame.ScreenWidth = playWidth;
        frame.ScreenHeight = playHeight;
        frame.Pointer = frame.Pointer * to / from;
        var touches = frame.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            t.Position = t.Position * to / from;
            t.DeltaPosition = t.DeltaPosition * to / from;
            touches[i] = t;
        }
    }
}

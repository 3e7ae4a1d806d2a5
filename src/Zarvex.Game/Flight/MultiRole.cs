using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Flight;

/// <summary>
/// A swipe accumulator kept for the content that carries it: it adds up the finger's moves while
/// "Fire1" is held and starts over on every other touch event. Nothing reads it.
/// </summary>
public sealed class MultiRole : Behaviour
{
    /// <summary>The moves added up since the last reset (x, y in top-left pixels; z, w unused).</summary>
    public Vector4 accumulated;

    Vector2 previous;
    TouchHandler? dispatcher;

    protected override void OnFirstFrame()
    {
        TouchHandler.stimulateMouseTouches = true;
        dispatcher = TouchHandler.SharedHandler(World);
        dispatcher.Subscribe(Began, Moved, Reset, Reset, Reset);
    }

    protected override void OnDestroyed()
    {
        if (Exists(dispatcher)) dispatcher.Unsubscribe(Began, Moved, Reset, Reset, Reset);
        dispatcher = null;
    }

    protected override void OnCopied() => dispatcher = null;

    void Began(int finger, Vector2 position)
    {
        accumulated = Vector4.Zero;
        previous = position;
    }

    void Moved(int finger, Vector2 position)
    {
        if (!Input.GetButton(InputNames.Fire1)) return;
        var d = position - previous;
        accumulated += new Vector4(d.X, d.Y, 0, 0);
        previous = position;
    }

    void Reset(int finger, Vector2 position)
    {
        accumulated = Vector4.Zero;
        previous = position;
    }
}

using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Flight;

namespace Zarvex.Game.Weapons;

/// <summary>
/// A test control that fires while a touch begins, stays or moves inside a square of the screen,
/// and while its key is held. The mouse stands in for a finger.
/// </summary>
public abstract class TouchSquareTrigger : Behaviour
{
    TouchHandler? dispatcher;

    /// <summary>The key that fires too.</summary>
    protected abstract Key FireKey { get; }

    /// <summary>Lays the square out for a screen of <paramref name="width"/> × <paramref name="height"/>
    /// pixels and returns it (pixels from the bottom-left corner).</summary>
    protected abstract Rect LayOut(float width, float height);

    protected abstract void Trigger();

    Rect square;

    protected override void OnCopied() => dispatcher = null;

    protected override void OnFirstFrame()
    {
        square = LayOut(Input.ScreenWidth, Input.ScreenHeight);
        TouchHandler.stimulateMouseTouches = true;
        dispatcher = TouchHandler.SharedHandler(World);
        dispatcher.Subscribe(FireIfInside, FireIfInside, FireIfInside, Lifted, Lifted);
    }

    protected override void OnDestroyed()
    {
        if (Exists(dispatcher)) dispatcher.Unsubscribe(FireIfInside, FireIfInside, FireIfInside, Lifted, Lifted);
        dispatcher = null;
    }

    protected override void OnFrame()
    {
        if (Input.GetKey(FireKey)) Trigger();
    }

    // The dispatcher counts from the top left; the square is laid out from the bottom left.
    void FireIfInside(int finger, Vector2 topLeft)
    {
        if (square.Contains(new Vector2(topLeft.X, Input.ScreenHeight - topLeft.Y))) Trigger();
    }

    static void Lifted(int finger, Vector2 position) { }
}

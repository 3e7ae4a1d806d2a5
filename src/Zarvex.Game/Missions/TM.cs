using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;

namespace Zarvex.Game.Missions;

/// <summary>
/// Drag the mission map: the camera slides with the finger (or the mouse) inside its limits and
/// coasts to a stop after the finger lifts. Two fingers do not zoom; they only hold the pan.
/// </summary>
public sealed class TM : Behaviour
{
    /// <summary>Limits of the main camera's local x and z.</summary>
    public float rightside, leftside, upside, downside;
    // Pinch settings carried by the map; panning does not use them.
    public int zoomspeed = 3;
    public float MINSCALE = 2f, MAXSCALE = 5f, minPinchSpeed = 5f, varianceInDistances = 5f;
    public Camera? selectedCamera;
    /// <summary>World units per pixel of drag (the map's height above the sea sets it).</summary>
    public float dragScale = 1f;

    /// <summary>A press within this long and this near the last one is a double tap.</summary>
    /// <summary>Share of the drag applied per second.</summary>
    const float PanBlend = 0.15f;
    const float DoubleTapSeconds = 0.3f, DoubleTapPixels = 25f;

    Vector2 Previous, Current, Mag;
    double StartTime, lastTapTime = -1;
    Vector2 lastTapAt;
    bool FingerUp, zoom, dt;
    TouchHandler? dispatcher;

    /// <summary>A double tap was seen (nothing acts on it yet).</summary>
    public bool DoubleTapped => dt;

    /// <summary>The drag still to be applied (pixels).</summary>
    public Vector2 Drag => Mag;

    protected override void OnFirstFrame()
    {
        TouchHandler.stimulateMouseTouches = true;
        dispatcher = TouchHandler.SharedHandler(World);
        dispatcher.Subscribe(Began, Moved, null, Ended, Ended);
    }

    protected override void OnDestroyed()
    {
        if (Exists(dispatcher)) dispatcher.Unsubscribe(Began, Moved, null, Ended, Ended);
        dispatcher = null;
    }

    protected override void OnCopied() => dispatcher = null;

    void Began(int finger, Vector2 position)
    {
        if (zoom) return;
        Current = Previous = position;
        StartTime = Clock.Now;
        Mag = Vector2.Zero;
    }

    void Moved(int finger, Vector2 position)
    {
        dt = false;
        if (zoom || !Input.GetButton(InputNames.Fire1)) return;
        Mag += position - Previous;
        Previous = Current = position;
    }

    void Ended(int finger, Vector2 position)
    {
        if (zoom) return;
        FingerUp = true;
        Previous = Current = Vector2.Zero;
    }

    protected override void OnFrame()
    {
        float step = Dt;
        zoom = Input.TouchCount == 2 && Input.GetTouch(0).Phase == TouchPhase.Moved && Input.GetTouch(1).Phase == TouchPhase.Moved;
        if (zoom) { dt = false; Mag = Vector2.Zero; }
        if (Input.GetButtonDown(InputNames.Fire1))
        {
            var at = Input.MousePosition;
            if (lastTapTime >= 0f && Clock.Now - lastTapTime < DoubleTapSeconds && Vector2.Distance(at, lastTapAt) < DoubleTapPixels) dt = true;
            lastTapTime = Clock.Now;
            lastTapAt = at;
        }
        var cam = World.MainCamera;
        if (zoom || !Exists(cam)) return;
        if (FingerUp)
        {
            Mag.X = Maths.Lerp(Mag.X, 0f, step * 9f);
            Mag.Y = Maths.Lerp(Mag.Y, 0f, step * 9f);
        }
        var t = cam.Object;
        var local = t.LocalPosition;
        var p = t.Position;
        // The drag's pixels are top-left (y down): dragging down brings the north of the map into view.
        if (local.X >= leftside && local.X <= rightside) p.X = Maths.Lerp(p.X, p.X - Mag.X * dragScale, step * PanBlend);
        if (local.Z >= downside && local.Z <= upside) p.Z = Maths.Lerp(p.Z, p.Z + Mag.Y * dragScale, step * PanBlend);
        t.Position = p;
        local = t.LocalPosition;
        if (local.X > rightside) local.X = rightside - 0.01f;
        if (local.X < leftside) local.X = leftside + 0.01f;
        if (local.Z > upside) local.Z = upside - 0.01f;
        if (local.Z < downside) local.Z = downside + 0.01f;
        t.LocalPosition = local;
    }
}

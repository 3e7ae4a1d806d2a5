using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Flight;

/// <summary>
/// Drag to pan the main camera inside a box of local positions. The drag keeps going after the
/// finger lifts and dies away; the camera is moved only while it is inside the box and is put
/// back on the edge the same frame it leaves it.
/// </summary>
public sealed class TM_Jet : Behaviour
{
    /// <summary>The box for the main camera's local position.</summary>
    public float minX, maxX, minY, maxY;
    /// <summary>Accumulated drag in pixels (top-left screen axes).</summary>
    public Vector2 Mag;
    public Vector2 Previous, Current;
    /// <summary>When the drag began (scaled seconds).</summary>
    public double StartTime;
    /// <summary>A drag has ended at least once; from then on the drag decays every frame.</summary>
    public bool FingerUp;
    /// <summary>Would hold the panning during a pinch; nothing sets it.</summary>
    public bool zoom;

    // Pinch settings the content carries; panning does not use them.
    public float MINSCALE = 2f, MAXSCALE = 5f, minPinchSpeed = 5f, varianceInDistances = 5f, zoomspeed = 3f;
    /// <summary>The object carrying the pinch gradient image.</summary>
    public SceneObject? Gradient;
    public Camera? selectedCamera;

    TouchHandler? dispatcher;

    protected override void OnFirstFrame()
    {
        TouchHandler.stimulateMouseTouches = true;
        dispatcher = TouchHandler.SharedHandler(World);
        dispatcher.Subscribe(Began, Moved, null, Ended, null);
    }

    protected override void OnDestroyed()
    {
        if (Exists(dispatcher)) dispatcher.Unsubscribe(Began, Moved, null, Ended, null);
        dispatcher = null;
    }

    protected override void OnCopied() => dispatcher = null;

    void Began(int finger, Vector2 position)
    {
        Current = Previous = position;
        StartTime = Clock.Now;
        Mag = Vector2.Zero;
    }

    void Moved(int finger, Vector2 position)
    {
        if (!Input.GetButton(InputNames.Fire1)) return;
        Current = position;
        Mag += Current - Previous;
        Previous = Current;
    }

    void Ended(int finger, Vector2 position)
    {
        FingerUp = true;
        Previous = Current = Vector2.Zero;
    }

    protected override void OnFrame()
    {
        float dt = Dt;
        if (FingerUp)
        {
            Mag.X = Maths.Lerp(Mag.X, 0f, 50f * dt);
            Mag.Y = Maths.Lerp(Mag.Y, 0f, 50f * dt);
        }
        var cam = World.MainCamera;
        if (zoom || !Exists(cam)) return;
        var t = cam.Object;

        var local = t.LocalPosition;
        if (local.X >= minX && local.X <= maxX)
        {
            var p = t.Position;
            p.X = Maths.Lerp(p.X, p.X - Mag.X, 0.9f * dt);
            t.Position = p;
        }
        local = t.LocalPosition;
        if (local.Y >= minY && local.Y <= maxY)
        {
            var p = t.Position;
            p.Y = Maths.Lerp(p.Y, p.Y + Mag.Y, 0.9f * dt);
            t.Position = p;
        }

        local = t.LocalPosition;
        if (local.X < minX) local.X = minX;
        if (local.X > maxX) local.X = maxX;
        if (local.Y < minY) local.Y = minY;
        if (local.Y > maxY) local.Y = maxY;
        t.LocalPosition = local;
    }
}

using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Flight;

/// <summary>
/// The shared touch dispatcher: each frame it turns the touches into began, moved, stationary,
/// ended and cancelled events for any number of subscribers, positions counted from the top left.
/// On a desktop, once a subscriber asks for it (<see cref="stimulateMouseTouches"/>), the three
/// mouse buttons stand in for fingers 0, 1 and 2.
/// </summary>
public sealed class TouchHandler : Behaviour
{
    /// <summary>The single live dispatcher.</summary>
    public static TouchHandler? handler;
    /// <summary>Let the mouse stand in for touches on a desktop; every subscriber sets it on its first frame.</summary>
    public static bool stimulateMouseTouches;
    /// <summary>Dispatch rate carried for the content; the dispatcher runs every frame.</summary>
    public static float frequency = 20f;

    public event TouchCallback? onTouchesBegin;
    public event TouchCallback? onTouchesMoved;
    public event TouchCallback? onTouchesStationary;
    public event TouchCallback? onTouchesEnded;
    public event TouchCallback? onTouchesCancelled;

    // Mouse buttons as fingers: held since a press we reported, and where we last reported them.
    readonly bool[] buttonDown = new bool[InputNames.PointerButtonCount];
    readonly Vector2[] buttonAt = new Vector2[InputNames.PointerButtonCount];

    /// <summary>The live dispatcher of <paramref name="world"/>, made on first use on its own object
    /// (named "TouchHandler") that survives scene loads.</summary>
    public static TouchHandler SharedHandler(World world)
    {
        if (IsLiveIn(handler, world)) return handler!;
        var o = world.Create(ObjectNames.TouchHandler);
        o.KeepOnSceneLoad = true;
        return o.Add(new TouchHandler());
    }

    /// <summary>Adds one callback to each list (null skips that list).</summary>
    public void Subscribe(TouchCallback? began, TouchCallback? moved, TouchCallback? stationary, TouchCallback? ended, TouchCallback? cancelled)
    {
        if (began is not null) onTouchesBegin += began;
        if (moved is not null) onTouchesMoved += moved;
        if (stationary is not null) onTouchesStationary += stationary;
        if (ended is not null) onTouchesEnded += ended;
        if (cancelled is not null) onTouchesCancelled += cancelled;
    }

    /// <summary>Removes the callbacks <see cref="Subscribe"/> added.</summary>
    public void Unsubscribe(TouchCallback? began, TouchCallback? moved, TouchCallback? stationary, TouchCallback? ended, TouchCallback? cancelled)
    {
        if (began is not null) onTouchesBegin -= began;
        if (moved is not null) onTouchesMoved -= moved;
        if (stationary is not null) onTouchesStationary -= stationary;
        if (ended is not null) onTouchesEnded -= ended;
        if (cancelled is not null) onTouchesCancelled -= cancelled;
    }

    static bool IsLiveIn([NotNullWhen(true)] TouchHandler? h, World world) => Exists(h) && h.Object.World == world;

    protected override void OnCreate()
    {
        if (IsLiveIn(handler, World))
        {
            // A second dispatcher would report every touch twice; the first one keeps the job.
            Log.Warn($"a second touch dispatcher on '{Object.Path}' stays idle; '{handler.Object.Path}' dispatches");
            return;
        }
        handler = this;
    }

    protected override void OnFrame()
    {
        if (handler != this) return;
        var input = Input;
        // Real touches always win; the mouse stands in only when none arrive.
        if (stimulateMouseTouches && input.Platform == RuntimePlatform.Desktop && input.Frame.Touches.Count == 0)
            DispatchMouse(input);
        else
            DispatchTouches(input);
    }

    void DispatchTouches(InputState input)
    {
        int height = input.ScreenHeight;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            var p = new Vector2(t.Position.X, height - t.Position.Y);
            switch (t.Phase)
            {
                case TouchPhase.Began: Raise(onTouchesBegin, t.FingerId, p); break;
                case TouchPhase.Moved: Raise(onTouchesMoved, t.FingerId, p); break;
                case TouchPhase.Stationary: Raise(onTouchesStationary, t.FingerId, p); break;
                case TouchPhase.Ended: Raise(onTouchesEnded, t.FingerId, p); break;
                case TouchPhase.Cancelled: Raise(onTouchesCancelled, t.FingerId, p); break;
            }
        }
    }

    // Each mouse button is a finger with its number as id: a press begins it, motion while held
    // moves it, stillness while held is stationary, a release ends it. The pointer leaving the
    // window cancels a held button; it begins again only with a new press.
    void DispatchMouse(InputState input)
    {
        var p = new Vector2(input.MousePosition.X, input.ScreenHeight - input.MousePosition.Y);
        bool present = input.PointerPresent;
        for (int b = 0; b < InputNames.PointerButtonCount; b++)
        {
            if (buttonDown[b])
            {
                if (!present)
                {
                    buttonDown[b] = false;
                    Raise(onTouchesCancelled, b, buttonAt[b]);
                }
                else if (!input.GetMouseButton(b))
                {
                    buttonDown[b] = false;
                    Raise(onTouchesEnded, b, p);
                }
                else if (p != buttonAt[b])
                {
                    buttonAt[b] = p;
                    Raise(onTouchesMoved, b, p);
                }
                else Raise(onTouchesStationary, b, p);
            }
            else if (present && input.GetMouseButtonDown(b))
            {
                buttonDown[b] = true;
                buttonAt[b] = p;
                Raise(onTouchesBegin, b, p);
            }
        }
    }

    // One subscriber's fault must not keep the others from hearing the touch.
    static void Raise(TouchCallback? list, int finger, Vector2 position)
    {
        if (list is null) return;
        foreach (var callback in Delegate.EnumerateInvocationList(list))
        {
            try { callback(finger, position); }
            catch (Exception e) { Log.Error($"touch subscriber {callback.Method.DeclaringType?.Name}.{callback.Method.Name}: {e.GetType().Name}: {e.Message}"); }
        }
    }

    protected override void OnAppQuit()
    {
        onTouchesBegin = onTouchesMoved = onTouchesStationary = onTouchesEnded = onTouchesCancelled = null;
        if (handler == this) handler = null;
        Destroy(Object);
    }

    protected override void OnDestroyed()
    {
        if (handler == this) handler = null;
    }

    protected override void OnCopied()
    {
        onTouchesBegin = onTouchesMoved = onTouchesStationary = onTouchesEnded = onTouchesCancelled = null;
        Array.Clear(buttonDown);
    }
}

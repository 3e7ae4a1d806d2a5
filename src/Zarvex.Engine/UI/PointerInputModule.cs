namespace Zarvex.Engine;

/// <summary>
/// Mouse and touch input for the screen UI. With touches in the frame, each finger is a pointer of
/// its own (press on touch, drag while moving, release on lift; a finger enters what it touches and
/// exits when it lifts). Without touches, mouse button 0 is the pointer (finger id 0) and the mouse
/// also hovers (enter and exit as it moves) and turns scroll views with its wheel. A click is a press
/// and a release on the same object.
/// </summary>
public sealed class PointerInputModule : UiInputModule
{
    internal override void Process(UiEvents events)
    {
        var input = events.World.Input;
        var pointers = events.Pointers;
        for (int i = 0; i < pointers.Count; i++) if (!pointers[i].IsGaze) pointers[i].Seen = false;

        if (input.Frame.Touches.Count > 0)
        {
            for (int i = 0; i < input.TouchCount; i++)
            {
                var t = input.GetTouch(i);
                var p = events.GetPointer(t.FingerId, false, false);
                p.Seen = true;
                p.Screen = t.Position;
                events.HitScreen(t.Position, out var hit);
                p.OverUi = hit.Graphic is not null;
                switch (t.Phase)
                {
                    case TouchPhase.Began:
                        if (p.Down) events.Release(p, hit, true);
                        events.SetHover(p, hit.Target);
                        events.Press(p, hit);
                        break;
                    case TouchPhase.Moved:
                    case TouchPhase.Stationary:
                        events.SetHover(p, hit.Target);
                        if (!p.Down) events.Press(p, hit); // the began frame was missed
                        else events.Move(p);
                        break;
                    case TouchPhase.Ended:
                        events.Move(p);
                        events.Release(p, hit, false);
                        events.SetHover(p, null);
                        break;
                    default:
                        events.Release(p, hit, true);
                        events.SetHover(p, null);
                        break;
                }
            }
        }
        else
        {
            var p = events.GetPointer(InputState.MouseFingerId, true, false);
            bool held = input.GetMouseButton(0), down = input.GetMouseButtonDown(0), up = input.GetMouseButtonUp(0);
            if (input.PointerPresent || held || up)
            {
                p.Seen = true;
                p.Screen = input.MousePosition;
                events.HitScreen(p.Screen, out var hit);
                p.OverUi = hit.Graphic is not null;
                events.SetHover(p, input.PointerPresent ? hit.Target : null);
                if (down)
                {
                    if (p.Down) events.Release(p, hit, true);
                    events.Press(p, hit);
                }
                else if (held) events.Move(p);
                else if (up) { events.Move(p); events.Release(p, hit, false); }
                events.Wheel(p, hit, input.GetAxis("Mouse ScrollWheel"));
            }
        }

        // Pointers that vanished (a touch that ended without its last frame, the mouse that left) let go.
        for (int i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            if (!p.IsGaze && !p.Seen && (p.Down || p.Hover is not null || p.OverUi)) events.Cancel(p);
        }
    }

    internal override void Cancel(UiEvents events)
    {
        var pointers = events.Pointers;
        for (int i = 0; i < pointers.Count; i++) if (!pointers[i].IsGaze) events.Cancel(pointers[i]);
    }
}

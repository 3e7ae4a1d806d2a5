using System.Numerics;

namespace Zarvex.Engine;

/// <summary>
/// The screen UI's event system, one per world. Right after each frame's input snapshot (before
/// physics and frame updates, whatever the time scale) it lays out the canvases, runs its enabled
/// input modules (the pointer module by default; a gaze module for headset menus) and lets scroll
/// views glide, all in real time. The pointer hits the topmost raycast-target graphic: screen
/// canvases first, highest sort order first, later siblings before earlier ones; then world canvases,
/// nearest first. The object that answers is the nearest one at or above the graphic that carries a
/// control or <see cref="PointerEvents"/>. The host walks what to draw through <see cref="PrepareDraw"/>.
/// </summary>
public sealed class UiEvents
{
    /// <summary>The pointer id the gaze module uses.</summary>
    public const int GazePointerId = -10;

    readonly World world;
    readonly List<Canvas> canvases = new(8);
    readonly List<UiScrollView> scrollViews = new(4);
    readonly List<UiInputModule> modules = new(2);
    readonly List<UiPointer> pointers = new(4);
    internal readonly UiLayout Layout = new();
    readonly UiDrawList drawList;
    long layoutFrame = -1;
    int registrations;

    /// <summary>Screen pixels a pressed pointer must move before a scroll view takes it over.</summary>
    public float DragThreshold = 10f;

    /// <summary>The control that the "Submit" button (Enter, gamepad button 0) clicks, set by the game;
    /// null by default, because in flight those keys fire the guns.</summary>
    public UiControl? Selected;

    internal UiEvents(World world)
    {
        this.world = world;
        drawList = new UiDrawList(this);
        modules.Add(new PointerInputModule());
        world.InputArrived += OnInput;
    }

    internal World World => world;

    /// <summary>Every canvas in the world, drawn or not, in the order they were made.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The input modules, run in this order each frame while enabled.</summary>
    public IReadOnlyList<UiInputModule> Modules => modules;

    /// <summary>The first module of type T, or null.</summary>
    public T? GetModule<T>() where T : UiInputModule
    {
        foreach (var m in modules) if (m is T t) return t;
        return null;
    }

    /// <summary>Adds an input module (it runs after the ones already there).</summary>
    public T AddModule<T>(T module) where T : UiInputModule
    {
        if (!modules.Contains(module)) modules.Add(module);
        return module;
    }

    /// <summary>Removes an input module; pointers it held are let go without a click.</summary>
    public bool RemoveModule(UiInputModule module)
    {
        if (!modules.Remove(module)) return false;
        module.Cancel(this);
        return true;
    }

    internal void Register(Canvas c) { c.registration = ++registrations; canvases.Add(c); }
    internal void Unregister(Canvas c) => canvases.Remove(c);
    internal void Register(UiScrollView s) => scrollViews.Add(s);
    internal void Unregister(UiScrollView s) => scrollViews.Remove(s);

    // ---------------------------------------------------------------- queries for game code

    /// <summary>Whether that pointer (a finger id; the mouse is finger 0) is over a UI graphic now, or
    /// went down on one and is still held: touches that land on buttons belong to the UI.</summary>
    public bool IsPointerOverUi(int fingerId = InputState.MouseFingerId)
    {
        for (int i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            if (p.Id != fingerId || p.IsGaze || !p.Seen) continue;
            return p.OverUi || p.Down && p.PressedOnUi;
        }
        return false;
    }

    /// <summary>The topmost raycast-target graphic at a screen pixel (origin bottom-left), as laid out
    /// at this frame's first hit test (the input step's, when a pointer is in play), or null.</summary>
    public UiGraphic? HitTest(Vector2 screenPixel)
    {
        HitScreen(screenPixel, out var hit);
        return hit.Graphic;
    }

    /// <summary>Lays out every drawn canvas as it stands now and returns the reused draw list for the host.</summary>
    public UiDrawList PrepareDraw()
    {
        Layout.Build(canvases);
        layoutFrame = world.Clock.FrameCount;
        drawList.Build();
        return drawList;
    }

    // ---------------------------------------------------------------- the frame

    void OnInput()
    {
        // The layout is made at the first hit test of the frame: a frame flown without a pointer
        // over the screen lays nothing out until it is drawn.
        for (int i = 0; i < modules.Count; i++)
        {
            var m = modules[i];
            if (m.Enabled)
            {
                m.wasEnabled = true;
                try { m.Process(this); }
                catch (Exception e) { Log.Error($"UI input module {m.GetType().Name}: {e}"); }
            }
            else if (m.wasEnabled)
            {
                m.wasEnabled = false;
                m.Cancel(this);
            }
        }
        if (Component.Exists(Selected) && Selected.IsInteractable && world.Input.GetButtonDown("Submit"))
        {
            try { Selected.Click(); } catch (Exception e) { world.Report(Selected, "submit", e); }
        }
        float dt = world.Clock.UnscaledDt;
        for (int i = 0; i < scrollViews.Count; i++)
            if (scrollViews[i].IsActiveAndEnabled) scrollViews[i].Glide(dt);
    }

    void EnsureLayout()
    {
        if (layoutFrame == world.Clock.FrameCount) return;
        Layout.Build(canvases);
        layoutFrame = world.Clock.FrameCount;
    }

    internal UiPointer GetPointer(int id, bool isMouse, bool isGaze)
    {
        for (int i = 0; i < pointers.Count; i++)
            if (pointers[i].Id == id && pointers[i].IsMouse == isMouse && pointers[i].IsGaze == isGaze) return pointers[i];
        var p = new UiPointer(id, isMouse, isGaze);
        pointers.Add(p);
        return p;
    }

    internal List<UiPointer> Pointers => pointers;

    // ---------------------------------------------------------------- hit testing

    /// <summary>The topmost graphic under a screen pixel: screen canvases first, then world canvases by distance.</summary>
    internal bool HitScreen(Vector2 screen, out UiHit hit)
    {
        hit = default;
        EnsureLayout();
        var cs = Layout.Canvases;
        for (int ci = cs.Count - 1; ci >= 0; ci--)
        {
            var ce = cs[ci];
            if (ce.Mode != CanvasMode.Screen || !ce.PixelRect.Contains(screen)) continue;
            var cp = (screen - new Vector2(ce.PixelRect.X, ce.PixelRect.Y)) / ce.Scale;
            if (HitCanvas(ci, cp, ref hit)) return true;
        }
        float best = float.PositiveInfinity;
        for (int ci = cs.Count - 1; ci >= 0; ci--)
        {
            var ce = cs[ci];
            if (ce.Mode != CanvasMode.World) continue;
            var cam = RayCamera(ce.Canvas);
            if (cam is null || !cam.PixelRect.Contains(screen)) continue;
            if (!ce.Canvas.RayToCanvas(cam.ScreenPointToRay(screen), out var cp, out float d) || d > cam.Far || d >= best) continue;
            var h = default(UiHit);
            if (HitCanvas(ci, cp, ref h)) { best = d; h.Distance = d; hit = h; }
        }
        return hit.Graphic is not null;
    }

    /// <summary>The topmost graphic at the centre of a camera's view: screen canvases bound to that
    /// camera, then world canvases by distance along its view axis.</summary>
    internal bool HitGaze(Camera cam, out UiHit hit)
    {
        hit = default;
        EnsureLayout();
        var cs = Layout.Canvases;
        for (int ci = cs.Count - 1; ci >= 0; ci--)
        {
            var ce = cs[ci];
            if (ce.Mode != CanvasMode.Screen || ce.Camera != cam) continue;
            if (HitCanvas(ci, ce.Size * 0.5f, ref hit)) return true;
        }
        var ray = cam.ViewportPointToRay(new Vector2(0.5f, 0.5f));
        float best = float.PositiveInfinity;
        for (int ci = cs.Count - 1; ci >= 0; ci--)
        {
            var ce = cs[ci];
            if (ce.Mode != CanvasMode.World) continue;
            if (!ce.Canvas.RayToCanvas(ray, out var cp, out float d) || d > cam.Far || d >= best) continue;
            var h = default(UiHit);
            if (HitCanvas(ci, cp, ref h)) { best = d; h.Distance = d; hit = h; }
        }
        return hit.Graphic is not null;
    }

    bool HitCanvas(int ci, Vector2 cp, ref UiHit hit)
    {
        var ce = Layout.Canvases[ci];
        var entries = Layout.Entries;
        for (int i = ce.First + ce.Count - 1; i >= ce.First; i--)
        {
            var e = entries[i];
            if (!e.Graphic.RaycastTarget || !e.Blocks || !e.Graphic.IsActiveAndEnabled) continue;
            if (e.Clipped && !e.Clip.Contains(cp)) continue;
            var local = Matrix3x2.Invert(e.ToCanvas, out var inv) ? Vector2.Transform(cp, inv) : cp;
            if (!e.Rect.Contains(local)) continue;
            hit.Graphic = e.Graphic;
            hit.Canvas = ci;
            hit.Target = FindTarget(e.Graphic.Object, ce.Canvas.Object);
            return true;
        }
        return false;
    }

    Camera? RayCamera(Canvas c)
    {
        if (Component.Exists(c.TargetCamera) && c.TargetCamera.IsActiveAndEnabled) return c.TargetCamera;
        return world.MainCamera;
    }

    /// <summary>The nearest object at or above <paramref name="o"/> (up to the canvas) that answers the pointer.</summary>
    static SceneObject? FindTarget(SceneObject o, SceneObject canvasRoot)
    {
        for (var x = o; x is not null; x = x.Parent)
        {
            var list = x.components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is PointerEvents or UiControl && list[i].IsActiveAndEnabled) return x;
            if (x == canvasRoot) break;
        }
        return null;
    }

    static UiScrollView? FindScrollView(SceneObject? o)
    {
        for (var x = o; x is not null; x = x.Parent)
        {
            var s = x.Get<UiScrollView>();
            if (s is not null && s.IsInteractable) return s;
        }
        return null;
    }

    // ---------------------------------------------------------------- pointer events

    /// <summary>Where a pointer is on a canvas, in canvas units.</summary>
    bool PointOnCanvas(UiPointer p, Canvas c, out Vector2 cp)
    {
        cp = default;
        if (p.IsGaze)
        {
            var cam = p.GazeCamera;
            if (!Component.Exists(cam)) return false;
            if (c.Mode == CanvasMode.Screen) { cp = c.Size * 0.5f; return true; }
            return c.RayToCanvas(cam.ViewportPointToRay(new Vector2(0.5f, 0.5f)), out cp, out _);
        }
        if (c.Mode == CanvasMode.Screen) { cp = c.ScreenToCanvas(p.Screen); return true; }
        var rc = RayCamera(c);
        return rc is not null && c.RayToCanvas(rc.ScreenPointToRay(p.Screen), out cp, out _);
    }

    UiPointerInfo InfoFor(UiPointer p, UiControl control)
    {
        if (!Component.Exists(control)) return new UiPointerInfo(p.Id, default, default, false);
        UiRect.Resolve(control.Object, out var rect, out var m, out var canvas);
        if (canvas is null || !PointOnCanvas(p, canvas, out var cp)) return new UiPointerInfo(p.Id, default, rect, false);
        var local = Matrix3x2.Invert(m, out var inv) ? Vector2.Transform(cp, inv) : cp;
        return new UiPointerInfo(p.Id, local, rect, true);
    }

    /// <summary>Moves a pointer's hover to a new object: exit for the old one, enter for the new one.</summary>
    internal void SetHover(UiPointer p, SceneObject? target)
    {
        if (p.Hover == target) return;
        var old = p.Hover;
        p.Hover = target;
        if (Component.Exists(old)) Send(old!, Kind.Exit, p);
        if (Component.Exists(target)) Send(target!, Kind.Enter, p);
    }

    internal void Press(UiPointer p, in UiHit hit)
    {
        p.Down = true;
        p.PressScreen = p.Screen;
        p.PressedOnUi = hit.Graphic is not null;
        p.Pressed = hit.Target;
        p.Eligible = true;
        p.Dragging = null;
        p.PressedControls.Clear();
        if (!Component.Exists(hit.Target)) return;
        var list = hit.Target.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is PointerEvents pe && pe.IsActiveAndEnabled) UiHandlers.Raise(pe.PointerDown, pe, "pointer down");
            else if (c is UiControl uc && uc.IsInteractable)
            {
                uc.pressCount++;
                p.PressedControls.Add(uc);
                if (uc.TakesDrag && p.Dragging is null) p.Dragging = uc;
                try { uc.Press(InfoFor(p, uc)); } catch (Exception e) { world.Report(uc, "pointer press", e); }
            }
        }
    }

    internal void Move(UiPointer p)
    {
        if (!p.Down) return;
        if (p.Dragging is not null)
        {
            if (Component.Exists(p.Dragging) && p.Dragging.IsInteractable)
            {
                try { p.Dragging.Drag(InfoFor(p, p.Dragging)); } catch (Exception e) { world.Report(p.Dragging, "pointer drag", e); }
            }
            return;
        }
        if (!p.Eligible || p.IsGaze || Vector2.DistanceSquared(p.Screen, p.PressScreen) < DragThreshold * DragThreshold) return;
        // Moving a press on a button inside a list far enough hands the pointer to the list.
        var sv = FindScrollView(p.Pressed);
        if (sv is null) return;
        p.Eligible = false;
        p.Dragging = sv;
        // The list moves by the whole way from the press, not just past the threshold.
        var now = p.Screen;
        p.Screen = p.PressScreen;
        var start = InfoFor(p, sv);
        p.Screen = now;
        try { sv.BeginDrag(start); sv.Drag(InfoFor(p, sv)); } catch (Exception e) { world.Report(sv, "pointer drag", e); }
    }

    internal void Release(UiPointer p, in UiHit hit, bool cancelled)
    {
        if (!p.Down) return;
        p.Down = false;
        var target = p.Pressed;
        p.Pressed = null;
        bool click = p.Eligible && !cancelled && target is not null && hit.Target == target && Component.Exists(target);
        if (Component.Exists(target))
        {
            var list = target.components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is PointerEvents pe && pe.IsActiveAndEnabled) UiHandlers.Raise(pe.PointerUp, pe, "pointer up");
        }
        for (int i = 0; i < p.PressedControls.Count; i++)
        {
            var uc = p.PressedControls[i];
            if (uc.pressCount > 0) uc.pressCount--;
            if (!Component.Exists(uc)) continue;
            try { uc.Release(InfoFor(p, uc)); } catch (Exception e) { world.Report(uc, "pointer release", e); }
        }
        var dragged = p.Dragging;
        p.Dragging = null;
        if (dragged is not null && !p.PressedControls.Contains(dragged) && Component.Exists(dragged))
        {
            try { dragged.Release(InfoFor(p, dragged)); } catch (Exception e) { world.Report(dragged, "pointer release", e); }
        }
        if (click)
        {
            var list = target!.components;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c is PointerEvents pe && pe.IsActiveAndEnabled) UiHandlers.Raise(pe.Click, pe, "pointer click");
                else if (c is UiControl uc && p.PressedControls.Contains(uc) && uc.IsInteractable)
                {
                    try { uc.Click(); } catch (Exception e) { world.Report(uc, "click", e); }
                }
            }
        }
        p.PressedControls.Clear();
    }

    /// <summary>Lets go of a pointer without a click and clears its hover.</summary>
    internal void Cancel(UiPointer p)
    {
        Release(p, default, true);
        SetHover(p, null);
        p.OverUi = false;
        p.Seen = false;
    }

    internal void Wheel(UiPointer p, in UiHit hit, float steps)
    {
        if (steps == 0 || hit.Graphic is null) return;
        var sv = FindScrollView(hit.Graphic.Object);
        if (sv is not null) sv.Wheel(steps);
    }

    /// <summary>Whether looking at (or clicking) this object would do something.</summary>
    public static bool IsClickable(SceneObject? target)
    {
        if (!Component.Exists(target)) return false;
        var list = target.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is PointerEvents pe && pe.IsActiveAndEnabled && pe.Clickable) return true;
            if (c is UiControl uc && uc.Clickable && uc.IsInteractable) return true;
        }
        return false;
    }

    enum Kind { Enter, Exit }

    void Send(SceneObject o, Kind kind, UiPointer p)
    {
        var list = o.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is PointerEvents pe && pe.IsActiveAndEnabled)
                UiHandlers.Raise(kind == Kind.Enter ? pe.PointerEnter : pe.PointerExit, pe, kind == Kind.Enter ? "pointer enter" : "pointer exit");
            else if (c is UiControl uc) uc.IsHovered = kind == Kind.Enter;
        }
    }
}

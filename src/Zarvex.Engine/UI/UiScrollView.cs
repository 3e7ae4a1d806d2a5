using System.Numerics;

namespace Zarvex.Engine;

/// <summary>
/// A vertical list the player drags (or turns the mouse wheel over) to move <see cref="Content"/>
/// inside <see cref="Viewport"/>. <see cref="Content"/> is a direct, unturned child of the viewport.
/// <see cref="NormalizedPosition"/> is 1 with the content's top at the viewport's top and 0 with its
/// bottom at the viewport's bottom. Player input (drags, the wheel, the glide after a flick) tells
/// <see cref="OnValueChanged"/>; setting the position from code does not. The viewport clips what
/// is beneath it (the scroll view gives it a <see cref="UiClip"/> when it has none). A drag that
/// starts on a button inside the list scrolls the list and does not click the button.
/// </summary>
public sealed class UiScrollView : UiControl
{
    public UiRect? Content;
    /// <summary>The visible window; null uses the scroll view's own rectangle.</summary>
    public UiRect? Viewport;
    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity = 30f;
    /// <summary>The content keeps gliding after a flick and slows down.</summary>
    public bool Inertia = true;
    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float DecelerationRate = 0.135f;
    public readonly List<Action<float>> OnValueChanged = new();

    float velocity;
    float lastLocalY;
    bool dragging;

    // A list's background does not darken under the finger the way a button does.
    public UiScrollView() { HoverTint = PressedTint = Colour.White; }

    /// <summary>1 at the top of the content, 0 at its bottom. Setting it tells no handler.</summary>
    public float NormalizedPosition
    {
        get
        {
            if (!Measure(out float offset, out float range) || range <= 0) return 1f;
            return 1f - offset / range;
        }
        set
        {
            velocity = 0;
            if (!Measure(out float offset, out float range) || range <= 0) return;
            MoveBy(range * (1f - Maths.Clamp01(value)) - offset);
        }
    }

    /// <summary>How fast the content is gliding, canvas units per second (positive: toward the bottom).</summary>
    public float Velocity => velocity;

    UiRect? ViewRect => Viewport ?? Object.Get<UiRect>();

    protected internal override void OnCreate()
    {
        base.OnCreate();
        var view = Viewport is not null ? Viewport.Object : Object;
        if (view.Get<UiClip>() is null) view.Add(new UiClip());
    }

    protected internal override void OnCopied()
    {
        base.OnCopied();
        velocity = 0; dragging = false;
    }

    internal override void AttachToWorld(World world) => world.Ui.Register(this);
    internal override void DetachFromWorld(World world) => world.Ui.Unregister(this);

    internal override bool TakesDrag => true;
    internal override bool Clickable => false;

    /// <summary>How far the content's top is above the viewport's top, and how far it can go.</summary>
    bool Measure(out float offset, out float range)
    {
        offset = range = 0;
        var view = ViewRect;
        if (Content is null || view is null || owner?.World is null) return false;
        var v = view.Rect;
        var c = Content.Rect;
        // The content's rectangle is laid out inside the viewport's, so both are in the same frame.
        offset = c.YMax - v.YMax;
        range = c.H - v.H;
        return true;
    }

    /// <summary>Moves the content up by <paramref name="delta"/> canvas units, kept in range; true if it moved.</summary>
    bool MoveBy(float delta)
    {
        if (Content is null || !Measure(out float offset, out float range)) return false;
        float target = Maths.Clamp(offset + delta, 0f, MathF.Max(range, 0f));
        float d = target - offset;
        if (MathF.Abs(d) < 1e-5f) return false;
        Content.AnchoredPosition += new Vector2(0, d);
        return true;
    }

    void MoveByPlayer(float delta)
    {
        float before = NormalizedPosition;
        if (!MoveBy(delta)) return;
        float now = NormalizedPosition;
        if (now != before) UiHandlers.Raise(OnValueChanged, now, this, "scroll change");
    }

    internal override void Press(in UiPointerInfo p)
    {
        velocity = 0;
        dragging = p.Valid;
        lastLocalY = p.Local.Y;
    }

    /// <summary>A drag taken over from a control beneath (it starts here, without a press).</summary>
    internal void BeginDrag(in UiPointerInfo p) => Press(p);

    internal override void Drag(in UiPointerInfo p)
    {
        if (!p.Valid) return;
        if (!dragging) { dragging = true; lastLocalY = p.Local.Y; return; }
        float delta = p.Local.Y - lastLocalY;
        lastLocalY = p.Local.Y;
        float dt = owner?.World?.Clock.UnscaledDt ?? 0f;
        if (dt > 0) velocity = Maths.Lerp(velocity, delta / dt, 0.5f);
        MoveByPlayer(delta);
    }

    internal override void Release(in UiPointerInfo p)
    {
        dragging = false;
        if (!Inertia) velocity = 0;
    }

    /// <summary>Mouse wheel over the list: positive steps (away from the player) move toward the top.</summary>
    internal void Wheel(float steps)
    {
        if (!IsInteractable || steps == 0) return;
        velocity = 0;
        MoveByPlayer(-steps * ScrollSensitivity);
    }

    /// <summary>The glide after a flick, in real time (menus run at time scale 0).</summary>
    internal void Glide(float dt)
    {
        if (dragging || velocity == 0 || dt <= 0) return;
        if (!Inertia || !IsInteractable) { velocity = 0; return; }
        velocity *= MathF.Pow(Maths.Clamp01(DecelerationRate), dt);
        if (MathF.Abs(velocity) < 1f) { velocity = 0; return; }
        float before = NormalizedPosition;
        if (!MoveBy(velocity * dt)) { velocity = 0; return; }
        float now = NormalizedPosition;
        if (now != before) UiHandlers.Raise(OnValueChanged, now, this, "scroll change");
    }
}

using System.Numerics;

namespace Zarvex.Engine;

/// <summary>
/// An on-screen stick. Press inside it and drag: the knob follows the pointer within
/// <see cref="Radius"/> of the rectangle's centre, and <see cref="Horizontal"/> and
/// <see cref="Vertical"/> read the knob's offset as −1..1 (right and up positive, the length never
/// above 1). Letting go springs it back to the centre. <see cref="Knob"/>, anchored at the centre,
/// is moved to the knob offset for drawing.
/// </summary>
public sealed class ScreenJoystick : UiControl
{
    /// <summary>How far the knob travels from the centre, canvas units; 0 uses half the smaller side.</summary>
    public float Radius;
    /// <summary>The knob graphic's rect; its anchored position is set to <see cref="KnobOffset"/>.</summary>
    public UiRect? Knob;

    bool held;
    int holder;

    /// <summary>The stick position, each axis −1..1, up = +1.</summary>
    public Vector2 Value { get; private set; }
    public float Horizontal => Value.X;
    public float Vertical => Value.Y;
    /// <summary>The knob's offset from the centre, canvas units.</summary>
    public Vector2 KnobOffset { get; private set; }
    /// <summary>A pointer holds the stick.</summary>
    public bool IsHeld => held;

    internal override bool TakesDrag => true;
    internal override bool Clickable => false;

    protected internal override void OnCopied()
    {
        base.OnCopied();
        held = false;
        Value = KnobOffset = Vector2.Zero;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Centre();
    }

    internal override void Press(in UiPointerInfo p)
    {
        if (held) return;
        held = true;
        holder = p.PointerId;
        Follow(p);
    }

    internal override void Drag(in UiPointerInfo p)
    {
        if (held && holder == p.PointerId) Follow(p);
    }

    internal override void Release(in UiPointerInfo p)
    {
        if (held && holder == p.PointerId) Centre();
    }

    void Follow(in UiPointerInfo p)
    {
        if (!p.Valid) return;
        var r = p.Rect;
        float radius = Radius > 0 ? Radius : MathF.Min(r.W, r.H) * 0.5f;
        if (radius <= 0) return;
        var offset = p.Local - r.Center;
        if (offset.LengthSquared() > radius * radius) offset = Vector2.Normalize(offset) * radius;
        KnobOffset = offset;
        Value = offset / radius;
        if (Knob is not null) Knob.AnchoredPosition = offset;
    }

    void Centre()
    {
        held = false;
        Value = KnobOffset = Vector2.Zero;
        if (Knob is not null) Knob.AnchoredPosition = Vector2.Zero;
    }
}

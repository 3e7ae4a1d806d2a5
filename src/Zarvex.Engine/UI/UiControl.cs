using System.Numerics;

namespace Zarvex.Engine;

/// <summary>
/// Base of the screen-UI controls (buttons, toggles, sliders, scroll views, the joystick). A control
/// reacts to the pointer only while it is enabled, shown, <see cref="Interactable"/> and not under a
/// <see cref="UiGroup"/> that turned interaction off. Its state tints <see cref="TargetGraphic"/>
/// (by default the first graphic on its own object).
/// </summary>
public abstract class UiControl : Component
{
    public bool Interactable = true;
    public Colour NormalTint = Colour.White;
    public Colour HoverTint = new(0.96f, 0.96f, 0.96f);
    public Colour PressedTint = new(0.78f, 0.78f, 0.78f);
    public Colour DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    UiGraphic? targetGraphic;
    internal int pressCount;

    /// <summary>The graphic this control's state tints.</summary>
    public UiGraphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic is not null && targetGraphic.tintedBy == this) targetGraphic.tintedBy = null;
            targetGraphic = value;
            if (value is not null) value.tintedBy = this;
        }
    }

    /// <summary>A mouse pointer is over it (or a finger that pressed it is still over it).</summary>
    public bool IsHovered { get; internal set; }
    /// <summary>A pointer pressed it and has not let go yet.</summary>
    public bool IsPressed => pressCount > 0;

    /// <summary>Reacts to the pointer now: enabled, shown, interactable, and no group above says no.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled) return false;
            for (var o = owner; o is not null; o = o.Parent)
            {
                var list = o.components;
                for (int i = 0; i < list.Count; i++)
                    if (list[i] is UiGroup g && g.IsActiveAndEnabled && !g.Interactable) return false;
            }
            return true;
        }
    }

    /// <summary>The tint for the current state.</summary>
    public Colour CurrentTint => !IsInteractable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : NormalTint;

    protected internal override void OnCreate()
    {
        if (targetGraphic is null) TargetGraphic = Object.Get<UiGraphic>();
    }

    protected internal override void OnCopied()
    {
        IsHovered = false;
        pressCount = 0;
    }

    protected internal override void OnDisable()
    {
        IsHovered = false;
        pressCount = 0;
    }

    /// <summary>It follows the pointer while held (sliders, the joystick, scroll views).</summary>
    internal virtual bool TakesDrag => false;
    /// <summary>Looking at it long enough presses it (gaze input).</summary>
    internal virtual bool Clickable => true;

    internal virtual void Press(in UiPointerInfo p) { }
    internal virtual void Drag(in UiPointerInfo p) { }
    internal virtual void Release(in UiPointerInfo p) { }
    internal virtual void Click() { }
}

/// <summary>Where a pointer is, in a control's own frame.</summary>
internal readonly struct UiPointerInfo
{
    public readonly int PointerId;
    /// <summary>The pointer in the control's frame (canvas units), when <see cref="Valid"/>.</summary>
    public readonly Vector2 Local;
    /// <summary>The control's rectangle in the same frame.</summary>
    public readonly Rect Rect;
    public readonly bool Valid;

    public UiPointerInfo(int pointerId, Vector2 local, Rect rect, bool valid)
    {
        PointerId = pointerId; Local = local; Rect = rect; Valid = valid;
    }
}

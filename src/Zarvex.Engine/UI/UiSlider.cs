using System.Numerics;

namespace Zarvex.Engine;

/// <summary>Which way a slider's value grows.</summary>
public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/> that the player sets by pressing and
/// dragging along the slider's rectangle. Player input tells <see cref="OnValueChanged"/> (only when
/// the value really changes); setting <see cref="Value"/> from code does not. The slider stretches
/// <see cref="Fill"/> from its start to the value and moves <see cref="Handle"/> to it, by their anchors.
/// </summary>
public sealed class UiSlider : UiControl
{
    public float Min;
    public float Max = 1f;
    /// <summary>Values are rounded to whole numbers.</summary>
    public bool WholeNumbers;
    public SliderDirection Direction = SliderDirection.LeftToRight;
    /// <summary>Stretched from the slider's start to the value (its anchors are set along the axis).</summary>
    public UiRect? Fill;
    /// <summary>Placed at the value (both its anchors are set to the value along the axis).</summary>
    public UiRect? Handle;
    public readonly List<Action<float>> OnValueChanged = new();

    float value;

    /// <summary>The value, kept within Min..Max (and whole when asked). Setting it tells no handler.</summary>
    public float Value
    {
        get => Constrain(value);
        set => Set(value, false);
    }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => Max == Min ? 0f : Maths.InverseLerp(Min, Max, Value);
        set => Value = Maths.Lerp(Min, Max, value);
    }

    bool Horizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    protected internal override void OnCreate()
    {
        base.OnCreate();
        UpdateVisuals();
    }

    internal override bool TakesDrag => true;
    internal override void Press(in UiPointerInfo p) => Follow(p);
    internal override void Drag(in UiPointerInfo p) => Follow(p);

    void Follow(in UiPointerInfo p)
    {
        if (!p.Valid) return;
        var r = p.Rect;
        float t = Horizontal
            ? (r.W > 0 ? (p.Local.X - r.X) / r.W : 0f)
            : (r.H > 0 ? (p.Local.Y - r.Y) / r.H : 0f);
        t = Maths.Clamp01(t);
        if (Reversed) t = 1f - t;
        Set(Min + (Max - Min) * t, true);
    }

    void Set(float v, bool byPlayer)
    {
        float before = Value;
        value = float.IsNaN(v) ? Min : v;
        float now = Value;
        value = now;
        UpdateVisuals();
        if (byPlayer && now != before) UiHandlers.Raise(OnValueChanged, now, this, "slider change");
    }

    float Constrain(float v)
    {
        float lo = MathF.Min(Min, Max), hi = MathF.Max(Min, Max);
        v = Maths.Clamp(v, lo, hi);
        return WholeNumbers ? MathF.Round(v, MidpointRounding.AwayFromZero) : v;
    }

    void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Horizontal ? 0 : 1;
        if (Fill is not null)
        {
            if (Reversed) { Fill.AnchorMin = WithAxis(Fill.AnchorMin, axis, 1f - n); Fill.AnchorMax = WithAxis(Fill.AnchorMax, axis, 1f); }
            else { Fill.AnchorMin = WithAxis(Fill.AnchorMin, axis, 0f); Fill.AnchorMax = WithAxis(Fill.AnchorMax, axis, n); }
        }
        if (Handle is not null)
        {
            float at = Reversed ? 1f - n : n;
            Handle.AnchorMin = WithAxis(Handle.AnchorMin, axis, at);
            Handle.AnchorMax = WithAxis(Handle.AnchorMax, axis, at);
        }
    }

    static Vector2 WithAxis(Vector2 v, int axis, float x) => axis == 0 ? new Vector2(x, v.Y) : new Vector2(v.X, x);
}

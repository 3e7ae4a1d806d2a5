namespace Zarvex.Engine;

/// <summary>
/// Fades and gates a whole UI subtree: every graphic beneath is drawn with its alpha multiplied by
/// <see cref="Alpha"/> (groups inside groups multiply), controls beneath stop reacting when
/// <see cref="Interactable"/> is off, and the pointer passes through the subtree when
/// <see cref="BlocksRaycasts"/> is off. Panels fade in and out through it.
/// </summary>
public sealed class UiGroup : Component
{
    float alpha = 1f;

    /// <summary>Opacity of everything beneath, 0..1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Maths.Clamp01(value);
    }

    public bool Interactable = true;
    public bool BlocksRaycasts = true;
}

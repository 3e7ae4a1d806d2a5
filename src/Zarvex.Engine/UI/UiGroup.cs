namespace Zarvex.Engine;

/// <summary>
/// Fades and gates a whole UI subtree: every graphic beneath is drawn with its alpha multiplied by
/// <see cref="Alpha"/> (groups inside groups multiply), controls beneath stop reacting when
/// <see cref="Interactable"/> is off, and the pointer passes through the subtree when
/// <see cref="BlocksRaycasts"/> is off. Panels fade in and out through it; clips drive
/// <see cref="AlphaValue"/> (x).
/// </summary>
public sealed class UiGroup : Component, IAnimatable
{
    /// <summary>Animated value name of <see cref="Alpha"/>, (alpha, 0, 0, 0).</summary>
    public const string AlphaValue = "Alpha";

    float alpha = 1f;

    /// <summary>Opacity of everything beneath, 0..1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Maths.Clamp01(value);
    }

    public bool Interactable = true;
    public bool BlocksRaycasts = true;

    bool IAnimatable.Animates(string property) => property == AlphaValue;
    System.Numerics.Vector4 IAnimatable.GetAnimated(string property) => new(property == AlphaValue ? Alpha : 0f, 0f, 0f, 0f);
    void IAnimatable.SetAnimated(string property, System.Numerics.Vector4 value)
    {
        if (property == AlphaValue) Alpha = value.X;
    }
}

namespace Zarvex.Engine;

/// <summary>A designer's value that is either a constant or drawn uniformly from [Min, Max] per use.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float constant) => new(constant, constant);

    public bool IsConstant => Min == Max;

    /// <summary>A value from the range; a constant draws nothing from the random source.</summary>
    public float Sample(Rng random) => Min == Max ? Min : random.Range(Min, Max);
}

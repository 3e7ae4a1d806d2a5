namespace Zarvex.Engine;

/// <summary>Where text sits in its rectangle (screen UI and immediate GUI alike).</summary>
public enum TextAlign
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>Reading a <see cref="TextAlign"/> as fractions.</summary>
public static class TextAlignExtensions
{
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public static float Horizontal(this TextAlign a) => (int)a % 3 * 0.5f;
    /// <summary>0 top, 0.5 middle, 1 bottom (reading order, not y up).</summary>
    public static float Vertical(this TextAlign a) => (int)a / 3 * 0.5f;
}

using System.Numerics;

namespace Zarvex.Engine;

/// <summary>
/// A component whose named values clips can drive (a UI image's colour, a panel's size...).
/// Values are four-wide; a colour is (r, g, b, a), a size (w, h, 0, 0). One object may carry several
/// (a panel's rectangle, its fading group, its picture): a track drives the first that has its value.
/// </summary>
public interface IAnimatable
{
    /// <summary>Whether this component has a value of that name.</summary>
    bool Animates(string property);
    /// <summary>The current value, read once when a clip is first bound (the rest pose).</summary>
    Vector4 GetAnimated(string property);
    /// <summary>Sets the value; unknown names are the implementer's to ignore.</summary>
    void SetAnimated(string property, Vector4 value);
}

using Zarvex.Engine;

namespace Zarvex.Game.Vr;

/// <summary>Stereo conversion of a menu camera.</summary>
public sealed class MakeVRcamera : Behaviour
{
    /// <summary>Stereo conversion of menu cameras is allowed.</summary>
    public static bool ConvertIntoVR = true;
}

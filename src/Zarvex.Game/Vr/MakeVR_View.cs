using Zarvex.Engine;

namespace Zarvex.Game.Vr;

/// <summary>Stereo conversion of a menu view and the VR gaze ray.</summary>
public sealed class MakeVR_View : Behaviour
{
    /// <summary>Stereo conversion of menu cameras is allowed.</summary>
    public static bool ConvertIntoVR = true;
    /// <summary>Reach of the VR gaze ray.</summary>
    public static float raycastDist = 4000f;
}

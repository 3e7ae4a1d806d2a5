using Zarvex.Engine;

namespace Zarvex.Game.Cameras;

/// <summary>The flight camera rig.</summary>
public sealed class CamController : Behaviour
{
    /// <summary>The jet's dodge animation is playing.</summary>
    public static bool isDodge;
}

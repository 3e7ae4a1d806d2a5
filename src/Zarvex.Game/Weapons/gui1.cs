using Zarvex.Engine;

namespace Zarvex.Game.Weapons;

/// <summary>Mission HUD of the older scenes "Scene1d" … "Scene6d".</summary>
public sealed class gui1 : Behaviour
{
    /// <summary>Paused.</summary>
    public static bool p;
    /// <summary>The mission failed.</summary>
    public static bool MFail;
    /// <summary>The mission is complete.</summary>
    public static bool MComp;
}

using Zarvex.Engine;

namespace Zarvex.Game.Weapons;

/// <summary>Mission HUD of the older scenes "Scene1" … "Scene6".</summary>
#pragma warning disable CS8981 // the game's own lower-case name
public sealed class gui : Behaviour
#pragma warning restore CS8981
{
    /// <summary>Paused.</summary>
    public static bool p;
    /// <summary>The mission failed.</summary>
    public static bool MFail;
    /// <summary>The mission is complete.</summary>
    public static bool MComp;
}

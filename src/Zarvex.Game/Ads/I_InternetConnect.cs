using Zarvex.Engine;

namespace Zarvex.Game.Ads;

/// <summary>Network reachability.</summary>
public sealed class I_InternetConnect : Behaviour
{
    /// <summary>The live I_InternetConnect, while its scene is loaded; absent in a scene without one.</summary>
    public static I_InternetConnect? instance;
    /// <summary>The network was reachable at the last check.</summary>
    public static bool isInternetAvailable;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}

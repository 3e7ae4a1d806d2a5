using Zarvex.Engine;

namespace Zarvex.Game.Ads;

/// <summary>Whether the internet is reachable, asked once on creation, for the house links.</summary>
public sealed class I_InternetConnect : Behaviour
{
    /// <summary>The live I_InternetConnect, while its scene is loaded; absent in a scene without one.</summary>
    public static I_InternetConnect? instance;
    /// <summary>The network was reachable at the last check.</summary>
    public static bool isInternetAvailable;

    public string m_ReachabilityText = "Null";

    protected override void OnCreate()
    {
        instance = this;
        var reach = World.Platform.Device.InternetReachability;
        (m_ReachabilityText, isInternetAvailable) = reach switch
        {
            Reachability.CarrierData => ("Reachable via carrier data network.", true),
            Reachability.LocalNetwork => ("Reachable via Local Area Network.", true),
            _ => ("Not Reachable.", false),
        };
        Log.Info("Internet : " + m_ReachabilityText);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}

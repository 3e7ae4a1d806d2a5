using Zarvex.Engine;

namespace Zarvex.Game.Ads;

/// <summary>The ad manager, kept across scene loads.</summary>
public sealed class Ads_Manager : Behaviour
{
    /// <summary>The live Ads_Manager, while its scene is loaded; absent in a scene without one.</summary>
    public static Ads_Manager? _Instance;

    protected override void OnCreate() => _Instance = this;

    protected override void OnDestroyed()
    {
        if (_Instance == this) _Instance = null;
    }
}

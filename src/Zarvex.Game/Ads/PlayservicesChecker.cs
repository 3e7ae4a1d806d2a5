using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Ads;

/// <summary>
/// Switches the ad manager on only where ads can run: a device with the app store and more than
/// 512 MB of memory. On a desktop the simulated networks stand in for the store when
/// <see cref="desktopStandsIn"/> is set.
/// </summary>
public sealed class PlayservicesChecker : Behaviour
{
    public const int MinimumMemoryMB = 512;

    public bool serviceavlbl;
    /// <summary>The object carrying <see cref="Ads_Manager"/>, hidden until the check passes.</summary>
    public SceneObject? AdsManagerGO, AdsInitializerGO;
    public bool desktopStandsIn = true;

    protected override void OnCreate()
    {
        try
        {
            serviceavlbl = World.Platform.Device.HasAppStore || desktopStandsIn && Input.Platform == RuntimePlatform.Desktop;
        }
        catch (Exception e)
        {
            Log.Warn("exception" + e.Message);
            serviceavlbl = false;
        }
    }

    protected override void OnFirstFrame()
    {
        if (!serviceavlbl || World.Platform.Device.SystemMemoryMB <= MinimumMemoryMB) return;
        World.Prefs.SetBool(SavedKeys.HasPlaystore, true);
        SetShown(AdsManagerGO, true);
        CallLater(nameof(AdinitializeNow), 0.2f);
    }

    public void AdinitializeNow() => SetShown(AdsInitializerGO, true);
}

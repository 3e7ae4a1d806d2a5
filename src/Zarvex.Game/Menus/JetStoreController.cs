using Zarvex.Engine;

namespace Zarvex.Game.Menus;

/// <summary>The jet and ammunition store.</summary>
public sealed class JetStoreController : Behaviour
{
    /// <summary>The live JetStoreController, while its scene is loaded; absent in a scene without one.</summary>
    public static JetStoreController? Static;
    /// <summary>Open the store on its coins tab.</summary>
    public static bool SwitchToCoinsNow;

    // The showcase steps the store's swipe detectors call; they are filled in with the store.
    public void SwipeUp() { }
    public void SwipeDown() { }
    public void DownwardSelectionBtn() { }
    public void UpwardSelectionBtn() { }

    protected override void OnCreate() => Static = this;

    protected override void OnDestroyed()
    {
        if (Static == this) Static = null;
    }
}

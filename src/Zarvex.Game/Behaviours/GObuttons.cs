using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Menus;

namespace Zarvex.Game.Behaviours;

/// <summary>The store notice's two buttons by their object's name: "CancelBtn" closes the notice,
/// "GetCoinsBtn" opens the coins tab, both on the store of the object named "StoreController". A
/// press released on the object counts (its collider, or the screen button on it); without that
/// store nothing happens.</summary>
public sealed class GObuttons : Behaviour
{
    protected override void OnCreate()
    {
        var button = Object.Get<UiButton>();
        if (Exists(button)) button.OnClick.Add(Pressed);
    }

    protected override void OnPointerRelease() => Pressed();

    public void Pressed()
    {
        var holder = World.FindByName(ObjectNames.StoreController);
        if (!Exists(holder) || holder.Get<JetStoreController>() is not { } store) return;
        if (Name == ObjectNames.CancelBtn) store.cancelClicked();
        if (Name == ObjectNames.GetCoinsBtn) store.GetCoinsClicked();
    }
}

using Zarvex.Engine;

namespace Zarvex.Game.Combat;

/// <summary>Shows <see cref="MyReplacement"/> (a ruin, a burning hull) when its object is destroyed
/// in play; a scene being unloaded shows nothing.</summary>
public sealed class ActiveOnDeath : Behaviour
{
    public SceneObject? MyReplacement;

    protected override void OnDestroyed()
    {
        if (!Exists(MyReplacement) || !DestroyedInPlay()) return;
        MyReplacement.SetActive(true);
    }

    // Destruction asked for by the game marks the object or an ancestor; unloading marks nothing.
    bool DestroyedInPlay()
    {
        for (var o = Object; o is not null; o = o.Parent)
            if (o.IsDestroyPending) return true;
        return false;
    }
}

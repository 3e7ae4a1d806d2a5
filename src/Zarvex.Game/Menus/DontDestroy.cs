using Zarvex.Engine;

namespace Zarvex.Game.Menus;

/// <summary>Keeps its object (the menu music) alive across scene loads. The first one of the run is
/// the only one: a copy in a later scene (coming back to the splash) removes itself at once.</summary>
public sealed class DontDestroy : Behaviour
{
    /// <summary>The surviving instance.</summary>
    public static DontDestroy? instanceRef;

    protected override void OnCreate()
    {
        if (Exists(instanceRef) && instanceRef != this)
        {
            Destroy(Object);
            return;
        }
        instanceRef = this;
        var root = Object;
        while (root.Parent is { } up) root = up;
        root.KeepOnSceneLoad = true;
    }

    protected override void OnDestroyed()
    {
        if (instanceRef == this) instanceRef = null;
    }
}

using Zarvex.Engine;

namespace Zarvex.Game.Behaviours;

/// <summary>Each time its object is shown, shows (or hides, as <see cref="setActive"/> says) every object of the list.</summary>
public sealed class I_ActivateOthersOnEnable : Behaviour
{
    public SceneObject?[] targetObjects = Array.Empty<SceneObject?>();
    public bool setActive = true;

    protected override void OnEnable() { foreach (var o in targetObjects) SetShown(o, setActive); }
}

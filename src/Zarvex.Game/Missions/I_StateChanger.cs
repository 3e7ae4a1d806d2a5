using Zarvex.Engine;

namespace Zarvex.Game.Missions;

/// <summary>
/// A timed switch: at the moment its <see cref="action"/> names (creation, first frame, shown,
/// hidden) it shows or hides <see cref="targetObject"/> <see cref="timeDelay"/> seconds later. The
/// delayed call runs even when this object has been hidden meanwhile.
/// </summary>
public sealed class I_StateChanger : Behaviour
{
    public enum Action
    {
        activateOnAwake, activateOnStart, activateOnEnable, activateOnDisable,
        deactivateOnAwake, deactivateOnStart, deactivateOnEnable, deactivateOnDisable,
    }

    public Action action;
    public float timeDelay;
    public SceneObject? targetObject;

    protected override void OnCreate() => At(Action.activateOnAwake, Action.deactivateOnAwake);
    protected override void OnFirstFrame() => At(Action.activateOnStart, Action.deactivateOnStart);
    protected override void OnEnable() => At(Action.activateOnEnable, Action.deactivateOnEnable);
    protected override void OnDisable() => At(Action.activateOnDisable, Action.deactivateOnDisable);

    void At(Action show, Action hide)
    {
        if (action == show) CallLater(nameof(ActivateObject), timeDelay);
        else if (action == hide) CallLater(nameof(DeactivateObject), timeDelay);
    }

    public void ActivateObject() => SetShown(targetObject, true);

    public void DeactivateObject() => SetShown(targetObject, false);
}

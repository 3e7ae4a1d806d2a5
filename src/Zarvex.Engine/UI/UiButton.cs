namespace Zarvex.Engine;

/// <summary>
/// A push button. A click is a press and a release on the same button; <see cref="OnPress"/> and
/// <see cref="OnRelease"/> serve buttons that act while held (the brake). Handlers are plain
/// delegate lists: add and remove them at run time; method groups of behaviours inside a template
/// are bound to the spawned copy's behaviours.
/// </summary>
public sealed class UiButton : UiControl
{
    public readonly List<Action> OnClick = new();
    public readonly List<Action> OnPress = new();
    public readonly List<Action> OnRelease = new();

    internal override void Press(in UiPointerInfo p) => UiHandlers.Raise(OnPress, this, "button press");
    internal override void Release(in UiPointerInfo p) => UiHandlers.Raise(OnRelease, this, "button release");
    internal override void Click() => UiHandlers.Raise(OnClick, this, "button click");
}

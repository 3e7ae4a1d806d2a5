namespace Zarvex.Engine;

/// <summary>
/// Pointer handlers for any UI element, whether or not it is a control (and whatever a control on
/// the same object says about being interactable): down, up, enter, exit and click. Remove the
/// component, or a handler, to stop them. Enter and exit follow the mouse as it moves; a finger
/// enters when it touches and exits when it lifts.
/// </summary>
public sealed class PointerEvents : Component
{
    public readonly List<Action> PointerDown = new();
    public readonly List<Action> PointerUp = new();
    public readonly List<Action> PointerEnter = new();
    public readonly List<Action> PointerExit = new();
    public readonly List<Action> Click = new();

    /// <summary>Some handler would answer a press or a click (gaze input presses only such elements).</summary>
    internal bool Clickable => PointerDown.Count > 0 || PointerUp.Count > 0 || Click.Count > 0;
}

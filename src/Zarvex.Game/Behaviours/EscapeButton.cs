using Zarvex.Engine;

namespace Zarvex.Game.Behaviours;

/// <summary>The back key of a menu screen: Escape (the phone's back key) or gamepad B presses
/// <see cref="Button"/> while this object is shown and the button can be pressed.</summary>
public sealed class EscapeButton : Behaviour
{
    public UiButton? Button;

    protected override void OnFrame()
    {
        if (!Input.GetButtonDown("Cancel") || !Exists(Button) || !Button.IsInteractable) return;
        for (int i = 0; i < Button.OnClick.Count; i++) Button.OnClick[i]();
    }
}

namespace Zarvex.Engine;

/// <summary>
/// A card of buttons chosen from the keyboard or a gamepad: while it is shown, the arrow keys (or the
/// d-pad) move the choice along <see cref="Buttons"/> (up or left to the one before, down or right to
/// the next), Enter (or gamepad A) presses it (the "Submit" button clicks
/// <see cref="UiEvents.Selected"/>), and the pointer resting on one of them chooses it too. The
/// chosen button wears the chosen colours, the others the plain ones. When the card is put away the
/// earlier selection comes back.
/// </summary>
public sealed class UiKeyMenu : Behaviour
{
    public UiButton[] Buttons = Array.Empty<UiButton>();
    /// <summary>The button chosen each time the card is shown.</summary>
    public int DefaultIndex;
    public Colour ChosenPlate = Colour.White, ChosenCaption = Colour.Black, PlainPlate = Colour.Black, PlainCaption = Colour.White;

    /// <summary>Gamepad d-pad buttons: up, right, down, left.</summary>
    const int PadUp = 13, PadRight = 14, PadDown = 15, PadLeft = 16;

    int chosen = -1, hoveredBefore = -1;
    UiControl? before;

    /// <summary>The button the keys point at now (-1 while the card is put away).</summary>
    public int Chosen => chosen;

    protected internal override void OnEnable()
    {
        if (Buttons.Length == 0 || World is null) return;
        before = World.Ui.Selected;
        Choose(Math.Clamp(DefaultIndex, 0, Buttons.Length - 1));
    }

    protected internal override void OnDisable()
    {
        if (chosen >= 0 && World is not null && ReferenceEquals(World.Ui.Selected, Buttons[chosen]))
            World.Ui.Selected = Component.Exists(before) ? before : null;
        chosen = -1;
        hoveredBefore = -1;
        before = null;
    }

    protected internal override void OnFrame()
    {
        if (chosen < 0 || Buttons.Length == 0) return;
        // The pointer chooses a button when it comes onto it; resting there, it leaves the keys free.
        int hovered = -1;
        for (int i = 0; i < Buttons.Length; i++)
            if (Component.Exists(Buttons[i]) && Buttons[i].IsHovered) { hovered = i; break; }
        bool arrived = hovered >= 0 && hovered != hoveredBefore;
        hoveredBefore = hovered;
        if (arrived) { Choose(hovered); return; }
        int step = Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.Left) || Input.GetGamepadButtonDown(PadUp) || Input.GetGamepadButtonDown(PadLeft) ? -1
            : Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.Right) || Input.GetGamepadButtonDown(PadDown) || Input.GetGamepadButtonDown(PadRight) ? 1 : 0;
        if (step != 0) Choose((chosen + step + Buttons.Length) % Buttons.Length);
    }

    void Choose(int index)
    {
        chosen = index;
        for (int i = 0; i < Buttons.Length; i++)
        {
            var b = Buttons[i];
            if (!Component.Exists(b)) continue;
            bool on = i == index;
            if ((b.TargetGraphic ?? b.Object.Get<UiGraphic>()) is { } plate) plate.Colour = on ? ChosenPlate : PlainPlate;
            // Hidden ones too: the card is still coming into view while it chooses its first button.
            var caption = b.Object.GetInChildren<UiText>(includeHidden: true);
            if (caption is not null) caption.Colour = on ? ChosenCaption : PlainCaption;
        }
        World.Ui.Selected = Buttons[index];
    }
}

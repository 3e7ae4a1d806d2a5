using System.Numerics;

namespace Zarvex.Engine;

/// <summary>
/// A card of buttons chosen from the keyboard or a gamepad: while it is shown, the arrow keys (or the
/// d-pad) move the choice along <see cref="Buttons"/> (up or left to the one before, down or right to
/// the next), Enter (or gamepad A) presses it (the "Submit" button clicks
/// <see cref="UiEvents.Selected"/>), and the pointer coming onto one of them chooses it too. Only the card that holds the selection
/// answers the keys, so a card opened over another takes them while it is shown. The
/// chosen button wears the chosen colours, the others the plain ones. When the card is put away the
/// earlier selection comes back.
/// </summary>
public sealed class UiKeyMenu : Behaviour
{
    public UiButton[] Buttons = Array.Empty<UiButton>();
    /// <summary>The button chosen each time the card is shown.</summary>
    public int DefaultIndex;
    public Colour ChosenPlate = Colour.White, ChosenCaption = Colour.Black, PlainPlate = Colour.Black, PlainCaption = Colour.White;
    /// <summary>The arrows move to the nearest shown button that way on the screen (for a screen whose
    /// buttons stand in no single row or column), instead of along the list; with none that way the
    /// choice stays. A button whose middle lies off the canvas (a wheel turned away) is passed over
    /// until it comes back into view. The list's order still decides who takes over from a chosen
    /// button that goes away.</summary>
    public bool ByPlace;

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
        int first = Math.Clamp(DefaultIndex, 0, Buttons.Length - 1);
        for (int n = 0; n < Buttons.Length && !Usable(first); n++) first = (first + 1) % Buttons.Length;
        Choose(first);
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
        // Only the card holding the selection answers the keys: a box opened over another card
        // (an information box over the menu) takes them, and gives them back when it closes.
        if (!HoldsSelection()) return;
        if (ByPlace && Usable(chosen))
        {
            var way = Input.GetKeyDown(Key.Up) || Input.GetGamepadButtonDown(PadUp) ? new Vector2(0, 1)
                : Input.GetKeyDown(Key.Down) || Input.GetGamepadButtonDown(PadDown) ? new Vector2(0, -1)
                : Input.GetKeyDown(Key.Left) || Input.GetGamepadButtonDown(PadLeft) ? new Vector2(-1, 0)
                : Input.GetKeyDown(Key.Right) || Input.GetGamepadButtonDown(PadRight) ? new Vector2(1, 0) : Vector2.Zero;
            if (way != Vector2.Zero)
            {
                int found = Nearest(way);
                if (found >= 0) Choose(found);
            }
            return;
        }
        int step = Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.Left) || Input.GetGamepadButtonDown(PadUp) || Input.GetGamepadButtonDown(PadLeft) ? -1
            : Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.Right) || Input.GetGamepadButtonDown(PadDown) || Input.GetGamepadButtonDown(PadRight) ? 1 : 0;
        if (step == 0 && Usable(chosen)) return;
        // A hidden button is stepped over; when the chosen one goes away, a shown one standing in its
        // place (a switch that swaps its button for its pair) takes the choice, else the next shown one.
        if (step == 0 && InItsPlace(chosen) is var pair and >= 0) { Choose(pair); return; }
        int next = chosen;
        for (int n = 0; n < Buttons.Length; n++)
        {
            next = (next + (step == 0 ? 1 : step) + Buttons.Length) % Buttons.Length;
            if (Usable(next)) { Choose(next); return; }
        }
    }

    /// <summary>The shown button nearest the chosen one in the direction <paramref name="way"/> (canvas
    /// units, y up). Those facing it that way (sharing a third of the narrower one's width across the
    /// way: the next in a row, the row under a wide button) come first, nearest edge to edge; failing
    /// them, those whose middles lie within about 50° of the way, by the gap straight ahead plus four
    /// times the gap to the side; failing those, the nearest lying wholly past its edge that way (a lone
    /// button under the last row, far to one side). The middles settle a tie, then the list.</summary>
    int Nearest(Vector2 way)
    {
        var from = Centre(Buttons[chosen]);
        var side = new Vector2(-way.Y, way.X);
        var (fromAhead, fromSide) = (Span(Buttons[chosen], way), Span(Buttons[chosen], side));
        int best = -1;
        float bestScore = float.PositiveInfinity;
        for (int i = 0; i < Buttons.Length; i++)
        {
            if (i == chosen || !Usable(i) || !OnCanvas(Buttons[i], out var at)) continue;
            var d = at - from;
            float ahead = Vector2.Dot(d, way);
            float aside = MathF.Abs(Vector2.Dot(d, side));
            if (ahead <= 1f) continue;
            var (toAhead, toSide) = (Span(Buttons[i], way), Span(Buttons[i], side));
            float gapAhead = MathF.Max(0f, toAhead.X - fromAhead.Y);
            float gapSide = MathF.Max(0f, MathF.Max(toSide.X - fromSide.Y, fromSide.X - toSide.Y));
            // Facing: a third of the narrower of the two is shared across the way.
            float shared = MathF.Min(toSide.Y, fromSide.Y) - MathF.Max(toSide.X, fromSide.X);
            bool facing = shared * 3f >= MathF.Min(toSide.Y - toSide.X, fromSide.Y - fromSide.X);
            // Off to the side beyond 50°: only a last resort, and only wholly past the chosen one's edge.
            bool wide = !facing && aside > ahead * 1.2f;
            if (wide && toAhead.X <= fromAhead.Y) continue;
            float score = (facing ? 0f : wide ? 2e6f : 1e6f) + gapAhead + 4f * gapSide + 0.01f * (ahead + 2f * aside);
            if (score < bestScore) { bestScore = score; best = i; }
        }
        return best;
    }

    /// <summary>How far the button's corners reach along <paramref name="axis"/> (canvas units): least, most.</summary>
    static Vector2 Span(UiButton button, Vector2 axis)
    {
        var r = button.Object.Get<UiRect>();
        if (!Component.Exists(r)) return Vector2.Zero;
        var local = r.Rect;
        var m = r.ToCanvas;
        float least = float.PositiveInfinity, most = float.NegativeInfinity;
        for (int c = 0; c < 4; c++)
        {
            var corner = new Vector2(local.X + (c & 1) * local.W, local.Y + (c >> 1) * local.H);
            float along = Vector2.Dot(Vector2.Transform(corner, m), axis);
            least = MathF.Min(least, along);
            most = MathF.Max(most, along);
        }
        return new Vector2(least, most);
    }

    /// <summary>A shown button whose middle is where the button <paramref name="gone"/>'s is (-1 if none).</summary>
    int InItsPlace(int gone)
    {
        if (!Component.Exists(Buttons[gone])) return -1;
        var at = Centre(Buttons[gone]);
        for (int i = 0; i < Buttons.Length; i++)
            if (i != gone && Usable(i) && Vector2.DistanceSquared(Centre(Buttons[i]), at) < 4f) return i;
        return -1;
    }

    static bool OnCanvas(UiButton button, out Vector2 at)
    {
        at = Centre(button);
        var r = button.Object.Get<UiRect>();
        var canvas = Component.Exists(r) ? r.Canvas : null;
        if (!Component.Exists(canvas)) return true;
        var area = canvas.RootRect;
        return at.X >= area.X && at.X <= area.X + area.W && at.Y >= area.Y && at.Y <= area.Y + area.H;
    }

    static Vector2 Centre(UiButton button)
    {
        var r = button.Object.Get<UiRect>();
        if (!Component.Exists(r)) return Vector2.Zero;
        var local = r.Rect;
        return Vector2.Transform(new Vector2(local.X + local.W / 2, local.Y + local.H / 2), r.ToCanvas);
    }

    bool HoldsSelection()
    {
        var selected = World.Ui.Selected;
        for (int i = 0; i < Buttons.Length; i++)
            if (ReferenceEquals(Buttons[i], selected)) return true;
        return false;
    }

    bool Usable(int i) => Component.Exists(Buttons[i]) && Buttons[i].IsActiveAndEnabled;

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

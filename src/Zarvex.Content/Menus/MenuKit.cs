using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Behaviours;

namespace Zarvex.Content;

/// <summary>
/// Pieces the menu screens share, in the mission panels' flat look: a 1280 × 720 canvas, a backdrop,
/// cards, choice plates with a tick, sliders with − and + steps (so keys and pads can set them), a
/// plain toggle row, and the key wiring (arrow-key menu, back key, dialogs that take the keys).
/// </summary>
internal static class MenuKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f), TopRight = new(1f, 1f), BottomLeft = new(0f, 0f), BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f), Right = new(1f, 0.5f);
    public static readonly Colour Backdrop = new(0.05f, 0.09f, 0.15f, 1f);
    public static readonly Colour Tick = new(0.45f, 0.9f, 0.45f);

    /// <summary>A screen canvas laid out for 1280 × 720 that fits any window.</summary>
    public static SceneObject Canvas(World world, string name, int sortOrder = 10)
    {
        var root = world.Create(name);
        root.Add(new Canvas { Scaling = CanvasScaling.FitInside, ReferenceResolution = MissionPanels.ReferenceSize, SortOrder = sortOrder });
        return root;
    }

    /// <summary>A plate button with a tick mark in its top-right corner and a line of detail under the caption.</summary>
    public static UiButton Choice(MissionPanels.Builder b, SceneObject parent, string name, UiRect rect, string caption, string detail,
        Action onClick, out SceneObject tick, out UiText captionText, out UiText detailText)
    {
        var button = b.Button(name, parent, rect, "", onClick);
        var plate = button.Object;
        captionText = b.Label("Title", plate, UiRect.At(Top, new(0, -40), new(rect.SizeDelta.X - 30, 40)), caption, 30, TextAlign.MiddleCenter, Colour.White, bold: true);
        detailText = b.Label("Detail", plate, UiRect.At(Centre, new(0, -20), new(rect.SizeDelta.X - 36, rect.SizeDelta.Y - 110)), detail, 18, TextAlign.UpperCenter, new Colour(1f, 1f, 1f, 0.9f));
        detailText.Wrap = true;
        tick = b.Image("Tick", plate, UiRect.At(TopRight, new(-14, -14), new(34, 34), TopRight), Tick, HudSprites.Disc).Object;
        b.Label("Mark", tick, UiRect.Stretch(), "✓", 26, TextAlign.MiddleCenter, MissionPanels.Ink, bold: true);
        return button;
    }

    /// <summary>A captioned slider with − and + buttons either side (steps of a tenth of its range).</summary>
    public static UiSlider Slider(MissionPanels.Builder b, SceneObject parent, string name, Vector2 at, string caption, float min, float max,
        out UiButton minus, out UiButton plus, out UiText valueText)
    {
        var row = b.Element(name, parent, UiRect.At(Centre, at, new(640, 60)));
        b.Label("Caption", row, UiRect.At(Left, new(0, 0), new(200, 40), Left), caption, 22, TextAlign.MiddleLeft, MissionPanels.Muted);
        var track = b.Image("Track", row, UiRect.At(Centre, new(60, 0), new(280, 14)), new Colour(1f, 1f, 1f, 0.14f));
        var fill = b.Element("Fill", track.Object, new UiRect { AnchorMin = Vector2.Zero, AnchorMax = new(1f, 1f), SizeDelta = Vector2.Zero });
        fill.Add(new UiImage { Colour = MissionPanels.Amber, RaycastTarget = false });
        var handle = b.Element("Handle", track.Object, new UiRect { AnchorMin = Vector2.Zero, AnchorMax = new(0f, 1f), SizeDelta = new(18, 26) });
        handle.Add(new UiImage { Colour = Colour.White, RaycastTarget = false });
        var slider = track.Object.Add(new UiSlider { Min = min, Max = max, Fill = fill.Get<UiRect>(), Handle = handle.Get<UiRect>(), TargetGraphic = track });
        float step = (max - min) / 10f;
        minus = b.Button("Minus", row, UiRect.At(Centre, new(-120, 0), new(48, 44)), "-", () => slider.Value -= step);
        plus = b.Button("Plus", row, UiRect.At(Centre, new(240, 0), new(48, 44)), "+", () => slider.Value += step);
        valueText = b.Label("Value", row, UiRect.At(Right, new(0, 0), new(60, 40), Right), "", 22, TextAlign.MiddleRight, Colour.White, bold: true);
        return slider;
    }

    /// <summary>A toggle row: the object carrying the toggle holds a plate button that flips it when
    /// pressed (by pointer, Enter or pad) and the check box it shows; hiding the toggle hides the row.</summary>
    public static UiToggle ToggleRow(MissionPanels.Builder b, SceneObject parent, string name, UiRect rect, string caption, Action onChanged, out UiButton row)
    {
        var option = b.Element(name, parent, rect);
        row = b.Button("Row", option, UiRect.Stretch(), "", null);
        var box = b.Image("Box", option, UiRect.At(Left, new(16, 0), new(30, 30), Left), new Colour(1f, 1f, 1f, 0.2f));
        box.RaycastTarget = false;
        var check = b.Image("Check", box.Object, UiRect.Stretch(5), MissionPanels.Amber);
        check.RaycastTarget = false;
        var toggle = option.Add(new UiToggle { Checkmark = check, TargetGraphic = box });
        b.Label("Text", option, UiRect.At(Left, new(60, 0), new(rect.SizeDelta.X - 70, 40), Left), caption, 20, TextAlign.MiddleLeft, Colour.White);
        row.OnClick.Add(() => { toggle.IsOn = !toggle.IsOn; onChanged(); });
        return toggle;
    }

    /// <summary>Arrows choose among <paramref name="buttons"/>, Enter presses, Escape presses <paramref name="back"/>.</summary>
    public static (UiKeyMenu Keys, EscapeButton Escape) Keys(SceneObject screen, int chosen, UiButton? back, params UiButton[] buttons)
    {
        var keys = MissionPanels.KeyMenu(screen, chosen, buttons);
        var escape = screen.Add(new EscapeButton { Button = back });
        return (keys, escape);
    }

    /// <summary>A dialog over a screen: a dimmed backdrop and a card; it takes the keys while shown.</summary>
    public static SceneObject Dialog(MissionPanels.Builder b, SceneObject parent, string name, Vector2 size, string title, out SceneObject card,
        params Behaviour[] covered)
    {
        var dialog = b.Panel(name, parent);
        b.Image("Dim", dialog, UiRect.Stretch(), MissionPanels.Dim);
        card = MissionPanels.Card(b, dialog, size, title, MissionPanels.Amber);
        // Solid, so the screen's own buttons do not show through the dialog.
        card.Get<UiImage>()!.Colour = MissionPanels.Plate with { A = 1f };
        var modal = dialog.Add(new ModalCard());
        modal.Covered.AddRange(covered);
        return dialog;
    }
}

/*
 * Translates the engine's Key values to raylib keyboard keys and lists raylib's gamepad buttons by
 * the game's button number. ToKeyboard holds the whole keyboard mapping; Build runs it over the
 * Key enum once, when the static fields are initialised, and the result stays in Pairs. The
 * gamepad table is separate and positional: an entry's index is its button number, so reordering
 * it changes what each number means.
 */
using Raylib_cs;
using Zarvex.Engine;

namespace Zarvex.Desktop.Devices;

/// <summary>The game's keys and the keyboard keys that raylib reports for them.</summary>
static class KeyMap
{
    /// <summary>Every game key with its keyboard key, in the game's order.</summary>
    public static readonly (Key Key, KeyboardKey Keyboard)[] Pairs = Build();

    static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>();
        // Enum.GetValues sorts by numeric value, so the numbering of Key, not its order in the
        // source, sets the order of the pairs.
        foreach (var k in Enum.GetValues<Key>())
        {
            var rk = ToKeyboard(k);
            // Null means that raylib has no key mapped here, so such a game key is left out of the
            // table.
            if (rk != KeyboardKey.Null) list.Add((k, rk));
        }
        return list.ToArray();
    }

    public static KeyboardKey ToKeyboard(Key k)
    {
        // The offset within the game's range is carried over to raylib's, so Key.C, two past
        // Key.A, gives KeyboardKey.A + 2. This holds only while both enums number the range
        // consecutively and in the same order.
        if (k >= Key.A && k <= Key.Z) return KeyboardKey.A + (k - Key.A);
        if (k >= Key.Alpha0 && k <= Key.Alpha9) return KeyboardKey.Zero + (k - Key.Alpha0);
        if (k >= Key.F1 && k <= Key.F12) return KeyboardKey.F1 + (k - Key.F1);
        if (k >= Key.Keypad0 && k <= Key.Keypad9) return KeyboardKey.Kp0 + (k - Key.Keypad0);
        // Keys outside the four ranges are matched by name; one without an arm here yields Null,
        // and Build then drops it.
        return k switch
        {
            Key.Space => KeyboardKey.Space, Key.Enter => KeyboardKey.Enter, Key.Escape => KeyboardKey.Escape,
            Key.Tab => KeyboardKey.Tab, Key.Backspace => KeyboardKey.Backspace, Key.Delete => KeyboardKey.Delete,
            Key.Insert => KeyboardKey.Insert, Key.Home => KeyboardKey.Home, Key.End => KeyboardKey.End,
            Key.PageUp => KeyboardKey.PageUp, Key.PageDown => KeyboardKey.PageDown,
            Key.Up => KeyboardKey.Up, Key.Down => KeyboardKey.Down, Key.Left => KeyboardKey.Left, Key.Right => KeyboardKey.Right,
            Key.LeftShift => KeyboardKey.LeftShift, Key.RightShift => KeyboardKey.RightShift,
            Key.LeftControl => KeyboardKey.LeftControl, Key.RightControl => KeyboardKey.RightControl,
            Key.LeftAlt => KeyboardKey.LeftAlt, Key.RightAlt => KeyboardKey.RightAlt,
            Key.Minus => KeyboardKey.Minus, Key.Equals => KeyboardKey.Equal,
            Key.LeftBracket => KeyboardKey.LeftBracket, Key.RightBracket => KeyboardKey.RightBracket,
            Key.Semicolon => KeyboardKey.Semicolon, Key.Apostrophe => KeyboardKey.Apostrophe,
            Key.Comma => KeyboardKey.Comma, Key.Period => KeyboardKey.Period, Key.Slash => KeyboardKey.Slash,
            Key.Backslash => KeyboardKey.Backslash, Key.Grave => KeyboardKey.Grave,
            Key.KeypadPlus => KeyboardKey.KpAdd, Key.KeypadMinus => KeyboardKey.KpSubtract, Key.KeypadEnter => KeyboardKey.KpEnter,
            _ => KeyboardKey.Null,
        };
    }

    /// <summary>Gamepad buttons in the game's numbering: 0 A, 1 B, 2 X, 3 Y, 4 LB, 5 RB, 6 LT, 7 RT,
    /// 8 Back, 9 Start, 10 left stick, 11 right stick, 12 guide, 13–16 d-pad up, right, down, left.</summary>
    public static readonly GamepadButton[] PadButtons =
    [
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.LeftTrigger2, GamepadButton.RightTrigger2,
        GamepadButton.MiddleLeft, GamepadButton.MiddleRight, GamepadButton.LeftThumb, GamepadButton.RightThumb,
        GamepadButton.Middle, GamepadButton.LeftFaceUp, GamepadButton.LeftFaceRight, GamepadButton.LeftFaceDown,
        GamepadButton.LeftFaceLeft,
    ];
}

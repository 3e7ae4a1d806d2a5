using Zarvex.Engine;

namespace Zarvex.Game.Flight;

/// <summary>What the control screens see of the gamepads: none at all, one listed without a name (a
/// pad unplugged earlier leaves its slot behind), or a pad that is there.</summary>
public enum GamepadPresence { NoneListed, EmptyName, Connected }

/// <summary>Reads <see cref="GamepadPresence"/> from the frame's input, by the same rule as the
/// normal-mode screen: any pad with a name counts as connected.</summary>
public static class Gamepads
{
    public static GamepadPresence Presence(InputState input)
    {
        if (ControllerSensitivity.GamepadConnected(input)) return GamepadPresence.Connected;
        var pads = input.Frame.Gamepads;
        for (int i = 0; i < pads.Length; i++) if (pads[i].Name is not null) return GamepadPresence.EmptyName;
        return GamepadPresence.NoneListed;
    }
}

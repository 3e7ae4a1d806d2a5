using Zarvex.Engine;

namespace Zarvex.Game.Data;

/// <summary>Named input axes, buttons and the keys and gamepad buttons the game reads.</summary>
public static class InputNames
{
    /// <summary>Axes: gamepad stick, and the arrow keys on a desktop.</summary>
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    /// <summary>Axes: pointer movement.</summary>
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    /// <summary>Axis: zoom.</summary>
    public const string MouseScrollWheel = "Mouse ScrollWheel";
    /// <summary>Button held while a finger touches the screen (the left mouse button on a desktop).</summary>
    public const string Fire1 = "Fire1";

    /// <summary>Gamepad buttons held to fire the gun.</summary>
    public const int GunPadButtonA = 0, GunPadButtonB = 7;
    /// <summary>Gamepad buttons whose release fires a guided missile.</summary>
    public const int GuidedPadButtonA = 3, GuidedPadButtonB = 6;

    /// <summary>The phone's back key: back, close or pause everywhere.</summary>
    public const Key Back = Key.Escape;
    /// <summary>Desktop equivalents of the gun (held) and guided-missile (released) buttons.</summary>
    public const Key GunKey = Key.X, GuidedKey = Key.Z;
    /// <summary>Desktop keys of the other in-flight buttons: rockets, flares, the answer to the dodge
    /// prompt, the cockpit view, the brake (held), the landing gear and the cannon's continuous fire
    /// (on, then off).</summary>
    public const Key RocketKey = Key.R, FlaresKey = Key.F, DodgeKey = Key.Space,
        BrakeKey = Key.B, GearKey = Key.U, GunToggleKey = Key.T;
    /// <summary>Desktop roll of the flight controller.</summary>
    public const Key RollKey = Key.G;
    /// <summary>Desktop equivalent of the view button (outside view / cockpit view).</summary>
    public const Key ViewKey = Key.C;
    /// <summary>Desktop equivalent of the "+5 VIDEO" button (the offer of guided missiles for a video).</summary>
    public const Key VideoKey = Key.V;

    /// <summary>Desktop key of the first-flight card's done button (GOT IT), as Enter answers READY.</summary>
    public const Key HelpDoneKey = Key.Enter;

    /// <summary>Pointer buttons that stand in for fingers on a desktop.</summary>
    public const int PointerButtonCount = 3;
}

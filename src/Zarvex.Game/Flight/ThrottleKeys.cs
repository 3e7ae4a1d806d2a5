using Zarvex.Engine;

namespace Zarvex.Game.Flight;

/// <summary>
/// Moves the on-screen throttle slider from the keyboard (E up, Q down, or Page Up / Page Down)
/// and from a gamepad's d-pad (up and down), so the touch scheme flies without a pointer. The slider is the
/// one throttle: the flight controller reads it as it always does.
/// </summary>
public sealed class ThrottleKeys : Behaviour
{
    /// <summary>The slider these keys move.</summary>
    public UiSlider? Throtle;
    /// <summary>Share of the slider's travel per second while a key is held.</summary>
    public float Rate = 0.6f;

    public static readonly Key[] Up = { Key.E, Key.PageUp, Key.KeypadPlus };
    public static readonly Key[] Down = { Key.Q, Key.PageDown, Key.KeypadMinus };
    /// <summary>D-pad up opens the throttle, d-pad down closes it (the triggers fire the weapons).</summary>
    public const int PadUp = 13, PadDown = 15;

    protected override void OnFrame()
    {
        if (!Exists(Throtle)) return;
        float dir = 0;
        if (AnyHeld(Up) || Input.GetGamepadButton(PadUp)) dir += 1;
        if (AnyHeld(Down) || Input.GetGamepadButton(PadDown)) dir -= 1;
        if (dir == 0) return;
        // Real time, so the throttle still answers while a pause screen is up.
        float span = Throtle.Max - Throtle.Min;
        Throtle.Value = Maths.Clamp(Throtle.Value + dir * Rate * span * Clock.UnscaledDt, Throtle.Min, Throtle.Max);
    }

    bool AnyHeld(Key[] keys)
    {
        foreach (var k in keys) if (Input.GetKey(k)) return true;
        return false;
    }
}

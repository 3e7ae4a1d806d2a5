using System.Numerics;

namespace Zarvex.Engine;

/// <summary>Where a touch is in its life.</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Cancelled }

/// <summary>One finger on the screen. Positions in pixels, origin bottom-left, y up.</summary>
public struct Touch
{
    public int FingerId;
    public Vector2 Position;
    public Vector2 DeltaPosition;
    /// <summary>Real seconds since this touch last changed (what a pinch divides its movement by). A
    /// touch that arrives without one gets the frame's real duration.</summary>
    public float DeltaTime;
    public TouchPhase Phase;
}

/// <summary>One gamepad as the device layer saw it this frame.</summary>
public struct GamepadFrame
{
    public const int AxisCount = 6;
    public const int ButtonCount = 20;
    /// <summary>null: no pad in this slot. Empty: listed under an empty name (a pad that the system
    /// still lists but that does not count as connected).</summary>
    public string? Name;
    public float LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger; // sticks: up = +1
    public uint Buttons;     // bit n = numbered button n

    /// <summary>In the gamepad names list (perhaps under an empty name).</summary>
    public readonly bool Listed => Name is not null;
    /// <summary>Listed under a name: its sticks and buttons count.</summary>
    public readonly bool Connected => !string.IsNullOrEmpty(Name);
    public readonly bool Button(int n) => n >= 0 && n < 32 && (Buttons & (1u << n)) != 0;
}

/// <summary>
/// Everything the game may read from devices in one frame. Filled by the desktop's devices, a
/// replay file, an autopilot or a test; nothing in the game reads a device directly.
/// </summary>
public sealed class InputFrame
{
    public const int MaxGamepads = 4;
    readonly ulong[] keys = new ulong[4];

    /// <summary>Screen size in pixels.</summary>
    public int ScreenWidth = 1280, ScreenHeight = 720;
    /// <summary>The window has focus.</summary>
    public bool Focused = true;

    /// <summary>Axis values as the device layer mapped them (keyboard and gamepad stick, up = +1).</summary>
    public float Horizontal, Vertical, MouseX, MouseY, ScrollWheel;

    /// <summary>Pointer in pixels, origin bottom-left, y up.</summary>
    public Vector2 Pointer;
    public bool PointerPresent = true;
    public bool Mouse0, Mouse1, Mouse2;

    /// <summary>Explicit touches (a test or a touch screen). When empty, the mouse stands in for one finger.</summary>
    public readonly List<Touch> Touches = new(4);

    /// <summary>Accelerometer: gravity in device axes, in g (a phone lying flat reads (0, 0, −1)).</summary>
    public Vector3 Acceleration = new(0, 0, -1);
    /// <summary>Gyroscope rotation rate in radians per second, device axes.</summary>
    public Vector3 GyroRate;
    /// <summary>Gyroscope attitude.</summary>
    public Quaternion GyroAttitude = Quaternion.Identity;

    public readonly GamepadFrame[] Gamepads = new GamepadFrame[MaxGamepads];

    public bool Key(Key k) => ((keys[(int)k >> 6] >> ((int)k & 63)) & 1) != 0;

    public void SetKey(Key k, bool down)
    {
        int i = (int)k >> 6; ulong bit = 1UL << ((int)k & 63);
        if (down) keys[i] |= bit; else keys[i] &= ~bit;
    }

    public bool AnyKey => (keys[0] | keys[1] | keys[2] | keys[3]) != 0;

    /// <summary>Keys held, in enum order (for replays).</summary>
    public IEnumerable<Key> HeldKeys()
    {
        foreach (Key k in Enum.GetValues<Key>()) if (k != Engine.Key.None && Key(k)) yield return k;
    }

    public void Clear()
    {
        Array.Clear(keys);
        Horizontal = Vertical = MouseX = MouseY = ScrollWheel = 0;
        Mouse0 = Mouse1 = Mouse2 = false;
        Touches.Clear();
        Array.Clear(Gamepads);
        GyroRate = default;
    }

    public void CopyTo(InputFrame other)
    {
        Array.Copy(keys, other.keys, keys.Length);
        other.ScreenWidth = ScreenWidth; other.ScreenHeight = ScreenHeight; other.Focused = Focused;
        other.Horizontal = Horizontal; other.Vertical = Vertical; other.MouseX = MouseX; other.MouseY = MouseY;
        other.ScrollWheel = ScrollWheel; other.Pointer = Pointer; other.PointerPresent = PointerPresent;
        other.Mouse0 = Mouse0; other.Mouse1 = Mouse1; other.Mouse2 = Mouse2;
        other.Touches.Clear(); other.Touches.AddRange(Touches);
        other.Acceleration = Acceleration; other.GyroRate = GyroRate; other.GyroAttitude = GyroAttitude;
        Array.Copy(Gamepads, other.Gamepads, Gamepads.Length);
    }
}

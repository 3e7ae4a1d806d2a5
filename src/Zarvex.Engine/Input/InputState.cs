using System.Numerics;

namespace Zarvex.Engine;

/// <summary>Which kind of machine the game runs on, as the game asks it.</summary>
public enum RuntimePlatform { Desktop, Phone }

/// <summary>
/// What behaviours read: this frame's snapshot against the previous one (held, pressed, released),
/// named axes and buttons, touches (the mouse stands in for one finger), tilt, gyro and gamepads.
/// </summary>
public sealed class InputState
{
    /// <summary>Mouse button 0 plays the part of finger 0 when no real touches arrive.</summary>
    public const int MouseFingerId = 0;

    InputFrame current = new();
    InputFrame previous = new();
    readonly List<Touch> touches = new(4);
    Vector2 lastMousePointer;
    readonly string[] gamepadNames = new string[InputFrame.MaxGamepads];
    int gamepadNameCount;

    /// <summary>Touches are built from the mouse when the frame has none.</summary>
    public bool MouseActsAsTouch { get; set; } = true;
    /// <summary>The platform the game sees.</summary>
    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Desktop;
    /// <summary>Never true in a shipped build; the editor-only control formula hides behind it.</summary>
    public bool IsEditorHost { get; set; }

    /// <summary>The raw snapshot of this frame.</summary>
    public InputFrame Frame => current;

    /// <summary>Takes this frame's snapshot (copied; the caller may reuse its frame).
    /// <paramref name="unscaledDt"/> is the frame's real duration, the time delta of touches that bring none.</summary>
    public void Apply(InputFrame frame, float unscaledDt = 0f)
    {
        (previous, current) = (current, previous);
        frame.CopyTo(current);
        BuildTouches(unscaledDt);
        gamepadNameCount = 0;
        foreach (var g in current.Gamepads) if (g.Listed) gamepadNames[gamepadNameCount++] = g.Name!;
    }

    void BuildTouches(float unscaledDt)
    {
        touches.Clear();
        if (current.Touches.Count > 0 || !MouseActsAsTouch)
        {
            foreach (var explicitTouch in current.Touches)
            {
                var e = explicitTouch;
                if (!(e.DeltaTime > 0f)) e.DeltaTime = unscaledDt;
                touches.Add(e);
            }
            return;
        }
        bool now = current.Mouse0, before = previous.Mouse0;
        if (!now && !before) return;
        var t = new Touch { FingerId = MouseFingerId, Position = current.Pointer, DeltaTime = unscaledDt };
        if (now && !before) { t.Phase = TouchPhase.Began; }
        else if (now)
        {
            t.DeltaPosition = current.Pointer - lastMousePointer;
            t.Phase = t.DeltaPosition.LengthSquared() > 0 ? TouchPhase.Moved : TouchPhase.Stationary;
        }
        else { t.Phase = TouchPhase.Ended; t.DeltaPosition = current.Pointer - lastMousePointer; }
        lastMousePointer = current.Pointer;
        touches.Add(t);
    }

    // ---------------------------------------------------------------- keys and buttons

    public bool GetKey(Key k) => current.Key(k);
    public bool GetKeyDown(Key k) => current.Key(k) && !previous.Key(k);
    public bool GetKeyUp(Key k) => !current.Key(k) && previous.Key(k);
    public bool AnyKey => current.AnyKey || current.Mouse0 || current.Mouse1 || current.Mouse2;
    public bool AnyKeyDown
    {
        get
        {
            foreach (Key k in keysToScan) if (GetKeyDown(k)) return true;
            return GetMouseButtonDown(0) || GetMouseButtonDown(1) || GetMouseButtonDown(2);
        }
    }
    static readonly Key[] keysToScan = Enum.GetValues<Key>();

    public bool GetMouseButton(int b) => Mouse(current, b);
    public bool GetMouseButtonDown(int b) => Mouse(current, b) && !Mouse(previous, b);
    public bool GetMouseButtonUp(int b) => !Mouse(current, b) && Mouse(previous, b);
    static bool Mouse(InputFrame f, int b) => b switch { 0 => f.Mouse0, 1 => f.Mouse1, 2 => f.Mouse2, _ => false };

    /// <summary>Pointer position in pixels, origin bottom-left.</summary>
    public Vector2 MousePosition => current.Pointer;
    public bool PointerPresent => current.PointerPresent;

    /// <summary>"Horizontal", "Vertical", "Mouse X", "Mouse Y", "Mouse ScrollWheel"; unknown names read 0.</summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => current.Horizontal,
        "Vertical" => current.Vertical,
        "Mouse X" => current.MouseX,
        "Mouse Y" => current.MouseY,
        "Mouse ScrollWheel" => current.ScrollWheel,
        _ => 0f,
    };

    /// <summary>"Fire1": left mouse button, a finger on the screen, left Ctrl or gamepad button 0.</summary>
    public bool GetButton(string name) => Button(current, name);
    public bool GetButtonDown(string name) => Button(current, name) && !Button(previous, name);
    public bool GetButtonUp(string name) => !Button(current, name) && Button(previous, name);

    static bool Button(InputFrame f, string name) => name switch
    {
        "Fire1" => f.Mouse0 || FingerDown(f) || f.Key(Key.LeftControl) || AnyPad(f, 0),
        "Fire2" => f.Mouse1 || f.Key(Key.LeftAlt) || AnyPad(f, 1),
        "Jump" => f.Key(Key.Space) || AnyPad(f, 3),
        "Submit" => f.Key(Key.Enter) || f.Key(Key.KeypadEnter) || AnyPad(f, 0),
        "Cancel" => f.Key(Key.Escape) || AnyPad(f, 1),
        _ => false,
    };

    // A finger counts from its first frame until the frame it lifts, as the mouse button does.
    static bool FingerDown(InputFrame f)
    {
        foreach (var t in f.Touches) if (t.Phase is not (TouchPhase.Ended or TouchPhase.Cancelled)) return true;
        return false;
    }

    // ---------------------------------------------------------------- touches

    public int TouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];

    // ---------------------------------------------------------------- sensors

    /// <summary>Gravity in device axes, in g; flat on a table reads (0, 0, −1).</summary>
    public Vector3 Acceleration => current.Acceleration;
    public Vector3 GyroRate => current.GyroRate;
    public Quaternion GyroAttitude => current.GyroAttitude;

    // ---------------------------------------------------------------- gamepads

    /// <summary>Names of the listed gamepads in slot order, an empty name included as "" (a fresh
    /// array; not for per-frame use).</summary>
    public string[] GetGamepadNames()
    {
        var r = new string[gamepadNameCount];
        Array.Copy(gamepadNames, r, gamepadNameCount);
        return r;
    }

    /// <summary>How many gamepads are listed (empty names included).</summary>
    public int GamepadCount => gamepadNameCount;
    /// <summary>The first listed gamepad's name; "" when it is empty or none is listed (tell those apart by <see cref="GamepadCount"/>).</summary>
    public string FirstGamepadName => gamepadNameCount > 0 ? gamepadNames[0] : "";
    public GamepadFrame Gamepad(int index) => index >= 0 && index < InputFrame.MaxGamepads ? current.Gamepads[index] : default;

    /// <summary>Numbered gamepad button on any pad.</summary>
    public bool GetGamepadButton(int button) => AnyPad(current, button);
    public bool GetGamepadButtonDown(int button) => AnyPad(current, button) && !AnyPad(previous, button);
    public bool GetGamepadButtonUp(int button) => !AnyPad(current, button) && AnyPad(previous, button);

    static bool AnyPad(InputFrame f, int button)
    {
        foreach (var g in f.Gamepads) if (g.Connected && g.Button(button)) return true;
        return false;
    }

    /// <summary>Screen size in pixels.</summary>
    public int ScreenWidth => current.ScreenWidth;
    public int ScreenHeight => current.ScreenHeight;
}

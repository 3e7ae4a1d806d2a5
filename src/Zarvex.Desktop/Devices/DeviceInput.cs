using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zarvex.Desktop.Host;
using Zarvex.Engine;

namespace Zarvex.Desktop.Devices;

/// <summary>
/// The window's devices as one <see cref="InputFrame"/> a frame: keyboard, mouse (its y flipped once
/// to the engine's bottom-left origin), the axes from keys and the first gamepad's left stick, up to
/// four gamepads (connected and disconnected while the game runs), the simulated tilt sensor and,
/// unless controls.txt says the machine has none, the simulated gyroscope. Tilt and gyroscope are one
/// phone: looking up and down with the gyroscope tilts the accelerometer's reading the same way.
/// </summary>
public sealed unsafe class DeviceInput : IInputSource
{
    readonly ControlSettings settings;
    readonly TiltSimulator tilt;
    readonly GyroSimulator? gyro;
    readonly string?[] padNames = new string?[InputFrame.MaxGamepads];
    readonly bool printInput;
    readonly bool[] wasDown = new bool[KeyMap.Pairs.Length];
    /// <summary>Keys pressed since the last frame, by raylib key code, even if already released.</summary>
    readonly bool[] tapped = new bool[512];
    bool seenPointer, cursorLocked;

    public DeviceInput(ControlSettings settings, bool printInput)
    {
        this.settings = settings;
        this.printInput = printInput;
        tilt = new TiltSimulator
        {
            HoldDegrees = settings.TiltHoldDegrees, MaxDegrees = settings.TiltMaxDegrees,
            Speed = settings.TiltSpeed, Spring = settings.TiltSpring,
        };
        if (settings.GyroPresent) gyro = new GyroSimulator { Speed = settings.GyroSpeed };
    }

    /// <summary>The machine reports a gyroscope: the simulated one.</summary>
    public bool HasGyroscope => gyro is not null;

    /// <summary>The window holds the pointer (hidden, moving without bounds): the game reads only its
    /// movement, and the pointer, as the touch the mouse plays, stays at the centre of the screen.</summary>
    public bool CursorLocked
    {
        get => cursorLocked;
        set
        {
            if (value == cursorLocked) return;
            cursorLocked = value;
            // Holding and releasing moves raylib's pointer: that jump is not a movement.
            seenPointer = false;
        }
    }

    public bool Next(InputFrame frame, ref float dt)
    {
        frame.Clear();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        frame.ScreenWidth = w;
        frame.ScreenHeight = h;
        frame.Focused = Raylib.IsWindowFocused();

        // A tap shorter than a frame (easy at a low frame rate) is pressed and released before the
        // poll and would be lost: it counts as held for this one frame.
        Array.Clear(tapped);
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if ((uint)code < (uint)tapped.Length) tapped[code] = true;
        var pairs = KeyMap.Pairs;
        for (int i = 0; i < pairs.Length; i++)
        {
            bool down = Raylib.IsKeyDown(pairs[i].Keyboard) || tapped[(int)pairs[i].Keyboard];
            if (down) frame.SetKey(pairs[i].Key, true);
            if (printInput && down != wasDown[i]) Log.Info($"input: key {pairs[i].Key} {(down ? "down" : "up")}");
            wasDown[i] = down;
        }

        var mouse = Raylib.GetMousePosition();
        frame.Pointer = cursorLocked ? new Vector2(w * 0.5f, h * 0.5f) : new Vector2(mouse.X, h - mouse.Y);
        frame.PointerPresent = cursorLocked || Raylib.IsCursorOnScreen();
        frame.Mouse0 = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.Mouse1 = Raylib.IsMouseButtonDown(MouseButton.Right);
        frame.Mouse2 = Raylib.IsMouseButtonDown(MouseButton.Middle);
        // The first reading jumps from the corner to wherever the pointer was: not a movement.
        var delta = seenPointer ? Raylib.GetMouseDelta() : Vector2.Zero;
        seenPointer |= frame.PointerPresent;
        frame.MouseX = delta.X * settings.MouseSensitivity;
        frame.MouseY = -delta.Y * settings.MouseSensitivity;
        frame.ScrollWheel = Raylib.GetMouseWheelMove() * settings.WheelScale;

        ReadGamepads(frame);
        var pad = frame.Gamepads[0];
        frame.Horizontal = Stronger(KeyAxis(frame, settings.AxisRight, settings.AxisLeft), pad.Connected ? pad.LeftX : 0);
        frame.Vertical = Stronger(KeyAxis(frame, settings.AxisUp, settings.AxisDown), pad.Connected ? pad.LeftY : 0);

        float realDt = Raylib.GetFrameTime();
        Vector2? pointerTilt = null;
        if (settings.TiltMouse && frame.PointerPresent && w > 0 && h > 0)
            pointerTilt = new Vector2(frame.Pointer.X / w * 2 - 1, 1 - frame.Pointer.Y / h * 2);
        frame.Acceleration = tilt.Update(realDt, KeyAxis(frame, settings.TiltForward, settings.TiltBack),
            KeyAxis(frame, settings.TiltRight, settings.TiltLeft), pointerTilt);
        if (gyro is not null)
        {
            gyro.Update(realDt, KeyAxis(frame, settings.GyroLeft, settings.GyroRight), KeyAxis(frame, settings.GyroUp, settings.GyroDown),
                settings.GyroMouse ? new Vector2(delta.X, -delta.Y) : default);
            frame.GyroRate = gyro.Rate;
            frame.GyroAttitude = gyro.Attitude;
            // One phone: in a headset it nods with the head, and its accelerometer sees that too
            // (the head's turn left and right leaves gravity where it was).
            frame.Acceleration = tilt.ReadingRaised(gyro.Pitch);
        }
        return true;
    }

    static float KeyAxis(InputFrame f, Key[] plus, Key[] minus)
    {
        float v = 0;
        foreach (var k in plus) if (f.Key(k)) { v += 1; break; }
        foreach (var k in minus) if (f.Key(k)) { v -= 1; break; }
        return v;
    }

    static float Stronger(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    void ReadGamepads(InputFrame frame)
    {
        for (int i = 0; i < InputFrame.MaxGamepads; i++)
        {
            if (!Raylib.IsGamepadAvailable(i))
            {
                if (padNames[i] is { } gone) { Log.Info($"gamepad {i} disconnected: {gone}"); padNames[i] = null; }
                continue;
            }
            if (padNames[i] is null)
            {
                var name = Marshal.PtrToStringUTF8((nint)Raylib.GetGamepadName(i));
                padNames[i] = string.IsNullOrWhiteSpace(name) ? $"Gamepad {i}" : name;
                Log.Info($"gamepad {i} connected: {padNames[i]}");
            }
            ref var g = ref frame.Gamepads[i];
            g.Name = padNames[i];
            float dz = settings.GamepadDeadzone;
            g.LeftX = Stick(Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftX), dz);
            g.LeftY = -Stick(Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftY), dz);
            g.RightX = Stick(Raylib.GetGamepadAxisMovement(i, GamepadAxis.RightX), dz);
            g.RightY = -Stick(Raylib.GetGamepadAxisMovement(i, GamepadAxis.RightY), dz);
            // Triggers rest at −1 in raylib; the game reads them 0 (released) to 1 (pressed).
            g.LeftTrigger = Maths.Clamp01((Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftTrigger) + 1) * 0.5f);
            g.RightTrigger = Maths.Clamp01((Raylib.GetGamepadAxisMovement(i, GamepadAxis.RightTrigger) + 1) * 0.5f);
            uint buttons = 0;
            var map = KeyMap.PadButtons;
            for (int b = 0; b < map.Length; b++) if (Raylib.IsGamepadButtonDown(i, map[b])) buttons |= 1u << b;
            g.Buttons = buttons;
        }
    }

    /// <summary>Stick value with the dead zone cut out and the rest stretched back to the full range.</summary>
    static float Stick(float v, float deadzone)
    {
        float a = MathF.Abs(v);
        if (a <= deadzone) return 0;
        return MathF.Sign(v) * MathF.Min(1f, (a - deadzone) / (1 - deadzone));
    }
}

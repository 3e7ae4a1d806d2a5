/*
 * Turns a text file of settings into the key arrays and numbers that DeviceInput works from. Load
 * gets the text from the data folder and hands it to Read, which cuts it into lines; Apply picks
 * the field for a line, and Keys, Switch or Number parses the value into it. The field
 * initialisers are the defaults, so a refused line or an unreadable file still leaves a complete
 * set. Parsers return null for success or the problem as text, and Read logs it with its line
 * number.
 */
using System.Globalization;
using Zarvex.Engine;

namespace Zarvex.Desktop.Devices;

/// <summary>
/// The player's key map and device settings, kept in controls.txt in the data folder: one
/// <c>name = value</c> a line, # starts a comment. Made with the defaults on first run; a line that
/// cannot be read is logged and skipped, and the default stays.
/// </summary>
public sealed class ControlSettings
{
    public const string FileName = "controls.txt";
    /// <summary>A key map is a few kilobytes; a larger file (or a device, or a pipe) is not read.</summary>
    public const long MaxBytes = 1024 * 1024;

    /// <summary>
    /// These defaults count when a line is missing or refused, while the first run reads the
    /// Template's values back, so change both together. DeviceInput counts a list once however many
    /// of its keys are held: A and Left together still give −1, and A with D gives 0.
    /// </summary>
    public Key[] AxisLeft = [Key.A, Key.Left];
    public Key[] AxisRight = [Key.D, Key.Right];
    public Key[] AxisUp = [Key.W, Key.Up];
    public Key[] AxisDown = [Key.S, Key.Down];
    public Key[] TiltForward = [Key.I, Key.Keypad8, Key.S, Key.Down];
    public Key[] TiltBack = [Key.K, Key.Keypad2, Key.W, Key.Up];
    public Key[] TiltLeft = [Key.J, Key.Keypad4, Key.A, Key.Left];
    public Key[] TiltRight = [Key.L, Key.Keypad6, Key.D, Key.Right];
    /// <summary>
    /// DeviceInput copies these four into its TiltSimulator when it is constructed, so changing
    /// them later does not reach the tilt.
    /// </summary>
    public float TiltHoldDegrees = 40f, TiltMaxDegrees = 55f, TiltSpeed = 300f, TiltSpring = 8f;
    public bool TiltMouse;
    public Key[] GyroLeft = [Key.N], GyroRight = [Key.M], GyroUp = [Key.Y], GyroDown = [Key.H];
    public float GyroSpeed = 90f;
    /// <summary>
    /// With GyroPresent off, DeviceInput creates no GyroSimulator and the other gyro settings have
    /// no effect.
    /// </summary>
    public bool GyroPresent = true, GyroMouse;
    public float MouseSensitivity = 0.1f, WheelScale = 1f, GamepadDeadzone = 0.2f;

    /// <summary>
    /// Each name set here needs a matching case in Apply, or a freshly written file would log
    /// warnings about itself.
    /// </summary>
    static string Template => """
        # Zarvex controls. Edit, save and start the game again.
        # A line is: name = value. Keys are named as the game names them: A to Z, Alpha0 to Alpha9,
        # Up Down Left Right, Space Enter Tab, LeftShift RightShift LeftControl RightControl LeftAlt RightAlt,
        # F1 to F12, Keypad0 to Keypad9, KeypadPlus KeypadMinus KeypadEnter, Minus Equals Comma Period ...
        # Give several keys for one action by separating them with spaces.

        # The "Horizontal" and "Vertical" axes. The first gamepad's left stick drives them too.
        axis.left = A Left
        axis.right = D Right
        axis.up = W Up
        axis.down = S Down

        # The tilt sensor of a phone held in landscape. Keys tilt it; let go and it springs back.
        # forward: top edge away from you (nose down); left and right: turn it like a steering wheel.
        # The arrows and WASD tilt it too, so they fly the jet the same way in the tilt and gamepad
        # schemes: up climbs, down dives.
        tilt.forward = I Keypad8 S Down
        tilt.back = K Keypad2 W Up
        tilt.left = J Keypad4 A Left
        tilt.right = L Keypad6 D Right
        # How far from flat the phone is held at rest, the most it tilts, how fast (degrees a second)
        # and how quickly it springs back (share of the way a second). A held key keeps the phone
        # tilted, so the jet keeps turning; let go and it levels. Full tilt turns the jet about 50
        # degrees a second; a smaller max-degrees flies gentler.
        tilt.hold-degrees = 40
        tilt.max-degrees = 55
        tilt.speed = 300
        tilt.spring = 8
        # on: the pointer's place in the window tilts the phone instead of the keys.
        tilt.mouse = off

        # The gyroscope of a phone in a VR headset: keys turn the head, which stays where it was turned.
        # present = off: the machine reports no gyroscope (as a phone without one would).
        gyro.present = on
        gyro.left = N
        gyro.right = M
        gyro.up = Y
        gyro.down = H
        # Degrees a second while a key is held.
        gyro.speed = 90
        # on: moving the mouse turns the head as well.
        gyro.mouse = off

        # "Mouse X" and "Mouse Y" per pixel moved, and "Mouse ScrollWheel" per notch of the wheel.
        mouse.sensitivity = 0.1
        mouse.wheel = 1

        # Gamepad sticks read 0 inside this much of their travel.
        gamepad.deadzone = 0.2

        # Gamepad buttons are numbered 0 A, 1 B, 2 X, 3 Y, 4 LB, 5 RB, 6 LT, 7 RT, 8 Back, 9 Start,
        # 10 left stick, 11 right stick, 12 guide, 13 to 16 d-pad up, right, down, left.

        """;

    /// <summary>Reads controls.txt from the data folder, writing the defaults there first when it is missing.</summary>
    public static ControlSettings Load(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            // Only a missing file is written, so a player's edits are not replaced by the
            // defaults. The new file is then read like any other.
            if (BoundedFile.KindOf(path) == BoundedFile.Kind.Missing)
            {
                File.WriteAllText(path, Template);
                Log.Info($"controls: wrote the default key map to '{path}'");
            }
            if (!BoundedFile.TryReadAll(path, MaxBytes, out var bytes, out var refused))
            {
                Log.Warn($"controls: '{path}' is not read ({refused}); using the default key map");
                return new ControlSettings();
            }
            // Bytes that are not valid UTF-8 decode to replacement characters instead of throwing,
            // so a stray one does not cost the player the whole file.
            using var reader = new StringReader(new System.Text.UTF8Encoding(false).GetString(bytes));
            return Read(reader, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed write of the template lands here too, so a read-only data folder still lets
            // the game start with the defaults.
            Log.Warn($"controls: '{path}' cannot be read ({e.Message}); using the default key map");
            return new ControlSettings();
        }
    }

    /// <summary>
    /// Settings apply in file order, so when a name appears twice the last valid line wins; a
    /// second key list replaces the first and does not add to it.
    /// </summary>
    public static ControlSettings Read(TextReader reader, string sourceName)
    {
        var s = new ControlSettings();
        int lineNo = 0;
        string? raw;
        while ((raw = reader.ReadLine()) is not null)
        {
            // Counted before blank and comment lines are skipped, so the number logged matches the
            // one in a text editor.
            lineNo++;
            // A comment may follow a setting: "axis.left = A # mine" becomes "axis.left = A".
            int hash = raw.IndexOf('#');
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0) continue;
            string? problem = s.Apply(line);
            if (problem is not null) Log.Warn($"controls: {sourceName} line {lineNo}: {problem}; line ignored");
        }
        return s;
    }

    string? Apply(string line)
    {
        int eq = line.IndexOf('=');
        // Refuses both a line without "=" (−1) and one that starts with it (0), so the name below
        // is not empty. Only the first "=" splits.
        if (eq <= 0) return $"'{line}' is not name = value";
        string name = line[..eq].Trim(), value = line[(eq + 1)..].Trim();
        if (value.Length == 0) return $"'{name}' has no value";
        switch (name)
        {
            case "axis.left": return Keys(value, ref AxisLeft);
            case "axis.right": return Keys(value, ref AxisRight);
            case "axis.up": return Keys(value, ref AxisUp);
            case "axis.down": return Keys(value, ref AxisDown);
            case "tilt.forward": return Keys(value, ref TiltForward);
            case "tilt.back": return Keys(value, ref TiltBack);
            case "tilt.left": return Keys(value, ref TiltLeft);
            case "tilt.right": return Keys(value, ref TiltRight);
            case "tilt.hold-degrees": return Number(value, 0, 90, ref TiltHoldDegrees);
            case "tilt.max-degrees": return Number(value, 1, 90, ref TiltMaxDegrees);
            case "tilt.speed": return Number(value, 1, 3600, ref TiltSpeed);
            case "tilt.spring": return Number(value, 0, 100, ref TiltSpring);
            case "tilt.mouse": return Switch(name, value, ref TiltMouse);
            case "gyro.present": return Switch(name, value, ref GyroPresent);
            case "gyro.mouse": return Switch(name, value, ref GyroMouse);
            case "gyro.left": return Keys(value, ref GyroLeft);
            case "gyro.right": return Keys(value, ref GyroRight);
            case "gyro.up": return Keys(value, ref GyroUp);
            case "gyro.down": return Keys(value, ref GyroDown);
            case "gyro.speed": return Number(value, 1, 3600, ref GyroSpeed);
            // A negative value is allowed and reverses the direction; the same goes for the wheel.
            case "mouse.sensitivity": return Number(value, -100, 100, ref MouseSensitivity);
            case "mouse.wheel": return Number(value, -100, 100, ref WheelScale);
            // The 0.95 limit keeps the divisor 1 − deadzone in DeviceInput.Stick at 0.05 or more.
            // With 0.2, a stick at 0.6 reads (0.6 − 0.2) / 0.8 = 0.5.
            case "gamepad.deadzone": return Number(value, 0, 0.95f, ref GamepadDeadzone);
            default: return $"unknown setting '{name}'";
        }
    }

    static string? Switch(string name, string value, ref bool into)
    {
        // Matched in lower case only: "On" is refused.
        if (value is "on" or "true" or "yes") into = true;
        else if (value is "off" or "false" or "no") into = false;
        else return $"{name} is on or off, not '{value}'";
        return null;
    }

    static string? Keys(string value, ref Key[] into)
    {
        var parts = value.Split([' ', '\t', ','], StringSplitOptions.RemoveEmptyEntries);
        var keys = new Key[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            // Enum.TryParse also takes numbers, even ones that name no key, so a part must start
            // with a letter. Case is ignored: "leftshift" works. None parses as a member but is no
            // key to hold, so it is refused.
            if (!char.IsLetter(parts[i][0]) || !Enum.TryParse(parts[i], true, out keys[i]) || keys[i] == Key.None)
                return $"unknown key '{parts[i]}'";
        }
        // Assigned only once all parts have parsed: "A Foo" changes nothing, not even to A alone.
        into = keys;
        return null;
    }

    static string? Number(string value, float min, float max, ref float into)
    {
        // The invariant culture reads "0.1" alike on all systems, and "0,1" is refused. NaN parses
        // and would slip past both range comparisons, hence the IsFinite test. Both limits are
        // themselves allowed.
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v) || v < min || v > max)
            return string.Create(CultureInfo.InvariantCulture, $"'{value}' is not a number from {min} to {max}");
        into = v;
        return null;
    }
}

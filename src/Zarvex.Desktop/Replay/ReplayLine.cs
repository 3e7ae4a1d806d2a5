/*
 * Turns one InputFrame into a line of text and back. AppendFields writes only what departs from a
 * default snapshot, and Reset builds that same snapshot before Parse applies a line's fields, so
 * both sides must agree on each default. To read, call Tokenize first and hand its tokens to
 * Parse, which reports bad input as FormatException; ReplayReader adds the source name and line
 * number. AppendText and ReadText are the matching pair for free text, used here for the header's
 * preferences. The only shared state is a few tables filled once at type load.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Zarvex.Engine;

namespace Zarvex.Desktop.Replay;

/// <summary>
/// One frame of a replay as text: <c>[dt] [field ...] [xN]</c>. Fields name only what differs from a
/// fresh snapshot (nothing held, pointer present, phone lying flat), so a hand-written line stays
/// short: <c>keys=W,Space h=-1 x30</c>. See docs/replay-format.md.
/// </summary>
public static class ReplayLine
{
    /// <summary>
    /// Numbers must have a point as decimal mark whatever the machine's language, because commas
    /// separate the values within a field.
    /// </summary>
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    static readonly Key[] AllKeys = Enum.GetValues<Key>();
    /// <summary>
    /// Must stay below AllKeys: static initialisers run in textual order and BuildKeyNames reads
    /// that array.
    /// </summary>
    static readonly string[] KeyNames = BuildKeyNames();
    /// <summary>
    /// Used both when writing and in Reset, so a frame without a tilt field reads back with exactly
    /// this acceleration.
    /// </summary>
    static readonly Vector3 Flat = new(0, 0, -1);

    /// <summary>
    /// Builds a table indexed by the key's numeric value, so writing a frame needs no enum ToString
    /// per held key. With a highest value of 5 it has 6 slots, and values that name no key stay
    /// null.
    /// </summary>
    static string[] BuildKeyNames()
    {
        int max = 0;
        foreach (var k in AllKeys) max = Math.Max(max, (int)k);
        var names = new string[max + 1];
        foreach (var k in AllKeys) names[(int)k] = k.ToString();
        return names;
    }

    // ---------------------------------------------------------------- writing

    /// <summary>Appends the fields of <paramref name="f"/> that differ from a fresh snapshot, each after a
    /// space; nothing for an idle frame.</summary>
    public static void AppendFields(StringBuilder sb, InputFrame f, ReplayHeader h)
    {
        // The first held key brings the field name and later ones a comma, as in " keys=W,Space".
        // Key.None is passed over because Parse refuses it.
        bool first = true;
        foreach (var k in AllKeys)
        {
            if (k == Key.None || !f.Key(k)) continue;
            sb.Append(first ? " keys=" : ",").Append(KeyNames[(int)k]);
            first = false;
        }
        Number(sb, " h=", f.Horizontal);
        Number(sb, " v=", f.Vertical);
        Number(sb, " mx=", f.MouseX);
        Number(sb, " my=", f.MouseY);
        Number(sb, " wheel=", f.ScrollWheel);
        // The default float format is the shortest text that parses back to the same value, so
        // positions survive the round trip exactly.
        if (f.Pointer != Vector2.Zero) sb.Append(Inv, $" ptr={f.Pointer.X},{f.Pointer.Y}");
        if (!f.PointerPresent) sb.Append(" noptr");
        if (f.Mouse0 || f.Mouse1 || f.Mouse2)
        {
            sb.Append(" mouse=");
            bool any = false;
            if (f.Mouse0) { sb.Append('0'); any = true; }
            if (f.Mouse1) { sb.Append(any ? ",1" : "1"); any = true; }
            if (f.Mouse2) sb.Append(any ? ",2" : "2");
        }
        for (int i = 0; i < f.Touches.Count; i++)
        {
            var t = f.Touches[i];
            sb.Append(Inv, $" touch={t.FingerId},{t.Position.X},{t.Position.Y},{PhaseName(t.Phase)}");
            // Touch values are read by position, so a time delta needs the two movement values
            // before it. A still finger with a DeltaTime of 0.02 ends in ",0,0,0.02".
            if (t.DeltaPosition != Vector2.Zero || t.DeltaTime != 0) sb.Append(Inv, $",{t.DeltaPosition.X},{t.DeltaPosition.Y}");
            if (t.DeltaTime != 0) sb.Append(Inv, $",{t.DeltaTime}");
        }
        if (f.Acceleration != Flat) sb.Append(Inv, $" tilt={f.Acceleration.X},{f.Acceleration.Y},{f.Acceleration.Z}");
        if (f.GyroRate != Vector3.Zero) sb.Append(Inv, $" gyro={f.GyroRate.X},{f.GyroRate.Y},{f.GyroRate.Z}");
        if (f.GyroAttitude != Quaternion.Identity)
            sb.Append(Inv, $" att={f.GyroAttitude.X},{f.GyroAttitude.Y},{f.GyroAttitude.Z},{f.GyroAttitude.W}");
        for (int p = 0; p < InputFrame.MaxGamepads; p++)
        {
            ref readonly var g = ref f.Gamepads[p];
            if (!g.Listed) continue;
            sb.Append(Inv, $" pad{p}=");
            Quoted(sb, g.Name!);
            // Trailing axes at rest are left off, since Parse leaves unnamed ones at their reset
            // value. With only LeftY at 0.5 the field is "pad0.axes=0,0.5".
            int last = LastNonZeroAxis(g);
            if (last >= 0)
            {
                sb.Append(Inv, $" pad{p}.axes=");
                for (int a = 0; a <= last; a++) sb.Append(Inv, $"{(a > 0 ? "," : "")}{Axis(g, a)}");
            }
            // The button bits are written as a list of indexes: a value of 9 has bits 0 and 3 set
            // and gives "0,3", which ParsePad turns back into 9.
            if (g.Buttons != 0)
            {
                sb.Append(Inv, $" pad{p}.buttons=");
                bool any = false;
                for (int b = 0; b < 32; b++)
                {
                    if (!g.Button(b)) continue;
                    sb.Append(Inv, $"{(any ? "," : "")}{b}");
                    any = true;
                }
            }
        }
        if (!f.Focused) sb.Append(" unfocused");
        // Each line stands alone, since Reset goes back to the header's size. A resized window is
        // therefore named again on each frame for as long as it differs.
        if (f.ScreenWidth != h.ScreenWidth || f.ScreenHeight != h.ScreenHeight) sb.Append(Inv, $" screen={f.ScreenWidth}x{f.ScreenHeight}");
    }

    /// <summary>
    /// Leaves out a zero, negative zero included, as the two compare equal.
    /// </summary>
    static void Number(StringBuilder sb, string name, float v)
    {
        if (v != 0) sb.Append(name).Append(Inv, $"{v}");
    }

    /// <summary>
    /// Writes a gamepad name, to be read by Unquote. Line breaks and tabs become spaces to keep the
    /// frame on one line, so such a name does not come back exactly; AppendText keeps them. An
    /// empty name becomes a pair of quotes because Parse refuses a field with no value.
    /// </summary>
    static void Quoted(StringBuilder sb, string s)
    {
        bool plain = s.Length > 0;
        foreach (char c in s) if (char.IsWhiteSpace(c) || c is '"' or '\\' or '#' or '=') { plain = false; break; }
        if (plain) { sb.Append(s); return; }
        sb.Append('"');
        foreach (char c in s)
        {
            if (c is '"' or '\\') sb.Append('\\');
            sb.Append(c is '\n' or '\r' or '\t' ? ' ' : c);
        }
        sb.Append('"');
    }

    /// <summary>Any text as one token: as it is when it is plain, else in double quotes with \\, \", \n, \r
    /// and \t for the characters that would break the line or the quotes.</summary>
    public static void AppendText(StringBuilder sb, string s)
    {
        // Empty text must be quoted, or it would leave no token at all and a pref line would come
        // up one short of its four.
        bool plain = s.Length > 0;
        foreach (char c in s) if (char.IsWhiteSpace(c) || char.IsControl(c) || c is '"' or '\\' or '#' or '=') { plain = false; break; }
        if (plain) { sb.Append(s); return; }
        sb.Append('"');
        foreach (char c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                // Doubling the backslash keeps a real backslash followed by the letter n apart
                // from an escaped line break when ReadText decodes it.
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default: sb.Append(c); break;
            }
        }
        sb.Append('"');
    }

    /// <summary>The text of a token written by <see cref="AppendText"/>.</summary>
    public static string ReadText(string token)
    {
        // A token not wrapped in quotes was written plain, so it is returned with no escapes
        // decoded.
        if (token.Length < 2 || token[0] != '"' || token[^1] != '"') return token;
        var sb = new StringBuilder(token.Length);
        for (int i = 1; i < token.Length - 1; i++)
        {
            char c = token[i];
            // The bound stops before the closing quote, so an escape can't consume it. An unknown
            // escape gives the character itself, which is also how \" and \\ are decoded.
            if (c == '\\' && i + 1 < token.Length - 1)
            {
                c = token[++i] switch { 'n' => '\n', 'r' => '\r', 't' => '\t', var other => other };
            }
            sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>
    /// Returns -1 when all axes are at rest, which makes AppendFields skip the axes field.
    /// </summary>
    static int LastNonZeroAxis(in GamepadFrame g)
    {
        for (int a = GamepadFrame.AxisCount - 1; a >= 0; a--) if (Axis(g, a) != 0) return a;
        return -1;
    }

    /// <summary>
    /// This order is part of the file format. SetAxis must use the same one, and changing it would
    /// give existing replays a different meaning.
    /// </summary>
    static float Axis(in GamepadFrame g, int a) => a switch
    {
        0 => g.LeftX, 1 => g.LeftY, 2 => g.RightX, 3 => g.RightY, 4 => g.LeftTrigger, _ => g.RightTrigger,
    };

    static void SetAxis(ref GamepadFrame g, int a, float v)
    {
        switch (a)
        {
            case 0: g.LeftX = v; break;
            case 1: g.LeftY = v; break;
            case 2: g.RightX = v; break;
            case 3: g.RightY = v; break;
            case 4: g.LeftTrigger = v; break;
            default: g.RightTrigger = v; break;
        }
    }

    /// <summary>
    /// These words must match those in ParseTouch. A phase not listed here is written as cancelled.
    /// </summary>
    static string PhaseName(TouchPhase p) => p switch
    {
        TouchPhase.Began => "began", TouchPhase.Moved => "moved", TouchPhase.Stationary => "stationary",
        TouchPhase.Ended => "ended", _ => "cancelled",
    };

    // ---------------------------------------------------------------- reading

    /// <summary>Resets <paramref name="into"/> to a fresh snapshot for this header's screen.</summary>
    public static void Reset(InputFrame into, ReplayHeader h)
    {
        // Clear comes first so that the defaults set after it stand. Each of them must equal the
        // value AppendFields compares with, or a field left out on writing would read back as
        // something else.
        into.Clear();
        into.ScreenWidth = h.ScreenWidth;
        into.ScreenHeight = h.ScreenHeight;
        into.Focused = true;
        into.Pointer = Vector2.Zero;
        into.PointerPresent = true;
        into.Acceleration = Flat;
        into.GyroRate = Vector3.Zero;
        into.GyroAttitude = Quaternion.Identity;
    }

    /// <summary>A frame's time step is above 0 and at most a second, as --fixed-dt asks.</summary>
    public static bool IsTimeStep(float dt) => float.IsFinite(dt) && dt > 0 && dt <= 1;

    /// <summary>Reads one frame line (comment already removed). Throws <see cref="FormatException"/> with a plain message.</summary>
    public static void Parse(List<string> tokens, ReplayHeader h, InputFrame into, out float dt, out int count)
    {
        // Starting from the snapshot keeps anything from an earlier line out of this frame, even
        // if the caller reuses the object.
        Reset(into, h);
        dt = h.Dt;
        count = 1;
        for (int i = 0; i < tokens.Count; i++)
        {
            string t = tokens[i];
            // Only the first token can be a time step: "0.02 keys=W x30" gives dt 0.02 and count
            // 30. A leading minus is let in so that a negative step gets the time step message,
            // not "unknown field". Indexing t[0] relies on Tokenize never adding an empty token.
            if (i == 0 && (char.IsDigit(t[0]) || t[0] == '.' || t[0] == '-'))
            {
                if (!float.TryParse(t, NumberStyles.Float, Inv, out dt) || !IsTimeStep(dt))
                    throw new FormatException($"'{t}' is not a time step in seconds (above 0, at most 1)");
                continue;
            }
            if (t[0] == 'x' && t.Length > 1 && char.IsDigit(t[1]))
            {
                // NumberStyles.None allows digits only, and a number too large for an int fails as
                // well. x0 is refused because a line stands for at least one frame.
                if (!int.TryParse(t.AsSpan(1), NumberStyles.None, Inv, out count) || count < 1)
                    throw new FormatException($"'{t}' is not a repeat count (x1 or more)");
                continue;
            }
            switch (t)
            {
                // Changes nothing, but gives an idle frame a token: ReplayReader skips a line that
                // has none, and the frame would be lost.
                case "idle": continue;
                case "unfocused": into.Focused = false; continue;
                case "noptr": into.PointerPresent = false; continue;
            }
            // Splits at the first equals sign, so a quoted value may hold more of them. The test
            // below catches both a missing sign and a missing name.
            int eq = t.IndexOf('=');
            if (eq <= 0) throw new FormatException($"unknown field '{t}'");
            string name = t[..eq], value = t[(eq + 1)..];
            if (value.Length == 0) throw new FormatException($"'{name}=' needs a value");
            switch (name)
            {
                case "keys":
                    foreach (var part in value.Split(','))
                    {
                        // Enum.TryParse also takes numbers, so the first character must be a
                        // letter to keep "5" from passing as a key. Case is ignored.
                        if (part.Length == 0 || !char.IsLetter(part[0]) || !Enum.TryParse<Key>(part, true, out var k) || k == Key.None)
                            throw new FormatException($"unknown key '{part}'");
                        into.SetKey(k, true);
                    }
                    break;
                case "h": into.Horizontal = Float(name, value); break;
                case "v": into.Vertical = Float(name, value); break;
                case "mx": into.MouseX = Float(name, value); break;
                case "my": into.MouseY = Float(name, value); break;
                case "wheel": into.ScrollWheel = Float(name, value); break;
                case "ptr": { var p = Floats(name, value, 2, 2); into.Pointer = new Vector2(p[0], p[1]); break; }
                case "mouse":
                    foreach (var part in value.Split(','))
                    {
                        switch (part)
                        {
                            case "0": into.Mouse0 = true; break;
                            case "1": into.Mouse1 = true; break;
                            case "2": into.Mouse2 = true; break;
                            default: throw new FormatException($"mouse button '{part}' is not 0, 1 or 2");
                        }
                    }
                    break;
                // One field per finger; the order on the line becomes the order in the list.
                case "touch": into.Touches.Add(ParseTouch(value)); break;
                case "tilt": { var p = Floats(name, value, 3, 3); into.Acceleration = new Vector3(p[0], p[1], p[2]); break; }
                case "gyro": { var p = Floats(name, value, 3, 3); into.GyroRate = new Vector3(p[0], p[1], p[2]); break; }
                case "att": { var p = Floats(name, value, 4, 4); into.GyroAttitude = new Quaternion(p[0], p[1], p[2], p[3]); break; }
                case "screen":
                    {
                        var parts = value.Split('x');
                        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, Inv, out int w)
                            || !int.TryParse(parts[1], NumberStyles.None, Inv, out int hh) || w < 1 || hh < 1)
                            throw new FormatException($"screen '{value}' is not WIDTHxHEIGHT");
                        into.ScreenWidth = w; into.ScreenHeight = hh;
                        break;
                    }
                default:
                    if (!ParsePad(into, name, value)) throw new FormatException($"unknown field '{name}'");
                    break;
            }
        }
    }

    /// <summary>
    /// Returns false when the name isn't pad plus a digit, so Parse can report an unknown field;
    /// past that point mistakes throw a message of their own. "pad1.axes" splits into index 1 and
    /// field "axes", and a name without a dot sets the gamepad's name.
    /// </summary>
    static bool ParsePad(InputFrame into, string name, string value)
    {
        if (!name.StartsWith("pad", StringComparison.Ordinal) || name.Length < 4 || !char.IsDigit(name[3])) return false;
        int dot = name.IndexOf('.');
        var indexText = dot < 0 ? name.AsSpan(3) : name.AsSpan(3, dot - 3);
        if (!int.TryParse(indexText, NumberStyles.None, Inv, out int p) || p >= InputFrame.MaxGamepads)
            throw new FormatException($"gamepad '{name}' is not pad0 to pad{InputFrame.MaxGamepads - 1}");
        // Taken by reference so the assignments below land in the frame's own entry.
        ref var g = ref into.Gamepads[p];
        string field = dot < 0 ? "" : name[(dot + 1)..];
        switch (field)
        {
            case "": g.Name = Unquote(value); break;
            case "axes":
                {
                    var a = Floats(name, value, 1, GamepadFrame.AxisCount);
                    for (int i = 0; i < a.Length; i++) SetAxis(ref g, i, a[i]);
                    break;
                }
            case "buttons":
                foreach (var part in value.Split(','))
                {
                    // The upper limit matters because C# uses only the low five bits of the shift
                    // count: 1u << 32 equals 1 and would press button 0.
                    if (!int.TryParse(part, NumberStyles.None, Inv, out int b) || b >= 32)
                        throw new FormatException($"gamepad button '{part}' is not 0 to 31");
                    g.Buttons |= 1u << b;
                }
                break;
            default: throw new FormatException($"unknown gamepad field '{name}'");
        }
        return true;
    }

    static Touch ParseTouch(string value)
    {
        var parts = value.Split(',');
        // Five parts are refused because a horizontal movement without its vertical one is
        // incomplete.
        if (parts.Length is not (4 or 6 or 7)) throw new FormatException($"touch '{value}' is not id,x,y,phase[,dx,dy[,dt]]");
        if (!int.TryParse(parts[0], NumberStyles.AllowLeadingSign, Inv, out int id)) throw new FormatException($"touch id '{parts[0]}' is not a whole number");
        var t = new Touch { FingerId = id, Position = new Vector2(Float("touch", parts[1]), Float("touch", parts[2])) };
        t.Phase = parts[3] switch
        {
            "began" => TouchPhase.Began, "moved" => TouchPhase.Moved, "stationary" => TouchPhase.Stationary,
            "ended" => TouchPhase.Ended, "cancelled" => TouchPhase.Cancelled,
            _ => throw new FormatException($"touch phase '{parts[3]}' is not began, moved, stationary, ended or cancelled"),
        };
        if (parts.Length >= 6) t.DeltaPosition = new Vector2(Float("touch", parts[4]), Float("touch", parts[5]));
        if (parts.Length == 7)
        {
            t.DeltaTime = Float("touch", parts[6]);
            if (t.DeltaTime < 0) throw new FormatException($"touch time delta '{parts[6]}' is below 0");
        }
        return t;
    }

    static float Float(string name, string s)
    {
        // The parser accepts "NaN" and may turn a huge number into infinity, so the result must be
        // finite too.
        if (!float.TryParse(s, NumberStyles.Float, Inv, out float v) || !float.IsFinite(v))
            throw new FormatException($"{name}: '{s}' is not a number");
        return v;
    }

    /// <summary>
    /// Splits at commas and checks the count before parsing. An empty part, as in "1,,2", fails in
    /// Float.
    /// </summary>
    static float[] Floats(string name, string value, int min, int max)
    {
        var parts = value.Split(',');
        if (parts.Length < min || parts.Length > max)
            throw new FormatException(min == max ? $"{name} needs {min} numbers" : $"{name} needs {min} to {max} numbers");
        var r = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++) r[i] = Float(name, parts[i]);
        return r;
    }

    /// <summary>
    /// Undoes Quoted: a backslash stands for the character after it, so \n gives the letter n here,
    /// unlike in ReadText.
    /// </summary>
    static string Unquote(string v)
    {
        if (v.Length < 2 || v[0] != '"') return v;
        var sb = new StringBuilder(v.Length);
        for (int i = 1; i < v.Length - 1; i++)
        {
            if (v[i] == '\\' && i + 1 < v.Length - 1) i++;
            sb.Append(v[i]);
        }
        return sb.ToString();
    }

    /// <summary>Splits a line into tokens at spaces, keeping double-quoted parts whole and dropping a # comment.</summary>
    public static void Tokenize(string line, List<string> into)
    {
        // Emptied first, so a caller can reuse one list for line after line.
        into.Clear();
        var sb = new StringBuilder();
        bool quoted = false;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (quoted)
            {
                // Quotes and escapes stay in the token, since ReadText and Unquote need them to
                // recognise and decode quoted text. Spaces and # are ordinary characters here.
                sb.Append(c);
                // An escaped pair is copied whole, so \" doesn't end the quoted part.
                if (c == '\\' && i + 1 < line.Length) { sb.Append(line[++i]); continue; }
                if (c == '"') quoted = false;
                continue;
            }
            if (c == '#') break;
            if (char.IsWhiteSpace(c))
            {
                // The length test makes a run of spaces act as one separator and keeps empty
                // tokens out.
                if (sb.Length > 0) { into.Add(sb.ToString()); sb.Clear(); }
                continue;
            }
            // A quote may open in the middle of a token, which keeps pad0="My Pad" in one piece.
            if (c == '"') quoted = true;
            sb.Append(c);
        }
        if (quoted) throw new FormatException("a quoted name is not closed");
        // The last token has no space after it to end it, so it is added here.
        if (sb.Length > 0) into.Add(sb.ToString());
    }
}

/*
 * Turns the argument list into an Options object in one pass from left to right, then checks the
 * options against each other. Each argument is split into a name and an optional "=value" part,
 * and the switch stores the result, taking values through Value and validating most of them in
 * Text or Whole. The first problem ends the parse: the caller gets null and one line of error
 * text. Check runs only after the loop, so its rules don't depend on the order in which options
 * were typed. Nothing is kept between calls.
 */
using System.Globalization;

namespace Zarvex.Desktop.Cli;

/// <summary>
/// Parses the command line into <see cref="Options"/>. Every wrong value gives one line naming the
/// option; the program prints it and exits with code 2.
/// </summary>
public static class CommandLine
{
    public const int UsageExitCode = 2;

    /// <summary>
    /// Plain text that nothing ties to the parser. A new option needs a case in Parse, a line here
    /// and, if it takes no value, an entry in IsFlag. The indentation of the closing quotes is
    /// stripped from every line, so the text must stay at least that far in.
    /// </summary>
    public const string HelpText = """
        Usage: zarvex [options]

        Play:
          --scene NAME          start in this scene (see --list-scenes; unknown names start the first scene)
          --width N, --height N window size in pixels (default 1280 x 720)
          --fps-cap N           cap the frame rate at N without vsync
          --uncapped            no vsync and no cap
          --no-audio            do not open the sound device
          --seed N              seed of the game's random numbers (default: taken from the clock)
          --data-dir DIR        folder of the saved preferences, logs and controls.txt
                                (default: $XDG_DATA_HOME/zarvex or ~/.local/share/zarvex)
          --autopilot           let the game fly itself
          --ads MODE            the stand-in ads: on (default), primary-fails (the second network
                                stands in for the first), fail (no ad ever fills)
          --vr                  start in the headset's presentation (VR with gyro control): two eye views
                                side by side with lens correction, gaze menus, the cannon firing under the gaze

        Scripted runs:
          --frames N            stop after N frames
          --fixed-dt SECONDS    every frame lasts exactly this long (default in --headless: 1/60)
          --headless            no window and no sound device: simulate, print the state digest and exit
          --record FILE         write every frame's time step and input to a replay file
          --record-audio FILE   write the mixed sound of the run to a WAV file (also headless)
          --replay FILE         play a replay file instead of the devices
          --timedemo FILE       play a replay as fast as possible and print frame-rate figures
          --vr-compare          with --timedemo: play it in the normal and then in the VR presentation
                                and print both figures and the ratio of their frame times
          --screenshot PATH     save a PNG of frame --screenshot-at (default: the last frame)
          --screenshot-at N     the frame to capture
          --skip-to N           simulate the first N frames without drawing them (to look at a late point of a replay)
          --print-input         log the keys the devices report
          --flight-report N     log the jet's state and the targets left every N frames

        Information:
          --list-scenes         print every scene's build index and name
          --print-prefs         print the preference store (key, type, value; sorted) and exit;
                                with --replay, the store as the replay left it
          --help                this text

        Keys in the window: F11 fullscreen, F12 screenshot, F3 frame-rate read-out, F9 lens correction
        on / off in the VR presentation (for a plain monitor).
        Controls (axes, simulated tilt) are set in controls.txt in the data folder.

        Examples:
          zarvex --scene Sandbox
          zarvex --record flight.txt
          zarvex --replay flight.txt --screenshot /tmp/end.png
          zarvex --timedemo flight.txt --width 1024 --height 768
          zarvex --timedemo flight.txt --width 1024 --height 768 --vr-compare
          zarvex --scene Level1 --vr
          zarvex --headless --replay flight.txt
          zarvex --headless --replay flight.txt --record-audio flight.wav
          zarvex --headless --replay flight.txt --print-prefs
          zarvex --headless --frames 600 --seed 7 --fixed-dt 0.02
        """;

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> holds the one-line message.</summary>
    public static Options? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Options are written into this object as they are met, so a repeated option keeps its
        // last value. On an error the half-filled object is dropped and null is returned.
        var o = new Options();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Only the first '=' splits, so "--record=a=b.txt" gives the name --record and the
            // value "a=b.txt". Requiring eq > 2 leaves "--=x" whole, to be reported as an unknown
            // option. An argument without the two dashes is never split.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2) { name = arg[..eq]; inline = arg[(eq + 1)..]; }

            // Yields the option's value, or null if there is none. It can move i past the next
            // argument, so a case must call it at most once, and a flag must not call it at all or
            // it would swallow the argument after it.
            string? Value()
            {
                if (inline is not null) return inline;
                // An argument starting with "--" is left to be read as the next option, so
                // "--scene --vr" reports a missing value for --scene. A value that really begins
                // with two dashes needs the "=" form. A single dash is accepted, which lets
                // "--seed -5" work.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            switch (name)
            {
                // Help is only a flag here: parsing continues, and a later wrong argument still
                // produces an error instead of Options.
                case "--help" or "-h": o.Help = true; break;
                case "--headless": o.Headless = true; break;
                case "--no-audio": o.NoAudio = true; break;
                case "--print-prefs": o.PrintPrefs = true; break;
                case "--list-scenes": o.ListScenes = true; break;
                case "--autopilot": o.Autopilot = true; break;
                case "--vr": o.Vr = true; break;
                case "--vr-compare": o.VrCompare = true; break;
                case "--uncapped": o.Uncapped = true; break;
                case "--print-input": o.PrintInput = true; break;
                // Text and Whole both set error anew on each call. No earlier message can be lost
                // that way, because every failure returns at once.
                case "--scene": if (!Text(name, Value(), out o.Scene, out error)) return null; break;
                case "--ads":
                    if (!Text(name, Value(), out string? ads, out error)) return null;
                    // The match is exact, including case: "ON" is refused.
                    if (ads is not ("on" or "primary-fails" or "fail")) { error = $"--ads: '{ads}' is not one of on, primary-fails, fail"; return null; }
                    o.Ads = ads;
                    break;
                case "--screenshot": if (!Text(name, Value(), out o.Screenshot, out error)) return null; break;
                case "--record": if (!Text(name, Value(), out o.Record, out error)) return null; break;
                case "--record-audio": if (!Text(name, Value(), out o.RecordAudio, out error)) return null; break;
                case "--replay": if (!Text(name, Value(), out o.Replay, out error)) return null; break;
                case "--timedemo": if (!Text(name, Value(), out o.Timedemo, out error)) return null; break;
                case "--data-dir": if (!Text(name, Value(), out o.DataDir, out error)) return null; break;
                case "--frames": if (!Whole(name, Value(), 1, int.MaxValue, out o.Frames, out error)) return null; break;
                case "--screenshot-at": if (!Whole(name, Value(), 1, int.MaxValue, out o.ScreenshotAt, out error)) return null; break;
                case "--skip-to": if (!Whole(name, Value(), 1, int.MaxValue, out o.SkipTo, out error)) return null; break;
                case "--width":
                    if (!Whole(name, Value(), 64, 16384, out int width, out error)) return null;
                    o.Width = width;
                    break;
                case "--height":
                    if (!Whole(name, Value(), 64, 16384, out int height, out error)) return null;
                    o.Height = height;
                    break;
                case "--flight-report": if (!Whole(name, Value(), 1, int.MaxValue, out o.FlightReport, out error)) return null; break;
                case "--fps-cap": if (!Whole(name, Value(), 1, 1000, out o.FpsCap, out error)) return null; break;
                case "--seed":
                    // Seed takes the whole int range, negatives included, so no number is left
                    // over to mean "not given". Check tests it for null instead, and "--seed 0"
                    // counts as a given seed.
                    if (!Whole(name, Value(), int.MinValue, int.MaxValue, out int seed, out error)) return null;
                    o.Seed = seed;
                    break;
                case "--fixed-dt":
                    {
                        var v = Value();
                        // The invariant culture keeps "0.02" valid whatever the system's decimal
                        // separator is. An exponent such as "2e-2" is accepted, but a fraction
                        // such as "1/60" is not. The range is decided by IsTimeStep, so the
                        // wording of the message below has to agree with it.
                        if (v is null || !float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float dt)
                            || !Replay.ReplayLine.IsTimeStep(dt))
                        {
                            error = $"{name}: {Shown(v)} is not a number of seconds above 0 and at most 1";
                            return null;
                        }
                        o.FixedDt = dt;
                        break;
                    }
                default:
                    // Stray words end up here too: in "--headless true" the flag takes no value,
                    // so "true" is read as an option of its own. The full argument is shown, with
                    // any "=value" part.
                    error = $"unknown option {Shown(arg)} (see --help)";
                    return null;
            }
            // Options with values have already used inline by now; a flag has not, so
            // "--headless=no" would otherwise switch headless on without a word.
            if (inline is not null && IsFlag(name))
            {
                error = $"{name} takes no value";
                return null;
            }
        }
        error = Check(o);
        return error is null ? o : null;
    }

    /// <summary>
    /// Must name each option whose case in Parse doesn't call Value. One left out would have its
    /// "=value" ignored silently.
    /// </summary>
    static bool IsFlag(string name) => name is "--help" or "-h" or "--headless" or "--no-audio" or "--print-prefs"
        or "--list-scenes" or "--autopilot" or "--vr" or "--vr-compare" or "--uncapped" or "--print-input";

    /// <summary>Combinations that cannot work together.</summary>
    static string? Check(Options o)
    {
        // The rules are tried in order and only the first broken one is reported.
        if (o.Replay is not null && o.Timedemo is not null) return "--replay and --timedemo cannot be used together";
        if (o.Record is not null && o.PlaybackFile is not null) return "--record cannot be used with --replay or --timedemo";
        if (o.PlaybackFile is not null)
        {
            // A replay carries its own seed, first scene and time steps.
            if (o.Seed is not null) return "--seed cannot be used with a replay (the replay holds its seed)";
            if (o.Scene is not null) return "--scene cannot be used with a replay (the replay holds its scene)";
            if (o.FixedDt is not null) return "--fixed-dt cannot be used with a replay (the replay holds every frame's time step)";
        }
        if (o.VrCompare && !o.IsTimedemo) return "--vr-compare needs --timedemo";
        // Frames of 0 means "not given", since Parse accepts nothing below 1; the same holds for
        // ScreenshotAt, SkipTo and FpsCap. Printing the preferences or listing the scenes also
        // passes without a frame count.
        if (o.Headless && o.Frames == 0 && o.PlaybackFile is null && !o.PrintPrefs && !o.ListScenes && !o.Autopilot)
            return "--headless needs --frames, a replay or --autopilot to know when to stop";
        if (o.FpsCap > 0 && o.Uncapped) return "--fps-cap and --uncapped cannot be used together";
        if (o.ScreenshotAt > 0 && o.Screenshot is null) return "--screenshot-at needs --screenshot";
        if (o.SkipTo > 0 && o.Headless) return "--skip-to needs a window (a headless run draws nothing anyway)";
        // Frame N itself is among the skipped ones: with --skip-to 100, frame 100 is refused and
        // 101 is the first allowed.
        if (o.SkipTo > 0 && o.ScreenshotAt > 0 && o.ScreenshotAt <= o.SkipTo) return $"--screenshot-at: frame {o.ScreenshotAt} is skipped by --skip-to {o.SkipTo}";
        if (o.RecordAudio is not null && !o.RecordAudio.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
            return $"--record-audio: '{o.RecordAudio}' must end in .wav";
        if (o.Screenshot is not null)
        {
            if (o.Headless) return "--screenshot needs a window (drop --headless)";
            if (!o.Screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return $"--screenshot: '{o.Screenshot}' must end in .png";
            // Without --screenshot-at the last frame is captured, so something must fix which one
            // that is. Unlike in the headless rule above, --autopilot is not enough.
            if (o.ScreenshotAt == 0 && o.Frames == 0 && o.PlaybackFile is null)
                return "--screenshot needs --screenshot-at, --frames or a replay to know its frame";
            // The last frame itself may be captured: with --frames 600, 600 passes and 601 is
            // refused.
            if (o.Frames > 0 && o.ScreenshotAt > o.Frames) return $"--screenshot-at: frame {o.ScreenshotAt} comes after the last frame ({o.Frames})";
        }
        return null;
    }

    /// <summary>
    /// Refuses a missing, empty or blank value, so "--scene=" fails like a bare "--scene". An
    /// accepted value is stored as typed, without trimming.
    /// </summary>
    static bool Text(string name, string? value, out string? into, out string? error)
    {
        into = null;
        error = null;
        if (string.IsNullOrWhiteSpace(value)) { error = $"{name} needs a value"; return false; }
        into = value;
        return true;
    }

    /// <summary>
    /// Reads a whole number between min and max, both inclusive. Only digits with an optional
    /// leading sign pass: spaces, separators and decimals fail, and so does a number too large for
    /// an int, with the same message.
    /// </summary>
    static bool Whole(string name, string? value, int min, int max, out int into, out string? error)
    {
        error = null;
        if (value is null || !int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out into) || into < min || into > max)
        {
            // Needed because a null value skips TryParse and leaves into unassigned; it also
            // clears a number that parsed but was out of range.
            into = 0;
            // The wording leaves out limits that are merely those of int. A minimum of 1 with no
            // real maximum gives "at least 1", the full range of --seed gives just "a whole
            // number", and --width gives "from 64 to 16384".
            error = max == int.MaxValue && min > int.MinValue
                ? $"{name}: {Shown(value)} is not a whole number of at least {min}"
                : min == int.MinValue ? $"{name}: {Shown(value)} is not a whole number"
                : $"{name}: {Shown(value)} is not a whole number from {min} to {max}";
            return false;
        }
        return true;
    }

    /// <summary>
    /// The missing value has no quotes, which tells "--width" (nothing) apart from "--width=" ('').
    /// </summary>
    static string Shown(string? v) => v is null ? "nothing" : $"'{v}'";
}

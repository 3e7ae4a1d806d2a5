using System.Globalization;
using System.Text;
using Zarvex.Engine;

namespace Zarvex.Desktop.Replay;

/// <summary>The top of a replay: format version, seed, starting scene, screen size, default time step,
/// start date, whether the machine had a gyroscope, and the preferences the run starts with.</summary>
public sealed class ReplayHeader
{
    public const int CurrentVersion = 1;
    public const string Magic = "zarvex-replay";
    /// <summary>The time step of a line that names none.</summary>
    public const float StandardDt = 1f / 60f;

    public int Version = CurrentVersion;
    public int Seed = 1;
    /// <summary>Empty: the game's first scene.</summary>
    public string Scene = "";
    public int ScreenWidth = 1280, ScreenHeight = 720;
    public float Dt = StandardDt;
    /// <summary>The wall-clock date the game sees at its first frame (it then advances with game time).</summary>
    public DateTime Start = new(2025, 1, 1, 12, 0, 0, DateTimeKind.Unspecified);
    /// <summary>The machine reported a gyroscope (the game shows its gyro choices by it).</summary>
    public bool Gyroscope;
    /// <summary>The run started in the VR presentation with gyro control.</summary>
    public bool Vr;
    /// <summary>How the machine said the internet could be reached (ads and links follow it).</summary>
    public Reachability Internet = Reachability.None;
    /// <summary>The machine's memory as it reported it (the ads follow it).</summary>
    public int MemoryMB = DefaultMemoryMB;
    /// <summary>What a headless run's machine reports.</summary>
    public const int DefaultMemoryMB = 2048;

    /// <summary>The machine as the recording saw it: a replay asks this one, never the machine it plays on.</summary>
    public FixedDevice Device() => new() { InternetReachability = Internet, SystemMemoryMB = MemoryMB, HasGyroscope = Gyroscope };
    /// <summary>The preference store at the first frame: a replay runs on these, not on the player's own.</summary>
    public List<PreferenceEntry> Prefs { get; } = new();

    public void Write(TextWriter w)
    {
        var c = CultureInfo.InvariantCulture;
        w.WriteLine($"{Magic} {Version}");
        w.WriteLine(string.Create(c, $"seed {Seed}"));
        if (Scene.Length > 0) w.WriteLine($"scene {Scene}");
        w.WriteLine(string.Create(c, $"screen {ScreenWidth}x{ScreenHeight}"));
        w.WriteLine(string.Create(c, $"dt {Dt}"));
        w.WriteLine($"date {Start.ToString("yyyy-MM-dd'T'HH:mm:ss", c)}");
        if (Gyroscope) w.WriteLine("gyroscope on");
        if (Vr) w.WriteLine("presentation vr");
        if (Internet != Reachability.None) w.WriteLine(Internet == Reachability.LocalNetwork ? "internet local" : "internet carrier");
        if (MemoryMB != DefaultMemoryMB) w.WriteLine(string.Create(c, $"memory {MemoryMB}"));
        var line = new StringBuilder(64);
        foreach (var p in Prefs)
        {
            line.Clear().Append("pref ");
            ReplayLine.AppendText(line, p.Key);
            line.Append(' ').Append(PreferenceListing.TypeName(p.Type)).Append(' ');
            if (p.Type == PreferenceType.String) ReplayLine.AppendText(line, p.String);
            else line.Append(p.ValueText);
            w.WriteLine(line);
        }
    }

    /// <summary>A store holding <see cref="Prefs"/>.</summary>
    public MemoryPreferenceStore PrefsStore()
    {
        var store = new MemoryPreferenceStore();
        foreach (var p in Prefs) store.Set(p);
        return store;
    }
}

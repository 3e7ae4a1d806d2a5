namespace Zarvex.Desktop.Cli;

/// <summary>What the player (or a script) asked for on the command line, already checked.</summary>
public sealed class Options
{
    public bool Help;
    public string? Scene;
    /// <summary>Stop after this many frames (0 = run until the game or the window closes).</summary>
    public int Frames;
    public string? Screenshot;
    /// <summary>Frame to capture; 0 = the last frame of the run.</summary>
    public int ScreenshotAt;
    /// <summary>Frames simulated without drawing before the window shows the game.</summary>
    public int SkipTo;
    public string? Record;
    /// <summary>Where the mixed sound of the run goes, as a WAV file.</summary>
    public string? RecordAudio;
    public string? Replay;
    public string? Timedemo;
    public bool Headless;
    public string? DataDir;
    public int? Seed;
    public bool NoAudio;
    /// <summary>Window (or headless screen) size; null: a replay's own size, else 1280 x 720.</summary>
    public int? Width;
    public int? Height;
    public float? FixedDt;
    public bool PrintPrefs;
    public bool ListScenes;
    public bool Autopilot;
    /// <summary>The simulated ads: "on" (both networks fill), "primary-fails" (the first never fills, so the
    /// second stands in), "fail" (neither fills: the game goes on without ads).</summary>
    public string Ads = "on";
    /// <summary>Start in the VR presentation with gyro control (as if chosen in the menus).</summary>
    public bool Vr;
    /// <summary>Play the timedemo twice, normal then VR, and compare their frame times.</summary>
    public bool VrCompare;
    /// <summary>Frame-rate cap without vsync (0 = none).</summary>
    public int FpsCap;
    public bool Uncapped;
    /// <summary>Log every key press and release the devices report (for checking a setup).</summary>
    public bool PrintInput;
    /// <summary>Log the flight's state every this many frames (0 = never).</summary>
    public int FlightReport;

    /// <summary>The replay to play back, whether plain or as a timedemo.</summary>
    public string? PlaybackFile => Replay ?? Timedemo;
    public bool IsTimedemo => Timedemo is not null;
    /// <summary>Vsync is on unless a cap or no cap at all was asked for; a timedemo runs flat out.</summary>
    public bool VSync => FpsCap == 0 && !Uncapped && !IsTimedemo;
}

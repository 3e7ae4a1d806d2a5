namespace Zarvex.Engine;

/// <summary>Where the game keeps the player's files: <c>$XDG_DATA_HOME/zarvex</c> or
/// <c>~/.local/share/zarvex</c> on Linux, <c>%APPDATA%\Zarvex</c> on Windows and
/// <c>~/Library/Application Support/Zarvex</c> on macOS, unless the command line names a folder.</summary>
public static class DataFolder
{
    /// <summary>The folder given on the command line (made absolute), else the user's data folder.</summary>
    public static string Resolve(string? overrideFolder) =>
        string.IsNullOrWhiteSpace(overrideFolder) ? Default() : Path.GetFullPath(overrideFolder);

    /// <summary>The user's data folder for this platform.</summary>
    public static string Default()
    {
        if (OperatingSystem.IsWindows())
        {
            var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return Path.Combine(appData.Length > 0 ? appData : Home(), "Zarvex");
        }
        if (OperatingSystem.IsMacOS()) return Path.Combine(Home(), "Library", "Application Support", "Zarvex");
        // Relative XDG paths are invalid and are to be ignored.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "zarvex");
        return Path.Combine(Home(), ".local", "share", "zarvex");
    }

    static string Home()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Environment.GetEnvironmentVariable("HOME") ?? "";
        // No home at all (a bare service account): keep the data beside the game rather than nowhere.
        return home.Length > 0 ? home : AppContext.BaseDirectory;
    }
}

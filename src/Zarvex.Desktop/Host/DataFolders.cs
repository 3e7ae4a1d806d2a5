using Zarvex.Engine;

namespace Zarvex.Desktop.Host;

/// <summary>Where the game keeps its files on Linux (XDG folders), with fallbacks when a folder cannot be made.</summary>
public static class DataFolders
{
    /// <summary>The data folder: the one asked for, else $XDG_DATA_HOME/zarvex, else ~/.local/share/zarvex.
    /// It stays the folder even when it cannot be made yet: progress saved anywhere else would be lost
    /// to the player's next start, so the preference store keeps it in memory, tells the player and
    /// writes it there as soon as it can.</summary>
    public static string Data(string? requested)
    {
        string dir = Resolve(requested);
        if (!TryMake(dir)) Log.Warn($"data folder '{dir}' cannot be made; progress is kept in memory until it can be");
        return dir;
    }

    /// <summary>The data folder, as <see cref="Data"/> finds it, without making it.</summary>
    public static string Resolve(string? requested) => requested is not null ? Path.GetFullPath(requested) : DefaultData();

    static string DefaultData()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "zarvex");
        return Path.Combine(Home(), ".local", "share", "zarvex");
    }

    /// <summary>Screenshots go to Zarvex/ in the XDG pictures folder ($XDG_PICTURES_DIR or user-dirs.dirs),
    /// else ~/Pictures/Zarvex, else the data folder.</summary>
    public static string Screenshots(string dataDir)
    {
        var pictures = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        if (string.IsNullOrEmpty(pictures) || !Path.IsPathRooted(pictures)) pictures = PicturesFromUserDirs();
        string dir = Path.Combine(pictures ?? Path.Combine(Home(), "Pictures"), "Zarvex");
        return TryMake(dir) ? dir : dataDir;
    }

    static string? PicturesFromUserDirs()
    {
        try
        {
            var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
            if (string.IsNullOrEmpty(config)) config = Path.Combine(Home(), ".config");
            var file = Path.Combine(config, "user-dirs.dirs");
            if (!File.Exists(file)) return null;
            foreach (var raw in File.ReadLines(file))
            {
                var line = raw.Trim();
                if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
                var v = line["XDG_PICTURES_DIR=".Length..].Trim('"').Replace("$HOME", Home());
                return Path.IsPathRooted(v) ? v : null;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }

    static string Home()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }

    static bool TryMake(string dir)
    {
        try { Directory.CreateDirectory(dir); return true; }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }
}

namespace Zarvex.Engine;

/// <summary>The desktop stand-in for the share sheet. It touches no clipboard: the text goes to the log
/// and, when a data folder is given, into <c>shared.txt</c> there, where the player can pick it up.</summary>
public sealed class DesktopShareSheet : IShareSheet
{
    public const string FileName = "shared.txt";

    readonly string? folder;

    public DesktopShareSheet(string? dataFolder) { folder = dataFolder; }

    /// <summary>The last text shared, or null.</summary>
    public string? LastText { get; private set; }

    public bool Share(string text)
    {
        text ??= "";
        LastText = text;
        Log.Info($"share: \"{EscapedText.Escape(text)}\"");
        if (folder is null) return true;
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(path, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"share: could not write '{path}': {e.Message}");
            return false;
        }
    }
}

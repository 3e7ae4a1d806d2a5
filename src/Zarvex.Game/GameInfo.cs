namespace Zarvex.Game;

/// <summary>The game's name and version, shown in the window title and the logs.</summary>
public static class GameInfo
{
    public const string Title = "Zarvex";
    public const string Version = "0.1.0";
}

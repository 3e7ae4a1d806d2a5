using Zarvex.Engine;

namespace Zarvex.Content;

/// <summary>Every scene of the game in build order: what the hosts load by name or index.</summary>
public static class GameCatalog
{
    /// <summary>The scene a plain start opens.</summary>
    public const string FirstScene = "Sandbox";

    public static SceneCatalog Create()
    {
        var c = new SceneCatalog();
        c.Add("Sandbox", SandboxScene.Build);
        c.Add("TestFlight", TestFlightScene.Build);
        return c;
    }
}

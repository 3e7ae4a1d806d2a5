namespace Zarvex.Content.Tests;

/// <summary>One sandbox world shared by the tests that only read it (building it takes a few hundred milliseconds).</summary>
public sealed class SandboxFixture
{
    public World World { get; }

    public SandboxFixture()
    {
        World = new World(GameCatalog.Create());
        World.Scenes.LoadNow("Sandbox");
    }
}

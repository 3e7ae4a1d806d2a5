using Zarvex.Game;

namespace Zarvex.Content.Tests;

/// <summary>The whole game in a world of its own, played frame by frame at 60 a second with the keys.</summary>
public abstract class PlayedGame
{
    protected readonly World world;
    protected readonly InputFrame frame = new() { ScreenWidth = 1280, ScreenHeight = 720 };

    protected PlayedGame()
    {
        SharedState.ResetToInitial();
        world = new World(GameCatalog.Create(), seed: 3);
    }

    protected void Run(float seconds)
    {
        for (int i = 0; i < (int)(seconds * 60); i++) world.Step(1f / 60, frame);
    }

    /// <summary>A key down for one frame and up the next.</summary>
    protected void Press(Key key)
    {
        frame.SetKey(key, true);
        world.Step(1f / 60, frame);
        frame.SetKey(key, false);
        world.Step(1f / 60, frame);
    }
}

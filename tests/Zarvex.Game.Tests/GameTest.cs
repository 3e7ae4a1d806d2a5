using Zarvex.Game;
using Zarvex.Game.Data;

namespace Zarvex.Game.Tests;

/// <summary>A fresh run of the game: shared state at its start values, a world and one input frame
/// that each test fills before stepping.</summary>
public abstract class GameTest
{
    protected readonly World W;
    protected readonly InputFrame F = new() { ScreenWidth = 1280, ScreenHeight = 720 };

    protected GameTest(SceneCatalog? scenes = null)
    {
        SharedState.ResetToInitial();
        W = new World(scenes);
    }

    protected void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) W.Step(1 / 60f, F);
    }

    /// <summary>Fills the gamepad slots: null = empty slot, "" = listed without a name.</summary>
    protected void SetPads(string?[] names)
    {
        Array.Clear(F.Gamepads);
        for (int i = 0; i < names.Length; i++) F.Gamepads[i].Name = names[i];
    }
}

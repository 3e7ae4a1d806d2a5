using Zarvex.Engine;

namespace Zarvex.Game.Hud;

/// <summary>The general flight model's game screen.</summary>
public sealed class GameUI : Behaviour
{
    public const int PlayingMode = 0, GameOverMode = 1, PausedMode = 2;

    /// <summary><see cref="PlayingMode"/>, <see cref="GameOverMode"/> or <see cref="PausedMode"/>.</summary>
    public int Mode;
}

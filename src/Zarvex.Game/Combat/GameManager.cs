using Zarvex.Engine;
using Zarvex.Game.Hud;

namespace Zarvex.Game.Combat;

/// <summary>The score keeper of the general flight model's scenes, shown on its game screen.</summary>
public sealed class GameManager : Behaviour
{
    public int Score;
    public int Killed;

    protected override void OnFirstFrame()
    {
        Score = 0;
        Killed = 0;
    }

    /// <summary>An enemy died: its score, and one more kill.</summary>
    public void AddScore(int score)
    {
        Score += score;
        Killed += 1;
    }

    /// <summary>The pilot died: the game screen shows the game-over page.</summary>
    public void GameOver()
    {
        var screen = World.FindFirst<GameUI>();
        if (Exists(screen)) screen.Mode = GameUI.GameOverMode;
    }
}

using Zarvex.Engine;
using Zarvex.Game.Flight;
using Zarvex.Game.Hud;

namespace Zarvex.Game.Combat;

/// <summary>The score keeper of the general flight model's scenes, shown on its game screen.</summary>
public sealed class GameManager : Behaviour
{
    public int Score;
    public int Killed;

    PlayerManager? pilot;
    bool pilotSeen, over;

    protected override void OnFirstFrame()
    {
        Score = 0;
        Killed = 0;
    }

    protected override void OnCopied()
    {
        pilot = null;
        pilotSeen = over = false;
    }

    protected override void OnFrame()
    {
        // A pilot who flew into the sea was never shot: the game is just as over.
        if (!Exists(pilot)) pilot = World.FindFirst<PlayerManager>();
        if (Exists(pilot)) { pilotSeen = true; return; }
        if (pilotSeen && !over) GameOver();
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
        over = true;
        var screen = World.FindFirst<GameUI>();
        if (Exists(screen)) screen.Mode = GameUI.GameOverMode;
    }
}

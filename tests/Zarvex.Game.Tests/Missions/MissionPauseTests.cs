/*
 * Checks how pausing, the video offer and the end of play share one clock. Pausing sets the time
 * scale to 0, silences the jet and swaps the gameplay panel for the pause panel; resuming undoes
 * all of that. The controller does not judge wins or losses while paused, so these are decided in
 * the first frame after resuming. The tests use either the Escape key or TogglePause directly.
 */
using Zarvex.Game.Data;
using Zarvex.Game.Missions;

namespace Zarvex.Game.Tests.Missions;

public class MissionPauseTests : MissionTest
{
    [Fact]
    public void Escape_pauses_and_resumes_play()
    {
        Start("Level2");
        var engine = Jet.Get<AudioSource>()!;

        PressEscape();
        Assert.True(GameController.isPause);
        Assert.Equal(0f, TimeScale);
        Assert.True(Shown(C.pausePanel));
        Assert.False(Shown(C.gameplayPanel));
        Assert.False(engine.Enabled);
        // At scale 0 the frames go on but game time does not, so 30 steps must leave Now
        // unchanged.
        double now = W.Clock.Now;
        Step(30);
        Assert.Equal(now, W.Clock.Now);

        PressEscape();
        Assert.False(GameController.isPause);
        Assert.Equal(1f, TimeScale);
        Assert.False(Shown(C.pausePanel));
        Assert.True(Shown(C.gameplayPanel));
        Assert.True(engine.Enabled);
    }

    [Fact]
    public void The_pause_comes_when_Escape_is_let_go_not_when_it_goes_down()
    {
        Start("Level2");
        F.SetKey(Key.Escape, true);
        // Three frames with the key held must not pause; only the frame that sees the release
        // does.
        Step(3);
        Assert.False(GameController.isPause);
        F.SetKey(Key.Escape, false);
        Step();
        Assert.True(GameController.isPause);
    }

    [Theory]
    [InlineData("help")]
    [InlineData("calibration")]
    [InlineData("offer")]
    [InlineData("complete")]
    [InlineData("lost")]
    public void Pausing_is_refused_while_a_dialog_is_open_and_after_the_end_of_play(string blocker)
    {
        Start("Level2");
        switch (blocker)
        {
            case "help": C.helpPanel!.SetActive(true); break;
            case "calibration": C.calliberatePanel!.SetActive(true); break;
            case "offer": C.RewardedVideoPanel!.SetActive(true); break;
            case "complete": KillAll(); break;
            case "lost": LoseJet(); break;
        }
        float scale = TimeScale;
        // Called directly and not through Escape, which has another job while a dialog is open:
        // with the video offer it closes the offer. The refusal must therefore lie in TogglePause
        // itself.
        C.TogglePause();
        Assert.False(GameController.isPause);
        Assert.Equal(scale, TimeScale);
        Assert.False(Shown(C.pausePanel));
    }

    [Fact]
    public void A_last_kill_while_paused_completes_only_after_resuming()
    {
        Start("Level2");
        C.TogglePause();
        // The count now equals the total for 30 paused frames, so nothing but the pause holds
        // completion back.
        GameController.enemiesKilled = Targets;
        Step(30);
        Assert.False(GameController.isMissionComplete);
        C.TogglePause();
        Step();
        Assert.True(GameController.isMissionComplete);
    }

    [Fact]
    public void A_jet_lost_while_paused_does_not_leave_the_game_frozen()
    {
        Start("Level2");
        C.TogglePause();
        W.Destroy(Jet);
        Step(2);
        Assert.False(GameController.isMissionFail);

        // Resuming normally switches the jet's engine sound back on, so it has to manage with a
        // jet that no longer exists. If it stopped there, the scale would stay at 0.
        C.TogglePause();
        Assert.Equal(1f, TimeScale);
        Step();
        Assert.True(GameController.isMissionFail);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_a_pause_for_the_menu_or_a_restart_runs_the_next_scene_at_normal_speed(bool menu)
    {
        Start("Level2");
        C.TogglePause();
        // The clock outlives the scene, so a scale left at 0 would freeze whatever is loaded next.
        // One Step suffices, as the switch comes at the end of the frame.
        if (menu) C.MenuBtn(); else C.RestartBtn();
        Step();
        Assert.Equal(menu ? SceneNames.ZarvexMainMenu : "Level2", W.Scenes.CurrentName);
        Assert.Equal(1f, TimeScale);
    }

    [Fact]
    public void The_video_offer_freezes_play_until_closed_and_Escape_closes_it()
    {
        Start("Level2");
        C.ShowRewardedVideoPanel();
        Assert.True(Shown(C.RewardedVideoPanel));
        Assert.False(Shown(C.gameplayPanel));
        Assert.Equal(0f, TimeScale);
        Assert.False(Jet.Get<AudioSource>()!.Enabled);

        // The same key that pauses play closes the offer here, and must not also start a pause.
        PressEscape();
        Assert.False(GameController.isPause);
        Assert.False(Shown(C.RewardedVideoPanel));
        Assert.True(Shown(C.gameplayPanel));
        Assert.Equal(1f, TimeScale);
        Assert.True(Jet.Get<AudioSource>()!.Enabled);

        KillAll();
        // Opening the offer would set the scale to 0 and stop the game-time timeline that brings
        // up the result.
        C.ShowRewardedVideoPanel();   // too late: the result timeline must run on
        Assert.False(Shown(C.RewardedVideoPanel));
        Assert.Equal(1f, TimeScale);
    }
}

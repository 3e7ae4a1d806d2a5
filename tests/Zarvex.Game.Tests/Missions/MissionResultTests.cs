/*
 * Checks what follows once a mission is won or lost: banner and payment at 3 s, statistics at 6 s,
 * then a freeze in the normal presentation or an automatic move to the next scene in VR. KillAll
 * or LoseJet ends play, and RunTo moves along the result timeline in game seconds. The first
 * outcome stands, whatever happens to the jet or the targets afterwards. Payment and progress are
 * written to the saved preferences at the banner, so tests read them just after 3 s.
 */
using Zarvex.Game.Data;
using Zarvex.Game.Menus;
using Zarvex.Game.Missions;
using Zarvex.Game.Vr;

namespace Zarvex.Game.Tests.Missions;

public class MissionResultTests : MissionTest
{
    [Theory]
    [InlineData(false, 9.7f)]
    [InlineData(true, 10f)]
    public void The_result_shows_its_banner_at_3_s_its_statistics_at_6_s_and_then_freezes(bool lost, float freezeAt)
    {
        Start("Level3");
        // Two kills give a lost mission something to pay, 2 * 500 = 1000 coins. With none the
        // balance would not change and the check at the banner would fail.
        GameController.enemiesKilled = 2;
        int coins = Coins;
        if (lost) LoseJet(); else KillAll();
        var banner = lost ? C.missionFailedPanel : C.missionCompletePanel;
        var details = lost ? C.MissionFailedDetailsGO : C.MissionCompleteDetailsGO;
        Assert.False(Shown(C.gameplayPanel));

        RunTo(2.9f);
        Assert.False(Shown(banner));
        Assert.Equal(coins, Coins);
        RunTo(3.01f);
        Assert.True(Shown(banner));
        Assert.NotEqual(coins, Coins);

        RunTo(5.9f);
        Assert.False(Shown(details));
        RunTo(6.05f);
        Assert.True(Shown(details));
        Assert.False(Shown(banner));

        RunTo(freezeAt - 0.1f);
        Assert.Equal(1f, TimeScale);
        RunTo(freezeAt + 0.05f);
        Assert.Equal(0f, TimeScale);
        // Game time has stopped, so waiting is done in frames: two seconds' worth must neither
        // thaw the clock nor change the scene.
        Step(120);
        Assert.Equal(0f, TimeScale);
        Assert.True(Shown(details));
        Assert.Equal("Level3", W.Scenes.CurrentName);
    }

    /// <summary>
    /// Both VR times come 0.1 s before the freeze of the normal presentation (9.7 s and 10 s), so
    /// the move happens while the clock still runs.
    /// </summary>
    [Theory]
    [InlineData(false, 9.6f, "Level4")]   // on to the next mission, after 3 s of real time at 0.2
    [InlineData(true, 9.9f, "Level3")]    // the mission restarts
    public void In_VR_the_result_moves_on_by_itself(bool lost, float at, string next)
    {
        VR_nonVRSelector.isVR_Control = true;
        Start("Level3");
        // Start has already loaded a scene, so later loads are counted from this base.
        int loads = W.Scenes.LoadCount;
        if (lost) LoseJet(); else KillAll();

        RunTo(3.01f);
        Assert.True(Shown(lost ? C.missionFailedPanel_VR : C.missionCompletePanel_VR));
        Assert.False(Shown(C.missionCompletePanel) || Shown(C.missionFailedPanel));
        RunTo(at - 0.1f);
        Assert.Equal(loads, W.Scenes.LoadCount);
        Assert.Equal(1f, TimeScale);

        // Only a win shows the next mission's card and slows the clock; a loss reloads without the
        // extra 0.6 s.
        if (!lost)
        {
            RunTo(at + 0.05f);
            Assert.Equal(0.2f, TimeScale);
            Assert.True(Shown(C.MissionDesc_VR) && !Shown(C.MissionDesc_Non_VR));
            RunTo(at + 0.58f);   // 0.6 s at this speed is 3 s of real time
            Assert.Equal(loads, W.Scenes.LoadCount);
        }
        // For a win this lies just past the 0.6 s card time, for a loss well past the reload.
        RunTo(at + 0.7f);
        Assert.Equal(loads + 1, W.Scenes.LoadCount);
        Assert.Equal(next, W.Scenes.CurrentName);
        // The new controller needs its first frame to put the scale back to 1 and clear the result
        // flags.
        Step();
        Assert.Equal(1f, TimeScale);
        Assert.False(GameController.isMissionComplete || GameController.isMissionFail);
    }

    /// <summary>
    /// The limits belong to the higher rating: 0.8 still earns three stars and 0.5 two, while 0.49
    /// drops to one.
    /// </summary>
    [Theory]
    [InlineData(1f, 3)]
    [InlineData(0.8f, 3)]
    [InlineData(0.5f, 2)]
    [InlineData(0.49f, 1)]
    public void A_completed_mission_pays_per_kill_plus_the_bonus_and_is_rated_by_health(float health, int stars)
    {
        Health = health;
        myUI._current_level = 2;   // the menu's choice and the scene's own number differ
        Start("Level5");
        // Written after Start but before the payment at 3 s, so the reward is added to a known
        // balance.
        W.Prefs.SetInt(SavedKeys.TotalCash, 700);
        KillAll();
        RunTo(3.01f);

        // 700 held + 4 kills * 500 + 1000 bonus = 3700. The panel shows the parts as 2000 and
        // 1000, the mission's sum as 3000 and the new balance as 3700.
        Assert.Equal(700 + 4 * 500 + 1000, Coins);
        Assert.Equal(new[] { "4 / 4", "200", "2000", "1000", "3000", "3700" },
            new[] { C.targetsTextMC!.Text, C.scoreTextMC!.Text, C.awardedCoinsTextMC!.Text, C.missionBonusTextMC!.Text, C.totalCoinsTextMC!.Text, C.TotalCoinsCornerMC!.Text });
        Assert.Equal(stars, C.StarsEarned);
        // Progress is saved under both numbers. The menu's 2 opens 2 and 3, the scene's 5 opens 6;
        // 5 itself gets no status, though it does get stars and a cleared marker.
        foreach (int unlocked in new[] { 2, 3, 6 }) Assert.Equal(1, W.Prefs.GetInt(SavedKeys.LevelStatus(unlocked)));
        Assert.False(W.Prefs.HasKey(SavedKeys.LevelStatus(5)));
        Assert.Equal(stars, W.Prefs.GetInt(SavedKeys.LevelStars(2)));
        Assert.Equal(stars, W.Prefs.GetInt(SavedKeys.LevelStars(5)));
        Assert.Equal(SavedKeys.Cleared, W.Prefs.GetString(SavedKeys.LevelMarkerStatus(5)));
        Assert.Equal(SavedKeys.Current, W.Prefs.GetString(SavedKeys.LevelMarkerStatus(6)));

        RunTo(12f);
        Step(60);
        Assert.Equal(3700, Coins);   // paid once
    }

    [Fact]
    public void The_last_mission_leads_back_to_the_first_and_Next_just_before_the_freeze_cancels_it()
    {
        Start("Level10");
        KillAll();
        RunTo(9.5f);
        Assert.Equal(SavedKeys.Cleared, W.Prefs.GetString(SavedKeys.LevelMarkerStatus(10)));
        // Mission 10 has no successor, so the current marker wraps round to 1.
        Assert.Equal(SavedKeys.Current, W.Prefs.GetString(SavedKeys.LevelMarkerStatus(1)));

        // Pressed 0.2 s before the freeze is due. If the freeze still came, the clock would stop
        // and the card's 0.6 s of game time would never run out.
        C.NextBtn();
        Assert.True(Shown(C.MissionDesc_Non_VR));
        RunTo(9.8f);
        Assert.Equal(0.2f, TimeScale);   // the freeze due at 9.7 s did not come
        RunTo(10.13f);   // 0.6 s of game time after Next (pressed in the frame that passed 9.5 s)
        Assert.Equal("Level1", W.Scenes.CurrentName);
    }

    [Fact]
    public void A_failed_mission_pays_per_kill_only_and_unlocks_nothing_even_if_the_last_kill_comes_after_the_loss()
    {
        Start("Level4");
        GameController.enemiesKilled = 3;
        LoseJet();
        Assert.True(GameController.isMissionFail);
        // This kill still earns money, because the payment is worked out at 3 s: 4 * 500 = 2000
        // with no bonus. It cannot turn the loss into a win.
        GameController.enemiesKilled = 4;   // the last target falls after the jet
        RunTo(3.01f);

        Assert.False(GameController.isMissionComplete);
        Assert.True(Shown(C.missionFailedPanel));
        Assert.False(Shown(C.missionCompletePanel));
        Assert.Equal(2000, Coins);
        Assert.Equal(new[] { "4", "200", "2000", "2000", "2000" },
            new[] { C.targetsTextMF!.Text, C.scoreTextMF!.Text, C.awardedCoinsTextMF!.Text, C.totalCoinsTextMF!.Text, C.TotalCoinsCornerMF!.Text });
        // Neither the next mission's status nor this mission's marker may be written after a loss.
        Assert.False(W.Prefs.HasKey(SavedKeys.LevelStatus(5)));
        Assert.False(W.Prefs.HasKey(SavedKeys.LevelMarkerStatus(4)));
    }

    [Fact]
    public void Losing_the_jet_within_3_s_after_completion_keeps_the_mission_complete()
    {
        Start("Level2");
        KillAll();
        RunTo(1f);
        W.Destroy(Jet);
        RunTo(12f);

        // The loss of the jet is recorded, but the mission is already decided, so the full 4 * 500
        // + 1000 is paid.
        Assert.True(GameController.JetDestroyed);
        Assert.False(GameController.isMissionFail);
        Assert.False(Shown(C.missionFailedPanel) || Shown(C.MissionFailedDetailsGO));
        Assert.True(Shown(C.MissionCompleteDetailsGO));
        Assert.Equal(3000, Coins);
    }

    [Theory]
    [InlineData(4, 5, false)]   // an overshoot never completes: the test is equality
    [InlineData(0, 0, true)]    // nothing to destroy: complete on the first frame
    public void The_mission_completes_only_at_exactly_the_total(int total, int kills, bool completes)
    {
        TotalEnemies = total;
        // LoadNow instead of Start leaves a gap between creation and the first frame, where the
        // stale count can be planted. The controller must reset it to 0 before comparing, which is
        // why a total of 0 completes at once.
        W.Scenes.LoadNow("Level6");
        GameController.enemiesKilled = 99;   // left over from an earlier mission
        Step();
        Assert.Equal(completes, GameController.isMissionComplete);
        GameController.enemiesKilled = kills;
        // With a total of 4 the count jumps from 0 to 5 and never equals it, so 30 frames pass
        // without completion.
        Step(30);
        Assert.Equal(completes, GameController.isMissionComplete);
        Assert.False(GameController.isMissionFail);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_level_events_report_the_mission_number_and_completion_is_reported_in_the_normal_presentation(bool vr)
    {
        VR_nonVRSelector.isVR_Control = vr;
        Start("Level7");
        KillAll();
        RunTo(3.01f);

        var events = ((AnalyticsLog)W.Platform.Analytics.Sink).Recent;
        // VR reports the start alone; the normal presentation adds the completion, in that order.
        var expected = vr ? new[] { AnalyticsEvents.Level_start_3 } : new[] { AnalyticsEvents.Level_start_3, AnalyticsEvents.Level_complete_3 };
        Assert.Equal(expected, events.Select(e => e.Name));
        // Each event must carry exactly one level field, holding the scene's number 7.
        Assert.All(events, e => Assert.Equal(7, Assert.Single(e.Fields, f => f.Name == AnalyticsEvents.LevelIndex).Integer));
    }
}

/*
 * Covers small mission behaviours one at a time, without a full mission scene. Helpers build the
 * typist, the radio and the tutorial with the fields they need; a test then steps the world and
 * reads texts, playing clips or visibility. A Step is a sixtieth of a second of game time at scale
 * 1, so frame counts are chosen just before or after a delay runs out. Behaviours on game time
 * stand still at scale 0, while key input still works.
 */
using Zarvex.Game.Data;
using Zarvex.Game.Missions;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Tests.Missions;

/// <summary>The mission script's small behaviours: the typed briefing, the radio voice, the clock,
/// the first-flight tutorial, the timed switch and the kill counter.</summary>
public sealed class MissionScriptTests : GameTest
{
    /// <summary>
    /// A silent mono clip: the sample count is rate times seconds, so 0.5 s gives 22050 samples.
    /// Tests rely on its name and length, not on its sound.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(44100 * seconds)], 44100, 1);

    TypeWriter Typist(string message, float pause)
    {
        var o = W.Create("Briefing");
        o.Add(new AudioSource());
        return o.Add(new TypeWriter { message = message, letterPause = pause, textComp = W.Create("Text").Add(new UiText()), typeSound1 = Clip("key", 0.02f) });
    }

    [Fact]
    public void The_briefing_types_a_letter_a_frame_and_a_pause_apart_and_holds_while_time_stands_still()
    {
        var t = Typist("ABCDE", 0.2f);
        Step();
        Assert.Equal("A", t.textComp!.Text);
        // Each further letter comes one frame and 0.2 s of game time after the last.
        Step(12);
        Assert.Equal("A", t.textComp.Text);
        // 0.2 s is 12 frames and the letter comes in the frame after, so each letter costs 13
        // frames.
        Step();
        Assert.Equal("AB", t.textComp.Text);
        Step(13);
        Assert.Equal("ABC", t.textComp.Text);
        W.Clock.TimeScale = 0f;
        // 120 frames would be ample for the last two letters if the pause did not run on game
        // time.
        Step(120);
        Assert.Equal("ABC", t.textComp.Text);
        W.Clock.TimeScale = 1f;
        Step(60);
        Assert.Equal("ABCDE", t.textComp.Text);
    }

    [Theory]
    [InlineData("Scene5d", "5 enemy fighter jets are approaching towards your base to attack. \nFail their attack by taking off from your base quickly.")]
    [InlineData("Level3", "own words")]
    [InlineData("", "own words")]
    public void The_saved_level_picks_an_earlier_missions_briefing_and_any_other_keeps_the_scenes_own(string level, string expected)
    {
        W.Prefs.SetString(SavedKeys.Level, level);
        var t = Typist("own words", 0f);
        // With no pause between letters, two frames a letter plus four is more than enough to
        // finish either text.
        Step(expected.Length * 2 + 4);
        Assert.Equal(expected, t.textComp!.Text);
    }

    [Fact]
    public void An_empty_briefing_types_nothing()
    {
        var t = Typist("", 0.1f);
        // Text left in the component must be cleared even though there is no first letter to
        // replace it.
        t.textComp!.Text = "old";
        Step(10);
        Assert.Equal("", t.textComp.Text);
    }

    /// <summary>
    /// The clips' lengths matter to the callers: 0.5 s lasts 30 frames, 0.1 s only 6. The clock
    /// test hands its Timer no reference to this object, so the Timer has to find it by itself.
    /// </summary>
    CommandSounds Radio(out AudioSource voice)
    {
        var o = W.Create("Carrier");
        o.Tag = Tags.Cva;
        voice = o.Add(new AudioSource());
        return o.Add(new CommandSounds
        {
            TargtDestroyed = Clip("destroyed", 0.5f), NiceShot = Clip("nice", 0.5f),
            oneMinLeft = Clip("one minute", 0.1f), ThirtySecleft = Clip("thirty", 0.1f), tensecRemaining = Clip("ten", 0.1f),
        });
    }

    [Fact]
    public void A_line_asked_for_every_frame_plays_once_and_no_line_cuts_off_one_that_plays()
    {
        var radio = Radio(out var voice);
        Step();
        int starts = 0;
        AudioClip? was = null;
        // The line lasts about 6 frames but is requested for 60, so it would be heard again if
        // repeats were allowed. A start is counted when the voice goes from silent to playing.
        for (int i = 0; i < 60; i++)
        {
            radio.OneMinuteletf();
            Step();
            if (voice.PlayingClip is not null && was is null) starts++;
            was = voice.PlayingClip;
        }
        Assert.Equal(1, starts);

        radio.TargetDestroyed();
        Step(3);
        // The position must move on past this value; a cut or a restart would set it back.
        float into = voice.Time;
        radio.NicShot();
        Step();
        Assert.Equal("destroyed", voice.PlayingClip!.Name);
        Assert.True(voice.Time > into);
        // 40 frames outlast the 30-frame clip, so the voice is free and the same request is now
        // accepted.
        Step(40);
        radio.NicShot();
        Step();
        Assert.Equal("nice", voice.PlayingClip!.Name);
    }

    [Fact]
    public void The_clock_lines_keep_quiet_once_an_earlier_mission_is_decided()
    {
        var radio = Radio(out var voice);
        Step();
        // A static flag, so it still holds when a later scene's radio is asked to speak; the clock
        // lines check it first.
        gui.MComp = true;
        radio.ThirtySecondsLeft();
        Step();
        Assert.Null(voice.PlayingClip);
    }

    /// <summary>
    /// 125.07 splits into 2 minutes, 5 seconds and 7 hundredths. That number has no exact float
    /// form, so the row also catches a hundredth lost to truncation. Values below zero read as
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(59.5f, "00", "59", "50")]
    [InlineData(0f, "00", "00", "00")]
    [InlineData(-3f, "00", "00", "00")]
    [InlineData(125.07f, "02", "05", "07")]
    [InlineData(600f, "10", "00", "00")]
    public void The_clock_shows_minutes_seconds_and_hundredths_never_below_nought(float remaining, string m, string s, string h)
    {
        var (mm, ss, hh) = Game.Missions.Timer.Split(remaining);
        Assert.Equal((m, s, h), (Game.Missions.Timer.Digits(mm), Game.Missions.Timer.Digits(ss), Game.Missions.Timer.Digits(hh)));
    }

    /// <summary>
    /// The loop runs 90 frames, or 1.5 s, so each limit passes one mark at most: 60.5 falls to 59,
    /// 30.4 to 28.9 and 10.4 to 8.9. From 45 to 43.5 there is no mark and no line.
    /// </summary>
    [Theory]
    [InlineData(60.5f, "one minute")]
    [InlineData(30.4f, "thirty")]
    [InlineData(10.4f, "ten")]
    [InlineData(45f, null)]
    public void The_clock_calls_the_last_minute_thirty_and_ten_seconds_once_each(float limit, string? line)
    {
        Radio(out var voice);
        var clock = W.Create("Clock").Add(new Game.Missions.Timer { gameTime = limit, mins = W.Create("m").Add(new UiText()) });
        int starts = 0;
        var heard = new List<string>();
        AudioClip? was = null;
        for (int i = 0; i < 90; i++)
        {
            Step();
            if (voice.PlayingClip is not null && was is null) { starts++; heard.Add(voice.PlayingClip.Name); }
            was = voice.PlayingClip;
        }
        if (line is null) Assert.Empty(heard);
        else Assert.Equal(new[] { line }, heard);
        Assert.True(clock.RemainingTime < limit);
    }

    /// <summary>
    /// The hand, the text and the button are children of the hidden panel, so they can be seen only
    /// once the tutorial opens it.
    /// </summary>
    GameplayHelp Tutorial(out SceneObject done)
    {
        var panel = W.Create("Help");
        panel.SetActive(false);
        done = W.Create("Done", panel);
        return W.Create("Tutorial").Add(new GameplayHelp
        {
            gameHelpPanel = panel, helpHand = W.Create("Hand", panel), FlightText = W.Create("FlightText", panel), DoneButton = done,
        });
    }

    [Fact]
    public void The_tutorial_freezes_the_game_with_no_way_out_until_the_throttle_key_lets_time_run()
    {
        var help = Tutorial(out var done);
        // Half a second is enough for the tutorial to open its panel and stop the clock.
        Step(30);
        Assert.True(help.Frozen);
        Assert.Equal(0f, W.Clock.TimeScale);
        Assert.True(help.gameHelpPanel!.ActiveInHierarchy);
        Assert.False(done.ActiveSelf);

        // The key has to be read per frame and not on game time, since the clock stands at 0 here.
        // The Done button appears only after this press.
        F.SetKey(Key.E, true);
        Step();
        F.SetKey(Key.E, false);
        Assert.Equal(1f, W.Clock.TimeScale);
        Assert.False(help.helpHand!.ActiveSelf);
        Assert.True(done.ActiveSelf);
        Step(250);
        Assert.True(help.FlightText!.ActiveSelf);
        help.HelpCompleted();
        Assert.False(help.gameHelpPanel.ActiveSelf);
        // Closing the tutorial leaves this saved key, a record that the help was given.
        Assert.True(W.Prefs.HasKey(SavedKeys.HelpDelivered));
    }

    [Fact]
    public void Closing_the_tutorial_while_frozen_lets_time_run_again()
    {
        var help = Tutorial(out _);
        Step(30);
        // The throttle key was never pressed, so closing has to restore the time scale itself or
        // the game would stay frozen.
        help.HelpCompleted();
        Assert.Equal(1f, W.Clock.TimeScale);
        Assert.False(help.Frozen);
    }

    [Fact]
    public void A_timed_switch_acts_after_its_delay_even_once_its_own_object_is_hidden()
    {
        var target = W.Create("Target");
        var holder = W.Create("Switch");
        holder.Add(new I_StateChanger { action = I_StateChanger.Action.deactivateOnDisable, timeDelay = 1f, targetObject = target });
        var shower = W.Create("Shower").Add(new I_StateChanger { action = I_StateChanger.Action.activateOnStart, timeDelay = 0.5f, targetObject = W.Create("Later") });
        shower.targetObject!.SetActive(false);
        Step(2);
        // The 1 s delay starts when the holder is hidden. After 30 frames the target is still up,
        // after 70 it is gone, so the wait must go on although its own object is inactive.
        holder.SetActive(false);
        // With the two frames before, 32 have passed since the start, just over the shower's 0.5
        // s.
        Step(30);
        Assert.True(target.ActiveSelf);
        Assert.True(shower.targetObject.ActiveSelf);
        Step(40);
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void A_counter_created_with_the_mission_counts_its_kill_after_the_controllers_start()
    {
        // The old 5 must be wiped by the controller's start before the counter adds its kill.
        // Counting first would end at 0, and no reset at all would end at 6.
        GameController.enemiesKilled = 5;
        W.Create("GameController").Add(new GameController { TotalEnemies = 3 });
        W.Create("Counted").Add(new EnemyCounter());
        Step();
        Assert.Equal(1, GameController.enemiesKilled);
    }
}

using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Missions;

/// <summary>
/// The base's radio voice, on the object tagged "cva". A line asked for while another plays is
/// dropped (nothing cuts a line off), and a line asked for frame after frame plays once. While a
/// line plays, its words show under the radio caption when a <see cref="Subtitle"/> label is set.
/// </summary>
public sealed class CommandSounds : Behaviour
{
    public AudioClip? TargtDestroyed, NiceShot, MissionAccomplished, MissionFail, TargetEscaped, OnetrgtRemaining,
        oneMinLeft, ThirtySecleft, tensecRemaining, ClearupMind;
    /// <summary>The voice; the object's own audio source when not set.</summary>
    public AudioSource? Voice;
    /// <summary>The subtitle label, and the object shown while it speaks (its plate).</summary>
    public UiText? Subtitle;
    public SceneObject? SubtitlePanel;
    /// <summary>The words of each clip, by the clip's name.</summary>
    public IReadOnlyDictionary<string, string>? Words;

    AudioClip? lastAsked;
    long lastAskedFrame = -10;
    double subtitleUntil = -1;

    /// <summary>Coins the earlier missions add to "cash" when won, by scene name.</summary>
    public static int CompletionReward(string scene) => scene switch
    {
        "Scene1d" => 1500, "Scene2d" => 3500, "Scene3d" => 5000,
        "Scene4d" => 7500, "Scene5d" => 10000, "Scene6d" => 15000,
        _ => 0,
    };

    public void TargetDestroyed() => Say(TargtDestroyed);
    public void NicShot() => Say(NiceShot);

    public void MissionComplete()
    {
        Say(MissionAccomplished);
        int reward = CompletionReward(World.Scenes.CurrentName);
        if (reward > 0) World.Prefs.SetInt(SavedKeys.Cash, World.Prefs.GetInt(SavedKeys.Cash) + reward);
    }

    public void MissionFailed() => Say(MissionFail);
    public void targetEscapd() => Say(TargetEscaped);
    public void OneTargetRemaining() => Say(OnetrgtRemaining);
    public void OneMinuteletf() { if (ClockRunning) Say(oneMinLeft); }
    public void ThirtySecondsLeft() { if (ClockRunning) Say(ThirtySecleft); }
    public void TensecsRemaning() { if (ClockRunning) Say(tensecRemaining); }
    public void CleaUpMindd() { if (ClockRunning) Say(ClearupMind); }

    /// <summary>A line is on the air.</summary>
    public bool Speaking
    {
        get
        {
            if (!Exists(Voice)) Voice = Object.Get<AudioSource>();
            return Exists(Voice) && Voice.PlayingClip is not null;
        }
    }

    static bool ClockRunning => !gui.MFail && !gui.MComp && !gui1.MFail && !gui1.MComp;

    /// <summary>Speaks <paramref name="line"/> unless a line is playing, or the same line was asked for
    /// on the frame before (a request held frame after frame is one request).</summary>
    public void Say(AudioClip? line)
    {
        if (line is null) return;
        long frame = Clock.FrameCount;
        bool held = line == lastAsked && frame - lastAskedFrame <= 1;
        lastAsked = line;
        lastAskedFrame = frame;
        if (held) return;
        if (!Exists(Voice)) Voice = Object.Get<AudioSource>();
        if (!Exists(Voice) || Voice.PlayingClip is not null) return;
        Voice.Clip = line;
        Voice.Play();
        if (Words is not null && Words.TryGetValue(line.Name, out var words) && Exists(Subtitle))
        {
            Subtitle.Text = words;
            SetShown(SubtitlePanel, true);
            subtitleUntil = Clock.Now + Math.Max(line.Length, 1.5f) + 0.6f;
        }
    }

    protected override void OnFrame()
    {
        if (subtitleUntil >= 0 && Clock.Now >= subtitleUntil)
        {
            subtitleUntil = -1;
            SetShown(SubtitlePanel, false);
        }
    }
}

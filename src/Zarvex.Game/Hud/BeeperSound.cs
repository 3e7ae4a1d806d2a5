using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Missions;

namespace Zarvex.Game.Hud;

/// <summary>A warning beeper (on a warning that shows only while it applies): its sound runs while
/// the mission is in play and falls silent once the jet is lost, the objective is done, or the game
/// is paused, and whenever sound effects are switched off.</summary>
public sealed class BeeperSound : Behaviour
{
    AudioSource? source;

    protected override void OnFirstFrame() => source = Get<AudioSource>();

    protected override void OnFrame()
    {
        if (!Exists(source)) return;
        source.Enabled = !GameController.JetDestroyed && !GameController.isObjectiveDone && !GameController.isPause
            && SavedData.IsSoundOn(World.Prefs);
    }

    protected override void OnCopied() => source = null;
}

using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Behaviours;

/// <summary>
/// Free flights have no mission to fail: a few seconds after the player's jet is gone (crashed or
/// shot down) the scene starts again, with the jet back on its start.
/// </summary>
public sealed class ReloadWhenPlayerLost : Behaviour
{
    /// <summary>Seconds between losing the jet and starting again.</summary>
    public float Delay = 4f;
    bool seenPlayer, reloading;

    protected override void OnFrame()
    {
        if (reloading) return;
        bool present = Exists(World.FindWithTag(Tags.Player));
        if (present) { seenPlayer = true; return; }
        if (!seenPlayer) return;
        reloading = true;
        CallLater(nameof(Reload), Delay);
    }

    public void Reload() => World.Scenes.Reload();
}

using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Hud;

/// <summary>Keeps the older radar of the player's jet off while this object is shown.</summary>
public sealed class RadarDisable : Behaviour
{
    RadarSystem? radar;

    protected override void OnFirstFrame() => Find();

    protected override void OnEnable()
    {
        Find();
        if (Exists(radar)) radar.Enabled = false;
    }

    protected override void OnDisable()
    {
        if (Exists(radar)) radar.Enabled = true;
    }

    void Find()
    {
        var player = World.FindWithTag(Tags.Player);
        if (Exists(player)) radar = player.Get<RadarSystem>();
    }

    protected override void OnCopied() => radar = null;
}

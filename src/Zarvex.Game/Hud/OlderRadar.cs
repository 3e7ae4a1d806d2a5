using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Game.Hud;

/// <summary>
/// The starter flight model's simpler radar: a fixed scale, blips drawn out to half the panel, and the
/// background drawn over the blips in the tint (turning with the map). Nothing draws while
/// <see cref="RadarPanel.Show"/> is off.
/// </summary>
public abstract class OlderRadar : RadarPanel
{
    protected override float DisplayRadius => Size * 0.5f;

    /// <summary>The mission state can hide this radar (the copy ignores it).</summary>
    protected virtual bool FollowsMission => true;

    protected override void OnGui()
    {
        if (!Show || (FollowsMission && MissionHidesRadar)) return;
        var gui = World.Gui;
        gui.Colour = Tint;
        var centre = Centre;
        float yaw = Yaw;
        if (MapRotation) gui.RotateAroundPivot(-yaw, centre);
        DrawAllTags();
        if (NavBG is not null) gui.DrawTexture(new Rect(inposition.X, inposition.Y, Size, Size), NavBG);
        gui.RotateAroundPivot(yaw, centre);
        DrawCompass(1f);
        DrawSweep();
    }
}

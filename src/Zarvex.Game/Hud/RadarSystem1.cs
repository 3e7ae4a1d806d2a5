using System.Numerics;

namespace Zarvex.Game.Hud;

/// <summary>The older radar's copy: an eighth of the screen wide, lower down, large blips, and drawn
/// whatever the mission's state.</summary>
public sealed class RadarSystem1 : OlderRadar
{
    public Alignment1 PositionAlignment1 = Alignment1.None;

    protected override int AlignmentIndex => (int)PositionAlignment1;
    protected override bool FollowsMission => false;
    protected override Vector2 BlipSize(float tw0, float th0, float s) => new(Scale * 0.5f + tw0 / s, Scale * 0.5f + th0 / s);

    protected override void OnFirstFrame()
    {
        PositionOffset = new Vector2(0.01f * ScreenW, 0.2f * ScreenH);
        Size = 0.125f * ScreenW;
    }
}

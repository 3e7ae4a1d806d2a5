using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Hud;

/// <summary>The starter flight model's radar: a sixth of the screen wide in its chosen corner, small blips.</summary>
public sealed class RadarSystem : OlderRadar
{
    public Alignment PositionAlignment = Alignment.None;

    protected override int AlignmentIndex => (int)PositionAlignment;
    protected override Vector2 BlipSize(float tw0, float th0, float s) => new((Scale * 0.5f + tw0 / s) * 0.125f, (Scale * 0.5f + th0 / s) * 0.125f);

    protected override void OnFirstFrame()
    {
        PositionOffset = new Vector2(0.01f * ScreenW, 0.02f * ScreenH);
        Size = 0.175f * ScreenW;
    }

    /// <summary>The demo set took its centre again only while an enemy jet was about.</summary>
    protected override void RetakePlayer()
    {
        if (Exists(World.FindWithTag(Tags.EnemyJet))) Player = Object;
    }
}

namespace Zarvex.Game.Hud;

/// <summary>The radar's copy in the right half of the split VR screen, on the player's jet. The jet's
/// flight controller enables or disables it by presentation.</summary>
public sealed class RadarSystem_New_VR_R : RadarEyeCopy
{
    protected override float HorizontalOffset => 0.54f;
}

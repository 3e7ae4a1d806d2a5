using Zarvex.Engine;
using Zarvex.Game.Hud;

namespace Zarvex.Content.Hud;

/// <summary>The HUD's small effects placed in a mission: the warning beeper.</summary>
public static class EffectsHud
{
    /// <summary>A beep that loops while <paramref name="warning"/> shows and play goes on.</summary>
    public static void Beeper(SceneObject warning)
    {
        warning.Add(new AudioSource(SoundBank.Shared.Beep, loop: true, playOnEnable: true) { Volume = 0.5f });
        warning.Add(new BeeperSound());
    }
}

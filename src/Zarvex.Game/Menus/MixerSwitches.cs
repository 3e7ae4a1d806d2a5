using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Menus;

/// <summary>The settings' two switches applied to the mixer: "MusicOn" the music channel, "SoundOn"
/// the effects channel. Only an explicit "False" silences; an absent key plays (a first run).</summary>
public static class MixerSwitches
{
    public static void Apply(World world)
    {
        var prefs = world.Prefs;
        world.Audio.MusicVolume = prefs.IsFalse(SavedKeys.MusicOn) ? 0f : 1f;
        world.Audio.EffectsVolume = prefs.IsFalse(SavedKeys.SoundOn) ? 0f : 1f;
    }
}

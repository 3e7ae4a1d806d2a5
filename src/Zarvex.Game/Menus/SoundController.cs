using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Menus;

/// <summary>An effects source that starts at the hangar menu's sound volume; the settings' sound
/// switch ("SoundOn") silences the mixer's effects channel.</summary>
public sealed class SoundController : Behaviour
{
    protected override void OnCreate()
    {
        var source = Object.Get<AudioSource>();
        if (Exists(source)) source.Volume = myUI.soundVol;
        MixerSwitches.Apply(World);
    }
}

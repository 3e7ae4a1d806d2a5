using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Menus;

/// <summary>The hangar menu. Its statics are this run's menu choices; none is saved.</summary>
public sealed class myUI : Behaviour
{
    /// <summary>Mission number chosen in the hangar menu; read for unlocking at mission end.</summary>
    public static int _current_level = 1;
    /// <summary>Jet chosen in the hangar menu; the jet flown in a mission.</summary>
    public static int lastSelectedJetIndex;
    /// <summary>Sound-effects volume, 0..1.</summary>
    public static float soundVol = 1f;
    /// <summary>Music volume, 0..1.</summary>
    public static float musicVol = 1f;
    /// <summary>Menu button debounce.</summary>
    public static bool isBtnAvailable = true;
    /// <summary>The cross-promotion panel was shown (or skipped on the first run).</summary>
    public static bool crossAdShown;
    /// <summary>Selected entry.</summary>
    public static int levelSelectedIndex;

    /// <summary>On the hangar menu's first frame. Saved volumes become the run's
    /// <see cref="musicVol"/> and <see cref="soundVol"/>; absent ones are saved from them.
    /// Returns true on the first run of the hangar menu, when no cross-promotion is shown
    /// (<see cref="crossAdShown"/> is then set).</summary>
    public static bool FirstFrameSaves(IPreferenceStore prefs)
    {
        if (prefs.HasKey(SavedKeys.MusicPref)) musicVol = prefs.GetFloat(SavedKeys.MusicPref);
        else prefs.SetFloat(SavedKeys.MusicPref, musicVol);
        if (prefs.HasKey(SavedKeys.SoundPref)) soundVol = prefs.GetFloat(SavedKeys.SoundPref);
        else prefs.SetFloat(SavedKeys.SoundPref, soundVol);
        // Mission 1 is never locked, whatever an older save says.
        prefs.SetInt(SavedKeys.LevelStatus(1), 1);
        prefs.CreateInt(SavedKeys.MezileSelectedIndex, SavedData.FirstMissileType);
        if (prefs.GetInt(SavedKeys.FIRST_TIME) != 0) return false;
        prefs.SetInt(SavedKeys.FIRST_TIME, 1);
        crossAdShown = true;
        return true;
    }
}

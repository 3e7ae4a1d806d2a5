using Zarvex.Engine;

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
}

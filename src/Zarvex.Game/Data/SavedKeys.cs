namespace Zarvex.Game.Data;

/// <summary>
/// Every key the game keeps in the preference store, letter for letter, with its type in the
/// comment. Per-item keys are built by the methods at the end. Readers that may run before a key's
/// creator pass the default named in <see cref="SavedData"/>.
/// </summary>
public static class SavedKeys
{
    // ---------------------------------------------------------------- values

    /// <summary>Booleans are stored as these two strings; anything else (or absence) is neither.</summary>
    public const string True = "True";
    public const string False = "False";

    /// <summary>States of a mission marker on the map ("level" + N + "Status").</summary>
    public const string Locked = "Locked";
    public const string Current = "Current";
    public const string Cleared = "Cleared";

    // ---------------------------------------------------------------- economy and inventory

    /// <summary>int: the player's coin balance.</summary>
    public const string TotalCash = "TotalCash";
    /// <summary>int: stock of unguided missiles.</summary>
    public const string NoOfMissiles = "NoOfMissiles";
    /// <summary>int: stock of guided missiles.</summary>
    public const string NoOfGuidedMissiles = "NoOfGuidedMissiles";
    /// <summary>int: 0-based index of the jet shown as equipped in the store.</summary>
    public const string JetSelected = "JetSelected";
    /// <summary>string: local date-time of the last rewarded-video coin grant; empty = no cooldown.</summary>
    public const string Time = "Time";

    // ---------------------------------------------------------------- mission progress

    /// <summary>int: 1-based index of the missile type ticked in the hangar menu's mission list.</summary>
    public const string MezileSelectedIndex = "mezile_selected_index";

    // ---------------------------------------------------------------- settings and one-time flags

    /// <summary>string bool: sound effects on.</summary>
    public const string SoundOn = "SoundOn";
    /// <summary>string bool: the music toggle's state.</summary>
    public const string MusicOn = "MusicOn";
    /// <summary>float 0..1: sound-effects volume.</summary>
    public const string SoundPref = "soundPref";
    /// <summary>float 0..1: music volume.</summary>
    public const string MusicPref = "musicPref";
    /// <summary>float: control sensitivity (the sensitivity slider's value).</summary>
    public const string PlayerSensitivity = "PlayerSensitivity";
    /// <summary>int: 1 = touch controls only.</summary>
    public const string GameControls = "GameControls";
    /// <summary>string bool: privacy-policy consent given.</summary>
    public const string GDPR_Policy = "GDPR_Policy";
    /// <summary>string bool: the gyro control of VR mode was unlocked.</summary>
    public const string VR_GyroPurchased = "VR_GyroPurchased";
    /// <summary>int: 0 until the hangar menu has run once, then 1.</summary>
    public const string FIRST_TIME = "FIRST_TIME";
    /// <summary>string: "True" once the first-flight help is done; absent before.</summary>
    public const string HelpDelivered = "HelpDelivered";
    /// <summary>string bool: the VR gamepad hint was shown.</summary>
    public const string VR_Help = "VR_Help";

    // ---------------------------------------------------------------- older menu, store and missions

    /// <summary>float 0..1: sound volume of the older menu (read as an int, default 1, by the launchers).</summary>
    public const string Sound = "sound";
    /// <summary>float: music volume of the older menu.</summary>
    public const string Music = "music";
    /// <summary>int: coin balance of the older flow.</summary>
    public const string Cash = "cash";
    /// <summary>int: index of the aircraft shown in the showcase store.</summary>
    public const string Helinum = "helinum";
    /// <summary>int: boost charges.</summary>
    public const string Boosts = "boosts";
    /// <summary>int: guided-missile stock of the older HUD.</summary>
    public const string GuidedMissile = "guidedmissile";
    /// <summary>int: extra missiles added to the missile launcher when a mission starts.</summary>
    public const string Missiles = "Missiles";
    /// <summary>int: highest unlocked mission of the older six-mission list.</summary>
    public const string UnLockedLevel = "UnLockedLevel";
    /// <summary>string: scene name of the mission the loading scene loads next.</summary>
    public const string Level = "level";

    /// <summary>int ownership flags of the older showcase store (1 = owned), in showcase order after
    /// the first aircraft, which needs no key.</summary>
    public static readonly string[] OlderAircraft = { "f16", "rafale", "mirage", "f15", "f35", "f22", "mig21", "mig25", "mig29", "su35" };

    // ---------------------------------------------------------------- written, never read

    /// <summary>int: created as 0 by the mode selectors; the run's mode is the static flag, not this.</summary>
    public const string IsVrControl = "IsVrControl";
    /// <summary>string: "True" when the device's app store is present with enough memory.</summary>
    public const string HasPlaystore = "HasPlaystore";

    // ---------------------------------------------------------------- per-item keys

    static readonly NumberedName levelStatus = new("Level_status_");
    static readonly NumberedName levelStars = new("Level_stars_");
    static readonly NumberedName jetPurchased = new("Jet", "Purchased");
    static readonly NumberedName markerStatus = new("level", "Status");
    static readonly NumberedName olderStar = new("star");

    /// <summary>int: "Level_status_" + N, 1 = mission N (from 1) unlocked in the hangar menu.</summary>
    public static string LevelStatus(int mission) => levelStatus.For(mission);
    /// <summary>int: "Level_stars_" + N, stars (1..3) earned in mission N.</summary>
    public static string LevelStars(int mission) => levelStars.For(mission);
    /// <summary>string bool: "Jet" + N + "Purchased", jet N (from 0) is owned.</summary>
    public static string JetPurchased(int jet) => jetPurchased.For(jet);
    /// <summary>string: "level" + N + "Status", the map marker state of mission N (from 1).</summary>
    public static string LevelMarkerStatus(int mission) => markerStatus.For(mission);
    /// <summary>float: "star" + N, fraction of the time left when older mission N was completed.</summary>
    public static string OlderStar(int mission) => olderStar.For(mission);
}

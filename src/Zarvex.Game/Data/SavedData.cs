using Zarvex.Engine;

namespace Zarvex.Game.Data;

/// <summary>
/// The saved data's starting values, the lazy creation of keys by the behaviour that meets them
/// first (one method per owner, called from that behaviour at the moment named on the method), the
/// reads several behaviours share, and the progress writes at the end of a mission.
/// A fresh install meets the creators in this order: main menu creation, main menu first frame,
/// hangar menu first frame (the hangar menu's own, as it sets the run's volumes), jet store first
/// frame, then every mission start.
/// </summary>
public static class SavedData
{
    // ---------------------------------------------------------------- starting values and read defaults

    public const int StartingCash = 500;
    public const int StoreStartingGuidedMissiles = 10;
    public const int StoreStartingMissiles = 15;
    /// <summary>Every mission starts with at least this many unguided missiles…</summary>
    public const int MissionMissiles = 5;
    /// <summary>…and at least this many guided ones.</summary>
    public const int MissionGuidedMissiles = 5;
    /// <summary>Jets 0..10 of the store.</summary>
    public const int JetCount = 11;
    /// <summary>Missions "Level1" … "Level10".</summary>
    public const int MissionCount = 10;
    public const float NormalScreenSensitivity = 1f;
    public const float VRScreenSensitivity = 0.6f;
    /// <summary>"GameControls" read default: touch controls only.</summary>
    public const int TouchControlsOnly = 1;
    /// <summary>"mezile_selected_index" starting value and read default.</summary>
    public const int FirstMissileType = 1;
    /// <summary>"UnLockedLevel" read default of the older mission list.</summary>
    public const int FirstOlderMission = 1;
    public const float OlderMenuSound = 0.6f;
    public const float OlderMenuMusic = 0.3f;
    public const int StartingBoosts = 4;
    public const int OlderStartingGuidedMissiles = 2;
    public const int GyroUnlockPrice = 10000;

    // ---------------------------------------------------------------- first-run creation, by owner

    /// <summary><c>JetMenuController</c>, on creation: coins, then the privacy consent. A consent never
    /// asked for is saved as "False" here; the caller opens the privacy panel for
    /// <see cref="PrivacyConsent.NeverAsked"/> and <see cref="PrivacyConsent.NotGiven"/>.</summary>
    public static PrivacyConsent JetMenuControllerOnCreate(IPreferenceStore prefs)
    {
        prefs.CreateInt(SavedKeys.TotalCash, StartingCash);
        if (!prefs.HasKey(SavedKeys.GDPR_Policy))
        {
            prefs.SetBool(SavedKeys.GDPR_Policy, false);
            return PrivacyConsent.NeverAsked;
        }
        if (prefs.IsTrue(SavedKeys.GDPR_Policy)) return PrivacyConsent.Given;
        return prefs.IsFalse(SavedKeys.GDPR_Policy) ? PrivacyConsent.NotGiven : PrivacyConsent.Unreadable;
    }

    /// <summary><c>JetMenuController</c>, on its first frame.</summary>
    public static void JetMenuControllerFirstFrame(IPreferenceStore prefs)
    {
        prefs.CreateString(SavedKeys.SoundOn, SavedKeys.True);
        prefs.CreateString(SavedKeys.MusicOn, SavedKeys.True);
        prefs.CreateString(SavedKeys.VR_GyroPurchased, SavedKeys.False);
    }

    /// <summary><c>JetStoreController</c>, on its first frame. On a fresh store every jet is owned and
    /// jet 0 equipped; <paramref name="selectionDone"/> (the store's own equip step) runs right after
    /// the jets are written and before the missile stocks, as the store expects.</summary>
    public static void JetStoreControllerFirstFrame(IPreferenceStore prefs, Action? selectionDone = null)
    {
        prefs.CreateInt(SavedKeys.TotalCash, StartingCash);
        if (!prefs.HasKey(SavedKeys.JetSelected))
        {
            prefs.SetInt(SavedKeys.JetSelected, 0);
            for (int jet = 0; jet < JetCount; jet++) prefs.SetString(SavedKeys.JetPurchased(jet), SavedKeys.True);
            selectionDone?.Invoke();
        }
        prefs.CreateInt(SavedKeys.NoOfGuidedMissiles, StoreStartingGuidedMissiles);
        prefs.CreateInt(SavedKeys.NoOfMissiles, StoreStartingMissiles);
    }

    /// <summary><c>ImpFunctions</c>, on creation (every mission start): at least 5 unguided and 5 guided
    /// missiles; stock bought in the store beyond that is kept.</summary>
    public static void ImpFunctionsOnCreate(IPreferenceStore prefs)
    {
        prefs.CreateString(SavedKeys.VR_Help, SavedKeys.False);
        if (prefs.GetInt(SavedKeys.NoOfMissiles) < MissionMissiles)
            prefs.SetInt(SavedKeys.NoOfMissiles, MissionMissiles);
        if (prefs.GetInt(SavedKeys.NoOfGuidedMissiles) < MissionGuidedMissiles)
            prefs.SetInt(SavedKeys.NoOfGuidedMissiles, MissionGuidedMissiles);
    }

    /// <summary><c>GameController</c>, on creation: a mission with a sound volume turns sound effects on
    /// when no switch was saved yet; a player who switched them off in the menu keeps them off.</summary>
    public static void GameControllerOnCreate(IPreferenceStore prefs)
    {
        if (prefs.GetFloat(SavedKeys.SoundPref, 0f) > 0f) prefs.CreateString(SavedKeys.SoundOn, SavedKeys.True);
    }

    /// <summary><c>LevelSelectorActivator</c>, on creation: the map's markers on the first visit.</summary>
    public static void LevelSelectorActivatorOnCreate(IPreferenceStore prefs)
    {
        if (prefs.HasKey(SavedKeys.LevelMarkerStatus(1))) return;
        prefs.SetString(SavedKeys.LevelMarkerStatus(1), SavedKeys.Current);
        for (int n = 2; n <= MissionCount; n++) prefs.SetString(SavedKeys.LevelMarkerStatus(n), SavedKeys.Locked);
    }

    /// <summary><c>NewVR_ControllerSensitivity</c> and its older twin, on creation. (The normal-mode
    /// screen creates the same key with 1 when it is shown; whichever runs first wins.)</summary>
    public static void NewVR_ControllerSensitivityOnCreate(IPreferenceStore prefs) =>
        prefs.CreateFloat(SavedKeys.PlayerSensitivity, VRScreenSensitivity);

    /// <summary><c>VR_nonVRSelector</c> and its older twin, on creation.</summary>
    public static void VR_nonVRSelectorOnCreate(IPreferenceStore prefs) =>
        prefs.CreateInt(SavedKeys.IsVrControl, 0);

    /// <summary><c>MainMenuController</c> (older menu), on creation.</summary>
    public static void MainMenuControllerOnCreate(IPreferenceStore prefs)
    {
        prefs.CreateFloat(SavedKeys.Sound, OlderMenuSound);
        prefs.CreateFloat(SavedKeys.Music, OlderMenuMusic);
    }

    /// <summary><c>Booster</c>, on its first frame.</summary>
    public static void BoosterFirstFrame(IPreferenceStore prefs) => prefs.CreateInt(SavedKeys.Boosts, StartingBoosts);

    /// <summary><c>gui</c> (older HUD), on its first frame. <c>gui1</c> never creates the key.</summary>
    public static void GuiFirstFrame(IPreferenceStore prefs) => prefs.CreateInt(SavedKeys.GuidedMissile, OlderStartingGuidedMissiles);

    // ---------------------------------------------------------------- shared reads and the coin balance

    /// <summary>Sound effects are on only when "SoundOn" is exactly "True" (absent = silent).</summary>
    public static bool IsSoundOn(IPreferenceStore prefs) => prefs.IsTrue(SavedKeys.SoundOn);

    /// <summary>The launchers' gun and reload sounds: the older "sound" key read as an int, default 1.
    /// The older menu writes it as a float, which an int read does not see, so sounds stay on.</summary>
    public static bool LauncherSoundsOn(IPreferenceStore prefs) => prefs.GetInt(SavedKeys.Sound, 1) == 1;

    public static int Coins(IPreferenceStore prefs) => prefs.GetInt(SavedKeys.TotalCash);

    /// <summary>Adds coins (read, add, write); returns the new balance.</summary>
    public static int AddCoins(IPreferenceStore prefs, int amount) => prefs.AddInt(SavedKeys.TotalCash, amount);

    /// <summary>Pays <paramref name="price"/> only when the balance covers it, so the balance never goes
    /// below 0; false (and nothing written) otherwise.</summary>
    public static bool TrySpendCoins(IPreferenceStore prefs, int price)
    {
        int balance = prefs.GetInt(SavedKeys.TotalCash);
        if (price < 0 || balance < price) return false;
        prefs.SetInt(SavedKeys.TotalCash, balance - price);
        return true;
    }

    // ---------------------------------------------------------------- mission end

    /// <summary>Stars for a completed mission from the health bar's fill (0..1).</summary>
    public static int StarsFor(float healthFill) => healthFill >= 0.8f ? 3 : healthFill >= 0.5f ? 2 : 1;

    /// <summary>Unlocks and stars of a completed mission, in this order: the next and the chosen
    /// mission of the hangar menu's list (<paramref name="chosenMission"/>), then the next one after
    /// the scene's own mission (<paramref name="sceneMission"/>). Stars are overwritten, so a
    /// replay with less health lowers them.</summary>
    public static void WriteMissionUnlocks(IPreferenceStore prefs, int chosenMission, int sceneMission, int stars)
    {
        prefs.SetInt(SavedKeys.LevelStatus(chosenMission + 1), 1);
        prefs.SetInt(SavedKeys.LevelStatus(chosenMission), 1);
        prefs.SetInt(SavedKeys.LevelStars(chosenMission), stars);
        prefs.SetInt(SavedKeys.LevelStatus(sceneMission + 1), 1);
        prefs.SetInt(SavedKeys.LevelStars(sceneMission), stars);
    }

    /// <summary>The map markers after completing the mission scene <paramref name="sceneName"/>:
    /// it is "Cleared" and the next one in the cycle "Current" (after "Level10", "Level1", even though
    /// it was cleared). Any other scene writes nothing and returns false.</summary>
    public static bool WriteMissionMarkers(IPreferenceStore prefs, string? sceneName)
    {
        int n = SceneNames.MissionNumber(sceneName);
        if (n == 0) return false;
        prefs.SetString(SavedKeys.LevelMarkerStatus(n), SavedKeys.Cleared);
        prefs.SetString(SavedKeys.LevelMarkerStatus(n % MissionCount + 1), SavedKeys.Current);
        return true;
    }
}

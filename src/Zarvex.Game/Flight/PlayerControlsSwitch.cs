using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Flight;

/// <summary>
/// Watches for a connected gamepad in the menus and the pause panel, shows its status, shows the
/// gamepad help once per run, and keeps the saved touch-only preference.
/// </summary>
public sealed class PlayerControlsSwitch : Behaviour
{
    public const string ConnectedStatus = "Connected!";
    public const string DisconnectedStatus = "Disonnected!";
    public const string GamepadConnectedStatus = "Gamepad : Connected!";
    public const string GamepadDisconnectedStatus = "Gamepad : Disonnected!";

    /// <summary>The live behaviour, set when enabled.</summary>
    public static PlayerControlsSwitch? instance;
    /// <summary>The gamepad help dialogue has not been shown yet in this run.</summary>
    public static bool is_gamePad_dialogue = true;
    /// <summary>A gamepad was seen in the last frame.</summary>
    public static bool isGamePadStatus;

    /// <summary>The saved touch-only preference.</summary>
    public bool varIsTouchControlsOnly = true;
    /// <summary>Preference key of that choice (int, default 1 = touch only).</summary>
    public string IsTouchControlsString = SavedKeys.GameControls;
    /// <summary>A gamepad with a non-empty name is connected; its value at the last change.</summary>
    public bool jsConnectionStatus, lastJsConnectionStatus;

    /// <summary>The two status labels; either may be absent.</summary>
    public UiText? statusText, gamepad_status;
    /// <summary>The gamepad help dialogue; may be absent.</summary>
    public SceneObject? gamepad_dialogue;

    /// <summary>The saved touch-only preference; writing it saves the store at once.</summary>
    public bool isTouchControls
    {
        get => varIsTouchControlsOnly;
        set
        {
            varIsTouchControlsOnly = value;
            UpdateIntoPrefs();
        }
    }

    /// <summary>Writes the preference as 1 or 0 and flushes the store.</summary>
    public void UpdateIntoPrefs()
    {
        var prefs = World.Prefs;
        prefs.SetInt(IsTouchControlsString, varIsTouchControlsOnly ? 1 : 0);
        prefs.Save();
    }

    /// <summary>Reads the preference back (absent = touch only).</summary>
    public void UpdateFromPrefs() =>
        varIsTouchControlsOnly = World.Prefs.GetInt(IsTouchControlsString, SavedData.TouchControlsOnly) == 1;

    protected override void OnEnable()
    {
        instance = this;
        if (is_gamePad_dialogue && Exists(gamepad_dialogue))
        {
            is_gamePad_dialogue = false;
            gamepad_dialogue.SetActive(true);
        }
        UpdateFromPrefs();
    }

    protected override void OnFrame()
    {
        // One rule for every read-out: a pad listed with an empty name (one unplugged earlier) is no pad.
        bool connected = ControllerSensitivity.GamepadConnected(Input);
        jsConnectionStatus = connected;
        if (jsConnectionStatus != lastJsConnectionStatus) lastJsConnectionStatus = jsConnectionStatus;
        isGamePadStatus = connected;
        // Each label is kept up to date on its own; a screen may carry either one.
        if (Exists(statusText)) statusText.Text = connected ? ConnectedStatus : DisconnectedStatus;
        if (Exists(gamepad_status)) gamepad_status.Text = connected ? GamepadConnectedStatus : GamepadDisconnectedStatus;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}

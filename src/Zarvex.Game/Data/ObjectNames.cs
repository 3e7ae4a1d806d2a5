namespace Zarvex.Game.Data;

/// <summary>Names of objects the code finds by name or compares with a name.</summary>
public static class ObjectNames
{
    // Found in the whole scene.
    public const string FPS_TEXT = "FPS_TEXT";
    public const string Jets = "Jets";
    public const string Map = "Map";
    public const string MilitaryBase = "Military Base";
    public const string StoreController = "StoreController";
    public const string Cameras_Follower = "cameras_Follower";
    public const string CamHelper = "CamHelper";
    public const string CrosshairCamera = "Crosshair camera";
    /// <summary>The shared touch dispatcher's own object.</summary>
    public const string TouchHandler = "TouchHandler";
    /// <summary>The temporary object a one-shot sound plays from.</summary>
    public const string TempAudio = "TempAudio";

    // Children found under a known parent (hangar menu).
    public const string Lock = "lock";
    public const string StarParent = "starParent";
    public const string MissileBody = "missile body";
    public const string Tick = "tick";
    public const string NextBtn = "nextBtn";
    public const string Visual = "visual";
    public const string Icon = "icon";
    public const string Square = "square";
    public const string Percent = "percent";
    public const string PercntAge = "percntAge";
    public const string RateUsPanel = "RateUsPanel";
    public const string Credits = "Credits";

    // Children found under a known parent (older mission list).
    public const string LockCapital = "Lock";
    public const string Text = "Text";
    public const string Image1 = "Image1";
    public const string Image2 = "Image2";

    // Compared with an object's own name.
    public const string Locked = "Locked";
    public const string Current = "Current";
    public const string Clear = "Clear";
    public const string CancelBtn = "CancelBtn";
    public const string GetCoinsBtn = "GetCoinsBtn";
    public const string Cannon = "cannon";
    public const string Weapon_rocket = "weapon_rocket";
    public const string Weapon_rocketg = "weapon_rocketg";
    public const string ActionRocket = "ActionRocket";
    public const string PlayerColliders = "PlayerColliders";
    public const string Bullet_flak1Clone = "bullet_flak 1(Clone)";
    /// <summary>The store's swipe detector that steps the showcase (others step the selection).</summary>
    public const string SwipeDetector = "SwipeDetector";

    /// <summary>Messages sent by name: a bullet tells what it hit, with the damage value.</summary>
    public const string OnHit = "OnHit";
}

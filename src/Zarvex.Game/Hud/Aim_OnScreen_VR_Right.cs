namespace Zarvex.Game.Hud;

/// <summary>The right eye's aim marks in VR.</summary>
public sealed class Aim_OnScreen_VR_Right : VrAimMarks
{
    /// <summary>The live Aim_OnScreen_VR_Right, while its scene is loaded; absent in a scene without one.</summary>
    public static Aim_OnScreen_VR_Right? instance;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}

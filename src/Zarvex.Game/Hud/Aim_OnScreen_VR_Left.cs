using Zarvex.Engine;

namespace Zarvex.Game.Hud;

/// <summary>The left eye's aim mark in VR.</summary>
public sealed class Aim_OnScreen_VR_Left : Behaviour
{
    /// <summary>The live Aim_OnScreen_VR_Left, while its scene is loaded; absent in a scene without one.</summary>
    public static Aim_OnScreen_VR_Left? instance;
    /// <summary>The cannon's and the guided missiles' targets, marked in this eye's view.</summary>
    public SceneObject? EnemyGOForBullets, EnemyGOforMissiles;
    /// <summary>Show the cannon's and the missiles' target marks.</summary>
    public bool ShowBulletAim, ShowMissilesAim;

    protected override void OnCreate() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}

using Zarvex.Engine;
using Zarvex.Game.Vr;

namespace Zarvex.Game.Weapons;

/// <summary>
/// The player jet's fire router: the in-flight buttons ask it for cannon, rockets or a guided
/// missile, and it picks the launcher and the way to fire it by presentation. In VR the cannon
/// fires without a magazine; in the normal presentation it has its 50-round magazine.
/// </summary>
public sealed class JetFireScript : Behaviour
{
    /// <summary>The objects that carry the cannon, rocket and guided-missile launchers.</summary>
    public SceneObject? jetNormalGun, jetNormalRocket, jetGuidedMissile;
    WeaponLauncher? jetGunWeaponLauncher, jetNormalRocketWeaponLauncher, jetGuidedMissileWeaponLauncher;

    protected override void OnFirstFrame()
    {
        jetGunWeaponLauncher = LauncherOn(jetNormalGun);
        jetNormalRocketWeaponLauncher = LauncherOn(jetNormalRocket);
        jetGuidedMissileWeaponLauncher = LauncherOn(jetGuidedMissile);
    }

    protected override void OnCopied() =>
        jetGunWeaponLauncher = jetNormalRocketWeaponLauncher = jetGuidedMissileWeaponLauncher = null;

    public void ShootWithGun()
    {
        var gun = Resolve(ref jetGunWeaponLauncher, jetNormalGun);
        if (!Exists(gun)) return;
        if (VR_nonVRSelector.isVR_Control) gun.Shoot();
        else gun.Shoot_NonVR();
    }

    public void ShootWithRocket()
    {
        var rockets = Resolve(ref jetNormalRocketWeaponLauncher, jetNormalRocket);
        if (Exists(rockets)) rockets.Shoot();
    }

    public void ShootWithGuidedMissile()
    {
        Log.Info("Shoot 2");
        var guided = Resolve(ref jetGuidedMissileWeaponLauncher, jetGuidedMissile);
        if (Exists(guided)) guided.Shoot_NonVR();
    }

    /// <summary>Five more guided missiles, one of them loaded.</summary>
    public void ReassignMissiles()
    {
        Log.Info("re assign function jet script");
        var guided = Resolve(ref jetGuidedMissileWeaponLauncher, jetGuidedMissile);
        if (Exists(guided)) guided.ReassignMissiles();
    }

    static WeaponLauncher? LauncherOn(SceneObject? o) => Exists(o) ? o.Get<WeaponLauncher>() : null;

    // A button pressed before this router's first frame still finds its launcher.
    static WeaponLauncher? Resolve(ref WeaponLauncher? cached, SceneObject? carrier)
    {
        if (!Exists(cached)) cached = LauncherOn(carrier);
        return cached;
    }
}

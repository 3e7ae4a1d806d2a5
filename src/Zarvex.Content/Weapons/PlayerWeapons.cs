using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Weapons;

namespace Zarvex.Content.Weapons;

/// <summary>
/// Arms the player's jet: the cannon, the rocket pod and the guided-missile rail, each a launcher
/// named for its kind, and the fire router that the in-flight buttons call. The cannon rests at a
/// heading of 90° on its mount, so the mount is turned back by 90° to keep it pointing ahead.
/// </summary>
public static class PlayerWeapons
{
    /// <summary>Builds the launchers under <paramref name="jet"/> (its root, tagged "Player") and returns its fire router.</summary>
    public static JetFireScript Arm(SceneObject jet, WeaponTemplates kit, float wingSpan = 6f)
    {
        var mount = SceneParts.Child(jet, "gun mount", new Vector3(0f, -0.3f, 3f), new Vector3(0f, -90f, 0f));
        var cannon = SceneParts.Child(mount, ObjectNames.Cannon, Vector3.Zero, new Vector3(0f, 90f, 0f));
        cannon.Add(new WeaponLauncher
        {
            Missile = kit.CannonShell, Muzzle = kit.MuzzleFlash, MuzzleLifeTime = 0.3f,
            SoundGun = new AudioClip?[] { kit.CannonShot }, FireRate = 0.04f, Spread = 0.25f,
            MissileOuter = Outers(cannon, 0.6f, 1f),
            Seeker = true, TargetTag = new[] { Tags.EnemyJet, Tags.Enemy }, DistanceLock = 4000f, TimeToLock = 0.5f,
            AimDirection = 0.97f, TargetLockedTexture = kit.LockBox, ReloadTime = 0.2f, LeadSpeed = WeaponTemplates.CannonShellSpeed,
        });

        var pod = SceneParts.Child(jet, ObjectNames.Weapon_rocket, new Vector3(0f, -0.6f, 0.5f), Vector3.Zero);
        pod.Add(new WeaponLauncher
        {
            Missile = kit.Rocket, Muzzle = kit.MuzzleFlash, MuzzleLifeTime = 0.3f, FireRate = 0.25f, Spread = 0.3f,
            SoundGun = new AudioClip?[] { kit.Whoosh }, MissileOuter = Outers(pod, wingSpan * 0.3f, 0f), FiniteAmmo = true,
        });

        var rail = SceneParts.Child(jet, ObjectNames.Weapon_rocketg, new Vector3(0f, -0.8f, 0f), Vector3.Zero);
        rail.Add(new WeaponLauncher
        {
            Missile = kit.HomingMissile, ActionCamMissile = kit.ActionMissile, FireRate = 0.5f, Spread = 0f, SoundGun = new AudioClip?[] { kit.Whoosh },
            MissileOuter = Outers(rail, wingSpan * 0.4f, -0.5f), FiniteAmmo = true,
            Seeker = true, TargetTag = new[] { Tags.Enemy, Tags.EnemyJet }, DistanceLock = 3000f, TimeToLock = 2f,
            AimDirection = 0.8f, TargetLockedTexture = kit.LockBox,
        });

        return jet.Add(new JetFireScript { jetNormalGun = cannon, jetNormalRocket = pod, jetGuidedMissile = rail });
    }

    // Two muzzle points, left and right, used in turn.
    static SceneObject[] Outers(SceneObject launcher, float halfSpan, float ahead) => new[]
    {
        SceneParts.Child(launcher, "outer L", new Vector3(-halfSpan, 0f, ahead), Vector3.Zero),
        SceneParts.Child(launcher, "outer R", new Vector3(halfSpan, 0f, ahead), Vector3.Zero),
    };
}

using Zarvex.Engine;

namespace Zarvex.Game.Weapons;

/// <summary>
/// A rack of launchers for the enemy AI: fires the selected one on request and moves the
/// selection on by itself, a launcher every 10 s, then a rest of 15 to 39 s on the first one.
/// </summary>
public sealed class WeaponController : Behaviour
{
    const int RestFrom = 15, RestTo = 40;
    const float StepTime = 10f;

    public WeaponLauncher?[] WeaponLists = Array.Empty<WeaponLauncher?>();
    /// <summary>Index of the selected launcher.</summary>
    public int CurrentWeapon;

    protected override void OnFirstFrame() => CallLater(nameof(SwitchWeapon), World.Random.Range(RestFrom, RestTo));

    /// <summary>Selects launcher <paramref name="index"/> and fires it.</summary>
    public void LaunchWeapon(int index)
    {
        CurrentWeapon = index;
        LaunchWeapon();
    }

    /// <summary>Fires the selected launcher, when there is one.</summary>
    public void LaunchWeapon()
    {
        if (CurrentWeapon < 0 || CurrentWeapon >= WeaponLists.Length) return;
        var launcher = WeaponLists[CurrentWeapon];
        if (Exists(launcher)) launcher.Shoot();
    }

    /// <summary>Moves the selection to the next launcher (the pilot's R key, or the timer); the timer
    /// starts again from here, so a switch by hand never leaves two timers running.</summary>
    public void SwitchWeapon()
    {
        CancelCall(nameof(SwitchWeapon));
        CurrentWeapon++;
        if (CurrentWeapon < WeaponLists.Length)
        {
            CallLater(nameof(SwitchWeapon), StepTime);
            return;
        }
        CurrentWeapon = 0;
        CallLater(nameof(SwitchWeapon), World.Random.Range(RestFrom, RestTo));
    }
}

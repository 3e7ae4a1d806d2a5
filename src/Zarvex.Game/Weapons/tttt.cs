using Zarvex.Engine;

namespace Zarvex.Game.Weapons;

/// <summary>Desktop test control: holding the space bar fires a launcher.</summary>
#pragma warning disable CS8981 // the game's own lower-case name
public sealed class tttt : Behaviour
#pragma warning restore CS8981
{
    public WeaponLauncher? wp;

    protected override void OnFrame()
    {
        if (Input.GetKey(Key.Space) && Exists(wp)) wp.Shoot();
    }
}

using Zarvex.Game;
using Zarvex.Game.Combat;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;
using Zarvex.Game.Hud;
using Zarvex.Game.Weapons;

namespace Zarvex.Content.Tests;

/// <summary>The player's cannon against a hunter of "Level1": the jet is held at a set place off
/// the hunter's tail and pointed at the sights' lead mark, the gun key held, as a player would.</summary>
public class Level1GunTests
{
    const int Burst = 35;

    /// <summary>Fires a burst from <paramref name="range"/> units, <paramref name="offTail"/>
    /// degrees round from the hunter's tail, at <paramref name="fps"/> frames a second; returns the
    /// hunter's hits taken and whether the lead mark showed all the while.</summary>
    static (int hits, bool ledAll) FireAtHunter(float range, float offTail, int fps)
    {
        SharedState.ResetToInitial();
        var world = new World(GameCatalog.Create(), seed: 3);
        world.Prefs.SetInt(SavedKeys.HelpDelivered, 1);
        world.Scenes.LoadNow(SceneNames.Level1);
        var idle = new InputFrame { ScreenWidth = 1280, ScreenHeight = 720 };
        var fire = new InputFrame { ScreenWidth = 1280, ScreenHeight = 720 };
        fire.SetKey(InputNames.GunKey, true);
        float dt = 1f / fps;
        world.Step(dt, idle);
        ImpFunctions.instance!.CalliberateBtn();

        // The jet is put in place each frame: its own controller stands aside, flying allowed.
        var jet = world.FindWithTag(Tags.Player)!;
        var controller = jet.Get<JetController>()!;
        controller.Enabled = false;
        controller.AllowToControlJet = true;
        JetController.Landed = false;
        var gun = jet.Get<JetFireScript>()!.jetNormalGun!.Get<WeaponLauncher>()!;
        var hunter = world.FindByName("Hunter 1")!;
        // Its wingman stays out of the line of fire.
        world.FindByName("Hunter 2")!.SetActive(false);
        var hp = hunter.Get<DamageManager>()!;
        int before = hp.HP, fired = 0, loaded = gun.CurrentLoadedBullets;
        bool ledAll = true;
        float a = offTail * MathF.PI / 180f;
        for (int f = 0; f < 4 * fps; f++)
        {
            var at = hunter.Position;
            jet.Position = at + (hunter.Right * MathF.Sin(a) - hunter.Forward * MathF.Cos(a)) * range + new Vector3(0, 10f, 0);
            jet.LookAt(gun.Leading ? gun.LeadAim : at);
            bool firing = f > fps && fired < Burst;   // after the lock delay
            world.Step(dt, firing ? fire : idle);
            // Until it goes down the lock holds and the gun leads it.
            if (firing && hp.HP > 0) ledAll &= gun.Leading;
            if (gun.CurrentLoadedBullets < loaded) fired += loaded - gun.CurrentLoadedBullets;
            loaded = gun.CurrentLoadedBullets;
        }
        Assert.Equal(0, world.ErrorCount);
        return ((before - hp.HP) / ShellDamage(gun), ledAll);
    }

    static int ShellDamage(WeaponLauncher gun) => gun.Missile!.Root.Get<Damage>()!.Damage;

    [Theory]
    [InlineData(400f, 0f, 60)]     // dead astern
    [InlineData(500f, 30f, 60)]
    [InlineData(500f, 30f, 40)]    // frames slower than the physics steps
    [InlineData(500f, 60f, 60)]    // drawing away at an angle: met further out than it stands
    [InlineData(500f, 90f, 60)]    // crossing
    [InlineData(500f, 90f, 40)]
    public void A_burst_aimed_at_the_lead_mark_hits_a_hunter(float range, float offTail, int fps)
    {
        var (hits, ledAll) = FireAtHunter(range, offTail, fps);
        Assert.True(ledAll, "the lead mark went away while the gun was firing");
        // Ten hits bring a hunter down: a good burst does at least a third of that.
        Assert.True(hits >= 4, $"{hits} hits from {Burst} shells");
    }
}

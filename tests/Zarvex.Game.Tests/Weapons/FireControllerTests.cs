/*
 * Drives the fire controller of a jet that carries a gun and a missile pod, calling its button
 * methods directly and reading the weapon chosen, the counters and the icons. OlderJet builds the
 * jet and must run first, as it fills the fields that the tests use.
 */
using Zarvex.Game.Data;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Tests.Weapons;

/// <summary>The hold-to-fire button of the older missions.</summary>
public class FireControllerTests : WeaponTest
{
    FireController fc = null!;
    WeaponLauncher missiles = null!;

    void OlderJet(int missileRounds)
    {
        var jet = PlayerJet();
        var gun = Launcher(jet, "gun", x => x.FireRate = 0f);
        gun.Object.Tag = Tags.Gunl;
        missiles = Launcher(jet, "weapon_rocket", x => { x.FireRate = 0f; x.FiniteAmmo = true; });
        missiles.Object.Tag = Tags.Missilel;
        Target(new Vector3(0, 0, 500), Tags.EnemyJet);
        SceneObject Icon(string name)
        {
            var o = W.Create(name, jet);
            o.Add(new Animator { Graph = new AnimatorGraph("icon").Bool(AnimatorParameters.Blink) });
            return o;
        }
        fc = jet.Add(new FireController
        {
            Bullet = W.Create("gun button", jet), Missile = W.Create("missile button", jet), fire = W.Create("fire button", jet),
            bulletCounter = W.Create("gun %", jet).Add(new UiText()), MissileCounter = W.Create("missile %", jet).Add(new UiText()),
            leftmissile = Icon("left"), Rightmissile = Icon("right"),
            MissileBundle = W.Create("bundle", jet), topBar = W.Create("top bar", jet),
        });
        fc.MissileBundle!.SetActive(false);
        // The pod's first frame sets its own stock, so the test's number has to come after it or
        // it would be overwritten.
        Step();                                   // launchers' first frame: the pod holds 5
        missiles.Ammo = missileRounds;
        fc.temp2 = 20;
    }

    [Fact]
    public void Low_missiles_blink_and_none_left_hides_them_and_offers_more_a_second_later()
    {
        OlderJet(missileRounds: 4);
        Step();
        // The 4 rounds are read against temp2, which OlderJet sets to 20: 4 / 20 is 20%.
        Assert.Equal("20%", fc.MissileCounter!.Text);
        Assert.True(fc.leftmissile!.Get<Animator>()!.GetBool(AnimatorParameters.Blink));

        fc.change();                              // to missiles
        Assert.Equal(missiles, fc.wp);
        fc.fireStart();
        Seconds(0.5f);
        Assert.Equal(0, missiles.Ammo);
        Assert.False(fc.leftmissile.ActiveSelf);
        Assert.False(fc.MissileBundle!.ActiveSelf);
        // Together with the 0.5 s before, this makes 1.1 s, just past the one-second wait that
        // follows the last missile.
        Seconds(0.6f);
        Assert.True(fc.MissileBundle.ActiveSelf);
        Assert.Equal(0f, W.Clock.TimeScale);
        fc.fireStop();
        Assert.Equal(Vector3.One, fc.fire!.LocalScale);
    }

    [Fact]
    public void Equal_select_buttons_change_nothing()
    {
        OlderJet(missileRounds: 5);
        var gun = fc.wp;
        // The choice hangs on the two buttons differing in scale; with equal scales neither counts
        // as selected, so weapon and scales must stay as they are.
        fc.Bullet!.LocalScale = fc.Missile!.LocalScale;
        fc.change();
        Assert.Equal(gun, fc.wp);
        Assert.Equal(Vector3.One, fc.Bullet.LocalScale);
    }
}

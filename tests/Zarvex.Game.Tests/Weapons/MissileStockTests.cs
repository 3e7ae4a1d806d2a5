/*
 * Checks how shots from the guided rail and the rocket pod draw on the stocks kept in the
 * preferences, and what the counter on screen shows meanwhile. Mission saves a stock, builds the
 * read-outs, the jet, its rail and its fire script, and leaves them in the fields for the test
 * body. Shots then go through the fire script or straight through a launcher, time passes in
 * stepped frames, and the asserts compare projectiles, saved stock, counter text and fade.
 */
using Zarvex.Game.Data;
using Zarvex.Game.Missions;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Tests.Weapons;

public class MissileStockTests : WeaponTest
{
    GameController gc = null!;
    WeaponLauncher rail = null!;
    JetFireScript fire = null!;

    void Mission(int savedGuided, string scene = "Level2")
    {
        // The base constructor has already loaded Level2, so only another scene needs loading,
        // ahead of the objects that are to live in it.
        if (scene != "Level2") W.Scenes.LoadNow(scene);
        // Saved before the components exist, so they find this stock whenever they first read it.
        W.Prefs.SetInt(SavedKeys.NoOfGuidedMissiles, savedGuided);
        gc = Hud();
        var jet = PlayerJet();
        rail = Launcher(jet, "weapon_rocketg", x => x.FireRate = 0f);
        fire = jet.Add(new JetFireScript { jetGuidedMissile = rail.Object });
        Step();
    }

    int Saved => W.Prefs.GetInt(SavedKeys.NoOfGuidedMissiles);
    /// <summary>
    /// The fade is read from the image on the label's parent, not from the label itself.
    /// </summary>
    float CounterAlpha => gc.guidedMissiles!.Object.Parent!.Get<UiImage>()!.Colour.A;

    [Fact]
    public void The_guided_rail_starts_from_the_saved_stock_and_loads_one_missile_3_s_after_each_shot()
    {
        Mission(savedGuided: 7);
        Assert.Equal("5", gc.guidedMissiles!.Text);      // one loaded and four in reserve, whatever the stock
        Assert.Equal(1, rail.CurrentLoadedBullets);

        fire.ShootWithGuidedMissile();
        Assert.Equal(1, Shots());
        Assert.Equal(6, Saved);
        Assert.Equal("4", gc.guidedMissiles.Text);
        Assert.True(gc.ReloaderMissileGO!.ActiveSelf);

        // Pressing again while it reloads fires nothing and does not eat the reserve.
        Seconds(1f);
        fire.ShootWithGuidedMissile();
        fire.ShootWithGuidedMissile();
        Assert.Equal(1, Shots());
        Seconds(2.1f);
        Assert.Equal(1, rail.CurrentLoadedBullets);
        Assert.Equal("4", gc.guidedMissiles.Text);
        // The extra presses came 1 s after the shot, so their 3 s end at 4 s; the clock now stands
        // at 1 + 2.1 + 1.1 = 4.2 s.
        Seconds(1.1f);                                     // the extra reloads only load again
        Assert.Equal("4", gc.guidedMissiles.Text);

        fire.ShootWithGuidedMissile();
        Assert.Equal(2, Shots());
        Assert.Equal(5, Saved);
    }

    [Fact]
    public void Without_stock_the_rail_starts_empty_and_faded_until_five_missiles_are_granted()
    {
        Mission(savedGuided: 0);
        Assert.Equal("0", gc.guidedMissiles!.Text);
        Assert.Equal(0.2f, CounterAlpha, 3);
        fire.ShootWithGuidedMissile();
        // Longer than a reload, so the second press proves that waiting brings no missile either.
        Seconds(3.5f);
        fire.ShootWithGuidedMissile();
        Assert.Equal(0, Shots());
        Assert.Equal(0, Saved);

        fire.ReassignMissiles();
        Assert.Equal(5, Saved);
        Assert.Equal("5", gc.guidedMissiles.Text);
        Assert.Equal(1f, CounterAlpha);
        Seconds(0.1f);
        fire.ShootWithGuidedMissile();
        Assert.Equal(1, Shots());
        Assert.Equal(4, Saved);
    }

    [Fact]
    public void The_last_missile_leaves_the_rail_empty_and_faded()
    {
        Mission(savedGuided: 1);
        fire.ShootWithGuidedMissile();
        Assert.Equal(0, Saved);
        Assert.False(gc.ReloaderMissileGO!.ActiveSelf);    // nothing left to reload
        Seconds(3.1f);
        Assert.Equal("0", gc.guidedMissiles!.Text);
        Assert.Equal(0.2f, CounterAlpha, 3);
        Assert.Equal(0, rail.Ammo);
    }

    [Fact]
    public void While_an_action_camera_missile_flies_guided_shots_spawn_nothing_but_still_spend_the_stock()
    {
        Mission(savedGuided: 5);
        WeaponLauncher.DontFireNow = true;
        fire.ShootWithGuidedMissile();
        Assert.Equal(0, Shots());
        Assert.Equal(0, rail.CurrentLoadedBullets);
        Assert.Equal(4, Saved);
    }

    [Fact]
    public void Rockets_spend_the_saved_rocket_stock_and_weapons_on_show_in_the_store_keep_theirs()
    {
        W.Prefs.SetInt(SavedKeys.NoOfMissiles, 5);
        var pod = Launcher(PlayerJet(), "weapon_rocket", x => x.FireRate = 0f);
        Step();
        pod.Shoot();
        Assert.Equal(4, W.Prefs.GetInt(SavedKeys.NoOfMissiles));

        Mission(savedGuided: 0, scene: SceneNames.GameStore);
        // Blank, unlike the "0" that an empty stock shows in a mission.
        Assert.Equal("", gc.guidedMissiles!.Text);
        Assert.Equal(0, rail.CurrentLoadedBullets);
    }
}

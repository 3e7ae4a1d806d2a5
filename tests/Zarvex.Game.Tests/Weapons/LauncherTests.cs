/*
 * Checks the launcher: the settings it takes from its object's name, the pause between shots, the
 * turns of its muzzle points, and its reloading. Most tests call Shoot directly and compare
 * Shots() before and after to see whether a request was accepted. The last two go through
 * JetFireScript, where the cannon's magazine of 50 counts in normal mode and is not used up in VR.
 */
using Zarvex.Game.Data;
using Zarvex.Game.Vr;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Tests.Weapons;

public class LauncherTests : WeaponTest
{
    [Theory]
    // object name, lock box, magazine size, rounds loaded, endless rounds, rounds (Ammo)
    [InlineData("cannon", 1f, 50, 50, true, 10)]
    [InlineData("weapon_rocket", 1f, 0, 0, false, 5)]
    [InlineData("weapon_rocketg", 50f, 1, 1, false, 1)]
    [InlineData("turret gun", 1f, 0, 0, true, 10)]          // any other name works as a cannon
    [InlineData("cannon(Clone)", 1f, 0, 0, true, 10)]       // a spawned copy's name is not "cannon"
    public void The_object_name_gives_the_launcher_its_kind(string name, float box, int limit, int loaded, bool endless, int ammo)
    {
        // The guided stock is saved before the launcher's first frame, because the name-dependent
        // values are read after that frame. The guided launcher still carries a single round, not
        // the 5 in stock.
        W.Prefs.SetInt(SavedKeys.NoOfGuidedMissiles, 5);
        var l = Launcher(PlayerJet(), name);
        Step();
        Assert.Equal(box, l.lockTextureSize);
        Assert.Equal(limit, l.ReloadedLimit);
        Assert.Equal(loaded, l.CurrentLoadedBullets);
        Assert.Equal(endless, l.InfinityAmmo);
        Assert.Equal(ammo, l.Ammo);
        Assert.Equal(140000f, l.ForceShoot);
        // The owner is the top of the hierarchy, so a launcher mounted on the jet fires in the
        // jet's name and not its own.
        Assert.Equal(l.Object.Root, l.Owner);
    }

    [Fact]
    public void Shots_are_at_least_twice_the_fire_rate_apart()
    {
        // A rate of 0.1 means gaps of more than 0.2 s, which is 12 or 13 frames. The 120 frames
        // therefore hold 9 or 10 shots, although a shot is requested in every frame.
        var l = Launcher(PlayerJet(), "gun", x => x.FireRate = 0.1f);
        var times = new List<double>();
        for (int frame = 0; frame < 120; frame++)
        {
            int before = Shots();
            l.Shoot();
            if (Shots() > before) times.Add(W.Clock.Now);
            Step();
        }
        Assert.InRange(times.Count, 9, 10);
        Assert.True(times[0] > 0.1f);                     // the gate counts from time 0
        for (int i = 1; i < times.Count; i++) Assert.True(times[i] - times[i - 1] > 0.2f, $"gap {times[i] - times[i - 1]}");
    }

    [Fact]
    public void Muzzle_points_take_turns_and_each_flash_rides_on_the_next_point()
    {
        var flash = Template.Build("flash", _ => { });
        var l = Launcher(PlayerJet(), "gun", x => { x.FireRate = 0f; x.Muzzle = flash; });
        // The points sit 10 units apart along x, so a shot's x position tells which of them fired
        // it.
        l.MissileOuter = new[] { 0, 1, 2 }.Select(i =>
        {
            var p = W.Create("outer" + i, l.Object);
            p.LocalPosition = new Vector3(i * 10, 0, 0);
            return p;
        }).ToArray();
        Step();

        var from = new List<float>();
        var flashOn = new List<string>();
        var seen = new HashSet<SceneObject>();
        for (int shot = 0; shot < 4; shot++)
        {
            l.Shoot();
            scratch.Clear();
            W.FindAllWithTag(ShotTag, scratch);
            from.Add(MathF.Round(scratch[^1].Position.X, 3));
            // Flashes from earlier shots may still be attached. The set accepts an object only
            // once, so Single finds just the flash that this shot added, and fails if there is
            // none or more than one.
            var fresh = l.MissileOuter.SelectMany(o => o.Children).Single(c => c.Name == "flash(Clone)" && seen.Add(c));
            flashOn.Add(fresh.Parent!.Name);
            Step();
        }
        Assert.Equal(new[] { 0f, 10f, 20f, 0f }, from);
        // The index moves on before the flash is placed: the shot from outer0 flashes on outer1.
        // The fourth shot wraps round to the first point again.
        Assert.Equal(new[] { "outer1", "outer2", "outer0", "outer1" }, flashOn);
    }

    [Theory]
    [InlineData(false, 3)]   // refilled once the reload is over
    [InlineData(true, 0)]    // a finite launcher stays empty
    public void An_empty_launcher_reloads_for_its_reload_time(bool finite, int shotsAfterReload)
    {
        var l = Launcher(W.Create("turret"), "weapon_rocket", x => { x.FireRate = 0f; x.ReloadTime = 1f; x.FiniteAmmo = finite; x.AmmoMax = 3; });
        Step();
        // Set after the first frame, because that frame gives a launcher named weapon_rocket its
        // own count of 5 and would overwrite an earlier value.
        l.Ammo = 3;
        int fired = 0;
        // Ten requests go out and only three find a round; the rest meet an empty launcher that is
        // already reloading.
        for (int i = 0; i < 10; i++) { int b = Shots(); l.Shoot(); fired += Shots() - b; Step(); }
        Assert.Equal(3, fired);
        Assert.True(l.Reloading);
        Assert.InRange(l.ReloadingProcess, 0f, 1f);

        // Slightly longer than the ReloadTime of 1 s, so the reload is certainly over before the
        // next ten requests.
        Seconds(1.1f);
        fired = 0;
        for (int i = 0; i < 10; i++) { int b = Shots(); l.Shoot(); fired += Shots() - b; Step(); }
        Assert.Equal(shotsAfterReload, fired);
    }

    [Fact]
    public void In_normal_mode_the_cannon_stops_after_50_rounds_and_is_full_3_s_after_the_first_empty_request()
    {
        var gc = Hud();
        var jet = PlayerJet();
        var gun = Launcher(jet, "cannon", x => x.FireRate = 0f);
        var fire = jet.Add(new JetFireScript { jetNormalGun = gun.Object });
        Step();
        Assert.Equal("50   ", gc.NormalBullets!.Text);

        // The 51st request is the first to find the magazine empty, and it starts the reload about
        // ten frames, or 0.17 s, before this loop ends.
        for (int i = 0; i < 60; i++) { fire.ShootWithGun(); Step(); }
        Assert.Equal(50, Shots());
        Assert.Equal("0   ", gc.NormalBullets.Text);
        Assert.True(gc.ReloaderCannonGO!.ActiveSelf);

        // The first empty request came right after round 50; its reload is due 3 s later.
        Seconds(2.7f);
        Assert.Equal(0, gun.CurrentLoadedBullets);
        // Counted from that empty request, the earlier check falls at about 2.87 s and this one at
        // about 3.17 s, on either side of the 3 s reload.
        Seconds(0.3f);
        Assert.Equal(50, gun.CurrentLoadedBullets);
        Assert.Equal("50   ", gc.NormalBullets.Text);
    }

    [Fact]
    public void In_VR_the_cannon_never_runs_dry()
    {
        VR_nonVRSelector.isVR_Control = true;
        var jet = PlayerJet();
        var gun = Launcher(jet, "cannon", x => x.FireRate = 0f);
        var fire = jet.Add(new JetFireScript { jetNormalGun = gun.Object });
        Step();
        // 80 requests exceed the magazine of 50. Each one must fire, and the loaded count must
        // still read 50 at the end.
        for (int i = 0; i < 80; i++) { fire.ShootWithGun(); Step(); }
        Assert.Equal(80, Shots());
        Assert.Equal(50, gun.CurrentLoadedBullets);
    }
}

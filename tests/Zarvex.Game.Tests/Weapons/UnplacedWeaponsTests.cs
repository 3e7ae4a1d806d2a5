using Zarvex.Game.Data;
using Zarvex.Game.Flight;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Tests.Weapons;

/// <summary>The weapon controls no scene places yet: the enemy's launcher rack, the automatic bomb
/// release and the test controls that fire on a key or a touch square.</summary>
public class UnplacedWeaponsTests : WeaponTest
{
    WeaponLauncher Gun(SceneObject root, string name = "gun") => Launcher(root, name, x => x.FireRate = 0f);

    [Fact]
    public void The_rack_fires_the_chosen_launcher_and_moves_the_choice_on_by_itself()
    {
        var enemy = W.Create("enemy");
        var a = Gun(enemy, "a");
        var b = Gun(enemy, "b");
        var rack = enemy.Add(new WeaponController { WeaponLists = new WeaponLauncher?[] { a, null, b } });
        Step();

        rack.LaunchWeapon(2);
        Step();
        int fired = Shots();
        Assert.True(fired > 0);
        Assert.Equal(2, rack.CurrentWeapon);
        rack.LaunchWeapon(1);          // an empty slot fires nothing
        rack.LaunchWeapon(7);          // nor does one past the end
        Step();
        Assert.Equal(fired, Shots());

        // A rest of 15 to 39 s on the first launcher, then a launcher every 10 s, then round again.
        rack.CurrentWeapon = 0;
        float Wait()
        {
            int from = rack.CurrentWeapon;
            double start = W.Clock.Now;
            while (rack.CurrentWeapon == from && W.Clock.Now < start + 60) Step();
            return (float)(W.Clock.Now - start);
        }
        float rest = Wait() + 1 / 60f;      // the rest began on the first frame
        Assert.InRange(rest, 15f - 0.1f, 40f);
        Assert.Equal(1, rack.CurrentWeapon);
        Assert.InRange(Wait(), 9.9f, 10.1f);
        Assert.Equal(2, rack.CurrentWeapon);
        Assert.InRange(Wait(), 9.9f, 10.1f);
        Assert.Equal(0, rack.CurrentWeapon);
        Assert.InRange(Wait(), 14.9f, 40f);
    }

    [Theory]
    [InlineData(90f, true)]     // nose down over the ground
    [InlineData(-90f, false)]   // nose up: nothing above it
    public void The_bomb_release_drops_only_with_the_ground_ahead(float pitch, bool drops)
    {
        var ground = W.Create("Ground");
        ground.Tag = Tags.Ground;
        ground.Add(new BoxCollider { Size = new Vector3(400, 1, 400) });
        var bomber = W.Create("bomber");
        bomber.Position = new Vector3(0, 100, 0);
        bomber.LocalEulerAngles = new Vector3(pitch, 0, 0);
        var rack = Gun(W.Create("rack"));
        bomber.Add(new bombing { bbb = rack });
        Seconds(4f);
        Assert.Equal(drops, Shots() > 0);
    }

    [Fact]
    public void The_space_bar_test_control_fires_while_held()
    {
        var gun = Gun(W.Create("jet"));
        gun.Object.Add(new tttt { wp = gun });
        Step(3);
        Assert.Equal(0, Shots());
        F.SetKey(Key.Space, true);
        Step(3);
        Assert.True(Shots() > 0);
    }

    public static TheoryData<string, float, float> Squares => new()
    {
        // The gun's square sits at the upper right, the missile's below it (bottom-left pixels).
        { "gun", 1140f, 650f },
        { "missile", 1130f, 420f },
    };

    [Theory, MemberData(nameof(Squares))]
    public void The_touch_test_controls_fire_inside_their_square_and_on_their_key(string weapon, float x, float y)
    {
        var jet = W.Create("jet");
        var gun = Gun(jet);
        if (weapon == "gun") jet.Add(new FireControllerBullet { AAR = gun });
        else jet.Add(new FireControllerASM { mesileLauncher = gun });
        Key key = weapon == "gun" ? Key.N : Key.M;
        Step();

        F.Pointer = new Vector2(400, 300);      // a touch elsewhere
        F.Mouse0 = true;
        Step(3);
        Assert.Equal(0, Shots());
        F.Pointer = new Vector2(x, y);
        Step(3);
        int touched = Shots();
        Assert.True(touched > 0, "a touch in the square fires");
        F.Mouse0 = false;
        Step(3);
        Assert.Equal(touched, Shots());
        F.SetKey(key, true);
        Step(3);
        Assert.True(Shots() > touched, "the key fires");
    }

    /// <summary>Hears the "OnHit" message a missile sends to what it struck.</summary>
    public sealed class HitListener : Behaviour
    {
        public float Heard;
        public void OnHit(float value) => Heard += value;
    }

    [Theory]
    [InlineData(100f, false)]
    [InlineData(400f, false)]
    [InlineData(3f, true)]      // already touching it
    public void The_action_missile_turns_on_the_camera_s_enemy_is_pushed_harder_the_farther_it_is_and_ends_on_impact(float distance, bool solid)
    {
        var enemy = W.Create("enemy");
        enemy.Position = new Vector3(distance, 0, 0);
        if (solid) enemy.Add(new SphereCollider { Radius = 4f });
        var heard = enemy.Add(new HitListener());
        var missile = W.Create("missile");
        missile.Add(new SphereCollider { Radius = 0.5f });
        var body = missile.Add(new RigidBody { UseGravity = false, Mass = 1f });
        var cam = W.Create("ActionCam", missile);
        cam.Add(new myActionCam { enemy = enemy });
        missile.Add(new ActionBullet { ChildCam = cam });
        Step(2);

        Assert.True(Vector3.Dot(missile.Forward, Vector3.UnitX) > 0.999f, "it faces the enemy");
        if (solid)
        {
            Assert.True(missile.IsDestroyPending, "the missile is gone after the impact");
            Assert.Equal(100f, heard.Heard);
            return;
        }
        // The push grows with the distance (3000 × metres, over one physics step): the flight takes the same time however far.
        Assert.Equal(3000f * distance * W.Clock.PhysicsStep, body.Velocity.X, distance * 0.5f);
        Assert.False(missile.IsDestroyPending);
    }
}

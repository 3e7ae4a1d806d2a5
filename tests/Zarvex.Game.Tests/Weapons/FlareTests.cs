/*
 * Sends missiles at an aircraft that carries flares and follows what becomes of each one: the
 * object it chases and the tag it wears. Defender comes first, since the missiles look for the
 * aircraft by name. Flares go out either by themselves when a missile comes near or by hand
 * through ThrowByHand, and both start timers, so the tests step to just before and just after the
 * moments that matter.
 */
using Zarvex.Game.Data;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Tests.Weapons;

public class FlareTests : WeaponTest
{
    static readonly Template Decoy = Template.Build("decoy", root => root.Add(new SelfRemovingEffect(3f, whenDone: false)));

    SceneObject aircraft = null!;
    FlaresActivation flares = null!;

    void Defender()
    {
        aircraft = W.Create("defender");
        // The emitter neither starts by itself nor loops, so IsPlaying is true only after a throw.
        var emitter = W.Create("flares", aircraft).Add(new ParticleEmitter { PlayOnEnable = false, Looping = false, Duration = 0.5f });
        flares = aircraft.Add(new FlaresActivation { Flares = emitter, Decoy = Decoy });
    }

    SceneObject IncomingMissile(float distance, SceneObject? owner = null)
    {
        var m = W.Create("incoming");
        m.Tag = Tags.Missile;
        m.Position = new Vector3(0, 0, distance);
        m.Add(new LookAtObject { TagOfTarget = "defender" });
        // Without noise the flight is the same each time, and a life of 60 s keeps the missile
        // from running out during a test.
        m.Add(new MoverMissile { Owner = owner, Noise = Vector3.Zero, LifeTime = 60f });
        return m;
    }

    [Fact]
    public void Thrown_flares_draw_the_missile_to_a_decoy_and_every_missile_in_reach_loses_its_tag_2_s_later()
    {
        Defender();
        int drawn = 0, kept = 0;
        // Whether flares are thrown at a near missile varies from round to round, so eight rounds
        // are played and both outcomes must turn up. The tag is lost either way.
        for (int round = 0; round < 8; round++)
        {
            var m = IncomingMissile(50f);
            Step();
            var chase = m.Get<LookAtObject>()!;
            if (flares.Flares!.IsPlaying)
            {
                drawn++;
                Assert.Equal("decoy(Clone)", chase.TargetGO!.Name);
                Assert.Equal(chase.TargetGO, m.Get<MoverMissile>()!.Target);
            }
            else
            {
                kept++;
                Assert.Equal(aircraft, chase.TargetGO);
            }
            Assert.True(flares.emit);
            Seconds(1.9f);
            Assert.Equal(Tags.Missile, m.Tag);
            // The two waits make 1.9 s and then 2.1 s, one on each side of the 2 s limit.
            Seconds(0.2f);
            Assert.Equal(Tags.Bullet, m.Tag);
            W.Destroy(m);
            Seconds(1f);                            // the flares are spent
            Assert.False(flares.emit);
            flares.Flares.Stop(clear: true);
        }
        Assert.True(drawn > 0 && kept > 0, $"{drawn} drawn, {kept} kept");
    }

    [Fact]
    public void A_second_missile_inside_the_same_3_s_or_one_of_our_own_triggers_nothing()
    {
        Defender();
        var own = IncomingMissile(10f, owner: aircraft);
        Step();
        Assert.False(flares.emit);

        var first = IncomingMissile(60f);
        Step();
        Assert.True(flares.emit);
        var second = IncomingMissile(40f);
        // The second missile arrived after the reaction began, so it keeps its tag even though it
        // is nearer than the first; the first has lost its own by 2.5 s.
        Seconds(2.5f);
        Assert.Equal(Tags.Bullet, first.Tag);
        Assert.Equal(Tags.Missile, second.Tag);
        Assert.Equal(Tags.Missile, own.Tag);

        var far = IncomingMissile(80f);               // out of reach
        Seconds(4f);
        Assert.Equal(Tags.Missile, far.Tag);
    }

    [Fact]
    public void A_hand_throw_draws_every_missile_in_reach_costs_one_flare_and_none_are_thrown_once_they_are_gone()
    {
        Defender();
        flares.HandFlares = 2;
        var near = IncomingMissile(400f);
        var far = IncomingMissile(900f);
        // The release object the flare button shows throws once and puts itself away.
        var release = W.Create("release", aircraft);
        release.Add(new FlareRelease { Flares = flares });
        Step();
        Assert.False(release.ActiveSelf);
        Assert.Equal(1, flares.HandFlares);
        Assert.True(flares.Flares!.IsPlaying);
        Assert.Equal("decoy(Clone)", near.Get<LookAtObject>()!.TargetGO!.Name);
        Assert.Equal(aircraft, far.Get<LookAtObject>()!.TargetGO);

        // A throw refused while flares are still out must cost nothing: one flare is left here,
        // and the next throw, after 3.5 s, still has it to use.
        Assert.False(flares.ThrowByHand());          // still out
        Seconds(3.5f);
        Assert.True(flares.ThrowByHand());
        Seconds(3.5f);
        Assert.Equal(0, flares.HandFlares);
        Assert.False(flares.ThrowByHand());
        Assert.Equal(0, flares.HandFlares);
    }

    [Fact]
    public void A_missile_gone_before_its_tag_is_taken_leaves_the_next_missile_of_its_launcher_its_tag()
    {
        Defender();
        var shot = Template.Build("incoming", root =>
        {
            root.Tag = Tags.Missile;
            root.Add(new LookAtObject { TagOfTarget = "defender" });
        }, pooled: true);
        var first = W.Spawn(shot, new Vector3(0, 0, 300), Quaternion.Identity);
        Step();
        Assert.True(flares.ThrowByHand());
        Seconds(1f);
        W.Destroy(first);
        Step();
        // The launcher fires again: its spare is the same object in a new life.
        var next = W.Spawn(shot, new Vector3(0, 0, 300), Quaternion.Identity);
        Assert.Same(first, next);
        // This ends about 2.5 s after the throw, past the moment when the first missile's tag
        // would have been taken. As the pool hands back the same object, a timer that remembered
        // only the object would strip the new missile.
        Seconds(1.5f);
        Assert.Equal(Tags.Missile, next.Tag);
    }
}

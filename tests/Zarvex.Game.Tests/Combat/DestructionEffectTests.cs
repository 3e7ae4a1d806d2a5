/*
 * Checks what follows a destruction: the push of a blast, flying debris, replacement objects,
 * scoring and the effects' own clean-up. Effect templates are spawned into the world and stepped
 * until they should be gone; a used blast may come back as the same object, so its state after
 * reuse matters too. The two scenes handed to the base constructor serve the replacement test,
 * which needs a real scene change to tell an unload from a destruction in play.
 */
using Zarvex.Content.Effects;
using Zarvex.Game.Combat;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;
using Zarvex.Game.Hud;

namespace Zarvex.Game.Tests.Combat;

public class DestructionEffectTests : CombatTest
{
    public DestructionEffectTests() : base(new SceneCatalog()
        .Add("Ruins", w =>
        {
            var ruin = w.Create("Ruin");
            // Hidden before the probe is added, so loading the scene does not count as a showing.
            ruin.SetActive(false);
            ruin.Add(new ShownProbe());
            w.Create("Bunker").Add(new ActiveOnDeath { MyReplacement = ruin });
        })
        .Add("Empty", _ => { }))
    { }

    [Fact]
    public void An_explosion_pushes_each_body_in_reach_once_and_hurts_nothing()
    {
        var single = Destructible("Single", Tags.Enemy, new Vector3(5, 0, 0), body: true);
        var twice = Destructible("Twice", Tags.Enemy, new Vector3(-5, 0, 0), body: true);
        // The second collider gives the blast two hits on the same body. At the same distance as
        // the single one, it must still end up with the same speed.
        twice.Object.Add(new SphereCollider { Radius = 1f });
        // 40 away, twice the blast's radius.
        var beyond = Destructible("Beyond", Tags.Enemy, new Vector3(0, 0, 40), body: true);
        W.Create("Blast").Add(new Explosion { Force = 500, Radius = 20 });
        Step(3);

        float a = single.Object.Get<RigidBody>()!.Velocity.Length(), b = twice.Object.Get<RigidBody>()!.Velocity.Length();
        Assert.True(a > 1f);
        Assert.Equal(a, b, 3);
        Assert.Equal(Vector3.Zero, beyond.Object.Get<RigidBody>()!.Velocity);
        Assert.Equal(200, single.HP);
    }

    [Theory]
    [MemberData(nameof(FlashedEffects))]
    public void A_blast_whose_flash_has_died_away_is_used_again_whole_with_its_flash_shown(string name)
    {
        var template = name switch
        {
            "big" => EffectTemplates.BigExplosion,
            "small" => EffectTemplates.SmallExplosion,
            _ => EffectTemplates.HitSparks,
        };
        var first = W.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var flash = first.Find("Flash")!;
        Step(30);
        Assert.False(flash.ActiveSelf);            // the flash is over, its blast goes on
        Assert.True(Component.Exists(flash));
        // Stops as soon as the blast is gone; the limit of 1500 frames, 25 seconds, keeps a blast
        // that stays from hanging the test.
        for (int i = 0; i < 1500 && Component.Exists(first); i++) Step();
        Assert.False(Component.Exists(first));
        Step();

        var again = W.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.Same(first, again);                 // the spare, not a new copy
        // The flash was switched off during the first use, so taking the spare must switch it on
        // again.
        Assert.True(again.Find("Flash")!.ActiveSelf);
    }

    public static TheoryData<string> FlashedEffects => new() { "big", "small", "sparks" };

    [Theory]
    [InlineData(false, 20, 20, 20)]
    [InlineData(true, 4, 1, 3)]
    [InlineData(false, 0, 1, 1)]   // below 1: left at its own scale
    public void Debris_scatters_around_the_burst_scaled_and_goes_after_its_lifetime(bool randomScale, int scale, int smallest, int largest)
    {
        var burst = W.Create("Burst");
        burst.Position = new Vector3(0, 100, 0);
        // With a random scale of 4 the pieces measure between 1 and 3, the given scale itself
        // being left out; with a fixed scale they take it as it is.
        burst.Add(new ExplosionObject { Prefab = Marker("Piece", body: true), Num = 12, Scale = scale, RandomScale = randomScale, LifeTimeObject = 1f });
        Step();

        var pieces = Named("Piece(Clone)");
        Assert.Equal(12, pieces.Count);
        foreach (var p in pieces)
        {
            var offset = p.Position - burst.Position;
            Assert.InRange(offset.X, -1f, 0.9f);
            Assert.InRange(offset.Y, -1f, 1.9f);
            Assert.InRange(offset.Z, -1f, 0.9f);
            Assert.Equal(p.LocalScale.X, p.LocalScale.Y);
            Assert.InRange(p.LocalScale.X, smallest, largest);
        }
        // 71 frames since the burst appeared, or about 1.18 s, just past the lifetime of 1 s.
        Step(70);
        Assert.Empty(Named("Piece(Clone)"));
    }

    sealed class ShownProbe : Behaviour
    {
        /// <summary>
        /// Static, because the probe is created inside a scene and the test holds no reference to
        /// it. It outlives the scene, so it must be set to 0 before each count.
        /// </summary>
        public static int Shown;
        protected override void OnEnable() => Shown++;
    }

    [Fact]
    public void A_replacement_shows_when_its_object_is_destroyed_in_play_not_when_the_scene_unloads()
    {
        ShownProbe.Shown = 0;
        W.Scenes.LoadNow("Ruins");
        Step();
        W.Destroy(W.FindByName("Bunker")!);
        Step();
        Assert.Equal(1, ShownProbe.Shown);

        ShownProbe.Shown = 0;
        // The scene is loaded afresh because the first Bunker is already destroyed; this one is
        // still standing when the next load removes it.
        W.Scenes.LoadNow("Ruins");
        W.Scenes.LoadNow("Empty");
        Assert.Equal(0, ShownProbe.Shown);
    }

    [Fact]
    public void An_enemy_shot_down_by_the_pilot_scores_once_and_the_pilot_s_death_ends_the_game()
    {
        var score = W.Create("GameManager").Add(new GameManager());
        var screen = W.Create("GameUI").Add(new GameUI());
        var pilot = Destructible("Pilot", Tags.Player, Vector3.Zero);
        pilot.Object.Add(new PlayerManager());
        pilot.Object.Add(new PlayerDead());
        var enemy = Destructible("Enemy", Tags.EnemyJet, new Vector3(0, 0, 50));
        enemy.Object.Add(new EnemyDead());
        var stray = Destructible("Stray", Tags.EnemyJet, new Vector3(0, 0, 80));
        stray.Object.Add(new EnemyDead());
        Step();

        // The second argument says who fired, and that decides whether the kill scores. 500
        // exceeds the 200 hit points, so the repeated call meets an enemy already below 0.
        enemy.ApplyDamage(500, pilot.Object);
        enemy.ApplyDamage(500, pilot.Object);
        stray.ApplyDamage(500, enemy.Object);   // not the pilot's kill
        Assert.Equal((250, 1), (score.Score, score.Killed));
        Assert.Equal(GameUI.PlayingMode, screen.Mode);
        // More than the player's 400 hit points, so a single hit is enough.
        pilot.ApplyDamage(500, null);
        Assert.Equal(GameUI.GameOverMode, screen.Mode);
    }

    [Fact]
    public void A_blasts_debris_tumbles_each_piece_its_own_way()
    {
        W.Spawn(EffectTemplates.BigExplosion, new Vector3(0, 300, 0), Quaternion.Identity);
        Step(3);
        var pieces = Named("Debris(Clone)");
        Assert.NotEmpty(pieces);
        var spins = new HashSet<Vector3>();
        foreach (var p in pieces)
        {
            var spin = p.Get<RigidBody>()!.AngularVelocity;
            Assert.True(spin.Length() > 0.5f, $"a piece spins at only {spin}");
            spins.Add(spin);
        }
        // The set drops equal spins, so equal counts mean that no two pieces share one.
        Assert.Equal(pieces.Count, spins.Count);
    }

    /// <summary>
    /// The names are looked up as properties of EffectTemplates by reflection, so an entry must
    /// name a public static property that holds a Template. The flag says whether the effect must
    /// be gone after 20 seconds.
    /// </summary>
    public static TheoryData<string, bool> Effects => new()
    {
        { nameof(EffectTemplates.BigExplosion), true },
        { nameof(EffectTemplates.SmallExplosion), true },
        { nameof(EffectTemplates.HitSparks), true },
        { nameof(EffectTemplates.Fire), true },
        { nameof(EffectTemplates.Debris), true },
        { nameof(EffectTemplates.Wreck), true },
        { nameof(EffectTemplates.Smoke), false },   // the damaged jet's plume lasts as long as the jet
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_show_something_and_one_off_effects_remove_themselves(string name, bool removesItself)
    {
        var template = (Template)typeof(EffectTemplates).GetProperty(name)!.GetValue(null)!;
        // Counted before the spawn, so that anything the effect leaves behind as a root object
        // shows up as a difference at the end.
        int before = W.Roots.Count;
        var effect = W.Spawn(template, new Vector3(0, 50, 0), Quaternion.Identity);
        Step(6);
        Assert.True(Showing(), $"{name} shows nothing");

        // 600 steps of 1/30 s make 20 seconds, in half the frames that the usual step would take.
        for (int i = 0; i < 20 * 30; i++) W.Step(1 / 30f, F);
        Assert.Equal(!removesItself, Component.Exists(effect));
        if (removesItself) Assert.Equal(before, W.Roots.Count);   // its debris and sounds are gone too
        Assert.Equal(0, W.ErrorCount);
    }

    /// <summary>
    /// Looks at the whole world, not just at one effect, so it tells something about an effect only
    /// while nothing else is there to be seen. One live particle or one active renderer is enough.
    /// </summary>
    bool Showing()
    {
        foreach (var e in W.AllEmitters) if (e.ParticleCount > 0) return true;
        foreach (var r in W.AllRenderers) if (r.IsActiveAndEnabled) return true;
        return false;
    }
}

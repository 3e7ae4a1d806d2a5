using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Content.Weapons;

/// <summary>The weapons' short-lived effects: muzzle flash, impact flash, exhaust and smoke trails.</summary>
public static class WeaponEffects
{
    static readonly Material FlashMaterial = new("muzzle flash") { Shading = Shading.Additive, Colour = new Colour(1f, 0.75f, 0.3f), Fogged = false };
    static readonly Material SmokeMaterial = new("missile smoke") { Shading = Shading.Transparent, Colour = new Colour(0.85f, 0.85f, 0.85f, 0.6f) };

    /// <summary>A bright burst at the muzzle that is over in a blink.</summary>
    public static Template MuzzleFlash() => Template.Build("muzzle flash", root =>
    {
        root.Add(new Billboard { Size = new Vector2(2.5f, 2.5f), Colour = new Colour(1f, 0.8f, 0.35f), Blend = Shading.Additive, Fogged = false });
        root.Add(new ParticleEmitter
        {
            Looping = false, Duration = 0.1f, RateOverTime = 0f, Bursts = new[] { new Burst(0f, 10) },
            StartLifetime = new FloatRange(0.04f, 0.1f), StartSpeed = new FloatRange(8f, 20f), StartSize = new FloatRange(0.4f, 1.2f),
            StartColour = new Colour(1f, 0.85f, 0.4f), Shape = EmitterShape.Cone, ConeAngle = 15f, Radius = 0.1f,
            Material = FlashMaterial,
        });
        Effects.EffectTemplates.Glow(root, reach: 12f, brightness: 1.5f, seconds: 0.1f);
        root.Add(new SelfRemovingEffect(0.3f));
    }, pooled: true);

    /// <summary>The spray of burning flares thrown out behind the aircraft (played when flares are thrown).</summary>
    public static ParticleEmitter FlareBurst() => new()
    {
        PlayOnEnable = false, Looping = false, Duration = 0.5f, RateOverTime = 0f,
        Bursts = new[] { new Burst(0f, 6), new Burst(0.15f, 6), new Burst(0.3f, 6) },
        StartLifetime = new FloatRange(1.2f, 2.2f), StartSpeed = new FloatRange(18f, 40f), StartSize = new FloatRange(1.4f, 2.8f),
        StartColour = new Colour(1f, 0.85f, 0.55f), Shape = EmitterShape.Cone, ConeAngle = 50f, Radius = 0.3f,
        Space = SimulationSpace.World, GravityMultiplier = 0.6f, Drag = 0.8f, Material = FlashMaterial,
    };

    /// <summary>A small spray of sparks where a shell or rocket strikes.</summary>
    public static Template ImpactFlash() => Template.Build("impact flash", root =>
    {
        root.Add(new ParticleEmitter
        {
            Looping = false, Duration = 0.2f, RateOverTime = 0f, Bursts = new[] { new Burst(0f, 16) },
            StartLifetime = new FloatRange(0.15f, 0.4f), StartSpeed = new FloatRange(5f, 25f), StartSize = new FloatRange(0.5f, 2f),
            StartColour = new Colour(1f, 0.7f, 0.25f), Shape = EmitterShape.Sphere, Radius = 0.3f, Space = SimulationSpace.World,
            Material = FlashMaterial,
        });
        root.Add(new SelfRemovingEffect(1f));
    }, pooled: true);

    /// <summary>A smoke ribbon left behind a missile (grey, or tinted for enemy missiles).</summary>
    public static TrailRenderer SmokeTrail(Colour colour, float seconds) => new()
    {
        // A point every 5 units keeps the whole ribbon (a missile covers over 1,000 units in 2 s)
        // inside its points; the smoke spreads to 5 units so it reads from afar.
        Duration = seconds, MinDistance = 5f, WidthStart = 0.6f, WidthEnd = 5f,
        ColourStart = colour, ColourEnd = colour.WithAlpha(0f), Material = SmokeMaterial, MaxPoints = 320,
    };

    /// <summary>A thin bright streak behind a shell, so the stream of fire can be seen.</summary>
    public static TrailRenderer Tracer() => new()
    {
        Duration = 0.06f, MinDistance = 2f, WidthStart = 0.25f, WidthEnd = 0.05f,
        ColourStart = new Colour(1f, 0.9f, 0.5f), ColourEnd = new Colour(1f, 0.6f, 0.2f, 0f), Material = FlashMaterial, MaxPoints = 16,
    };

    /// <summary>The glow of a motor at the tail of a missile (a child placed at its tail).</summary>
    public static void Exhaust(SceneObject missile, float tailZ, Colour colour)
    {
        var glow = SceneParts.Child(missile, "exhaust", new Vector3(0f, 0f, tailZ));
        glow.Add(new Billboard { Size = new Vector2(1.4f, 1.4f), Colour = colour, Blend = Shading.Additive, Fogged = false });
        // The motor lights the smoke, the launcher and the water it skims over.
        glow.Add(new Light { Kind = LightKind.Point, Colour = colour, Intensity = 1.2f, Range = 18f });
    }
}

using Zarvex.Engine;

namespace Zarvex.Game.Behaviours;

/// <summary>A flash that dies away: its light's intensity falls by <see cref="LightMult"/> a second.
/// Shown again (a reused effect), it starts from its first brightness.</summary>
public sealed class FlashLight : Behaviour
{
    public float LightMult;

    Light? light;
    float start;

    protected override void OnCreate()
    {
        light = Object.Get<Light>();
        if (Exists(light)) start = light.Intensity;
    }

    protected override void OnEnable()
    {
        if (Exists(light)) light.Intensity = start;
    }

    protected override void OnFrame()
    {
        if (Exists(light)) light.Intensity = MathF.Max(0f, light.Intensity - LightMult * Dt);
    }
}

using Zarvex.Engine;

namespace Zarvex.Game.Behaviours;

/// <summary>A flash that dies away: its light's intensity falls by <see cref="LightMult"/> a second.</summary>
public sealed class FlashLight : Behaviour
{
    public float LightMult;

    Light? light;

    protected override void OnCreate() => light = Object.Get<Light>();

    protected override void OnFrame()
    {
        if (Exists(light)) light.Intensity = MathF.Max(0f, light.Intensity - LightMult * Dt);
    }
}

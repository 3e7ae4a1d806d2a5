namespace Zarvex.Engine;

public enum SkyKind { Gradient, SolidColour }

/// <summary>Per-scene look: ambient light, fog, sky, motion blur and the cursor lock.</summary>
public sealed class SceneLook
{
    public Colour Ambient = new(0.35f, 0.38f, 0.45f);
    public bool Fog = true;
    public Colour FogColour = new(0.70f, 0.78f, 0.88f);
    /// <summary>Linear fog from start to end distance.</summary>
    public float FogStart = 400f, FogEnd = 3500f;
    public SkyKind Sky = SkyKind.Gradient;
    public Colour SkyTop = new(0.22f, 0.42f, 0.78f);
    public Colour SkyHorizon = new(0.72f, 0.80f, 0.90f);
    public Colour SkyBottom = new(0.45f, 0.50f, 0.55f);
    /// <summary>0 = none, 1 = heavy trails.</summary>
    public float MotionBlur;
    /// <summary>The mouse pointer is hidden and held in the window.</summary>
    public bool CursorLocked;

    public void CopyFrom(SceneLook o)
    {
        Ambient = o.Ambient; Fog = o.Fog; FogColour = o.FogColour; FogStart = o.FogStart; FogEnd = o.FogEnd;
        Sky = o.Sky; SkyTop = o.SkyTop; SkyHorizon = o.SkyHorizon; SkyBottom = o.SkyBottom;
        MotionBlur = o.MotionBlur; CursorLocked = o.CursorLocked;
    }
}

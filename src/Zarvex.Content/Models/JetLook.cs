using Zarvex.Engine;

namespace Zarvex.Content;

/// <summary>How a jet's skin is patterned over its base colour.</summary>
public enum JetPattern { Plain, Camouflage, Stripes }

/// <summary>
/// The description a jet model is built from: its proportions and its paint. The store's jets are
/// variations of these values. Lengths are metres; the defaults give a twin-engined, twin-finned
/// fighter 15 m long.
/// </summary>
public sealed class JetLook
{
    public string Name = "Standard";

    // ---- shape
    /// <summary>Nose tip to nozzle exit.</summary>
    public float Length = 15f;
    /// <summary>Half the fuselage's greatest width (the engines' bay, intakes not counted).</summary>
    public float BodyWidth = 1.0f;
    /// <summary>Half the fuselage's greatest height.</summary>
    public float BodyHeight = 0.78f;
    /// <summary>1 or 2: a single engine gets a chin intake and one nozzle, two get side intakes.</summary>
    public int Engines = 2;
    public float WingSpan = 10.4f;
    /// <summary>Wing chord at the fuselage side and at the tip; the trailing edge is straight, so these set the sweep.</summary>
    public float WingRootChord = 5.6f, WingTipChord = 1.4f;
    /// <summary>Degrees; negative droops the tips.</summary>
    public float WingDihedral = -1.5f;
    public float TailSpan = 6.6f;
    public float FinHeight = 2.7f;
    /// <summary>Degrees each fin leans outward; 0 with <see cref="FinSpacing"/> 0 gives one upright fin.</summary>
    public float FinCant = 14f;
    /// <summary>Half the distance between the two fins.</summary>
    public float FinSpacing = 0.85f;
    public bool Canards;
    public bool WingtipMissiles = true;

    // ---- paint
    public Colour Primary = new(0.56f, 0.60f, 0.65f);
    /// <summary>The underside.</summary>
    public Colour Belly = new(0.72f, 0.75f, 0.78f);
    /// <summary>Fin tips, the spine stripe and other small markings.</summary>
    public Colour Accent = new(0.26f, 0.34f, 0.52f);
    public JetPattern Pattern = JetPattern.Plain;
    /// <summary>Second colour of the camouflage or stripes.</summary>
    public Colour PatternColour = new(0.42f, 0.46f, 0.52f);
    public Colour RoundelOuter = new(0.16f, 0.28f, 0.62f), RoundelInner = new(0.92f, 0.92f, 0.90f);
    public Colour Radome = new(0.34f, 0.36f, 0.38f);
    public Colour Metal = new(0.33f, 0.31f, 0.30f);
    /// <summary>Colour of the engine glow (added light).</summary>
    public Colour Glow = new(1.0f, 0.55f, 0.22f);

    /// <summary>A grey air-superiority fighter: twin engines, twin canted fins, blue roundels.</summary>
    public static JetLook Standard() => new();

    /// <summary>A desert-camouflaged strike fighter: longer, broader wings, canards, sand and brown.</summary>
    public static JetLook Desert() => new()
    {
        Name = "Desert",
        Length = 16f, BodyWidth = 1.08f, WingSpan = 11.6f, WingRootChord = 6.0f, WingTipChord = 1.7f, WingDihedral = 0f,
        TailSpan = 6.2f, FinHeight = 2.8f, FinCant = 10f, Canards = true,
        Primary = new(0.78f, 0.67f, 0.48f), Belly = new(0.83f, 0.80f, 0.70f), Accent = new(0.50f, 0.30f, 0.18f),
        Pattern = JetPattern.Camouflage, PatternColour = new(0.55f, 0.42f, 0.28f),
        RoundelOuter = new(0.15f, 0.45f, 0.25f), RoundelInner = new(0.95f, 0.90f, 0.75f),
    };

    /// <summary>A single-engined interceptor in night black with red stripes and a sharp delta-like wing.</summary>
    public static JetLook Night() => new()
    {
        Name = "Night",
        Length = 14.5f, BodyWidth = 0.88f, BodyHeight = 0.74f, Engines = 1,
        WingSpan = 9.4f, WingRootChord = 6.4f, WingTipChord = 1.0f, WingDihedral = -2.5f,
        TailSpan = 5.6f, FinHeight = 3.2f, FinCant = 0f, FinSpacing = 0f, WingtipMissiles = true,
        Primary = new(0.16f, 0.17f, 0.20f), Belly = new(0.26f, 0.27f, 0.30f), Accent = new(0.78f, 0.12f, 0.10f),
        Pattern = JetPattern.Stripes, PatternColour = new(0.78f, 0.12f, 0.10f),
        RoundelOuter = new(0.78f, 0.12f, 0.10f), RoundelInner = new(0.10f, 0.10f, 0.12f),
        Radome = new(0.10f, 0.10f, 0.11f), Glow = new(0.45f, 0.65f, 1.0f),
    };
}

/*
 * Holds the store's jets as fixed data keyed by one index: a display name and a price from two
 * parallel arrays, and an airframe description from a switch. The index is the only link between
 * the three, so entry 4 reads "GLACIER", 16000 coins and the look named "Glacier". No state
 * changes here and no call has to come before another. Adding, removing or moving a jet means
 * making the same edit in both arrays, the switch and the count.
 */
using Zarvex.Engine;

namespace Zarvex.Content;

/// <summary>
/// The eleven jets of the store, in its order, each a different airframe and paint: proportions,
/// engines, wing and fin layout, canards, colours, pattern and roundels all vary. Built through
/// <see cref="JetModel.Build"/>, so each has the named moving parts the flight controller drives.
/// Prices rise with the index; jet 0 is the one every pilot starts with.
/// </summary>
public static class StoreJets
{
    /// <summary>
    /// Written by hand rather than taken from the arrays, so it has to be kept equal to the length
    /// of both arrays; valid indices run from 0 to Count - 1, that is 0 to 10. Being a const, its
    /// value is compiled into any assembly that uses it, so those need rebuilding when it changes.
    /// </summary>
    public const int Count = 11;

    /// <summary>
    /// Position is the jet's index, matching the prices and the switch arms. These capitals are
    /// kept apart from the Name inside each look ("KESTREL" here, "Kestrel" there), so renaming a
    /// jet takes an edit in both places.
    /// </summary>
    public static readonly string[] Names =
    [
        "FALCON", "SANDVIPER", "NIGHTHAWK", "KESTREL", "GLACIER", "EMBER",
        "TEMPEST", "OSPREY", "WRAITH", "TITAN", "ZARVEX X",
    ];

    /// <summary>Coins each jet costs.</summary>
    public static readonly int[] Prices = [0, 5500, 9000, 12500, 16000, 24000, 42000, 65000, 88000, 105000, 125000];

    /// <summary>
    /// Jets 0 to 2 come from JetLook's own presets; the others are built afresh on each call. A
    /// property an arm leaves out keeps the value a new JetLook starts with: Glacier sets no
    /// BodyWidth and Wraith no Pattern, so changing those defaults reshapes or repaints them. Jet 2
    /// shares JetLook.Night() with EnemyProps.HostileLook, so an edit to that preset also reaches
    /// the enemy fighters. The last arm is jet 10 but catches any unlisted index too: -1 or 11
    /// gives Zarvex X here, while the arrays throw. A new jet 11 therefore needs its own arm, or it
    /// silently wears that look.
    /// </summary>
    public static JetLook Look(int index) => index switch
    {
        0 => JetLook.Standard(),
        1 => JetLook.Desert(),
        2 => JetLook.Night(),
        3 => new JetLook
        {
            Name = "Kestrel", Length = 13f, BodyWidth = 0.82f, BodyHeight = 0.7f, Engines = 1,
            WingSpan = 9f, WingRootChord = 4.2f, WingTipChord = 1.6f, WingDihedral = 3f,
            TailSpan = 5f, FinHeight = 2.4f, FinCant = 0f, FinSpacing = 0f, WingtipMissiles = false,
            Primary = new(0.86f, 0.86f, 0.84f), Belly = new(0.9f, 0.9f, 0.9f), Accent = new(0.85f, 0.15f, 0.12f),
            Pattern = JetPattern.Stripes, PatternColour = new(0.85f, 0.15f, 0.12f),
            RoundelOuter = new(0.85f, 0.15f, 0.12f), RoundelInner = Colour.White,
        },
        4 => new JetLook
        {
            Name = "Glacier", Length = 15.5f, WingSpan = 10.8f, WingRootChord = 6.2f, WingTipChord = 1.1f,
            FinCant = 22f, FinSpacing = 1.0f, FinHeight = 2.5f, Canards = true,
            Primary = new(0.78f, 0.86f, 0.94f), Belly = new(0.92f, 0.95f, 0.98f), Accent = new(0.2f, 0.45f, 0.75f),
            Pattern = JetPattern.Camouflage, PatternColour = new(0.58f, 0.68f, 0.8f),
            RoundelOuter = new(0.2f, 0.45f, 0.75f), RoundelInner = new(0.95f, 0.95f, 1f), Glow = new(0.5f, 0.8f, 1f),
        },
        5 => new JetLook
        {
            Name = "Ember", Length = 14f, BodyWidth = 0.95f, Engines = 1, WingSpan = 8.6f, WingRootChord = 7f, WingTipChord = 0.6f,
            WingDihedral = -4f, TailSpan = 4.6f, FinHeight = 3.4f, FinCant = 0f, FinSpacing = 0f, Canards = true,
            Primary = new(0.72f, 0.2f, 0.12f), Belly = new(0.3f, 0.3f, 0.32f), Accent = new(1f, 0.75f, 0.2f),
            Pattern = JetPattern.Stripes, PatternColour = new(1f, 0.75f, 0.2f),
            RoundelOuter = new(1f, 0.75f, 0.2f), RoundelInner = new(0.2f, 0.05f, 0.05f),
        },
        6 => new JetLook
        {
            Name = "Tempest", Length = 17f, BodyWidth = 1.15f, BodyHeight = 0.85f, WingSpan = 12.6f, WingRootChord = 6.6f, WingTipChord = 1.8f,
            TailSpan = 7.4f, FinHeight = 3.0f, FinCant = 8f, FinSpacing = 1.1f,
            Primary = new(0.33f, 0.4f, 0.3f), Belly = new(0.6f, 0.64f, 0.58f), Accent = new(0.9f, 0.9f, 0.85f),
            Pattern = JetPattern.Camouflage, PatternColour = new(0.22f, 0.28f, 0.2f),
            RoundelOuter = new(0.1f, 0.1f, 0.1f), RoundelInner = new(0.9f, 0.9f, 0.85f),
        },
        7 => new JetLook
        {
            Name = "Osprey", Length = 15f, BodyWidth = 0.9f, WingSpan = 13.4f, WingRootChord = 4.6f, WingTipChord = 2.2f, WingDihedral = 2f,
            TailSpan = 6f, FinHeight = 2.2f, FinCant = 30f, FinSpacing = 0.7f, WingtipMissiles = false,
            Primary = new(0.15f, 0.32f, 0.55f), Belly = new(0.82f, 0.84f, 0.88f), Accent = new(1f, 1f, 1f),
            Pattern = JetPattern.Stripes, PatternColour = new(0.95f, 0.95f, 0.95f),
            RoundelOuter = new(1f, 1f, 1f), RoundelInner = new(0.15f, 0.32f, 0.55f),
        },
        8 => new JetLook
        {
            Name = "Wraith", Length = 18f, BodyWidth = 1.2f, BodyHeight = 0.6f, WingSpan = 13f, WingRootChord = 8.5f, WingTipChord = 1.2f,
            WingDihedral = 0f, TailSpan = 7f, FinHeight = 2.0f, FinCant = 35f, FinSpacing = 1.3f,
            Primary = new(0.36f, 0.37f, 0.4f), Belly = new(0.3f, 0.31f, 0.33f), Accent = new(0.55f, 0.57f, 0.6f),
            RoundelOuter = new(0.45f, 0.46f, 0.5f), RoundelInner = new(0.3f, 0.31f, 0.33f), Radome = new(0.28f, 0.29f, 0.31f),
        },
        9 => new JetLook
        {
            Name = "Titan", Length = 21f, BodyWidth = 1.35f, BodyHeight = 0.95f, WingSpan = 14f, WingRootChord = 7.4f, WingTipChord = 2.4f,
            WingDihedral = -3f, TailSpan = 8.4f, FinHeight = 3.6f, FinCant = 4f, FinSpacing = 1.3f,
            Primary = new(0.55f, 0.5f, 0.42f), Belly = new(0.78f, 0.76f, 0.7f), Accent = new(0.6f, 0.1f, 0.1f),
            Pattern = JetPattern.Camouflage, PatternColour = new(0.4f, 0.36f, 0.3f),
            RoundelOuter = new(0.6f, 0.1f, 0.1f), RoundelInner = new(0.95f, 0.85f, 0.3f),
        },
        _ => new JetLook
        {
            Name = "Zarvex X", Length = 16.5f, BodyWidth = 1.0f, BodyHeight = 0.7f, WingSpan = 11f, WingRootChord = 7.6f, WingTipChord = 0.9f,
            WingDihedral = -2f, TailSpan = 6f, FinHeight = 2.6f, FinCant = 26f, FinSpacing = 0.95f, Canards = true,
            Primary = new(0.1f, 0.1f, 0.12f), Belly = new(0.14f, 0.14f, 0.16f), Accent = new(1f, 0.72f, 0.2f),
            Pattern = JetPattern.Stripes, PatternColour = new(1f, 0.72f, 0.2f),
            RoundelOuter = new(1f, 0.72f, 0.2f), RoundelInner = new(0.1f, 0.1f, 0.12f), Glow = new(1f, 0.4f, 0.9f),
        },
    };
}

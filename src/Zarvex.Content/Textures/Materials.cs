using System.Collections.Concurrent;
using Zarvex.Engine;

namespace Zarvex.Content;

/// <summary>
/// The shared surfaces of the content, made once per process like an editor's material assets.
/// Most models carry their colours in their vertices and use <see cref="Painted"/>. Clone a
/// material before tinting one object alone.
/// </summary>
public static class Materials
{
    /// <summary>Matte, coloured by the mesh's vertex colours.</summary>
    public static Material Painted { get; } = new("painted") { Colour = Colour.White, Gloss = 0.05f };

    /// <summary>Vertex colours with a sheen: aircraft skins, ship paint, metal tanks.</summary>
    public static Material PaintedGloss { get; } = new("painted gloss") { Colour = Colour.White, Gloss = 0.45f };

    /// <summary>The ground: matte vertex colours.</summary>
    public static Material Ground { get; } = new("ground") { Colour = Colour.White, Gloss = 0f };

    /// <summary>The sea: vertex colours by depth and a strong highlight.</summary>
    public static Material Water { get; } = new("water") { Colour = Colour.White, Gloss = 0.75f };

    /// <summary>Canopies and tower windows: dark, very glossy.</summary>
    public static Material Glass { get; } = new("glass") { Colour = new Colour(0.55f, 0.62f, 0.70f), Gloss = 0.95f };

    /// <summary>Engine glow: added light, no shading; its colour is in the vertices.</summary>
    public static Material Glow { get; } = new("engine glow") { Colour = Colour.White, Shading = Shading.Additive, Fogged = true };

    /// <summary>Runway lights and beacons: unlit, always bright.</summary>
    public static Material Lamp { get; } = new("lamp") { Colour = Colour.White, Shading = Shading.Unlit };

    // Painted surfaces are made once, on whichever thread asks first (they are made ahead, see MadeAhead).
    static readonly Lazy<Material> runway = new(() => new Material("runway")
    {
        Colour = Colour.White, Texture = RunwayTextures.Section(Airfield.RunwayWidth), Gloss = 0.1f,
    });
    static readonly Lazy<Material> deck = new(() => new Material("carrier deck") { Colour = Colour.White, Texture = DeckTexture.Carrier(), Gloss = 0.05f });
    static readonly ConcurrentDictionary<string, Lazy<Material>> thresholds = new();

    /// <summary>The carrier's flight deck with its markings.</summary>
    public static Material CarrierDeck => deck.Value;

    /// <summary>The repeating runway section (45 m wide asphalt).</summary>
    public static Material Runway => runway.Value;

    /// <summary>A runway end with threshold markings and its number ("36" at the south end, "18" at the north).</summary>
    public static Material RunwayEnd(string number) =>
        thresholds.GetOrAdd(number, static n => new Lazy<Material>(() => new Material("runway threshold " + n)
        {
            Colour = Colour.White, Texture = RunwayTextures.Threshold(Airfield.RunwayWidth, n), Gloss = 0.1f,
        })).Value;
}

using System.Numerics;
using Zarvex.Engine;
using static Zarvex.Content.MeshBuilder;

namespace Zarvex.Content;

/// <summary>
/// Trees and rocks: a handful of shared low-poly meshes, scattered as many light objects over the
/// land round the airfield (groves by a noise mask, conifers higher up, rocks on the slopes).
/// </summary>
public static class Vegetation
{
    /// <summary>Trees and rocks are drawn as a few facets from this far on (metres), where a tree is
    /// under ten pixels tall, and not at all from <see cref="HiddenFrom"/>, where it is a speck in the haze.</summary>
    public const float SimpleFrom = 700f, HiddenFrom = 3500f;
    /// <summary>Rocks are smaller: they go sooner.</summary>
    public const float RockSimpleFrom = 450f, RockHiddenFrom = 2200f;

    /// <summary>A conifer about 9 m tall, with its far stand-ins.</summary>
    public static Mesh Conifer(Colour needles, string name)
    {
        var far = new MeshBuilder { Paint = Color32.From(needles * 1.08f) };
        // One cone over the three tiers' outline; its foot sits a little low so the tree never floats.
        far.Cone(new Vector3(0, 0.9f, 0), 3.0f, 8.3f, 5, capBottom: false);
        return WithStandIns(ConiferMesh(needles, name), far.ToMesh(name + " far"), SimpleFrom, HiddenFrom);
    }

    static Mesh ConiferMesh(Colour needles, string name)
    {
        var b = new MeshBuilder { Paint = Rgb(0.38f, 0.26f, 0.16f) };
        b.Cylinder(Vector3.Zero, 0.35f, 0.25f, 2.2f, 4, false, false);
        b.Paint = Color32.From(needles);
        b.Cone(new Vector3(0, 1.4f, 0), 3.0f, 4.6f, 6);
        b.Paint = Color32.From(needles * 1.08f);
        b.Cone(new Vector3(0, 3.8f, 0), 2.3f, 3.9f, 6, capBottom: false);
        b.Paint = Color32.From(needles * 1.16f);
        b.Cone(new Vector3(0, 6.0f, 0), 1.5f, 3.2f, 5, capBottom: false);
        return b.ToMesh(name);
    }

    /// <summary>A round broadleaf tree about 8 m tall, its crown shaded facet by facet, with its far stand-ins.</summary>
    public static Mesh Broadleaf(Colour leaves, int seed, string name)
    {
        var far = new MeshBuilder { Paint = Rgb(0.40f, 0.29f, 0.18f) };
        far.Cylinder(Vector3.Zero, 0.4f, 0.3f, 3.2f, 3, false, false);
        far.Paint = Color32.From(leaves * 0.96f);
        // The crown as an octahedron of the full crown's size.
        using (far.Push(new Vector3(0, 5.2f, 0), default, new Vector3(3.3f, 2.9f, 3.3f))) far.Sphere(Vector3.Zero, 1f, 4, 2);
        return WithStandIns(BroadleafMesh(leaves, seed, name), far.ToMesh(name + " far"), SimpleFrom, HiddenFrom);
    }

    static Mesh BroadleafMesh(Colour leaves, int seed, string name)
    {
        var b = new MeshBuilder { Paint = Rgb(0.40f, 0.29f, 0.18f) };
        b.Cylinder(Vector3.Zero, 0.4f, 0.3f, 3.2f, 4, false, false);
        int from = b.TriangleCount;
        b.Lump(new Vector3(0, 5.2f, 0), new Vector3(3.3f, 2.9f, 3.3f), 0.22f, seed);
        var grain = new Noise(seed);
        b.PaintFaces(from, (p, n) => Color32.From(leaves * (0.9f + 0.12f * n.Y + 0.08f * grain.At(p.X * 0.7f, p.Z * 0.7f + p.Y))));
        return b.ToMesh(name);
    }

    /// <summary>A boulder about 3 m across, with its far stand-ins.</summary>
    public static Mesh Rock(int seed, string name)
    {
        var far = new MeshBuilder { Paint = Color32.From(new Colour(0.52f, 0.50f, 0.46f) * 0.95f) };
        using (far.Push(new Vector3(0, 0.6f, 0), new Vector3(0, 20 * seed, 0), new Vector3(1.7f, 1.2f, 1.4f))) far.Sphere(Vector3.Zero, 1f, 4, 2);
        return WithStandIns(RockMesh(seed, name), far.ToMesh(name + " far"), RockSimpleFrom, RockHiddenFrom);
    }

    static Mesh WithStandIns(Mesh full, Mesh simple, float simpleFrom, float hiddenFrom)
    {
        full.Farther = [new DetailLevel(simpleFrom, simple), new DetailLevel(hiddenFrom, null)];
        return full;
    }

    static Mesh RockMesh(int seed, string name)
    {
        var b = new MeshBuilder();
        b.Lump(new Vector3(0, 0.6f, 0), new Vector3(1.7f, 1.2f, 1.4f), 0.3f, seed);
        var grain = new Noise(seed + 5);
        b.PaintFaces(0, (p, n) => Color32.From(new Colour(0.52f, 0.50f, 0.46f) * (0.85f + 0.15f * n.Y + 0.06f * grain.At(p.X, p.Z))));
        return b.ToMesh(name);
    }

    /// <summary>
    /// Scatters trees and rocks as children of <paramref name="root"/> on the land within <paramref name="radius"/>
    /// of <paramref name="centre"/>, away from the airfield's pad. Deterministic for a seed.
    /// </summary>
    public static VegetationStats Scatter(SceneObject root, HeightField ground, Vector2 centre, float radius, int trees, int rocks, int seed)
    {
        Mesh[] conifers = [Conifer(new Colour(0.16f, 0.36f, 0.20f), "conifer dark"), Conifer(new Colour(0.22f, 0.42f, 0.22f), "conifer")];
        Mesh[] broadleaves = [Broadleaf(new Colour(0.30f, 0.52f, 0.20f), 3, "broadleaf"), Broadleaf(new Colour(0.40f, 0.56f, 0.20f), 4, "broadleaf light")];
        Mesh[] boulders = [Rock(8, "rock"), Rock(9, "rock flat")];
        var rng = new Rng(seed);
        var groves = new Noise(seed);
        int placedTrees = 0, placedRocks = 0, triangles = 0;
        for (int attempt = 0; attempt < trees * 40 && placedTrees < trees; attempt++)
        {
            var p = centre + Disc(rng) * radius;
            if (!OffPad(p, 45f)) continue;
            float h = ground.HeightAt(p.X, p.Y);
            var n = ground.NormalAt(p.X, p.Y);
            if (h < 4.5f || h > 520f || n.Y < 0.9f) continue;
            float grove = groves.Fractal(p.X / 420f, p.Y / 420f, 3);
            if (grove < 0.05f + 0.1f * rng.Value) continue;
            bool high = h > 140f + rng.Range(-40f, 40f);
            var mesh = high || rng.Chance(0.3f) ? conifers[rng.Range(0, 2)] : broadleaves[rng.Range(0, 2)];
            float s = rng.Range(0.75f, 1.35f);
            var o = SceneParts.Visual(root, "Tree", mesh, Materials.Painted, new Vector3(p.X, h - 0.3f, p.Y), new Vector3(0, rng.Range(0f, 360f), 0));
            o.LocalScale = new Vector3(s, s * rng.Range(0.9f, 1.15f), s);
            placedTrees++;
            triangles += mesh.TriangleCount;
        }
        for (int attempt = 0; attempt < rocks * 40 && placedRocks < rocks; attempt++)
        {
            var p = centre + Disc(rng) * radius * 1.2f;
            if (!OffPad(p, 30f)) continue;
            float h = ground.HeightAt(p.X, p.Y);
            var n = ground.NormalAt(p.X, p.Y);
            if (h < 2f || n.Y > 0.97f) continue; // rocks lie where the ground breaks
            var mesh = boulders[rng.Range(0, 2)];
            float s = rng.Range(0.7f, 2.6f);
            var o = SceneParts.Visual(root, "Rock", mesh, Materials.Painted, new Vector3(p.X, h - 0.4f * s, p.Y),
                new Vector3(rng.Range(-10f, 10f), rng.Range(0f, 360f), rng.Range(-10f, 10f)));
            o.LocalScale = new Vector3(s, s, s);
            placedRocks++;
            triangles += mesh.TriangleCount;
        }
        return new VegetationStats(placedTrees, placedRocks, triangles);
    }

    /// <summary>A point in the unit disc, a little denser toward the middle (radius u^0.7; u^0.5 would be even).</summary>
    static Vector2 Disc(Rng rng)
    {
        float a = rng.Range(0f, MathF.Tau), r = MathF.Pow(rng.Value, 0.7f);
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
    }

    static bool OffPad(Vector2 p, float margin) =>
        p.X < Airfield.PadMin.X - margin || p.X > Airfield.PadMax.X + margin ||
        p.Y < Airfield.PadMin.Y - margin || p.Y > Airfield.PadMax.Y + margin;
}

/// <summary>What a scatter placed.</summary>
public readonly record struct VegetationStats(int Trees, int Rocks, int Triangles);

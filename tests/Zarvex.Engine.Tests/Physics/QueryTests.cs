namespace Zarvex.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>Along +z from the origin: a ball at 10 (layer 1), a box at 20 (layer 2), a trigger at 30,
    /// a capsule at 40 lying across the ray, and a large turned box at 60.</summary>
    static World Lane()
    {
        var w = new World();
        using (w.Building())
        {
            Scene.Ball(w, "Ball", new Vector3(0, 0, 10), 1f, body: false).Layer = 1;
            Scene.Box(w, "Box", new Vector3(0, 0, 20), new Vector3(2, 2, 2), body: false).Layer = 2;
            var zone = Scene.Box(w, "Zone", new Vector3(0, 0, 30), new Vector3(2, 2, 2), body: false);
            zone.Get<Collider>()!.IsTrigger = true;
            var cap = w.Create("Capsule");
            cap.Position = new Vector3(0, 0, 40);
            cap.Add(new CapsuleCollider { Radius = 0.5f, Height = 4f, Direction = CapsuleAxis.X });
            var big = Scene.Box(w, "Turned", new Vector3(0, 0, 60), new Vector3(4, 4, 4), body: false);
            big.Rotation = Quaternion.CreateFromAxisAngle(Maths.Up, MathF.PI / 4);
            big.LocalScale = new Vector3(2, 1, 1);
        }
        return w;
    }

    static readonly Ray Forward = new(Vector3.Zero, Vector3.UnitZ);

    [Theory]
    [InlineData(float.PositiveInfinity, -1, true, "Ball", 9f)]
    [InlineData(5f, -1, true, null, 0f)]                      // bounded short of everything
    [InlineData(float.PositiveInfinity, ~(1 << 1), true, "Box", 19f)] // the ball's layer masked out
    [InlineData(float.PositiveInfinity, 1 << 0, true, "Zone", 29f)]   // only layer 0
    [InlineData(float.PositiveInfinity, 1 << 0, false, "Capsule", 39.5f)] // triggers skipped
    [InlineData(20f, ~(1 << 1 | 1 << 2), true, null, 0f)]
    public void Raycast_finds_the_closest_wanted_collider(float max, int mask, bool triggers, string? expected, float distance)
    {
        var w = Lane();
        bool hit = w.Physics.Raycast(Forward, out var h, max, mask, triggers);
        Assert.Equal(expected is not null, hit);
        if (!hit) return;
        Assert.Equal(expected, h.Object.Name);
        Assert.Equal(distance, h.Distance, 3);
        Assert.Equal(new Vector3(0, 0, distance), h.Point);
        Assert.Equal(-Vector3.UnitZ, h.Normal);
    }

    [Fact]
    public void A_ray_starting_inside_skips_that_collider_and_casts_see_poses_set_by_code()
    {
        var w = Lane();
        Assert.True(w.Physics.Raycast(new Ray(new Vector3(0, 0, 10), Vector3.UnitZ), out var h));
        Assert.Equal("Box", h.Object.Name);

        // Moved between steps, before any physics step: queries read the current pose.
        var ball = w.FindByName("Ball")!;
        ball.Position = new Vector3(0, 0, 3);
        Assert.True(w.Physics.Raycast(Forward, out h));
        Assert.Equal(2f, h.Distance, 3);
        ball.SetActive(false);
        Assert.True(w.Physics.Raycast(Forward, out h));
        Assert.Equal("Box", h.Object.Name);

        // A scaled, turned box: 8 × 4 × 4 turned 45° about y; the ray down the middle enters through
        // the face 2 from the centre, which it crosses at 45°: at 60 − 2√2.
        var turned = w.FindByName("Turned")!;
        var ray = new Ray(new Vector3(0, 0, 50), Vector3.UnitZ);
        Assert.True(w.Physics.Raycast(ray, out h));
        Assert.Same(turned, h.Object);
        Assert.Equal(60 - 2 * MathF.Sqrt(2), h.Point.Z, 3);
    }

    [Fact]
    public void RaycastAll_lists_every_hit_nearest_first()
    {
        var w = Lane();
        var hits = new List<RayHit> { default };
        int n = w.Physics.RaycastAll(new Ray(new Vector3(0, 0, -5), new Vector3(0, 0, 2)), hits, 45f);
        Assert.Equal(4, n);
        Assert.Equal(new[] { "Ball", "Box", "Zone", "Capsule" }, hits.Skip(1).Select(h => h.Object.Name));
        Assert.Equal(new[] { 14f, 24f, 34f, 44.5f }, hits.Skip(1).Select(h => MathF.Round(h.Distance, 3)));
    }

    [Fact]
    public void Terrain_rays_meet_the_surface_from_above_and_miss_from_below_or_outside()
    {
        var w = new World();
        var field = Scene.Hills();
        using (w.Building()) w.Create("Terrain").Add(new TerrainCollider(field));

        // Straight down, and slanting across many cells.
        Assert.True(w.Physics.Raycast(new Ray(new Vector3(5.3f, 50, -7.1f), -Maths.Up), out var h));
        Assert.Equal(field.HeightAt(5.3f, -7.1f), h.Point.Y, 3);
        var slant = Ray.Towards(new Vector3(-60, 30, -50), new Vector3(1, -0.3f, 0.8f));
        Assert.True(w.Physics.Raycast(slant, out h));
        Assert.Equal(field.HeightAt(h.Point.X, h.Point.Z), h.Point.Y, 2);
        Assert.Equal(field.NormalAt(h.Point.X, h.Point.Z).Y, h.Normal.Y, 2);
        Assert.Equal(h.Distance, Vector3.Distance(slant.Origin, h.Point), 3);
        // A grazing ray over the crest hits nothing; one from below the ground neither.
        Assert.False(w.Physics.Raycast(new Ray(new Vector3(-64, 3.2f, 0), Vector3.UnitX), out _));
        Assert.False(w.Physics.Raycast(new Ray(new Vector3(0, 0, 0), Maths.Up), out _));
        Assert.False(w.Physics.Raycast(new Ray(new Vector3(100, 50, 0), -Maths.Up), out _));
        Assert.False(w.Physics.Raycast(slant, out _, 10f));
        // A sphere cast stops with the ball resting on the surface.
        Assert.True(w.Physics.SphereCast(new Ray(new Vector3(20, 40, 20), -Maths.Up), 1f, out h));
        Assert.Equal(field.HeightAt(20, 20), h.Point.Y, 2);
        Assert.Equal(40 - field.HeightAt(20, 20) - 1f, h.Distance, 2);

        // Flat ground: the whole field at one height still stops a slanting ray.
        Array.Fill(field.Heights, 4f);
        w.FindByName("Terrain")!.Get<TerrainCollider>()!.RefreshHeights();
        Assert.True(w.Physics.Raycast(Ray.Towards(new Vector3(0, 10, 0), new Vector3(1, -1, 0.5f)), out h));
        Assert.Equal(4f, h.Point.Y, 3);
        Assert.Equal(6f, h.Point.X, 2);
    }

    /// <summary>Low rays skim the hills over many cells, most of them passed clear above: each meets
    /// the ground where a fine march along it first goes under, and one that never goes under misses.</summary>
    [Fact]
    public void Terrain_rays_skimming_the_hills_meet_the_first_cell_they_dip_into()
    {
        var w = new World();
        var field = Scene.Hills();
        using (w.Building()) w.Create("Terrain").Add(new TerrainCollider(field));
        var rng = new Rng(4);
        int hits = 0;
        for (int n = 0; n < 200; n++)
        {
            var from = new Vector3(rng.Range(-60f, 60f), rng.Range(2f, 12f), rng.Range(-60f, 60f));
            var dir = Vector3.Normalize(new Vector3(rng.Range(-1f, 1f), rng.Range(-0.08f, 0.02f), rng.Range(-1f, 1f)));
            if (from.Y <= field.HeightAt(from.X, from.Z)) continue;
            // The first point under the surface on a 2 cm march, within the field.
            float under = float.PositiveInfinity;
            for (float t = 0; t < 200f; t += 0.02f)
            {
                var p = from + dir * t;
                if (!field.Contains(p.X, p.Z)) break;
                if (p.Y < field.HeightAt(p.X, p.Z)) { under = t; break; }
            }
            bool hit = w.Physics.Raycast(new Ray(from, dir), out var h, 200f);
            Assert.Equal(float.IsFinite(under), hit);
            if (!hit) continue;
            hits++;
            Assert.InRange(h.Distance, under - 0.03f, under + 0.001f);
        }
        Assert.InRange(hits, 20, 190);
    }

    [Fact]
    public void SphereCast_hits_what_a_ray_would_miss_and_reports_the_surface_point()
    {
        var w = Lane();
        var beside = new Ray(new Vector3(1.6f, 0, 0), Vector3.UnitZ);
        Assert.True(w.Physics.Raycast(beside, out var rayHit));
        Assert.Equal("Capsule", rayHit.Object.Name); // the ray slips past the ball and the 2-wide box
        Assert.True(w.Physics.SphereCast(beside, 0.75f, out var h));
        Assert.Equal("Ball", h.Object.Name);
        // Centres 1.6 apart sideways, radii 1 + 0.75: touching at z = 10 − √(1.75² − 1.6²).
        float dz = MathF.Sqrt(1.75f * 1.75f - 1.6f * 1.6f);
        Assert.Equal(10 - dz, h.Distance, 3);
        Assert.Equal(1f, Vector3.Distance(h.Point, new Vector3(0, 0, 10)), 3);
        Assert.True(w.Physics.SphereCast(beside, 0.75f, out h, 100f, ~(1 << 1)));
        Assert.Equal("Box", h.Object.Name);
        // Past the box's side face the ball meets its edge: 0.6 sideways of it, so √(0.75² − 0.6²) short of the face.
        Assert.Equal(19f - 0.45f, h.Distance, 3);
        Assert.InRange(Vector3.Distance(new Vector3(1, 0, 19), h.Point), 0f, 1e-4f);
    }

    [Fact]
    public void OverlapSphere_finds_colliders_whose_surface_is_in_reach()
    {
        var w = Lane();
        var found = new List<Collider>();
        Assert.Equal(2, w.Physics.OverlapSphere(new Vector3(0, 0, 15), 4.1f, found));
        Assert.Equal(new[] { "Ball", "Box" }, found.Select(c => c.Name).Order());
        found.Clear();
        Assert.Equal(0, w.Physics.OverlapSphere(new Vector3(0, 0, 15), 3.9f, found));
        Assert.Equal(1, w.Physics.OverlapSphere(new Vector3(0, 0, 15), 4.1f, found, ~(1 << 1)));
        found.Clear();
        Assert.Equal(0, w.Physics.OverlapSphere(new Vector3(0, 0, 30), 0.5f, found, -1, hitTriggers: false));
        Assert.Equal(1, w.Physics.OverlapSphere(new Vector3(0, 0, 30), 0.5f, found));
        Assert.Equal(new Vector3(2, 0, 40), w.FindByName("Capsule")!.Get<Collider>()!.ClosestPoint(new Vector3(5, 0, 40)));
    }

    [Fact]
    public void Broken_rays_and_sizes_find_nothing()
    {
        var w = Lane();
        Assert.False(w.Physics.Raycast(new Ray(Vector3.Zero, Vector3.Zero), out _));
        Assert.False(w.Physics.Raycast(new Ray(new Vector3(float.NaN, 0, 0), Vector3.UnitZ), out _));
        Assert.False(w.Physics.Raycast(Forward, out _, -1f));
        var old = Log.Sink; Log.Sink = _ => { };
        try { Assert.False(w.Physics.SphereCast(Forward, -1f, out _)); }
        finally { Log.Sink = old; }
        Assert.Equal(0, w.Physics.OverlapSphere(Vector3.Zero, float.NaN, new List<Collider>()));
    }
}

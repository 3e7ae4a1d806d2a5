using Zarvex.Desktop.Rendering;

namespace Zarvex.Desktop.Tests;

/// <summary>The sea's highlight is left out of views it cannot reach; leaving it out where it shows
/// would cut a hole in the glint, so the view's estimate must never lean further than any real ray.</summary>
public class GlintTests
{
    static CameraView View(Vector3 at, Vector3 lookAt, float fov = 60)
    {
        var world = new World();
        var o = world.Create("Camera");
        o.Position = at;
        o.LookAt(lookAt);
        var cam = o.Add(new Camera { FieldOfView = fov, Near = 0.5f, Far = 16000 });
        return new CameraView(cam, 0, 0, 1024, 768, 1);
    }

    /// <summary>The least lean from up of the half-way vector over a dense grid of the view's rays.</summary>
    static float DenseLean(in CameraView v, Vector3 toSun)
    {
        Matrix4x4.Invert(v.EngineView, out var toWorld);
        float least = MathF.PI;
        const int n = 160;
        for (int j = 0; j <= n; j++)
            for (int i = 0; i <= n; i++)
            {
                var ray = Vector3.Normalize(Vector3.TransformNormal(new Vector3((2f * i / n - 1) * v.TanX, (2f * j / n - 1) * v.TanY, 1), toWorld));
                var h = Vector3.Normalize(toSun - ray);
                least = MathF.Min(least, MathF.Acos(Math.Clamp(h.Y, -1f, 1f)));
            }
        return least;
    }

    [Fact]
    public void The_views_estimate_never_leans_past_a_real_ray()
    {
        var random = new Random(5);
        for (int k = 0; k < 200; k++)
        {
            float sunUp = (float)random.NextDouble() * 80f + 2f, sunAround = (float)random.NextDouble() * 360f;
            var toSun = new Vector3(MathF.Cos(sunUp * Maths.Deg2Rad) * MathF.Sin(sunAround * Maths.Deg2Rad), MathF.Sin(sunUp * Maths.Deg2Rad),
                MathF.Cos(sunUp * Maths.Deg2Rad) * MathF.Cos(sunAround * Maths.Deg2Rad));
            var look = new Vector3((float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 1.6f - 1f, (float)random.NextDouble() * 2 - 1);
            if (look.Length() < 0.1f) continue;
            var v = View(new Vector3(0, 300, 0), new Vector3(0, 300, 0) + look, 40f + (float)random.NextDouble() * 50f);
            Assert.True(Renderer.HalfwayLean(v, toSun) <= DenseLean(v, toSun) + 1e-4f, $"case {k}");
        }
    }

    [Theory]
    // Sun 38° up in the south-west, as in the island's afternoon.
    [InlineData(225f, -10f, false)]  // looking toward the sun, down at the water: the glint is in the view
    [InlineData(45f, -10f, true)]    // the sun behind: its glint lies behind the eye
    [InlineData(45f, 20f, true)]     // climbing away from the sun
    public void A_view_away_from_the_suns_reflection_has_no_glint(float heading, float elevation, bool clear)
    {
        float up = 38f * Maths.Deg2Rad, around = 225f * Maths.Deg2Rad;
        var toSun = new Vector3(MathF.Cos(up) * MathF.Sin(around), MathF.Sin(up), MathF.Cos(up) * MathF.Cos(around));
        var dir = new Vector3(MathF.Cos(elevation * Maths.Deg2Rad) * MathF.Sin(heading * Maths.Deg2Rad), MathF.Sin(elevation * Maths.Deg2Rad),
            MathF.Cos(elevation * Maths.Deg2Rad) * MathF.Cos(heading * Maths.Deg2Rad));
        var v = View(new Vector3(0, 200, 0), new Vector3(0, 200, 0) + dir);
        // The water's highlight (gloss 0.75 under a sun of 1) fades below half a step about 22° from its centre.
        Assert.Equal(clear, Renderer.HalfwayLean(v, toSun) > 22f * Maths.Deg2Rad);
    }
}

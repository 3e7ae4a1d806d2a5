/*
 * Adds a line renderer to its object on the first frame, then refills one reused point array with
 * a moving sine wave each frame and hands it over.
 */
using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Game.Behaviours;

/// <summary>A rippling line from yellow to red (a test of the line renderer): point i sits at
/// (i × 0.5, sin(i + time), 0).</summary>
#pragma warning disable CS8981 // the game's own lower-case name
public sealed class test : Behaviour
#pragma warning restore CS8981
{
    public Colour c1 = new(1f, 0.92f, 0.016f), c2 = new(1f, 0f, 0f);
    public int lengthOfLineRenderer = 20;

    LineRenderer? line;
    Vector3[] points = Array.Empty<Vector3>();

    protected override void OnFirstFrame()
    {
        line = Object.Add(new LineRenderer
        {
            ColourStart = c1, ColourEnd = c2, WidthStart = 0.2f, WidthEnd = 0.2f, WorldSpace = false,
            Material = new Material("Particles/Additive") { Shading = Shading.Additive },
        });
        // The point count is fixed here, and a negative length gives an empty line instead of an
        // exception.
        points = new Vector3[Math.Max(0, lengthOfLineRenderer)];
    }

    protected override void OnFrame()
    {
        if (!Exists(line)) return;
        float t = (float)Clock.Now;
        // Neighbours are 1 radian apart, so 20 points span 9.5 units and about three waves.
        for (int i = 0; i < points.Length; i++) points[i] = new Vector3(i * 0.5f, MathF.Sin(i + t), 0);
        line.SetPoints(points);
    }
}

using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zarvex.Desktop.Rendering;

/// <summary>The few GL calls rlgl lacks: clearing depth alone (a clear with the colour masked off
/// takes a slow per-pixel path on a software renderer), points sized by the vertex program, and
/// handing what is drawn so far to the renderer without waiting for it.</summary>
static partial class GlDirect
{
    const uint DepthBufferBit = 0x100;
    static bool missing;

    [LibraryImport("libGL.so.1")]
    private static partial void glClear(uint mask);

    [LibraryImport("libGL.so.1")]
    private static partial void glEnable(uint cap);

    [LibraryImport("libGL.so.1")]
    private static partial void glFlush();

    [LibraryImport("libGL.so.1")]
    private static partial void glDrawArrays(uint mode, int first, int count);

    [LibraryImport("libGL.so.1")]
    private static unsafe partial void glGetFloatv(uint name, float* values);

    const uint ProgramPointSize = 0x8642, PointSizeRange = 0x0B12, Points = 0;

    /// <summary>Lets vertex programs size their points and returns the largest point size the
    /// renderer draws (0 when points cannot be sized this way).</summary>
    public static unsafe float EnableSizedPoints()
    {
        if (missing) return 0f;
        try
        {
            glEnable(ProgramPointSize);
            float* range = stackalloc float[2];
            range[0] = range[1] = 0f;
            glGetFloatv(PointSizeRange, range);
            return range[1];
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { missing = true; return 0f; }
    }

    /// <summary>Draws <paramref name="count"/> points of the bound vertex array from <paramref name="first"/>.</summary>
    public static void DrawPoints(int first, int count) => glDrawArrays(Points, first, count);

    /// <summary>Starts the renderer on everything drawn so far and returns at once. A software renderer
    /// shades nothing until it is flushed, so without this its shading threads wait while the frame's
    /// geometry is set up and the frame's set-up waits while they shade; a flush after the bulk of the
    /// pixels lets the two overlap.</summary>
    public static void Flush()
    {
        if (missing) return;
        try { glFlush(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { missing = true; }
    }

    public static void ClearDepth()
    {
        if (!missing)
        {
            try { glClear(DepthBufferBit); return; }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { missing = true; }
        }
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }
}

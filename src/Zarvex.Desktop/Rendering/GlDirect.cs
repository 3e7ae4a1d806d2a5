using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zarvex.Desktop.Rendering;

/// <summary>The one GL call rlgl lacks: clearing depth alone. (A clear with the colour masked off
/// takes a slow per-pixel path on a software renderer.)</summary>
static partial class GlDirect
{
    const uint DepthBufferBit = 0x100;
    static bool missing;

    [LibraryImport("libGL.so.1")]
    private static partial void glClear(uint mask);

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

using Zarvex.Engine;

namespace Zarvex.Desktop.Rendering;

/// <summary>
/// Extra drawing inside every camera's view, after its opaque surfaces and before its blended ones
/// (particles, trails). Draw with <see cref="Renderer.DrawMesh"/> so the same shaders, fog and culling apply.
/// </summary>
public interface ICameraPass
{
    void Draw(World world, in CameraView view, Renderer renderer);

    /// <summary>Adds what the pass would draw now to <paramref name="print"/>; false when the pass cannot
    /// tell (its picture moves on its own), so a held picture is never reused over it.</summary>
    bool AddTo(ref Fingerprint print, World world);
}

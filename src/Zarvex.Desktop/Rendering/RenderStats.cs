namespace Zarvex.Desktop.Rendering;

/// <summary>What the last frame drew.</summary>
public struct RenderStats
{
    public int Views, DrawCalls, Triangles, Culled;
}

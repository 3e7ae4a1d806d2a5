namespace Zarvex.Engine;

/// <summary>Draws a mesh with a material at its object's pose.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;
    public Material? Material;
    public bool CastShadow = true;
    /// <summary>Set by the visibility pass: inside some enabled camera's view this frame. Kept only on
    /// objects with a component that listens for visibility (others stay false).</summary>
    public bool IsVisible { get; internal set; }

    public MeshRenderer() { }
    public MeshRenderer(Mesh mesh, Material material) { Mesh = mesh; Material = material; }

    internal override void AttachToWorld(World world) => world.RendererAdded(this);
    internal override void DetachFromWorld(World world) => world.RendererRemoved(this);
}

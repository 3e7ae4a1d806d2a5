using System.Numerics;

namespace Zarvex.Engine;

/// <summary>
/// A quad at its object's position that faces the camera (glows, flare sprites, distant markers),
/// drawn with a texture or a sprite, tinted, additive or transparent.
/// </summary>
public sealed class Billboard : Component
{
    /// <summary>The whole texture to draw (ignored when <see cref="Sprite"/> is set).</summary>
    public Texture? Texture;
    /// <summary>A rectangle of a texture to draw.</summary>
    public Sprite? Sprite;
    /// <summary>Width and height in world units (times the object's scale).</summary>
    public Vector2 Size = Vector2.One;
    /// <summary>The least its larger side covers on the screen, in pixels of a 720-pixel-high view,
    /// however far off it is (0: no least).</summary>
    public float MinScreenSize;
    public Colour Colour = Colour.White;
    /// <summary>Additive (glows) or Transparent (everything else is drawn as Transparent).</summary>
    public Shading Blend = Shading.Additive;
    /// <summary>Degrees about the view axis.</summary>
    public float Roll;
    /// <summary>When off, the quad keeps its object's rotation (lying in the object's x-y plane) instead of facing the camera.</summary>
    public bool FacesCamera = true;
    /// <summary>Fog applies to it.</summary>
    public bool Fogged = true;

    /// <summary>The texture the host should bind (the sprite's, else <see cref="Texture"/>), or null for a plain quad.</summary>
    public Texture? DrawTexture => Sprite is not null ? Sprite.Texture : Texture;

    internal override void AttachToWorld(World world) => world.Billboards.Add(this);
    internal override void DetachFromWorld(World world) => world.Billboards.Remove(this);
}

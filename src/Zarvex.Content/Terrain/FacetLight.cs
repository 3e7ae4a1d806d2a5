using System.Numerics;

namespace Zarvex.Content;

/// <summary>
/// How a scene's sun and sky light a flat facet, the way the surface shading does it: the ambient
/// light plus the sun on the side it falls on. Far stand-ins of the ground use it to keep the
/// brightness of the facets they stand for.
/// </summary>
public readonly record struct FacetLight(Vector3 ToSun, Vector3 Sun, Vector3 Ambient)
{
    /// <summary>Light on a facet facing <paramref name="normal"/>, per colour channel.</summary>
    public Vector3 On(Vector3 normal) => Ambient + Sun * MathF.Max(Vector3.Dot(normal, ToSun), 0f);
}

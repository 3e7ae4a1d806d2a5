namespace Zarvex.Engine;

/// <summary>
/// A simpler stand-in for a mesh: drawn in its place once the nearest point of the mesh's bounds is
/// at least <see cref="From"/> metres from the eye (as a 60° lens sees it). A null mesh draws nothing
/// from there on. Render data only: it changes nothing the game itself sees.
/// </summary>
public readonly record struct DetailLevel(float From, Mesh? Mesh);

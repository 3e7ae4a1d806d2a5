using System.Numerics;

namespace Zarvex.Content;

/// <summary>One key of a gear clip: where the part stands at <see cref="Time"/> seconds (local pose).</summary>
public readonly record struct GearKey(float Time, Vector3 LocalPosition, Vector3 LocalEuler);

/// <summary>
/// A landing-gear clip as plain keyframe data: the named part folds from down (time 0) to stowed
/// (the last key). Playing it forward raises that wheel; from its end at speed −1 it lowers it.
/// </summary>
public sealed record GearClip(string Name, string Part, GearKey[] Keys)
{
    public float Length => Keys.Length == 0 ? 0f : Keys[^1].Time;
}

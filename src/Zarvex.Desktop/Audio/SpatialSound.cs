using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Desktop.Audio;

/// <summary>How a voice placed in the world sounds at the listener: quieter with distance, panned
/// toward its side; both blended with plain stereo by the voice's spatial blend.</summary>
public static class SpatialSound
{
    /// <summary>Loudness factor: 1 within <paramref name="minDistance"/>, then inversely with distance,
    /// no quieter than at <paramref name="maxDistance"/>; blended toward 1 as the voice is less spatial.</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance, float spatialBlend)
    {
        float blend = Maths.Clamp01(spatialBlend);
        if (blend <= 0f) return 1f;
        float min = MathF.Max(minDistance, 1e-3f);
        float max = MathF.Max(maxDistance, min);
        float d = float.IsFinite(distance) ? Maths.Clamp(distance, min, max) : max;
        return 1f + (min / d - 1f) * blend;
    }

    /// <summary>Stereo position, −1 left to 1 right: how far the voice lies along the listener's right
    /// axis, as the cosine of its direction, times the spatial blend.</summary>
    public static float Pan(Vector3 source, Vector3 listener, Vector3 listenerRight, float spatialBlend)
    {
        float blend = Maths.Clamp01(spatialBlend);
        var d = source - listener;
        float len = d.Length(), rightLen = listenerRight.Length();
        if (blend <= 0f || !(len > 1e-4f) || !(rightLen > 1e-6f)) return 0f;
        return Maths.Clamp(Vector3.Dot(d, listenerRight) / (len * rightLen), -1f, 1f) * blend;
    }
}

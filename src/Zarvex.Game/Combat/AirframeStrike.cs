using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Game.Combat;

/// <summary>The crunch of an airframe strike, shared by both strike handlers.</summary>
internal static class AirframeStrike
{
    /// <summary>A random clip of <paramref name="clips"/>, once, in 3D at <paramref name="at"/>.</summary>
    public static void Sound(World world, AudioClip[] clips, Vector3 at)
    {
        if (clips.Length == 0) return;
        AudioOneShot.Play(world, clips[world.Random.Range(0, clips.Length)], at);
    }
}

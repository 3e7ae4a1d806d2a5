using System.Numerics;

namespace Zarvex.Engine;

/// <summary>
/// The one way to fire and forget a sound: a temporary object named "TempAudio" with a source that
/// plays the clip once and removes itself when the sound has ended.
/// </summary>
public static class AudioOneShot
{
    /// <summary>Name of the temporary sound objects.</summary>
    public const string ObjectName = "TempAudio";

    /// <summary>Plays <paramref name="clip"/> once. With a point it is placed there in full 3D; without
    /// one it plays as plain stereo. Returns the temporary source, or null without a clip.</summary>
    public static AudioSource? Play(World world, AudioClip? clip, Vector3? at = null, float volume = 1f)
    {
        if (clip is null)
        {
            Log.Warn("one-shot sound without a clip; nothing played");
            return null;
        }
        var o = world.Create(ObjectName);
        if (at is Vector3 p) o.Position = p;
        var source = o.Add(new AudioSource(clip) { Volume = volume, SpatialBlend = at.HasValue ? 1f : 0f });
        o.Add(new SelfRemovingEffect());
        source.Play();
        return source;
    }
}

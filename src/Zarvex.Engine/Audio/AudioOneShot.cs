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

    /// <summary>A silent source that goes once it is done; the clip, volume and blend are set on each copy.</summary>
    static readonly Template Sound = Template.Build(ObjectName, o =>
    {
        o.Add(new AudioSource());
        o.Add(new SelfRemovingEffect());
    }, pooled: true);

    /// <summary>Plays <paramref name="clip"/> once. With a point it is placed there in full 3D; without
    /// one it plays as plain stereo. Returns the temporary source, or null without a clip.</summary>
    public static AudioSource? Play(World world, AudioClip? clip, Vector3? at = null, float volume = 1f)
    {
        if (clip is null)
        {
            Log.Warn("one-shot sound without a clip; nothing played");
            return null;
        }
        // Spares of the sound object are played again: steady fire allocates nothing for its sounds.
        var o = world.Spawn(Sound, ObjectName, at ?? Vector3.Zero, Quaternion.Identity);
        var source = o.Get<AudioSource>()!;
        source.Clip = clip;
        source.Volume = volume;
        source.SpatialBlend = at.HasValue ? 1f : 0f;
        source.Play();
        return source;
    }
}

using System.Numerics;

namespace Zarvex.Engine;

/// <summary>
/// One sound the mixer should be playing this frame. <see cref="Id"/> is stable while the voice
/// plays on and changes whenever its playback jumps (a new Play, a seek): the mixer keeps one native
/// sound per id, starts it at <see cref="Position"/> when the id is new, and stops sounds whose id
/// no longer appears.
/// </summary>
public readonly struct AudioVoice
{
    public AudioSource Source { get; init; }
    public AudioClip Clip { get; init; }
    public long Id { get; init; }
    /// <summary>Play position in seconds into the clip.</summary>
    public float Position { get; init; }
    /// <summary>Loudness with the source volume, the one-shot scale, mute and the master volume applied
    /// (a one-shot played louder may exceed 1).</summary>
    public float Volume { get; init; }
    public float Pitch { get; init; }
    public bool Loop { get; init; }
    /// <summary>Held by the source's pause or the global pause: keep the native sound, silent and still.</summary>
    public bool Paused { get; init; }
    /// <summary>Added by <see cref="AudioSource.PlayOneShot"/> (plays once, never loops).</summary>
    public bool OneShot { get; init; }
    /// <summary>0 plain stereo, 1 fully positioned in 3D.</summary>
    public float SpatialBlend { get; init; }
    public Vector3 WorldPosition { get; init; }
    public float MinDistance { get; init; }
    public float MaxDistance { get; init; }
}

/// <summary>The live voices of a world, enumerated without allocation.</summary>
public readonly struct VoiceList
{
    readonly AudioState state;
    internal VoiceList(AudioState state) { this.state = state; }
    public VoiceEnumerator GetEnumerator() => new(state);
}

/// <summary>Walks every source's voices in source order: the main voice first, then its one-shots.</summary>
public struct VoiceEnumerator
{
    readonly AudioState state;
    int source, voice;
    AudioVoice current;

    internal VoiceEnumerator(AudioState state) { this.state = state; source = 0; voice = 0; current = default; }

    public readonly AudioVoice Current => current;

    public bool MoveNext()
    {
        var list = state.Sources;
        while (source < list.Count)
        {
            var s = list[source];
            if (voice < s.VoiceCount)
            {
                current = s.VoiceAt(voice++);
                return true;
            }
            source++;
            voice = 0;
        }
        return false;
    }
}

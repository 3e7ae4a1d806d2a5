using Zarvex.Engine;

namespace Zarvex.Game.Missions;

/// <summary>The carrier's radio voice, on the object tagged "cva". A line does not cut off one
/// that is still playing.</summary>
public sealed class CommandSounds : Behaviour
{
    public AudioClip? TargtDestroyed, NiceShot;
    /// <summary>The line after a missile that missed.</summary>
    public AudioClip? CleaUpMindd;
    /// <summary>The voice; the carrier's own audio source when not set.</summary>
    public AudioSource? Voice;

    /// <summary>A kill, announced.</summary>
    public void TargetDestroyed() => Say(TargtDestroyed);

    /// <summary>A kill, praised.</summary>
    public void NicShot() => Say(NiceShot);

    /// <summary>A miss, steadied.</summary>
    public void CleaUpMind() => Say(CleaUpMindd);

    void Say(AudioClip? line)
    {
        if (!Exists(Voice)) Voice = Object.Get<AudioSource>();
        if (!Exists(Voice) || line is null) return;
        Voice.Clip = line;
        if (!Voice.IsPlaying) Voice.Play();
    }
}

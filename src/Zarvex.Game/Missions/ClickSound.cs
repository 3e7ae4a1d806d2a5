using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Missions;

/// <summary>The menus' button click: once, at volume scale 2, from the object's audio source, only
/// while sound effects are on.</summary>
public static class ClickSound
{
    public const float VolumeScale = 2f;

    public static void Play(SceneObject o, AudioClip? clip)
    {
        if (clip is null || !SavedData.IsSoundOn(o.LiveWorld.Prefs)) return;
        var source = o.Get<AudioSource>();
        if (Component.Exists(source) && source.IsActiveAndEnabled) source.PlayOneShot(clip, VolumeScale);
    }
}

using Zarvex.Engine;

namespace Zarvex.Game.Data;

/// <summary>The sorties' button click: once, where the main camera is, at the saved "sound" volume
/// (silent until a volume was saved).</summary>
public static class OlderClick
{
    public static void Play(World world, AudioClip? clip)
    {
        if (clip is null) return;
        var cam = world.MainCamera;
        float volume = world.Prefs.GetFloat(SavedKeys.Sound);
        AudioOneShot.Play(world, clip, Component.Exists(cam) ? cam.Object.Position : null, volume);
    }
}

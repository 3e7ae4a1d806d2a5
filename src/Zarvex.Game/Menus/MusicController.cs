using Zarvex.Engine;
using Zarvex.Game.Data;

namespace Zarvex.Game.Menus;

/// <summary>
/// The music player on the surviving music object: its source plays on the mixer's music channel at
/// the hangar menu's music volume. It plays <see cref="MenuTheme"/> in the menus and the store and
/// <see cref="MissionTheme"/> in the missions, switching when a scene loads, and the settings' music
/// switch ("MusicOn") silences the channel.
/// </summary>
public sealed class MusicController : Behaviour
{
    public AudioClip? MenuTheme, MissionTheme;

    AudioSource? source;
    Action<string>? onLoaded;

    protected override void OnCreate()
    {
        source = Object.Get<AudioSource>();
        if (Exists(source))
        {
            source.Channel = AudioChannel.Music;
            source.Loop = true;
            source.IgnorePause = true;
            source.Volume = myUI.musicVol;
        }
        MixerSwitches.Apply(World);
        onLoaded ??= SceneLoaded;
        World.SceneLoaded += onLoaded;
        Follow(World.Scenes.CurrentName);
    }

    /// <summary>The volume of the music as played.</summary>
    public float Volume
    {
        get => Exists(source) ? source.Volume : 0f;
        set { if (Exists(source)) source.Volume = value; }
    }

    protected override void OnDestroyed()
    {
        if (onLoaded is not null && World is not null) World.SceneLoaded -= onLoaded;
    }

    void SceneLoaded(string scene)
    {
        if (!Exists(this)) return;
        Follow(scene);
    }

    /// <summary>The theme a scene plays: the mission theme in "Level1" … "Level10", else the menu theme.</summary>
    public AudioClip? ThemeFor(string? scene) => SceneNames.MissionNumber(scene) > 0 ? MissionTheme : MenuTheme;

    void Follow(string scene)
    {
        if (!Exists(source) || !source.IsActiveAndEnabled) return;
        var theme = ThemeFor(scene);
        if (theme is null || source.PlayingClip == theme) return;
        source.Clip = theme;
        source.Play();
    }
}

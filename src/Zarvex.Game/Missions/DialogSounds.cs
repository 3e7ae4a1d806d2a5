using Zarvex.Engine;

namespace Zarvex.Game.Missions;

/// <summary>While its object shows (a dialog), every game sound holds; it goes on when the dialog closes.</summary>
public sealed class DialogSounds : Behaviour
{
    protected override void OnEnable() => World.Audio.Paused = true;

    protected override void OnDisable() => World.Audio.Paused = false;
}

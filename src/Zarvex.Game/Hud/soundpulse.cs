using Zarvex.Engine;

namespace Zarvex.Game.Hud;

/// <summary>The voice trace: excited while the radio voice speaks.</summary>
#pragma warning disable CS8981 // the game's own lower-case name
public sealed class soundpulse : TracePoint
#pragma warning restore CS8981
{
    /// <summary>The radio voice.</summary>
    public AudioSource? Commands;

    protected override bool Excited => (Exists(Commands) && Commands.IsPlaying) || TestKeyHeld;
}

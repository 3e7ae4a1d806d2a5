using Zarvex.Engine;

namespace Zarvex.Game.Behaviours;

/// <summary>Shows <see cref="ToActive"/> <see cref="tim"/> seconds after its first frame.</summary>
#pragma warning disable CS8981 // the game's own lower-case name
public sealed class activator : Behaviour
#pragma warning restore CS8981
{
    public SceneObject? ToActive;
    public float tim;

    protected override void OnFirstFrame() => CallLater(nameof(Activate), tim);

    public void Activate() => SetShown(ToActive, true);
}

using Zarvex.Engine;

namespace Zarvex.Game.Cameras;

/// <summary>
/// Marks the animator states of the jet model during which the camera takes its dodge pose
/// (<see cref="CamController.isDodge"/>). It sits on the object that carries the model's animator;
/// a state that holds the dodge names <see cref="StateEntered"/> and <see cref="StateLeft"/> as its
/// entry and exit hooks. When two such states cross-fade the next one is entered before the last
/// one is left, so the entries are counted. A model switched off or destroyed in the middle of a
/// dodge gets no exit hook: it gives the camera back then.
/// </summary>
#pragma warning disable CS8981 // the game's own lower-case name
public sealed class cameraBehave : Behaviour
#pragma warning restore CS8981
{
    int inside;

    /// <summary>Entry hook of a dodge state.</summary>
    public void StateEntered()
    {
        inside++;
        CamController.isDodge = true;
    }

    /// <summary>Exit hook of a dodge state.</summary>
    public void StateLeft()
    {
        if (inside > 0) inside--;
        if (inside == 0) CamController.isDodge = false;
    }

    protected override void OnDisable() => GiveBack();

    protected override void OnDestroyed() => GiveBack();

    protected override void OnCopied() => inside = 0;

    void GiveBack()
    {
        if (inside == 0) return;
        inside = 0;
        CamController.isDodge = false;
    }
}

using Zarvex.Engine;

namespace Zarvex.Game.Behaviours;

/// <summary>A dialog over a screen: while it is shown the screen's own keys (its arrow-key menu, its
/// back key) are switched off, so arrows, Enter and Escape answer the dialog alone.</summary>
public sealed class ModalCard : Behaviour
{
    public List<Behaviour?> Covered = new();

    protected override void OnEnable() => Cover(false);

    protected override void OnDisable() => Cover(true);

    void Cover(bool enabled)
    {
        for (int i = 0; i < Covered.Count; i++) { var b = Covered[i]; if (Exists(b)) b.Enabled = enabled; }
    }
}

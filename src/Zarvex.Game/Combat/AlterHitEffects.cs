using Zarvex.Engine;

namespace Zarvex.Game.Combat;

/// <summary>Each time its object is shown, one of <see cref="OtherEffect"/>, at random, is shown
/// too, so repeated hits do not all look alike.</summary>
public sealed class AlterHitEffects : Behaviour
{
    public SceneObject[] OtherEffect = Array.Empty<SceneObject>();

    protected override void OnEnable()
    {
        if (OtherEffect.Length == 0) return;
        var pick = OtherEffect[World.Random.Range(0, OtherEffect.Length)];
        if (Exists(pick)) pick.SetActive(true);
    }
}

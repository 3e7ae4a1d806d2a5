using Zarvex.Engine;

namespace Zarvex.Game.Behaviours;

/// <summary>A little variety: <see cref="timeDealy"/> seconds after each time it is shown, exactly one
/// of three objects shows, chosen at random with equal chance.</summary>
public sealed class I_ActivateRandomOfThree : Behaviour
{
    public SceneObject? obj_1, obj_2, obj_3;
    public float timeDealy;

    protected override void OnCreate()
    {
        SetShown(obj_1, false); SetShown(obj_2, false); SetShown(obj_3, false);
    }

    protected override void OnEnable() => CallLater(nameof(ActivateRandom), timeDealy);

    public void ActivateRandom()
    {
        int pick = World.Random.Range(1, 4);
        SetShown(obj_1, pick == 1); SetShown(obj_2, pick == 2); SetShown(obj_3, pick == 3);
    }
}

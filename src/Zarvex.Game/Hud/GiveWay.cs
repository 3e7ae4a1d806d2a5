using Zarvex.Engine;

namespace Zarvex.Game.Hud;

/// <summary>
/// A card that steps out of sight while one of <see cref="To"/> shows (a warning or a prompt that
/// asks the pilot to act at once, laid out where the card is) and comes back when they have gone.
/// Only its look changes: what runs under it (typing) carries on. With <see cref="InSightFor"/> set,
/// the card goes for good once it has been in sight that many seconds, so time spent aside is not
/// taken from it.
/// </summary>
public sealed class GiveWay : Behaviour
{
    public SceneObject[] To = [];
    /// <summary>The card's group, whose opacity hides it.</summary>
    public UiGroup? Group;
    /// <summary>Seconds of game time in sight before the card hides; none when negative.</summary>
    public float InSightFor = -1f;

    float inSight;

    protected override void OnLateFrame()
    {
        if (!Exists(Group)) return;
        bool away = false;
        foreach (var o in To)
            if (IsShown(o)) { away = true; break; }
        Group.Alpha = away ? 0f : 1f;
        if (away || InSightFor < 0f) return;
        inSight += Dt;
        if (inSight >= InSightFor) Object.SetActive(false);
    }
}

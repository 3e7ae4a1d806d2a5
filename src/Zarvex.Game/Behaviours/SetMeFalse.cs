using Zarvex.Engine;

namespace Zarvex.Game.Behaviours;

/// <summary>Hides its own object <see cref="timer"/> seconds after each time it is shown (flash
/// messages, short notices). Showing it again starts the wait over.</summary>
public sealed class SetMeFalse : Behaviour
{
    /// <summary>Scaled seconds the object stays shown.</summary>
    public float timer;

    protected override void OnEnable()
    {
        CancelCall(nameof(SetMeFalseAfter));
        CallLater(nameof(SetMeFalseAfter), timer);
    }

    public void SetMeFalseAfter() => Object.SetActive(false);
}

namespace Zarvex.Engine;

/// <summary>
/// An on/off switch. A click flips it (in a group that must keep one on, clicking the one that is
/// on does nothing) and tells <see cref="OnValueChanged"/>; setting <see cref="IsOn"/> from code
/// does not. <see cref="Checkmark"/> is drawn only while it is on.
/// </summary>
public sealed class UiToggle : UiControl
{
    public readonly List<Action<bool>> OnValueChanged = new();
    /// <summary>The graphic shown while on (enabled and disabled with the state).</summary>
    public UiGraphic? Checkmark;

    bool isOn;
    UiToggleGroup? group;

    /// <summary>On or off. Setting it from code tells no handler; in a group, turning one on turns the others off.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, false);
    }

    /// <summary>The group in which at most one toggle is on.</summary>
    public UiToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Leave(this);
            group = value;
            if (IsActiveAndEnabled) group?.Join(this);
        }
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        ShowCheckmark();
    }

    protected internal override void OnEnable()
    {
        group?.Join(this);
        if (isOn) group?.TurnOthersOff(this, false);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        group?.Leave(this);
    }

    internal override void Click()
    {
        if (isOn && group is not null && !group.AllowSwitchOff) return;
        Set(!isOn, true);
    }

    internal void Set(bool value, bool byPlayer)
    {
        if (isOn == value) return;
        isOn = value;
        ShowCheckmark();
        if (byPlayer) UiHandlers.Raise(OnValueChanged, value, this, "toggle change");
        if (value) group?.TurnOthersOff(this, byPlayer);
    }

    void ShowCheckmark()
    {
        if (Checkmark is not null) Checkmark.Enabled = isOn;
    }
}

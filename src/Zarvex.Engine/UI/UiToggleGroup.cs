namespace Zarvex.Engine;

/// <summary>Keeps at most one of its toggles on (exactly one, unless <see cref="AllowSwitchOff"/>).</summary>
public sealed class UiToggleGroup : Component
{
    /// <summary>The toggle that is on may be clicked off, leaving none on.</summary>
    public bool AllowSwitchOff;

    // Members join while enabled; a copy's members join again when they are enabled.
    List<UiToggle> members = new(4);

    /// <summary>The first member that is on, or null.</summary>
    public UiToggle? ActiveToggle
    {
        get
        {
            foreach (var t in members) if (t.IsOn) return t;
            return null;
        }
    }

    protected internal override void OnCopied() => members = new List<UiToggle>(4);

    internal void Join(UiToggle t) { if (!members.Contains(t)) members.Add(t); }
    internal void Leave(UiToggle t) => members.Remove(t);

    internal void TurnOthersOff(UiToggle on, bool byPlayer)
    {
        for (int i = 0; i < members.Count; i++)
            if (members[i] != on) members[i].Set(false, byPlayer);
    }
}

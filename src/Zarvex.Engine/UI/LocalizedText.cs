namespace Zarvex.Engine;

/// <summary>
/// Gives the <see cref="UiText"/> on its object the text of <see cref="Term"/> in the current
/// language, when created, when the term is set, and whenever the language changes.
/// </summary>
public sealed class LocalizedText : Component
{
    string term = "";
    Action? onChanged;

    /// <summary>The term shown; setting it updates the label at once.</summary>
    public string Term
    {
        get => term;
        set { term = value ?? ""; Apply(); }
    }

    protected internal override void OnCopied() => onChanged = null;

    protected internal override void OnCreate() => Apply();

    protected internal override void OnEnable()
    {
        onChanged ??= Apply;
        Localization.Changed += onChanged;
        Apply();
    }

    protected internal override void OnDisable()
    {
        if (onChanged is not null) Localization.Changed -= onChanged;
    }

    void Apply()
    {
        if (owner is null) return;
        var label = owner.Get<UiText>();
        if (label is not null) label.Text = Localization.Lookup(term);
    }
}

namespace Zarvex.Game.Data;

/// <summary>What the saved "GDPR_Policy" said when the main menu opened.</summary>
public enum PrivacyConsent
{
    /// <summary>Never asked: the privacy panel opens (and the key is now "False").</summary>
    NeverAsked,
    /// <summary>"False": asked before, not accepted; the privacy panel opens again.</summary>
    NotGiven,
    /// <summary>"True": the main panel opens.</summary>
    Given,
    /// <summary>Any other text: both panels stay as the scene starts them.</summary>
    Unreadable,
}

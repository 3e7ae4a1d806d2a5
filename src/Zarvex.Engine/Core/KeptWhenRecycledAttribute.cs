namespace Zarvex.Engine;

/// <summary>
/// Marks a component's run-time buffer (an array, a list, a scratch object) that a recycled copy of
/// a pooled template keeps for its next life, so spawning it again allocates nothing. A fresh copy
/// starts without one (the field is cleared), so copies never share a buffer; the component's own
/// <see cref="Component.OnCopied"/> must empty it (counts back to zero) so a recycled copy starts
/// exactly like a fresh one.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KeptWhenRecycledAttribute : Attribute { }

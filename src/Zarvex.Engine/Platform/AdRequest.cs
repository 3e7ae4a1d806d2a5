namespace Zarvex.Engine;

/// <summary>What an ad load asks for. The game sends no targeting, so a request carries only optional
/// keywords; a null request means the same as an empty one.</summary>
public sealed class AdRequest
{
    public static readonly AdRequest Empty = new();

    public IReadOnlyList<string> Keywords { get; init; } = Array.Empty<string>();
}
